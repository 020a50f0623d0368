using System.Collections;
using Busline.Engine.Audio;
using Busline.Engine.Scene;
using Busline.Engine.Timing;
using Busline.Engine.UI;

namespace Busline.Game.Career.Dialogue;

/// <summary>A bar that types its text one character at a time.</summary>
public abstract class TypingBar : Behaviour
{
    /// <summary>Delay between characters, in scaled seconds.</summary>
    public float TimePause = 0.0001f;

    /// <summary>Text typed so far.</summary>
    public string Complete_Text = "";

    /// <summary>The message being typed.</summary>
    public char[] CharText = [];

    /// <summary>The bar itself.</summary>
    public GameObject DlgBar = null!;

    /// <summary>The bar's text field.</summary>
    public Label DlgBar_Text = null!;

    /// <summary>While true, the bar clicks once per typed character (if it has a click sound).</summary>
    public bool isOK = true;

    [CloneIgnore] private Sequence? typing;

    /// <summary>Hides the bar.</summary>
    public void HideObjectivePanel() => DlgBar.SetActive(false);

    /// <summary>Shows the bar and types the message; a newer message replaces one still being typed.</summary>
    protected void Type(string message)
    {
        StopSequence(typing);
        DlgBar.SetActive(true);
        typing = StartSequence(Typing(message));
    }

    /// <summary>The click played per character, or null for a silent bar.</summary>
    protected virtual (AudioSource Source, AudioClip Clip)? Click => null;

    /// <summary>Called when the whole message is typed.</summary>
    protected virtual void OnTyped() { }

    private IEnumerator Typing(string message)
    {
        Complete_Text = "";
        CharText = message.ToCharArray();
        DlgBar_Text.Text = "";
        DlgBar_Text.Enabled = true;
        for (var i = 0; i <= CharText.Length; i++)
        {
            if (i < CharText.Length)
            {
                Complete_Text += CharText[i];
                DlgBar_Text.Text = Complete_Text;
                if (isOK && Click is var (source, clip)) source.PlayOneShot(clip);
            }
            yield return Wait.Seconds(TimePause);
        }
        // One more pause after the last character, so even an empty message waits before it is done.
        yield return Wait.Seconds(TimePause);
        OnTyped();
    }
}
