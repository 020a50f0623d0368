/*
 * Follows buttons and keys through time: when a hold starts and ends, how long it lasts and how a
 * value ramps meanwhile. The button tests let the host run frames at 60 per second and sample the
 * state in each one through a FrameProbe. The tilt test calls KeyTilt.Update with its own time
 * steps and needs the host only to supply the keyboard.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Input;
using Busline.Engine.UI;

namespace Busline.Engine.Tests.UI;

public class PressAndHoldTests
{
    [Fact]
    public void A_held_button_reports_its_hold_from_touch_down_to_touch_up()
    {
        using var stage = new UiStage();
        var pedal = stage.Button("Gas", new Vector2(1100f, 150f), new Vector2(120f, 200f));
        var journal = new List<string>();
        pedal.PressStarted += () => journal.Add("started");
        pedal.PressEnded += () => journal.Add("ended");
        var heldFrames = 0;
        var longestHold = 0.0;
        var watcher = stage.World.CreateObject("Watcher").AddComponent<FrameProbe>();
        watcher.Each = () =>
        {
            if (pedal.IsHeld) heldFrames++;
            longestHold = Math.Max(longestHold, pedal.HeldSeconds);
        };

        // Two seconds at 60 frames per second make the 120 held frames counted below.
        stage.Host.HoldButton("Canvas/Gas", 2.0);

        Assert.Equal(["started", "ended"], journal);
        Assert.Equal(120, heldFrames);
        // Held from the frame the touch went down to the last frame before it came up.
        Assert.Equal(119 / 60.0, longestHold, 6);
        Assert.False(pedal.IsHeld);
        Assert.Equal(0.0, pedal.HeldSeconds);
    }

    [Fact]
    public void An_on_screen_button_rises_while_held_by_touch_or_key_and_falls_back_when_let_go()
    {
        using var stage = new UiStage();
        var pedal = stage.Button("Brake", new Vector2(200f, 150f), new Vector2(120f, 200f));
        var control = pedal.GameObject.AddComponent<OnScreenButton>();
        control.Key = Key.S;
        control.RiseRate = 2f;
        control.FallRate = 4f;
        var pressedFrames = 0;
        var watcher = stage.World.CreateObject("Watcher").AddComponent<FrameProbe>();
        watcher.Each = () => { if (control.WasPressed) pressedFrames++; };

        stage.Host.HoldButton("Canvas/Brake", 0.25);
        var afterTouch = control.Value;
        // At 4 per second the rest of about 0.43 is gone in roughly 0.11 seconds, so a whole
        // second also shows that the value stops at 0.
        stage.Host.Step(1.0);
        var afterRest = control.Value;
        // One second at 2 per second would reach 2, so the result near 1 shows the upper limit.
        stage.Host.HoldKey(Key.S, 1.0);

        // 15 frames rising at 2 per second, then the frame of letting go falling at 4 per second.
        Assert.Equal(0.5f - 4f / 60f, afterTouch, 3);
        Assert.Equal(0f, afterRest);
        Assert.Equal(1f, control.Value, 1);
        // One for the touch and one for the key: WasPressed is true for a single frame per press,
        // however long the hold.
        Assert.Equal(2, pressedFrames);
    }

    [Fact]
    public void Key_tilt_leans_toward_the_held_key_at_its_rate_and_levels_when_let_go()
    {
        using var host = new HeadlessHost();
        var tilt = new KeyTilt(host.World.Keyboard) { Rate = 2f };

        host.Keys.Hold(Key.Left);
        // A frame has to run before the tilt reads the world's keyboard, or the key just held
        // would not be seen yet.
        host.Frame();
        tilt.Update(0.25f);
        var halfLeft = tilt.Sideways;
        // Another second at rate 2 would go to -2.5, but the lean stops at -1.
        tilt.Update(1f);
        var fullLeft = tilt.Acceleration;
        host.Keys.Release(Key.Left);
        host.Frame();
        tilt.Update(0.25f);

        Assert.Equal(-0.5f, halfLeft, 5);
        Assert.Equal(new Vector3(-1f, 0f, 0f), fullLeft);
        Assert.Equal(-0.5f, tilt.Sideways, 5);
        // The vector keeps length 1: with X at -0.5, Y is -sqrt(1 - 0.25), about -0.866. At full
        // lean nothing is left for Y.
        Assert.Equal(-MathF.Sqrt(0.75f), tilt.Acceleration.Y, 5);
    }
}
