using Busline.Engine.Messaging;

namespace Busline.Engine.Scene;

/// <summary>A named thing in a scene: a transform, an ordered list of components, a tag, a layer and an active flag.</summary>
public sealed class GameObject : IDestroyable
{
    /// <summary>What a copy's name adds to its template's.</summary>
    public const string CopySuffix = "(Clone)";

    /// <summary>The tag of objects that were given none.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeInHierarchy;
    internal GameScene? RootScene;

    /// <summary>For a template (or a copy under construction): the scene it was made for, which takes it along when it goes.</summary>
    internal GameScene? MadeFor;

    internal GameObject(World world, string name, GameScene scene)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        RootScene = scene;
        scene.AddRoot(this);
    }

    /// <summary>The world this object lives in.</summary>
    public World World { get; }

    /// <summary>The object's name, used by finds and child paths.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag, used by tag finds and contact tests.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The physics and camera layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>The object's pose and place in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and all its parents are active in a running scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True once the world has destroyed the object.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True once a destroy was requested; the object goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The template this object was copied from, or null.</summary>
    public GameObject? Template { get; internal set; }

    /// <summary>The scene the object's root belongs to.</summary>
    public GameScene Scene => Transform.Root.GameObject.RootScene!;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Activates or deactivates the object (and so its whole subtree).</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed) return;
        ActiveSelf = active;
        RefreshActivation();
    }

    /// <summary>True when the tag matches.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Adds a component; on an active object it is created and enabled at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Adds a component of a runtime type.</summary>
    public Component AddComponent(Type type) => Attach((Component)Activator.CreateInstance(type, nonPublic: true)!);

    /// <summary>The first live component of a type, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed) return match;
        }
        return null;
    }

    /// <summary>The first live component of a runtime type, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var component in components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed) return component;
        }
        return null;
    }

    /// <summary>True when a live component of the type is attached.</summary>
    public bool HasComponent<T>() where T : class => GetComponent<T>() is not null;

    /// <summary>The existing component of a type, or a new one.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Adds every live component of a type to the list.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed) into.Add(match);
        }
    }

    /// <summary>Every live component of a type.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return found;
    }

    /// <summary>The first live component of a type on this object or below it (pre-order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplateContent) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every live component of a type on this object and below it (pre-order).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Adds every live component of a type on this object and below it (pre-order) to the list.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class =>
        CollectInChildren(into, includeInactive);

    /// <summary>The first live component of a type on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Sends a named message to every component of this object that has a method of that name.</summary>
    public void SendMessage(string message, bool required = false) =>
        MessageDispatch.Send(this, message, MessageArgument.None, required);

    /// <summary>Sends a named message with one argument.</summary>
    public void SendMessage(string message, object? argument, bool required = false) =>
        MessageDispatch.Send(this, message, new MessageArgument(argument), required);

    /// <summary>Sends a named message with a flag as its argument (a shared box: nothing is allocated).</summary>
    public void SendMessage(string message, bool argument, bool required) => SendMessage(message, BoxedBool.Of(argument), required);

    /// <summary>Sends a named message to this object and every active descendant, in pre-order.</summary>
    public void BroadcastMessage(string message, bool required = false) =>
        MessageDispatch.Broadcast(this, message, MessageArgument.None, required);

    /// <summary>Broadcasts a named message with one argument.</summary>
    public void BroadcastMessage(string message, object? argument, bool required = false) =>
        MessageDispatch.Broadcast(this, message, new MessageArgument(argument), required);

    /// <summary>Broadcasts a named message with a flag as its argument (a shared box: nothing is allocated).</summary>
    public void BroadcastMessage(string message, bool argument, bool required) => BroadcastMessage(message, BoxedBool.Of(argument), required);

    /// <inheritdoc />
    public override string ToString() => Name;

    /// <summary>True while the object sits in the template store (its finds see inactive content).</summary>
    internal bool IsTemplateContent => !Scene.IsLive;

    internal Component Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed '{Name}'.");
        component.Attach(this);
        components.Add(component);
        if (activeInHierarchy) component.Activate();
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnHierarchyActivationMayHaveChanged() => RefreshActivation();

    internal void RefreshActivation()
    {
        var shouldBeActive = ActiveSelf && !IsDestroyed && (Transform.Parent?.GameObject.activeInHierarchy ?? RootScene!.IsLive);
        if (shouldBeActive == activeInHierarchy) return;
        if (shouldBeActive)
        {
            // The whole subtree counts as active before any callback runs, so a component may use
            // its children's components while it is being created, whatever the order.
            MarkSubtreeActive();
            ActivateSubtree();
            return;
        }
        activeInHierarchy = false;
        World.Sequences.StopObject(this);
        for (var i = 0; i < components.Count && !activeInHierarchy; i++) components[i].Deactivate();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.RefreshActivation();
    }

    private void MarkSubtreeActive()
    {
        activeInHierarchy = true;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf && !child.IsDestroyed && !child.activeInHierarchy) child.MarkSubtreeActive();
        }
    }

    private void ActivateSubtree()
    {
        // Callbacks may add components or switch objects off again: re-check on every step.
        for (var i = 0; i < components.Count && activeInHierarchy; i++) components[i].Activate();
        var children = Transform.Children;
        for (var i = 0; i < children.Count && activeInHierarchy; i++)
        {
            var child = children[i].GameObject;
            if (child.activeInHierarchy) child.ActivateSubtree();
        }
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var component in components) component.IsDestroyed = true;
    }

    internal void DetachFromHierarchy()
    {
        if (Transform.Parent is { } parent) parent.RemoveChild(Transform);
        else RootScene?.RemoveRoot(this);
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplateContent) return;
        GetComponents(found);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.CollectInChildren(found, includeInactive);
    }
}
