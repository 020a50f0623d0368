/*
 * Checks how DrivingInput merges on-screen controls and keyboard into one DriverCommand. The
 * shared field starts with three different steering values, so the result tells which control was
 * read, and xUnit's new instance per case keeps changes from leaking.
 */
using Busline.Engine.Input;
using Busline.Engine.Packages;

namespace Busline.Engine.Tests.Packages;

public class DrivingInputTests
{
    private readonly DrivingInput input = new() { LeftHeld = true, SteeringWheel = 0.4f, Tilt = -0.7f };

    [Theory]
    [InlineData(DrivingControlScheme.TouchButtons, -1f)]
    [InlineData(DrivingControlScheme.SteeringWheel, 0.4f)]
    [InlineData(DrivingControlScheme.Tilt, -0.7f)]
    public void The_scheme_picks_which_on_screen_control_steers(DrivingControlScheme scheme, float steer)
    {
        Assert.Equal(steer, input.Read(scheme, keyboard: null).Steer);
    }

    [Fact]
    public void A_held_steering_key_overrides_the_screen_and_pedal_keys_add_to_the_buttons()
    {
        var keys = new ScriptedKeys();
        var keyboard = new Keyboard { Source = keys };
        keys.Hold(Key.D);
        keys.Hold(Key.Space);
        keyboard.Poll();
        input.BrakeHeld = true;

        var command = input.Read(DrivingControlScheme.SteeringWheel, keyboard);

        // In the order gas, brake, steer, handbrake: the brake comes from the button, steer 1 from
        // D in place of the wheel's 0.4, and the handbrake from Space.
        Assert.Equal(new DriverCommand(0, 1, 1, true), command);
    }

    [Fact]
    public void Values_are_clamped_and_release_lets_go_of_everything()
    {
        input.SteeringWheel = 3f;
        input.Tilt = -3f;
        Assert.Equal(1f, input.SteeringWheel);
        Assert.Equal(-1f, input.Tilt);

        input.GasHeld = input.HandbrakeHeld = true;
        input.Release();

        // Reading by the wheel scheme shows that Release centred the wheel, which stood at 1 after
        // clamping.
        Assert.Equal(new DriverCommand(0, 0, 0, false), input.Read(DrivingControlScheme.SteeringWheel, null));
    }
}
