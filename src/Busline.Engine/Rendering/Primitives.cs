using System.Numerics;

namespace Busline.Engine.Rendering;

/// <summary>
/// Procedural low-poly shapes, each centred on its own origin (the plane lies in y = 0). Flat faces
/// have flat normals; round surfaces have smooth ones.
/// </summary>
public static class Primitives
{
    private static readonly Vector3[] FaceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
    private static readonly BoxSides[] FaceSides = [BoxSides.Right, BoxSides.Left, BoxSides.Top, BoxSides.Bottom, BoxSides.Front, BoxSides.Back];

    /// <summary>A box of the given width (x), height (y) and depth (z).</summary>
    public static Mesh Box(Vector3 size) => Box(size, BoxSides.All);

    /// <summary>A box of the given size with only some of its faces: for a part whose other faces always lie against something.</summary>
    public static Mesh Box(Vector3 size, BoxSides sides)
    {
        var builder = new MeshBuilder();
        var half = size * 0.5f;
        for (var face = 0; face < FaceNormals.Length; face++)
        {
            if ((sides & FaceSides[face]) == 0) continue;
            var normal = FaceNormals[face];
            var (u, v) = FaceAxes(normal);
            var center = normal * Vector3.Dot(Vector3.Abs(normal), half);
            var du = u * Vector3.Dot(Vector3.Abs(u), half);
            var dv = v * Vector3.Dot(Vector3.Abs(v), half);
            builder.Face(normal, center - du - dv, center - du + dv, center + du + dv, center + du - dv);
        }
        return builder.Build(sides == BoxSides.All ? "Box" : $"Box ({sides})");
    }

    /// <summary>A box whose edges and corners are rounded with the given radius (at most half the smallest side).</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 3)
    {
        var builder = new MeshBuilder();
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        segments = Math.Max(1, segments);
        var core = half - new Vector3(radius);
        foreach (var normal in FaceNormals)
        {
            var (u, v) = FaceAxes(normal);
            var across = BandCoordinates(Vector3.Dot(Vector3.Abs(u), half), radius, segments);
            var along = BandCoordinates(Vector3.Dot(Vector3.Abs(v), half), radius, segments);
            var depth = Vector3.Dot(Vector3.Abs(normal), half);
            var grid = new int[across.Length * along.Length];
            for (var row = 0; row < along.Length; row++)
            {
                for (var column = 0; column < across.Length; column++)
                {
                    // Project the flat face point onto the rounded surface around the inner core box.
                    var onCube = normal * depth + u * across[column] + v * along[row];
                    var inner = Vector3.Clamp(onCube, -core, core);
                    var outward = onCube - inner;
                    var surfaceNormal = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : normal;
                    grid[row * across.Length + column] = builder.Vertex(inner + surfaceNormal * radius, surfaceNormal);
                }
            }
            builder.Grid(grid, across.Length);
        }
        return builder.Build("RoundedBox");
    }

    /// <summary>An upright cylinder with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        var h = height * 0.5f;
        var builder = new MeshBuilder();
        builder.Lathe(
        [
            new(0f, -h, 0f, -1f), new(radius, -h, 0f, -1f),
            new(radius, -h, 1f, 0f), new(radius, h, 1f, 0f),
            new(radius, h, 0f, 1f), new(0f, h, 0f, 1f),
        ], Math.Max(3, segments));
        return builder.Build("Cylinder");
    }

    /// <summary>A sphere made of <paramref name="segments"/> slices around and <paramref name="rings"/> bands from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 10)
    {
        rings = Math.Max(2, rings);
        var profile = new ProfilePoint[rings + 1];
        for (var i = 0; i <= rings; i++) profile[i] = OnCircle(radius, -MathF.PI / 2f + MathF.PI * i / rings, 0f);
        var builder = new MeshBuilder();
        builder.Lathe(profile, Math.Max(3, segments));
        return builder.Build("Sphere");
    }

    /// <summary>An upright capsule: a cylinder of the given overall height with half-sphere ends.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int capRings = 4)
    {
        capRings = Math.Max(1, capRings);
        var halfLine = MathF.Max(0f, height * 0.5f - radius);
        var profile = new ProfilePoint[2 * (capRings + 1)];
        for (var i = 0; i <= capRings; i++)
        {
            var angle = MathF.PI / 2f * i / capRings;
            profile[i] = OnCircle(radius, angle - MathF.PI / 2f, -halfLine);
            profile[capRings + 1 + i] = OnCircle(radius, angle, halfLine);
        }
        var builder = new MeshBuilder();
        builder.Lathe(profile, Math.Max(3, segments));
        return builder.Build("Capsule");
    }

    /// <summary>A flat rectangle facing up, of the given width (x) and depth (z).</summary>
    public static Mesh Plane(float width, float depth)
    {
        var x = width * 0.5f;
        var z = depth * 0.5f;
        var builder = new MeshBuilder();
        builder.Face(Vector3.UnitY, new(-x, 0f, -z), new(-x, 0f, z), new(x, 0f, z), new(x, 0f, -z));
        return builder.Build("Plane");
    }

    /// <summary>A ramp filling a box of the given size: flat at the bottom, rising from the front (-z) edge to the full height at the back (+z).</summary>
    public static Mesh Wedge(Vector3 size)
    {
        var h = size * 0.5f;
        Vector3 frontLeft = new(-h.X, -h.Y, -h.Z), frontRight = new(h.X, -h.Y, -h.Z);
        Vector3 backLeft = new(-h.X, -h.Y, h.Z), backRight = new(h.X, -h.Y, h.Z);
        Vector3 topLeft = new(-h.X, h.Y, h.Z), topRight = new(h.X, h.Y, h.Z);
        var builder = new MeshBuilder();
        builder.Face(-Vector3.UnitY, frontLeft, frontRight, backRight, backLeft);
        builder.Face(Vector3.UnitZ, backLeft, backRight, topRight, topLeft);
        builder.Face(Vector3.Normalize(new Vector3(0f, size.Z, -size.Y)), frontLeft, frontRight, topRight, topLeft);
        builder.Face(-Vector3.UnitX, frontLeft, backLeft, topLeft);
        builder.Face(Vector3.UnitX, frontRight, backRight, topRight);
        return builder.Build("Wedge");
    }

    /// <summary>Two axes across a box face with the given outward normal.</summary>
    private static (Vector3 U, Vector3 V) FaceAxes(Vector3 normal)
    {
        var v = MathF.Abs(normal.Y) < 0.5f ? Vector3.UnitY : Vector3.UnitZ;
        return (Vector3.Cross(normal, v), v);
    }

    /// <summary>Coordinates from -half to half that sample the rounded bands at both ends evenly in angle.</summary>
    private static float[] BandCoordinates(float half, float radius, int segments)
    {
        if (radius <= 0f) return [-half, half];
        var coordinates = new float[2 * (segments + 1)];
        for (var k = 0; k <= segments; k++)
        {
            var offset = radius * MathF.Tan(MathF.PI / 4f * k / segments);
            coordinates[segments - k] = -(half - radius) - offset;
            coordinates[segments + 1 + k] = half - radius + offset;
        }
        return coordinates;
    }

    private static ProfilePoint OnCircle(float radius, float angle, float centerHeight)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new ProfilePoint(radius * cos, centerHeight + radius * sin, cos, sin);
    }
}
