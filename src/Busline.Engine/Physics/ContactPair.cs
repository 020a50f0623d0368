namespace Busline.Engine.Physics;

/// <summary>
/// Two participants in contact, a participant being a body (with all its colliders) or a static collider:
/// one pair reports once per step however many of their colliders touch. Triggers and solid contacts
/// are separate pairs.
/// </summary>
internal sealed class ContactPair
{
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();
    public ulong Key;
    public bool IsTrigger;
    public RigidBody? BodyA;
    public RigidBody? BodyB;
    /// <summary>A's collider that touched first this step.</summary>
    public Collider ColliderA = null!;
    /// <summary>B's collider that touched first this step.</summary>
    public Collider ColliderB = null!;
    public long SeenStep = -1;
    /// <summary>The step the entry was reported in, or -1 before it.</summary>
    public long EnteredStep = -1;
}
