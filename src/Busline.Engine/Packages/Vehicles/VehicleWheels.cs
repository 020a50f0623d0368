using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Engine.Packages;

/// <summary>
/// The four wheels of a vehicle as suspension probes: a ray down from each wheel's mount finds the ground,
/// and how far each spring is compressed, how fast, and the ground's slope follow from the hits.
/// Order: front left, front right, rear left, rear right.
/// </summary>
internal sealed class VehicleWheels
{
    /// <summary>How many wheels a vehicle has.</summary>
    public const int Count = 4;

    private readonly Vector3[] mounts = new Vector3[Count];
    private readonly Vector3[] contacts = new Vector3[Count];
    private readonly Vector3[] normals = new Vector3[Count];
    private readonly float[] compression = new float[Count];
    private readonly float[] compressionRate = new float[Count];
    private readonly bool[] grounded = new bool[Count];

    /// <summary>How many wheels touch the ground.</summary>
    public int GroundedCount { get; private set; }

    /// <summary>The share of wheels on the ground, 0 to 1.</summary>
    public float GroundedShare => GroundedCount / (float)Count;

    /// <summary>True while a wheel touches the ground.</summary>
    public bool IsGrounded(int wheel) => grounded[wheel];

    /// <summary>How far a wheel's spring is compressed.</summary>
    public float Compression(int wheel) => compression[wheel];

    /// <summary>How fast a wheel's spring is being compressed, per second.</summary>
    public float CompressionRate(int wheel) => compressionRate[wheel];

    /// <summary>The wheel mount in the vehicle's local space.</summary>
    public Vector3 LocalMount(int wheel) => mounts[wheel];

    /// <summary>Places the mounts for the vehicle's axles and track.</summary>
    public void Arrange(float frontAxle, float rearAxle, float trackWidth, float mountHeight)
    {
        var half = trackWidth * 0.5f;
        mounts[0] = new Vector3(-half, mountHeight, frontAxle);
        mounts[1] = new Vector3(half, mountHeight, frontAxle);
        mounts[2] = new Vector3(-half, mountHeight, -rearAxle);
        mounts[3] = new Vector3(half, mountHeight, -rearAxle);
    }

    /// <summary>Casts the four rays along the vehicle's down and records what they find.</summary>
    public void Probe(PhysicsWorld physics, Transform vehicle, float reach, LayerMask mask, float seconds)
    {
        var down = -vehicle.Up;
        GroundedCount = 0;
        for (var i = 0; i < Count; i++)
        {
            var mount = vehicle.TransformPoint(mounts[i]);
            var before = compression[i];
            grounded[i] = physics.Raycast(mount, down, out var hit, reach, mask);
            if (grounded[i])
            {
                GroundedCount++;
                compression[i] = reach - hit.Distance;
                contacts[i] = hit.Point;
                normals[i] = hit.Normal;
                compressionRate[i] = before > 0f ? (compression[i] - before) / seconds : 0f;
            }
            else
            {
                compression[i] = 0f;
                compressionRate[i] = 0f;
            }
        }
    }

    /// <summary>The up direction of the ground under the wheels: the plane through the hits when all touch, else their mean normal.</summary>
    public Vector3 GroundNormal(Vector3 vehicleUp)
    {
        if (GroundedCount == Count)
        {
            var along = (contacts[0] + contacts[1]) - (contacts[2] + contacts[3]);
            var across = (contacts[1] + contacts[3]) - (contacts[0] + contacts[2]);
            var plane = Vector3.Cross(along, across);
            if (plane.LengthSquared() > 1e-8f)
            {
                plane = Vector3.Normalize(plane);
                return Vector3.Dot(plane, vehicleUp) < 0f ? -plane : plane;
            }
        }
        var sum = Vector3.Zero;
        for (var i = 0; i < Count; i++)
        {
            if (grounded[i]) sum += normals[i];
        }
        return sum.LengthSquared() > 1e-8f ? Vector3.Normalize(sum) : vehicleUp;
    }
}
