/*
 * Works out by reflection which callbacks a behaviour type overrides and packs the answer into one
 * bit set. Behaviour.Callbacks asks for the set and keeps it per instance, while the cache here
 * shares it between instances of the same type. Lifecycle.Enable then tests the bits to choose the
 * lists a behaviour joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Busline.Engine.Scene;

/// <summary>Which of the repeating and contact callbacks a behaviour type overrides, so the world only calls those.</summary>
[Flags]
internal enum CallbackSet
{
    None = 0,
    /// <summary>
    /// Each value is its own bit, so sets combine with OR: a type overriding OnPhysicsStep and
    /// OnFrame gets 1 + 2 = 3.
    /// </summary>
    PhysicsStep = 1,
    Frame = 2,
    LateFrame = 4,
    AppPause = 8,
    AppFocus = 16,
    AppQuit = 32,
    TriggerEntered = 64,
    TriggerStaying = 128,
    TriggerExited = 256,
    Collided = 512,
    CollisionStaying = 1024,
    CollisionExited = 2048,
}

/// <summary>Finds and caches the overridden callbacks of each behaviour type.</summary>
internal static class CallbackSets
{
    private static readonly ConcurrentDictionary<Type, CallbackSet> cache = new();

    /// <summary>
    /// The result depends only on the type, so two threads that both run Inspect for it store the
    /// same set.
    /// </summary>
    public static CallbackSet Of(Type type) => cache.GetOrAdd(type, Inspect);

    private static CallbackSet Inspect(Type type)
    {
        var set = CallbackSet.None;
        if (Overrides(type, "OnPhysicsStep")) set |= CallbackSet.PhysicsStep;
        if (Overrides(type, "OnFrame")) set |= CallbackSet.Frame;
        if (Overrides(type, "OnLateFrame")) set |= CallbackSet.LateFrame;
        if (Overrides(type, "OnAppPause")) set |= CallbackSet.AppPause;
        if (Overrides(type, "OnAppFocus")) set |= CallbackSet.AppFocus;
        if (Overrides(type, "OnAppQuit")) set |= CallbackSet.AppQuit;
        if (Overrides(type, "OnTriggerEntered")) set |= CallbackSet.TriggerEntered;
        if (Overrides(type, "OnTriggerStaying")) set |= CallbackSet.TriggerStaying;
        if (Overrides(type, "OnTriggerExited")) set |= CallbackSet.TriggerExited;
        if (Overrides(type, "OnCollided")) set |= CallbackSet.Collided;
        if (Overrides(type, "OnCollisionStaying")) set |= CallbackSet.CollisionStaying;
        if (Overrides(type, "OnCollisionExited")) set |= CallbackSet.CollisionExited;
        return set;
    }

    /// <summary>
    /// Compares where the method found on the type is declared. An override inherited from an
    /// intermediate base class counts too, since its declaring type is not Behaviour.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)?.DeclaringType != typeof(Behaviour);
}
