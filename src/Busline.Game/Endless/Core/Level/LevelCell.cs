using Tervane;

namespace Busline.Game.Endless;

/// <summary>
/// One node of the level's quadtree: the objects filed directly in it and, for quick rejection,
/// how many objects of each category and layer bit it and all cells below it hold.
/// </summary>
public sealed class LevelCell
{
    private const int MaskBits = 32;

    private readonly BoundsG bounds;
    private readonly List<LevelObject> objects = [];
    private readonly Dictionary<string, int> numObjectsByCat = [];
    private readonly int[] numObjectsByMask = new int[MaskBits];
    private readonly List<LevelCell> children = [];
    private LevelCell? parent;

    /// <summary>A cell covering the given box, with no parent and no children.</summary>
    public LevelCell(BoundsG bounds) => this.bounds = bounds;

    /// <summary>The cell's box.</summary>
    public BoundsG Bounds => bounds;

    /// <summary>Objects filed directly in this cell, in filing order.</summary>
    public IReadOnlyList<LevelObject> Objects => objects;

    /// <summary>The four sub-cells, empty for a leaf.</summary>
    public IReadOnlyList<LevelCell> Children => children;

    /// <summary>The enclosing cell, null for the root; setting it moves the cell to the new parent's children.</summary>
    public LevelCell? Parent
    {
        get => parent;
        set
        {
            parent?.children.Remove(this);
            parent = value;
            parent?.children.Add(this);
        }
    }

    /// <summary>Adds delta to the category's counter of this cell and every cell above it.</summary>
    public void UpdateNumObjectsOfCategory(string category, int delta)
    {
        for (LevelCell? cell = this; cell is not null; cell = cell.parent)
        {
            cell.numObjectsByCat[category] = cell.numObjectsByCat.GetValueOrDefault(category) + delta;
        }
    }

    /// <summary>Adds delta to the counter of each set bit of mask in this cell and every cell above it.</summary>
    public void UpdateNumObjectsWithMask(int mask, int delta)
    {
        for (LevelCell? cell = this; cell is not null; cell = cell.parent)
        {
            for (int bit = 0; bit < MaskBits; bit++)
            {
                if ((mask & (1 << bit)) != 0)
                {
                    cell.numObjectsByMask[bit] += delta;
                }
            }
        }
    }

    /// <summary>Objects of the category in this cell and below; 0 for an unknown category.</summary>
    public int GetNumObjectsOfCategory(string category) => numObjectsByCat.GetValueOrDefault(category);

    /// <summary>Sum of the counters of the mask's set bits: an object with two of those bits counts twice.</summary>
    public int GetNumObjectsWithMask(int mask)
    {
        int total = 0;
        for (int bit = 0; bit < MaskBits; bit++)
        {
            if ((mask & (1 << bit)) != 0)
            {
                total += numObjectsByMask[bit];
            }
        }

        return total;
    }

    /// <summary>Files the object in this cell and counts it here and above.</summary>
    public void AttachObject(LevelObject obj)
    {
        objects.Add(obj);
        CountObject(obj, +1);
    }

    /// <summary>Takes the object out of this cell and uncounts it here and above.</summary>
    public void DetachObject(LevelObject obj)
    {
        if (objects.Remove(obj))
        {
            CountObject(obj, -1);
        }
    }

    /// <summary>Moves one object's count from its old category to its new one, here and above.</summary>
    public void NotifyObjectCategory(LevelObject obj, string oldCat, string newCat)
    {
        if (!string.IsNullOrEmpty(oldCat))
        {
            UpdateNumObjectsOfCategory(oldCat, -1);
        }

        if (!string.IsNullOrEmpty(newCat))
        {
            UpdateNumObjectsOfCategory(newCat, +1);
        }
    }

    /// <summary>Moves one object's count from its old layer bits to its new ones, here and above.</summary>
    public void NotifyObjectLayersMask(LevelObject obj, int oldMask, int newMask)
    {
        UpdateNumObjectsWithMask(oldMask, -1);
        UpdateNumObjectsWithMask(newMask, +1);
    }

    /// <summary>
    /// The smallest cell that wholly holds the object's box, searched from this cell: up until a cell holds it
    /// (the root takes anything), then down while a child holds it.
    /// </summary>
    public LevelCell FindObjectContainmentCell(LevelObject obj)
    {
        BoundsG box = obj.Bounds;
        LevelCell cell = this;
        while (cell.parent is not null && !cell.bounds.Contains(box))
        {
            cell = cell.parent;
        }

        LevelCell? inner = cell.ChildContaining(box);
        while (inner is not null)
        {
            cell = inner;
            inner = cell.ChildContaining(box);
        }

        return cell;
    }

    /// <summary>
    /// Adds to results every object of this subtree that is not outside bbox and matches category (any when empty)
    /// and mask (any when −1); a subtree wholly inside bbox is collected without box tests.
    /// </summary>
    public void RecurseQuery(BoundsG bbox, MathG.ClipStatus clipStatus, string category, int mask, List<LevelObject> results)
    {
        bool anyCategory = string.IsNullOrEmpty(category);
        bool anyMask = mask == -1;
        if ((!anyCategory && GetNumObjectsOfCategory(category) == 0) || (!anyMask && GetNumObjectsWithMask(mask) == 0))
        {
            return;
        }

        if (clipStatus == MathG.ClipStatus.Overlapping)
        {
            clipStatus = MathG.GetClipStatus(bbox, bounds);
            if (clipStatus == MathG.ClipStatus.Outside)
            {
                return;
            }
        }

        for (int i = 0; i < objects.Count; i++)
        {
            LevelObject obj = objects[i];
            if ((!anyMask && (obj.LayersMask & mask) == 0)
                || (!anyCategory && obj.Category != category)
                || (clipStatus == MathG.ClipStatus.Overlapping && MathG.GetClipStatus(bbox, obj.Bounds) == MathG.ClipStatus.Outside))
            {
                continue;
            }

            results.Add(obj);
        }

        for (int i = 0; i < children.Count; i++)
        {
            children[i].RecurseQuery(bbox, clipStatus, category, mask, results);
        }
    }

    private LevelCell? ChildContaining(BoundsG box)
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].bounds.Contains(box))
            {
                return children[i];
            }
        }

        return null;
    }

    private void CountObject(LevelObject obj, int delta)
    {
        if (!string.IsNullOrEmpty(obj.Category))
        {
            UpdateNumObjectsOfCategory(obj.Category, delta);
        }

        if (obj.LayersMask != 0)
        {
            UpdateNumObjectsWithMask(obj.LayersMask, delta);
        }
    }
}
