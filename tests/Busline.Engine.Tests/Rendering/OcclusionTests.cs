/*
 * Checks that boxes hidden by occluders are left out of a frame and that visible ones are not.
 * Most tests build a small scene, draw it with RenderScene.Drawn from a fixed eye and look for a
 * box among the static chunks or the moving renderers. The randomised test drives OcclusionBuffer
 * directly: Begin for a view, then AddOccluder for each box, then Hides, with the answers checked
 * against exact segment tests in Blocks. The error it looks for is one-sided: failing to hide a
 * box is tolerated, hiding a visible one is not.
 */
using System.Numerics;
using Busline.Engine.Rendering;

namespace Busline.Engine.Tests.Rendering;

public class OcclusionTests : IDisposable
{
    private static readonly Vector3 Eye = new(0f, 3f, 0f);

    private readonly RenderScene scene = new();

    public void Dispose() => scene.Dispose();

    private static ViewVolume LookingNorth(float aspect = 16f / 9f) => new(Eye, Quaternion.Identity, 55f, aspect, 0.3f, 600f, Lighting.Default);

    /// <summary>A wall 40 m wide and 10 m high, 30 m north of the eye.</summary>
    private MeshRenderer Wall()
    {
        // The centre is at z = 31 and the depth is 2, so the face towards the eye stands at z =
        // 30.
        var wall = scene.Renderer(new Vector3(0f, 5f, 31f), isStatic: true, scale: new Vector3(40f, 10f, 2f));
        wall.IsOccluder = true;
        return wall;
    }

    [Theory]
    [InlineData(0f, 2f, 60f, 2f, false, "straight behind the wall")]
    [InlineData(0f, 5f, 60f, 8f, false, "large but wholly behind it")]
    [InlineData(0f, 2f, 25f, 2f, true, "in front of the wall")]
    [InlineData(0f, 16f, 60f, 2f, true, "peeking over the wall")]
    [InlineData(45f, 2f, 60f, 2f, true, "beside the wall")]
    [InlineData(150f, 2f, 200f, 2f, true, "far away, seen past the wall's end")]
    public void What_a_solid_wall_hides_is_left_out_and_nothing_else(float x, float y, float z, float size, bool drawn, string where)
    {
        // A still box is recognised by the cell of a drawn chunk, so it must not share a cell with
        // the wall, which is itself in view.
        scene.Graphics.StaticCellSize = 10f;
        Wall();
        var still = scene.Renderer(new Vector3(x, y, z), isStatic: true, scale: new Vector3(size), name: "Still");
        var moving = scene.Renderer(new Vector3(x, y, z) + Vector3.UnitY * 0.01f, scale: new Vector3(size), name: "Moving");

        var (chunks, opaque, _) = scene.Drawn(LookingNorth());

        Assert.True(drawn == chunks.Any(c => c.Cell == still.Cell), $"A box {where} was {(drawn ? "left out" : "drawn")}.");
        Assert.True(drawn == opaque.Any(v => v.Renderer == moving), $"A moving box {where} was {(drawn ? "left out" : "drawn")}.");
    }

    [Fact]
    public void Only_renderers_marked_as_occluders_hide_anything()
    {
        var wall = Wall();
        wall.IsOccluder = false;
        var hidden = scene.Renderer(new Vector3(0f, 2f, 60f), scale: new Vector3(2f));

        // The box stands where the same wall hides it when marked, so here the cleared flag alone
        // makes it appear.
        var (_, opaque, _) = scene.Drawn(LookingNorth());

        Assert.Contains(hidden, opaque.Select(v => v.Renderer));
    }

    [Fact]
    public void A_wall_reaching_past_the_camera_still_hides_what_lies_behind_it()
    {
        // A street front from 20 m behind the eye to 80 m ahead, 6 m to the right of it.
        var front = scene.Renderer(new Vector3(16f, 10f, 30f), isStatic: true, scale: new Vector3(20f, 20f, 100f));
        front.IsOccluder = true;
        var behindFront = scene.Renderer(new Vector3(40f, 3f, 40f), scale: new Vector3(2f));
        // This box is left of the eye while the front begins 6 m to the right, so no sight line to
        // it can cross the front.
        var acrossStreet = scene.Renderer(new Vector3(-10f, 3f, 40f), scale: new Vector3(2f));

        var (_, opaque, _) = scene.Drawn(LookingNorth());

        Assert.DoesNotContain(behindFront, opaque.Select(v => v.Renderer));
        Assert.Contains(acrossStreet, opaque.Select(v => v.Renderer));
    }

    [Fact]
    public void An_occluder_around_the_eye_hides_nothing()
    {
        // The eye is in the middle of this 10 m box, so each line of sight leaves through one of
        // its walls; if the box counted as an occluder, the one outside would vanish.
        var room = scene.Renderer(Eye, isStatic: true, scale: new Vector3(10f));
        room.IsOccluder = true;
        var outside = scene.Renderer(new Vector3(0f, 3f, 40f), scale: new Vector3(2f));

        var (_, opaque, _) = scene.Drawn(LookingNorth());

        Assert.Contains(outside, opaque.Select(v => v.Renderer));
    }

