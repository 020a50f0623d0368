using Busline.Engine.Scene;

namespace Busline.Engine.Messaging;

/// <summary>Delivers named messages to the components of one object or of a whole active hierarchy.</summary>
internal static class MessageDispatch
{
    public static void Send(GameObject target, string message, MessageArgument argument, bool required)
    {
        if (target.IsDestroyed) return;
        var received = DeliverTo(target, message, argument);
        if (!received && required) ReportNoReceiver(target, message);
    }

    public static void Broadcast(GameObject root, string message, MessageArgument argument, bool required)
    {
        if (root.IsDestroyed || !root.ActiveInHierarchy) return;
        var received = BroadcastFrom(root, message, argument);
        if (!received && required) ReportNoReceiver(root, message);
    }

    private static bool BroadcastFrom(GameObject current, string message, MessageArgument argument)
    {
        var received = DeliverTo(current, message, argument);
        var children = current.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // Inactive subtrees hear nothing.
            if (child.ActiveInHierarchy && !child.IsDestroyed) received |= BroadcastFrom(child, message, argument);
        }
        return received;
    }

    private static bool DeliverTo(GameObject target, string message, MessageArgument argument)
    {
        var received = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var receiver = MessageReceivers.Get(component.GetType(), message, argument.IsPresent);
            if (receiver is null) continue;
            received = true;
            try
            {
                receiver.Invoke(component, argument);
            }
            catch (Exception exception)
            {
                var inner = exception is System.Reflection.TargetInvocationException { InnerException: { } e } ? e : exception;
                target.World.Lifecycle.ReportException(component, message, inner);
            }
        }
        return received;
    }

    private static void ReportNoReceiver(GameObject target, string message) =>
        target.World.Log.Error($"Message '{message}' sent to '{target.Name}' has no receiver.");
}
