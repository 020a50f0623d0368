namespace Busline.Engine.Tests.Audio;

/// <summary>The sound-card tests: they run alone, after the tests that run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoundDeviceCollection
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Sound device";
}
