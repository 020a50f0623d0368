/*
 * Checks that animators, a timeline and tweens stop allocating once they run steadily. One
 * headless host carries them all, is stepped for a second to settle, and is then measured in
 * windows of two seconds. Only the last window must be zero, so earlier ones may still allocate.
 */
using System.Numerics;
using Busline.Engine.Animation;
using Busline.Engine.Hosting;

namespace Busline.Engine.Tests.Animation;

public sealed class AnimationAllocationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Steady_animators_timelines_and_tweens_allocate_nothing_per_frame()
    {
        var walk = new AnimationClip("Walk", loop: true)
            .KeyEuler("Leg", 0f, new Vector3(-30f, 0f, 0f))
            .KeyEuler("Leg", 0.5f, new Vector3(30f, 0f, 0f), Ease.InOutSine)
            .KeyEuler("Leg", 1f, new Vector3(-30f, 0f, 0f), Ease.InOutSine)
            .KeyActive("Leg", 0f, true);
        // The parameter starts true and nothing changes it, so the transition below, which needs
        // it false, never interrupts the walk.
        var controller = new AnimatorController().AddState("Walk", walk).AddBool("isWalking", true);
        controller.AddTransitionFromAnyState("Walk").WhenFalse("isWalking");
        var fade = 0f;
        for (var i = 0; i < 50; i++)
        {
            var person = host.World.CreateObject($"person{i}");
            host.World.CreateObject("Leg", person.Transform);
            person.AddComponent<Animator>().Controller = controller;
            host.World.Animation.Tweens.MoveLocal(person.Transform, new Vector3(i, 0f, 0f), 0.7f).SetLoops(-1, LoopMode.Yoyo).SetEase(Ease.OutBounce);
            host.World.Animation.Tweens.FromTo(0f, 1f, 0.3f, v => fade = v, person).SetLoops(-1).SetRealTime();
        }
        var scene = host.World.CreateObject("scene");
        host.World.CreateObject("Cam", scene.Transform);
        var timeline = scene.AddComponent<Timeline>();
        // The last key at 100 seconds keeps the timeline playing through the measurement.
        timeline.Clip.KeyPose("Cam", 0f, Vector3.Zero, Quaternion.Identity).KeyPose("Cam", 100f, Vector3.One, Quaternion.Identity);
        host.Step(1.0);

        var windows = SteadyAllocation.Windows(() => host.Step(2.0));

        Assert.True(windows[^1] == 0, $"bytes allocated per 2 s of frames: {string.Join(", ", windows)}");
        // Fifty animators and one timeline make 51, and two endless tweens per person make 100, so
        // the zero was not reached by playback ending.
        Assert.Equal(51, host.World.Animation.AnimatedCount);
        Assert.Equal(100, host.World.Animation.Tweens.Count);
        Assert.InRange(fade, 0f, 1f);
    }
}
