using System.Numerics;

namespace Busline.Engine.Rendering;

/// <summary>
/// A coarse picture of the view that holds, for each small square of the screen, how far away the
/// nearest solid box (a building) fills the whole square at most. Whatever lies entirely behind those
/// depths is hidden and need not be drawn. Occluders count only where they cover a square completely
/// and with their farthest depth in it, and anything reaching in front of the near clip counts as seen,
/// so the buffer may miss hidden things but never hides a visible one.
/// </summary>
internal sealed class OcclusionBuffer
{
    /// <summary>Squares across the screen.</summary>
    public const int Columns = 96;

    /// <summary>Squares down the screen.</summary>
    public const int Rows = 54;

    private readonly float[] depth = new float[Columns * Rows];
    private readonly float[] cornerDepth = new float[(Columns + 1) * (Rows + 1)];
    private readonly Vector3[] face = new Vector3[4];
    private readonly Vector3[] clipped = new Vector3[5];
    private Matrix4x4 view;
    private float tanX, tanY, near;

    /// <summary>How many occluders the buffer holds for the view under way.</summary>
    public int OccluderCount { get; private set; }

    /// <summary>Starts a view: nothing hidden yet.</summary>
    public void Begin(in ViewVolume volume)
    {
        view = volume.View;
        tanX = volume.TanHalfWidth;
        tanY = volume.TanHalfHeight;
        near = volume.NearClip;
        Array.Fill(depth, float.PositiveInfinity);
        OccluderCount = 0;
    }

