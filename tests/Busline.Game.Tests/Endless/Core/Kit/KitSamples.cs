/*
 * Draws random vectors, rotations, scales and transforms from one seeded generator. The same seed
 * gives the same values only if the calls are made in the same order.
 */
using Tervane;

namespace Busline.Game.Tests.Endless.Core.Kit;

/// <summary>Seeded random inputs for the property tests of the kit math.</summary>
internal sealed class KitSamples(int seed)
{
    private readonly Random random = new(seed);

    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    public Vector3G Vector(float extent) => new(Range(-extent, extent), Range(-extent, extent), Range(-extent, extent));

    /// <summary>
    /// Draws from a cube and keeps only points inside the unit ball, so the corners are not
    /// favoured. Lengths of 0.1 or less are drawn again, which keeps the division away from zero.
    /// </summary>
    public Vector3G Direction()
    {
        while (true)
        {
            Vector3G v = Vector(1f);
            float length = v.magnitude;
            if (length is > 0.1f and <= 1f)
            {
                return v / length;
            }
        }
    }

    public QuaternionG Rotation() => QuaternionG.AngleAxis(Range(-360f, 360f), Direction());

    /// <summary>
    /// Factors stay positive, so no transform is flattened or mirrored.
    /// </summary>
    public Vector3G Scale() => new(Range(0.05f, 20f), Range(0.05f, 20f), Range(0.05f, 20f));

    public Matrix4x4G Transform() => Matrix4x4G.TRS(Vector(1000f), Rotation(), Scale());
}
