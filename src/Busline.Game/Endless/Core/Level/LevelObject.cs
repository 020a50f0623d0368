using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>A part of the level that the level root's quadtree files by its box, category and layer bits.</summary>
public class LevelObject : Behaviour
{
    /// <summary>Free category name set in the scene ("tokens" for the track marks).</summary>
    public string category = string.Empty;

    /// <summary>32 bits of layer membership set in the scene.</summary>
    public int layersMask;

    [CloneIgnore] private Matrix4x4G _localToWorld = Matrix4x4G.identity;
    [CloneIgnore] private Matrix4x4G _worldToLocal = Matrix4x4G.identity;
    [CloneIgnore] private BoundsG _bounds;
    [CloneIgnore] private LevelCell? cell;

    /// <summary>The object's local-to-world matrix when it was last captured.</summary>
    public Matrix4x4G LocalToWorld => _localToWorld;

    /// <summary>The object's world-to-local matrix when it was last captured.</summary>
    public Matrix4x4G WorldToLocal => _worldToLocal;

    /// <summary>The cell the object is filed in, null before it is filed.</summary>
    public LevelCell? Cell => cell;

    /// <summary>True when the object re-files itself as it moves.</summary>
    public virtual bool IsMovable => false;

    /// <summary>The object's world box; setting it re-files the object (it must have been filed).</summary>
    public BoundsG Bounds
    {
        get => _bounds;
        set
        {
            LevelCell current = cell ?? throw new InvalidOperationException($"Level object '{Name}' moved before it was filed.");
            _bounds = value;
            Refile(current.FindObjectContainmentCell(this));
        }
    }

    /// <summary>The category; changing it keeps the counters of the cells up to date.</summary>
    public string Category
    {
        get => category;
        set
        {
            cell?.NotifyObjectCategory(this, category, value);
            category = value;
        }
    }

    /// <summary>The layer bits; changing them keeps the counters of the cells up to date.</summary>
    public int LayersMask
    {
        get => layersMask;
        set
        {
            cell?.NotifyObjectLayersMask(this, layersMask, value);
            layersMask = value;
        }
    }

    /// <summary>Captures the pose and box and files the object in the level root's quadtree, then sends "OnInit".</summary>
    public virtual void Initialize()
    {
        LevelCell root = LevelRoot.Instance?.RootCell
            ?? throw new InvalidOperationException($"Level object '{Name}' needs an initialised level root.");
        CaptureMatrices();
        _bounds = MeasureBounds();

        // Filing twice would count the object twice.
        cell?.DetachObject(this);
        cell = root.FindObjectContainmentCell(this);
        cell.AttachObject(this);
        SendMessage(EndlessMessages.OnInit);
    }

    /// <summary>A destroyed object must not be found by later queries nor stay in the counters.</summary>
    protected override void OnDestroyed()
    {
        cell?.DetachObject(this);
        cell = null;
    }

    /// <summary>Reads the transform's current matrices.</summary>
    protected void CaptureMatrices()
    {
        Matrix4x4 localToWorld = Transform.LocalToWorld;
        _localToWorld = localToWorld;
        _worldToLocal = Matrix4x4.Invert(localToWorld, out Matrix4x4 worldToLocal) ? worldToLocal : default;
    }

    /// <summary>The object's world box, measured afresh: its renderer's box, else its collider's, else a point at its position.</summary>
    protected BoundsG MeasureBounds()
    {
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            return renderer.WorldBounds;
        }

        return GetComponent<Collider>() is { } collider ? collider.Bounds : new BoundsG(Transform.Position, Vector3G.zero);
    }

    /// <summary>Files the object in the level root's root cell when it has no cell yet; false when there is no quadtree.</summary>
    protected bool EnsureFiled()
    {
        if (cell is not null)
        {
            return true;
        }

        LevelCell? root = LevelRoot.Instance?.RootCell;
        if (root is null)
        {
            return false;
        }

        cell = root;
        cell.AttachObject(this);
        return true;
    }

    /// <summary>Re-files the object under its current box, searching from its current cell.</summary>
    protected void RefileFromCurrentCell(BoundsG box)
    {
        _bounds = box;
        Refile(cell!.FindObjectContainmentCell(this));
    }

    private void Refile(LevelCell target)
    {
        if (target == cell)
        {
            return;
        }

        cell!.DetachObject(this);
        cell = target;
        cell.AttachObject(this);
    }
}
