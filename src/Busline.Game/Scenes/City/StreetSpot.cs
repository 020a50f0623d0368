using System.Numerics;
using Busline.Engine;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City;

/// <summary>
/// A place in a lane of the grid: road <paramref name="Line"/> of an axis, in block <paramref name="Block"/>
/// of that road (between junctions Block and Block + 1), <paramref name="Metres"/> past the junction the
/// traffic comes from, travelling toward higher coordinates when <paramref name="Ascending"/>.
/// </summary>
public readonly record struct StreetSpot(RoadAxis Axis, int Line, int Block, float Metres, bool Ascending)
{
    /// <summary>Northbound on an avenue (+z).</summary>
    public static StreetSpot North(int avenue, int block, float metres) => new(RoadAxis.NorthSouth, avenue, block, metres, true);

    /// <summary>Southbound on an avenue (-z).</summary>
    public static StreetSpot South(int avenue, int block, float metres) => new(RoadAxis.NorthSouth, avenue, block, metres, false);

    /// <summary>Eastbound on a street (+x).</summary>
    public static StreetSpot East(int street, int block, float metres) => new(RoadAxis.EastWest, street, block, metres, true);

    /// <summary>Westbound on a street (-x).</summary>
    public static StreetSpot West(int street, int block, float metres) => new(RoadAxis.EastWest, street, block, metres, false);

    /// <summary>The direction of travel.</summary>
    public Vector3 Direction => (Axis == RoadAxis.NorthSouth ? Vector3.UnitZ : Vector3.UnitX) * (Ascending ? 1f : -1f);

    /// <summary>The level direction to the right of travel, toward the kerb the bus stops at.</summary>
    public Vector3 Right => Vector3.Cross(Vector3.UnitY, Direction);

    /// <summary>The heading as a rotation.</summary>
    public Quaternion Heading => Rotations.LookRotation(Direction);

    /// <summary>The name of the road.</summary>
    public string RoadName => Axis == RoadAxis.NorthSouth ? CityLayout.AvenueNames[Line] : CityLayout.StreetNames[Line];

    /// <summary>The point on the road's centre line, on the ground.</summary>
    public Vector3 CentreLine
    {
        get
        {
            var entry = CityLayout.LineCoordinate(Ascending ? Block : Block + 1);
            var along = entry + (Ascending ? Metres : -Metres);
            var across = CityLayout.LineCoordinate(Line);
            return Axis == RoadAxis.NorthSouth ? new Vector3(across, 0f, along) : new Vector3(along, 0f, across);
        }
    }

    /// <summary>A point on the ground a distance right of the centre line (negative: left).</summary>
    public Vector3 Beside(float right) => CentreLine + Right * right;

    /// <summary>Where a stopped bus's marker lies: close to the kerb, on the ground.</summary>
    public Vector3 StopPoint => Beside(CityLayout.StopOffset);

    /// <summary>The pose of a bus standing here, on its springs.</summary>
    public Vector3 BusPosition => StopPoint + Vector3.UnitY * BusModel.RideHeight;

    /// <summary>A point on the sidewalk: <paramref name="fromKerb"/> metres in from the kerb, <paramref name="ahead"/> metres along the travel direction.</summary>
    public Vector3 OnSidewalk(float fromKerb, float ahead) =>
        CentreLine + Right * (CityLayout.RoadWidth / 2f + fromKerb) + Direction * ahead + Vector3.UnitY * CityLayout.KerbHeight;

    /// <summary>The same lane a distance further along.</summary>
    public StreetSpot Ahead(float metres) => this with { Metres = Metres + metres };

    /// <inheritdoc />
    public override string ToString() => $"{RoadName} block {Block}, {Metres} m, {(Ascending ? "ascending" : "descending")}";

    /// <summary>The same lane at its stop line before the junction ahead.</summary>
    public StreetSpot AtStopLine => this with { Metres = CityLayout.BlockPitch - CityLayout.StopLineDistance - BusModel.Length / 2f };
}
