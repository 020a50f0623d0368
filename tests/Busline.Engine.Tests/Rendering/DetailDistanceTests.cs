/*
 * Checks that a renderer shows its own mesh up to its draw distance, and its far mesh or nothing
 * beyond it. Static renderers are merged into cells, so those tests make them with Member, call
 * RebuildDirty and count the triangles that DrawnTriangles finds in the near and far layers.
 * Moving renderers are judged by the mesh that a drawn frame lists for them.
 */
using System.Numerics;
using Busline.Engine.Rendering;

namespace Busline.Engine.Tests.Rendering;

public class DetailDistanceTests : IDisposable
{
    /// <summary>
    /// The static tests tell shapes apart by triangle count alone, so these two balls must keep
    /// different counts.
    /// </summary>
    private static readonly Mesh Ball = Primitives.Sphere(0.5f, 12, 8);
    private static readonly Mesh CoarseBall = Primitives.Sphere(0.5f, 4, 2);

    private readonly RenderScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(5f)]
    [InlineData(19.9f)]
    [InlineData(20f)]
    [InlineData(45f)]
    [InlineData(60f)]
    [InlineData(500f)]
    public void A_static_cell_draws_each_member_in_the_shape_for_the_distance_and_nothing_twice(float distance)
    {
        // Always drawn; gone beyond 20 m; a ball turning coarse at 60 m; a ball turning coarse at 20 m; a far ball in the other order.
        var members = new[]
        {
            Member(new Vector3(1f, 0f, 1f), Primitives.Box(Vector3.One), float.PositiveInfinity, null),
            Member(new Vector3(3f, 0f, 1f), Primitives.Box(Vector3.One), 20f, null),
            Member(new Vector3(5f, 0f, 1f), Ball, 60f, CoarseBall),
            Member(new Vector3(7f, 0f, 1f), Ball, 20f, CoarseBall),
            Member(new Vector3(9f, 0f, 1f), Ball, 45f, CoarseBall),
        };
        scene.Graphics.StaticBatches.RebuildDirty();
        // Assert.Single requires the five members to share one cell; if they were spread over
        // several, the sum below would miss some.
        var cell = Assert.Single(scene.Graphics.StaticBatches.Cells, c => c.Members.Count > 0);

        // Both layers are added up, so a member drawn in both at once raises the total above what
        // MeshAt predicts.
        var drawn = DrawnTriangles(cell, DetailLayer.Near, distance) + DrawnTriangles(cell, DetailLayer.Far, distance);

        Assert.Equal(members.Sum(m => m.MeshAt(distance)?.TriangleCount ?? 0), drawn);
    }

    [Fact]
    public void Changing_a_draw_distance_or_far_mesh_rebuilds_the_cell()
    {
        var post = Member(Vector3.Zero, Ball, float.PositiveInfinity, null);
        scene.Graphics.StaticBatches.RebuildDirty();
        var cell = post.Cell!;
        Assert.Equal(Ball.TriangleCount, DrawnTriangles(cell, DetailLayer.Near, 100f));

        post.DrawDistance = 50f;
        // RebuildDirty returns how many cells it rebuilt: the changed distance must mark this
        // cell, and nothing else, as dirty.
        Assert.Equal(1, scene.Graphics.StaticBatches.RebuildDirty());
        Assert.Equal(0, DrawnTriangles(post.Cell!, DetailLayer.Near, 100f));

        post.FarMesh = CoarseBall;
        Assert.Equal(1, scene.Graphics.StaticBatches.RebuildDirty());
        Assert.Equal(CoarseBall.TriangleCount, DrawnTriangles(post.Cell!, DetailLayer.Far, 100f));
        // At 49 m, inside the 50 m limit, the layers together hold the fine ball alone, so the
        // coarse one is not drawn on top of it.
        Assert.Equal(Ball.TriangleCount, DrawnTriangles(post.Cell!, DetailLayer.Near, 49f) + DrawnTriangles(post.Cell!, DetailLayer.Far, 49f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_draw_distance_must_be_positive(float distance)
    {
        var renderer = scene.Renderer(Vector3.Zero);

        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.DrawDistance = distance);
    }

    [Theory]
    [InlineData(12f, -3f, true)]
    [InlineData(14f, -5f, false)]
    public void A_static_detail_follows_the_camera_distance_to_its_whole_cell(float eyeX, float eyeZ, bool drawn)
    {
        // The cell runs from x = 0 to 10; its lamp at x = 0.5 shows while the eye is within 5 m of the cell, however far the lamp itself is.
        scene.Graphics.StaticCellSize = 60f;
        scene.Renderer(new Vector3(0.5f, 0.5f, 0.5f), isStatic: true);
        scene.Renderer(new Vector3(9.5f, 0.5f, 0.5f), isStatic: true);
        Member(new Vector3(0.5f, 0.5f, 0.5f), Ball, 5f, null);
        // From x = 12, z = -3 the nearest point of the cell is 2 m and 3 m off, about 3.6 m, so
        // the lamp shows although it is 12 m away. From x = 14, z = -5 the gap is about 6.4 m,
        // beyond its 5 m limit.
        var view = new ViewVolume(new Vector3(eyeX, 0.5f, eyeZ), Rotations.LookRotation(new Vector3(-1f, 0f, 0.3f)), 90f, 1f, 0.1f, 500f, Lighting.Default);

        var (chunks, _, _) = scene.Drawn(view);

        Assert.Equal(drawn, chunks.Any(c => c.Facing == Facing.Mixed && c.IndexCount > 0));
        // Boxes must still be drawn in both cases; otherwise a missing lamp could simply mean that
        // the whole cell was culled.
        Assert.True(chunks.Any(c => c.Facing == Facing.Right), "The cell's boxes were culled.");
    }

    [Theory]
    [InlineData(10f, "near")]
    [InlineData(40f, "far")]
    [InlineData(40f, "none")]
    public void A_moving_renderer_takes_the_shape_for_its_distance_each_frame(float ahead, string expected)
    {
        // The eye is at the origin, so this z is the distance compared with the 25 m limit.
        var ball = scene.Renderer(new Vector3(0f, 0f, ahead));
        ball.Mesh = Ball;
        ball.DrawDistance = 25f;
        if (expected != "none") ball.FarMesh = CoarseBall;
        var view = new ViewVolume(Vector3.Zero, Quaternion.Identity, 60f, 1f, 0.3f, 500f, Lighting.Default);

        var (_, opaque, _) = scene.Drawn(view);

        // SingleOrDefault gives null when the ball is not drawn and throws when it is listed
        // twice, so both mistakes are caught.
        var shown = opaque.Where(v => v.Renderer == ball).Select(v => v.Mesh).SingleOrDefault();
        Assert.Same(expected switch { "near" => Ball, "far" => CoarseBall, _ => null }, shown);
    }

    private MeshRenderer Member(Vector3 position, Mesh mesh, float drawDistance, Mesh? far)
    {
        var renderer = scene.Renderer(position, isStatic: true);
        renderer.Mesh = mesh;
        // Positive infinity stands for no limit and leaves the renderer's own default in place.
        if (!float.IsPositiveInfinity(drawDistance)) renderer.DrawDistance = drawDistance;
        renderer.FarMesh = far;
        return renderer;
    }

    private static int DrawnTriangles(StaticCell cell, DetailLayer layer, float distance)
    {
        var total = 0;
        foreach (var facing in FacingBatches.Facings)
        {
            var group = cell.Layer(layer)[facing];
            // Three indices make a triangle, and the count asked for depends on the distance, so a
            // chunk can hold more than it draws.
            for (var i = 0; i < group.ChunkCount; i++) total += group.Chunk(i).IndexCountAt(layer, distance) / 3;
        }
        return total;
    }
}
