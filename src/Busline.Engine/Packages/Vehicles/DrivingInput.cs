using Busline.Engine.Input;

namespace Busline.Engine.Packages;

/// <summary>
/// The player's driving controls: the on-screen buttons, steering wheel and tilt write here, and the
/// player's vehicle reads them together with the keyboard (arrows or WASD, space for the handbrake).
/// </summary>
public sealed class DrivingInput
{
    private float steeringWheel;
    private float tilt;

    /// <summary>True while the on-screen gas button is held.</summary>
    public bool GasHeld { get; set; }

    /// <summary>True while the on-screen brake button is held.</summary>
    public bool BrakeHeld { get; set; }

    /// <summary>True while the on-screen handbrake button is held.</summary>
    public bool HandbrakeHeld { get; set; }

    /// <summary>True while the on-screen steer-left button is held.</summary>
    public bool LeftHeld { get; set; }

    /// <summary>True while the on-screen steer-right button is held.</summary>
    public bool RightHeld { get; set; }

    /// <summary>The on-screen steering wheel, −1 full left to 1 full right.</summary>
    public float SteeringWheel
    {
        get => steeringWheel;
        set => steeringWheel = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>The device's sideways tilt, −1 full left to 1 full right.</summary>
    public float Tilt
    {
        get => tilt;
        set => tilt = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Lets go of every on-screen control.</summary>
    public void Release()
    {
        GasHeld = BrakeHeld = HandbrakeHeld = LeftHeld = RightHeld = false;
        steeringWheel = 0f;
    }

    /// <summary>The command of the on-screen controls of a scheme, with the keyboard's added when enabled.</summary>
    public DriverCommand Read(DrivingControlScheme scheme, Keyboard? keyboard)
    {
        var screenSteer = scheme switch
        {
            DrivingControlScheme.SteeringWheel => steeringWheel,
            DrivingControlScheme.Tilt => tilt,
            _ => (RightHeld ? 1f : 0f) - (LeftHeld ? 1f : 0f),
        };
        if (keyboard is null) return new DriverCommand(GasHeld ? 1f : 0f, BrakeHeld ? 1f : 0f, screenSteer, HandbrakeHeld);
        var gas = GasHeld || keyboard.IsHeld(Key.Up) || keyboard.IsHeld(Key.W);
        var brake = BrakeHeld || keyboard.IsHeld(Key.Down) || keyboard.IsHeld(Key.S);
        var keySteer = (keyboard.IsHeld(Key.Right) || keyboard.IsHeld(Key.D) ? 1f : 0f) - (keyboard.IsHeld(Key.Left) || keyboard.IsHeld(Key.A) ? 1f : 0f);
        return new DriverCommand(gas ? 1f : 0f, brake ? 1f : 0f, keySteer != 0f ? keySteer : screenSteer, HandbrakeHeld || keyboard.IsHeld(Key.Space));
    }
}
