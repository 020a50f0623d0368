/*
 * Fills one road block with roadside scenery, working in the block's own space with the road along
 * +z. Build is called once per block template by RoadBlockBuilder, which also gives the block the
 * array from Layers(). It first places the still scenery of the ambient on each side through
 * Scenery and Rows, then hangs lamps, billboards and verge plants under three groups whose
 * EndlessObject masks refer to those layers. A single seeded generator is handed through all the
 * steps, so their order is part of the result.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Content;
using Busline.Game.Endless;

namespace Busline.Game.Scenes.CarRun;

/// <summary>
/// The scenery of one road block: the ambient's still scenery on both sides, and three layer groups the builder
/// picks between each time the block is laid: lamps (every layer but relax), billboards (busy) and trees (relax).
/// </summary>
public static class RoadsideBuilder
{
    /// <summary>The layers every ordinary block has, in layer order; their bits are the layer groups' masks.</summary>
    public static EndlessBlock.Layer[] Layers() =>
    [
        new() { name = "Traffic", diffMin = 0, diffMax = 100 },
        new() { name = "Busy", diffMin = 30, diffMax = 100 },
        new() { name = "Relax", diffMin = 0, diffMax = 100 },
    ];

    /// <summary>
    /// Bit n stands for entry n of Layers(): Traffic is 1, Busy 2, Relax 4. Reordering or inserting
    /// a layer there means changing these shifts too, or the groups will answer to the wrong layer.
    /// </summary>
    private const int TrafficLayer = 1 << 0;
    private const int BusyLayer = 1 << 1;
    private const int RelaxLayer = 1 << 2;

    /// <summary>Fills a block of a length with the scenery of its ambient; the road's edge is at ±<paramref name="verge"/>.</summary>
    public static void Build(World world, Transform block, RoadsideKind kind, int seed, float length, float verge)
    {
        // The same seed and arguments repeat the same sequence of draws. Adding or removing one
        // draw shifts everything drawn after it: an extra draw on the left side also changes the
        // right side, the billboard colours and the verge plants.
        var random = new Random(seed);
        var scenery = world.CreateObject("Scenery", block).Transform;
        foreach (var side in new[] { -1f, 1f })
        {
            Scenery(world, scenery, kind, random, side, length, verge);
        }

        // The mask is 1 | 2 = 3, so the lamps belong to two layers and share no bit with the
        // trees' mask of 4.
        var lamps = LayerGroup(world, block, "Lamps", TrafficLayer | BusyLayer);
        var billboards = LayerGroup(world, block, "Billboards", BusyLayer);
        var trees = LayerGroup(world, block, "Verge Trees", RelaxLayer);
        foreach (var side in new[] { -1f, 1f })
        {
            // A 100-long block gets lamps at 12.5, 37.5, 62.5 and 87.5. Starting half a step in
            // keeps the 25 spacing across the joint of two such blocks.
            for (var z = 12.5f; z < length; z += 25f)
            {
                RoadsideModels.StreetLamp(world, lamps, new Vector3(side * (verge + 1.5f), 0f, z), -side);
            }

            // The two sides are staggered: in a 100-long block the left billboard stands at z 30
            // and the right one at 75.
            RoadsideModels.Billboard(world, billboards, new Vector3(side * (verge + 7f), 0f, length * (side < 0f ? 0.3f : 0.75f)), Palette.Neon[random.Next(Palette.Neon.Length)]);
            for (var z = 6f; z < length; z += 14f)
            {
                // The plant stands 4 to 7 units outside the verge. This offset is drawn before
                // VergePlant makes its own draws.
                VergePlant(world, trees, kind, new Vector3(side * (verge + 4f + (float)random.NextDouble() * 3f), 0f, z), random);
            }
        }
    }

    /// <summary>
    /// Pieces parented to the returned transform share the one mask set here, so the group is
    /// switched as a whole.
    /// </summary>
    private static Transform LayerGroup(World world, Transform block, string name, int mask)
    {
        var group = world.CreateObject(name, block);
        group.AddComponent<EndlessObject>().layersMask = mask;
        return group.Transform;
    }

    private static float Between(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    private static void Scenery(World world, Transform parent, RoadsideKind kind, Random random, float side, float length, float verge)
    {
        // A kind without a case here would get no still scenery, yet would still have lamps,
        // billboards and the default verge trees.
        switch (kind)
        {
            case RoadsideKind.Downtown:
                Rows(random, length, 26f, verge + 6f, side, (at, r) => RoadsideModels.Tower(world, parent, at, new Vector2(Between(r, 10f, 16f), Between(r, 10f, 15f)), Between(r, 18f, 60f), Palette.Facades[r.Next(Palette.Facades.Length)], Palette.WindowGlass));
                break;
            case RoadsideKind.Suburb:
                Rows(random, length, 20f, verge, side, (at, r) =>
                {
                    if (r.Next(3) == 0) TreeModel.Build(world, parent, at, Between(r, 5f, 9f), Palette.Leaves[r.Next(Palette.Leaves.Length)]);
                    else RoadsideModels.House(world, parent, at, Between(r, 7f, 10f), Palette.Facades[r.Next(Palette.Facades.Length)]);
                });
                break;
            case RoadsideKind.Dunes:
                Rows(random, length, 24f, verge, side, (at, r) =>
                {
                    RoadsideModels.Mound(world, parent, at, new Vector3(Between(r, 18f, 34f), Between(r, 4f, 10f), Between(r, 14f, 24f)), r.Next(2) == 0 ? Palette.Dune : Palette.Sand);
                    RoadsideModels.Cactus(world, parent, at + new Vector3(Between(r, -6f, 6f) - side * 9f, 0f, Between(r, -6f, 6f)), Between(r, 3f, 6f));
                });
                break;
            case RoadsideKind.Canyon:
                Rows(random, length, 30f, verge, side, (at, r) =>
                {
                    // The mesa moves 12 out and the rock 6 in, so the rock's middle is 18 units
                    // nearer the road than its mesa's.
                    RoadsideModels.Mesa(world, parent, at + new Vector3(side * 12f, 0f, 0f), new Vector3(Between(r, 14f, 24f), Between(r, 14f, 34f), Between(r, 14f, 26f)));
                    RoadsideModels.Rock(world, parent, at - new Vector3(side * 6f, 0f, 0f), Between(r, 2f, 5f), Palette.Boulder);
                });
                break;
            case RoadsideKind.PineForest:
                Rows(random, length, 9f, verge, side, (at, r) => RoadsideModels.Pine(world, parent, at, Between(r, 9f, 17f), r.Next(3) == 0 ? Palette.Snow : Palette.Pine));
                break;
            case RoadsideKind.FrozenLake:
                // The ice spans verge + 12 to verge + 68. Its top lies at 0.01, above the land's
                // top at -0.05, so the ground doesn't cover it.
                world.AddPart(parent, "Lake", Shapes.Box, Palette.Ice, new Vector3(side * (verge + 40f), -0.04f, length / 2f), new Vector3(56f, 0.1f, length), isStatic: true);
                Rows(random, length, 34f, verge + 70f, side, (at, r) => RoadsideModels.Mound(world, parent, at, new Vector3(Between(r, 30f, 50f), Between(r, 10f, 22f), Between(r, 24f, 34f)), Palette.Snow));
                RoadsideModels.House(world, parent, new Vector3(side * (verge + 12f), 0f, Between(random, 10f, length - 10f)), 6f, Palette.Wood);
                break;
            case RoadsideKind.NeonCity:
                Rows(random, length, 24f, verge + 6f, side, (at, r) => RoadsideModels.Tower(world, parent, at, new Vector2(Between(r, 10f, 15f), Between(r, 10f, 14f)), Between(r, 22f, 70f), Palette.NightFacade, Palette.LitWindows, r));
                break;
            case RoadsideKind.Harbour:
                // The upper bound of Next is exclusive, so the first number is 1, 2 or 3.
                Rows(random, length, 12f, verge, side, (at, r) => RoadsideModels.Containers(world, parent, at, r.Next(1, 4), r.Next(Palette.Containers.Length)));
                // Rows puts its containers no further out than verge + 45, so the crane stands
                // behind both rows. Its z keeps 20 from either end: 20 to 40 in a 60-long gate.
                RoadsideModels.Crane(world, parent, new Vector3(side * (verge + 55f), 0f, Between(random, 20f, length - 20f)), 28f);
                break;
        }
    }

    private static void VergePlant(World world, Transform parent, RoadsideKind kind, Vector3 at, Random random)
    {
        switch (kind)
        {
            case RoadsideKind.Dunes or RoadsideKind.Canyon:
                RoadsideModels.Cactus(world, parent, at, Between(random, 2f, 3.5f));
                break;
            case RoadsideKind.PineForest or RoadsideKind.FrozenLake:
                RoadsideModels.Pine(world, parent, at, Between(random, 4f, 6f), Palette.Pine);
                break;
            default:
                TreeModel.Build(world, parent, at, Between(random, 4f, 6f), Palette.Leaves[random.Next(Palette.Leaves.Length)]);
                break;
        }
    }

    /// <summary>Two rows of pieces along one side of the road, a spacing apart with some jitter.</summary>
    private static void Rows(Random random, float length, float spacing, float verge, float side, Action<Vector3, Random> place)
    {
        foreach (var row in new[] { 0, 1 })
        {
            var x = verge + 16f + row * 26f;
            // The second row starts later so the rows don't line up: with a spacing of 20 they
            // begin at z 6 and 14, and each step is then 17 to 25. The spacing must be above zero
            // or the loop would not end. Only a piece's middle is kept within the block; its body
            // may reach past the end.
            for (var z = spacing * (0.3f + 0.4f * row); z < length; z += spacing * Between(random, 0.85f, 1.25f))
            {
                // The sideways jitter is drawn first, then whatever place draws, then the next
                // step, all from the same generator.
                place(new Vector3(side * (x + Between(random, -3f, 3f)), 0f, z), random);
            }
        }
    }
}
