using Busline.Engine.Scene;

namespace Busline.Game.Career.Dialogue;

/// <summary>The objective bar: types the level's objective with a click per character, then offers OK.</summary>
public sealed class TypingText : ClickingTypingBar
{
    /// <summary>The single objective bar of the scene.</summary>
    public static TypingText? ins;

    /// <summary>The OK button, shown once the objective is typed.</summary>
    public GameObject okButton = null!;

    /// <summary>The message of the last <see cref="ShowDlgBar"/>.</summary>
    public string textMessage = "";

    /// <summary>While true, the end of the typing does not offer OK: a level holds the objective back for a while.</summary>
    public bool okHeld;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        ins = this;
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
    protected override void OnTyped()
    {
        if (DlgBar_Text.Text == textMessage && !okHeld) OkOn();
    }
}
