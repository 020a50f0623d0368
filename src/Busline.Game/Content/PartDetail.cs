using System.Numerics;
using Busline.Engine.Rendering;

namespace Busline.Game.Content;

/// <summary>
/// How much of a part is drawn far from the camera. A round shape turns into its coarser twin once the
/// two differ by less than about a pixel on a 720-line screen; a small part without a twin is left out
/// once it is smaller than about a pixel. Distances are rounded up to a short ladder, so the static
/// batches keep few runs.
/// </summary>
public static class PartDetail
{
    /// <summary>Pixels one metre covers at one metre's distance: 720 lines over a 55-degree view.</summary>
    private const float PixelsPerMetre = 700f;

    /// <summary>The distances a part's detail may change at; beyond the last the fog hides the difference anyway.</summary>
    private static readonly float[] Ladder = [10f, 15f, 20f, 30f, 40f, 60f, 80f, 120f, 160f, 240f, 320f];

    /// <summary>Which size of a part its shape's error follows.</summary>
    private enum Measure
    {
        /// <summary>The smallest side (rounded edges scale with it).</summary>
        Smallest,
        /// <summary>The middle side: the diameter of a round shape, however it is turned.</summary>
        Middle,
    }

    /// <summary>Each round shape's twin, and how far the twin's outline strays from the shape's, as a share of the measured side.</summary>
    private static readonly Dictionary<Mesh, (Mesh Far, Measure Measure, float Error)> Twins = new()
    {
        [Shapes.SoftBox] = (Shapes.Box, Measure.Smallest, 0.05f),
        [Shapes.Ball] = (Shapes.Far.Ball, Measure.Middle, 0.067f),
        [Shapes.Crown] = (Shapes.Far.Crown, Measure.Middle, 0.025f),
        [Shapes.Lamp] = (Shapes.Far.Lamp, Measure.Middle, 0.15f),
        [Shapes.Post] = (Shapes.Far.Post, Measure.Middle, 0.06f),
        [Shapes.Cylinder] = (Shapes.Far.Cylinder, Measure.Middle, 0.021f),
        [Shapes.Wheel] = (Shapes.Far.Wheel, Measure.Middle, 0.05f),
        [Shapes.Relief] = (Shapes.Far.ReliefFront, Measure.Smallest, 1f),
    };

    /// <summary>Sets a part's far detail from its shape and size.</summary>
    public static void Apply(MeshRenderer part, Mesh shape, Vector3 size)
    {
        var sides = Sorted(Vector3.Abs(size));
        if (Twins.TryGetValue(shape, out var twin))
        {
            var side = twin.Measure == Measure.Smallest ? sides.X : sides.Y;
            if (OnLadder(PixelsPerMetre * twin.Error * side) is not { } switchAt) return;
            part.DrawDistance = switchAt;
            part.FarMesh = twin.Far;
            return;
        }
        if (OnLadder(PixelsPerMetre * sides.Z) is { } vanishAt) part.DrawDistance = vanishAt;
    }

    /// <summary>The first ladder distance at or beyond a distance, or null beyond the ladder.</summary>
    private static float? OnLadder(float distance)
    {
        foreach (var step in Ladder)
        {
            if (step >= distance) return step;
        }
        return null;
    }

    private static Vector3 Sorted(Vector3 v)
    {
        Span<float> s = [v.X, v.Y, v.Z];
        s.Sort();
        return new Vector3(s[0], s[1], s[2]);
    }
}
