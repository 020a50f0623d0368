using System.Numerics;
using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Engine.Hosting;

/// <summary>Whether a player could touch a UI element now, and if not, what stops them.</summary>
internal static class UiReachability
{
    /// <summary>The window pixel at the middle of the object's rectangle (its parent's when it has none), as last laid out.</summary>
    public static Vector2 ScreenCenter(GameObject gameObject) =>
        gameObject.GetComponentInParent<UiRect>()?.ScreenPointAt(new Vector2(0.5f)) ?? Vector2.Zero;

    /// <summary>True when the object and its element (if given) show: active, enabled, on an enabled canvas, on screen.</summary>
    public static bool IsShown(World world, GameObject gameObject, Behaviour? element) => WhyHidden(world, gameObject, element) is null;

    /// <summary>Why the object or its element does not show, or null when it does.</summary>
    public static string? WhyHidden(World world, GameObject gameObject, Behaviour? element)
    {
        var path = ObjectPath.Of(gameObject);
        if (!gameObject.ActiveInHierarchy) return $"'{path}' is hidden: '{ObjectPath.Of(TopInactive(gameObject))}' is inactive";
        if (element is { Enabled: false }) return $"'{path}' is hidden: its {element.GetType().Name} is disabled";
        if (gameObject.GetComponentInParent<Canvas>() is not { IsActiveAndEnabled: true }) return $"'{path}' is not on an enabled canvas";
        var rect = gameObject.GetComponentInParent<UiRect>();
        if (rect is null) return null;
        var bounds = rect.ScreenBounds.Intersect(new UiBox(Vector2.Zero, world.UI.ScreenSize));
        return bounds.Size.X > 0f && bounds.Size.Y > 0f ? null : $"'{path}' is off screen at {rect.ScreenBounds}";
    }

    /// <summary>Why a touch at the middle of the element would not reach it, or null when it would.</summary>
    public static string? WhyUnreachable(World world, GameObject gameObject, Selectable selectable)
    {
        world.UI.Refresh();
        if (WhyHidden(world, gameObject, selectable) is { } hidden) return hidden;
        var path = ObjectPath.Of(gameObject);
        if (!selectable.Interactable) return $"'{path}' is not interactable";
        var center = ScreenCenter(gameObject);
        if (world.UI.SelectableAt(center) == selectable) return null;
        if (ClippingView(gameObject, center) is { } view) return $"'{path}' is scrolled out of '{ObjectPath.Of(view.GameObject)}'";
        var top = world.UI.TopTargetAt(center);
        return top is null
            ? $"'{path}' does not take the pointer at {center}"
            : $"'{path}' is covered by '{ObjectPath.Of(top.GameObject)}'";
    }

    /// <summary>The scroll view above the object whose rectangle leaves the point outside, or null.</summary>
    private static ScrollView? ClippingView(GameObject gameObject, Vector2 screenPoint)
    {
        for (var t = gameObject.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } view
                && view.GetComponent<UiRect>() is { } rect
                && !rect.ScreenBounds.Contains(screenPoint)) return view;
        }
        return null;
    }

    private static GameObject TopInactive(GameObject gameObject)
    {
        var found = gameObject;
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf) found = t.GameObject;
        }
        return found;
    }
}
