using Busline.Engine.Input;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Run;

namespace Busline.Game.Tests.Endless.Game;

public class CameraTests
{
    [Fact]
    public void The_camera_follows_the_car_down_the_middle_of_the_road_and_drops_back_with_its_speed()
    {
        using RunFixture run = new();
        run.Play();
        run.Host.Step(2.0);
        var camera = Camera(run);
        float behindAtSpeed = run.Car.Transform.Position.Z - camera.Transform.Position.Z;

        run.Host.HoldKey(Key.D, 1.5);
        run.Host.Step(0.5);

        Assert.Equal(4, run.Car.CurrentLane);
        Assert.Equal(0f, camera.Transform.Position.X, 0.01f);
        Assert.Equal(4f, camera.Transform.Position.Y, 0.01f);
        // 4 units behind the car's place, and a tenth of half its speed more.
        Assert.Equal(4f + (0.05f * run.Car.Speed), run.Car.Transform.Position.Z - camera.Transform.Position.Z, 0.6f);
        Assert.True(behindAtSpeed > 6f, $"the camera stands {behindAtSpeed} units behind the moving car");
    }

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
        Assert.InRange(early, 0.01f, 0.45f);

        TimeManager.Instance!.MasterSource.Pause();
        run.Host.Step(1.0);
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
        RunProbe root = RunProbe.Below(LevelRoot.Instance!.GameObject);
        run.Play();
        var camera = Camera(run);
        run.Host.RunUntil(() => run.Car.PlayerIsDead, 60.0, "the end of time");
        var states = camera.GetComponent<FiniteStateMachine>()!;

        Assert.Equal(FollowPlayer.DeadState, states.State);
        run.Host.Step(3.0);
        Assert.Equal(0, root.Count(EndlessMessages.GoToOffgame));
        run.Host.Step(1.5);
        Assert.Equal(1, root.Count(EndlessMessages.GoToOffgame));
        run.Host.Step(5.0);
        Assert.Equal(1, root.Count(EndlessMessages.GoToOffgame));
    }

    private static FollowPlayer Camera(RunFixture run) => run.Run.MainCamera!.GetComponent<FollowPlayer>()!;
}