    [Fact]
    public void Every_point_of_a_box_the_buffer_hides_is_truly_behind_an_occluder()
    {
        // The fixed seed repeats the same scenes on each run, so a failure can be reproduced.
        var random = new Random(29);
        var buffer = new OcclusionBuffer();
        var hiddenSeen = 0;
        var pointsChecked = 0;
        for (var trial = 0; trial < 300; trial++)
        {
            var eye = new Vector3(Range(random, -20f, 20f), Range(random, 1f, 30f), Range(random, -20f, 20f));
            var view = new ViewVolume(eye, Rotations.FromEuler(Range(random, -30f, 30f), Range(random, 0f, 360f), 0f), Range(random, 40f, 80f), Range(random, 0.5f, 2.5f), 0.3f, 600f, Lighting.Default);
            // Boxes around the eye are dropped because Blocks would call nearly every point
            // blocked by them. ToList matters too: the query draws random numbers, so running it
            // again would give Blocks other boxes than the buffer received.
            var occluders = Enumerable.Range(0, 12).Select(_ => RandomBox(random, 60f, 2f, 25f)).Where(b => !b.Contains(eye)).ToList();
            // One buffer serves all 300 trials, so Begin has to drop the occluders of the trial
            // before.
            buffer.Begin(view);
            foreach (var occluder in occluders) buffer.AddOccluder(occluder, eye);
            for (var i = 0; i < 40; i++)
            {
                var box = RandomBox(random, 120f, 0.2f, 12f);
                if (!buffer.Hides(box)) continue;
                hiddenSeen++;
                foreach (var point in SurfacePoints(box, random))
                {
                    // A hidden box may stick out of the picture, and the buffer's answer says
                    // nothing about the part outside it.
                    if (!InPicture(view, point)) continue;
                    pointsChecked++;
                    // Different points may be blocked by different occluders, so a box covered by
                    // several of them together may rightly be hidden.
                    Assert.True(occluders.Any(o => Blocks(o, eye, point)), $"A point {point} of a box the buffer hid is in plain sight of the eye at {eye}.");
                }
            }
        }
        // Without these two minimums the test would also pass if the buffer never hid anything.
        Assert.True(hiddenSeen > 100, $"Only {hiddenSeen} boxes were hidden: the check proves little.");
        Assert.True(pointsChecked > 1000, $"Only {pointsChecked} points of hidden boxes were in the picture: the check proves little.");
    }

    /// <summary>True when a point lies inside the camera's picture (what is outside it the frustum leaves out first).</summary>
    private static bool InPicture(in ViewVolume view, Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), view.View * view.Projection);
        // W is the depth in front of the eye, compared with the near distance of 0.3 used above; x
        // and y are inside when they lie within ±W.
        return clip.W > 0.3f && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && clip.Z <= clip.W;
    }

    private static float Range(Random random, float low, float high) => low + random.NextSingle() * (high - low);

    private static Bounds RandomBox(Random random, float spread, float smallest, float largest)
    {
        // Heights run from 0 to a quarter of the spread, so boxes crowd near the ground and often
        // overlap in the view.
        var center = new Vector3(Range(random, -spread, spread), Range(random, 0f, spread / 4f), Range(random, -spread, spread));
        var size = new Vector3(Range(random, smallest, largest), Range(random, smallest, largest), Range(random, smallest, largest));
        return Bounds.FromCenterSize(center, size);
    }

    private static IEnumerable<Vector3> SurfacePoints(Bounds box, Random random)
    {
        for (var corner = 0; corner < 8; corner++)
        {
            // The three bits of the corner number choose Min or Max for x, y and z: corner 5,
            // binary 101, is Max.X, Min.Y, Max.Z.
            yield return new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
        }
        for (var i = 0; i < 24; i++)
        {
            var point = new Vector3(Range(random, box.Min.X, box.Max.X), Range(random, box.Min.Y, box.Max.Y), Range(random, box.Min.Z, box.Max.Z));
            // Pushed onto one of the six faces.
            yield return (i % 6) switch
            {
                0 => point with { X = box.Min.X },
                1 => point with { X = box.Max.X },
                2 => point with { Y = box.Min.Y },
                3 => point with { Y = box.Max.Y },
                4 => point with { Z = box.Min.Z },
                _ => point with { Z = box.Max.Z },
            };
        }
    }

    /// <summary>True when the segment from the eye to the point passes through the box before it reaches the point.</summary>
    private static bool Blocks(Bounds box, Vector3 eye, Vector3 point)
    {
        var direction = point - eye;
        // The segment runs from 0 at the eye to 1 at the point, and each axis narrows the stretch
        // inside the box. For a point 60 m ahead and a wall from 30 to 32 m, that stretch is 0.5
        // to about 0.53, so the wall blocks it.
        var (enter, exit) = (0f, 1f);
        for (var axis = 0; axis < 3; axis++)
        {
            var (origin, along, low, high) = (eye[axis], direction[axis], box.Min[axis], box.Max[axis]);
            // The segment runs along this pair of faces and dividing would blow up: it is either
            // between them all the way or misses the box.
            if (MathF.Abs(along) < 1e-9f)
            {
                if (origin < low || origin > high) return false;
                continue;
            }
            var (t0, t1) = ((low - origin) / along, (high - origin) / along);
            if (t0 > t1) (t0, t1) = (t1, t0);
            (enter, exit) = (MathF.Max(enter, t0), MathF.Min(exit, t1));
            if (enter > exit) return false;
        }
        // A point on the near face of the box itself is entered at 1, so the margin keeps a box
        // from blocking its own visible surface.
        return enter < 0.999f;
    }
}
