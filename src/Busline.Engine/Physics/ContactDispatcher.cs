/*
 * Turns the contact events of a physics step into calls on behaviours. Dispatch picks one callback
 * flag per event and passes each side of the pair through DeliverToSide, which chooses the
 * receiving objects, and DeliverTo, which filters their behaviours and guards each call. The pairs
 * must still hold their colliders, so this has to run before ContactPairs.Recycle clears them and
 * empties the event list.
 */
using Busline.Engine.Scene;
using Busline.Engine.Timing;

namespace Busline.Engine.Physics;

/// <summary>
/// Delivers contact events to behaviours: for each side, every behaviour on the collider's object and, when
/// the collider sits below its body, on the body's object. Only behaviours that override the callback are
/// called; disabled behaviours hear contacts too, objects that are inactive or destroyed do not.
/// </summary>
internal sealed class ContactDispatcher(Lifecycle lifecycle)
{
    public void Dispatch(List<ContactEvent> events)
    {
        foreach (var contact in events)
        {
            var pair = contact.Pair;
            var callback = CallbackOf(pair.IsTrigger, contact.Phase);
            // Bodies come from the pair, which recorded them when contact began, so an exit still
            // goes to the body that entered.
            DeliverToSide(pair.ColliderA, pair.BodyA, callback, contact.Phase, pair.ColliderB, pair.ForA);
            DeliverToSide(pair.ColliderB, pair.BodyB, callback, contact.Phase, pair.ColliderA, pair.ForB);
        }
    }

    private void DeliverToSide(Collider own, RigidBody? body, CallbackSet callback, ContactPhase phase, Collider other, Collision collision)
    {
        var ownObject = own.Owner;
        if (ownObject is not null) DeliverTo(ownObject, callback, phase, other, collision);
        var bodyObject = body?.Owner;
        // A collider on the body's own object gives the same owner twice; the comparison keeps its
        // behaviours from being called twice for one event.
        if (bodyObject is not null && bodyObject != ownObject) DeliverTo(bodyObject, callback, phase, other, collision);
    }

    private void DeliverTo(GameObject receiver, CallbackSet callback, ContactPhase phase, Collider other, Collision collision)
    {
        if (receiver.IsDestroyed || !receiver.ActiveInHierarchy) return;
        var components = receiver.Components;
        // Count is read again on each turn because a callback may add or remove components while
        // the loop runs.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed || (behaviour.Callbacks & callback) == 0) continue;
            // Held in a local so that begin and end agree on whether profiling is on, even if a
            // callback changes it.
            var profiler = lifecycle.Profiler;
            var begun = profiler is null ? default : FrameProfiler.BeginBehaviour();
            try
            {
                Call(behaviour, callback, other, collision);
            }
            catch (Exception exception)
            {
                // A throwing behaviour is reported and the loop goes on, so the remaining
                // behaviours still hear the contact.
                lifecycle.ReportException(behaviour, callback.ToString(), exception);
            }
            profiler?.EndBehaviour(behaviour.GetType(), begun);
            // The callback may have destroyed or deactivated its own object, which silences the
            // behaviours after it.
            if (receiver.IsDestroyed || !receiver.ActiveInHierarchy) return;
        }
    }

    private static void Call(Behaviour behaviour, CallbackSet callback, Collider other, Collision collision)
    {
        // Matches exactly one flag; a combination of flags would call nothing.
        switch (callback)
        {
            case CallbackSet.TriggerEntered: behaviour.OnTriggerEntered(other); break;
            case CallbackSet.TriggerStaying: behaviour.OnTriggerStaying(other); break;
            case CallbackSet.TriggerExited: behaviour.OnTriggerExited(other); break;
            case CallbackSet.Collided: behaviour.OnCollided(collision); break;
            case CallbackSet.CollisionStaying: behaviour.OnCollisionStaying(collision); break;
            case CallbackSet.CollisionExited: behaviour.OnCollisionExited(collision); break;
        }
    }

    /// <summary>
    /// Any phase other than Entered or Staying counts as an exit: (true, Exited) falls to the third
    /// arm and gives TriggerExited.
    /// </summary>
    private static CallbackSet CallbackOf(bool trigger, ContactPhase phase) => (trigger, phase) switch
    {
        (true, ContactPhase.Entered) => CallbackSet.TriggerEntered,
        (true, ContactPhase.Staying) => CallbackSet.TriggerStaying,
        (true, _) => CallbackSet.TriggerExited,
        (false, ContactPhase.Entered) => CallbackSet.Collided,
        (false, ContactPhase.Staying) => CallbackSet.CollisionStaying,
        _ => CallbackSet.CollisionExited,
    };
}
