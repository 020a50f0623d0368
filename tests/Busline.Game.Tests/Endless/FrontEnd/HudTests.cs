/*
 * Checks the HUD shown during a run: its texts, bars, buttons and banners. Except for the plain
 * check of the time format, each test builds a FrontEndPlayer and calls PlayRun, then sets values
 * on player.Controller or the HUD page, or taps and holds buttons. Where the HUD refreshes by
 * frame, the test steps the host before reading it. Components are fetched with ObjectPath.Find
 * where a test needs more than a text or visibility, such as a bar's FillAmount or an Animator's
 * state. CarProbe sits on the player's car and records the messages that the buttons send to it.
 */
using Busline.Engine.Animation;
using Busline.Engine.Hosting;
using Busline.Engine.UI;
using Busline.Game.Endless;

namespace Busline.Game.Tests.Endless.FrontEnd;

public class HudTests
{
    /// <summary>
    /// Ends with a space on purpose: a digit's number from 1 to 6 and "/Text" are appended to it.
    /// </summary>
    private const string Digits = FrontEndPlayer.Hud + "/Distance/Digit ";

    /// <summary>
    /// The fraction is cut off, not rounded: 75.9 becomes 75, which is 15 modulo 60, and 9.99 shows
    /// as 09. A negative time shows as 00.
    /// </summary>
    [Theory]
    [InlineData(75.9f, "15")]
    [InlineData(25f, "25")]
    [InlineData(9.99f, "09")]
    [InlineData(0.4f, "00")]
    [InlineData(-3f, "00")]
    public void The_time_shows_whole_seconds_modulo_60_in_two_digits(float seconds, string shown) =>
        Assert.Equal(shown, InGameUIPage.MillisecondsToSeconds(seconds));

    [Theory]
    [InlineData(0, "000000")]
    [InlineData(1234, "001234")]
    [InlineData(999999, "999999")]
    [InlineData(1234567, "123456")]
    public void The_distance_counter_stores_its_value_and_shows_six_digits_the_first_six_of_a_longer_one(int value, string shown)
    {
        using var player = new FrontEndPlayer();
        player.PlayRun();
        InGameUIPage hud = player.Pages.inGamePage!;

        hud.SetTickTockBar(value);

        // Joins the six digit labels from left to right into one string.
        Assert.Equal(shown, string.Concat(Enumerable.Range(1, 6).Select(digit => player.Text(Digits + digit + "/Text"))));
        // The store keeps the whole number even when the display cuts it: 1234567 is saved in full
        // while 123456 is shown.
        Assert.Equal(value, player.Store.GetInt(EndlessKeys.Newoned));
    }

    [Fact]
    public void While_driving_the_hud_shows_the_time_falling_the_distance_growing_and_the_speed_and_coins()
    {
        using var player = new FrontEndPlayer();
        player.PlayRun();
        player.Host.Step(6.0);

        Assert.Equal(InGameUIPage.MillisecondsToSeconds(player.Controller.GameplayTime), player.Text(FrontEndPlayer.Hud + "/Time/Value"));
        int metres = (int)(player.Run.Car.Distance * Tervane.GameUtils.ToCarMeters);
        int shown = int.Parse(string.Concat(Enumerable.Range(1, 6).Select(digit => player.Text(Digits + digit + "/Text"))));
        // The counter may trail the car by up to 20 metres between refreshes, but it must not run
        // ahead of it.
        Assert.InRange(shown, metres - 20, metres);
        Assert.Equal(shown, player.Store.GetInt(EndlessKeys.Newoned));
        Assert.InRange(int.Parse(player.Text(FrontEndPlayer.Hud + "/Speed/Value")), (int)player.Run.Car.Speed - 2, (int)player.Run.Car.Speed + 2);
        Image timeBar = ObjectPath.Find(player.Host.World, FrontEndPlayer.Hud + "/Time/Bar/Fill")!.GetComponent<Image>()!;
        // The bar is the time left over the 25 s at the start, so 20 s fills 0.8. The tolerance of
        // 0.02 stands for half a second.
        Assert.InRange(timeBar.FillAmount, player.Controller.GameplayTime / 25f - 0.02f, player.Controller.GameplayTime / 25f + 0.02f);

        // The coin text is read with no frame in between, so it has to change as soon as the value
        // is set.
        player.Controller.CoinsCollected = 42;
        Assert.Equal("42", player.Text(FrontEndPlayer.Hud + "/Coins/Value"));
    }

