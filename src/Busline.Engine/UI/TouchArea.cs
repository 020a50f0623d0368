using System.Numerics;

namespace Busline.Engine.UI;

/// <summary>One touch on a <see cref="TouchArea"/>: which finger, and where it is in window pixels (y down).</summary>
public readonly record struct TouchPoint(int PointerId, Vector2 Position);

/// <summary>
/// A screen area that reports the touches on it: where one went down, every move while it drags, and where
/// it came up. The desktop has one finger, the pointer, whose id is 0. A drag never turns into a scroll.
/// </summary>
public sealed class TouchArea : Selectable
{
    /// <summary>The id of the desktop's one finger.</summary>
    public const int PointerId = 0;

    private Vector2 lastPosition;

    /// <summary>Raised when a touch goes down on the area.</summary>
    public event Action<TouchPoint>? PointerDown;

    /// <summary>Raised each frame a touch that went down on the area moves.</summary>
    public event Action<TouchPoint>? Dragged;

    /// <summary>Raised when that touch comes up, or the area stops taking it (hidden, made non-interactable).</summary>
    public event Action<TouchPoint>? PointerUp;

    internal override bool FollowsPointer => true;

    internal override void OnPressMoved(Vector2 screenPoint, Vector2 screenDelta)
    {
        lastPosition = screenPoint;
        Raise(Dragged, new TouchPoint(PointerId, screenPoint));
    }

    private protected override void OnPressBegan(Vector2 screenPoint)
    {
        lastPosition = screenPoint;
        Raise(PointerDown, new TouchPoint(PointerId, screenPoint));
    }

    private protected override void OnPressEnded(bool clicked) => Raise(PointerUp, new TouchPoint(PointerId, lastPosition));
}
