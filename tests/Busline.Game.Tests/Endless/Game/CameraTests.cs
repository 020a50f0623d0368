/*
 * Tests the run's camera: how it follows the car, whether it keeps the car in view and clear of
 * the HUD, how it shakes, and what it does when the car dies. Each test starts a run in a
 * RunFixture, steps the host and reads the FollowPlayer component; shakes and the final view are
 * triggered by messages sent to the camera's object. The picture test instead projects the car's
 * collider through the rendering camera and compares it with the screen boxes of the buttons.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Input;
using Busline.Engine.Physics;
using Busline.Engine.UI;
using Busline.Game.Career.Progress;
using Busline.Game.Endless;
using Busline.Game.Scenes.CarRun.FrontEnd;
using Busline.Game.Tests.Endless.Run;

namespace Busline.Game.Tests.Endless.Game;

public class CameraTests
{
    /// <summary>Mode 2's first level, where the car carries the gun and the HUD its FIRE button.</summary>
    private const int KillTargetLevel = 40;

    [Fact]
    public void The_camera_follows_the_car_down_the_road_and_across_its_lanes_and_drops_back_with_its_speed()
    {
        using RunFixture run = new();
        run.Play();
        run.Host.Step(2.0);
        var camera = Camera(run);
        // Taken before the lane change, while the car drives straight on. The distance at rest is
        // 4, so the check for more than 6 at the end proves that speed adds over 2 units.
        float behindAtSpeed = run.Car.Transform.Position.Z - camera.Transform.Position.Z;

        run.Host.HoldKey(Key.D, 1.5);
        // Lets the camera settle after the steering ends, since its sideways place is compared
        // with the car's to within 0.01.
        run.Host.Step(0.5);

        Assert.Equal(4, run.Car.CurrentLane);
        Assert.Equal(run.Car.Transform.Position.X, camera.Transform.Position.X, 0.01f);
        Assert.Equal(4f, camera.Transform.Position.Y, 0.01f);
        // 4 units behind the car's place, and a tenth of half its speed more.
        Assert.Equal(4f + (0.05f * run.Car.Speed), run.Car.Transform.Position.Z - camera.Transform.Position.Z, 0.6f);
        Assert.True(behindAtSpeed > 6f, $"the camera stands {behindAtSpeed} units behind the moving car");
    }

    /// <summary>
    /// The same height at three shapes: 16:9, 4:3 and an extra wide 21:9. The narrow picture leaves
    /// the least room between the controls on the two sides.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1680, 720)]
    public void In_every_lane_the_whole_car_is_in_the_picture_and_clear_of_the_controls(int width, int height)
    {
        using RunFixture run = new(stored: store =>
        {
            store.SetInt(CareerKeys.Clevel, KillTargetLevel);
            store.SetInt(CareerKeys.Mode, 2);
            // A player past the first-run tutorial, whose veil would cover the controls.
            store.SetInt(EndlessKeys.EndlessTutorial, 2);
        });
        run.Host.SetScreenSize(width, height);
        run.Play();
        // The controls do not all appear at once, so their boxes are read only when more than two
        // can be pressed.
        run.Host.RunUntil(() => Controls(run).Count > 2, 3.0, "the driving controls");
        List<UiBox> controls = Controls(run);
        // At least one control must lie wholly in each half of the picture. Without this, an empty
        // or one-sided list would let the overlap check pass with little tested.
        Assert.Contains(controls, control => control.Min.X > width / 2f);
        Assert.Contains(controls, control => control.Max.X < width / 2f);

        var lens = run.Run.MainCamera!.GetComponent<Busline.Engine.Rendering.Camera>()!;
        // The null entry checks the starting lane before any key. Two taps left and four right
        // then sweep the road: from lane 2 the car visits 2, 1, 0, 1, 2, 3 and 4.
        foreach (Key? key in new Key?[] { null, Key.A, Key.A, Key.D, Key.D, Key.D, Key.D })
        {
            if (key is { } turn)
            {
                run.Tap(turn);
                // Gives the lane change time to finish, so the car is measured in its lane and not
                // between two.
                run.Host.Step(1.0);
            }

            UiBox car = OnScreen(lens, run.Car);
            int lane = run.Car.CurrentLane;
            Assert.True(car.Min.X >= 0f && car.Min.Y >= 0f && car.Max.X <= width && car.Max.Y <= height, $"in lane {lane} the car is drawn at {car} in a {width} x {height} picture");
            foreach (UiBox control in controls)
            {
                UiBox overlap = car.Intersect(control);
                // Boxes overlap only if the intersection has both width and height, so a car that
                // merely touches a control's edge passes.
                Assert.True(overlap.Size.X <= 0f || overlap.Size.Y <= 0f, $"in lane {lane} the car at {car} lies under a control at {control}");
            }
        }

        // Confirms that the taps were obeyed; if they were not, the loop would have measured the
        // same lane again and again.
        Assert.Equal(4, run.Car.CurrentLane);
    }
    /// <summary>
    /// The middle row sets the rule for a tie: a shake of equal strength does restart.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.2f, false)]
    [InlineData(0.4f, 0.4f, true)]
    [InlineData(0.4f, 0.8f, true)]
    public void A_weaker_shake_does_not_interrupt_a_stronger_one(float running, float next, bool restarts)
    {
        using RunFixture run = new();
        run.Play();
        var camera = Camera(run);
        camera.GameObject.SendMessage(EndlessMessages.StartShakeCamera, new FollowPlayer.ShakeData(1f, running, 0f));
        run.Host.Step(0.6);
        Assert.True(camera.Shaking);
        Assert.Equal(running, camera.ShakeStrength);

        // Sent at 0.6 s into a shake that lasts 1 s. At 1.2 s the first one is over, so the camera
        // still shakes only if the second was accepted, which would then run until 1.6 s.
        camera.GameObject.SendMessage(EndlessMessages.StartShakeCamera, new FollowPlayer.ShakeData(1f, next, 0f));
        run.Host.Step(0.6);

        Assert.Equal(restarts, camera.Shaking);
        if (restarts)
        {
            Assert.Equal(next, camera.ShakeStrength);
        }
    }

    [Fact]
    public void A_shake_with_a_smoothing_time_builds_up_and_pausing_freezes_it()
    {
        using RunFixture run = new();
        run.Play();
        var camera = Camera(run);
        camera.GameObject.SendMessage(EndlessMessages.StartShakeCamera, new FollowPlayer.ShakeData(3f, 0.5f, 0.5f));
        run.Host.Step(0.1);
        float early = camera.ShakeStrength;
        // A tenth of a second into a build-up of half a second, the strength must have left zero
        // but still be clearly below its full 0.5.
        Assert.InRange(early, 0.01f, 0.45f);

        TimeManager.Instance!.MasterSource.Pause();
        run.Host.Step(1.0);
        // Exact equality after a full second: the build-up must run on the master time source,
        // which is paused here, and not on the host's time.
        Assert.Equal(early, camera.ShakeStrength);
        TimeManager.Instance.MasterSource.Resume();
        run.Host.Step(1.0);
        Assert.InRange(camera.ShakeStrength, 0.45f, 0.5f);
    }

    [Fact]
    public void The_nitro_and_final_views_are_off_by_default_and_the_final_event_still_logs_the_camera()
    {
        using RunFixture run = new();
        run.Play();
        var camera = Camera(run);
        run.Host.Step(0.5);
        // Recorded before both triggers, so a single comparison at the end shows that neither the
        // nitro nor the final event moved the view.
        var before = camera.SourceOffset;

        run.Run.ActivateNitro();
        camera.GameObject.SendMessage(EndlessMessages.OnFinalCameraEvent);
        run.Host.Step(2.0);

        Assert.Equal(before, camera.SourceOffset);
        Assert.Contains("Cameraindex0", run.Host.ConsoleLines);
    }

    [Fact]
    public void After_the_car_dies_the_camera_turns_to_the_death_view_and_sends_the_run_off_once()
    {
        using RunFixture run = new();
        // The probe is attached before the run starts, so it counts each message from the
        // beginning, including one sent too early.
        RunProbe root = RunProbe.Below(LevelRoot.Instance!.GameObject);
        run.Play();
        var camera = Camera(run);
        run.Host.RunUntil(() => run.Car.PlayerIsDead, 60.0, "the end of time");
        var states = camera.GetComponent<FiniteStateMachine>()!;

        Assert.Equal(FollowPlayer.DeadState, states.State);
        // The checks fall at 3.0, 4.5 and 9.5 s after the death: the message must come between the
        // first two, and the last long step shows that it is not sent again.
        run.Host.Step(3.0);
        Assert.Equal(0, root.Count(EndlessMessages.GoToOffgame));
        run.Host.Step(1.5);
        Assert.Equal(1, root.Count(EndlessMessages.GoToOffgame));
        run.Host.Step(5.0);
        Assert.Equal(1, root.Count(EndlessMessages.GoToOffgame));
    }

    /// <summary>
    /// Returns the follow script, not the rendering camera. Both sit on the same object, and the
    /// picture test fetches the other one for its projection.
    /// </summary>
    private static FollowPlayer Camera(RunFixture run) => run.Run.MainCamera!.GetComponent<FollowPlayer>()!;

    /// <summary>Where the HUD's buttons lie on the screen now.</summary>
    private static List<UiBox> Controls(RunFixture run) =>
        [.. run.Host.PressableControls().Where(path => path.StartsWith(RunHudBuilder.CanvasPath, StringComparison.Ordinal))
            .Select(path => ObjectPath.Find(run.Host.World, path)!.GetComponent<UiRect>()!.ScreenBounds)];

    /// <summary>The screen rectangle that holds the car's body: its collider's corners as the camera shows them.</summary>
    private static UiBox OnScreen(Busline.Engine.Rendering.Camera lens, PlayerDynamics car)
    {
        var body = car.GetComponent<BoxCollider>()!;
        // Starting from the opposite extremes makes the first corner replace both values.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            // The three low bits of the counter choose the side on x, y and z: corner 5 is binary
            // 101 and gives (+0.5, -0.5, +0.5) of the size, so 0 to 7 reach all eight corners.
            Vector3 local = body.Center + (body.Size * new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f));
            // Corners go from the car's own space to the world and then to the screen. Taking the
            // least and greatest of all eight keeps the box right when the car is turned or seen
            // in perspective.
            Vector3 point = lens.WorldToScreenPoint(car.Transform.TransformPoint(local));
            min = Vector2.Min(min, new Vector2(point.X, point.Y));
            max = Vector2.Max(max, new Vector2(point.X, point.Y));
        }

        return UiBox.FromCorners(min, max);
    }
}
