/*
 * Turns the contact callbacks of one object into an ordered list of short strings, so a test can
 * compare whole sequences. The physics calls the overrides while the world steps; the test reads
 * the results afterwards. PhysicsScene.Listen returns the recorder already on an object if there
 * is one, so listening twice does not log twice.
 */
using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Physics;

/// <summary>Writes every contact callback as "enter:other", "stay:other", "exit:other", "hit:other", "touch:other", "part:other".</summary>
public class ContactRecorder : Behaviour
{
    /// <summary>
    /// Grows in callback order and is not cleared, so it covers the time since the recorder was
    /// attached.
    /// </summary>
    public readonly List<string> Journal = new();

    /// <summary>The first contact of the first hit: point, normal (into this object) and relative velocity.</summary>
    public (Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)? FirstHit;

    public int Count(string entry) => Journal.Count(e => e == entry);

    /// <summary>The journal with runs of stays folded into one "stay:other" each.</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        foreach (var entry in Journal)
        {
            // Only neighbouring repeats are merged: "stay:a", "stay:b", "stay:a" keeps its three
            // entries. Repeated hits, enters and exits are kept too, so a duplicate event still
            // fails a comparison.
            if (folded.Count > 0 && folded[^1] == entry && entry.StartsWith("stay:", StringComparison.Ordinal)) continue;
            if (folded.Count > 0 && folded[^1] == entry && entry.StartsWith("touch:", StringComparison.Ordinal)) continue;
            folded.Add(entry);
        }
        return folded;
    }

    protected internal override void OnTriggerEntered(Collider other) => Journal.Add($"enter:{other.Name}");

    protected internal override void OnTriggerStaying(Collider other) => Journal.Add($"stay:{other.Name}");

    protected internal override void OnTriggerExited(Collider other) => Journal.Add($"exit:{other.Name}");

    protected internal override void OnCollided(Collision collision)
    {
        Journal.Add($"hit:{collision.Collider.Name}");
        // Kept from the first hit only, so later impacts while settling do not overwrite the
        // numbers a test checks.
        if (FirstHit is null)
        {
            var contact = collision.GetContact(0);
            FirstHit = (contact.Point, contact.Normal, collision.RelativeVelocity);
        }
    }

    protected internal override void OnCollisionStaying(Collision collision) => Journal.Add($"touch:{collision.Collider.Name}");

    protected internal override void OnCollisionExited(Collision collision) => Journal.Add($"part:{collision.Collider.Name}");
}
