using Busline.Engine.Scene;

namespace Busline.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at the object's pose. A static renderer is merged with its static
/// neighbours into a few large batches, so thousands of them draw in a handful of calls; it must not
/// move, and changing its mesh or material rebuilds its neighbourhood's batch. Everything else is
/// drawn where it is each frame, blended between physics steps.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Mesh? mesh;
    private Material material = Material.Default;
    private bool isStatic;
    private float drawDistance = float.PositiveInfinity;
    private Mesh? farMesh;
    private bool isOccluder;
    [CloneIgnore] internal StaticCell? Cell;
    [CloneIgnore] internal RenderPose? Pose;

    /// <summary>The shape to draw; nothing is drawn while it is null.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (mesh == value) return;
            var wasBatched = IsBatched;
            mesh = value;
            Changed(wasBatched);
        }
    }

    /// <summary>How the surface looks.</summary>
    public Material Material
    {
        get => material;
        set
        {
            if (material == value) return;
            var wasBatched = IsBatched;
            material = value;
            Changed(wasBatched);
        }
    }

    /// <summary>True for scenery that never moves: it is merged into static batches.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            var wasBatched = IsBatched;
            isStatic = value;
            Changed(wasBatched);
        }
    }

    /// <summary>
    /// How far from the camera the mesh is drawn, in metres; beyond it the renderer shows
    /// <see cref="FarMesh"/>, or nothing. For small details the fog and the distance hide anyway.
    /// </summary>
    public float DrawDistance
    {
        get => drawDistance;
        set
        {
            if (drawDistance == value) return;
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "A draw distance must be positive.");
            drawDistance = value;
            Changed(IsBatched);
        }
    }

    /// <summary>A coarser shape drawn instead of <see cref="Mesh"/> beyond <see cref="DrawDistance"/>; null draws nothing there.</summary>
    public Mesh? FarMesh
    {
        get => farMesh;
        set
        {
            if (farMesh == value) return;
            farMesh = value;
            Changed(IsBatched);
        }
    }

    /// <summary>
    /// True for static scenery that is a solid, opaque box filling its bounds (a building's walls): what
    /// it hides from the camera is skipped. Anything else marked so would wrongly hide what lies behind it.
    /// </summary>
    public bool IsOccluder
    {
        get => isOccluder;
        set
        {
            if (isOccluder == value) return;
            var wasBatched = IsBatched;
            isOccluder = value;
            Changed(wasBatched);
        }
    }

    /// <summary>True while the renderer is drawn as part of a static batch (static and opaque).</summary>
    public bool IsBatched => isStatic && !material.IsTransparent;

    /// <summary>The box around the mesh in the world, or an empty box without a mesh.</summary>
    public Bounds WorldBounds => mesh?.Bounds.Transformed(Transform.LocalToWorld) ?? Bounds.Empty;

    /// <summary>The shape to draw for a camera at a distance from the renderer: the mesh, the far mesh or nothing.</summary>
    public Mesh? MeshAt(float distance) => distance < drawDistance ? mesh : farMesh;

    /// <summary>True when the renderer shows a far mesh at some distance.</summary>
    internal bool HasFarMesh => farMesh is not null && !float.IsPositiveInfinity(drawDistance);

    /// <inheritdoc />
    protected internal override void OnEnabled() => World.Graphics.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => World.Graphics.Unregister(this);

    private void Changed(bool wasBatched)
    {
        if (IsActiveAndEnabled) World.Graphics.RendererChanged(this, wasBatched);
    }
}
