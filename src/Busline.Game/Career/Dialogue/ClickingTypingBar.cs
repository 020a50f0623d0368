using Busline.Engine.Audio;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Dialogue;

/// <summary>A typing bar that clicks once per character on its own audio source while <see cref="TypingBar.isOK"/> holds.</summary>
public abstract class ClickingTypingBar : TypingBar
{
    /// <summary>The click played per character.</summary>
    public AudioClip? _AudioClip;

    /// <summary>The audio source on the bar's own object (taken when the bar is created).</summary>
    [CloneIgnore] public AudioSource? _AudioSource;

    /// <inheritdoc />
    protected override void OnCreated() => _AudioSource = GetComponent<AudioSource>();

    /// <inheritdoc />
    protected override (AudioSource Source, AudioClip Clip)? Click =>
        _AudioSource is { } source && _AudioClip is { } clip ? (source, clip) : null;
}
