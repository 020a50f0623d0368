/*
 * Checks the garage page: showing a car, buying it, taking it into the run, going round the cars
 * and choosing the traffic direction. Each test builds a FrontEndPlayer and goes from the booster
 * shop to the garage with ToGarage. A garage position counts from 0 and indexes
 * GameSetup.GameCars, while UIGaragePage.CarIdAt turns it into the CarId under which the car's
 * record is kept. Purchases are checked both in the raw store, through Stored, and in
 * PlayerDataPersistant, which holds the data in memory.
 */
using Busline.Engine.UI;
using Busline.Game.Endless;
using CarId = Busline.Game.Endless.GamePlay.CarId;

namespace Busline.Game.Tests.Endless.FrontEnd;

public class GarageTests
{
    private const string Play = FrontEndPlayer.Garage + "/Play";
    private const string Buy = FrontEndPlayer.Garage + "/Buy";

    [Fact]
    public void The_free_first_car_is_owned_when_first_shown_with_its_stats_name_and_price()
    {
        using var player = new FrontEndPlayer();
        // Has to be read before the garage opens, because showing the free car is what makes it
        // owned.
        Assert.False(PlayerDataPersistant.Instance.GetPlayerData(CarId.Car_1).owned);

        player.ToGarage();

        GameSetup.CarData car = GameSetup.Instance.GameCars[0];
        Assert.True(PlayerDataPersistant.Instance.GetPlayerData(CarId.Car_1).owned);
        Assert.True(player.Shows(Play));
        Assert.False(player.Shows(Buy));
        Assert.Equal("MegaSkatz", player.Text(FrontEndPlayer.Garage + "/Car/Name"));
        Assert.Equal("0", player.Text(FrontEndPlayer.Garage + "/Car/Price/Value"));
        // The two arrays run in parallel, so the order of the names must match the order of the
        // stats.
        string[] bars = ["ACCELERATION", "TOP SPEED", "RESISTANCE", "NITRO"];
        int[] stats = [car.acceleration, car.maxSpeed, car.resistance, car.nitroSpeed];
        for (int i = 0; i < bars.Length; i++)
        {
            Image fill = Busline.Engine.Hosting.ObjectPath.Find(player.Host.World, $"{FrontEndPlayer.Garage}/Car/Stats/{bars[i]}/Bar/Fill")!.GetComponent<Image>()!;
            // Stats are on a scale of ten, so a 7 fills 0.7 of the bar.
            Assert.Equal(stats[i] / 10f, fill.FillAmount);
        }
    }

