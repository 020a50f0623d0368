/*
 * Checks the two showrooms: paging through the buses, buying, refusal, the stored choice, the
 * sparkles and the camera. Each test walks from the title to a showroom with MenuPlayer and
 * compares the panels, the store and the menu's models. Mode 0 uses its own set of keys, prices
 * and models (BusNew, SelectedBus1, myBus1), and the other modes share the second set, so a test
 * has to pick the matching one.
 */
using Busline.Game.Career.Cameras;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes.Menu;

namespace Busline.Game.Tests.Menu;

public class ShowroomTests
{
    /// <summary>
    /// One visit to a showroom: the mode (0 is the city fleet, 3 the fleet of modes 1 to 3), the coins,
    /// a bus already owned (or -1), how the player moves through the buses (+n next, -n previous), then BUY.
    /// </summary>
    [Theory]
    [InlineData("price equal to the balance is paid", 0, 500, -1, 1, 1, true, 0)]
    [InlineData("one coin short is refused", 0, 499, -1, 1, 1, false, 499)]
    [InlineData("the dearest city bus", 0, 5000, -1, 2, 2, true, 3800)]
    [InlineData("second fleet, next twice", 3, 2000, -1, 2, 2, true, 500)]
    [InlineData("previous on the first shows the last", 3, 800, -1, -1, 2, false, 800)]
    [InlineData("next on the last shows the first, then on", 3, 800, -1, 4, 1, true, 50)]
    [InlineData("an owned bus offers DRIVE and costs nothing", 0, 40, 2, 2, 2, true, 40)]
    public void The_player_buys_a_bus_for_coins_or_is_refused(string what, int mode, int coins, int owned, int moves, int shown, bool ownedAfter, int coinsAfter)
    {
        using var player = new MenuPlayer();
        var store = player.Game.Store;
        // The ownership key must match the fleet: a bus stored under the other fleet's key would
        // still be offered for sale.
        Func<int, string> ownedKey = mode == 0 ? CareerKeys.BusNew : CareerKeys.Bus;
        store.SetInt(CareerKeys.Coins, coins);
        if (owned >= 0) store.SetInt(ownedKey(owned), 1);
        var prices = mode == 0 ? MenuTables.FirstFleetPrices : MenuTables.SecondFleetPrices;
        var room = MenuPlayer.Showroom(mode);

        player.EnterAgain().ToShowroom(mode);
        // Paging wraps round at both ends. With three buses, four steps of Next go 0, 1, 2, 0, 1,
        // and one step of Previous goes from 0 to 2.
        player.InShowroom(mode, moves > 0 ? "Next" : "Previous", Math.Abs(moves));
        // The tag is read before buying, because an owned bus has none. Null therefore means that
        // no price was shown.
        var priceShown = player.Shows($"{room}/Price Tag") ? player.Text($"{room}/Price Tag/Price") : null;
        if (player.Shows($"{room}/Buy")) player.InShowroom(mode, "Buy");

        Assert.True(owned == shown ? priceShown is null : priceShown == prices[shown] + "$", $"{what}: price tag '{priceShown}'");
        // The bus on show is stored as the selected one even when the purchase is refused. In the
        // second case 499 coins don't cover a price of 500, yet index 1 is stored.
        Assert.Equal((ownedAfter ? 1 : 0, coinsAfter, shown), (store.GetInt(ownedKey(shown)), store.GetInt(CareerKeys.Coins), store.GetInt(mode == 0 ? CareerKeys.SelectedBus1 : CareerKeys.SelectedBus)));
        Assert.Equal(coinsAfter.ToString(), player.Text("Menu Canvas/Coin Bar/Balance"));
        Assert.Equal(ownedAfter, player.Shows($"{room}/Select"));
        Assert.Equal(!ownedAfter, player.Shows($"{room}/Low Balance"));
        var models = mode == 0 ? player.Menu.myBus1 : player.Menu.myBus;
        // Exactly one model is switched on, so the bus shown before must have been switched off.
        Assert.Equal([shown], Enumerable.Range(0, models.Length).Where(i => models[i].ActiveSelf));
    }

    [Fact]
    public void After_a_refusal_OK_brings_the_bus_back_and_nothing_was_bought()
    {
        using var player = new MenuPlayer();
        player.Game.Store.SetInt(CareerKeys.Coins, 10);
        // Ten coins are far below the price of the second bus, so Buy opens the box and the models
        // are hidden while it is up.
        player.EnterAgain().ToShowroom(0).InShowroom(0, "Next").InShowroom(0, "Buy");
        Assert.False(player.Menu.busParent1!.ActiveSelf);

        player.Tap($"{MenuPlayer.Showroom(0)}/Low Balance/Box/OK");

        Assert.True(player.Menu.busParent1.ActiveSelf);
        Assert.False(player.Shows($"{MenuPlayer.Showroom(0)}/Low Balance"));
        Assert.True(player.Shows($"{MenuPlayer.Showroom(0)}/Buy"));
        Assert.Equal((10, 0), (player.Game.Store.GetInt(CareerKeys.Coins), player.Game.Store.GetInt(CareerKeys.BusNew(1))));
    }

