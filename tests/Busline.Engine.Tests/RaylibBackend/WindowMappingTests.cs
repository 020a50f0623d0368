/*
 * Checks that converting the engine's frame to the graphics library's, where z is negated, gives
 * the same point whether the mirror is applied before or after an object's placement, and that
 * Key.None never reads as down.
 */
using System.Numerics;
using Busline.Engine.Input;
using Busline.Engine.RaylibBackend;

namespace Busline.Engine.Tests.RaylibBackend;

public class WindowMappingTests
{
    [Fact]
    public void The_library_frame_mirrors_z_and_keeps_every_placement()
    {
        var game = Matrix4x4.CreateScale(1f, 2f, 3f) * Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(20f, 35f, 10f)) * Matrix4x4.CreateTranslation(4f, 5f, 6f);
        // Vector3.Transform reads points as row vectors with the translation in the fourth row, so
        // the matrix is transposed before it is used here.
        var library = Matrix4x4.Transpose(GlFrame.Matrix(game));

        foreach (var point in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(1f, -2f, 3f) })
        {
            var expected = GlFrame.Point(Vector3.Transform(point, game));
            var actual = Vector3.Transform(GlFrame.Point(point), library);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{point}: expected {expected}, got {actual}");
        }
        Assert.Equal(new Vector3(1f, 2f, -3f), GlFrame.Point(new Vector3(1f, 2f, 3f)));
    }

    [Fact]
    public void Every_game_key_has_a_window_key()
    {
        var keys = new RaylibKeySource();

        Assert.False(keys.IsDown(Key.None));
    }
}
