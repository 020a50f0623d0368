using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Props;

namespace Busline.Game.Career.Hud;

/// <summary>
/// The HUD's map in a corner: the city's roads from above, north up, with the route the guide line takes
/// and icons for the bus and the destination marker, which <see cref="StayInside"/> keeps inside the map.
/// Tapping the map switches it between the streets around the bus and the whole city.
/// </summary>
public sealed class Minimap : Behaviour
{
    /// <summary>The map drawing.</summary>
    public MapView map = null!;

    /// <summary>The point the map looks down from: above the bus, or above the middle of the city.</summary>
    public Transform minimapCam = null!;

    /// <summary>Metres shown each way from the bus.</summary>
    public float nearSize = 70f;

    /// <summary>Metres shown each way from the middle of the city, so that all of it fits.</summary>
    public float citySize = 200f;

    /// <summary>The middle of the city on the ground.</summary>
    public Vector3 cityCentre;

    /// <summary>The bus icon's colour.</summary>
    public Color busColour = Color.White;

    /// <summary>The destination icon's colour.</summary>
    public Color markerColour = Color.White;

    /// <summary>How much of the half-size the icons may use: they stay wholly inside the map's edge.</summary>
    private const float IconRoom = 0.92f;

    private const float IconHeight = 50f;

    [CloneIgnore] private readonly List<StayInside> icons = new();
    [CloneIgnore] private ShowGoldenPath? guide;

    /// <summary>True while the map shows the whole city rather than the streets around the bus.</summary>
    public bool ShowsCity { get; private set; }

    /// <summary>Metres shown each way from the map's middle now.</summary>
    public float Size => ShowsCity ? citySize : nearSize;

    /// <summary>The map button: between the streets around the bus and the whole city.</summary>
    public void SwitchView() => ShowsCity = !ShowsCity;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        guide = World.FindObjectOfType<ShowGoldenPath>();
        if (GameManager.ins is not { } core) return;
        AddIcon("Bus Icon", core.activeBus, Sprite.Triangle, busColour, 22f, turns: true);
        AddIcon("Marker Icon", core.collider, Sprite.Ellipse, markerColour, 18f, turns: false);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var bus = GameManager.ins?.activeBus;
        var over = ShowsCity || !bus.IsAlive() ? cityCentre : bus.Transform.Position;
        minimapCam.Position = new Vector3(over.X, IconHeight, over.Z);
        map.Centre = new Vector2(over.X, over.Z);
        map.HalfExtent = Size;
        for (var i = 0; i < icons.Count; i++) icons[i].MinimapSize = Size * IconRoom;
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (guide?.path is { } path) map.SetRoute(path.Corners);
    }

    private void AddIcon(string name, GameObject? target, Sprite shape, Color colour, float size, bool turns)
    {
        if (!target.IsAlive()) return;
        var icon = World.CreateObject(name, target.Transform);
        icon.Transform.LocalPosition = new Vector3(0f, IconHeight, 0f);
        var stay = icon.AddComponent<StayInside>();
        stay.MinimapCam = minimapCam;
        stay.MinimapSize = Size * IconRoom;
        icons.Add(stay);
        map.AddIcon(new MapIcon(icon.Transform, shape, colour, size, turns));
    }
}