    [Fact]
    public void The_hud_shows_the_metres_to_the_next_checkpoint_and_its_bar_toward_it_and_moves_on_to_the_next_at_a_checkpoint()
    {
        using var player = new FrontEndPlayer();
        player.PlayRun();
        player.Host.Step(3.0);
        int spacing = player.Controller.Spawner!.checkpointDistance;
        Image bar = ObjectPath.Find(player.Host.World, FrontEndPlayer.Hud + "/Checkpoint/Bar/Fill")!.GetComponent<Image>()!;
        // The texts refresh every 0.12 s: the car may have moved on a little since.
        void ShowsTheWayTo(int checkpoint)
        {
            // In the units of Car.Distance; the text on the HUD is converted with ToCarMeters,
            // while the bar is a plain ratio of these units.
            float left = checkpoint - player.Run.Car.Distance;
            // The low end is the way left now, and the high end is the way left 10 units ago, to
            // allow for a text not yet refreshed.
            Assert.InRange(int.Parse(player.Text(FrontEndPlayer.Hud + "/Checkpoint/Value")), (int)(left * Tervane.GameUtils.ToCarMeters), (int)((left + 10f) * Tervane.GameUtils.ToCarMeters));
            // The bar fills as the way left shrinks: with a quarter of the spacing to go it stands
            // at 0.75. The clamp is needed near the start, where left + 10 can exceed the spacing
            // and make the result negative.
            Assert.InRange(bar.FillAmount, Math.Max(0f, 1f - ((left + 10f) / spacing)), Math.Max(0f, 1f - (left / spacing)));
        }

        ShowsTheWayTo(spacing);
        Assert.True(bar.FillAmount > 0f, "the car has come some way toward the first checkpoint");
        player.Host.RunUntil(() => DataForUI.Shared!.CheckpointDistance < 20, 30.0, "the first checkpoint");
        Assert.True(bar.FillAmount > 0.95f, "the bar is nearly full at the checkpoint");

        // The fixture's road has no gates: the gate's trigger tells the page manager as one would.
        player.Pages.OnCheckpointEnter();
        // Longer than the refresh interval of 0.12 s, so the texts and the bar have caught up with
        // the new target.
        player.Host.Step(0.5);

        // Checkpoint positions count from the start of the run, so the second one lies at twice
        // the spacing.
        ShowsTheWayTo(2 * spacing);
        Assert.True(bar.FillAmount < 0.1f, "the bar starts again toward the next checkpoint");
    }

    [Fact]
    public void The_nitro_button_fires_a_charge_shows_the_bar_while_it_runs_and_pulses_while_one_is_held()
    {
        using var player = new FrontEndPlayer();
        player.PlayRun();
        Animator pulse = ObjectPath.Find(player.Host.World, FrontEndPlayer.Hud + "/Nitro")!.GetComponent<Animator>()!;

        player.Controller.NitroCounter = 2;
        player.Host.Step(0.2);
        Assert.Equal("2", player.Text(FrontEndPlayer.Hud + "/Nitro/Count"));
        // The button pulses as long as at least one charge is held, whether or not a nitro is
        // running.
        Assert.Equal("Pulse", pulse.CurrentState);

        player.Tap(FrontEndPlayer.Hud + "/Nitro");
        player.Host.Step(1.0);
        Assert.True(player.Controller.IsNitroActive);
        // Firing takes one of the two charges.
        Assert.Equal("1", player.Text(FrontEndPlayer.Hud + "/Nitro/Count"));
        Assert.True(player.Shows(FrontEndPlayer.Hud + "/Nitro Bar"));
        Image bar = ObjectPath.Find(player.Host.World, FrontEndPlayer.Hud + "/Nitro Bar")!.GetComponent<Image>()!;
        // One second of nitro has used between 5 and 30 percent of the bar, so it is clearly
        // falling but far from empty.
        Assert.InRange(bar.FillAmount, 0.7f, 0.95f);

        // Removes the charge still held. The nitro already fired runs on, so the test has to wait
        // for its end before both the bar and the pulse are gone.
        player.Controller.NitroCounter = 0;
        player.Host.RunUntil(() => !player.Controller.IsNitroActive, 10.0, "the end of the nitro");
        player.Host.Step(0.2);
        Assert.False(player.Shows(FrontEndPlayer.Hud + "/Nitro Bar"));
        Assert.Equal("Still", pulse.CurrentState);
    }

