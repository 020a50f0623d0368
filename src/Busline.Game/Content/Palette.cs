using Busline.Engine;
using Busline.Engine.Rendering;

namespace Busline.Game.Content;

/// <summary>
/// The game's colours, written once: those of the menus and the driving screen, of the world's
/// effects, and the city's shared materials (one instance per look, so batches and renderers share them).
/// </summary>
public static class Palette
{
    // Menus and boxes.

    /// <summary>The deep blue behind the menus.</summary>
    public static readonly Color MenuNight = Color.FromHex("#101c34");

    /// <summary>Cards, boxes, dials and bar tracks.</summary>
    public static readonly Color PanelNavy = Color.FromHex("#1e3052");

    /// <summary>The bus-yellow of titles, main buttons and coins.</summary>
    public static readonly Color Gold = Color.FromHex("#ffc428");

    /// <summary>Pale blue-grey: buttons that lead back or away, and quieter text.</summary>
    public static readonly Color PaleSlate = Color.FromHex("#d6deec");

    /// <summary>Buttons that confirm.</summary>
    public static readonly Color GoButton = Color.FromHex("#46be6e");

    /// <summary>The buttons that leave the game.</summary>
    public static readonly Color ExitButton = Color.FromHex("#ec6e64");

    /// <summary>Text on dark ground.</summary>
    public static readonly Color Ink = Color.FromHex("#f0f4fa");

    /// <summary>Dark text on light buttons.</summary>
    public static readonly Color DarkInk = Color.FromHex("#161e2e");

    /// <summary>The veil behind modal boxes.</summary>
    public static readonly Color ModalVeil = Color.FromHex("#00000099");

    /// <summary>The veil over a locked level button.</summary>
    public static readonly Color LockVeil = Color.FromHex("#0d121fb8");

    /// <summary>An empty rating star.</summary>
    public static readonly Color StarSlot = Color.FromHex("#3a4a68");

    /// <summary>The windows of the bus drawn in UI shapes.</summary>
    public static readonly Color IconWindow = Color.FromHex("#283c5c");

    /// <summary>The tyres of the bus drawn in UI shapes.</summary>
    public static readonly Color IconTyre = Color.FromHex("#181a1e");

    /// <summary>The padlock of locked levels.</summary>
    public static readonly Color PadlockGold = Color.FromHex("#fad25a");

    /// <summary>The gift box of the reward pop-up.</summary>
    public static readonly Color GiftRed = Color.FromHex("#e0413a");

    /// <summary>The rays behind a reward.</summary>
    public static readonly Color SunburstRay = Color.FromHex("#ffd23c59");

    /// <summary>The badge that marks a button as one that plays a video ad.</summary>
    public static readonly Color VideoBadge = Color.FromHex("#7a4de0");

    /// <summary>The spin wheel's segments, in turn.</summary>
    public static readonly Color[] WheelSegments = [Color.FromHex("#ffc428"), Color.FromHex("#46be6e"), Color.FromHex("#4a90e2"), Color.FromHex("#ec6e64")];

    // The driving screen.

    /// <summary>The dark see-through bars, pills and boxes of the driving screen.</summary>
    public static readonly Color HudBar = Color.FromHex("#0f141fd1");

    /// <summary>The see-through white of the handbrake and the steering arrows.</summary>
    public static readonly Color PedalWhite = Color.FromHex("#ffffffb8");

    /// <summary>The gas pedal.</summary>
    public static readonly Color GasGreen = Color.FromHex("#6ed682dc");

    /// <summary>The brake pedal.</summary>
    public static readonly Color BrakeRed = Color.FromHex("#ec685cdc");

    /// <summary>The engine key while the engine is off.</summary>
    public static readonly Color EngineKeyRed = Color.FromHex("#d6342c");

    /// <summary>The steering wheel's rim.</summary>
    public static readonly Color WheelRim = Color.FromHex("#282c34e6");

    /// <summary>The see-through middle of the steering wheel.</summary>
    public static readonly Color WheelInside = Color.FromHex("#ffffff2e");

    /// <summary>The red-light warning and the crash pop-up.</summary>
    public static readonly Color WarningRed = Color.FromHex("#d62828eb");

    /// <summary>The veil behind the tutorial.</summary>
    public static readonly Color TutorialVeil = Color.FromHex("#00000073");

    /// <summary>The speedometer's face and marks.</summary>
    public static readonly Color DialFace = Color.FromHex("#ecf0f6");

    /// <summary>The speedometer's needle.</summary>
    public static readonly Color NeedleRed = Color.FromHex("#e63c28");

    /// <summary>A dashboard warning lamp while it is off (it lights pure red).</summary>
    public static readonly Color LampOff = Color.FromHex("#1a0000");

    /// <summary>The ground between the roads on the map.</summary>
    public static readonly Color MapGround = Color.FromHex("#2c4a36e6");

    /// <summary>The roads on the map.</summary>
    public static readonly Color MapRoad = Color.FromHex("#8a919c");

    /// <summary>The route to the destination on the map.</summary>
    public static readonly Color MapRoute = Color.FromHex("#ffc428");

    /// <summary>The destination marker on the map.</summary>
    public static readonly Color MapMarker = Color.FromHex("#ff4a3c");

    /// <summary>The title of the failed-level panel.</summary>
    public static readonly Color FailRed = Color.FromHex("#ec5448");

    /// <summary>The success banner.</summary>
    public static readonly Color SuccessGold = Color.FromHex("#ffd23c");

