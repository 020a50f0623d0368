/*
 * Turns a table of limb movements into one shared animator controller, built once when the type is
 * initialised. Each table row becomes a looping one-second clip that eases from a first pose to a
 * second and back, and the row's index gives the state its name.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;

namespace Busline.Game.Content;

/// <summary>
/// Nine exercises for the people of the open-air gym, "Clip 0" to "Clip 8", each a loop on the person's
/// rig: jumping jacks, squats, arm circles, toe touches, side bends, high knees, punches, lunges and a stretch.
/// </summary>
public static class WorkoutAnimation
{
    /// <summary>The gym people's animator.</summary>
    public static readonly AnimatorController Controller = Build();

    /// <summary>
    /// Being constants, these are ready when the initialiser of Controller runs Build, although
    /// they are declared below it.
    /// </summary>
    private const string Body = PersonModel.Body, LegL = PersonModel.LeftLeg, LegR = PersonModel.RightLeg, ArmL = PersonModel.LeftArm, ArmR = PersonModel.RightArm;
    private const float Hip = PersonModel.HipHeight;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController();
        // A row lists only the parts it keys, with Euler angles in degrees for the ends of the
        // swing. Swapped ends put two limbs in opposite phase, as the legs of row 5; equal ends
        // hold a limb still, as the arms of row 4.
        var clips = new (string Path, Vector3 From, Vector3 To)[][]
        {
            [(ArmL, Vector3.Zero, new(0f, 0f, -150f)), (ArmR, Vector3.Zero, new(0f, 0f, 150f)), (LegL, Vector3.Zero, new(0f, 0f, -15f)), (LegR, Vector3.Zero, new(0f, 0f, 15f))],
            [(LegL, Vector3.Zero, new(-70f, 0f, 0f)), (LegR, Vector3.Zero, new(-70f, 0f, 0f)), (ArmL, Vector3.Zero, new(-90f, 0f, 0f)), (ArmR, Vector3.Zero, new(-90f, 0f, 0f))],
            [(ArmL, new(0f, 0f, -90f), new(180f, 0f, -90f)), (ArmR, new(0f, 0f, 90f), new(180f, 0f, 90f))],
            [(Body, Vector3.Zero, new(80f, 0f, 0f)), (ArmL, Vector3.Zero, new(-40f, 0f, 0f)), (ArmR, Vector3.Zero, new(-40f, 0f, 0f))],
            [(Body, new(0f, 0f, -20f), new(0f, 0f, 20f)), (ArmL, new(0f, 0f, -160f), new(0f, 0f, -160f)), (ArmR, new(0f, 0f, 20f), new(0f, 0f, 20f))],
            [(LegL, Vector3.Zero, new(-85f, 0f, 0f)), (LegR, new(-85f, 0f, 0f), Vector3.Zero), (ArmL, new(-40f, 0f, 0f), new(40f, 0f, 0f))],
            [(ArmL, new(-90f, 0f, 0f), new(-60f, 0f, 0f)), (ArmR, new(-60f, 0f, 0f), new(-90f, 0f, 0f))],
            [(LegL, Vector3.Zero, new(-60f, 0f, 0f)), (LegR, Vector3.Zero, new(35f, 0f, 0f))],
            [(ArmL, new(0f, 0f, -170f), new(0f, 0f, -160f)), (ArmR, new(0f, 0f, 170f), new(0f, 0f, 160f)), (Body, new(0f, 0f, -6f), new(0f, 0f, 6f))],
        };
        // Inserting or reordering rows renames the clips and shifts which ones the test for 1 and
        // 7 lowers.
        for (var i = 0; i < clips.Length; i++) controller.AddState("Clip " + i, Loop("Clip " + i, clips[i], squats: i is 1 or 7));
        return controller;
    }

    /// <summary>Each part swings from its rest pose to its move and back, once a second; squats also lower the hips.</summary>
    private static AnimationClip Loop(string name, (string Path, Vector3 From, Vector3 To)[] parts, bool squats)
    {
        var clip = new AnimationClip(name, loop: true);
        foreach (var (path, rest, move) in parts)
        {
            if (path == Body)
            {
                // A pose key sets position as well as rotation, so the hip height is repeated in
                // each key to keep the body up while it turns.
                foreach (var (time, euler) in new[] { (0f, rest), (0.5f, move), (1f, rest) }) clip.KeyPose(Body, time, new Vector3(0f, Hip, 0f), Rotations.FromEuler(euler), Ease.InOutSine);
                continue;
            }
            // The last key equals the first, so the loop restarts without a jump.
            clip.KeyEuler(path, 0f, rest, Ease.InOutSine).KeyEuler(path, 0.5f, move, Ease.InOutSine).KeyEuler(path, 1f, rest, Ease.InOutSine);
        }
        if (squats)
        {
            // The hips sink 0.35 at half time, together with the legs' furthest swing. Rows 1 and
            // 7 have no Body entry, so these keys don't meet the pose keys above.
            clip.KeyPosition(Body, 0f, new Vector3(0f, Hip, 0f), Ease.InOutSine).KeyPosition(Body, 0.5f, new Vector3(0f, Hip - 0.35f, 0f), Ease.InOutSine)
                .KeyPosition(Body, 1f, new Vector3(0f, Hip, 0f), Ease.InOutSine);
        }
        return clip;
    }
}