    [Fact]
    public void The_city_fleet_always_opens_on_its_first_bus_and_the_other_fleet_on_the_stored_one()
    {
        using var player = new MenuPlayer();
        var store = player.Game.Store;
        store.SetInt(CareerKeys.SelectedBus, 2);
        // Both stored choices differ from 0, so opening on index 0 can only mean that the city
        // fleet ignores its stored one.
        store.SetInt(CareerKeys.SelectedBus1, 1);

        player.EnterAgain().ToShowroom(3);
        var second = Array.FindIndex(player.Menu.myBus, bus => bus.ActiveSelf);
        // This is the long way round within one visit to the menu: showroom, cover, level list,
        // mode list, and then into the other showroom.
        player.InShowroom(3, "Back").WaitCover().Tap($"{MenuPlayer.Selection}/Levels/Back").ChooseMode(0).ChooseLevel(0, 1);
        var first = Array.FindIndex(player.Menu.myBus1, bus => bus.ActiveSelf);

        Assert.Equal((2, 0), (second, first));
        Assert.False(player.Shows($"{MenuPlayer.Showroom(3)}/Buy"));
        Assert.True(player.Shows($"{MenuPlayer.Showroom(0)}/Select"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(3)]
    [InlineData(-2)]
    public void A_stored_bus_index_outside_the_fleet_opens_the_showroom_on_its_first_bus(int stored)
    {
        using var player = new MenuPlayer();
        // The fleet has indexes 0 to 2, so 3 is the first one past the end, 7 lies well beyond it
        // and -2 below the start.
        player.Game.Store.SetInt(CareerKeys.SelectedBus, stored);

        player.EnterAgain().ToShowroom(3);

        Assert.Equal(0, player.Menu.currentBusIndex);
        // The store is corrected as well, so the bad index doesn't come back on the next visit.
        Assert.Equal(0, player.Game.Store.GetInt(CareerKeys.SelectedBus));
        Assert.True(player.Menu.myBus[0].ActiveSelf);
    }

    [Fact]
    public void With_fewer_prices_than_models_the_buses_without_a_price_are_never_shown()
    {
        using var player = new MenuPlayer();
        player.EnterAgain();
        // Three models now face two prices. Paging stops short of the third model, so two steps of
        // Next go 0, 1, 0.
        player.Menu.busPrices1 = [0, 500];

        player.ToShowroom(0).InShowroom(0, "Next", 2);

        Assert.Equal(0, player.Menu.currentBusIndex1);
        Assert.False(player.Menu.myBus1[2].ActiveSelf);
    }

    [Fact]
    public void Leaving_the_showroom_on_an_unowned_bus_keeps_it_selected_for_the_next_visit()
    {
        using var player = new MenuPlayer();
        player.EnterAgain().ToShowroom(3).InShowroom(3, "Next");

        // There is no wait here, because the checks below are about the moment of leaving, with
        // the cover still up.
        player.InShowroom(3, "Back");

        Assert.Equal(1, player.Game.Store.GetInt(CareerKeys.SelectedBus));
        Assert.False(player.Menu.busParent!.ActiveSelf);
        Assert.False(player.Menu.myBus[1].ActiveSelf);
        // The orbit control sits on the camera's parent and is off outside the showroom, so
        // dragging there doesn't turn the camera.
        Assert.False(player.Menu.gameCamera!.Transform.Parent!.GameObject.GetComponent<TouchDragOrbit>()!.Enabled);
        Assert.True(player.Shows(MenuPlayer.Cover));
        player.WaitCover();
        Assert.True(player.Shows($"{MenuPlayer.Selection}/Levels"));
    }

    [Fact]
    public void Showing_a_bus_sets_it_on_the_turntable_spot_and_plays_the_sparkles_shortly_after()
    {
        using var player = new MenuPlayer();
        player.EnterAgain().ToShowroom(0);
        player.InShowroom(0, "Next");
        var sparkles = player.Menu.selectionPartical;
        var bus = player.Menu.myBus1[1].Transform;
        var spot = player.Menu.busSpawnPosition1!;

        Assert.True(System.Numerics.Vector3.Distance(bus.Position, spot.Position) < 0.01f);
        // Right after the step there are no sparkles yet. They start after a short delay, which
        // has passed by 0.45 s.
        Assert.All(sparkles, s => Assert.Equal(0, s.ParticleCount));
        player.Host.Step(0.45);
        Assert.All(sparkles, s => Assert.True(s.ParticleCount > 0));
    }

    [Fact]
    public void Dragging_in_the_showroom_turns_the_camera_round_the_bus()
    {
        using var player = new MenuPlayer();
        player.EnterAgain().ToShowroom(0);
        var orbit = player.Menu.gameCamera!.Transform.Parent!.GameObject.GetComponent<TouchDragOrbit>()!;
        var before = orbit.Yaw;

        player.Host.Pointer.Press(new System.Numerics.Vector2(640f, 400f));
        // A frame between press and move lets the drag begin at the pressed point, so the whole
        // way counts.
        player.Host.Frame();
        player.Host.Pointer.MoveTo(new System.Numerics.Vector2(740f, 400f));
        player.Host.Frame();
        player.Host.Pointer.Release();
        player.Host.Frame();

        Assert.True(orbit.Enabled);
        // A drag of 100 pixels turns the camera by 30 degrees, 0.3 for each pixel. Wrapping keeps
        // the difference at 30 even if the yaw passes 360 on the way.
        Assert.Equal(30f, Engine.Rotations.Wrap360(orbit.Yaw - before), 2);
    }
}
