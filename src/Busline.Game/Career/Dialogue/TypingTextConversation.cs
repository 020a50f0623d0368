using Busline.Engine.Audio;
using Busline.Engine.UI;
using Busline.Game.Career.Controller;

namespace Busline.Game.Career.Dialogue;

/// <summary>A scripted conversation: each call types the next line with its speaker's portrait and voice, and the bar hides 4 s later.</summary>
public sealed class TypingTextConversation : ClickingTypingBar
{
    /// <summary>Seconds a line stays before the bar hides.</summary>
    public const float LineSeconds = 4f;

    /// <summary>The single conversation bar of the scene.</summary>
    public static TypingTextConversation? ins;

    /// <summary>The speaker's portrait.</summary>
    public Image? humanImage;

    /// <summary>The portraits of the speakers.</summary>
    public Sprite pilot, pilot1, police, manager, worker;

    /// <summary>One voice clip per line.</summary>
    public AudioClip?[] conversation = [];

    /// <summary>One text per line.</summary>
    public string[] conversationText = [];

    /// <summary>The next line.</summary>
    public int spekingIndex;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        ins = this;
    }

    /// <summary>Types the next line; a line that comes while the last one shows replaces it and gets its own 4 s.</summary>
    public void ShowDlgBar()
    {
        var line = spekingIndex;
        if (humanImage is not null && PortraitFor(line) is { } portrait) humanImage.Sprite = portrait;
        if (_AudioSource is not null)
        {
            _AudioSource.Clip = conversation[line];
            _AudioSource.Play();
        }
        Type(conversationText[line]);
        spekingIndex++;
        // Each line hides 4 s after it began, not after the first line of a quick exchange.
        CancelInvoke(nameof(HideObjectivePanel));
        Invoke(nameof(HideObjectivePanel), LineSeconds);
    }

    /// <summary>The portrait of a line: the career scene's pilot and worker, or the intro's police, manager and pilots.</summary>
    public Sprite? PortraitFor(int line) => GameManager.ins is not null
        ? line switch
        {
            >= 0 and <= 2 => pilot,
            3 or 4 => worker,
            _ => null,
        }
        : line switch
        {
            >= 0 and <= 2 => police,
            3 => manager,
            >= 4 and <= 6 => pilot,
            >= 7 and <= 9 => pilot1,
            _ => null,
        };
}
