/*
 * Checks how energy is bought in the shop popup and spent on starting a run or on a save-me offer.
 * Each test starts with WithEnergy, which puts the energy into the store while the player is being
 * built, so the game finds it as saved progress. The tests then tap their way to the shop from the
 * top bar, the garage or the save-me offer, and compare the store and the screen afterwards.
 */
using Busline.Game.Endless;

namespace Busline.Game.Tests.Endless.FrontEnd;

public class EnergyShopTests
{
    private const string Shop = FrontEndPlayer.Popups + "/Shop";
    private const string CoinsPopup = FrontEndPlayer.Popups + "/Not Enough Coins";

    /// <summary>
    /// FrontEndPlayer runs this callback after writing the cash, so the energy is added to a store
    /// that already holds the balance.
    /// </summary>
    private static FrontEndPlayer WithEnergy(int energy, int cash = 0) =>
        new(cash, stored: store => store.SetInt(FuelMan.FUEL_KEY, energy));

    /// <summary>
    /// The columns are pack, cash, energy, cash left and energy after. Pack 1 adds 120 for 10000,
    /// pack 5 adds 40 for 2000, and pack 6 adds 20 for nothing. In the last row 7999 does not cover
    /// pack 2, so both amounts stay.
    /// </summary>
    [Theory]
    [InlineData(1, 10000, 10, 0, 130)]
    [InlineData(5, 2500, 0, 500, 40)]
    [InlineData(6, 0, 7, 0, 27)]
    [InlineData(2, 7999, 10, 7999, 10)]
    public void An_energy_pack_from_the_top_bar_s_shop_adds_its_energy_for_its_price_saved_or_the_coin_popup_opens(int pack, int cash, int energy, int cashLeft, int energyAfter)
    {
        using var player = WithEnergy(energy, cash);

        player.Tap(FrontEndPlayer.TopBar + "/Energy").Tap($"{Shop}/Card/Pack {pack}");

        // Unchanged energy stands for a refused purchase, since the rows that are paid all add
        // some.
        Assert.Equal(energyAfter == energy, player.Shows(CoinsPopup));
        Assert.Equal((cashLeft, energyAfter), (player.Store.GetInt(EndlessKeys.Cash), player.Store.GetInt(FuelMan.FUEL_KEY)));
        Assert.Equal(energyAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), player.Text(FrontEndPlayer.TopBar + "/Energy/Value"));
        Assert.Equal(cashLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), player.Text(FrontEndPlayer.TopBar + "/Coins/Value"));
    }

    [Fact]
    public void With_no_energy_left_the_garage_s_play_opens_the_shop_and_a_pack_bought_there_lets_the_run_start()
    {
        using var player = WithEnergy(0);
        player.ToGarage().Tap(FrontEndPlayer.Garage + "/Play");

        Assert.True(player.Shows(Shop));
        Assert.Equal(UIPages.Garage, player.Pages.CurrentPage);

        // Pack 6 is free, so it works with no cash. OK closes the popup before the garage's Play
        // is tapped again.
        player.Tap($"{Shop}/Card/Pack 6").Tap($"{Shop}/Card/OK").Tap(FrontEndPlayer.Garage + "/Play");

        Assert.False(player.Shows(Shop));
        Assert.Equal(UIPages.BuyBooster, player.Pages.CurrentPage);
    }

    [Fact]
    public void A_save_me_paid_in_energy_goes_on_with_ten_seconds_and_no_results()
    {
        using var player = WithEnergy(12);
        player.PlayRun().UntilTimeOver();
        float travelled = player.Run.Car.Distance;

        player.Tap(FrontEndPlayer.SaveMe + "/Card/Save");
        player.Host.Step(8.0);

        // The save costs 5 energy, which is why 12 is enough here and 4 is too little in the next
        // test.
        Assert.Equal(7, player.Store.GetInt(FuelMan.FUEL_KEY));
        Assert.False(player.Shows(FrontEndPlayer.SaveMe));
        Assert.False(player.Shows(FrontEndPlayer.Results));
        Assert.False(TimeManager.Instance!.MasterSource.IsPaused);
        Assert.True(player.Controller.Gameplaystarted);
        // Ten seconds less the 8 stepped would leave 2. The range shows that the clock stands
        // still for about a second after the save before it runs again.
        Assert.InRange(player.Controller.GameplayTime, 2.5f, 3.5f);
        Assert.True(player.Run.Car.Distance > travelled + 50f, "the car drives on");
    }

    [Fact]
    public void A_save_me_the_energy_cannot_pay_opens_the_shop_over_the_offer_which_keeps_counting_down_to_the_results()
    {
        using var player = WithEnergy(4);
        player.PlayRun().UntilTimeOver();

        player.Tap(FrontEndPlayer.SaveMe + "/Card/Save");

        Assert.True(player.Shows(Shop));
        Assert.True(player.Shows(FrontEndPlayer.SaveMe));
        Assert.Equal(4, player.Store.GetInt(FuelMan.FUEL_KEY));

        player.Tap($"{Shop}/Card/OK");
        // The top bar goes away with the popup, as the run's HUD is below it.
        Assert.False(player.Shows(FrontEndPlayer.TopBar + "/Coins"));
        player.Host.RunUntil(() => player.Shows(FrontEndPlayer.Results), 7.0, "the results");
        Assert.False(player.Controller.Gameplaystarted);
    }
}
