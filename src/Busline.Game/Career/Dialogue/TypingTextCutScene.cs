namespace Busline.Game.Career.Dialogue;

/// <summary>The silent caption bar of cut-scenes.</summary>
public sealed class TypingTextCutScene : TypingBar
{
    /// <summary>The scene's caption bar (a cut-scene object may carry its own, addressed directly).</summary>
    public static TypingTextCutScene? ins;

    /// <summary>True on a cut-scene's own bar: it is addressed directly and leaves the scene's shared bar in place.</summary>
    public bool isOwnBar;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (!isOwnBar) ins = this;
    }

    /// <summary>Shows the bar and types the caption silently.</summary>
    public void ShowDlgBar(string messege) => Type(messege);
}
