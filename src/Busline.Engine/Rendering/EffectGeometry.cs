using System.Numerics;

namespace Busline.Engine.Rendering;

/// <summary>
/// Builds the see-through, unshaded geometry of a frame into a batch: contact shadows on the ground,
/// line bands and particles turned to the camera. Vertex alpha is opacity here.
/// </summary>
internal static class EffectGeometry
{
    private const int ShadowSegments = 20;
    private const int ParticleSides = 6;
    private const float ShadowLift = 0.03f;

    /// <summary>Adds a soft patch on the ground under a contact shadow's object.</summary>
    public static void AddShadow(MeshBatch batch, ContactShadow shadow, Vector3 position, Quaternion rotation, float groundHeight)
    {
        var height = position.Y - groundHeight;
        if (height < -0.5f) return;
        var fade = 1f - Math.Clamp(height / MathF.Max(shadow.FadeHeight, 1e-3f), 0f, 1f);
        var opacity = (byte)MathF.Round(Math.Clamp(shadow.Opacity * fade, 0f, 1f) * 255f);
        if (opacity == 0) return;
        var scale = shadow.Transform.LossyScale;
        var right = Flatten(rotation.Rotate(Vector3.UnitX), Vector3.UnitX) * (shadow.Size.X * scale.X * 0.5f);
        var forward = Flatten(rotation.Rotate(Vector3.UnitZ), Vector3.UnitZ) * (shadow.Size.Y * scale.Z * 0.5f);
        var center = new Vector3(position.X, groundHeight + ShadowLift, position.Z);
        var chunk = batch.Room(1 + 2 * ShadowSegments, 9 * ShadowSegments);
        var dark = Color.Black.WithAlpha(opacity);
        var middle = chunk.AddVertex(center, Vector3.UnitY, dark);
        var innerStart = chunk.VertexCount;
        for (var i = 0; i < ShadowSegments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / ShadowSegments);
            var (x, z) = shadow.Rectangular ? Squircle(cos, sin) : (cos, sin);
            var edge = right * x + forward * z;
            chunk.AddVertex(center + edge * 0.6f, Vector3.UnitY, dark);
            chunk.AddVertex(center + edge, Vector3.UnitY, Color.Clear);
        }
        for (var i = 0; i < ShadowSegments; i++)
        {
            var inner = innerStart + 2 * i;
            var nextInner = innerStart + 2 * ((i + 1) % ShadowSegments);
            chunk.AddTriangle(middle, inner, nextInner);
            chunk.AddTriangle(inner, inner + 1, nextInner + 1);
            chunk.AddTriangle(inner, nextInner + 1, nextInner);
        }
    }

    /// <summary>Adds a line strip's band, turned to face the camera unless it lies flat.</summary>
    public static void AddLine(MeshBatch batch, LineStrip line, Vector3 cameraPosition)
    {
        var count = line.Points.Count;
        if (count < 2) return;
        var points = line.Loop ? count + 1 : count;
        var chunk = batch.Room(2 * points, 6 * (points - 1));
        var halfWidth = line.Width * 0.5f;
        var first = chunk.VertexCount;
        for (var i = 0; i < points; i++)
        {
            var point = line.WorldPoint(i % count);
            var before = line.WorldPoint(line.Loop ? (i - 1 + count) % count : Math.Max(i - 1, 0));
            var after = line.WorldPoint(line.Loop ? (i + 1) % count : Math.Min(i + 1, count - 1));
            var along = after - before;
            var across = line.Flat ? Vector3.UnitY : cameraPosition - point;
            var side = Vector3.Cross(along, across);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * halfWidth : Vector3.Zero;
            chunk.AddVertex(point - side, Vector3.UnitY, line.Color);
            chunk.AddVertex(point + side, Vector3.UnitY, line.Color);
        }
        for (var i = 0; i + 1 < points; i++)
        {
            var a = first + 2 * i;
            chunk.AddTriangle(a, a + 1, a + 3);
            chunk.AddTriangle(a, a + 3, a + 2);
        }
    }

    /// <summary>Adds an emitter's live particles as small soft discs facing the camera.</summary>
    public static void AddParticles(MeshBatch batch, ParticleEmitter emitter, Vector3 cameraRight, Vector3 cameraUp)
    {
        foreach (ref readonly var particle in emitter.Particles)
        {
            var color = emitter.ColorOf(particle);
            if (color.A == 0) continue;
            // The rim fades out, so the disc reaches a little past the size to look as big.
            var radius = emitter.SizeOf(particle) * 0.65f;
            var chunk = batch.Room(1 + ParticleSides, 3 * ParticleSides);
            var middle = chunk.AddVertex(particle.Position, Vector3.UnitY, color);
            var rim = color.WithAlpha(0);
            for (var i = 0; i < ParticleSides; i++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * i / ParticleSides);
                chunk.AddVertex(particle.Position + (cameraRight * cos + cameraUp * sin) * radius, Vector3.UnitY, rim);
            }
            for (var i = 0; i < ParticleSides; i++) chunk.AddTriangle(middle, middle + 1 + i, middle + 1 + (i + 1) % ParticleSides);
        }
    }

    /// <summary>A direction laid flat on the ground and made unit length; straight up or down gives the fallback.</summary>
    private static Vector3 Flatten(Vector3 direction, Vector3 fallback)
    {
        var flat = direction with { Y = 0f };
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : fallback;
    }

    /// <summary>A point on a rounded square (a superellipse of power 4) at the angle with the given cosine and sine.</summary>
    private static (float X, float Z) Squircle(float cos, float sin) =>
        (MathF.CopySign(MathF.Sqrt(MathF.Abs(cos)), cos), MathF.CopySign(MathF.Sqrt(MathF.Abs(sin)), sin));
}
