/*
 * Plays a two-second cut-scene on a headless host and checks what its Timeline does to the camera,
 * the cow, the event receiver and the Finished callback. The constructor builds the same scene for
 * each test and leaves it switched off, so a test first sets any options, then activates the
 * object and steps time. Events are read back from the EventJournal on a separate level object, in
 * the order they arrived.
 */
using System.Numerics;
using Busline.Engine.Animation;
using Busline.Engine.Hosting;
using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Animation;

public sealed class TimelineTests : IDisposable
{
    private static readonly Vector3 CameraStart = new(0f, 5f, -10f);
    private static readonly Vector3 CameraEnd = new(10f, 5f, -10f);

    private readonly HeadlessHost host = new();
    private readonly GameObject cutScene;
    private readonly GameObject camera;
    private readonly GameObject cow;
    private readonly EventJournal level;
    private readonly Timeline timeline;
    private readonly Cue cue;
    private int finishes;

    public TimelineTests()
    {
        cutScene = host.World.CreateObject("CutScene");
        // Switched off before the Timeline is added, so that playing begins with a test's own
        // activation and not during set-up.
        cutScene.SetActive(false);
        camera = host.World.CreateObject("CutCam", cutScene.Transform);
        cow = host.World.CreateObject("Cow", cutScene.Transform);
        level = host.World.CreateObject("Level").AddComponent<EventJournal>();
        timeline = cutScene.AddComponent<Timeline>();
        timeline.EventReceiver = level.GameObject;
        // The last keys and the last event sit at 2 s, which is the length of the scene when no
        // Duration is set. The "Step" event at 1 s lies between the cow's appearance and the end.
        timeline.Clip
            .KeyPose("CutCam", 0f, CameraStart, Quaternion.Identity)
            .KeyPose("CutCam", 2f, CameraEnd, Rotations.FromEuler(0f, 90f, 0f), Ease.InOutSine)
            .KeyPosition("Cow", 0f, Vector3.Zero)
            .KeyPosition("Cow", 2f, new Vector3(0f, 0f, 4f))
            .KeyActive("Cow", 0f, false)
            .KeyActive("Cow", 0.5f, true)
            .AddEvent(1f, "Step")
            .AddEvent(2f, "AfterCutScene");
        timeline.Finished += () => finishes++;
        // The cue sits on the level object, which stays active, and not on the cut-scene it has to
        // switch on.
        cue = level.GameObject.AddComponent<Cue>();
    }

    /// <summary>Switches the cut-scene on or off from the next frame's callbacks, the way level code does.</summary>
    private void SwitchInNextFrame(bool active)
    {
        // The cue only holds the action; the frame run next carries it out, so the switch has
        // happened by the time this method returns.
        cue.InNextFrame(() => cutScene.SetActive(active));
        host.Frame();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Activating_plays_the_scene_from_its_start_to_its_finish()
    {
        SwitchInNextFrame(true);
        // The activating frame shows the pose at time zero exactly, without moving the scene on by
        // a frame.
        Assert.Equal(CameraStart, camera.Transform.LocalPosition);
        Assert.False(cow.ActiveSelf);

        host.Step(0.9);
        Assert.Empty(level.Calls);
        host.Step(0.2);
        // At 1.1 s of 2 s the time is 0.55, and InOutSine gives (1 - cos(0.55π)) / 2 = 0.578,
        // which is 5.78 of the 10 units.
        Assert.Equal(5.78f, camera.Transform.LocalPosition.X, 1);
        Assert.True(cow.ActiveSelf);
        Assert.Equal(["Step"], level.Calls);

        host.Step(1.4);
        Assert.Equal(CameraEnd, camera.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, 0f, 4f), cow.Transform.LocalPosition);
        Assert.Equal(["Step", "AfterCutScene"], level.Calls);
        Assert.Equal(1, finishes);
        Assert.False(timeline.IsPlaying);
    }

    [Fact]
    public void Deactivating_stops_the_scene_where_it_is_and_activating_again_restarts_it_from_zero()
    {
        SwitchInNextFrame(true);
        // 1.5 s lies past the "Step" event but short of the end, so the run is cut off with one
        // event sent and no finish.
        host.Step(1.5);
        SwitchInNextFrame(false);
        var stoppedAt = camera.Transform.LocalPosition;

        host.Step(2.0);
        Assert.Equal(stoppedAt, camera.Transform.LocalPosition);
        Assert.Equal(["Step"], level.Calls);
        Assert.Equal(0, finishes);

        SwitchInNextFrame(true);
        Assert.Equal(0f, timeline.Elapsed);
        Assert.Equal(CameraStart, camera.Transform.LocalPosition);
        Assert.False(cow.ActiveSelf);
        host.Step(2.5);

        // The second "Step" comes from the new run, and the single finish too, as the first run
        // never reached its end.
        Assert.Equal(["Step", "Step", "AfterCutScene"], level.Calls);
        Assert.Equal(1, finishes);
    }

    [Fact]
    public void A_finished_scene_plays_again_on_its_next_activation()
    {
        cutScene.SetActive(true);
        host.Step(2.5);
        // Off and on again with no frame between them is enough to replay a scene that has
        // finished.
        cutScene.SetActive(false);
        cutScene.SetActive(true);
        host.Step(2.5);

        Assert.Equal(["Step", "AfterCutScene", "Step", "AfterCutScene"], level.Calls);
        Assert.Equal(2, finishes);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void At_time_scale_zero_only_a_real_time_scene_plays(bool realTime, int expectedFinishes)
    {
        timeline.RealTime = realTime;
        host.World.Clock.TimeScale = 0f;

        cutScene.SetActive(true);
        host.Step(3.0);

        Assert.Equal(expectedFinishes, finishes);
        // The scaled scene still takes its first pose although its clock stands still.
        Assert.Equal(realTime ? CameraEnd : CameraStart, camera.Transform.LocalPosition);
    }

    [Fact]
    public void A_duration_past_the_last_key_holds_the_last_pose_until_it_finishes()
    {
        timeline.Duration = 4f;
        cutScene.SetActive(true);

        // 3 s is past the last key at 2 s but short of the duration of 4 s; the next step brings
        // the total to 4.5 s.
        host.Step(3.0);
        Assert.Equal(CameraEnd, camera.Transform.LocalPosition);
        Assert.True(timeline.IsPlaying);
        Assert.Equal(0, finishes);
        host.Step(1.5);

        Assert.Equal(1, finishes);
        Assert.Equal(4f, timeline.Length);
    }

    [Fact]
    public void A_duration_short_of_the_last_key_ends_the_scene_before_that_keys_events()
    {
        timeline.Duration = 1.5f;
        cutScene.SetActive(true);

        // One large step runs over both event times, yet only the event at 1 s is sent, because
        // the scene ends at 1.5 s.
        host.Step(3.0);

        Assert.Equal(["Step"], level.Calls);
        Assert.Equal(1, finishes);
    }
}
