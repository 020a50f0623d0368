/*
 * Checks the triangles that EffectGeometry builds for lines, contact shadows and particles,
 * without drawing a frame. Each test sets up a component in the scene, has its geometry added to
 * the shared MeshBatch and reads back counts, positions or colours. The batch gathers whatever is
 * added until it is cleared, so a test that builds more than once must clear it in between.
 */
using System.Numerics;
using Busline.Engine.Rendering;

namespace Busline.Engine.Tests.Rendering;

public class EffectGeometryTests : IDisposable
{
    private readonly RenderScene scene = new();
    private readonly MeshBatch batch = new();

    public void Dispose() => scene.Dispose();

    private LineStrip Line(bool loop, bool flat)
    {
        var line = scene.World.CreateObject("Line").AddComponent<LineStrip>();
        // Three points form an L with two segments, or three when the loop is closed, which gives
        // the 4 and 6 triangles expected below.
        line.Points = [Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f)];
        line.Loop = loop;
        line.Flat = flat;
        line.Width = 2f;
        return line;
    }

    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 6)]
    public void A_line_is_a_band_of_two_triangles_per_segment(bool loop, int triangles)
    {
        EffectGeometry.AddLine(batch, Line(loop, flat: false), new Vector3(0f, 50f, -50f));

        Assert.Equal(triangles, batch.TriangleCount);
    }

    [Fact]
    public void A_flat_line_lies_on_its_points_and_is_as_wide_as_asked()
    {
        EffectGeometry.AddLine(batch, Line(loop: false, flat: true), new Vector3(0f, 50f, -50f));

        var vertices = batch.Chunk(0).Vertices.ToArray();
        Assert.All(vertices, v => Assert.Equal(0f, v.Position.Y, 5));
        // The first two vertices are the two sides of the band at one end, so their distance is
        // the line's width.
        Assert.Equal(2f, Vector3.Distance(vertices[0].Position, vertices[1].Position), 4);
    }

    [Fact]
    public void A_contact_shadow_fades_as_its_object_rises_and_vanishes_at_its_fade_height()
    {
        var shadow = scene.World.CreateObject("Car").AddComponent<ContactShadow>();
        shadow.Opacity = 0.8f;
        shadow.FadeHeight = 4f;

        byte CentreAlphaAt(float height)
        {
            // Without clearing, vertex 0 would still belong to the shadow built by the previous
            // call.
            batch.Clear();
            EffectGeometry.AddShadow(batch, shadow, new Vector3(3f, height, 7f), Quaternion.Identity, groundHeight: 0f);
            return batch.ChunkCount == 0 ? (byte)0 : batch.Chunk(0).Vertices[0].Color.A;
        }

        // Full opacity gives 0.8 * 255 = 204, and half the fade height gives half of that. At the
        // full 4 m no chunk is made at all, which the helper reports as 0.
        Assert.Equal(204, CentreAlphaAt(0f));
        Assert.Equal(102, CentreAlphaAt(2f));
        Assert.Equal(0, CentreAlphaAt(4f));
        Assert.Equal(0, batch.ChunkCount);
        CentreAlphaAt(1f);
        // The object is 1 m up, yet its shadow stays just above the ground at 0, raised by 1 to 5
        // cm.
        Assert.All(batch.Chunk(0).Vertices.ToArray(), v => Assert.InRange(v.Position.Y, 0.01f, 0.05f));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void A_contact_shadow_turns_and_grows_with_its_object(float scale)
    {
        var bus = scene.World.CreateObject("Bus");
        bus.Transform.LocalScale = new Vector3(scale);
        var shadow = bus.AddComponent<ContactShadow>();
        shadow.Size = new Vector2(2f, 10f);

        // A quarter turn about y lays the 10 m length along x and the 2 m width along z. The turn
        // is passed in while the scale comes from the object, so at 1.5 the reach is 15 by 3.
        EffectGeometry.AddShadow(batch, shadow, Vector3.Zero, Rotations.FromEuler(0f, 90f, 0f), groundHeight: 0f);

        var reach = batch.Chunk(0).Vertices.ToArray().Aggregate(Bounds.Empty, (b, v) => b.Encapsulate(v.Position));
        Assert.Equal(10f * scale, reach.Size.X, 3);
        Assert.Equal(2f * scale, reach.Size.Z, 3);
    }

    [Fact]
    public void Each_live_particle_becomes_a_small_disc()
    {
        var emitter = scene.World.CreateObject("Sparks").AddComponent<ParticleEmitter>();
        // With no steady rate, the 25 particles emitted by hand are the only ones, at six
        // triangles each.
        emitter.Rate = 0f;
        emitter.Emit(25);

        EffectGeometry.AddParticles(batch, emitter, Vector3.UnitX, Vector3.UnitY);

        Assert.Equal(25 * 6, batch.TriangleCount);
    }
}
