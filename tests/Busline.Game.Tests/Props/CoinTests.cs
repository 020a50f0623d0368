/*
 * Drives the bus onto coins in a headless city and checks what a small and a big coin pay, whether
 * they count for the level and what becomes of them. Each test finds the coin object first and
 * keeps the reference, so its state can still be read once it is destroyed or hidden. DriveOnto
 * then places the bus and steps the world, after which the stored balance, the manager's count and
 * the HUD are compared.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Scene;
using Busline.Game.Career.Progress;
using Busline.Game.Career.Props;
using Busline.Game.Content;
using Busline.Game.Scenes.City;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Props;

public class CoinTests
{
    private const string CoinPopUp = "Bus Canvas/Coin Collected";

    [Fact]
    public void A_small_coin_pays_5_counts_for_the_level_goes_for_good_and_the_HUD_shows_it()
    {
        using var city = new CityFixture();
        var host = city.Host;
        var coin = CoinAt(host, CoinRowsBuilder.SmallRows[0].First);
        Assert.Equal(CoinRowsBuilder.CoinTag, coin.Tag);

        DriveOnto(city, CoinRowsBuilder.SmallRows[0].First);

        Assert.True(coin.IsDestroyed);
        // The balance is 50 before the pickup, so 50 + 5 = 55; the big coin below makes it 50 + 50
        // = 100.
        Assert.Equal(55, host.World.Store.GetInt(CareerKeys.Coins));
        Assert.Equal(1, city.Manager.coinCollected);
        Assert.Equal("55", host.TextOf("Bus Canvas/Dashboard/Top Bar/Coins/Value"));
        Assert.True(host.IsShown(CoinPopUp));
        host.Step(1.6);
        Assert.False(host.IsShown(CoinPopUp), "the pop-up hides itself");
    }

    [Fact]
    public void A_big_coin_pays_50_without_counting_hides_and_comes_back_at_the_next_15_s_check()
    {
        using var city = new CityFixture();
        var host = city.Host;
        var spot = CoinRowsBuilder.BigRow.First;
        var coin = CoinAt(host, spot);
        Assert.Equal(CoinRowsBuilder.BigCoinTag, coin.Tag);

        DriveOnto(city, spot);
        Assert.False(coin.ActiveSelf);
        Assert.False(coin.IsDestroyed);
        Assert.Equal(100, host.World.Store.GetInt(CareerKeys.Coins));
        Assert.Equal(0, city.Manager.coinCollected);
        // With the bus left on the spot, the returning coin could be collected again at once,
        // which would spoil the final check that the balance is still 100.
        city.Manager.activeBus.Transform.Position += new Vector3(0f, 0f, -40f);
        host.RunUntil(() => coin.ActiveSelf, 16, "the big coin coming back");

        // The world clock counts from the start of the world, not from the pickup, so this pins
        // the return to the fixed 15 s check rather than to a delay after collecting.
        Assert.InRange(host.World.Clock.Time, CoinAgainOn.IntervalSeconds - 0.1, CoinAgainOn.IntervalSeconds + 0.2);
        Assert.Equal(100, host.World.Store.GetInt(CareerKeys.Coins));
    }

    /// <summary>
    /// Takes the coin of either size nearest to the spot's place in the lane, so it needs no object
    /// name and a test must still check the tag.
    /// </summary>
    private static GameObject CoinAt(HeadlessHost host, StreetSpot spot) =>
        host.World.FindAllWithTag(CoinRowsBuilder.CoinTag).Concat(host.World.FindAllWithTag(CoinRowsBuilder.BigCoinTag))
            .OrderBy(coin => Vector3.Distance(coin.Transform.Position, spot.Beside(CityLayout.LaneOffset)))
            .First();

    /// <summary>Puts the bus with its nose just over the coin at a spot, clear of the next coin of the row.</summary>
    private static void DriveOnto(CityFixture city, StreetSpot spot)
    {
        // The spot gives the bus's centre: half a length back and 0.5 m on leaves the nose 0.5 m
        // past the coin.
        var nose = spot.Ahead(0.5f - BusModel.Length / 2f);
        city.Manager.activeBus.Transform.SetPositionAndRotation(nose.BusPosition, nose.Heading);
        city.Host.Step(0.1);
    }
}
