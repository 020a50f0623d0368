/*
 * Checks SimpleTouchPad, which turns a drag into a unit direction, and AdCamera, which circles a
 * target as the pad's value changes. PadRig builds both in one small scene. Some tests move the
 * simulated pointer through the host, so a frame must follow each move; others call the pad's
 * handlers directly with chosen finger numbers. Reading GetDirection advances the smoothing, so
 * the number of reads matters, and the camera is itself a reader.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Timing;
using Busline.Engine.UI;
using Busline.Game.Ads.Placements;

namespace Busline.Game.Tests.Ads;

public class TouchPadTests
{
    /// <summary>A pad filling the screen of a 1280 x 720 window, and a camera 10 m in front of a target at the origin that the pad turns.</summary>
    private sealed class PadRig : IDisposable
    {
        public PadRig(float smoothing)
        {
            // Host comes from a property initializer and so exists before this body runs; Pad and
            // Camera are filled in by the callback, and are usable only after the scene has
            // loaded.
            Host.World.Scenes.Register("Pad", world =>
            {
                var canvas = world.CreateCanvas("Canvas");
                var area = world.CreateImage("Pad", canvas.Transform, Vector2.Zero);
                area.GetComponent<UiRect>()!.Stretch();
                area.GameObject.AddComponent<TouchArea>();
                Pad = area.GameObject.AddComponent<SimpleTouchPad>();
                Pad.smoothing = smoothing;
                var target = world.CreateObject("Target");
                var camera = world.CreateObject("Camera");
                // On the negative Z side of the origin, Bearing starts at Atan2(0, 10), which is 0
                // degrees.
                camera.Transform.Position = new Vector3(0f, 0f, -10f);
                Camera = camera.AddComponent<AdCamera>();
                (Camera.touchPad, Camera.target) = (Pad, target);
            });
            Host.World.Scenes.Load("Pad");
            Host.Frame();
        }

        public HeadlessHost Host { get; } = new();

        public SimpleTouchPad Pad { get; private set; } = null!;

        public AdCamera Camera { get; private set; } = null!;

        /// <summary>How far the camera has turned round the target about the up axis, in degrees.</summary>
        public float Bearing => MathF.Atan2(-Camera.Transform.Position.X, -Camera.Transform.Position.Z) * 180f / MathF.PI;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_drag_on_the_pad_gives_its_unit_direction_with_up_positive_and_lifting_the_finger_clears_it()
    {
        using var rig = new PadRig(smoothing: 1f);
        var host = rig.Host;
        host.Pointer.Press(new Vector2(640f, 360f));
        host.Frame();
        // Screen Y grows downward, so going from 360 to 260 is a drag up and must give +1.
        host.Pointer.MoveTo(new Vector2(640f, 260f));
        host.Frame();

        Assert.True(rig.Pad.touched);
        Assert.Equal(new Vector2(0f, 1f), rig.Pad.direction);
        // Measured from where the finger went down, (640, 360), this is (60, 0) and gives exactly
        // right. Measured from the previous point it would be a diagonal.
        host.Pointer.MoveTo(new Vector2(700f, 360f));
        host.Frame();
        Assert.Equal(new Vector2(1f, 0f), rig.Pad.direction);

        host.Pointer.Release();
        host.Frame();
        Assert.False(rig.Pad.touched);
        Assert.Equal(Vector2.Zero, rig.Pad.direction);
    }

    [Fact]
    public void A_finger_back_where_it_went_down_gives_no_direction_not_an_undefined_one()
    {
        using var rig = new PadRig(smoothing: 1f);
        var host = rig.Host;
        host.Pointer.Press(new Vector2(300f, 300f));
        host.Frame();
        host.Pointer.MoveTo(new Vector2(300f, 200f));
        host.Frame();
        // The offset is now zero, and dividing it by its own length would give NaN. The earlier
        // move makes sure there was a real direction to clear.
        host.Pointer.MoveTo(new Vector2(300f, 300f));
        host.Frame();

        Assert.Equal(Vector2.Zero, rig.Pad.direction);
        Assert.Equal(Vector2.Zero, rig.Pad.GetDirection());
    }

    [Fact]
    public void A_second_finger_is_ignored_while_one_is_tracked()
    {
        using var rig = new PadRig(smoothing: 1f);
        var pad = rig.Pad;
        pad.OnPointerDown(new TouchPoint(0, new Vector2(100f, 100f)));

        // Finger 1 goes through a whole press, drag and release; none of it may move the origin,
        // set a direction or end finger 0's touch.
        pad.OnPointerDown(new TouchPoint(1, new Vector2(500f, 500f)));
        pad.OnDrag(new TouchPoint(1, new Vector2(500f, 100f)));
        pad.OnPointerUp(new TouchPoint(1, new Vector2(500f, 100f)));
        Assert.Equal(new Vector2(100f, 100f), pad.origin);
        Assert.True(pad.touched);
        Assert.Equal(Vector2.Zero, pad.direction);

        // Finger 0 is still tracked from its own origin: 50 pixels further down the screen gives
        // -1.
        pad.OnDrag(new TouchPoint(0, new Vector2(100f, 150f)));
        Assert.Equal(new Vector2(0f, -1f), pad.direction);
    }

    [Fact]
    public void The_smoothed_direction_moves_toward_the_drag_by_at_most_the_smoothing_a_read()
    {
        using var rig = new PadRig(smoothing: 0.25f);
        var pad = rig.Pad;
        // The camera reads the pad too, and each read would use up one of the smoothing steps
        // counted below.
        rig.Camera.Enabled = false;
        pad.OnPointerDown(new TouchPoint(0, new Vector2(100f, 100f)));
        pad.OnDrag(new TouchPoint(0, new Vector2(100f, 0f)));

        // The target is 1, so steps of 0.25 reach it on the fourth read, and the fifth shows that
        // it does not overshoot.
        var reads = Enumerable.Range(0, 5).Select(_ => pad.GetDirection().Y).ToArray();

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 1f], reads);
    }

    [Fact]
    public void The_camera_turns_five_degrees_round_its_target_each_step_the_pad_value_changes()
    {
        using var rig = new PadRig(smoothing: 0.25f);
        var host = rig.Host;
        Assert.Equal(0f, rig.Bearing, 0.01f);

        rig.Pad.OnPointerDown(new TouchPoint(0, new Vector2(100f, 100f)));
        rig.Pad.OnDrag(new TouchPoint(0, new Vector2(100f, 300f)));
        // Ten steps are more than the four changes need; the six left over would expose a camera
        // that kept turning while the value held still.
        host.Step(10 * Clock.PhysicsStep);
        // A downward drag: four changing reads (-0.25 to -1), four turns of -5 degrees, then it holds.
        Assert.Equal(-20f, rig.Bearing, 0.01f);

        rig.Pad.OnPointerUp(new TouchPoint(0, new Vector2(100f, 300f)));
        // From -20, the reads -0.75, -0.5 and -0.25 turn it to -35, and the read of 0 turns it
        // back by 5 to -30. The bearing therefore does not return to where it began.
        host.Step(10 * Clock.PhysicsStep);
        // Back to zero: three more changes still below zero, and the last one, at zero, turns the other way.
        Assert.Equal(-30f, rig.Bearing, 0.01f);
        Assert.Equal(0f, rig.Camera.currentTranslation);
    }
}
