using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>A scene component that can be linked into one <see cref="ListG{T}"/>; T is the node type itself.</summary>
public abstract class ListNodeG<T> : Behaviour
    where T : ListNodeG<T>
{
    // Links are run-time state: a copy of a linked object must not start out linked to its template's neighbours.

    /// <summary>The node before this one, or null at the head.</summary>
    [CloneIgnore] public T? previous;

    /// <summary>The node after this one, or null at the tail.</summary>
    [CloneIgnore] public T? next;
}
