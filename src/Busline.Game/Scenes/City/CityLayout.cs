using System.Numerics;

namespace Busline.Game.Scenes.City;

/// <summary>
/// The city's street grid: <see cref="Lines"/> avenues (along z) and as many streets (along x), evenly
/// spaced, each a two-lane road with sidewalks; between them square blocks of buildings. Road line i of
/// either axis lies at coordinate <see cref="LineCoordinate"/>(i); junction (column, row) is where
/// avenue column meets street row. Traffic drives on the right.
/// </summary>
public static class CityLayout
{
    /// <summary>Roads along each axis.</summary>
    public const int Lines = 7;

    /// <summary>Blocks along each axis.</summary>
    public const int Blocks = Lines - 1;

    /// <summary>The distance between neighbouring road centre lines.</summary>
    public const float BlockPitch = 60f;

    /// <summary>The width of a road from kerb to kerb: one lane each way.</summary>
    public const float RoadWidth = 9f;

    /// <summary>How far right of the centre line a lane's middle lies.</summary>
    public const float LaneOffset = RoadWidth / 4f;

    /// <summary>How far right of the centre line a bus stands at a stop, close to the kerb.</summary>
    public const float StopOffset = 2.7f;

    /// <summary>The width of the sidewalk along every block.</summary>
    public const float SidewalkWidth = 3.5f;

    /// <summary>The height of sidewalks and blocks above the road.</summary>
    public const float KerbHeight = 0.15f;

    /// <summary>The depth of a zebra crossing at each junction mouth.</summary>
    public const float CrossingDepth = 3f;

    /// <summary>How far from a junction's middle the stop line is.</summary>
    public const float StopLineDistance = RoadWidth / 2f + CrossingDepth + 0.6f;

    /// <summary>The names of the avenues, west to east.</summary>
    public static readonly string[] AvenueNames =
    [
        "Quarry Avenue", "Mill Avenue", "Station Avenue", "Central Avenue", "Market Avenue", "Garden Avenue", "Harbour Avenue",
    ];

    /// <summary>The names of the streets, south to north.</summary>
    public static readonly string[] StreetNames =
    [
        "South Road", "Church Street", "Bridge Street", "High Street", "Park Lane", "College Road", "North Road",
    ];

    /// <summary>The coordinate of road line i along the other axis (the grid is centred on the origin).</summary>
    public static float LineCoordinate(int line) => (line - Blocks / 2f) * BlockPitch;

    /// <summary>The outer edge of the city's roads, on every side.</summary>
    public static float RoadExtent => LineCoordinate(Blocks) + RoadWidth / 2f;

    /// <summary>The middle of junction (column, row) on the road surface.</summary>
    public static Vector3 Junction(int column, int row) => new(LineCoordinate(column), 0f, LineCoordinate(row));

    /// <summary>The middle of block (column, row), between avenues column and column + 1 and streets row and row + 1.</summary>
    public static Vector3 BlockCenter(int column, int row) =>
        new((LineCoordinate(column) + LineCoordinate(column + 1)) / 2f, 0f, (LineCoordinate(row) + LineCoordinate(row + 1)) / 2f);

    /// <summary>The side of a block's raised square: sidewalks included, up to the kerbs.</summary>
    public static float BlockSide => BlockPitch - RoadWidth;

    /// <summary>The side of a block's square inside its sidewalks.</summary>
    public static float BlockInnerSide => BlockSide - 2f * SidewalkWidth;

    /// <summary>True when a junction has traffic lights: where two through roads cross, away from the city's edge.</summary>
    public static bool HasSignals(int column, int row) => column is > 0 and < Blocks && row is > 0 and < Blocks;

    /// <summary>True when a point lies on the road surface (between the kerbs of some road, inside the city).</summary>
    public static bool IsOnRoad(Vector3 point)
    {
        if (MathF.Abs(point.X) > RoadExtent || MathF.Abs(point.Z) > RoadExtent) return false;
        return DistanceToNearestLine(point.X) <= RoadWidth / 2f || DistanceToNearestLine(point.Z) <= RoadWidth / 2f;
    }

    /// <summary>The height of the ground under a point: the kerb height on blocks and sidewalks, 0 on roads and outside the city.</summary>
    public static float GroundHeight(Vector3 point)
    {
        var inside = MathF.Abs(point.X) < RoadExtent - RoadWidth && MathF.Abs(point.Z) < RoadExtent - RoadWidth;
        return inside && !IsOnRoad(point) ? KerbHeight : 0f;
    }

    private static float DistanceToNearestLine(float coordinate)
    {
        var fromFirst = coordinate - LineCoordinate(0);
        var nearest = MathF.Round(fromFirst / BlockPitch) * BlockPitch;
        return MathF.Abs(fromFirst - nearest);
    }
}
