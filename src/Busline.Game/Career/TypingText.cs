using Busline.Engine.Audio;
using Busline.Engine.Scene;

namespace Busline.Game.Career;

/// <summary>The objective bar: types the level's objective with a click per character, then offers OK.</summary>
public sealed class TypingText : TypingBar
{
    /// <summary>The single objective bar of the scene.</summary>
    public static TypingText? ins;

    /// <summary>The click played per character.</summary>
    public AudioClip? _AudioClip;

    /// <summary>The audio source on the bar's own object.</summary>
    [CloneIgnore] public AudioSource? _AudioSource;

    /// <summary>The OK button, shown once the objective is typed.</summary>
    public GameObject okButton = null!;

    /// <summary>The message of the last <see cref="ShowDlgBar"/>.</summary>
    public string textMessage = "";

    /// <inheritdoc />
    protected override void OnCreated()
    {
        ins = this;
        _AudioSource = GetComponent<AudioSource>();
        okButton.SetActive(false);
    }

    /// <summary>Shows the bar and types the message.</summary>
    public void ShowDlgBar(string messege)
    {
        textMessage = messege;
        okButton.SetActive(false);
        Type(messege);
    }

    /// <summary>Shows the OK button.</summary>
    public void OkOn() => okButton.SetActive(true);

    /// <inheritdoc />
    protected override (AudioSource Source, AudioClip Clip)? Click =>
        _AudioSource is { } source && _AudioClip is { } clip ? (source, clip) : null;

    /// <inheritdoc />
    protected override void OnTyped()
    {
        if (DlgBar_Text.Text == textMessage) OkOn();
    }
}
