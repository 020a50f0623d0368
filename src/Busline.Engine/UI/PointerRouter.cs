using System.Numerics;
using Busline.Engine.Input;
using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>
/// Turns the touch into presses, drags and clicks on UI elements. A click needs the touch to come up over
/// the element it went down on; a press inside a scroll view becomes a drag of the view once the pointer
/// has moved far enough.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>How far in window pixels a touch moves before a press inside a scroll view becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private Selectable? pressed;
    private ScrollView? scrollOwner;
    private Vector2 pressPosition;
    private bool dragging;

    /// <summary>True from a touch that went down on the UI until it comes up: the world does not see that touch.</summary>
    public bool PressStartedOnUi { get; private set; }

    /// <summary>
    /// The element a touch on a hit rectangle acts on: itself, or the nearest interactable element above it;
    /// none for the image of a greyed-out element, which takes the touch and does nothing, nor for the
    /// window around a popup.
    /// </summary>
    public static Selectable? PressTargetFor(Component? hit)
    {
        if (hit is Selectable selectable) return selectable;
        if (hit is null or Modal || hit.GameObject.GetComponent<Selectable>() is not null) return null;
        return NearestAbove<Selectable>(hit.GameObject);
    }

    /// <summary>Acts on this frame's touch, given what lies under the pointer now.</summary>
    public void Route(Pointer pointer, Component? hit)
    {
        if (pointer.WentDown) Down(pointer.Position, hit);
        else if (pointer.IsDown) Move(pointer.Position, pointer.Delta);
        if (pointer.WentUp) Up(hit);
    }

    private void Down(Vector2 position, Component? hit)
    {
        PressStartedOnUi = hit is not null;
        pressed = PressTargetFor(hit);
        scrollOwner = hit is null ? null : NearestAbove<ScrollView>(hit.GameObject, includeSelf: true);
        pressPosition = position;
        dragging = false;
        pressed?.BeginPress(position);
    }

    private void Move(Vector2 position, Vector2 delta)
    {
        if (ShouldBecomeScroll(position))
        {
            pressed?.EndPress(clicked: false);
            pressed = scrollOwner;
            dragging = true;
            scrollOwner!.BeginPress(pressPosition);
            delta = position - pressPosition;
        }
        if (pressed is { IsPressed: true } && delta != Vector2.Zero) pressed.OnPressMoved(position, delta);
    }

    private bool ShouldBecomeScroll(Vector2 position) =>
        !dragging
        && scrollOwner is { AcceptsPointer: true }
        && pressed != scrollOwner
        && pressed is not { FollowsPointer: true }
        && Vector2.Distance(position, pressPosition) > DragThreshold;

    private void Up(Component? hit)
    {
        pressed?.EndPress(clicked: !dragging && PressTargetFor(hit) == pressed);
        pressed = null;
        scrollOwner = null;
        dragging = false;
        PressStartedOnUi = false;
    }

    private static T? NearestAbove<T>(GameObject gameObject, bool includeSelf = false) where T : Selectable
    {
        for (var t = includeSelf ? gameObject.Transform : gameObject.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { AcceptsPointer: true } found) return found;
        }
        return null;
    }
}
