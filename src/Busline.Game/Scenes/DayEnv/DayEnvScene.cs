/*
 * Builds the airport intro entirely in code: static scenery under one object, and a director
 * object that carries the timeline, the cut-scene script, the conversation and the moving cast.
 * Build creates the director's components first, because the canvas, the shots and the actors are
 * then wired to them or keyed into the timeline's clip. The clip drives everything by name: poses
 * and visibility are keyed to objects created under the director, and events name methods of the
 * components beside the timeline. All times are seconds on that one clip, so camera, plane, speech
 * and bus have to be retimed together.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Audio;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.CutScenes;
using Busline.Game.Career.Dialogue;
using Busline.Game.Content;
using Busline.Game.Scenes.City;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.DayEnv;

/// <summary>
/// "Day Env", the intro of mode 1: on a sunny morning at the airport a plane lands and taxis to the
/// terminal, where a police officer and the depot manager wait by a bus; they tell the new driver why
/// the city needs them, the captain and the first officer walk to the bus, and the bus sets off for the
/// city. It skips after 20 s and returns to mode 1's levels at its end.
/// </summary>
public static class DayEnvScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Day Env";

    /// <summary>Seconds the intro runs.</summary>
    public const float Seconds = 30f;

    /// <summary>The lines of the conversation, said one after another (police, manager, then the captain).</summary>
    public static readonly string[] Lines =
    [
        "OFFICER: Good morning! The airport shuttle is stuck in a jam on the coast road.",
        "OFFICER: This crew has to be in town before noon.",
        "OFFICER: We need a driver who knows every street of the city.",
        "MANAGER: Here is our best driver. The new routes are yours from today!",
        "CAPTAIN: Thank you for the ride. The hotel first, please!",
        "CAPTAIN: Let's go - the city is waiting.",
    ];

    /// <summary>
    /// Serves as both the object's name and its key in the clip, so the two cannot drift apart.
    /// </summary>
    private const string AirportBus = "Airport Bus";
    /// <summary>
    /// Line n is said at 9 + 3.2 * n seconds, so the six lines start at 9, 12.2, 15.4, 18.6, 21.8
    /// and 25. A seventh would still fit at 28.2, but an eighth would fall at 31.4, past the end of
    /// the intro.
    /// </summary>
    private const float FirstLine = 9f;
    private const float LineGap = 3.2f;

    /// <summary>
    /// The bus, the two people waiting and the crew's boarding spots are offsets from this point
    /// and move with it. The camera keys, the road and the kerb hold absolute positions and do not.
    /// </summary>
    private static readonly Vector3 BusStand = new(150f, 0f, 70f);
    /// <summary>
    /// The plane's last key and the start of the crew's walk both use this point, so the crew
    /// appears beside the parked plane.
    /// </summary>
    private static readonly Vector3 PlaneStand = new(100f, 0f, 96f);

    private static readonly PersonLook Officer = new("Officer", Color.FromHex("#e0b088"), Color.FromHex("#2a1c10"), Color.FromHex("#1f3a6a"), Color.FromHex("#16233f"), 1.82f, false);
    private static readonly PersonLook Manager = new("Manager", Color.FromHex("#f0c8a0"), Color.FromHex("#8a8a8a"), Color.FromHex("#5a6068"), Color.FromHex("#3a3e45"), 1.76f, false);
    /// <summary>
    /// The captain and the first officer share their last two colours, which makes them read as one
    /// crew.
    /// </summary>
    private static readonly PersonLook Captain = new("Captain", Color.FromHex("#c68c5c"), Color.FromHex("#141414"), Color.FromHex("#f4f4f0"), Color.FromHex("#1a2438"), 1.8f, false);
    private static readonly PersonLook FirstOfficer = new("First Officer", Color.FromHex("#f2d2b4"), Color.FromHex("#a0522d"), Color.FromHex("#f4f4f0"), Color.FromHex("#1a2438"), 1.7f, true);

    private static readonly Material Runway = new(Color.FromHex("#3e4148"));
    private static readonly Material Apron = new(Color.FromHex("#8d8f93"));
    private static readonly Material TerminalGlass = new(Color.FromHex("#5d8fbf"), 0.2f);

    /// <summary>Builds the scene into the world.</summary>
    public static void Build(World world)
    {
        world.CreateObject("Sun").AddComponent<DirectionalLight>().Apply(CitySky.Day);
        var env = world.CreateObject("Env");
        BuildAirport(world, env.Transform);
        var director = world.CreateObject("Intro");
        // The script and the conversation go on the same object as the timeline, whose clip events
        // name their methods.
        var timeline = director.AddComponent<Timeline>();
        timeline.Duration = Seconds;
        var script = director.AddComponent<FirstCutSceneScript>();
        script.env = env;
        director.AddComponent<AudioSource>();
        var talk = director.AddComponent<TypingTextConversation>();
        talk._AudioClip = SoundLibrary.Click;
        talk.conversationText = Lines;
        // One empty slot per line: no line has a voice clip, but the array keeps the same length
        // as the text.
        talk.conversation = new AudioClip?[Lines.Length];
        talk.pilot = talk.pilot1 = talk.police = talk.manager = talk.worker = Sprite.Ellipse;
        // Canvas also fills in the conversation's bar and text, so it needs both components to
        // exist already; only the skip button comes back for the script.
        script.skipBtn = Canvas(world, talk, script);
        var clip = timeline.Clip;
        Shots(clip);
        Actors(world, director.Transform, clip);
        // Each event carries just the method's name and no line number, so the lines follow the
        // order of the array.
        for (var line = 0; line < Lines.Length; line++) clip.AddEvent(FirstLine + line * LineGap, nameof(TypingTextConversation.ShowDlgBar));
        // The same method is wired to the skip button, so skipping and running to the end leave
        // the scene by one path.
        clip.AddEvent(Seconds, nameof(FirstCutSceneScript.AfterCutScene));
        // The scenery stays hidden when Build returns, and the script holds the reference to it.
        // The sun, the camera and the cast are not under this object and are unaffected.
        env.SetActive(false);
    }

    /// <summary>The runway, the apron, the terminal with its tower, the road into town and the skyline beyond.</summary>
    private static void BuildAirport(World world, Transform env)
    {
        // The grass is one unit thick and centred at -0.5, which puts its top at height 0; the
        // paved parts rise a few hundredths above it so that they show.
        world.AddPart(env, "Grass", Shapes.Box, Palette.Grass, new Vector3(100f, -0.5f, 0f), new Vector3(1400f, 1f, 1400f), isStatic: true);
        world.AddPart(env, "Runway", Shapes.Box, Runway, new Vector3(0f, 0.02f, -100f), new Vector3(45f, 0.05f, 800f), isStatic: true);
        // Dashes 14 long every 30 leave gaps of 16. The last of the 26 is centred at 270 and ends
        // at 277, inside the runway, which ends at 300.
        for (var z = -480f; z < 280f; z += 30f)
        {
            world.AddPart(env, "Centre Line", Shapes.Box, Palette.RoadPaint, new Vector3(0f, 0.06f, z), new Vector3(1f, 0.02f, 14f), isStatic: true);
        }
        world.AddPart(env, "Taxiway", Shapes.Box, Runway, new Vector3(45f, 0.02f, 90f), new Vector3(70f, 0.05f, 22f), isStatic: true);
        world.AddPart(env, "Apron", Shapes.Box, Apron, new Vector3(125f, 0.03f, 90f), new Vector3(90f, 0.05f, 100f), isStatic: true);
        world.AddPart(env, "Road", Shapes.Box, Palette.Asphalt, new Vector3(330f, 0.03f, 70f), new Vector3(360f, 0.05f, 10f), isStatic: true);
        // The terminal stands north of the road into town, so the bus leaves past its corner.
        world.AddPart(env, "Terminal", Shapes.Box, Palette.Pavement, new Vector3(190f, 7f, 127f), new Vector3(28f, 14f, 90f), isStatic: true);
        // The pane is centred just outside the terminal's west wall at x = 176, so it stands 0.25
        // proud of the wall on the side facing the apron.
        world.AddPart(env, "Terminal Glass", Shapes.Box, TerminalGlass, new Vector3(175.9f, 6f, 127f), new Vector3(0.3f, 8f, 84f), isStatic: true);
        world.AddPart(env, "Terminal Roof", Shapes.Box, Palette.Roof, new Vector3(188f, 14.5f, 127f), new Vector3(34f, 1f, 94f), isStatic: true);
        world.AddPart(env, "Tower", Shapes.Cylinder, Palette.Pavement, new Vector3(200f, 16f, 187f), new Vector3(5f, 32f, 5f), isStatic: true);
        world.AddPart(env, "Tower Cab", Shapes.Cylinder, TerminalGlass, new Vector3(200f, 34f, 187f), new Vector3(10f, 4f, 10f), isStatic: true);
        world.AddPart(env, "Kerb", Shapes.Box, Palette.Kerb, new Vector3(160f, 0.1f, 76f), new Vector3(30f, 0.2f, 3f), isStatic: true);
        // The row runs along the south side of the road, alternating between z = 58 and z = 52 so
        // that it does not look ruled.
        for (var i = 0; i < 10; i++)
        {
            TreeModel.Build(world, env, new Vector3(170f + 22f * i, 0f, 58f - 6f * (i % 2)), 6f + i % 3, Palette.Leaves[i % Palette.Leaves.Length]);
        }
        for (var i = 0; i < 8; i++)
        {
            // Four columns in two rows. The value after the footprint runs 4, 7, 10, 6, 9, 5, 8,
            // 4, so neighbouring buildings differ and the skyline is uneven.
            BuildingModel.Build(world, env, new Vector3(470f + 26f * (i % 4), 0f, 20f + 40f * (i / 4)), new Vector2(20f, 20f), 4 + (i * 3) % 7,
                Palette.Facades[i % Palette.Facades.Length], Palette.Shopfronts[i % Palette.Shopfronts.Length]);
        }
    }

    /// <summary>The camera: the plane on its approach, its landing and taxi, the people at the bus, and the bus leaving for town.</summary>
    private static void Shots(AnimationClip clip)
    {
        // Each key gives where the camera stands and the point it looks at. The times follow the
        // action: at 7 s it looks at the touchdown point, and at 30 s just ahead of the bus, which
        // has reached x = 240.
        var keys = new (float Time, Vector3 From, Vector3 At)[]
        {
            (0f, new(30f, 12f, -330f), new(0f, 50f, -380f)),
            (4f, new(40f, 8f, -200f), new(0f, 25f, -230f)),
            (7f, new(45f, 5f, -90f), new(0f, 2f, -80f)),
            (10.5f, new(95f, 16f, 15f), new(20f, 2f, 70f)),
            (14f, new(60f, 14f, 155f), new(95f, 2f, 94f)),
            (17.5f, new(128f, 3.2f, 104f), new(120f, 1.6f, 86f)),
            (21f, new(136f, 2.4f, 56f), new(148f, 1.6f, 67f)),
            (25f, new(166f, 3f, 58f), new(150f, 1.6f, 72f)),
            (28f, new(180f, 8f, 40f), new(175f, 1f, 70f)),
            (Seconds, new(205f, 14f, 32f), new(245f, 1f, 70f)),
        };
        clip.KeyActive("Camera", 0f, true);
        // The view direction is the target minus the position, so the two points of a key must not
        // coincide.
        foreach (var (time, from, at) in keys) clip.KeyPose("Camera", time, from, Rotations.LookRotation(at - from), Ease.InOutSine);
    }

    /// <summary>The plane, the bus and the four people, moved by the clip.</summary>
    private static void Actors(World world, Transform director, AnimationClip clip)
    {
        var camera = world.CreateObject("Camera", director).AddComponent<Camera>();
        (camera.FieldOfView, camera.FarClip) = (52f, 1200f);
        var plane = world.CreateObject("Plane", director);
        PlaneModel.Build(world, plane.Transform);
        // The plane drops 60 over 340 of ground in the first 7 s at a steady rate, with its nose
        // tipped down by a similar slope. It then rolls out level, turns east onto the taxiway and
        // stops at its stand at 16 s.
        foreach (var (time, at, facing) in new (float, Vector3, Vector3)[]
        {
            (0f, new(0f, 60f, -420f), new(0f, -0.16f, 1f)), (7f, new(0f, 0f, -80f), Vector3.UnitZ), (11f, new(0f, 0f, 60f), Vector3.UnitZ),
            (13.5f, new(55f, 0f, 92f), Vector3.UnitX), (16f, PlaneStand, Vector3.UnitX),
        })
        {
            clip.KeyPose("Plane", time, at, Rotations.LookRotation(facing), time <= 7f ? Ease.Linear : Ease.OutQuad);
        }
        var look = BusFleetBuilder.Fleet[0];
        var bus = BusModel.Build(world, AirportBus, look, new Material(look.Liveries[0])).Root;
        bus.Transform.SetParent(director);
        // The second key repeats the first to hold the bus still until 25.5 s; without it the bus
        // would creep away from the start. It then covers 90 units in 4.5 s. The ride height is
        // added because the stand lies at ground level.
        clip.KeyPose(AirportBus, 0f, BusStand + new Vector3(0f, BusModel.RideHeight, 0f), Rotations.LookRotation(Vector3.UnitX))
            .KeyPose(AirportBus, 25.5f, BusStand + new Vector3(0f, BusModel.RideHeight, 0f), Rotations.LookRotation(Vector3.UnitX))
            .KeyPose(AirportBus, Seconds, BusStand + new Vector3(90f, BusModel.RideHeight, 0f), Rotations.LookRotation(Vector3.UnitX), Ease.InQuad);
        Person(world, director, "Officer", Officer, "Idle", clip, (0f, BusStand + new Vector3(-4f, 0f, -4f), new Vector3(0.3f, 0f, 1f)));
        Person(world, director, "Manager", Manager, "Idle", clip, (0f, BusStand + new Vector3(-1.5f, 0f, -5f), new Vector3(-0.5f, 0f, 1f)));
        // The third value is used both as a sideways offset and as a delay in seconds, so the
        // first officer walks 1.2 to the side and arrives 1.2 s later.
        foreach (var (name, who, side) in new[] { ("Captain", Captain, 0f), ("First Officer", FirstOfficer, 1.2f) })
        {
            var door = PlaneStand + new Vector3(2f + side, 0f, -3f);
            var boarding = BusStand + new Vector3(-3f + side, 0f, 2.5f);
            // The offset cancels out in boarding minus door, so both walk in parallel along (45,
            // 0, -20.5) and face the way they go.
            Person(world, director, name, who, "Walk", clip, (16.5f, door, boarding - door), (23f + side, boarding, boarding - door));
            // Each walker appears half a second after the plane stops and vanishes half a second
            // after reaching the bus: the captain at 23.5 s, the first officer at 24.7 s. An
            // offset above 2 would leave someone standing there when the bus pulls out at 25.5 s.
            clip.KeyActive(name, 0f, false).KeyActive(name, 16.5f, true).KeyActive(name, 23.5f + side, false);
        }
    }

    /// <summary>
    /// Builds one figure, starts the named animation state and keys its path. One key leaves the
    /// person standing on the spot; two make a walk between them. The clip finds the figure by the
    /// name given here.
    /// </summary>
    private static void Person(World world, Transform director, string name, PersonLook look, string state, AnimationClip clip, params (float Time, Vector3 At, Vector3 Facing)[] keys)
    {
        var person = world.CreateObject(name, director);
        PersonModel.Build(world, person.Transform, look);
        var animator = person.AddComponent<Animator>();
        animator.Controller = WalkAnimation.Controller;
        animator.Play(state);
        foreach (var (time, at, facing) in keys) clip.KeyPose(name, time, at, Rotations.LookRotation(facing));
    }

    /// <summary>The conversation bar low on the screen and the skip button, which shows after 20 s.</summary>
    private static GameObject Canvas(World world, TypingTextConversation talk, FirstCutSceneScript script)
    {
        var canvas = world.CreateCanvas("Intro Canvas").Transform;
        var size = new Vector2(980f, 84f);
        var bar = world.CreateImage("DlgBar", canvas, size, Sprite.Rounded(18f));
        // Pinned to the middle of the bottom edge, 40 above it; the skip button below uses
        // negative offsets to sit inward from the top-right corner.
        bar.GetComponent<UiRect>()!.Pin(new Vector2(0.5f, 0f), size, new Vector2(0f, 40f));
        bar.Color = Palette.HudBar;
        talk.DlgBar = bar.GameObject;
        talk.DlgBar_Text = MenuStyle.Text(world, "Text", bar.Transform, "", 26f, new Vector2(0.5f, 0.5f), new Vector2(940f, 76f));
        // The conversation sits on the director, not on the bar, so hiding the bar does not switch
        // it off.
        bar.GameObject.SetActive(false);
        var skip = MenuStyle.Button(world, "Skip", canvas, "SKIP  >>", new Vector2(1f, 1f), new Vector2(170f, 60f), new Vector2(-30f, -30f), Palette.Gold, script.AfterCutScene, 26f);
        skip.GameObject.SetActive(false);
        return skip.GameObject;
    }
}
