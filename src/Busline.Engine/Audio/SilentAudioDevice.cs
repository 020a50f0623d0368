namespace Busline.Engine.Audio;

/// <summary>The back end when no sound device opened: it hears nothing, and everything else runs the same.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <inheritdoc />
    public bool IsSilent => true;

    /// <inheritdoc />
    public void Submit(ReadOnlySpan<float> samples) { }

    /// <inheritdoc />
    public void Dispose() { }
}
