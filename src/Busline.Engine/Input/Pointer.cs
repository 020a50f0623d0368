using System.Numerics;

namespace Busline.Engine.Input;

/// <summary>The pointer as a single touch this frame: position, held, went down, went up.</summary>
public sealed class Pointer
{
    /// <summary>The pointer's position in window pixels, from the top-left corner, y down.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in window pixels.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>True while the touch is down.</summary>
    public bool IsDown { get; private set; }

    /// <summary>True in the frame the touch went down.</summary>
    public bool WentDown { get; private set; }

    /// <summary>True in the frame the touch came up.</summary>
    public bool WentUp { get; private set; }

    /// <summary>How many fingers touch the screen: 1 while down, else 0.</summary>
    public int TouchCount => IsDown ? 1 : 0;

    /// <summary>
    /// Takes this frame's reading; the edges compare it with the last one. A quick tap between two readings
    /// of a lifted pointer goes down and comes up in this one frame.
    /// </summary>
    internal void Update(Vector2 position, bool down, bool quickTap = false)
    {
        Delta = position - Position;
        Position = position;
        var tapped = quickTap && !down && !IsDown;
        WentDown = tapped || (down && !IsDown);
        WentUp = tapped || (!down && IsDown);
        IsDown = down;
    }
}