    [Fact]
    public void A_running_nitro_s_bar_lies_on_its_track_so_the_player_sees_how_much_is_left()
    {
        using var player = new FrontEndPlayer();
        player.PlayRun();
        player.Controller.NitroCounter = 1;

        player.Tap(FrontEndPlayer.Hud + "/Nitro");
        player.Host.Step(1.0);

        var track = ObjectPath.Find(player.Host.World, FrontEndPlayer.Hud + "/Nitro Track")!;
        var bar = ObjectPath.Find(player.Host.World, FrontEndPlayer.Hud + "/Nitro Bar")!;
        Assert.True(player.Shows(FrontEndPlayer.Hud + "/Nitro Track") && player.Shows(FrontEndPlayer.Hud + "/Nitro Bar"));
        // Equal bounds on screen mean that the empty part of the bar shows the track and nothing
        // else.
        Assert.Equal(track.GetComponent<UiRect>()!.ScreenBounds, bar.GetComponent<UiRect>()!.ScreenBounds);
        // Siblings are drawn in index order, so the lower index puts the track underneath.
        Assert.True(track.Transform.SiblingIndex < bar.Transform.SiblingIndex, "the track is drawn under the bar");
        Assert.InRange(bar.GetComponent<Image>()!.FillAmount, 0.05f, 0.95f);
    }

    /// <summary>
    /// The last value tells whether the car keeps its gun. The horn and lights are offered only
    /// without it, so those rows take the gun away first.
    /// </summary>
    [Theory]
    [InlineData("Car Controls/Horn", "ActivateHorn", false)]
    [InlineData("Car Controls/Lights", "ActivateDipper", false)]
    [InlineData("Tank Controls/Fire", "FireTank", true)]
    public void The_hud_buttons_tell_the_car(string button, string message, bool armed)
    {
        using var player = new FrontEndPlayer();
        player.PlayRun();
        player.Host.Step(4.5);
        if (!armed)
        {
            // A car without the gun: the HUD offers the horn and the lights in place of the fire control.
            player.Host.World.Destroy(player.Run.Car.GetComponent<TankOperation>()!);
            // Lets the removal take effect before the HUD is told to look at the car again.
            player.Host.Frame();
            // The HUD chooses between the two sets of controls when it hears this message;
            // removing the component alone would leave the fire button showing.
            player.Controller.MainCamera!.SendMessage(EndlessMessages.OnChangePlayerCar);
        }

        CarProbe probe = player.Run.Car.GameObject.AddComponent<CarProbe>();

        player.Tap($"{FrontEndPlayer.Hud}/{button}");

        Assert.Contains(message, probe.Heard);
    }

    [Fact]
    public void Holding_a_steering_button_moves_the_car_a_lane_and_letting_go_is_heard()
    {
        using var player = new FrontEndPlayer();
        player.PlayRun();
        player.Host.Step(2.0);
        int lane = player.Run.Car.CurrentLane;
        CarProbe probe = player.Run.Car.GameObject.AddComponent<CarProbe>();

        // The hold spans several frames but must move the car by just one lane and give one down
        // and one up message.
        player.Host.HoldButton(FrontEndPlayer.Steering + "/Right", 0.2);
        // Leaves time for the car to finish changing lanes before its lane is read.
        player.Host.Step(1.0);

        Assert.Equal(lane + 1, player.Run.Car.CurrentLane);
        Assert.Equal(["OnRightInputDown", "OnRightInputUp"], probe.Heard);
    }

    [Fact]
    public void A_tank_shows_its_fire_button_in_place_of_the_horn_and_lights()
    {
        using var player = new FrontEndPlayer();
        player.PlayRun();
        player.Host.Step(4.5);

        // Called directly with true for a tank and false for a car, so the switch is checked in
        // both directions whatever the car carries.
        player.Pages.inGamePage!.EnableDisableUIButtons(true);

        Assert.True(player.Shows(FrontEndPlayer.Hud + "/Tank Controls/Fire"));
        Assert.False(player.Shows(FrontEndPlayer.Hud + "/Car Controls/Horn"));
        player.Pages.inGamePage.EnableDisableUIButtons(false);
        Assert.False(player.Shows(FrontEndPlayer.Hud + "/Tank Controls/Fire"));
        Assert.True(player.Shows(FrontEndPlayer.Hud + "/Car Controls/Horn"));
    }

    [Fact]
    public void Combo_coins_count_the_run_s_coin_multiplier_and_a_destroyed_police_car_pays_100()
    {
        // 600 is exactly the price of double coins, which sets the multiplier to 2 for this run.
        using var player = new FrontEndPlayer(cash: 600);
        player.Tap(FrontEndPlayer.Card(BoosterType.DoubleCoins));
        player.PlayRun();

        player.Pages.inGamePage!.OnCoinsForCollision(player.Run.Car.Transform.Position, 9, 0);
        player.Pages.inGamePage.SendMessage(EndlessMessages.OnPoliceDestroyed, required: true);

        // The 9 combo coins count double and give 18, while the 100 for the police car is not
        // multiplied.
        Assert.Equal(18 + 100, player.Controller.CoinsCollected);
        Assert.Equal("118", player.Text(FrontEndPlayer.Hud + "/Coins/Value"));
    }

