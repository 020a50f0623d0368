using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>
/// The destination marker: a glowing ring on the road with a see-through column of light and an arrow
/// that bobs and turns above it. The origin is the ring's middle on the ground.
/// </summary>
public static class MarkerModel
{
    /// <summary>The ring's radius.</summary>
    public const float Radius = 2.6f;

    private const int Segments = 24;
    private const float ColumnHeight = 5f;
    private const float ArrowHeight = 6.5f;

    private static readonly AnimatorController Bobbing = BuildBobbing();

    /// <summary>Builds the marker's looks under <paramref name="root"/>.</summary>
    public static void Build(World world, Transform root)
    {
        var ring = world.AddPivot(root, "Ring", new Vector3(0f, 0.06f, 0f));
        var segmentLength = MathF.Tau * Radius / Segments * 1.05f;
        for (var i = 0; i < Segments; i++)
        {
            var angle = 360f * i / Segments;
            var turn = Rotations.FromEuler(0f, angle, 0f);
            world.AddPart(ring, "Segment", Shapes.Box, Palette.MarkerGlow, turn.Rotate(new Vector3(0f, 0f, Radius)), new Vector3(segmentLength, 0.08f, 0.3f), rotation: turn);
        }
        world.AddPart(root, "Column", Shapes.Cylinder, Palette.MarkerColumn, new Vector3(0f, ColumnHeight / 2f, 0f), new Vector3(2f * Radius, ColumnHeight, 2f * Radius));
        var arrow = world.AddPivot(root, "Arrow", new Vector3(0f, ArrowHeight, 0f));
        world.AddPart(arrow, "Shaft", Shapes.Box, Palette.MarkerGlow, new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 1.2f, 0.5f));
        var down = Rotations.FromEuler(0f, 0f, 45f);
        world.AddPart(arrow, "Head", Shapes.Box, Palette.MarkerGlow, Vector3.Zero, new Vector3(1f, 1f, 0.5f), rotation: down);
        root.GameObject.AddComponent<Animator>().Controller = Bobbing;
    }

    private static AnimatorController BuildBobbing()
    {
        var clip = new AnimationClip("MarkerBob", loop: true);
        for (var step = 0; step <= 4; step++)
        {
            var time = step * 0.5f;
            var height = step % 2 == 0 ? ArrowHeight : ArrowHeight + 0.6f;
            clip.KeyPose("Arrow", time, new Vector3(0f, height, 0f), Rotations.FromEuler(0f, 90f * step, 0f), Ease.InOutSine);
        }
        return new AnimatorController().AddState("Bob", clip);
    }
}
