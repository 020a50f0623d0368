using System.Diagnostics.CodeAnalysis;

namespace Busline.Engine.Scene;

/// <summary>Something a world can destroy: objects and components.</summary>
public interface IDestroyable
{
    /// <summary>True once the world has destroyed it; a destroyed thing is absent everywhere.</summary>
    bool IsDestroyed { get; }
}

/// <summary>Presence tests that also see through stale references to destroyed things.</summary>
public static class Presence
{
    /// <summary>True when the reference is set and its target has not been destroyed.</summary>
    public static bool IsAlive<T>([NotNullWhen(true)] this T? thing) where T : class, IDestroyable =>
        thing is { IsDestroyed: false };
}
