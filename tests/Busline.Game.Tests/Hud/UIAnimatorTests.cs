/*
 * Checks how UIAnimator moves, fades, scales and recolours a UI element, by stepping simulated
 * time in a headless engine and reading the element between steps. xUnit builds a new instance for
 * each test, so the host and the image made in the constructor are not shared between tests. Most
 * tests call Add, which configures an animator on the inactive image and then activates it. The
 * expected numbers follow from the delay, duration and repeat time set in each test.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Engine.UI;
using Busline.Game.Career.Hud;

namespace Busline.Game.Tests.Hud;

public class UIAnimatorTests : IDisposable
{
    /// <summary>
    /// Differs from the start and end of the slide, so finding it again after disabling proves a
    /// restore and not a leftover tween value.
    /// </summary>
    private static readonly Vector2 LaidOut = new(40f, 60f);

    private readonly HeadlessHost host = new();
    private readonly Image image;
    private readonly UiRect rect;

    public UIAnimatorTests()
    {
        var canvas = host.World.CreateCanvas("Canvas");
        image = host.World.CreateImage("Badge", canvas.Transform, new Vector2(100f, 100f));
        rect = image.GetComponent<UiRect>()!;
        rect.AnchoredPosition = LaidOut;
        image.Color = Color.FromFloats(0.2f, 0.4f, 0.6f);
        host.Frame();
    }

    public void Dispose() => host.Dispose();

    private World World => host.World;

    [Fact]
    public void Enabling_slides_from_the_start_to_the_end_and_disabling_midway_stops_every_tween_and_restores_the_layout()
    {
        var slide = Add(animator =>
        {
            (animator.MoveInX, animator.StartX, animator.EndX, animator.time) = (true, -300f, 100f, 1f);
            (animator.DoFade, animator.StartAlpha) = (true, 0.2f);
        });
        Assert.Equal(new Vector2(-300f, LaidOut.Y), rect.AnchoredPosition);
        // Half of the one-second slide from -300 to 100 is -100 at an even speed; the range leaves
        // 50 on either side.
        host.Step(0.5);
        Assert.InRange(rect.AnchoredPosition.X, -150f, -50f);

        slide.Enabled = false;
        Assert.False(World.Animation.Tweens.IsTweening(slide));
        Assert.Equal(LaidOut, rect.AnchoredPosition);
        Assert.Equal(Color.FromFloats(0.2f, 0.4f, 0.6f), image.Color);
        host.Step(1);
        Assert.Equal(LaidOut, rect.AnchoredPosition);

        slide.Enabled = true;
        Assert.Equal(-300f, rect.AnchoredPosition.X);
        host.Step(1.1);
        Assert.Equal(100f, rect.AnchoredPosition.X, 2);
    }

    [Fact]
    public void A_blink_fades_the_image_up_to_full_and_back_out()
    {
        Add(animator => (animator.DoFade, animator.StartAlpha, animator.time) = (true, 0.2f, 1f));
        Assert.Equal(0.2f, image.Color.Opacity, 3);

        host.Step(0.5);
        Assert.Equal(1f, image.Color.Opacity, 1);
        // 0.5 s and 0.55 s make 1.05 s, just past the one-second blink, which ends at zero and not
        // at StartAlpha.
        host.Step(0.55);

        Assert.Equal(0f, image.Color.Opacity, 2);
    }

    [Fact]
    public void A_pulse_goes_on_until_the_animator_is_disabled_and_then_the_element_is_its_own_size_again()
    {
        var pulse = Add(animator => (animator.ScaleXY, animator.PopingEffect, animator.StartScale, animator.EndScale, animator.ScaleTime) = (true, true, 0.8f, 1.2f, 1f));
        var scales = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            host.Step(0.1);
            scales.Add(image.Transform.LocalScale.X);
        }

        Assert.True(World.Animation.Tweens.IsTweening(pulse));
        Assert.InRange(scales.Min(), 0.79f, 0.85f);
        Assert.InRange(scales.Max(), 1.15f, 1.21f);
        // The first 50 samples cover 5 s, so the last ten count here. A swing from 0.8 to 1.2
        // spans 0.4, and half of that shows the pulse has not died down.
        Assert.True(scales.Skip(50).Max() - scales.Skip(50).Min() > 0.2f, "still pulsing after 5 s");
        pulse.Enabled = false;
        Assert.Equal(Vector3.One, image.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true, 100f)]
    [InlineData(false, -300f)]
    public void With_the_game_paused_only_an_animator_on_real_time_plays(bool realTime, float after)
    {
        World.Clock.TimeScale = 0f;

        // The time field is not set, so the real-time case also needs the default duration to fit
        // in the 1.2 s left of 1.5 s after the delay.
        Add(animator => (animator.MoveInX, animator.StartX, animator.EndX, animator.IgnoreTimescale, animator.delay) = (true, -300f, 100f, realTime, 0.3f));
        host.Step(1.5);

        Assert.Equal(after, rect.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Nothing_moves_before_the_delay_and_a_repeating_animator_plays_again_from_its_start()
    {
        Add(animator =>
        {
            (animator.MoveInY, animator.StartY, animator.EndY, animator.time, animator.delay) = (true, 0f, 200f, 0.5f, 0.4f);
            (animator.Repeating, animator.RepeatingTime) = (true, 2f);
        });
        // The slide runs from 0.4 s to 0.9 s, so 0.35 s is before it and 1.05 s after it. The
        // repeat at 2 s waits out the delay again, so 2.15 s reads the start and 3.15 s, past 2.9
        // s, the end.
        host.Step(0.35);
        Assert.Equal(0f, rect.AnchoredPosition.Y);
        host.Step(0.7);
        Assert.Equal(200f, rect.AnchoredPosition.Y, 2);

        host.Step(1.1);
        Assert.Equal(0f, rect.AnchoredPosition.Y);
        host.Step(1);
        Assert.Equal(200f, rect.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_repeating_animator_plays_again_and_again_without_allocating_once_warmed_up()
    {
        Add(animator =>
        {
            (animator.MoveInX, animator.StartX, animator.EndX, animator.time) = (true, 0f, 120f, 0.3f);
            (animator.DoFade, animator.ScaleXY, animator.StartScale, animator.ScaleTime) = (true, true, 0.5f, 0.3f);
            (animator.DoColorTween, animator.DoColorTime) = (true, 0.3f);
            (animator.Repeating, animator.RepeatingTime) = (true, 0.5f);
        });
        host.Step(2);

        // Two seconds hold four 0.5 s repeats, so each window covers the same work; the last
        // window alone has to be free of allocations.
        var windows = SteadyAllocation.Windows(() => host.Step(2));

        Assert.True(windows[^1] == 0, $"bytes allocated per four plays: {string.Join(", ", windows)}");
        // 0.45 s into a cycle lies after the 0.3 s slide and before the next repeat.
        host.Step(0.45);
        Assert.Equal(120f, rect.AnchoredPosition.X, 2);
    }

    [Fact]
    public void A_colour_tween_recolours_the_label_and_the_disable_hook_hides_only_when_allowed()
    {
        var label = World.CreateLabel("Text", image.Transform, "Hi", new Vector2(80f, 40f));
        label.GameObject.SetActive(false);
        var tint = label.GameObject.AddComponent<UIAnimator>();
        (tint.isImage, tint.isText, tint.DoColorTween, tint.StartColor, tint.EndColor, tint.DoColorTime) = (false, true, true, Color.Red, new Color(0, 255, 0), 0.5f);
        label.GameObject.SetActive(true);
        Assert.Equal(Color.Red, label.Color);
        host.Step(0.6);
        Assert.Equal(new Color(0, 255, 0), label.Color);

        tint.DisableObject = label.GameObject;
        tint.OnCompleteDisable();
        Assert.True(label.GameObject.ActiveSelf);
        tint.DisableOnComplete = true;
        tint.OnCompleteDisable();
        Assert.False(label.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Activation comes last, so the animator first runs with the values from setUp. Added to an
    /// active image, it would be enabled before setUp had set anything.
    /// </summary>
    private UIAnimator Add(Action<UIAnimator> setUp)
    {
        image.GameObject.SetActive(false);
        var animator = image.GameObject.AddComponent<UIAnimator>();
        setUp(animator);
        image.GameObject.SetActive(true);
        return animator;
    }
}
