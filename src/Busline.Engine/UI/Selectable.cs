using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>
/// A UI element the pointer acts on: pressed from touch-down until touch-up, with an interactable flag and
/// the colours that tint the images on its object (normal, pressed, disabled). A hidden or disabled
/// element ignores the pointer: touches go to whatever lies under it. A non-interactable (greyed-out)
/// element still takes touches on its image and does nothing with them.
/// </summary>
public abstract class Selectable : Behaviour
{
    private bool interactable = true;

    /// <summary>Whether the element reacts to the pointer; turning it off ends a press without a click.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable != value) this.MarkLayoutStale();
            interactable = value;
            if (!value) EndPress(clicked: false);
        }
    }

    /// <summary>The tint while the element is idle.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>The tint while the element is pressed.</summary>
    public Color PressedColor { get; set; } = Color.FromFloats(0.78f, 0.78f, 0.78f);

    /// <summary>The tint while the element is not interactable.</summary>
    public Color DisabledColor { get; set; } = Color.FromFloats(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True from the touch that went down on the element until it comes up or the press is cancelled.</summary>
    [field: CloneIgnore] public bool IsPressed { get; private set; }

    /// <summary>The real time the current press began.</summary>
    [field: CloneIgnore] private protected double PressStartedAt { get; private set; }

    /// <summary>The tint for the current state.</summary>
    public Color CurrentTint => !interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    /// <summary>True when the pointer can act on it: enabled on an active object, and interactable.</summary>
    public bool AcceptsPointer => IsActiveAndEnabled && interactable;

    /// <summary>Whether a press follows the pointer at once (a slider) rather than giving way to a scroll drag.</summary>
    internal virtual bool FollowsPointer => false;

    internal override void ActiveAndEnabledChanged() => this.MarkLayoutStale();

    internal void BeginPress(Vector2 screenPoint)
    {
        IsPressed = true;
        PressStartedAt = World.Clock.RealTime;
        OnPressBegan(screenPoint);
    }

    /// <summary>Ends a press: with a click when the touch came up over the element, without one when cancelled.</summary>
    internal void EndPress(bool clicked)
    {
        if (!IsPressed) return;
        IsPressed = false;
        OnPressEnded(clicked);
    }

    /// <summary>The pointer moved while the press lasts.</summary>
    internal virtual void OnPressMoved(Vector2 screenPoint, Vector2 screenDelta) { }

    /// <summary>The press began.</summary>
    private protected virtual void OnPressBegan(Vector2 screenPoint) { }

    /// <summary>The press ended, with or without a click.</summary>
    private protected abstract void OnPressEnded(bool clicked);

    /// <summary>Runs a handler; one that throws is logged and the frame goes on.</summary>
    private protected void Raise(Action? handler)
    {
        if (handler is null) return;
        try { handler(); }
        catch (Exception error) { Log.Error($"{this}: {error}"); }
    }

    /// <summary>Runs a handler with a value; one that throws is logged and the frame goes on.</summary>
    private protected void Raise<T>(Action<T>? handler, T value)
    {
        if (handler is null) return;
        try { handler(value); }
        catch (Exception error) { Log.Error($"{this}: {error}"); }
    }

    /// <inheritdoc />
    protected internal override void OnDisabled() => EndPress(clicked: false);
}
