/*
 * Checks plane construction, signed distances, normalisation, and reflecting and projecting points
 * and vectors, all on hand-worked numbers.
 */
using Tervane;

namespace Busline.Game.Tests.Endless.Core.Kit;

public class PlaneGTests
{
    [Fact]
    public void Three_points_give_a_plane_through_all_of_them()
    {
        Vector3G p0 = new(1f, 2f, 3f);
        Vector3G p1 = new(1f, 2f, 7f);
        Vector3G p2 = new(4f, 2f, 3f);

        // The edges (0, 0, 4) and (3, 0, 0) have the cross product (0, 12, 0), so this order of
        // points faces the plane up.
        PlaneG plane = new(p0, p1, p2);
        plane.Normalize();

        KitAssert.Near(new Vector3G(0f, 1f, 0f), plane.normal, 1e-6f);
        KitAssert.Near(0f, plane.GetDistanceToPoint(p2), 1e-5f);
        KitAssert.Near(3f, plane.GetDistanceToPoint(new Vector3G(9f, 5f, -2f)), 1e-5f);
    }

    [Fact]
    public void Reflecting_and_projecting_a_point()
    {
        PlaneG ground = new(Vector3G.up, new Vector3G(0f, 1f, 0f));
        Vector3G p = new(2f, 4f, 5f);

        // The plane lies at y = 1, so a point at 4 reflects to -2. Vectors ignore the plane's
        // offset: 4 becomes -4.
        Assert.Equal(new Vector3G(2f, -2f, 5f), ground.ReflectPoint(p));
        Assert.Equal(new Vector3G(2f, 1f, 5f), ground.ProjectPoint(p));
        Assert.Equal(new Vector3G(2f, -4f, 5f), ground.ReflectVector(p));
        Assert.Equal(new Vector3G(2f, 0f, 5f), ground.ProjectVector(p));
    }

    [Fact]
    public void Normalising_scales_the_distance_with_the_normal()
    {
        // Dividing only the normal by 4 would move the plane, so 8 must become 2 as well.
        PlaneG plane = new(new Vector3G(0f, 0f, 4f), 8f);

        plane.Normalize();

        Assert.Equal(Vector3G.forward, plane.normal);
        Assert.Equal(2f, plane.distance);
    }
}