    /// <summary>A signal's countdown while its light is yellow (it is pure red while red).</summary>
    public static readonly Color CountdownYellow = Color.FromHex("#ffd91a");

    /// <summary>A signal's countdown while its light is green.</summary>
    public static readonly Color CountdownGreen = Color.FromHex("#33f259");

    // The endless run's screens.

    /// <summary>The deep blue veil a front-end page lays over the road.</summary>
    public static readonly Color PageVeil = Color.FromHex("#101c34e0");

    /// <summary>The darker rim of a coin.</summary>
    public static readonly Color CoinRim = Color.FromHex("#d99a12");

    /// <summary>The track behind a bar that fills.</summary>
    public static readonly Color BarTrack = Color.FromHex("#0b1120c8");

    /// <summary>The experience bar.</summary>
    public static readonly Color ExperienceBlue = Color.FromHex("#4cb6ff");

    /// <summary>The energy of the endless mode.</summary>
    public static readonly Color EnergyGreen = Color.FromHex("#7ee05a");

    /// <summary>The nitro: its button and bar.</summary>
    public static readonly Color NitroBlue = Color.FromHex("#2fd0ff");

    /// <summary>The coins banner of a run.</summary>
    public static readonly Color CoinsBanner = Color.FromHex("#ff0000");

    /// <summary>The distance banner of a run.</summary>
    public static readonly Color DistanceBanner = Color.FromHex("#00ff00");

    // Effects in the world.

    /// <summary>Falling rain.</summary>
    public static readonly Color RainDrop = Color.FromHex("#bed2ebaa");

    /// <summary>Falling snow.</summary>
    public static readonly Color SnowFlake = Color.FromHex("#fafaffe6");

    /// <summary>A spark of a celebration burst as it flies off.</summary>
    public static readonly Color SparkStart = Color.FromHex("#ffd640");

    /// <summary>A spark of a celebration burst as it fades.</summary>
    public static readonly Color SparkEnd = Color.FromHex("#ff782800");

    /// <summary>The golden guide line along the route.</summary>
    public static readonly Color GuideLine = Color.FromHex("#ffc82896");

    /// <summary>A hurdle the bus knocked.</summary>
    public static readonly Color HurdleHit = Color.FromHex("#dc1e1e");

    // Shared materials of the city.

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

    // The endless road's worlds.

    /// <summary>Motorway asphalt, a shade darker than the city's.</summary>
    public static readonly Material HighwayAsphalt = new(Color.FromHex("#3d4047"));

    /// <summary>The hard shoulder.</summary>
    public static readonly Material Shoulder = new(Color.FromHex("#5e5f63"));

    /// <summary>Galvanised crash barriers.</summary>
    public static readonly Material Guardrail = new(Color.FromHex("#b9bec4"));

    /// <summary>Concrete barriers and bridge posts.</summary>
    public static readonly Material Concrete = new(Color.FromHex("#a9a59c"));

    /// <summary>Desert sand.</summary>
    public static readonly Material Sand = new(Color.FromHex("#dcb77a"));

    /// <summary>Darker sand of the dunes' shaded sides.</summary>
    public static readonly Material Dune = new(Color.FromHex("#cfa266"));

    /// <summary>Red canyon rock.</summary>
    public static readonly Material CanyonRock = new(Color.FromHex("#b45f3c"));

    /// <summary>Pale layers of canyon rock.</summary>
    public static readonly Material CanyonBand = new(Color.FromHex("#d58c5c"));

    /// <summary>Grey boulders.</summary>
    public static readonly Material Boulder = new(Color.FromHex("#8d8478"));

    /// <summary>Cactus green.</summary>
    public static readonly Material Cactus = new(Color.FromHex("#4f8a3c"));

    /// <summary>Snow on the ground and on the trees.</summary>
    public static readonly Material Snow = new(Color.FromHex("#eef3f8"));

    /// <summary>Frozen lake ice.</summary>
    public static readonly Material Ice = new(Color.FromHex("#a9cfe6"), 0.1f);

    /// <summary>Dark pine needles.</summary>
    public static readonly Material Pine = new(Color.FromHex("#2f5d43"));

    /// <summary>The night's dark ground.</summary>
    public static readonly Material NightGround = new(Color.FromHex("#2a3038"));

    /// <summary>Night towers.</summary>
    public static readonly Material NightFacade = new(Color.FromHex("#353a4a"));

    /// <summary>Lit windows at night.</summary>
    public static readonly Material LitWindows = new(Color.FromHex("#ffd98a"), 0.85f);

    /// <summary>Street lamp heads: they glow.</summary>
    public static readonly Material LampGlow = new(Color.FromHex("#fff0c0"), 1f);

    /// <summary>Neon signs and gantry lights.</summary>
    public static readonly Material[] Neon =
    [
        new(Color.FromHex("#ff3fa4"), 1f), new(Color.FromHex("#33e0ff"), 1f), new(Color.FromHex("#b4ff3a"), 1f), new(Color.FromHex("#ffb21e"), 1f),
    ];

    /// <summary>Shipping containers.</summary>
    public static readonly Material[] Containers =
    [
        new(Color.FromHex("#c0392b")), new(Color.FromHex("#2471a3")), new(Color.FromHex("#d4ac0d")), new(Color.FromHex("#1e8449")),
    ];

    /// <summary>House roofs.</summary>
    public static readonly Material RoofTiles = new(Color.FromHex("#9c4a3a"));
}

