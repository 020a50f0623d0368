using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Engine.Input;

/// <summary>
/// A press-and-hold control on screen, such as a pedal or a steering arrow: it sits on a UI button and
/// reads as held while the button is held or its keyboard key is down, with a value that rises while
/// held and falls back when let go.
/// </summary>
public sealed class OnScreenButton : Behaviour
{
    [CloneIgnore] private Button? button;
    [CloneIgnore] private bool wasHeld;

    /// <summary>A key that holds the control too (none by default).</summary>
    public Key Key { get; set; }

    /// <summary>How fast the value rises while held, per second (a very large rate jumps straight to 1).</summary>
    public float RiseRate { get; set; } = 4f;

    /// <summary>How fast the value falls when let go, per second.</summary>
    public float FallRate { get; set; } = 6f;

    /// <summary>True while the button or the key holds the control.</summary>
    public bool IsHeld => ((button ??= GetComponent<Button>())?.IsHeld ?? false) || (Key != Key.None && World.Keyboard.IsHeld(Key));

    /// <summary>True in the frame the control became held.</summary>
    [field: CloneIgnore] public bool WasPressed { get; private set; }

    /// <summary>True in the frame the control was let go.</summary>
    [field: CloneIgnore] public bool WasReleased { get; private set; }

    /// <summary>How far the control is pushed, 0 to 1, moving toward 1 while held and toward 0 otherwise.</summary>
    [field: CloneIgnore] public float Value { get; private set; }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        var held = IsHeld;
        WasPressed = held && !wasHeld;
        WasReleased = !held && wasHeld;
        wasHeld = held;
        var step = (held ? RiseRate : -FallRate) * Time.DeltaTime;
        Value = Math.Clamp(Value + step, 0f, 1f);
    }

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        wasHeld = false;
        Value = 0f;
    }
}
