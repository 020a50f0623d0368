using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>
/// Lays out every visible UI object for the current window size and hands each one to a visitor in
/// draw order: canvases by sort order, then each tree in pre-order, later siblings after earlier ones.
/// Inactive objects and their subtrees are skipped.
/// </summary>
internal static class UiWalker
{
    /// <summary>Places and visits every visible UI object of every enabled root canvas.</summary>
    public static void Walk(CanvasList canvases, Vector2 screenSize, IUiVisitor visitor)
    {
        canvases.Sort();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (IsNested(canvas)) continue;
            Visit(canvas.GameObject, canvas.PlacementFor(screenSize), visitor);
        }
    }

    private static bool IsNested(Canvas canvas) => canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is not null;

    private static void Visit(GameObject gameObject, in UiPlacement placement, IUiVisitor visitor)
    {
        visitor.Enter(gameObject, placement);
        var scroll = gameObject.GetComponent<ScrollView>();
        if (scroll is { IsActiveAndEnabled: false }) scroll = null;
        // A scroll view shows and takes touches for its content only inside its own rectangle.
        var childClip = scroll is null ? placement.Clip : placement.Clip.Intersect(placement.Box.Bounds(placement.ToScreen));
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveInHierarchy) continue;
            Visit(child, Place(child, placement, childClip, scroll), visitor);
        }
    }

    /// <summary>A child's rectangle inside its parent's; an object without a <see cref="UiRect"/> fills its parent.</summary>
    private static UiPlacement Place(GameObject child, in UiPlacement parent, UiBox clip, ScrollView? scroll)
    {
        var rect = child.GetComponent<UiRect>();
        if (rect is null) return parent with { Clip = clip };
        var box = rect.Resolve(parent.Box);
        if (scroll is not null && scroll.Content == rect) box = scroll.PlaceContent(box, parent.Box);
        var toScreen = LocalTurnAndScale(child.Transform, box.PointAt(rect.Pivot)) * parent.ToScreen;
        rect.Placed(box, toScreen);
        return new UiPlacement(box, toScreen, clip);
    }

    private static Matrix3x2 LocalTurnAndScale(Transform transform, Vector2 pivot)
    {
        var scale = transform.LocalScale;
        var axis = transform.LocalRotation.Rotate(Vector3.UnitX);
        var turned = MathF.Abs(axis.Y) > 1e-6f || axis.X < 0f;
        if (!turned && scale.X == 1f && scale.Y == 1f) return Matrix3x2.Identity;
        var matrix = Matrix3x2.CreateScale(scale.X, scale.Y, pivot);
        return turned ? matrix * Matrix3x2.CreateRotation(MathF.Atan2(axis.Y, axis.X), pivot) : matrix;
    }
}
