using Busline.Engine.Audio;

namespace Busline.Engine.Tests.Audio;

/// <summary>A device that asks for the full mix and throws it away: the mixer does all its work, nothing is kept.</summary>
public sealed class DiscardingDevice : IAudioDevice
{
    public bool IsSilent => false;

    public void Submit(ReadOnlySpan<float> samples) { }

    public void Dispose() { }
}
