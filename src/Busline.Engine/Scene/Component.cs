using System.Numerics;

namespace Busline.Engine.Scene;

/// <summary>A piece of data or behaviour attached to a game object.</summary>
public abstract class Component : IDestroyable
{
    [CloneIgnore] private GameObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The pose of the owning object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the owning object lives in.</summary>
    public World World => GameObject.World;

    /// <summary>The owning object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>True once the world has destroyed this component or its object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the owning object carries the tag.</summary>
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>The first live component of a type on the owning object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first live component of a type on the owning object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The world console.</summary>
    protected Log Log => World.Log;

    /// <summary>Creates a copy of a template object (see <see cref="World.Instantiate(GameObject, Transform?)"/>).</summary>
    protected GameObject Instantiate(GameObject template, Transform? parent = null) => World.Instantiate(template, parent);

    /// <summary>Creates a copy of a template object at a world pose.</summary>
    protected GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);

    /// <summary>Destroys an object or component at the end of the frame.</summary>
    protected void Destroy(IDestroyable target) => World.Destroy(target);

    /// <summary>Sends a named message to every component of the owning object.</summary>
    public void SendMessage(string message, bool required = false) => GameObject.SendMessage(message, required);

    /// <summary>Sends a named message with one argument to every component of the owning object.</summary>
    public void SendMessage(string message, object? argument, bool required = false) =>
        GameObject.SendMessage(message, argument, required);

    /// <summary>Sends a named message with a flag as its argument to every component of the owning object.</summary>
    public void SendMessage(string message, bool argument, bool required) => GameObject.SendMessage(message, argument, required);

    /// <summary>Broadcasts a named message down the owning object's hierarchy.</summary>
    public void BroadcastMessage(string message, bool required = false) => GameObject.BroadcastMessage(message, required);

    /// <summary>Broadcasts a named message with one argument down the owning object's hierarchy.</summary>
    public void BroadcastMessage(string message, object? argument, bool required = false) =>
        GameObject.BroadcastMessage(message, argument, required);

    /// <summary>Broadcasts a named message with a flag as its argument down the owning object's hierarchy.</summary>
    public void BroadcastMessage(string message, bool argument, bool required) => GameObject.BroadcastMessage(message, argument, required);

    internal void Attach(GameObject gameObject) => owner = gameObject;

    internal GameObject? Owner => owner;

    /// <summary>Called when the owning object becomes active in the hierarchy, or the component is added to an active one.</summary>
    internal virtual void Activate() { }

    /// <summary>Called when the owning object stops being active in the hierarchy.</summary>
    internal virtual void Deactivate() { }

    /// <summary>Called once when the component is destroyed, after it was deactivated.</summary>
    internal virtual void Release() { }

    /// <inheritdoc />
    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
