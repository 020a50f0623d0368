using System.Collections.Concurrent;

namespace Busline.Engine.Messaging;

/// <summary>The cache of named-method receivers per component type, so repeated sends allocate nothing.</summary>
internal static class MessageReceivers
{
    private static readonly ConcurrentDictionary<(Type Type, string Name, bool WithArgument), MessageReceiver?> cache = new();

    public static MessageReceiver? Get(Type type, string name, bool withArgument) =>
        cache.GetOrAdd((type, name, withArgument), static key => MessageReceiver.Find(key.Type, key.Name, key.WithArgument));
}
