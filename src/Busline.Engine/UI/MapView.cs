using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>
/// A top-down map of the ground drawn in its rectangle, north (+z) up: a square of the x-z plane around
/// <see cref="Centre"/>, with roads as bands, a route as a line over them and icons at the places of
/// their transforms, all clipped to the rectangle over the image's own colour. It reads the transforms
/// each time it is drawn, so a map that follows a moving vehicle lays nothing out again.
/// </summary>
public sealed class MapView : UiGraphic
{
    private readonly List<(Vector2 From, Vector2 To)> roads = new();
    private readonly List<MapIcon> icons = new();
    private Vector2[] route = new Vector2[16];
    private int routeCount;

    /// <summary>The ground point (x, z) in the map's middle.</summary>
    public Vector2 Centre { get; set; }

    /// <summary>Ground units from the middle of the map to each of its edges.</summary>
    public float HalfExtent { get; set; } = 50f;

    /// <summary>The roads' width in ground units.</summary>
    public float RoadWidth { get; set; } = 8f;

    /// <summary>The roads' colour.</summary>
    public Color RoadColor { get; set; } = Color.FromFloats(0.55f, 0.58f, 0.64f);

    /// <summary>The route's width in ground units.</summary>
    public float RouteWidth { get; set; } = 4f;

    /// <summary>The route's colour.</summary>
    public Color RouteColor { get; set; } = Color.FromFloats(1f, 0.8f, 0.2f);

    /// <summary>How many points the route has now.</summary>
    public int RoutePointCount => routeCount;

    /// <summary>The icons drawn, in order.</summary>
    public IReadOnlyList<MapIcon> Icons => icons;

    /// <summary>Adds a stretch of road between two ground points (y is ignored).</summary>
    public void AddRoad(Vector3 from, Vector3 to) => roads.Add((Flat(from), Flat(to)));

    /// <summary>Shows an icon where a transform is, turned with its heading when <see cref="MapIcon.TurnsWithTarget"/>.</summary>
    public void AddIcon(MapIcon icon) => icons.Add(icon);

    /// <summary>Replaces the route with these points in order (y is ignored); the map keeps its own copy.</summary>
    public void SetRoute(IReadOnlyList<Vector3> points)
    {
        if (points.Count > route.Length) route = new Vector2[Math.Max(points.Count, route.Length * 2)];
        for (var i = 0; i < points.Count; i++) route[i] = Flat(points[i]);
        routeCount = points.Count;
    }

    /// <summary>Where a ground point lands on the map, from (0, 0) at its lower-left corner to (1, 1) at its upper-right.</summary>
    public Vector2 MapPointOf(Vector3 ground) => MapPointOf(Flat(ground));

    internal override void Paint(UiPaintPass pass, in UiPlacement placement, Color tint)
    {
        var painter = pass.Painter;
        painter.DrawImage(new ImagePaint(placement.ScreenTopLeft, placement.ScreenSize, placement.RotationDegrees, Sprite.Rectangle, Color * tint, Vector2.Zero, Vector2.One, 0f));
        var mapArea = placement.Box.Bounds(placement.ToScreen).Intersect(placement.Clip);
        painter.SetClip(mapArea);
        var pixelsPerUnit = placement.ScreenSize.X / (2f * HalfExtent);
        for (var i = 0; i < roads.Count; i++) Band(painter, placement, roads[i].From, roads[i].To, RoadWidth * pixelsPerUnit, RoadColor * tint);
        for (var i = 1; i < routeCount; i++) Band(painter, placement, route[i - 1], route[i], RouteWidth * pixelsPerUnit, RouteColor * tint);
        for (var i = 0; i < icons.Count; i++) DrawIcon(painter, placement, icons[i], tint);
        painter.SetClip(placement.Clip);
    }

    private Vector2 MapPointOf(Vector2 ground) => (ground - Centre) / (2f * HalfExtent) + new Vector2(0.5f);

    private Vector2 ScreenPointOf(in UiPlacement placement, Vector2 ground) =>
        Vector2.Transform(placement.Box.PointAt(MapPointOf(ground)), placement.ToScreen);

    /// <summary>A band from one ground point to another, reaching half its width past each end so that bands meet cleanly.</summary>
    private void Band(IUiPainter painter, in UiPlacement placement, Vector2 from, Vector2 to, float width, Color color)
    {
        var a = ScreenPointOf(placement, from);
        var b = ScreenPointOf(placement, to);
        var length = Vector2.Distance(a, b);
        if (length < 1e-3f) return;
        var along = (b - a) / length;
        var across = new Vector2(-along.Y, along.X);
        var topLeft = a - along * (width / 2f) - across * (width / 2f);
        var degrees = MathF.Atan2(along.Y, along.X) * (180f / MathF.PI);
        painter.DrawImage(new ImagePaint(topLeft, new Vector2(length + width, width), degrees, Sprite.Rectangle, color, Vector2.Zero, Vector2.One, 0f));
    }

    private void DrawIcon(IUiPainter painter, in UiPlacement placement, in MapIcon icon, Color tint)
    {
        if (!icon.Target.GameObject.IsAlive() || !icon.Target.GameObject.ActiveInHierarchy) return;
        var centre = ScreenPointOf(placement, Flat(icon.Target.Position));
        var degrees = placement.RotationDegrees;
        if (icon.TurnsWithTarget)
        {
            var forward = icon.Target.Rotation.Rotate(Vector3.UnitZ);
            degrees += MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        }
        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        var side = icon.Size * placement.PixelScale.X;
        var half = new Vector2(side / 2f);
        // The picture turns about its top-left corner: put that corner where turning about the middle puts it.
        var topLeft = centre - new Vector2(half.X * cos - half.Y * sin, half.X * sin + half.Y * cos);
        painter.DrawImage(new ImagePaint(topLeft, new Vector2(side), degrees, icon.Shape, icon.Color * tint, Vector2.Zero, Vector2.One, 0f));
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}
