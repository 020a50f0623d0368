using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Levels;
using Busline.Game.Content;
using Busline.Game.Scenes.City.CutScenes;

namespace Busline.Game.Scenes.City.Challenges;

/// <summary>
/// The coin hunt up the middle avenue: big coins in the northbound lane, four a block, a few more than the
/// level asks for; an intro flies along them first and ends by starting the play.
/// </summary>
public static class CoinHuntBuilder
{
    /// <summary>The coins the level asks for.</summary>
    public const int Target = 20;

    /// <summary>Seconds of the intro.</summary>
    public const float IntroSeconds = 6f;

    /// <summary>Where the bus starts.</summary>
    public static readonly StreetSpot Start = StreetSpot.North(2, 0, 8f);

    /// <summary>The coins, in the order the bus meets them.</summary>
    public static IEnumerable<StreetSpot> Coins =>
        Enumerable.Range(0, CityLayout.Blocks).SelectMany(block => new[] { 20f, 30f, 40f, 50f }.Select(metres => StreetSpot.North(2, block, metres)));

    /// <summary>Builds the coins and the intro under the level object and fills the level's fields.</summary>
    public static void Fill(World world, Level6Coin level, Label counter)
    {
        var root = level.Transform;
        level.startingPoint = world.AddPivot(root, "StartingPoint", Start.BusPosition, Start.Heading);
        level.tempTransform = level.startingPoint;
        level.targetCoin = Target;
        level.coinText = counter;
        var coins = world.CreateObject("Coins", root).Transform;
        foreach (var spot in Coins) CoinRowsBuilder.BigCoin(world, coins, spot);
        var shot = CutSceneShot.Create(world, root, "Intro", Start.BusPosition, Start.Heading, IntroSeconds, level.GameObject);
        shot.Look(0f, new Vector3(0f, 30f, -30f), new Vector3(0f, 0f, 60f))
            .Look(IntroSeconds * 0.6f, new Vector3(-6f, 14f, 150f), new Vector3(0f, 0f, 220f))
            .Look(IntroSeconds, new Vector3(0f, 6f, -16f), new Vector3(0f, 1f, 20f));
        shot.Call(IntroSeconds, nameof(Level6Coin.StartGamePlay));
        level.cutScene = shot.Root;
    }
}
