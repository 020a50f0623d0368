using System.Numerics;

namespace Busline.Engine.Input;

/// <summary>A pointer a test or benchmark moves, presses and lets go of.</summary>
public sealed class ScriptedPointer : IPointerSource
{
    /// <inheritdoc />
    public Vector2 Position { get; private set; }

    /// <inheritdoc />
    public bool IsDown { get; private set; }

    /// <summary>Moves the pointer from the next frame on.</summary>
    public void MoveTo(Vector2 position) => Position = position;

    /// <summary>Puts the pointer down at a position from the next frame on.</summary>
    public void Press(Vector2 position)
    {
        Position = position;
        IsDown = true;
    }

    /// <summary>Lifts the pointer from the next frame on.</summary>
    public void Release() => IsDown = false;

    /// <summary>Touches down at a position and lifts again before the next frame reads the pointer.</summary>
    public void Tap(Vector2 position)
    {
        Position = position;
        IsDown = false;
        quickTap = true;
    }

    /// <inheritdoc />
    public bool TakeQuickTap()
    {
        var tapped = quickTap;
        quickTap = false;
        return tapped;
    }

    private bool quickTap;
}
