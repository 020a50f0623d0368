using System.Numerics;

namespace Busline.Engine.Rendering;

/// <summary>Carries mesh vertices into the world by a local-to-world matrix: positions, unit normals, and triangle corners in an order that still faces out.</summary>
internal readonly struct Placement
{
    private readonly Matrix4x4 matrix;
    private readonly Matrix4x4 normalMatrix;
    private readonly bool mirrored;

    public Placement(in Matrix4x4 localToWorld)
    {
        matrix = localToWorld;
        // Normals follow the inverse transpose, so they stay square to surfaces under uneven scale.
        Matrix4x4.Invert(localToWorld, out var inverse);
        normalMatrix = Matrix4x4.Transpose(inverse);
        mirrored = localToWorld.GetDeterminant() < 0f;
    }

    public Vector3 Position(Vector3 local) => Vector3.Transform(local, matrix);

    public Vector3 Normal(Vector3 local)
    {
        var normal = Vector3.TransformNormal(local, normalMatrix);
        var length = normal.Length();
        return length > 0f ? normal / length : normal;
    }

    /// <summary>The corners of the triangle starting at <paramref name="first"/>; a mirroring matrix turns triangles inside out, so they are wound the other way.</summary>
    public (int A, int B, int C) Corners(ReadOnlySpan<int> triangles, int first) => mirrored
        ? (triangles[first], triangles[first + 2], triangles[first + 1])
        : (triangles[first], triangles[first + 1], triangles[first + 2]);
}
