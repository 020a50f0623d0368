using Busline.Engine.Packages;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.Controller;

namespace Busline.Game.Career.Props;

/// <summary>The guide line on the road: every frame it runs along the road graph from the bus to the destination marker.</summary>
public sealed class ShowGoldenPath : Behaviour
{
    /// <summary>Where the line leads (the destination marker, taken when it starts).</summary>
    public Transform? target;

    /// <summary>The way found last (made when it starts and reused).</summary>
    [CloneIgnore] public NavigationPath? path;

    /// <summary>The line on this object.</summary>
    [CloneIgnore] public LineStrip? line;

    /// <summary>The line's width at both ends, in metres.</summary>
    public float width = 1.6f;

    [CloneIgnore] private RoadGraph? roads;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        target = GameManager.ins?.collider.Transform;
        path = new NavigationPath();
        line = GetComponent<LineStrip>();
        roads = World.FindObjectOfType<RoadNetwork>()?.Graph;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var bus = GameManager.ins?.activeBus;
        if (line is null || path is null || roads is null || target is null || !bus.IsAlive()) return;
        roads.FindPath(bus.Transform.Position, target.Position, path);
        var points = line.Points;
        var corners = path.Corners;
        points.Clear();
        // By index: a foreach over the read-only list would allocate an enumerator every frame.
        for (var i = 0; i < corners.Count; i++) points.Add(corners[i]);
        line.Width = width;
    }
}
