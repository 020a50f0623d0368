using System.Collections;

namespace Busline.Game.Endless;

/// <summary>
/// An intrusive doubly linked list: the nodes carry the links, so adding, removing and walking allocate nothing.
/// The list does not own its nodes; nodes are compared by identity.
/// </summary>
public sealed class ListG<T> : ICollection<T>
    where T : ListNodeG<T>
{
    private T? head;
    private T? tail;
    private int size;

    /// <summary>Number of linked nodes.</summary>
    public int Count => size;

    /// <summary>First node, or null when the list is empty.</summary>
    public T? Head => head;

    /// <summary>Last node, or null when the list is empty.</summary>
    public T? Tail => tail;

    /// <summary>False: nodes can be added and removed.</summary>
    public bool IsReadOnly => false;

    /// <summary>Appends the node at the tail; the caller makes sure it is in no list.</summary>
    public void Add(T item)
    {
        item.next = null;
        item.previous = tail;
        if (tail is null)
        {
            head = item;
        }
        else
        {
            tail.next = item;
        }

        tail = item;
        size++;
    }

    /// <summary>Unlinks the node; false when it is not in the list.</summary>
    public bool Remove(T item)
    {
        if (item == head && item == tail)
        {
            head = null;
            tail = null;
        }
        else if (item == head)
        {
            head = item.next;
            head!.previous = null;
        }
        else if (item == tail)
        {
            tail = item.previous;
            tail!.next = null;
        }
        else if (item.previous is null || item.next is null)
        {
            return false;
        }
        else
        {
            item.previous.next = item.next;
            item.next.previous = item.previous;
        }

        item.previous = null;
        item.next = null;
        size--;
        return true;
    }

    /// <summary>Unlinks every node.</summary>
    public void Clear()
    {
        T? node = head;
        while (node is not null)
        {
            T? following = node.next;
            node.previous = null;
            node.next = null;
            node = following;
        }

        head = null;
        tail = null;
        size = 0;
    }

    /// <summary>True when the node is linked in this list.</summary>
    public bool Contains(T item)
    {
        for (T? node = head; node is not null; node = node.next)
        {
            if (node == item)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Writes the nodes, head to tail, into the array from arrayIndex on.</summary>
    public void CopyTo(T[] array, int arrayIndex)
    {
        int index = arrayIndex;
        for (T? node = head; node is not null; node = node.next)
        {
            array[index++] = node;
        }
    }

    /// <summary>
    /// Calls action on every node, head to tail. The next node is read before the current one is called, so a node
    /// that leaves the list in its call does not end the walk early.
    /// </summary>
    public void ForEach(Action<T> action)
    {
        T? node = head;
        while (node is not null)
        {
            T? following = node.next;
            action(node);
            node = following;
        }
    }

    /// <summary>A cursor over the nodes, head to tail.</summary>
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>A cursor over a <see cref="ListG{T}"/>; advancing past the tail starts again at the head.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private ListG<T>? list;
        private T? node;

        internal Enumerator(ListG<T> list)
        {
            this.list = list;
            node = null;
        }

        /// <summary>The node under the cursor.</summary>
        public readonly T Current => node!;

        readonly object IEnumerator.Current => Current;

        /// <summary>Steps to the next node (the head first); false past the tail.</summary>
        public bool MoveNext()
        {
            node = node is null ? list?.head : node.next;
            return node is not null;
        }

        /// <summary>Puts the cursor back before the head.</summary>
        public void Reset() => node = null;

        /// <summary>Lets go of the list.</summary>
        public void Dispose()
        {
            list = null;
            node = null;
        }
    }
}
