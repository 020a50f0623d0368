using Busline.Engine.Scene;

namespace Busline.Engine.Audio;

/// <summary>The ears of the scene (usually on the camera): spatial sources are heard from its position and turned to its sides.</summary>
public sealed class AudioListener : Behaviour
{
    /// <inheritdoc />
    protected internal override void OnEnabled() => World.Audio.Mixer.AddListener(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => World.Audio.Mixer.RemoveListener(this);

    internal ListenerPose Pose => new(Transform.Position, Transform.Right);
}
