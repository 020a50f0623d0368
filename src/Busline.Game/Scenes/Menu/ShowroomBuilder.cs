/*
 * Assembles the menu's 3-D scene and returns the objects the menu drives as one ShowroomObjects
 * record. Build lays out the light, the room and the turntable, then hangs both fleets on the
 * turntable so that they turn with it, and adds the camera and sparkles apart from it. All buses
 * of a fleet share one spot, so just one should be active at a time. Showing a bus takes two
 * switches, its fleet's parent and the bus itself, as both start inactive. The camera's drag orbit
 * starts disabled too.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.Cameras;
using Busline.Game.Career.Props;
using Busline.Game.Career.Quality;
using Busline.Game.Career.Screenshots;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.Menu;

/// <summary>
/// The menu's 3-D showroom: a dark studio with lit wall panels, a slowly turning turntable carrying both
/// fleets (the city's own bus models, every one hidden until shown), gold and white sparkles, and the
/// camera on a pivot the player drags round.
/// </summary>
public static class ShowroomBuilder
{
    /// <summary>The turntable's top above the floor.</summary>
    public const float TurntableTop = 0.35f;

    /// <summary>Degrees the turntable turns each second.</summary>
    public const float TurntableSpeed = 7f;

    /// <summary>
    /// Parts are scaled by their full width, so this is doubled where it is used: the deck is 15.6
    /// across.
    /// </summary>
    private const float TurntableRadius = 7.8f;

    private static readonly Material Floor = new(Color.FromHex("#2a3142"));
    private static readonly Material Wall = new(Color.FromHex("#364560"));
    private static readonly Material Deck = new(Color.FromHex("#5b6478"));
    private static readonly Material Rim = new(Palette.Gold, 0.9f);
    private static readonly Material Strip = new(Color.FromHex("#8fd0ff"), 0.85f);
    private static readonly Material Ceiling = new(Color.FromHex("#fff6dc"), 1f);

    /// <summary>Builds the showroom into the world.</summary>
    public static ShowroomObjects Build(World world)
    {
        // The same height is reported at every position, so the floor beyond the deck counts as
        // 0.35 high as well.
        world.Graphics.GroundHeightAt = _ => TurntableTop;
        AddLight(world);
        var garage = world.CreateObject("Garage");
        // The box is 0.2 thick and centred at -0.1, which puts its top at exactly y = 0, the level
        // the other heights are measured from.
        world.AddPart(garage.Transform, "Floor", Shapes.Box, Floor, new Vector3(0f, -0.1f, 0f), new Vector3(90f, 0.2f, 90f), isStatic: true);
        var strips = world.CreateObject("Light Strips", garage.Transform);
        var lamps = world.CreateObject("Ceiling Lamps", garage.Transform);
        AddWalls(world, garage.Transform, strips.Transform);
        AddCeiling(world, lamps.Transform);
        // Strips and lamps each have a parent of their own, so a quality component can switch a
        // whole group through one object. The components sit on the garage, which stays active
        // when a group is switched off.
        garage.AddComponent<TurnOffGameObjectsForLow>().envObjects = [strips];
        garage.AddComponent<TurnOffGameObjectsForMedium>().envObjects = [lamps];

        var turntable = world.CreateObject("Turntable");
        world.AddPart(turntable.Transform, "Deck", Shapes.Cylinder, Deck, new Vector3(0f, TurntableTop / 2f, 0f), new Vector3(2f * TurntableRadius, TurntableTop, 2f * TurntableRadius));
        // The rim spans y 0.24 to 0.34, ending 0.01 under the deck's top so that the two faces do
        // not flicker against each other. Being 0.15 wider all round, it shows as a ring.
        world.AddPart(turntable.Transform, "Rim", Shapes.Cylinder, Rim, new Vector3(0f, TurntableTop - 0.06f, 0f), new Vector3(2f * TurntableRadius + 0.3f, 0.1f, 2f * TurntableRadius + 0.3f));
        // Only Y is turned, which keeps the deck level; at 7 degrees a second a full turn takes
        // about 51 seconds.
        var spin = turntable.AddComponent<RotationAround>();
        (spin.RotateX, spin.RotateY, spin.speed) = (false, true, TurntableSpeed);

        var (parent, buses, spot) = AddFleet(world, turntable.Transform, "Bus Parent", BusFleetBuilder.Fleet);
        var (parent1, buses1, spot1) = AddFleet(world, turntable.Transform, "Bus Parent 1", BusFleetBuilder.NewFleet);
        var camera = AddCamera(world);
        var particles = new[] { Sparkles(world, "Gold Sparkles", Color.FromHex("#ffd040")), Sparkles(world, "White Sparkles", Color.FromHex("#ffffff")) };
        // The two fleets' values have the same types, so the compiler would not notice them
        // swapped. The names ending in 1 belong to NewFleet, the fleet of mode 0.
        return new ShowroomObjects(garage, parent, buses, spot, parent1, buses1, spot1, camera, particles);
    }

    private static void AddLight(World world)
    {
        var sun = world.CreateObject("Studio Light");
        sun.Transform.LocalRotation = Rotations.FromEuler(52f, -35f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 1.1f;
        light.Ambient = Color.FromHex("#8a93b0");
        light.Sky = Color.FromHex("#121a2a");
        // The fog melts the far floor into the night behind the turntable.
        light.FogColor = light.Sky;
        // The camera stands 17 from the middle and the walls 26, so the walls stay well short of
        // the fog's start and only distant floor fades.
        light.FogStart = 60f;
        light.FogEnd = 140f;
    }

    /// <summary>A ring of tall wall panels behind the turntable, each with a glowing strip along its foot.</summary>
    private static void AddWalls(World world, Transform garage, Transform strips)
    {
        const float radius = 26f;
        // Thirteen panels, with 0 degrees at +Z and a 120-degree opening left round -Z. At this
        // radius 20 degrees is about 9 units, so panels 8.6 wide nearly touch. Whole-number steps
        // are exact in floats, so the panel at 120 is not lost to rounding.
        for (var angle = -120f; angle <= 120f; angle += 20f)
        {
            var turn = Rotations.AngleAxis(angle, Vector3.UnitY);
            var at = turn.Rotate(new Vector3(0f, 0f, radius));
            world.AddPart(garage, "Wall", Shapes.Box, Wall, at + new Vector3(0f, 7f, 0f), new Vector3(8.6f, 14f, 0.6f), isStatic: true, rotation: turn);
            // The wall's inner face is at 25.7 and the strip reaches from 25.55 to 25.65, so it
            // floats just in front instead of sinking into the wall.
            world.AddPart(strips, "Strip", Shapes.Box, Strip, turn.Rotate(new Vector3(0f, 0f, radius - 0.4f)) + new Vector3(0f, 0.5f, 0f), new Vector3(8f, 0.18f, 0.1f), isStatic: true, rotation: turn);
        }
    }

    private static void AddCeiling(World world, Transform lamps)
    {
        foreach (var x in new[] { -9f, 0f, 9f })
        {
            // The lamps are only boxes and carry no light component, so hiding them leaves the
            // studio light unchanged.
            world.AddPart(lamps, "Lamp", Shapes.Box, Ceiling, new Vector3(x, 13f, 4f), new Vector3(5f, 0.2f, 1.2f), isStatic: true);
        }
    }

    /// <summary>A fleet's parent on the turntable, its hidden bus models and the spot the shown one stands on.</summary>
    private static (GameObject Parent, GameObject[] Buses, Transform Spot) AddFleet(World world, Transform turntable, string name, BusLook[] looks)
    {
        var parent = world.CreateObject(name, turntable);
        // A bus's origin is RideHeight above the road, so adding that to the deck's top stands the
        // wheels on the deck.
        var spot = world.AddPivot(turntable, name + " Spot", new Vector3(0f, TurntableTop + BusModel.RideHeight, 0f));
        var buses = new GameObject[looks.Length];
        for (var i = 0; i < looks.Length; i++)
        {
            // Built straight from BusModel, so these get none of the rigid body, collider or
            // controller that BusFleetBuilder adds to driven buses. Each look needs at least one
            // livery, as the first one paints the model.
            var bus = BusModel.Build(world, looks[i].Name, looks[i], new Material(looks[i].Liveries[0])).Root;
            bus.Transform.SetParent(parent.Transform, keepWorldPose: false);
            // The spot is the turntable's child and the bus is the fleet parent's, so copying the
            // local position works only while that parent has no offset of its own.
            bus.Transform.LocalPosition = spot.LocalPosition;
            var shadow = bus.AddComponent<ContactShadow>();
            shadow.Size = new Vector2(BusModel.Width + 0.5f, BusModel.Length + 0.6f);
            shadow.Rectangular = true;
            shadow.Opacity = 0.6f;
            bus.SetActive(false);
            buses[i] = bus;
        }
        parent.SetActive(false);
        return (parent, buses, spot);
    }

    /// <summary>The camera three-quarters behind the bus's front, on a pivot over the turntable's middle.</summary>
    private static GameObject AddCamera(World world)
    {
        var pivot = world.CreateObject("Camera Pivot");
        pivot.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        // The yaw of 215 puts the camera on the +Z side, 35 degrees round from the bus's nose, and
        // the pitch of 10 lifts it to about 5.2 while it looks down.
        pivot.Transform.LocalRotation = Rotations.FromEuler(10f, 215f, 0f);
        var orbit = pivot.AddComponent<TouchDragOrbit>();
        orbit.Enabled = false;
        var camera = world.CreateObject("Showroom Camera", pivot.Transform);
        // Dragging turns the pivot and not the camera, so this distance stays fixed.
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -17f);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 42f;
        camera.AddComponent<ScreenCapture>();
        camera.AddComponent<SS>().localPath = "StorePictures";
        return camera;
    }

    private static ParticleEmitter Sparkles(World world, string name, Color colour)
    {
        var burst = new SparkBurst(Count: 70, MinSpeed: 5f, MaxSpeed: 8.5f, Gravity: 7f, MinLifetime: 1.4f, MaxLifetime: 2.2f,
            StartSize: 0.22f, EndSize: 0.1f, StartColor: colour, EndColor: colour.WithAlpha(0));
        // With no parent the sparkles stay put in the world and do not turn with the deck.
        var sparkles = burst.Build(world, name, null, new Vector3(0f, 6.5f, 0f));
        // Tips the emitter's forward axis straight up.
        sparkles.Transform.LocalRotation = Rotations.FromEuler(-90f, 0f, 0f);
        // One burst of 70 fits. A second within the 2.2 seconds that particles can live could need
        // 140 and would meet this cap.
        sparkles.MaxParticles = 120;
        sparkles.Drag = 0.6f;
        return sparkles;
    }
}
