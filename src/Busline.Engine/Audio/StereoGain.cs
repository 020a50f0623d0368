namespace Busline.Engine.Audio;

/// <summary>How loud a sound goes into the left and right channels.</summary>
internal readonly record struct StereoGain(float Left, float Right)
{
    /// <summary>No sound at all.</summary>
    public static StereoGain Silent => default;

    /// <summary>The same gain scaled on both channels.</summary>
    public StereoGain Scaled(float factor) => new(Left * factor, Right * factor);
}
