/*
 * Checks the frustum test and the moving of bounds with plain numbers, needing no scene.
 */
using System.Numerics;
using Busline.Engine.Rendering;

namespace Busline.Engine.Tests.Rendering;

public class FrameMathTests
{
    private static Frustum LookingAlongZ()
    {
        // Vectors are rows here, so the view comes first in the product and the projection second.
        var view = Camera.ViewFrom(Vector3.Zero, Quaternion.Identity);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(60f * Rotations.DegToRad, 16f / 9f, 0.3f, 100f);
        return new Frustum(view * projection);
    }

    [Theory]
    [InlineData(0f, 0f, 20f, true)]
    [InlineData(0f, 0f, -20f, false)]
    [InlineData(0f, 0f, 150f, false)]
    [InlineData(60f, 0f, 20f, false)]
    [InlineData(0f, 40f, 20f, false)]
    [InlineData(12f, 0f, 20f, true)]
    [InlineData(0f, 0f, 99.5f, true)]
    public void The_frustum_keeps_what_the_camera_sees(float x, float y, float z, bool visible)
    {
        // At z = 20 the picture reaches about 20.5 m sideways and 11.5 m up, so a box at x = 12 is
        // seen while those at x = 60 or y = 40 are not.
        var box = Bounds.FromCenterSize(new Vector3(x, y, z), Vector3.One);

        Assert.Equal(visible, LookingAlongZ().Intersects(box));
    }

    [Fact]
    public void Bounds_moved_by_a_matrix_hold_the_moved_box()
    {
        var box = new Bounds(new Vector3(-1f, 0f, -2f), new Vector3(1f, 1f, 2f));
        // Scaling gives x ±2, y 0 to 2 and z ±4; the quarter turn swaps x and z; the move then
        // puts x at 6 to 14.
        var matrix = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(0f, 90f, 0f)) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        var moved = box.Transformed(matrix);

        Assert.True(Vector3.Distance(new Vector3(6f, 0f, -2f), moved.Min) < 1e-4f, $"min {moved.Min}");
        Assert.True(Vector3.Distance(new Vector3(14f, 2f, 2f), moved.Max) < 1e-4f, $"max {moved.Max}");
    }
}
