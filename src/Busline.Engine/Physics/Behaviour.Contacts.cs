using Busline.Engine.Physics;

namespace Busline.Engine.Scene;

public abstract partial class Behaviour
{
    /// <summary>A collider began to overlap a trigger on this object (or on this body): the other collider.</summary>
    protected internal virtual void OnTriggerEntered(Collider other) { }

    /// <summary>Each physics step after the entry while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStaying(Collider other) { }

    /// <summary>The overlap ended: they parted, or one collider was disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExited(Collider other) { }

    /// <summary>A solid collider of this object (or of this body) hit another; valid during the call only.</summary>
    protected internal virtual void OnCollided(Collision collision) { }

    /// <summary>Each physics step after the hit while the two keep touching; valid during the call only.</summary>
    protected internal virtual void OnCollisionStaying(Collision collision) { }

    /// <summary>The two stopped touching (or one was disabled or destroyed); the report has no contact points.</summary>
    protected internal virtual void OnCollisionExited(Collision collision) { }
}