    /// <summary>Adds a solid box that fills the bounds: its faces turned to the eye hide what lies behind them.</summary>
    public void AddOccluder(in Bounds box, Vector3 eye)
    {
        if (box.IsEmpty || box.Contains(eye)) return;
        OccluderCount++;
        var (min, max) = (box.Min, box.Max);
        if (eye.X > max.X) AddFace(new(max.X, min.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, max.Y, max.Z), new(max.X, min.Y, max.Z));
        if (eye.X < min.X) AddFace(new(min.X, min.Y, min.Z), new(min.X, max.Y, min.Z), new(min.X, max.Y, max.Z), new(min.X, min.Y, max.Z));
        if (eye.Y > max.Y) AddFace(new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z));
        if (eye.Y < min.Y) AddFace(new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(min.X, min.Y, max.Z));
        if (eye.Z > max.Z) AddFace(new(min.X, min.Y, max.Z), new(max.X, min.Y, max.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z));
        if (eye.Z < min.Z) AddFace(new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, max.Y, min.Z), new(min.X, max.Y, min.Z));
    }

    /// <summary>True when every part of the box lies behind what the occluders show in its part of the screen.</summary>
    public bool Hides(in Bounds box)
    {
        if (OccluderCount == 0 || box.IsEmpty) return false;
        var (left, right, bottom, top) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        var nearest = float.MaxValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var p = Vector3.Transform(Corner(box, corner), view);
            if (p.Z < near) return false;
            nearest = MathF.Min(nearest, p.Z);
            var (x, y) = (p.X / (p.Z * tanX), p.Y / (p.Z * tanY));
            (left, right, bottom, top) = (MathF.Min(left, x), MathF.Max(right, x), MathF.Min(bottom, y), MathF.Max(top, y));
        }
        var (firstColumn, lastColumn) = (ColumnAt(left), ColumnAt(right));
        var (firstRow, lastRow) = (RowAt(top), RowAt(bottom));
        for (var row = firstRow; row <= lastRow; row++)
        {
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                if (depth[row * Columns + column] >= nearest) return false;
            }
        }
        return true;
    }

    private void AddFace(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        face[0] = Vector3.Transform(a, view);
        face[1] = Vector3.Transform(b, view);
        face[2] = Vector3.Transform(c, view);
        face[3] = Vector3.Transform(d, view);
        // The face's plane in view space: depth along a ray through the screen follows from it.
        var normal = Vector3.Cross(face[1] - face[0], face[2] - face[0]);
        if (normal.LengthSquared() < 1e-12f) return;
        var offset = Vector3.Dot(normal, face[0]);
        var count = ClipToNear();
        if (count < 3) return;
        var (left, right, bottom, top) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        var nearest = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            nearest = MathF.Min(nearest, clipped[i].Z);
            var (x, y) = (clipped[i].X / (clipped[i].Z * tanX), clipped[i].Y / (clipped[i].Z * tanY));
            clipped[i] = new Vector3(x, y, 0f);
            (left, right, bottom, top) = (MathF.Min(left, x), MathF.Max(right, x), MathF.Min(bottom, y), MathF.Max(top, y));
        }
        var winding = Winding(count);
        var (firstColumn, lastColumn) = (ColumnAt(left), ColumnAt(right));
        var (firstRow, lastRow) = (RowAt(top), RowAt(bottom));
        if (!MayImprove(firstColumn, lastColumn, firstRow, lastRow, nearest)) return;
        // The face's depth at every corner of the squares it spans, or -1 where the corner lies outside it.
        var stride = lastColumn - firstColumn + 2;
        for (var row = firstRow; row <= lastRow + 1; row++)
        {
            var y = 1f - 2f * row / Rows;
            for (var column = firstColumn; column <= lastColumn + 1; column++)
            {
                var x = -1f + 2f * column / Columns;
                cornerDepth[(row - firstRow) * stride + column - firstColumn] = Inside(x, y, count, winding) ? DepthOnPlane(normal, offset, x, y) : -1f;
            }
        }
        // Only squares the face covers completely, at the farthest of its depths in them.
        for (var row = firstRow; row <= lastRow; row++)
        {
            var above = (row - firstRow) * stride - firstColumn;
            var below = above + stride;
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                var (topLeft, topRight) = (cornerDepth[above + column], cornerDepth[above + column + 1]);
                var (bottomLeft, bottomRight) = (cornerDepth[below + column], cornerDepth[below + column + 1]);
                if (topLeft <= 0f || topRight <= 0f || bottomLeft <= 0f || bottomRight <= 0f) continue;
                var farthest = MathF.Max(MathF.Max(topLeft, topRight), MathF.Max(bottomLeft, bottomRight));
                ref var stored = ref depth[row * Columns + column];
                if (farthest < stored) stored = farthest;
            }
        }
    }

    /// <summary>False when every square of the range already holds something nearer than the face comes.</summary>
    private bool MayImprove(int firstColumn, int lastColumn, int firstRow, int lastRow, float nearest)
    {
        for (var row = firstRow; row <= lastRow; row++)
        {
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                if (depth[row * Columns + column] > nearest) return true;
            }
        }
        return false;
    }

    /// <summary>Cuts the face at the near clip, so a wall reaching past the camera still hides what lies behind the part in front of it.</summary>
    private int ClipToNear()
    {
        var count = 0;
        for (var i = 0; i < 4; i++)
        {
            var from = face[i];
            var to = face[(i + 1) % 4];
            if (from.Z >= near) clipped[count++] = from;
            if ((from.Z >= near) != (to.Z >= near)) clipped[count++] = Vector3.Lerp(from, to, (near - from.Z) / (to.Z - from.Z));
        }
        return count;
    }

    private float Winding(int count)
    {
        var area = 0f;
        for (var i = 0; i < count; i++)
        {
            var (p, q) = (clipped[i], clipped[(i + 1) % count]);
            area += p.X * q.Y - q.X * p.Y;
        }
        return MathF.Sign(area);
    }

    private bool Inside(float x, float y, int count, float winding)
    {
        if (winding == 0f) return false;
        for (var i = 0; i < count; i++)
        {
            var (p, q) = (clipped[i], clipped[(i + 1) % count]);
            if (winding * ((q.X - p.X) * (y - p.Y) - (q.Y - p.Y) * (x - p.X)) < 0f) return false;
        }
        return true;
    }

    /// <summary>How far ahead the face's plane is along the ray through a screen point; -1 when the ray runs along it or away from it.</summary>
    private float DepthOnPlane(Vector3 normal, float offset, float x, float y)
    {
        var ray = new Vector3(x * tanX, y * tanY, 1f);
        var along = Vector3.Dot(normal, ray);
        if (MathF.Abs(along) < 1e-9f) return -1f;
        var z = offset / along;
        return z > 0f ? z : -1f;
    }

    /// <summary>The column of squares a point of the screen lies in (x from -1 at the left edge to 1 at the right), kept on the screen.</summary>
    private static int ColumnAt(float x) => Math.Clamp((int)MathF.Floor((x + 1f) * 0.5f * Columns), 0, Columns - 1);

    /// <summary>The row of squares a point of the screen lies in (y from 1 at the top to -1 at the bottom), kept on the screen.</summary>
    private static int RowAt(float y) => Math.Clamp((int)MathF.Floor((1f - y) * 0.5f * Rows), 0, Rows - 1);

    private static Vector3 Corner(in Bounds box, int corner) => new(
        (corner & 1) == 0 ? box.Min.X : box.Max.X,
        (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
        (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
}
