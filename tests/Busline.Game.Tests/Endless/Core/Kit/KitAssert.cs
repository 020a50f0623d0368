/*
 * Gives the kit tests comparisons with a tolerance, where a failure message names the value that
 * was off. The matrix version goes through the float version for each of its 16 elements, so it
 * also reports NaN there.
 */
using Tervane;

namespace Busline.Game.Tests.Endless.Core.Kit;

/// <summary>Tolerant comparisons for single-precision kit values.</summary>
internal static class KitAssert
{
    public static void Near(float expected, float actual, float tolerance, string what = "value")
    {
        // A NaN would fail the next check too, but there it would look like a plain mismatch.
        Assert.False(float.IsNaN(actual), $"{what} is NaN");
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what}: expected {expected}, got {actual}");
    }

    public static void Near(Vector3G expected, Vector3G actual, float tolerance, string what = "vector")
    {
        // The tolerance limits the length of the difference, not each component on its own.
        float error = (expected - actual).magnitude;
        Assert.True(error <= tolerance, $"{what}: expected {expected}, got {actual} (off by {error})");
    }

    /// <summary>Same rotation: q and −q are the same rotation.</summary>
    public static void SameRotation(QuaternionG expected, QuaternionG actual, float tolerance, string what = "rotation")
    {
        // The absolute value makes q and −q equal. It expects unit quaternions, and the tolerance
        // is not an angle: rotations 1 degree apart differ by only about 0.00004.
        float dot = MathF.Abs(QuaternionG.Dot(expected, actual));
        Assert.True(1f - dot <= tolerance, $"{what}: expected {expected}, got {actual}");
    }

    public static void Near(Matrix4x4G expected, Matrix4x4G actual, float tolerance, string what = "matrix")
    {
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                Near(expected[row, column], actual[row, column], tolerance, $"{what}[{row},{column}]");
            }
        }
    }
}
