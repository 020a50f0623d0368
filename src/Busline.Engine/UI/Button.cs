namespace Busline.Engine.UI;

/// <summary>
/// A button: a click when a touch goes down and comes up on it, and a held state in between for
/// press-and-hold controls such as pedals.
/// </summary>
public sealed class Button : Selectable
{
    /// <summary>Raised when the button is clicked.</summary>
    public event Action? Clicked;

    /// <summary>Raised when a touch goes down on the button.</summary>
    public event Action? PressStarted;

    /// <summary>Raised when the touch comes up or the press is cancelled (hidden, made non-interactable, turned into a scroll).</summary>
    public event Action? PressEnded;

    /// <summary>True while the button is held down.</summary>
    public bool IsHeld => IsPressed;

    /// <summary>How long the current hold has lasted in real seconds, 0 when not held.</summary>
    public double HeldSeconds => IsPressed ? World.Clock.RealTime - PressStartedAt : 0.0;

    /// <summary>Clicks the button from code: the click handlers run whatever the button's state.</summary>
    public void Click() => Raise(Clicked);

    private protected override void OnPressBegan(System.Numerics.Vector2 screenPoint) => Raise(PressStarted);

    private protected override void OnPressEnded(bool clicked)
    {
        Raise(PressEnded);
        if (clicked) Raise(Clicked);
    }
}
