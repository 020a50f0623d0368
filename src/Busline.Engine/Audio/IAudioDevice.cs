namespace Busline.Engine.Audio;

/// <summary>Where the mixed sound goes: a sound card, or nowhere.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when the device plays nothing, so the mixer only advances positions without summing samples.</summary>
    bool IsSilent { get; }

    /// <summary>Takes the next stretch of sound: interleaved stereo frames (left, right) at <see cref="AudioClip.SampleRate"/>.</summary>
    void Submit(ReadOnlySpan<float> samples);
}