    [Fact]
    public void The_coins_banner_restarts_every_frame_the_coins_stand_at_a_hundred_and_fades_once_they_move_on()
    {
        using var player = new FrontEndPlayer();
        player.PlayRun();
        fadess banner = ObjectPath.Find(player.Host.World, FrontEndPlayer.Hud + "/Coins Banner")!.GetComponent<fadess>()!;
        Label text = banner.GetComponent<Label>()!;

        player.Controller.CoinsCollected = 200;
        // Longer than the whole fade, which is over within 3 s once it is left alone. Full opacity
        // after 5 s therefore shows that the banner is restarted all the time while the coins
        // stand at 200.
        player.Host.Step(5.0);

        Assert.Equal("WOW you had Collected: 200 Coins so far (Keep Going)", text.Text);
        Assert.Equal(255, text.Color.A);
        // 205 is not a multiple of 100, so the restarts stop and the fade can run: partly faded
        // after 1 s, gone after 3 s.
        player.Controller.CoinsCollected = 205;
        player.Host.Step(1.0);
        Assert.InRange(text.Color.A, 1, 254);
        player.Host.Step(2.0);
        Assert.Equal(0, text.Color.A);
        Assert.False(banner.IsFading);
    }

    /// <summary>
    /// 2004 is 4 metres into its thousand and shows the banner with the round 2000. 2010 is already
    /// outside the ten metres, and 4 shows nothing because no thousand has been reached.
    /// </summary>
    [Theory]
    [InlineData(2004, true, "WOW you had Travelled: 2000 Distance (Keep it Up)")]
    [InlineData(2010, false, "")]
    [InlineData(4, false, "")]
    public void The_distance_banner_shows_in_the_first_ten_metres_of_each_thousand(int metres, bool shows, string message)
    {
        using var player = new FrontEndPlayer();
        player.PlayRun();
        newfadess banner = ObjectPath.Find(player.Host.World, FrontEndPlayer.Hud + "/Distance Banner")!.GetComponent<newfadess>()!;
        // Sets the counter by hand instead of driving 2000 metres; a single frame is enough for
        // the banner to pick it up.
        player.Pages.inGamePage!.SetTickTockBar(metres);
        player.Host.Frame();

        Assert.Equal(shows, banner.IsFading);
        Assert.Equal(message, banner.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_hud_s_refreshes_and_the_banners_allocate_nothing_once_their_texts_have_been_seen()
    {
        using var player = new FrontEndPlayer();
        player.PlayRun();
        player.Host.Step(2.0);
        InGameUIPage hud = player.Pages.inGamePage!;
        fadess coins = ObjectPath.Find(player.Host.World, FrontEndPlayer.Hud + "/Coins Banner")!.GetComponent<fadess>()!;
        GamePlay run = player.Controller;
        // Runs through a small, closed set of values: one coin total, three nitro counts and the
        // fifty distances from 1000 to 1049. A new value here would bring a text not seen before,
        // which may allocate.
        void Refresh(int step)
        {
            run.CoinsCollected = 200;
            run.NitroCounter = step % 3;
            hud.UpdateDistanceTime();
            hud.SetSpeedData(false);
            hud.SetTickTockBar(1000 + step % 50);
            coins.FadeOut();
        }

        // The warm-up of 100 steps covers all fifty distances twice and each nitro count many
        // times, so every one of these texts has been seen before measuring starts.
        for (int step = 0; step < 100; step++)
        {
            Refresh(step);
        }

        List<long> windows = SteadyAllocation.Windows(() =>
        {
            for (int step = 0; step < 100; step++)
            {
                Refresh(step);
            }
        });

        // Only the last window has to be zero, since earlier ones may still contain one-off costs.
        // The message lists them all to show whether the numbers were falling.
        Assert.True(windows[^1] == 0, $"bytes allocated per 100 refreshes: {string.Join(", ", windows)}");
    }

    /// <summary>Records the messages the player's car hears from the HUD.</summary>
    private sealed class CarProbe : Busline.Engine.Scene.Behaviour
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// The handlers are private and reached by name as messages, so each name has to match the
        /// message sent. The tests compare Heard with plain strings such as "ActivateHorn", which
        /// the recorded constants must equal.
        /// </summary>
        private void ActivateHorn() => Heard.Add(EndlessMessages.ActivateHorn);

        private void ActivateDipper() => Heard.Add(EndlessMessages.ActivateDipper);

        private void FireTank() => Heard.Add(EndlessMessages.FireTank);

        private void OnRightInputDown() => Heard.Add(EndlessMessages.OnRightInputDown);

        private void OnRightInputUp() => Heard.Add(EndlessMessages.OnRightInputUp);
    }
}
