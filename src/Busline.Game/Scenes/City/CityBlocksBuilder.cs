using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Game.Content;
using Busline.Game.Scenes.City.Levels;

namespace Busline.Game.Scenes.City;

/// <summary>
/// Fills the blocks: four buildings per block, taller toward the middle of the city, set back behind a
/// forecourt; two blocks are parks. The street trees and the woods round the city go under the map
/// root, which low-detail devices drop.
/// </summary>
public static class CityBlocksBuilder
{
    /// <summary>The blocks (column, row) that are parks instead of buildings.</summary>
    public static readonly (int Column, int Row)[] Parks = [(2, 3), (5, 0)];

    /// <summary>How far behind the sidewalk buildings stand.</summary>
    public const float Setback = 2f;

    /// <summary>Where along each block side street trees stand, in metres from the lower junction.</summary>
    private static readonly float[] TreeSpots = [12f, 30f];

    /// <summary>How far from a stop's shelter no street tree stands.</summary>
    private const float StopClearance = 18f;

    /// <summary>The fixed seed of the city's look, so every load shows the same city.</summary>
    private const int LookSeed = 1937;

    /// <summary>Builds the buildings under <paramref name="env"/> and the trees under <paramref name="map"/>.</summary>
    public static void Build(World world, Transform env, Transform map)
    {
        var random = new RandomSource(LookSeed);
        var buildings = world.CreateObject("Buildings", env).Transform;
        for (var column = 0; column < CityLayout.Blocks; column++)
        {
            for (var row = 0; row < CityLayout.Blocks; row++)
            {
                var center = CityLayout.BlockCenter(column, row) + Vector3.UnitY * CityLayout.KerbHeight;
                if (Parks.Contains((column, row))) AddPark(world, map, center, random);
                else AddBuildings(world, buildings, center, TallestFloors(column, row), random);
            }
        }
        AddStreetTrees(world, map, random);
        AddWoods(world, map, random);
    }

    /// <summary>Blocks near the middle of the city reach higher.</summary>
    private static int TallestFloors(int column, int row)
    {
        var middle = (CityLayout.Blocks - 1) / 2f;
        var fromMiddle = MathF.Max(MathF.Abs(column - middle), MathF.Abs(row - middle));
        return fromMiddle < 1f ? 14 : fromMiddle < 2f ? 9 : 6;
    }

    private static void AddBuildings(World world, Transform parent, Vector3 center, int tallest, RandomSource random)
    {
        var usable = CityLayout.BlockInnerSide - 2f * Setback;
        var quarter = usable / 2f;
        for (var q = 0; q < 4; q++)
        {
            var sign = new Vector2(q % 2 == 0 ? -1f : 1f, q < 2 ? -1f : 1f);
            var footprint = new Vector2(random.Range(quarter * 0.6f, quarter - 1.5f), random.Range(quarter * 0.6f, quarter - 1.5f));
            // Pushed out to the block's edge, so the street sees a wall of fronts.
            var at = new Vector2(sign.X * (usable / 2f - footprint.X / 2f), sign.Y * (usable / 2f - footprint.Y / 2f));
            var floors = random.Range(2, tallest + 1);
            var facade = Palette.Facades[random.Range(0, Palette.Facades.Length)];
            var shop = Palette.Shopfronts[random.Range(0, Palette.Shopfronts.Length)];
            BuildingModel.Build(world, parent, center + new Vector3(at.X, 0f, at.Y), footprint, floors, facade, shop);
        }
    }

