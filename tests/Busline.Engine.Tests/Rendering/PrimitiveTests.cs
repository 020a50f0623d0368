/*
 * Checks that the primitive shapes have the right size, sound normals, outward faces and no gaps,
 * and that Mesh refuses malformed data. One table lists the shapes; the theories receive only a
 * row's name and call Make to build the mesh. Triangles are judged by the cross product of their
 * edges, which must point out of the shape. The last tests cover details of the plane, wedge and
 * box, then the errors thrown for bad vertex data.
 */
using System.Numerics;
using Busline.Engine.Rendering;

namespace Busline.Engine.Tests.Rendering;

public class PrimitiveTests
{
    /// <summary>
    /// Names must be unique, since rows are looked up with Single, which throws on a duplicate.
    /// Meshes are built by a delegate, so a shape that fails to build fails its own cases and not
    /// the table. The oversized radius and the short capsule pin down limits: the box keeps its
    /// size, and the capsule grows to a 1 m ball.
    /// </summary>
    private static readonly (string Name, Func<Mesh> Make, Vector3 Size, bool Closed)[] Table =
    [
        // Every shape is centred on the origin; the size is that of its bounds.
        ("box", () => Primitives.Box(new Vector3(2f, 1f, 3f)), new Vector3(2f, 1f, 3f), true),
        ("rounded box", () => Primitives.RoundedBox(new Vector3(2f, 1f, 3f), 0.3f), new Vector3(2f, 1f, 3f), true),
        ("rounded box, radius too big", () => Primitives.RoundedBox(Vector3.One, 5f), Vector3.One, true),
        ("cylinder", () => Primitives.Cylinder(0.5f, 2f), new Vector3(1f, 2f, 1f), true),
        ("sphere", () => Primitives.Sphere(1.5f), new Vector3(3f, 3f, 3f), true),
        ("capsule", () => Primitives.Capsule(0.5f, 3f), new Vector3(1f, 3f, 1f), true),
        ("capsule shorter than wide", () => Primitives.Capsule(0.5f, 0.2f), Vector3.One, true),
        ("plane", () => Primitives.Plane(4f, 6f), new Vector3(4f, 0f, 6f), false),
        ("wedge", () => Primitives.Wedge(new Vector3(2f, 1f, 4f)), new Vector3(2f, 1f, 4f), true),
    ];

    public static TheoryData<string> AllShapes => new(Table.Select(row => row.Name));

    /// <summary>
    /// The plane is left out because its outer edges belong to a single triangle, which the hole
    /// check would report.
    /// </summary>
    public static TheoryData<string> ClosedShapes => new(Table.Where(row => row.Closed).Select(row => row.Name));

