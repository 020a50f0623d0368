/*
 * Checks how the steering scheme is chosen, stored and applied, from the pause card, the first-run
 * chooser, the dashboard switch and in mode 3, and also what can be pressed at a stop and how the
 * drawn wheel steers. The tests click controls by their scene path and compare the number in the
 * store, the scheme in the vehicle settings and the controls on screen. Hiding busCanvas for a
 * frame and showing it again makes the HUD apply its stored choice anew, shortly after it
 * reappears, so those tests step the host before they look.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Packages;
using Busline.Engine.UI;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using Busline.Game.Tests.Career;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Hud;

public class ControlSchemeTests
{
    /// <summary>
    /// Ends in a slash because the name of a choice or button is appended directly, and "/Mark"
    /// after that for its mark.
    /// </summary>
    private const string Choices = "Bus Canvas/Pause/Card/";

    [Theory]
    [InlineData("Buttons", 0, DrivingControlScheme.TouchButtons, "Bus Canvas/Controller Buttons/Arrows/Left")]
    [InlineData("Wheel", 1, DrivingControlScheme.SteeringWheel, "Bus Canvas/Controller Buttons/Wheel")]
    [InlineData("Tilt", 2, DrivingControlScheme.Tilt, "Bus Canvas/Controller Buttons/Tilt Hint")]
    public void The_steering_chosen_when_paused_is_stored_marked_shown_and_applied_again_whenever_the_HUD_comes_back(
        string choice, int stored, DrivingControlScheme scheme, string steering)
    {
        using var hud = new DrivingHud();
        var host = hud.Host;
        var settings = VehiclePackage.Of(host.World).Settings;
        hud.StartEngine();

        host.Click(DrivingHud.PauseButton);
        host.Click(Choices + choice);
        Assert.Equal(stored, hud.Store.GetInt(CareerKeys.CarControls));
        Assert.Equal(scheme, settings.ControlScheme);
        // Tests the three marks both ways: the chosen one must show and the other two must not.
        Assert.All(new[] { "Buttons", "Wheel", "Tilt" }, other => Assert.Equal(other == choice, host.IsShown(Choices + other + "/Mark")));
        host.Click(Choices + "Resume");
        host.Frame();
        Assert.True(host.IsShown(steering));

        // Puts the settings on a different scheme without touching the store (2 wraps round to 0),
        // so only the stored choice can bring the right one back.
        settings.ControlScheme = (DrivingControlScheme)((stored + 1) % 3);
        hud.Manager.busCanvas.SetActive(false);
        host.Frame();
        hud.Manager.busCanvas.SetActive(true);
        host.Step(0.1);
        // The choice is applied with a delay: the wrong scheme still stands 0.1 s after the HUD
        // returns and is gone by 0.4 s.
        Assert.NotEqual(scheme, settings.ControlScheme);
        host.Step(0.3);

        Assert.Equal(scheme, settings.ControlScheme);
        Assert.True(host.IsShown(steering));
    }

    [Fact]
    public void The_first_run_chooser_shows_once_and_stores_the_steering_it_is_given()
    {
        using var city = new CityFixture(frames: 2, menuChoices: false);
        var host = city.Host;
        Assert.True(host.IsShown("Bus Canvas/First Controls"));
        // Already 1 before anything is clicked, so showing the chooser is enough to use up its one
        // time.
        Assert.Equal(1, host.World.Store.GetInt(CareerKeys.ControlSet));

        host.Click("Bus Canvas/First Controls/Card/Wheel");

        Assert.False(host.IsShown("Bus Canvas/First Controls"));
        Assert.Equal(1, host.World.Store.GetInt(CareerKeys.CarControls));
        Assert.Equal(DrivingControlScheme.SteeringWheel, VehiclePackage.Of(host.World).Settings.ControlScheme);
        Assert.True(host.IsShown("Bus Canvas/Dashboard/To Buttons"));
        Assert.False(host.IsShown("Bus Canvas/Dashboard/To Wheel"));
    }

    [Fact]
    public void The_switch_over_the_steering_changes_to_the_other_scheme_and_offers_the_way_back()
    {
        using var hud = new DrivingHud();
        var host = hud.Host;
        // Gives the HUD time to apply the scheme, on which the button offered by the switch
        // depends.
        host.Step(0.3);
        Assert.True(host.IsShown("Bus Canvas/Dashboard/To Buttons"), "the wheel steers, so the switch offers the buttons");

        host.Click("Bus Canvas/Dashboard/To Buttons");
        Assert.Equal(0, hud.Store.GetInt(CareerKeys.CarControls));
        Assert.Equal(DrivingControlScheme.TouchButtons, VehiclePackage.Of(host.World).Settings.ControlScheme);
        Assert.True(host.IsShown("Bus Canvas/Dashboard/To Wheel"));
        Assert.False(host.IsShown("Bus Canvas/Dashboard/To Buttons"));
    }

    // At the pick-up stop the camera flies round the bus: the switch goes with the rest of the driving screen.
    [Fact]
    public void While_the_camera_flies_round_the_bus_at_a_stop_nothing_of_the_driving_screen_can_be_pressed()
    {
        using var hud = new DrivingHud();
        var host = hud.Host;
        var manager = hud.Manager;
        var level = manager.currentLevel.GetComponent<StopLevel>()!;
        hud.StartEngine();
        host.Step(0.5);
        // Proves that the switch can be pressed while driving; without this its absence at the
        // stop would mean nothing.
        Assert.Contains("Bus Canvas/Dashboard/To Buttons", host.PressableControls());

        // Drives until the manager reports the stop through isPickAndDrop; the second after it
        // lets the fly-round get under way.
        new BusAutopilot(host, manager.activeBus).DriveTo(level.pickPoint.Position, () => manager.isPickAndDrop, 240, "the pick-up marker");
        host.Step(1.0);

        Assert.DoesNotContain(host.PressableControls(), path => path.StartsWith("Bus Canvas/", StringComparison.Ordinal));
    }

    [Fact]
    public void Mode_3_starts_on_the_wheel_with_a_hint_until_the_first_choice_there_which_ends_the_hint_for_good()
    {
        using var hud = new DrivingHud(level: 61, mode: 3);
        var host = hud.Host;
        // Stores the buttons on purpose, so that the 1 read back below shows mode 3 replacing an
        // earlier choice with the wheel.
        hud.Store.SetInt(CareerKeys.CarControls, 0);
        hud.Manager.busCanvas.SetActive(false);
        host.Frame();
        hud.Manager.busCanvas.SetActive(true);
        host.Step(0.3);
        Assert.Equal(1, hud.Store.GetInt(CareerKeys.CarControls));
        Assert.Equal(DrivingControlScheme.SteeringWheel, VehiclePackage.Of(host.World).Settings.ControlScheme);
        Assert.True(host.IsShown("Bus Canvas/Parking Hint"));

        host.Click(DrivingHud.PauseButton);
        host.Click(Choices + "Tilt");
        Assert.False(host.IsShown("Bus Canvas/Parking Hint"));
        // Tilt is stored as 2, and the flag set to 1 is what must keep the hint away when the HUD
        // returns.
        Assert.Equal((2, 1), (hud.Store.GetInt(CareerKeys.CarControls), hud.Store.GetInt(CareerKeys.ParkingControlChange)));
        host.Click(Choices + "Resume");
        hud.Manager.busCanvas.SetActive(false);
        host.Frame();
        hud.Manager.busCanvas.SetActive(true);
        // The same wait after which the hint was visible above, so a hint that still came back
        // would be seen.
        host.Step(0.3);

        Assert.False(host.IsShown("Bus Canvas/Parking Hint"));
    }

    [Fact]
    public void Dragging_the_wheel_clockwise_steers_right_and_a_released_wheel_turns_back()
    {
        using var hud = new DrivingHud();
        var host = hud.Host;
        var input = VehiclePackage.Of(host.World).Input;
        hud.StartEngine();
        var wheel = ObjectPath.Find(host.World, "Bus Canvas/Controller Buttons/Wheel")!.GetComponent<UiRect>()!;
        host.World.UI.Refresh();
        // Points round the middle, taken before the wheel turns (it turns with the drag).
        var middle = wheel.ScreenPointAt(new Vector2(0.5f));
        // From 0.5 to 0.9 of the width, so the pointer circles at 0.4 of the wheel's width, inside
        // its edge.
        var radius = wheel.ScreenPointAt(new Vector2(0.9f, 0.5f)).X - middle.X;

        host.Pointer.Press(middle + new Vector2(radius, 0f));
        host.Frame();
        // Goes a quarter turn in six moves of 15 degrees with a frame after each, so the wheel
        // follows a continuous drag and not one jump.
        for (var step = 1; step <= 6; step++)
        {
            var angle = MathF.PI / 2f * step / 6f;
            // Round from the right-hand side to the bottom (screen y grows downward): clockwise on screen.
            host.Pointer.MoveTo(middle + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            host.Frame();
        }
        // A quarter turn clockwise has to read as about half, and positive stands for right.
        Assert.InRange(input.SteeringWheel, 0.4f, 0.6f);
        host.Pointer.Release();
        host.Step(1);

        Assert.Equal(0f, input.SteeringWheel);
    }
}