    private static void AddPark(World world, Transform map, Vector3 center, RandomSource random)
    {
        var side = CityLayout.BlockInnerSide;
        world.AddPart(map, "Lawn", Shapes.Box, Palette.Grass, center + new Vector3(0f, 0.01f, 0f), new Vector3(side, 0.02f, side), isStatic: true);
        world.AddPart(map, "Path", Shapes.Box, Palette.Pavement, center + new Vector3(0f, 0.02f, 0f), new Vector3(3f, 0.02f, side), isStatic: true);
        world.AddPart(map, "Path", Shapes.Box, Palette.Pavement, center + new Vector3(0f, 0.02f, 0f), new Vector3(side, 0.02f, 3f), isStatic: true);
        world.AddPart(map, "Fountain", Shapes.Cylinder, Palette.Kerb, center + new Vector3(0f, 0.3f, 0f), new Vector3(6f, 0.6f, 6f), isStatic: true);
        world.AddPart(map, "Water", Shapes.Cylinder, Palette.WindowGlass, center + new Vector3(0f, 0.5f, 0f), new Vector3(5.2f, 0.3f, 5.2f), isStatic: true);
        for (var i = 0; i < 14; i++)
        {
            var spot = new Vector3(random.Range(-side / 2f + 3f, side / 2f - 3f), 0f, random.Range(-side / 2f + 3f, side / 2f - 3f));
            if (MathF.Abs(spot.X) < 3f || MathF.Abs(spot.Z) < 3f) continue;
            TreeModel.Build(world, map, center + spot, random.Range(5f, 9f), Palette.Leaves[random.Range(0, Palette.Leaves.Length)]);
        }
    }

    /// <summary>Two trees on the sidewalk of every block side that faces a road, none by the bus stops.</summary>
    private static void AddStreetTrees(World world, Transform map, RandomSource random)
    {
        for (var line = 0; line < CityLayout.Lines; line++)
        {
            for (var block = 0; block < CityLayout.Blocks; block++)
            {
                foreach (var spot in new[] { StreetSpot.North(line, block, 0f), StreetSpot.South(line, block, 0f), StreetSpot.East(line, block, 0f), StreetSpot.West(line, block, 0f) })
                {
                    if (!FacesBlock(spot)) continue;
                    foreach (var metres in TreeSpots)
                    {
                        var along = spot.Ascending ? metres : CityLayout.BlockPitch - metres;
                        var at = spot.OnSidewalk(0.9f, along);
                        if (NearStop(at)) continue;
                        TreeModel.Build(world, map, at, random.Range(4.5f, 7f), Palette.Leaves[random.Range(0, Palette.Leaves.Length)]);
                    }
                }
            }
        }
    }

    /// <summary>True near a bus stop, whose sidewalk stays clear for the waiting passengers and the camera's fly-by.</summary>
    private static bool NearStop(Vector3 at) =>
        CityStops.All.Any(stop => Vector3.Distance(at, stop.Spot.OnSidewalk(0.9f, -StopPeople.ShelterBehind)) < StopClearance);

    /// <summary>True when the sidewalk on a spot's right belongs to a block (not the grass beyond the edge roads).</summary>
    private static bool FacesBlock(StreetSpot spot)
    {
        var beside = spot.OnSidewalk(1f, CityLayout.BlockPitch / 2f);
        return MathF.Abs(beside.X) < CityLayout.RoadExtent && MathF.Abs(beside.Z) < CityLayout.RoadExtent;
    }

    /// <summary>A belt of trees round the city, so the fog closes on woods rather than bare grass.</summary>
    private static void AddWoods(World world, Transform map, RandomSource random)
    {
        var inner = CityLayout.RoadExtent + 12f;
        for (var i = 0; i < 260; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var distance = random.Range(inner, inner + 90f);
            var (sin, cos) = MathF.SinCos(angle);
            // Square the circle's points onto the belt round the square city.
            var direction = new Vector2(sin, cos) / MathF.Max(MathF.Abs(sin), MathF.Abs(cos));
            var at = new Vector3(direction.X * distance, 0f, direction.Y * distance);
            TreeModel.Build(world, map, at, random.Range(6f, 12f), Palette.Leaves[random.Range(0, Palette.Leaves.Length)]);
        }
    }
}
