using Busline.Engine.Scene;

namespace Busline.Engine.Packages;

/// <summary>
/// Copies of templates kept for reuse: each copy is free (waiting to be handed out) or in use. A free copy is found
/// by a circular search from a start index the caller picks, so picks can be spread over the copies; a copy in use
/// becomes free again when it is given back. A copy destroyed meanwhile drops out when the search meets it. The pool
/// only keeps the books: activating, placing and hiding the copies is the caller's business.
/// </summary>
public sealed class ObjectPool
{
    private readonly List<Record> records;

    /// <summary>An empty pool with room for capacity copies before its list grows.</summary>
    public ObjectPool(int capacity = 0) => records = new List<Record>(capacity);

    /// <summary>How many copies the pool holds, free and in use.</summary>
    public int Count => records.Count;

    /// <summary>How many of the copies are free.</summary>
    public int FreeCount
    {
        get
        {
            var free = 0;
            for (var i = 0; i < records.Count; i++)
            {
                if (records[i].Free) free++;
            }
            return free;
        }
    }

    /// <summary>The copy at an index, in the order the copies were added.</summary>
    public GameObject this[int index] => records[index].Instance;

    /// <summary>True when the copy at an index is free.</summary>
    public bool IsFree(int index) => records[index].Free;

    /// <summary>Adds a copy, free or already in use.</summary>
    public void Add(GameObject instance, bool free = true) => records.Add(new Record(instance, free));

    /// <summary>
    /// The first free copy met from start on (wrapping round, each copy looked at once), now in use; null when every
    /// copy is in use. start is taken modulo the count, so any index will do.
    /// </summary>
    public GameObject? TakeFree(int start)
    {
        DropDestroyed();
        var count = records.Count;
        if (count == 0) return null;
        var first = ((start % count) + count) % count;
        for (var n = 0; n < count; n++)
        {
            var index = (first + n) % count;
            if (!records[index].Free) continue;
            records[index] = records[index] with { Free = false };
            return records[index].Instance;
        }
        return null;
    }

    /// <summary>Marks every record of the copy free; false when the pool does not hold it.</summary>
    public bool SetFree(GameObject instance) => Mark(instance, free: true);

    /// <summary>Marks every record of the copy in use; false when the pool does not hold it.</summary>
    public bool SetUsed(GameObject instance) => Mark(instance, free: false);

    /// <summary>True when the pool holds the copy.</summary>
    public bool Contains(GameObject instance)
    {
        for (var i = 0; i < records.Count; i++)
        {
            if (records[i].Instance == instance) return true;
        }
        return false;
    }

    /// <summary>Forgets every copy (the copies themselves are left as they are).</summary>
    public void Clear() => records.Clear();

    private bool Mark(GameObject instance, bool free)
    {
        var found = false;
        for (var i = 0; i < records.Count; i++)
        {
            if (records[i].Instance != instance) continue;
            records[i] = records[i] with { Free = free };
            found = true;
        }
        return found;
    }

    private void DropDestroyed()
    {
        for (var i = records.Count - 1; i >= 0; i--)
        {
            if (records[i].Instance.IsDestroyed) records.RemoveAt(i);
        }
    }

    private readonly record struct Record(GameObject Instance, bool Free);
}