    private static Mesh Make(string name) => Table.Single(row => row.Name == name).Make();

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Bounds_are_the_asked_size_around_the_origin(string name)
    {
        var bounds = Make(name).Bounds;

        AssertNear(Table.Single(row => row.Name == name).Size, bounds.Size, 1e-3f, name);
        AssertNear(Vector3.Zero, bounds.Center, 1e-3f, name);
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Normals_are_unit_length_and_agree_with_the_winding(string name)
    {
        var mesh = Make(name);
        foreach (var normal in mesh.Normals) Assert.Equal(1f, normal.Length(), 3);
        var p = mesh.Positions;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var facing = Vector3.Cross(p[t[i + 1]] - p[t[i]], p[t[i + 2]] - p[t[i]]);
            // A triangle without area gives a zero vector, which would fail the dot test below
            // with a misleading message.
            Assert.True(facing.LengthSquared() > 0f, $"{name}: triangle {i / 3} has no area");
            for (var k = 0; k < 3; k++)
            {
                // The test is for the same side, not the same direction, so the smooth normals of
                // round shapes may lean away from the flat face.
                Assert.True(Vector3.Dot(facing, mesh.Normals[t[i + k]]) > 0f, $"{name}: triangle {i / 3} winds against its normals");
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Front_faces_wind_clockwise_from_outside(string name)
    {
        // Every shape is convex, so no vertex may lie in front of any face: faces point out.
        var mesh = Make(name);
        var p = mesh.Positions;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // In this left-handed frame the cross product points towards the side from which the
            // corners run clockwise.
            var outward = Vector3.Normalize(Vector3.Cross(p[t[i + 1]] - p[t[i]], p[t[i + 2]] - p[t[i]]));
            foreach (var vertex in p)
            {
                // Corners of the face itself give about zero, so a small tolerance absorbs
                // rounding.
                Assert.True(Vector3.Dot(vertex - p[t[i]], outward) < 1e-3f, $"{name}: triangle {i / 3} faces into the shape");
            }
        }
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_have_no_holes(string name)
    {
        // On a closed surface every edge is walked once each way by the two triangles that share it.
        var mesh = Make(name);
        // Edges are keyed by position and not by vertex index, because faces with different
        // normals have their own copies of a shared corner.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                // The remainder closes the triangle: for k = 2 the edge runs from the third corner
                // back to the first.
                var edge = (Snap(mesh.Positions[t[i + k]]), Snap(mesh.Positions[t[i + (k + 1) % 3]]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            // Two walks in the same direction mean a doubled triangle or a neighbour wound the
            // wrong way.
            Assert.True(count == 1, $"{name}: edge {from} -> {to} is walked {count} times one way");
            Assert.True(edges.GetValueOrDefault((to, from)) == 1, $"{name}: edge {from} -> {to} has no partner: a hole");
        }
    }

    [Fact]
    public void The_plane_faces_up_and_the_wedge_rises_towards_the_back()
    {
        Assert.All(Primitives.Plane(1f, 1f).Normals.ToArray(), normal => Assert.Equal(Vector3.UnitY, normal));

        var wedge = Primitives.Wedge(new Vector3(1f, 1f, 2f));
        var slope = Assert.Single(wedge.Normals.ToArray().Where(n => n.Y > 0f).Distinct());
        // The slope climbs 1 m over a depth of 2, along (0, 1, 2), and (0, 2, -1) is at right
        // angles to that, facing up and to the front.
        AssertNear(Vector3.Normalize(new Vector3(0f, 2f, -1f)), slope, 1e-5f, "slope normal");
        // The depth of 2 is centred on the origin, so the raised edge lies at z = 1.
        Assert.All(wedge.Positions.ToArray().Where(v => v.Y > 0f), v => Assert.Equal(1f, v.Z, 4));
    }

    [Fact]
    public void A_box_has_one_flat_face_per_side()
    {
        var box = Primitives.Box(Vector3.One);

        // Corners are not shared between sides, as each side needs its own normal: 6 sides of 4
        // vertices, with 2 triangles each.
        Assert.Equal(24, box.VertexCount);
        Assert.Equal(12, box.TriangleCount);
        var sides = box.Normals.ToArray().Distinct().ToArray();
        Assert.Equal(6, sides.Length);
        // The absolute parts of a unit vector add up to 1 only when it lies along an axis; a
        // diagonal such as (0.71, 0.71, 0) gives about 1.41.
        Assert.All(sides, n => Assert.Equal(1f, MathF.Abs(n.X) + MathF.Abs(n.Y) + MathF.Abs(n.Z), 5));
    }

    /// <summary>
    /// Each row pairs a fragment of the expected message with a mesh that breaks that rule: one
    /// normal for three positions, two indices, index 3 where the last vertex is 2, and 70000
    /// vertices. Rewording the messages in Mesh can therefore break this test.
    /// </summary>
    public static TheoryData<string, Func<Mesh>> BadMeshes => new()
    {
        { "normals", () => new Mesh("m", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ], [0, 1, 2]) },
        { "whole number of triangles", () => new Mesh("m", [Vector3.Zero, Vector3.UnitX], [Vector3.UnitZ, Vector3.UnitZ], [0, 1]) },
        { "refers to vertex 3", () => new Mesh("m", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 3]) },
        { "at most 65535", () => new Mesh("m", new Vector3[70000], new Vector3[70000], []) },
    };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void Malformed_vertex_data_is_refused(string complaint, Func<Mesh> make)
    {
        // Assert.Throws accepts this exact type only, so a derived one such as
        // ArgumentOutOfRangeException would fail.
        var error = Assert.Throws<ArgumentException>(make);
        Assert.Contains(complaint, error.Message);
    }

    /// <summary>
    /// Rounding to four decimals lets corners computed along different paths, say 0.50004 and 0.5,
    /// count as one point when edges are matched.
    /// </summary>
    private static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual}");
}
