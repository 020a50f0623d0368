using System.Collections;

namespace Busline.Engine.Rendering;

/// <summary>
/// Objects kept in no particular order: adding and removing cost the same however many there are (a removal moves
/// the last into the gap), and walking them allocates nothing. Pooled objects come and go all the time.
/// </summary>
internal sealed class UnorderedSet<T> : IReadOnlyCollection<T>
    where T : class
{
    private readonly List<T> items = new();
    private readonly Dictionary<T, int> places = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;

    public void Add(T item)
    {
        if (!places.TryAdd(item, items.Count)) return;
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!places.Remove(item, out var place)) return;
        var last = items.Count - 1;
        if (place != last)
        {
            var moved = items[last];
            items[place] = moved;
            places[moved] = place;
        }
        items.RemoveAt(last);
    }

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
