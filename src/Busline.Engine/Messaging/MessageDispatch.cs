/*
 * Calls a named method on the components of one object, or depth first through an object and its
 * active descendants, parents before children. Both entry points create one small receiver memo on
 * the stack and pass it by ref down to the delivery loop, which falls back on the shared receiver
 * cache. Whether anything received the message travels back up as a bool, and a required message
 * that reached nobody is logged as an error.
 */
using Busline.Engine.Scene;

namespace Busline.Engine.Messaging;

/// <summary>Delivers named messages to the components of one object or of a whole active hierarchy.</summary>
internal static class MessageDispatch
{
    public static void Send(GameObject target, string message, MessageArgument argument, bool required)
    {
        // Only destruction stops a send; unlike a broadcast, it still reaches an inactive object.
        if (target.IsDestroyed) return;
        var seen = new ReceiversSeen();
        var received = DeliverTo(target, message, argument, ref seen);
        if (!received && required) ReportNoReceiver(target, message);
    }

    public static void Broadcast(GameObject root, string message, MessageArgument argument, bool required)
    {
        // Returns before the receiver check, so a required message to an inactive root logs
        // nothing.
        if (root.IsDestroyed || !root.ActiveInHierarchy) return;
        var seen = new ReceiversSeen();
        var received = BroadcastFrom(root, message, argument, ref seen);
        if (!received && required) ReportNoReceiver(root, message);
    }

    private static bool BroadcastFrom(GameObject current, string message, MessageArgument argument, ref ReceiversSeen seen)
    {
        // The object's own receivers run before its children are examined, so one that deactivates
        // a child keeps the message from it.
        var received = DeliverTo(current, message, argument, ref seen);
        var children = current.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // Inactive subtrees hear nothing.
            if (child.ActiveInHierarchy && !child.IsDestroyed) received |= BroadcastFrom(child, message, argument, ref seen);
        }
        return received;
    }

    private static bool DeliverTo(GameObject target, string message, MessageArgument argument, ref ReceiversSeen seen)
    {
        var received = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var receiver = seen.Get(component.GetType(), message, argument.IsPresent);
            if (receiver is null) continue;
            // Set before the call, so a receiver that throws still counts as having received the
            // message.
            received = true;
            try
            {
                receiver.Invoke(component, argument);
            }
            catch (Exception exception)
            {
                // Reports the cause rather than the reflection wrapper; the loop then goes on to
                // the next component.
                var inner = exception is System.Reflection.TargetInvocationException { InnerException: { } e } ? e : exception;
                target.World.Lifecycle.ReportException(component, message, inner);
            }
        }
        return received;
    }

    /// <summary>
    /// The receivers of the last few component types one send met: a broadcast down a big hierarchy meets the same
    /// few types (renderers, colliders) again and again, and asks the shared cache once for each.
    /// </summary>
    private struct ReceiversSeen
    {
        private Type? type0, type1, type2, type3;
        private MessageReceiver? receiver0, receiver1, receiver2, receiver3;
        private int next;

        public MessageReceiver? Get(Type type, string message, bool withArgument)
        {
            // The type alone is enough as key because message and argument presence stay fixed for
            // one send. A remembered null is returned too, sparing types without a receiver
            // another lookup.
            if (type == type0) return receiver0;
            if (type == type1) return receiver1;
            if (type == type2) return receiver2;
            if (type == type3) return receiver3;
            var receiver = MessageReceivers.Get(type, message, withArgument);
            // Slots are replaced in turn: a fifth type overwrites slot 0, and the evicted type is
            // looked up again if met later.
            switch (next++ & 3)
            {
                case 0: (type0, receiver0) = (type, receiver); break;
                case 1: (type1, receiver1) = (type, receiver); break;
                case 2: (type2, receiver2) = (type, receiver); break;
                default: (type3, receiver3) = (type, receiver); break;
            }
            return receiver;
        }
    }

    private static void ReportNoReceiver(GameObject target, string message) =>
        target.World.Log.Error($"Message '{message}' sent to '{target.Name}' has no receiver.");
}
