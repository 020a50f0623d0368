using System.Numerics;
using Busline.Engine;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.Props;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City;

/// <summary>
/// The coins on the city's outer roads: rows of small coins tagged "coin" (5 each, gone once taken) and a
/// row of big coins tagged "coin1" (50 each) that come back 15 s after they were taken. They float over
/// the lane's middle and spin.
/// </summary>
public static class CoinRowsBuilder
{
    /// <summary>The tag of a small coin.</summary>
    public const string CoinTag = "coin";

    /// <summary>The tag of a big coin that comes back.</summary>
    public const string BigCoinTag = "coin1";

    /// <summary>Metres between neighbouring coins of a row.</summary>
    public const float Spacing = 5f;

    /// <summary>The rows of small coins: where the first coin floats, and how many follow it along the lane.</summary>
    public static readonly (StreetSpot First, int Count)[] SmallRows =
    [
        (StreetSpot.North(0, 2, 14f), 7),
        (StreetSpot.East(6, 2, 14f), 7),
        (StreetSpot.South(6, 4, 14f), 7),
    ];

    /// <summary>The row of big coins.</summary>
    public static readonly (StreetSpot First, int Count) BigRow = (StreetSpot.North(6, 1, 20f), 3);

    private const float Height = 1.3f;
    private static readonly Material Gold = new(Color.FromHex("#ffc81e"), 0.35f);
    private static readonly Material BigGold = new(Color.FromHex("#ff9a1e"), 0.45f);

    /// <summary>Builds every row under <paramref name="parent"/>.</summary>
    public static void Build(World world, Transform parent)
    {
        var root = world.CreateObject("Coins", parent).Transform;
        foreach (var (first, count) in SmallRows)
        {
            for (var i = 0; i < count; i++) Coin(world, root, first.Ahead(Spacing * i), CoinTag, 0.9f, Gold);
        }
        for (var i = 0; i < BigRow.Count; i++) BigCoin(world, root, BigRow.First.Ahead(2f * Spacing * i));
    }

    /// <summary>A big coin over a lane, tagged "coin1", that comes back 15 s after it was taken.</summary>
    public static void BigCoin(World world, Transform parent, StreetSpot spot)
    {
        var holder = world.CreateObject("Big Coin", parent);
        holder.AddComponent<CoinAgainOn>().coin = Coin(world, holder.Transform, spot, BigCoinTag, 1.5f, BigGold);
    }

    /// <summary>A coin over a lane: a trigger with a spinning disc standing on its edge.</summary>
    private static GameObject Coin(World world, Transform parent, StreetSpot spot, string tag, float size, Material look)
    {
        var coin = world.CreateObject("Coin", parent);
        coin.Tag = tag;
        coin.Transform.LocalPosition = spot.Beside(CityLayout.LaneOffset) + Vector3.UnitY * Height;
        var trigger = coin.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = size * 0.7f;
        var spinner = world.AddPivot(coin.Transform, "Spinner", Vector3.Zero);
        spinner.GameObject.AddComponent<rotation>();
        world.AddPart(spinner, "Disc", Shapes.Cylinder, look, Vector3.Zero, new Vector3(size, 0.14f * size, size), rotation: Rotations.FromEuler(90f, 0f, 0f));
        return coin;
    }
}
