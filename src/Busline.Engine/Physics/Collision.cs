using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.Physics;

/// <summary>
/// A contact between two colliders as one side receives it: the other collider, the contact points with
/// normals pointing into the receiver, and the velocity of approach. The engine reuses these objects:
/// read what you need during the callback and keep copies, not the object.
/// </summary>
public sealed class Collision
{
    /// <summary>The most contact points one collision reports.</summary>
    public const int MaxContacts = 4;

    private readonly ContactPoint[] contacts = new ContactPoint[MaxContacts];

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The receiver's own collider that touched.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public RigidBody? Body => Collider.AttachedBody;

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The receiver's velocity minus the other's at the moment of impact (before the response).</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>How many contact points there are (none on the exit callback).</summary>
    public int ContactCount { get; private set; }

    /// <summary>A contact point; index 0 is the first contact.</summary>
    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)ContactCount ? contacts[index] : throw new ArgumentOutOfRangeException(nameof(index), $"The collision has {ContactCount} contacts.");

    internal void Reset(Collider thisCollider, Collider other, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        ContactCount = 0;
    }

    internal void AddContact(in ContactPoint contact)
    {
        if (ContactCount < MaxContacts) contacts[ContactCount++] = contact;
    }
}
