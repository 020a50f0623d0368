using System.Numerics;

namespace Busline.Engine.Input;

/// <summary>
/// A tilt sensor emulated from two keys: holding one leans the device toward it, letting go levels it
/// again, at a steady rate so that steering by tilt feels like a hand turning the device.
/// </summary>
public sealed class KeyTilt
{
    private readonly Keyboard keyboard;
    private readonly Key left;
    private readonly Key right;

    /// <summary>Creates a sensor that reads the two keys from the keyboard.</summary>
    public KeyTilt(Keyboard keyboard, Key left = Key.Left, Key right = Key.Right)
    {
        this.keyboard = keyboard;
        this.left = left;
        this.right = right;
    }

    /// <summary>How far the tilt moves per second toward where the keys point, in full tilts.</summary>
    public float Rate { get; set; } = 3f;

    /// <summary>The sideways lean: −1 fully left, 0 level, 1 fully right.</summary>
    public float Sideways { get; private set; }

    /// <summary>Gravity as the device would measure it, in g: x follows the lean, y points down the screen.</summary>
    public Vector3 Acceleration => new(Sideways, -MathF.Sqrt(1f - Sideways * Sideways), 0f);

    /// <summary>Moves the lean toward the held keys; call once per frame with the frame's length.</summary>
    public void Update(float deltaTime)
    {
        var target = (keyboard.IsHeld(right) ? 1f : 0f) - (keyboard.IsHeld(left) ? 1f : 0f);
        var step = Rate * deltaTime;
        Sideways = Math.Clamp(target, Sideways - step, Sideways + step);
    }
}
