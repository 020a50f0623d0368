using System.Numerics;
using Busline.Engine;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City;

/// <summary>Lays the city's ground: grass all round, the asphalt of the grid, raised blocks with kerbs, lane lines, stop lines and zebra crossings.</summary>
public static class CityStreetsBuilder
{
    private const float GroundSide = 1600f;
    private const float DashLength = 3f;
    private const float DashGap = 3f;
    private const float StripeWidth = 0.55f;
    private const float PaintDrawDistance = 120f;

    /// <summary>Builds the streets under <paramref name="env"/>.</summary>
    public static void Build(World world, Transform env)
    {
        var ground = world.AddPart(env, "Ground", Shapes.Box, Palette.Grass, new Vector3(0f, -0.5f, 0f), new Vector3(GroundSide, 1f, GroundSide), isStatic: true);
        ground.GameObject.AddComponent<BoxCollider>();
        var extent = 2f * CityLayout.RoadExtent;
        world.AddPart(env, "Asphalt", Shapes.Box, Palette.Asphalt, new Vector3(0f, -0.04f, 0f), new Vector3(extent, 0.1f, extent), isStatic: true);
        var blocks = world.CreateObject("Blocks", env).Transform;
        for (var column = 0; column < CityLayout.Blocks; column++)
        {
            for (var row = 0; row < CityLayout.Blocks; row++) AddBlockSlab(world, blocks, CityLayout.BlockCenter(column, row));
        }
        var markings = world.CreateObject("Markings", env).Transform;
        for (var line = 0; line < CityLayout.Lines; line++)
        {
            for (var block = 0; block < CityLayout.Blocks; block++)
            {
                AddCentreDashes(world, markings, StreetSpot.North(line, block, 0f));
                AddCentreDashes(world, markings, StreetSpot.East(line, block, 0f));
            }
        }
        for (var column = 0; column < CityLayout.Lines; column++)
        {
            for (var row = 0; row < CityLayout.Lines; row++) AddJunctionMarkings(world, markings, column, row);
        }
    }

    /// <summary>The raised square of a block with its kerb stones; wheels climb it, the sidewalk is its rim.</summary>
    private static void AddBlockSlab(World world, Transform parent, Vector3 center)
    {
        var side = CityLayout.BlockSide;
        var height = CityLayout.KerbHeight;
        var slab = world.AddPart(parent, "Block", Shapes.Box, Palette.Pavement, center + new Vector3(0f, height / 2f, 0f), new Vector3(side, height, side), isStatic: true);
        slab.GameObject.AddComponent<BoxCollider>();
        var half = side / 2f - 0.15f;
        foreach (var (offset, size) in new[]
        {
            (new Vector3(half, 0f, 0f), new Vector3(0.3f, 1f, side)), (new Vector3(-half, 0f, 0f), new Vector3(0.3f, 1f, side)),
            (new Vector3(0f, 0f, half), new Vector3(side, 1f, 0.3f)), (new Vector3(0f, 0f, -half), new Vector3(side, 1f, 0.3f)),
        })
        {
            world.AddPart(parent, "Kerb", Shapes.Box, Palette.Kerb, center + offset + new Vector3(0f, height / 2f + 0.005f, 0f), size with { Y = height + 0.01f }, isStatic: true);
        }
    }

    /// <summary>The dashed centre line of one road segment between two junction mouths.</summary>
    private static void AddCentreDashes(World world, Transform parent, StreetSpot segmentStart)
    {
        var first = CityLayout.StopLineDistance + 1f;
        var last = CityLayout.BlockPitch - CityLayout.StopLineDistance - 1f;
        for (var at = first; at + DashLength <= last; at += DashLength + DashGap)
        {
            var middle = segmentStart.Ahead(at + DashLength / 2f).CentreLine;
            AddStripe(world, parent, "Dash", Palette.RoadPaint, middle, segmentStart.Heading, new Vector3(0.15f, 0.02f, DashLength));
        }
    }

    /// <summary>At every road entering a junction: a zebra crossing across its mouth and, where lights stand, a stop line in the arriving lane.</summary>
    private static void AddJunctionMarkings(World world, Transform parent, int column, int row)
    {
        var junction = CityLayout.Junction(column, row);
        foreach (var toward in new[] { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX })
        {
            if (!HasRoad(column, row, toward)) continue;
            var heading = Rotations.LookRotation(toward);
            var right = Vector3.Cross(Vector3.UnitY, toward);
            var crossing = junction + toward * (CityLayout.RoadWidth / 2f + CityLayout.CrossingDepth / 2f);
            for (var across = -CityLayout.RoadWidth / 2f + 0.6f; across < CityLayout.RoadWidth / 2f - 0.3f; across += 2f * StripeWidth)
            {
                AddStripe(world, parent, "Zebra", Palette.RoadPaint, crossing + right * (across + StripeWidth / 2f), heading, new Vector3(StripeWidth, 0.02f, CityLayout.CrossingDepth - 0.4f));
            }
            if (!CityLayout.HasSignals(column, row)) continue;
            // The lane arriving along this road is on the left of "toward" (it travels the other way).
            var stopLine = junction + toward * CityLayout.StopLineDistance - right * (CityLayout.RoadWidth / 4f);
            AddStripe(world, parent, "StopLine", Palette.RoadPaint, stopLine, heading, new Vector3(CityLayout.RoadWidth / 2f - 0.3f, 0.02f, 0.4f));
        }
    }

    /// <summary>True when a road leaves the junction in the direction (it is not at the city's edge that way).</summary>
    private static bool HasRoad(int column, int row, Vector3 toward)
    {
        var nextColumn = column + (int)toward.X;
        var nextRow = row + (int)toward.Z;
        return nextColumn is >= 0 and < CityLayout.Lines && nextRow is >= 0 and < CityLayout.Lines;
    }

    /// <summary>A flat stripe of paint; beyond <see cref="PaintDrawDistance"/> it is thinner than a pixel from a driver's height, so it is left out.</summary>
    private static void AddStripe(World world, Transform parent, string name, Material paint, Vector3 at, Quaternion heading, Vector3 size) =>
        world.AddPart(parent, name, Shapes.Stripe, paint, at + new Vector3(0f, 0.025f, 0f), size, isStatic: true, rotation: heading).DrawDistance = PaintDrawDistance;
}
