namespace Busline.Engine.Animation;

/// <summary>A named state of an animator: the clip it plays (or none) and how fast.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed, int index)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Index = index;
    }

    /// <summary>The state's name, as Play and the game know it.</summary>
    public string Name { get; }

    /// <summary>The clip played while in the state; null for a state that only waits.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Playback speed of the clip (1 normal).</summary>
    public float Speed { get; }

    internal int Index { get; }
}
