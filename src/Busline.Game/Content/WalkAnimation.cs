using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;

namespace Busline.Game.Content;

/// <summary>
/// The passengers' animator: looping "Walk", "Run" and "Idle" that swing legs and arms, a one-shot
/// "Roll Jump" (a hop out of the bus with a forward roll) that goes on into "Walk", and two one-shot
/// cheers, "Cheer1" (both arms up, a hop) and "Cheer2" (one arm waving). Waiting passengers start in "Idle".
/// </summary>
public static class WalkAnimation
{
    /// <summary>The shared controller of every passenger.</summary>
    public static readonly AnimatorController Controller = Build();

    private static AnimatorController Build()
    {
        var controller = new AnimatorController()
            .AddState("Idle", Idle())
            .AddState("Walk", Swing("Walk", seconds: 1f, legDegrees: 26f, armDegrees: 22f, lean: 3f, bob: 0.025f))
            .AddState("Run", Swing("Run", seconds: 0.6f, legDegrees: 45f, armDegrees: 40f, lean: 12f, bob: 0.05f))
            .AddState("Roll Jump", RollJump())
            .AddState("Cheer1", Cheer("Cheer1", bothArms: true))
            .AddState("Cheer2", Cheer("Cheer2", bothArms: false));
        controller.AddTransition("Roll Jump", "Walk").WithBlend(0.15f);
        return controller;
    }

    /// <summary>A gait: legs and arms swing in opposite phase once per cycle; the body bobs twice.</summary>
    private static AnimationClip Swing(string name, float seconds, float legDegrees, float armDegrees, float lean, float bob)
    {
        var clip = new AnimationClip(name, loop: true);
        for (var step = 0; step <= 4; step++)
        {
            var time = seconds * step / 4f;
            var phase = MathF.Sin(MathF.Tau * step / 4f);
            clip.KeyEuler(PersonModel.LeftLeg, time, new Vector3(legDegrees * phase, 0f, 0f), Ease.InOutSine);
            clip.KeyEuler(PersonModel.RightLeg, time, new Vector3(-legDegrees * phase, 0f, 0f), Ease.InOutSine);
            clip.KeyEuler(PersonModel.LeftArm, time, new Vector3(-armDegrees * phase, 0f, 0f), Ease.InOutSine);
            clip.KeyEuler(PersonModel.RightArm, time, new Vector3(armDegrees * phase, 0f, 0f), Ease.InOutSine);
            var lift = step % 2 == 1 ? bob : 0f;
            clip.KeyPose(PersonModel.Body, time, new Vector3(0f, PersonModel.HipHeight + lift, 0f), Rotations.FromEuler(lean, 0f, 0f), Ease.InOutSine);
        }
        return clip;
    }

    /// <summary>Standing: limbs at rest, arms swaying a little, a slow breath.</summary>
    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("Idle", loop: true);
        foreach (var time in new[] { 0f, 1.5f, 3f })
        {
            var sway = time == 1.5f ? 4f : 0f;
            clip.KeyEuler(PersonModel.LeftLeg, time, Vector3.Zero);
            clip.KeyEuler(PersonModel.RightLeg, time, Vector3.Zero);
            clip.KeyEuler(PersonModel.LeftArm, time, new Vector3(sway, 0f, -sway), Ease.InOutSine);
            clip.KeyEuler(PersonModel.RightArm, time, new Vector3(sway, 0f, sway), Ease.InOutSine);
            clip.KeyPose(PersonModel.Body, time, new Vector3(0f, PersonModel.HipHeight + sway * 0.003f, 0f), Quaternion.Identity, Ease.InOutSine);
        }
        return clip;
    }

    /// <summary>Arms thrown up (both, with a hop; or the right one waving) for a little over a second.</summary>
    private static AnimationClip Cheer(string name, bool bothArms)
    {
        var clip = new AnimationClip(name);
        var keys = new[] { 0f, 0.3f, 0.6f, 0.9f, 1.2f };
        for (var step = 0; step < keys.Length; step++)
        {
            var up = step is 0 or 4 ? 0f : 1f;
            var wave = step % 2 == 1 ? 20f : -20f;
            clip.KeyEuler(PersonModel.RightArm, keys[step], new Vector3(0f, 0f, up * (160f + wave * (bothArms ? 0f : 1f))), Ease.InOutSine);
            clip.KeyEuler(PersonModel.LeftArm, keys[step], new Vector3(0f, 0f, bothArms ? -up * 160f : 0f), Ease.InOutSine);
            var hop = bothArms && step == 2 ? 0.12f : 0f;
            clip.KeyPose(PersonModel.Body, keys[step], new Vector3(0f, PersonModel.HipHeight + hop, 0f), Quaternion.Identity, Ease.InOutSine);
        }
        return clip;
    }

    /// <summary>A hop with a full forward roll: tucked legs, the body turning through 360 degrees in four keys.</summary>
    private static AnimationClip RollJump()
    {
        const float seconds = 0.9f;
        var clip = new AnimationClip("Roll Jump");
        var heights = new[] { 0f, 0.45f, 0.6f, 0.35f, 0f };
        for (var step = 0; step <= 4; step++)
        {
            var time = seconds * step / 4f;
            var tuck = step is 0 or 4 ? 0f : 70f;
            clip.KeyPose(PersonModel.Body, time, new Vector3(0f, PersonModel.HipHeight + heights[step], 0f), Rotations.FromEuler(90f * step, 0f, 0f));
            clip.KeyEuler(PersonModel.LeftLeg, time, new Vector3(-tuck, 0f, 0f));
            clip.KeyEuler(PersonModel.RightLeg, time, new Vector3(-tuck, 0f, 0f));
            clip.KeyEuler(PersonModel.LeftArm, time, new Vector3(-tuck * 1.5f, 0f, 0f));
            clip.KeyEuler(PersonModel.RightArm, time, new Vector3(-tuck * 1.5f, 0f, 0f));
        }
        return clip;
    }
}
