/*
 * Plays the menu's first and later starts in simulated time and checks what they store and show.
 * Two tests look at stored progress: a fresh store must receive the defaults, while one marked
 * with FirstTime keeps most of its values. The other two follow the start screen, whose meter
 * begins to fill a second after the key is turned, by the player or by itself after 5 s.
 */
using Busline.Engine.Animation;
using Busline.Engine.Packages;
using Busline.Game.Career.Progress;

namespace Busline.Game.Tests.Menu;

public class FirstLaunchTests
{
    [Fact]
    public void A_fresh_install_stores_the_first_launch_defaults_and_opens_every_mode()
    {
        using var player = new MenuPlayer();

        player.Enter();

        var store = player.Game.Store;
        Assert.Equal(
            (1, 50, 1, 0, 0, 0, 1, 1, 1f),
            (store.GetInt(CareerKeys.FirstTime), store.GetInt(CareerKeys.Coins), store.GetInt(CareerKeys.MyQuality), store.GetInt(CareerKeys.CarControls), store.GetInt(CareerKeys.SelectedBus),
                store.GetInt(CareerKeys.SelectedBus1), store.GetInt(CareerKeys.Bus(0)), store.GetInt(CareerKeys.BusNew(0)), store.GetFloat(CareerKeys.Sound)));
        // The value 1 means open; these are the levels from which the menu must let a new player
        // start.
        Assert.All(new[] { 0, 20, 40, 60 }, level => Assert.Equal(1, store.GetInt(CareerKeys.LockLevel(level))));
        Assert.Equal(DrivingControlScheme.TouchButtons, VehiclePackage.Of(player.Game.World).Settings.ControlScheme);
        Assert.True(player.Object("Menu Canvas/Settings/Buttons/Tick").ActiveSelf);
        Assert.False(player.Object("Menu Canvas/Settings/Steering/Tick").ActiveSelf);
        Assert.Equal("50", player.Text("Menu Canvas/Coin Bar/Balance"));
        Assert.True(player.Shows(MenuPlayer.StartScreen));
        Assert.True(player.Object("Audio/Button Click").GetComponent<Engine.Audio.AudioSource>()!.IsPlaying, "creating the menu plays a click");
    }

    [Fact]
    public void The_start_screen_waits_5_s_then_the_meter_fills_at_half_a_second_and_the_screen_closes_4_s_after_it_is_full()
    {
        using var player = new MenuPlayer();
        player.Enter();
        var clock = player.Game.World.Clock;
        var animator = player.Object(MenuPlayer.StartScreen).GetComponent<Animator>()!;
        // Each time is set by ??= on the first frame that meets its condition and stays null until
        // then, so later frames cannot overwrite it.
        double? pressedAt = null, fillingAt = null, fullAt = null, closedAt = null;
        var halfAt7 = 0f;

        // The 20 s limit ends the loop if the screen does not close; closedAt is then null and
        // reading its Value fails the test.
        while (closedAt is null && clock.Time < 20)
        {
            player.Host.Frame();
            pressedAt ??= animator.GetBool("isPressed") ? clock.Time : null;
            fillingAt ??= player.Meter > 0f ? clock.Time : null;
            fullAt ??= player.Meter >= 1f ? clock.Time : null;
            closedAt ??= !player.Shows(MenuPlayer.StartScreen) ? clock.Time : null;
            // Frames rarely fall on exactly 7.0, so one within 9 ms on either side is taken.
            if (Math.Abs(clock.Time - 7.0) < 0.009) halfAt7 = player.Meter;
        }

        // Pressed at 5 s and filling from 6 s at 0.5 a second, the meter is at half at 7 s and
        // full at 8 s, and the screen closes near 12 s.
        Assert.InRange(pressedAt!.Value, 5.0, 5.05);
        Assert.InRange(fillingAt!.Value, 6.0, 6.05);
        Assert.InRange(halfAt7, 0.47f, 0.53f);
        Assert.InRange(fullAt!.Value, 7.95, 8.1);
        Assert.InRange(closedAt!.Value - fullAt.Value, 3.98, 4.05);
        Assert.True(player.Shows($"{MenuPlayer.Title}/Play"));
    }

    [Fact]
    public void Turning_the_key_early_starts_the_meter_a_second_later_and_a_second_turn_does_not_speed_it_up()
    {
        using var player = new MenuPlayer();
        player.Enter();
        player.Host.Step(1.0);

        // Turned at 1 s, the key starts the meter at 2 s. The second turn at 1.5 s must change
        // nothing: at 3 s the meter is near 0.5, where a restarted delay would give 0.25 and a
        // doubled speed 1.
        player.Tap($"{MenuPlayer.StartScreen}/Meter/Start Button");
        player.Host.Step(0.5);
        player.Tap($"{MenuPlayer.StartScreen}/Meter/Start Button");
        var beforeFilling = player.Meter;
        player.Host.Step(1.5);
        var afterOneSecondOfFilling = player.Meter;
        // Now at about 6 s, the meter has been full since 4 s and the screen is due to close at 8
        // s.
        player.Host.Step(3.0);

        Assert.Equal(0f, beforeFilling);
        Assert.InRange(afterOneSecondOfFilling, 0.45f, 0.55f);
        Assert.Equal(1f, player.Meter);
        Assert.True(player.Shows(MenuPlayer.StartScreen), "the 5-second call was cancelled, so nothing closed the screen early");
    }

    [Fact]
    public void A_second_start_keeps_the_player_s_choices_and_reopens_the_first_levels_and_the_first_city_bus()
    {
        using var player = new MenuPlayer();
        var store = player.Game.Store;
        // The values are written before Enter, which reads them. FirstTime at 1 marks a returning
        // player, and the others differ from the defaults, so a reset would show.
        store.SetInt(CareerKeys.FirstTime, 1);
        store.SetInt(CareerKeys.Coins, 700);
        store.SetInt(CareerKeys.SelectedBus, 2);
        store.SetInt(CareerKeys.SelectedBus1, 2);
        store.SetInt(CareerKeys.LockLevel(20), 0);
        store.SetInt(CareerKeys.CarControls, 1);
        store.SetFloat(CareerKeys.Sound, 0.3f);

        player.Enter();

        Assert.False(player.Shows(MenuPlayer.StartScreen));
        Assert.True(player.Shows($"{MenuPlayer.Title}/Play"));
        // Coins and SelectedBus stay as stored, while SelectedBus1 goes from 2 back to 0 and level
        // 20 from 0 back to 1.
        Assert.Equal((700, 2, 0, 1), (store.GetInt(CareerKeys.Coins), store.GetInt(CareerKeys.SelectedBus), store.GetInt(CareerKeys.SelectedBus1), store.GetInt(CareerKeys.LockLevel(20))));
        Assert.Equal("700", player.Text("Menu Canvas/Coin Bar/Balance"));
        Assert.True(player.Object("Menu Canvas/Settings/Steering/Tick").ActiveSelf);
        Assert.False(player.Object("Menu Canvas/Settings/Buttons/Tick").ActiveSelf);
        Assert.Equal(0.3f, player.Menu.SoundSlider!.Value, 3);
        Assert.Equal(0.3f, player.Menu.bgSound!.Volume, 3);
        Assert.Equal(DrivingControlScheme.SteeringWheel, VehiclePackage.Of(player.Game.World).Settings.ControlScheme);
    }
}
