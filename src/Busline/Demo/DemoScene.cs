/*
 * Generates a small town around the world's origin out of primitive meshes and flat materials,
 * with no loaded assets. Build runs the Add methods once, and almost all visible pieces go through
 * Part, which creates one object with one mesh renderer. Blocks, roads, the bus route and the
 * street furniture are placed from the same pitch and road-width constants, so they stay lined up
 * only while those formulas agree. The layout is drawn from the world's random source, so the
 * order of the calls that draw from it decides what is built. After Build, the motion comes from
 * the behaviours attached to the bus, wheels, coins and camera, and from the particle emitters.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Demo;

/// <summary>
/// The engine's test scene until the game has its own: a few city blocks of low-poly buildings, trees
/// and roads under a fogged afternoon sky, a bus driving round a block, spinning coins, a ramp, a bus
/// stop with people, exhaust and a fountain of particles, and a route line, seen by a camera
/// chasing the bus.
/// </summary>
public static class DemoScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "EngineDemo";

    /// <summary>
    /// The distance between block centres, one road included: 40 is 31 of pavement plus 9 of road.
    /// </summary>
    private const float BlockPitch = 40f;
    private const float RoadWidth = 9f;
    private const int BlocksPerSide = 5;

    /// <summary>
    /// One unit along each side, so the scale given to Part is the finished size in metres. The
    /// other shared meshes carry real dimensions and are mostly used at scale 1 or stretched by a
    /// factor.
    /// </summary>
    private static readonly Mesh Cube = Primitives.Box(Vector3.One);
    private static readonly Mesh Trunk = Primitives.Cylinder(0.18f, 1f, 8);
    private static readonly Mesh Canopy = Primitives.Sphere(1f, 10, 6);
    private static readonly Mesh Wheel = Primitives.Cylinder(0.5f, 0.36f, 14);
    private static readonly Mesh BusBody = Primitives.RoundedBox(new Vector3(2.5f, 2.7f, 10f), 0.35f);
    private static readonly Mesh Coin = Primitives.Cylinder(0.5f, 0.12f, 16);
    private static readonly Mesh Ramp = Primitives.Wedge(new Vector3(5f, 1.6f, 8f));
    private static readonly Mesh Body = Primitives.Capsule(0.28f, 1.2f, 10, 3);
    private static readonly Mesh Head = Primitives.Sphere(0.2f, 10, 6);
    private static readonly Mesh Lamp = Primitives.Sphere(0.16f, 8, 5);

    private static readonly Color[] Facades =
    [
        Color.FromHex("#e8d8c0"), Color.FromHex("#d9a58a"), Color.FromHex("#b8c8d8"), Color.FromHex("#f0e6a8"),
        Color.FromHex("#c8b8e0"), Color.FromHex("#a8d0b8"), Color.FromHex("#e0b0a0"), Color.FromHex("#d0d0cc"),
    ];

    private static readonly Material Grass = new(Color.FromHex("#7fae5a"));
    private static readonly Material Asphalt = new(Color.FromHex("#4a4d55"));
    private static readonly Material Pavement = new(Color.FromHex("#a19d95"));
    private static readonly Material Marking = new(Color.FromHex("#f4f1e6"), 0.2f);
    private static readonly Material Glass = new(Color.FromHex("#5a7fa6"), 0.06f);
    private static readonly Material Roof = new(Color.FromHex("#6f6a66"));
    private static readonly Material Bark = new(Color.FromHex("#7a5535"));
    private static readonly Material[] Leaves = [new(Color.FromHex("#4f9a48")), new(Color.FromHex("#3f8a50")), new(Color.FromHex("#6aa84a"))];
    private static readonly Material BusPaint = new(Color.FromHex("#f2b81f"));
    private static readonly Material BusGlass = new(Color.FromHex("#26323f"), 0.05f);
    private static readonly Material Tyre = new(Color.FromHex("#22252a"));
    private static readonly Material Headlight = new(Color.FromHex("#fff6c8"), 0.9f);
    private static readonly Material TailLight = new(Color.FromHex("#e02a1a"), 0.7f);
    private static readonly Material Sign = new(Color.FromHex("#ff8a2a"), 0.8f);
    private static readonly Material Gold = new(Color.FromHex("#ffcf3a"), 0.35f);
    private static readonly Material RampPaint = new(Color.FromHex("#e86a3a"));
    private static readonly Material Pole = new(Color.FromHex("#3a3f46"));
    private static readonly Material[] Signals = [new(Color.FromHex("#ff3b30"), 1f), new(Color.FromHex("#5a4a20"), 0.1f), new(Color.FromHex("#2a4a30"), 0.1f)];
    private static readonly Material[] Clothes = [new(Color.FromHex("#3b6fd1")), new(Color.FromHex("#d14b3b")), new(Color.FromHex("#3bb07a"))];
    private static readonly Material Skin = new(Color.FromHex("#f0c8a0"));
    private static readonly Material Water = new(Color.FromHex("#6ab0e0"), 0.1f);

    /// <summary>Builds the scene into the world.</summary>
    public static void Build(World world)
    {
        AddSun(world);
        AddGround(world);
        // One source serves all the blocks. An extra or missing draw in AddBlock or AddTree shifts
        // every later draw, and with it the rest of the town.
        var random = world.Random;
        for (var bx = 0; bx < BlocksPerSide; bx++)
        {
            for (var bz = 0; bz < BlocksPerSide; bz++)
            {
                var center = BlockCenter(bx, bz);
                // Index 2 is the middle of five, whose centre is the origin. These numbers are
                // written out, so they need changing along with BlocksPerSide.
                if (bx == 2 && bz == 2) AddPlaza(world, center);
                else AddBlock(world, random, center);
            }
        }
        // The argument is evaluated first, so the bus exists before the camera that takes its
        // transform as a target.
        AddCamera(world, AddBus(world));
        AddCoins(world);
        AddRamp(world);
        AddBusStop(world);
        AddTrafficLight(world, BlockCenter(1, 1) + new Vector3(BlockPitch / 2f - RoadWidth / 2f - 0.8f, 0f, BlockPitch / 2f - RoadWidth / 2f - 0.8f));
    }

    /// <summary>
    /// Centres the grid on the origin: with five blocks the index runs from -2 to 2 once shifted,
    /// giving centres at -80, -40, 0, 40 and 80.
    /// </summary>
    private static Vector3 BlockCenter(int bx, int bz) =>
        new((bx - (BlocksPerSide - 1) / 2f) * BlockPitch, 0f, (bz - (BlocksPerSide - 1) / 2f) * BlockPitch);

    private static void AddSun(World world)
    {
        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(48f, -35f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        // The grass ends 300 from the origin and the chasing camera stays within about 37 of it
        // along either axis, so the edge is at least 263 away, beyond the fog's end.
        light.FogStart = 70f;
        light.FogEnd = 240f;
    }

    private static void AddCamera(World world, Transform bus)
    {
        var rig = world.CreateObject("Camera");
        rig.AddComponent<Camera>().FieldOfView = 55f;
        rig.AddComponent<DemoChase>().Target = bus;
    }

    private static void AddGround(World world)
    {
        // The road surface is the plane y = 0, where contact shadows lie; grass sits just below it.
        Part(world, null, "Ground", Cube, Grass, new Vector3(0f, -0.55f, 0f), new Vector3(600f, 1f, 600f));
        var span = BlocksPerSide * BlockPitch;
        // One more road than blocks in each direction, so the outer blocks have a road on their
        // far side as well. The offsets are -100, -60, -20, 20, 60 and 100, halfway between block
        // centres.
        for (var i = 0; i <= BlocksPerSide; i++)
        {
            var offset = (i - BlocksPerSide / 2f) * BlockPitch;
            // The length is the span plus one road width, 209, so the outermost roads meet in full
            // corners. Both slabs have their top at exactly 0 although their thickness differs:
            // the centre is always half the thickness down.
            Part(world, null, "Road", Cube, Asphalt, new Vector3(offset, -0.025f, 0f), new Vector3(RoadWidth, 0.05f, span + RoadWidth));
            Part(world, null, "Road", Cube, Asphalt, new Vector3(0f, -0.02f, offset), new Vector3(span + RoadWidth, 0.04f, RoadWidth));
            for (var d = -span / 2f; d < span / 2f; d += 6f)
            {
                Part(world, null, "Marking", Cube, Marking, new Vector3(offset, 0f, d + 1.5f), new Vector3(0.18f, 0.02f, 2.5f));
                // Raised by 0.002 so that dashes of the two directions do not share a plane where
                // they cross, as they do at x = z = -20.
                Part(world, null, "Marking", Cube, Marking, new Vector3(d + 1.5f, 0.002f, offset), new Vector3(2.5f, 0.02f, 0.18f));
            }
        }
    }

    private static void AddBlock(World world, RandomSource random, Vector3 center)
    {
        var inner = BlockPitch - RoadWidth;
        Part(world, null, "Pavement", Cube, Pavement, center + new Vector3(0f, 0.08f, 0f), new Vector3(inner, 0.16f, inner));
        // Four buildings per block, one in each quarter, with a tree between each pair.
        for (var q = 0; q < 4; q++)
        {
            // The four values give the four sign pairs in x and z. A quarter's centre is 7.75 from
            // the block's centre on each axis.
            var quarter = new Vector3(q % 2 == 0 ? -1f : 1f, 0f, q < 2 ? -1f : 1f) * (inner / 4f);
            // A side is at most 13 in a quarter 15.5 wide, which keeps neighbouring buildings at
            // least 2.5 apart and their walls 1.25 inside the pavement's edge.
            var footprint = new Vector3(random.Range(8f, inner / 2f - 2.5f), 0f, random.Range(8f, inner / 2f - 2.5f));
            var floors = random.Range(2, 9);
            // The facade index needs the integer Range to leave out its upper bound; by the same
            // rule the floors run from 2 to 8.
            AddBuilding(world, center + quarter, footprint, floors, Facades[random.Range(0, Facades.Length)]);
            // The tree stands 14.725 out along x, past the furthest a wall can reach (14.25), and
            // 1.55 from the block's middle line in z. The 0.16 is the top of the pavement.
            AddTree(world, random, center + new Vector3(quarter.X * 1.9f, 0.16f, quarter.Z * 0.2f));
        }
    }

    private static void AddBuilding(World world, Vector3 at, Vector3 footprint, int floors, Color facade)
    {
        const float floorHeight = 3f;
        var height = floors * floorHeight;
        var wall = new Material(facade);
        // The cube is centred on its position, so it is raised by half its height to stand on the
        // ground: two floors are 6 high, centred at 3.
        Part(world, null, "Building", Cube, wall, at + new Vector3(0f, height / 2f, 0f), footprint with { Y = height });
        for (var f = 0; f < floors; f++)
        {
            // One slab per floor runs right through the building and sticks out 0.06 on each side,
            // which shows as a window band on all four walls without four separate parts.
            Part(world, null, "Windows", Cube, Glass, at + new Vector3(0f, f * floorHeight + 1.7f, 0f), new Vector3(footprint.X + 0.12f, 1.1f, footprint.Z + 0.12f));
        }
        Part(world, null, "Roof", Cube, Roof, at + new Vector3(0f, height + 0.2f, 0f), new Vector3(footprint.X + 0.4f, 0.4f, footprint.Z + 0.4f));
    }

    private static void AddTree(World world, RandomSource random, Vector3 at)
    {
        var size = random.Range(0.8f, 1.3f);
        // Heights and widths share the one size factor, so proportions hold. The trunk ends at 2.4
        // times the size and the canopy begins at 1.3 times, so the two always overlap.
        Part(world, null, "Trunk", Trunk, Bark, at + new Vector3(0f, 1.2f * size, 0f), new Vector3(size, 2.4f * size, size));
        Part(world, null, "Canopy", Canopy, Leaves[random.Range(0, Leaves.Length)], at + new Vector3(0f, 3.2f * size, 0f), new Vector3(1.7f, 1.9f, 1.7f) * size);
    }

    private static void AddPlaza(World world, Vector3 center)
    {
        var inner = BlockPitch - RoadWidth;
        Part(world, null, "Plaza", Cube, Pavement, center + new Vector3(0f, 0.08f, 0f), new Vector3(inner, 0.16f, inner));
        Part(world, null, "Basin", Primitives.Cylinder(5f, 0.6f, 24), Pavement, center + new Vector3(0f, 0.4f, 0f), Vector3.One);
        // The basin is a solid cylinder with its top at 0.7. The water's top is at 0.73, just
        // above it, and its smaller radius leaves a rim of 0.4.
        Part(world, null, "Water", Primitives.Cylinder(4.6f, 0.1f, 24), Water, center + new Vector3(0f, 0.68f, 0f), Vector3.One);
        var fountain = world.CreateObject("Fountain");
        fountain.Transform.Position = center + new Vector3(0f, 0.8f, 0f);
        var jets = fountain.AddComponent<ParticleEmitter>();
        jets.Rate = 120f;
        // Well above what can be alive at once: 120 a second for at most 1.7 s is about 204.
        jets.MaxParticles = 600;
        jets.Spread = 12f;
        jets.MinSpeed = 7f;
        jets.MaxSpeed = 8.5f;
        jets.Gravity = new Vector3(0f, -9.81f, 0f);
        // Life roughly matches the flight: without drag, a drop sent straight up at 7 is back at
        // its start after 2 × 7 / 9.81 = 1.43 s, and one at 8.5 after 1.73 s. Change speeds,
        // gravity and life together.
        jets.MinLifetime = 1.4f;
        jets.MaxLifetime = 1.7f;
        jets.StartSize = 0.45f;
        jets.EndSize = 0.2f;
        jets.StartColor = Color.FromHex("#e8f6ffe0");
        jets.EndColor = Color.FromHex("#9fd4ff40");
    }

    private static Transform AddBus(World world)
    {
        var half = BlockPitch / 2f;
        var bus = world.CreateObject("Bus");
        var circuit = bus.AddComponent<DemoCircuit>();
        // The centrelines of the four roads round the plaza, at 20 from the origin. The first leg
        // runs along x = -20 towards positive z, and the bus is modelled with its front at
        // positive z to match the heading DemoCircuit gives it.
        circuit.Corners = [new(-half, 0f, -half), new(-half, 0f, half), new(half, 0f, half), new(half, 0f, -half)];
        circuit.Speed = 9f;
        var shadow = bus.AddComponent<ContactShadow>();
        shadow.Size = new Vector2(3.2f, 11f);
        shadow.Rectangular = true;
        shadow.Opacity = 0.55f;
        var t = bus.Transform;
        Part(world, t, "Body", BusBody, BusPaint, new Vector3(0f, 1.85f, 0f), Vector3.One, dynamic: true);
        // Slightly wider than the body, 2.56 against 2.5, so the glass stands 0.03 proud of each
        // side instead of being hidden inside.
        Part(world, t, "Windows", Cube, BusGlass, new Vector3(0f, 2.35f, 0.3f), new Vector3(2.56f, 0.95f, 8.4f), dynamic: true);
        Part(world, t, "Windscreen", Cube, BusGlass, new Vector3(0f, 2.1f, 4.98f), new Vector3(2.2f, 1.4f, 0.1f), dynamic: true);
        Part(world, t, "Sign", Cube, Sign, new Vector3(0f, 2.95f, 5.0f), new Vector3(1.6f, 0.3f, 0.08f), dynamic: true);
        Part(world, t, "RearWindow", Cube, BusGlass, new Vector3(0f, 2.3f, -4.98f), new Vector3(2f, 0.9f, 0.1f), dynamic: true);
        Part(world, t, "Bumper", Cube, Tyre, new Vector3(0f, 0.65f, 5.02f), new Vector3(2.4f, 0.3f, 0.2f), dynamic: true);
        foreach (var x in new[] { -0.75f, 0.75f })
        {
            Part(world, t, "Headlight", Cube, Headlight, new Vector3(x, 0.95f, 5.02f), new Vector3(0.4f, 0.2f, 0.06f), dynamic: true);
            Part(world, t, "TailLight", Cube, TailLight, new Vector3(x * 1.3f, 1.0f, -5.02f), new Vector3(0.3f, 0.3f, 0.06f), dynamic: true);
        }
        foreach (var (x, z) in new[] { (-1.2f, 3.3f), (1.2f, 3.3f), (-1.2f, -3.2f), (1.2f, -3.2f) })
        {
            var wheel = Part(world, t, "Wheel", Wheel, Tyre, new Vector3(x, 0.5f, z), Vector3.One, dynamic: true);
            // The cylinder stands upright as built; a quarter turn lays its axle across the bus.
            // Its centre height of 0.5 equals its radius, so the tyre just meets the road.
            wheel.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 90f);
            var spin = wheel.AddComponent<DemoSpin>();
            // Close to true rolling: 9 metres a second over a radius of 0.5 is 18 radians, about
            // 1031 degrees, a second. It is not derived from the circuit's speed, so the two must
            // be changed together.
            spin.DegreesPerSecond = -1000f;
        }
        var exhaust = world.CreateObject("Exhaust", t);
        exhaust.Transform.LocalPosition = new Vector3(0.8f, 0.45f, -5.1f);
        // Tips the emitter's up axis towards the rear; the upward gravity set below then lets the
        // smoke drift up behind the bus.
        exhaust.Transform.LocalRotation = Rotations.FromEuler(-60f, 0f, 0f);
        var smoke = exhaust.AddComponent<ParticleEmitter>();
        smoke.Rate = 18f;
        smoke.Spread = 15f;
        smoke.MinSpeed = 0.8f;
        smoke.MaxSpeed = 1.4f;
        smoke.Gravity = new Vector3(0f, 0.6f, 0f);
        smoke.Drag = 0.8f;
        smoke.StartColor = Color.FromHex("#9a9a9ab0");
        smoke.EndColor = Color.FromHex("#d8d8d800");
        smoke.StartSize = 0.35f;
        smoke.EndSize = 1.4f;
        smoke.MinLifetime = 1.2f;
        smoke.MaxLifetime = 2f;

        // An object of its own, not a child of the bus, so the line stays on the road while the
        // bus moves. Its points copy the circuit's corners, lifted 0.04 to clear the markings, and
        // Loop draws the leg from the last corner back to the first.
        var route = world.CreateObject("Route").AddComponent<LineStrip>();
        route.Points = [.. circuit.Corners.Select(c => c + new Vector3(0f, 0.04f, 0f))];
        route.Loop = true;
        route.Flat = true;
        route.Width = 0.5f;
        route.Color = Color.FromHex("#3ee07ad0");
        return t;
    }

    private static void AddCoins(World world)
    {
        // A row of coins in the other lane of the bus's first street.
        for (var i = 0; i < 8; i++)
        {
            var coin = world.CreateObject("Coin");
            coin.Transform.Position = new Vector3(-BlockPitch / 2f + 2.4f, 1.1f, -12f + i * 3.2f);
            var face = Part(world, coin.Transform, "Face", Coin, Gold, Vector3.Zero, Vector3.One, dynamic: true);
            // The tilt that stands the disc on edge goes on the child and the spin on the parent,
            // so neither rotation overwrites the other.
            face.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
            coin.AddComponent<DemoSpin>().DegreesPerSecond = 140f;
            var shadow = coin.AddComponent<ContactShadow>();
            shadow.Size = new Vector2(0.9f, 0.9f);
            shadow.Opacity = 0.35f;
        }
    }

    private static void AddRamp(World world)
    {
        // Scaled to 4 wide and centred 2.4 from the road's centreline, it covers x from 20.4 to
        // 24.4, inside the road's edge at 24.5.
        var ramp = Part(world, null, "Ramp", Ramp, RampPaint, new Vector3(BlockPitch / 2f + 2.4f, 0.8f, 6f), new Vector3(0.8f, 1f, 1f));
        ramp.Transform.Rotation = Rotations.FromEuler(0f, 180f, 0f);
    }

    private static void AddBusStop(World world)
    {
        // A point 1.6 in from the kerb at x = -24.5, on top of the pavement at 0.16. The shelter's
        // wall is on the side away from the road.
        var at = new Vector3(-BlockPitch / 2f - RoadWidth / 2f - 1.6f, 0.16f, 4f);
        Part(world, null, "Shelter", Cube, Pole, at + new Vector3(-0.9f, 1.3f, 0f), new Vector3(0.15f, 2.6f, 4f));
        Part(world, null, "ShelterRoof", Cube, BusGlass, at + new Vector3(0f, 2.65f, 0f), new Vector3(2.2f, 0.12f, 4.4f));
        Part(world, null, "StopSign", Cube, Sign, at + new Vector3(0.4f, 2.2f, 2.6f), new Vector3(0.5f, 0.5f, 0.06f));
        // The count must not exceed the number of entries in Clothes, which is indexed directly.
        for (var i = 0; i < 3; i++)
        {
            var person = world.CreateObject("Passenger");
            person.Transform.Position = at + new Vector3(0.2f, 0f, -1.2f + i * 1.1f);
            Part(world, person.Transform, "Body", Body, Clothes[i], new Vector3(0f, 0.6f, 0f), Vector3.One, dynamic: true);
            Part(world, person.Transform, "Head", Head, Skin, new Vector3(0f, 1.42f, 0f), Vector3.One, dynamic: true);
            person.AddComponent<ContactShadow>().Size = new Vector2(0.8f, 0.8f);
        }
    }

    private static void AddTrafficLight(World world, Vector3 at)
    {
        Part(world, null, "SignalPole", Trunk, Pole, at + new Vector3(0f, 1.8f, 0f), new Vector3(0.7f, 3.6f, 0.7f));
        Part(world, null, "SignalHead", Cube, Pole, at + new Vector3(0f, 3.9f, 0f), new Vector3(0.45f, 1.3f, 0.45f));
        for (var i = 0; i < Signals.Length; i++)
        {
            // The first signal goes on top and the rest follow 0.4 apart, at 4.3, 3.9 and 3.5, all
            // within the head. Their centres lie 0.2 forward in a head 0.225 deep on that side, so
            // the lamps bulge out of its face.
            Part(world, null, "Signal", Lamp, Signals[i], at + new Vector3(0f, 4.3f - i * 0.4f, -0.2f), Vector3.One, dynamic: true);
        }
    }

    /// <summary>
    /// Places one mesh in the scene: the position is in the world without a parent and in the
    /// parent's frame with one. Callers that need a rotation set it on the returned object.
    /// </summary>
    private static GameObject Part(World world, Transform? parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, bool dynamic = false)
    {
        var part = world.CreateObject(name, parent);
        if (parent is null) part.Transform.Position = position;
        else part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        // A part with a parent is never static, since the parent may move. For parts without one
        // the dynamic flag decides, which is how the signal lamps stay out of the static set.
        renderer.IsStatic = !dynamic && parent is null;
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }
}
