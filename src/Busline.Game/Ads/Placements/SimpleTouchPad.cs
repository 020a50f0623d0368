using System.Numerics;
using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Ads.Placements;

/// <summary>
/// A touch pad on a screen area (the <see cref="TouchArea"/> on its object): while one finger drags, the
/// direction from where it went down, as a unit vector with up positive; a second finger is ignored, and a
/// finger back where it went down gives no direction. Readers get a smoothed direction.
/// </summary>
public sealed class SimpleTouchPad : Behaviour
{
    /// <summary>The largest change of the smoothed direction per read.</summary>
    public float smoothing = 0.1f;

    /// <summary>Where the tracked finger went down, in window pixels.</summary>
    public Vector2 origin;

    /// <summary>The unit direction of the drag, or zero.</summary>
    public Vector2 direction;

    /// <summary>The direction as readers see it, following <see cref="direction"/> by at most <see cref="smoothing"/> a read.</summary>
    public Vector2 smoothDirection;

    /// <summary>True while a finger is tracked.</summary>
    public bool touched;

    /// <summary>The tracked finger.</summary>
    public int pointerId;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        direction = Vector2.Zero;
        touched = false;
        if (GetComponent<TouchArea>() is not { } area) return;
        area.PointerDown += OnPointerDown;
        area.Dragged += OnDrag;
        area.PointerUp += OnPointerUp;
    }

    /// <summary>A finger went down on the pad: tracked unless another one is.</summary>
    public void OnPointerDown(TouchPoint touch)
    {
        if (touched) return;
        touched = true;
        pointerId = touch.PointerId;
        origin = touch.Position;
    }

    /// <summary>The tracked finger moved: the direction from where it went down (none when it is back there).</summary>
    public void OnDrag(TouchPoint touch)
    {
        if (!touched || touch.PointerId != pointerId) return;
        // Window pixels grow downwards; the pad's up is up on the screen.
        var drag = new Vector2(touch.Position.X - origin.X, origin.Y - touch.Position.Y);
        direction = drag == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(drag);
    }

    /// <summary>The tracked finger came up: no direction, and the pad is free again.</summary>
    public void OnPointerUp(TouchPoint touch)
    {
        if (!touched || touch.PointerId != pointerId) return;
        direction = Vector2.Zero;
        touched = false;
    }

    /// <summary>Moves the smoothed direction toward the drag's by at most <see cref="smoothing"/> and returns it.</summary>
    public Vector2 GetDirection()
    {
        var towards = direction - smoothDirection;
        var distance = towards.Length();
        smoothDirection = distance <= smoothing ? direction : smoothDirection + towards / distance * smoothing;
        return smoothDirection;
    }
}
