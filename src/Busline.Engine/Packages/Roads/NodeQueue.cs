/*
 * Entries sit in an array where a parent's priority is at most that of its children at 2i+1 and
 * 2i+2, so the smallest is at index 0. A node may be queued several times with different
 * priorities, and each entry pops separately.
 */
namespace Busline.Engine.Packages;

/// <summary>A binary min-heap of node indices by priority; stale entries are skipped by the caller.</summary>
internal sealed class NodeQueue
{
    private (float Priority, int Node)[] items = new (float, int)[16];
    private int count;

    public void Clear() => count = 0;

    public void Push(int node, float priority)
    {
        // Doubling starts from 16 slots, and Clear keeps the grown array for reuse.
        if (count == items.Length) Array.Resize(ref items, count * 2);
        var i = count++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (items[parent].Priority <= priority) break;
            items[i] = items[parent];
            i = parent;
        }
        items[i] = (priority, node);
    }

    public bool TryPop(out int node)
    {
        if (count == 0)
        {
            node = -1;
            return false;
        }
        node = items[0].Node;
        // The last entry refills the hole at the root, sinking past smaller children until the
        // order holds.
        var last = items[--count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && items[child + 1].Priority < items[child].Priority) child++;
            if (items[child].Priority >= last.Priority) break;
            items[i] = items[child];
            i = child;
        }
        if (count > 0) items[i] = last;
        return true;
    }
}
