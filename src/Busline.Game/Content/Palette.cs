using Busline.Engine;
using Busline.Engine.Rendering;

namespace Busline.Game.Content;

/// <summary>The city's shared materials: one instance per look, so batches and renderers share them.</summary>
public static class Palette
{
    /// <summary>Grass of the ground, parks and verges.</summary>
    public static readonly Material Grass = new(Color.FromHex("#78a653"));

    /// <summary>Road surface.</summary>
    public static readonly Material Asphalt = new(Color.FromHex("#4b4e56"));

    /// <summary>Sidewalk paving.</summary>
    public static readonly Material Pavement = new(Color.FromHex("#a7a39a"));

    /// <summary>The kerb stones at the sidewalk's edge.</summary>
    public static readonly Material Kerb = new(Color.FromHex("#c9c6bf"));

    /// <summary>White road paint: lane lines, stop lines and crossings.</summary>
    public static readonly Material RoadPaint = new(Color.FromHex("#f2f0e8"), 0.15f);

    /// <summary>Yellow road paint for the bus-stop bays.</summary>
    public static readonly Material BayPaint = new(Color.FromHex("#f0c419"), 0.15f);

    /// <summary>Window glass of buildings.</summary>
    public static readonly Material WindowGlass = new(Color.FromHex("#3a5878"), 0.12f);

    /// <summary>Tinted vehicle glass.</summary>
    public static readonly Material VehicleGlass = new(Color.FromHex("#1f2b38"), 0.06f);

    /// <summary>Flat roofs.</summary>
    public static readonly Material Roof = new(Color.FromHex("#6c6864"));

    /// <summary>Rooftop machinery and dark metal.</summary>
    public static readonly Material DarkMetal = new(Color.FromHex("#3a3e45"));

    /// <summary>Light metal: poles, frames, rails.</summary>
    public static readonly Material Steel = new(Color.FromHex("#9aa1a8"));

    /// <summary>Tyres and rubber.</summary>
    public static readonly Material Rubber = new(Color.FromHex("#202226"));

    /// <summary>Wheel hubs.</summary>
    public static readonly Material Hub = new(Color.FromHex("#c7cbd0"));

    /// <summary>Tree bark.</summary>
    public static readonly Material Bark = new(Color.FromHex("#7a5535"));

    /// <summary>Tree leaves, three greens.</summary>
    public static readonly Material[] Leaves =
    [
        new(Color.FromHex("#4f9a48")), new(Color.FromHex("#3e8650")), new(Color.FromHex("#6aa84a")),
    ];

    /// <summary>Headlights: they glow.</summary>
    public static readonly Material Headlight = new(Color.FromHex("#fff4c8"), 0.9f);

    /// <summary>Tail lights: they glow red.</summary>
    public static readonly Material TailLight = new(Color.FromHex("#e0302a"), 0.7f);

    /// <summary>The bus's route display above the windscreen.</summary>
    public static readonly Material RouteDisplay = new(Color.FromHex("#ffa020"), 0.95f);

    /// <summary>Bus-stop sign blue.</summary>
    public static readonly Material StopSign = new(Color.FromHex("#1f63c6"), 0.35f);

    /// <summary>The glowing advert panel of a shelter.</summary>
    public static readonly Material AdvertPanel = new(Color.FromHex("#f6efd8"), 0.6f);

    /// <summary>Shelter glass, seen through.</summary>
    public static readonly Material ShelterGlass = new(Color.FromHex("#a8d0e880"), 0.1f);

    /// <summary>Wooden benches.</summary>
    public static readonly Material Wood = new(Color.FromHex("#a0703f"));

    /// <summary>The unlit lamps of a traffic light.</summary>
    public static readonly Material DarkLamp = new(Color.FromHex("#2a2c2a"));

    /// <summary>A red signal lamp, lit.</summary>
    public static readonly Material RedLamp = new(Color.FromHex("#ff3428"), 1f);

    /// <summary>An amber signal lamp, lit.</summary>
    public static readonly Material AmberLamp = new(Color.FromHex("#ffb020"), 1f);

    /// <summary>A green signal lamp, lit.</summary>
    public static readonly Material GreenLamp = new(Color.FromHex("#2ee86a"), 1f);

    /// <summary>The destination marker's glowing ring.</summary>
    public static readonly Material MarkerGlow = new(Color.FromHex("#ffd21e"), 1f);

    /// <summary>The destination marker's light column, seen through.</summary>
    public static readonly Material MarkerColumn = new(Color.FromHex("#ffd21e50"), 0.8f);

    /// <summary>Building facades.</summary>
    public static readonly Material[] Facades =
    [
        new(Color.FromHex("#e8d8c0")), new(Color.FromHex("#d9a58a")), new(Color.FromHex("#b8c8d8")), new(Color.FromHex("#f0e6a8")),
        new(Color.FromHex("#c8b8e0")), new(Color.FromHex("#a8d0b8")), new(Color.FromHex("#e0b0a0")), new(Color.FromHex("#d0d0cc")),
        new(Color.FromHex("#c98f6b")), new(Color.FromHex("#9fb0c4")),
    ];

    /// <summary>Shop fronts at street level: awnings and signs.</summary>
    public static readonly Material[] Shopfronts =
    [
        new(Color.FromHex("#c0392b")), new(Color.FromHex("#2e86c1")), new(Color.FromHex("#27ae60")), new(Color.FromHex("#8e44ad")),
        new(Color.FromHex("#d68910")),
    ];
}