    /// <summary>
    /// Position 1 costs 2500, so its two rows stand on either side of the limit: the exact price
    /// buys the car and one coin less does not.
    /// </summary>
    public static TheoryData<int, int, bool> Purchases => new()
    {
        // garage position, coins, enough
        { 1, 2500, true },
        { 1, 2499, false },
        { 4, 20000, true },
        { 8, 35000, true },
        { 8, 0, false },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_car_is_bought_fully_upgraded_for_its_price_and_stays_bought_after_a_reload_or_the_coin_popup_opens(int position, int coins, bool enough)
    {
        using var player = new FrontEndPlayer(coins);
        CarId id = UIGaragePage.CarIdAt(position);
        GameSetup.CarData car = GameSetup.Instance.GameCars[position];
        player.ToGarage().Tap(FrontEndPlayer.CarCard(position));
        Assert.True(player.Shows(Buy));
        Assert.False(player.Shows(Play));
        Assert.Equal(car.carName, player.Text(FrontEndPlayer.Garage + "/Car/Name"));

        player.Tap(Buy);

        Assert.Equal(!enough, player.Shows(FrontEndPlayer.Popups + "/Not Enough Coins"));
        // A car not bought leaves the store as it was: nothing is written for it.
        Assert.Equal(enough ? [10, 10, 10, 10, 1] : [0, 0, 0, 0, 0], Stored(player, id));
        Assert.Equal(enough ? coins - car.cost : coins, player.Store.GetInt(EndlessKeys.Cash));
        Assert.Equal(enough, player.Shows(Play));

        // Drops the data held in memory before the scene loads again, so the record read below has
        // to come from the store. Without this the old instance could answer and the test would
        // not prove a save.
        PlayerDataPersistant.ForgetInstance();
        player.Host.World.Scenes.Load(Busline.Game.Scenes.CarRun.CarRunScene.Name);
        player.Host.Step(0.5);
        PlayerDataPersistant.PlayerData record = PlayerDataPersistant.Instance.GetPlayerData(id);
        Assert.Equal(enough, record.owned);
        // A bought car has all four levels at 10. One not bought has only zeros in the store, yet
        // its record gives the car's own starting stats from GameSetup.
        int[] levels = enough ? [10, 10, 10, 10] : [car.acceleration, car.maxSpeed, car.resistance, car.nitroSpeed];
        Assert.Equal(levels, new[] { record.acceleration, record.maxSpeed, record.resistance, record.nitroSpeed });
        Assert.Equal(enough ? coins - car.cost : coins, PlayerDataPersistant.Instance.Coins);
    }

    [Fact]
    public void The_garage_refuses_to_start_a_run_with_a_car_the_player_does_not_own()
    {
        using var player = new FrontEndPlayer(100000);
        player.ToGarage().Tap(FrontEndPlayer.CarCard(2));

        // Calls the handler directly, since the Play button is hidden for a car that is not owned
        // and a tap could not test the refusal.
        player.Pages.garagePage!.OnClickPlay();

        Assert.Equal(UIPages.Garage, player.Pages.CurrentPage);
        Assert.Contains(player.Host.ConsoleLines, line => line.Contains("does not own", StringComparison.Ordinal));
        player.Tap(Buy).Tap(Play);
        Assert.Equal(UIPages.BuyBooster, player.Pages.CurrentPage);
        // Compares the object itself, so the run gets the very car set up at position 2.
        Assert.Same(GameSetup.Instance.GameCars[2].car, GameCore.Instance!.selectedCar);
    }

    [Fact]
    public void The_run_is_driven_in_the_car_chosen_and_bought_in_the_garage_and_the_carousel_turns_it_to_the_front()
    {
        using var player = new FrontEndPlayer(100000);
        // Three steps from position 0 lead to position 3, which is Car_4 because the ids count
        // from 1.
        player.ToGarage().Tap(FrontEndPlayer.Garage + "/Next").Tap(FrontEndPlayer.Garage + "/Next").Tap(FrontEndPlayer.Garage + "/Next");
        player.Tap(Buy);
        // Gives the carousel time to finish its turn before its angle is compared to two decimals.
        player.Host.Step(3.0);

        GarageCarousel carousel = player.Host.World.FindObjectOfType<GarageCarousel>()!;
        Assert.Equal(3, player.Pages.garagePage!.CurrCarID);
        Assert.Equal(carousel.AngleOf(3), carousel.Angle, 2);

        // Play leads only to the booster shop; PlayRun starts the run from there.
        player.Tap(Play).PlayRun();

        Assert.Equal(CarId.Car_4, player.Run.Car.carId);
        Assert.Same(GameSetup.Instance.GameCars[3].car, player.Run.Car.GameObject.Template);
    }

    [Fact]
    public void The_arrows_go_round_the_cars_and_the_last_car_has_no_card_picture_to_light()
    {
        using var player = new FrontEndPlayer();
        player.ToGarage().Tap(FrontEndPlayer.Garage + "/Previous");

        // Going back from position 0 wraps to 8, the last of nine cars.
        Assert.Equal(8, player.Pages.garagePage!.CurrCarID);
        Assert.True(player.Shows(FrontEndPlayer.CarCard(0) + "/Chosen"), "position 8 has no picture, so the last lit card stays lit");
        // The first tap wraps from 8 to 0 and the second goes on to 1.
        player.Tap(FrontEndPlayer.Garage + "/Next").Tap(FrontEndPlayer.Garage + "/Next");
        Assert.Equal(1, player.Pages.garagePage.CurrCarID);
        Assert.True(player.Shows(FrontEndPlayer.CarCard(1) + "/Chosen"));
        Assert.False(player.Shows(FrontEndPlayer.CarCard(0) + "/Chosen"));
        // Setting a position past the end clamps it to the last car, unlike the arrows; going
        // round would turn 42 into 6.
        player.Pages.garagePage.CurrCarID = 42;
        Assert.Equal(8, player.Pages.garagePage.CurrCarID);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void The_traffic_choice_shows_in_a_world_that_asks_and_sets_the_direction(int world, bool asks)
    {
        using var player = new FrontEndPlayer(world: world);

        player.ToGarage();

        Assert.Equal(asks, player.Shows(FrontEndPlayer.Garage + "/Traffic"));
        if (asks)
        {
            player.Tap(FrontEndPlayer.Garage + "/Traffic/Two Way");
            Assert.Equal(TrafficDirection.TwoWay, GameCore.Instance!.AskUserDir);
            // The argument is 4 both times, so the different answers come from the traffic choice
            // alone.
            Assert.True(player.Controller.IsInWrongDirection(4));
            player.Tap(FrontEndPlayer.Garage + "/Traffic/One Way");
            Assert.False(player.Controller.IsInWrongDirection(4));
        }
    }

    /// <summary>
    /// Reads the car's saved values past the game's own data, in the order acceleration, top speed,
    /// resistance, nitro and owned, where 1 means owned. Keys that were never written read as 0, so
    /// an unbought car gives five zeros.
    /// </summary>
    private static int[] Stored(FrontEndPlayer player, CarId id) =>
    [
        player.Store.GetInt(EndlessKeys.Acceleration(id)),
        player.Store.GetInt(EndlessKeys.MaxSpeed(id)),
        player.Store.GetInt(EndlessKeys.Resistance(id)),
        player.Store.GetInt(EndlessKeys.NitroSpeed(id)),
        player.Store.GetInt(EndlessKeys.Owned(id)),
    ];
}
