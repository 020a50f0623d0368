/*
 * Copying takes two passes that share one map from template parts to their copies. CopyObjects
 * first builds the whole tree and fills the map; CopyFields then carries over component state,
 * with Remap translating references through the map. The order matters because a field may point
 * at a part further along the tree, whose copy must already exist.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Busline.Engine.Scene;

/// <summary>
/// Deep-copies an object hierarchy: every object and component is copied, and references into the
/// template's hierarchy are pointed at the matching parts of the copy. Arrays and lists are copied;
/// other references are shared.
/// </summary>
internal sealed class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();
    /// <summary>
    /// Keyed by identity, so two components that compare equal through their own Equals still get
    /// separate entries.
    /// </summary>
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    /// <summary>Copies the hierarchy into the template store (inactive); the caller places the copy.</summary>
    public static GameObject Copy(World world, GameObject template) => new TemplateCopier().CopyHierarchy(world, template);

    private GameObject CopyHierarchy(World world, GameObject template)
    {
        var root = CopyObjects(world, template, null);
        root.Name = template.Name + GameObject.CopySuffix;
        foreach (var (source, copy) in map.ToArray())
        {
            if (source is Component from) CopyFields(from, (Component)copy);
        }
        return root;
    }

    private GameObject CopyObjects(World world, GameObject source, GameObject? parent)
    {
        var copy = world.CreateDetached(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActive(false);
        if (parent is not null) copy.Transform.SetParent(parent.Transform, keepWorldPose: false);
        // Local values keep each child's offset from its copied parent. The root has no parent, so
        // a template at local x 1 under a parent at x 5 gives a copy at world x 1, not 6.
        copy.Transform.CopyLocalPose(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            // Runs the parameterless constructor, private ones included; fields that FieldsOf
            // leaves out keep the values it sets.
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            map[component] = clone;
            copy.Attach(clone);
        }
        foreach (var child in source.Transform.Children)
        {
            if (!child.GameObject.IsDestroyed) CopyObjects(world, child.GameObject, copy);
        }
        return copy;
    }

    private void CopyFields(Component from, Component to)
    {
        foreach (var field in FieldsOf(from.GetType()))
        {
            field.SetValue(to, Remap(field.GetValue(from)));
        }
    }

    /// <summary>
    /// Arrays and lists are not entered in the map, so two fields sharing one list end up with a
    /// list each.
    /// </summary>
    private object? Remap(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component or Transform:
                // A part outside the template's hierarchy has no entry, so the copy refers to the
                // same object.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++) arrayCopy.SetValue(Remap(array.GetValue(i)), i);
                return arrayCopy;
            // Matches List<T> itself only; a dictionary or a class derived from List<T> stays
            // shared with the template.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) listCopy.Add(Remap(item));
                return listCopy;
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => fieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection omits a base class's private fields, so each level is read separately,
        // stopping before Component's own state.
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(CloneIgnoreAttribute)) || IsEventField(current, field)) continue;
                fields.Add(field);
            }
        }
        return fields.ToArray();
    });

    /// <summary>
    /// A field-like event keeps its handlers in a field of the same name; skipping it keeps the
    /// template's subscribers off the copy.
    /// </summary>
    private static bool IsEventField(Type owner, FieldInfo field) =>
        owner.GetEvent(field.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) is not null;
}
