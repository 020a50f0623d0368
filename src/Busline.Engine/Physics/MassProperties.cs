using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>
/// A body's centre of mass and inertia from its solid colliders: the centre is the volume-weighted
/// middle of their boxes in the body's frame, the inertia that of a solid box filling all of them.
/// </summary>
internal static class MassProperties
{
    public static void Compute(RigidBody body, out Vector3 center, out Vector3 inertia)
    {
        var origin = body.Transform.Position;
        var toLocal = Quaternion.Conjugate(body.Transform.Rotation);
        var weighted = Vector3.Zero;
        var volume = 0f;
        var union = new AxisAlignedBox(new Vector3(-0.5f), new Vector3(0.5f));
        var any = false;
        foreach (var collider in body.Colliders)
        {
            if (collider.IsTrigger) continue;
            var local = collider.BuildCurrentShape().BoundsIn(origin, toLocal);
            var size = local.Size;
            var part = MathF.Max(size.X * size.Y * size.Z, 1e-6f);
            weighted += local.Center * part;
            volume += part;
            union = any ? union.Union(local) : local;
            any = true;
        }
        center = any ? weighted / volume : Vector3.Zero;
        var s = union.Size;
        var mass = body.HasInfiniteMass ? 1f : body.Mass;
        inertia = Vector3.Max(mass / 12f * new Vector3(s.Y * s.Y + s.Z * s.Z, s.X * s.X + s.Z * s.Z, s.X * s.X + s.Y * s.Y), new Vector3(1e-6f));
    }
}
