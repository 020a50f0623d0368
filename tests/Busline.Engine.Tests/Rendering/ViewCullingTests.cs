/*
 * Checks that culling drops what the camera cannot see and keeps what it can. Most tests place a
 * static and a moving box at the same point, ask RenderScene.Drawn what a view would draw, and
 * look for the first among the chunks and the second among the opaque renderers. All views share
 * one eye, direction and lens, and differ only in lighting, whose fog can shorten the reach.
 */
using System.Numerics;
using Busline.Engine.Rendering;

namespace Busline.Engine.Tests.Rendering;

public class ViewCullingTests : IDisposable
{
    private const float FarClip = 600f;
    private static readonly Vector3 Eye = new(3f, 2f, -4f);
    private static readonly Quaternion Looking = Rotations.FromEuler(6f, 30f, 0f);
    /// <summary>
    /// The fog ends at 320, nearer than the far clip, so it sets the reach.
    /// </summary>
    private static readonly Lighting Fogged = Lighting.Default with { FogStart = 60f, FogEnd = 320f };

    private readonly RenderScene scene = new();

    public void Dispose() => scene.Dispose();

    private static ViewVolume View(in Lighting lighting) => new(Eye, Looking, 55f, 16f / 9f, 0.3f, FarClip, lighting);

    [Fact]
    public void A_box_anywhere_in_view_is_drawn_with_every_face_that_looks_at_the_camera()
    {
        var view = View(Fogged);
        var random = new Random(17);
        for (var i = 0; i < 300; i++)
        {
            // One metre is held back so the whole box stays within reach.
            var point = PointInView(random, view.Reach - 1f);
            var still = scene.Renderer(point, isStatic: true, scale: new Vector3(0.1f));
            var moving = scene.Renderer(point, scale: new Vector3(0.1f));

            var (chunks, opaque, _) = scene.Drawn(view);
            foreach (var (facing, normal) in AxisFacings)
            {
                // Only faces turned to the eye must be drawn. The box is 0.1 wide, so each face
                // lies 0.05 from its centre.
                if (Vector3.Dot(normal, Eye - (point + normal * 0.05f)) <= 0f) continue;
                Assert.True(chunks.Any(c => c.Facing == facing && c.IndexCount > 0), $"The {facing} face of a box at {point} was culled.");
            }
            Assert.Contains(moving, opaque.Select(v => v.Renderer));

            // Switched off so that chunks found in the next round cannot come from this box.
            still.GameObject.SetActive(false);
            moving.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The box at 400 is inside the far clip of 600, so only the fog's end at 320 can rule it out.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -20f, "behind the camera")]
    [InlineData(0f, 0f, 650f, "beyond the far clip")]
    [InlineData(0f, 0f, 400f, "in the fog beyond its end")]
    [InlineData(400f, 0f, 60f, "far to the right of the view")]
    [InlineData(0f, -300f, 60f, "below the view")]
    public void A_box_out_of_sight_is_not_drawn(float right, float up, float ahead, string where)
    {
        var view = View(Fogged);
        // The offset is given along the camera's own axes and turned into the world's.
        var point = Eye + Looking.Rotate(new Vector3(right, up, ahead));
        var still = scene.Renderer(point, isStatic: true, scale: new Vector3(2f));
        var moving = scene.Renderer(point, scale: new Vector3(2f));

        var (chunks, opaque, _) = scene.Drawn(view);

        Assert.True(chunks.Count == 0, $"A box {where} was drawn.");
        Assert.DoesNotContain(moving, opaque.Select(v => v.Renderer));
        // The box did join a cell, so it was missing because of culling and not because it was
        // never batched.
        Assert.NotNull(still.Cell);
    }

    /// <summary>
    /// Fog counts only when its end lies beyond its start: 0 to 0 and 100 to 100 both leave the far
    /// clip. Fog ending at 800 is farther than the clip, so the clip wins.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, FarClip)]
    [InlineData(60f, 320f, 320f)]
    [InlineData(0f, 800f, FarClip)]
    [InlineData(100f, 100f, FarClip)]
    public void The_camera_sees_to_the_end_of_the_fog_or_its_far_clip_whichever_is_nearer(float fogStart, float fogEnd, float reach)
    {
        var view = View(Lighting.Default with { FogStart = fogStart, FogEnd = fogEnd });

        Assert.Equal(reach, view.Reach);
    }

    [Fact]
    public void Renderers_wider_than_a_cell_share_a_cell_of_their_own()
    {
        scene.Graphics.StaticCellSize = 60f;
        var ground = scene.Renderer(new Vector3(10f, -0.5f, 10f), isStatic: true, scale: new Vector3(1600f, 1f, 1600f));
        var road = scene.Renderer(new Vector3(10f, 0f, 10f), isStatic: true, scale: new Vector3(9f, 0.1f, 370f));
        var kiosk = scene.Renderer(new Vector3(10f, 1f, 10f), isStatic: true, scale: new Vector3(2f));
        scene.Graphics.StaticBatches.RebuildDirty();

        Assert.Same(ground.Cell, road.Cell);
        Assert.NotSame(ground.Cell, kiosk.Cell);
        // The ground covers the same spot, yet the kiosk cell's bounds stay tight, so it can still
        // be culled by itself.
        Assert.Equal(new Bounds(new Vector3(9f, 0f, 9f), new Vector3(11f, 2f, 11f)), kiosk.Cell!.Bounds);
    }

    private static readonly (Facing Facing, Vector3 Normal)[] AxisFacings =
    [
        (Facing.Right, Vector3.UnitX), (Facing.Left, -Vector3.UnitX), (Facing.Up, Vector3.UnitY),
        (Facing.Down, -Vector3.UnitY), (Facing.Forward, Vector3.UnitZ), (Facing.Back, -Vector3.UnitZ),
    ];

    /// <summary>A point the camera sees: through a random spot of the picture, at a random distance up to <paramref name="farthest"/>.</summary>
    private static Vector3 PointInView(Random random, float farthest)
    {
        var view = View(Fogged);
        // System.Numerics multiplies row vectors, so view comes before projection, and the inverse
        // leads from the picture back to the world.
        Matrix4x4.Invert(view.View * view.Projection, out var inverse);
        // Keep a little inside the picture's edges, so the box around the point is in view too.
        var x = random.NextSingle() * 1.9f - 0.95f;
        var y = random.NextSingle() * 1.9f - 0.95f;
        var near = Unproject(new Vector3(x, y, 0f), inverse);
        // Depth runs from 0 at the near plane to 1 at the far one, so the two points give the ray
        // through that spot.
        var far = Unproject(new Vector3(x, y, 1f), inverse);
        var direction = Vector3.Normalize(far - near);
        return Eye + direction * (1f + random.NextSingle() * (farthest - 1f));
    }

    private static Vector3 Unproject(Vector3 ndc, in Matrix4x4 inverse)
    {
        var point = Vector4.Transform(new Vector4(ndc, 1f), inverse);
        // Dividing by W undoes the perspective; without it the point would be wrongly scaled.
        return new Vector3(point.X, point.Y, point.Z) / point.W;
    }
}
