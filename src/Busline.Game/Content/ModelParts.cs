using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>Adds the drawn pieces models are made of: a child object with one scaled mesh and one material.</summary>
public static class ModelParts
{
    /// <summary>
    /// A child of <paramref name="parent"/> drawing <paramref name="mesh"/> scaled to <paramref name="size"/> at a local
    /// position (and rotation); static parts are merged into the scenery batches and must never move.
    /// </summary>
    public static MeshRenderer AddPart(this World world, Transform parent, string name, Mesh mesh, Material material,
        Vector3 position, Vector3 size, bool isStatic = false, Quaternion? rotation = null)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        PartDetail.Apply(renderer, mesh, size);
        return renderer;
    }

    /// <summary>An empty child at a local position and rotation: a hinge, a pivot or a group.</summary>
    public static Transform AddPivot(this World world, Transform parent, string name, Vector3 position, Quaternion? rotation = null)
    {
        var pivot = world.CreateObject(name, parent).Transform;
        pivot.LocalPosition = position;
        pivot.LocalRotation = rotation ?? Quaternion.Identity;
        return pivot;
    }
}
