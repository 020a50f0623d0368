namespace Busline.Engine.Animation;

/// <summary>A component that the animation stage moves on every frame while it is active and enabled.</summary>
internal interface IAnimated
{
    /// <summary>Where the component sits in the animation stage's list; -1 when it is not in it.</summary>
    int AnimationSlot { get; set; }

    /// <summary>Advances the animation by this frame's time.</summary>
    void Animate();
}
