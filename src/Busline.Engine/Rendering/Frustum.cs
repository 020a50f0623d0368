using System.Numerics;

namespace Busline.Engine.Rendering;

/// <summary>The six planes around what a camera sees, for skipping what lies outside.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    /// <summary>The frustum of a view-projection matrix (row vectors, depth from 0 to 1).</summary>
    public Frustum(in Matrix4x4 m)
    {
        // Each plane is a sum or difference of the matrix columns; points inside give a positive distance.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = w + x;
        right = w - x;
        bottom = w + y;
        top = w - y;
        near = z;
        far = w - z;
    }

    /// <summary>True when some of the box may be in view.</summary>
    public bool Intersects(in Bounds box) =>
        !box.IsEmpty && InFront(left, box) && InFront(right, box) && InFront(bottom, box) && InFront(top, box) && InFront(near, box) && InFront(far, box);

    private static bool InFront(Vector4 plane, in Bounds box)
    {
        // The box corner farthest along the plane's normal decides.
        var corner = new Vector3(plane.X >= 0f ? box.Max.X : box.Min.X, plane.Y >= 0f ? box.Max.Y : box.Min.Y, plane.Z >= 0f ? box.Max.Z : box.Min.Z);
        return plane.X * corner.X + plane.Y * corner.Y + plane.Z * corner.Z + plane.W >= 0f;
    }
}
