using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;

namespace Busline.Game.Content;

/// <summary>
/// The strikers' protests, "Clip 0" (the placard pumped up and down) and "Clip 1" (a fist shaken in the
/// air), each a loop on the person's rig: standing on a picket line, or marching with the legs swinging.
/// </summary>
public static class StrikeAnimation
{
    /// <summary>Strikers standing on a picket line.</summary>
    public static readonly AnimatorController Picket = Build(marching: false);

    /// <summary>Strikers marching.</summary>
    public static readonly AnimatorController March = Build(marching: true);

    private const float Seconds = 0.8f;
    private const float LegDegrees = 24f;

    private static AnimatorController Build(bool marching) => new AnimatorController()
        // The placard's pole stands by the right shoulder: the right hand holds it while the left fist pumps.
        .AddState("Clip 0", Protest("Clip 0", marching, right: (new(-150f, 0f, 12f), new(-165f, 0f, 12f)), left: (new(-100f, 0f, -10f), new(-170f, 0f, -10f))))
        .AddState("Clip 1", Protest("Clip 1", marching, right: (new(-150f, 0f, 12f), new(-150f, 0f, 12f)), left: (new(-120f, 0f, -35f), new(-175f, 0f, -5f))));

    private static AnimationClip Protest(string name, bool marching, (Vector3 Low, Vector3 High) right, (Vector3 Low, Vector3 High) left)
    {
        var clip = new AnimationClip(name, loop: true);
        for (var step = 0; step <= 4; step++)
        {
            var time = Seconds * step / 4f;
            var up = step % 2 == 1;
            clip.KeyEuler(PersonModel.RightArm, time, up ? right.High : right.Low, Ease.InOutSine);
            clip.KeyEuler(PersonModel.LeftArm, time, up ? left.High : left.Low, Ease.InOutSine);
            var swing = marching ? LegDegrees * MathF.Sin(MathF.Tau * step / 4f) : 0f;
            clip.KeyEuler(PersonModel.LeftLeg, time, new Vector3(swing, 0f, 0f), Ease.InOutSine);
            clip.KeyEuler(PersonModel.RightLeg, time, new Vector3(-swing, 0f, 0f), Ease.InOutSine);
            var lift = up ? 0.04f : 0f;
            clip.KeyPose(PersonModel.Body, time, new Vector3(0f, PersonModel.HipHeight + lift, 0f), Quaternion.Identity, Ease.InOutSine);
        }
        return clip;
    }
}
