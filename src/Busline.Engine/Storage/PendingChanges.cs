namespace Busline.Engine.Storage;

/// <summary>
/// Changes not yet in the store file: the latest value (or removal) per key, and whether everything
/// stored before them is to be removed first. Reused without allocating once its keys have been seen.
/// </summary>
internal sealed class PendingChanges
{
    // A null value removes the key.
    private readonly Dictionary<string, StoredPreference?> changes = new(StringComparer.Ordinal);

    /// <summary>True when every value stored before these changes is to be removed first.</summary>
    public bool ClearsAll { get; private set; }

    /// <summary>True when there is nothing to commit.</summary>
    public bool IsEmpty => !ClearsAll && changes.Count == 0;

    /// <summary>How many keys change.</summary>
    public int Count => changes.Count;

    /// <summary>Sets one key's new value.</summary>
    public void Put(string key, StoredPreference value) => changes[key] = value;

    /// <summary>Removes one key.</summary>
    public void Remove(string key) => changes[key] = null;

    /// <summary>Removes every key, including those changed so far.</summary>
    public void RemoveAll()
    {
        changes.Clear();
        ClearsAll = true;
    }

    /// <summary>Moves <paramref name="newer"/>'s changes on top of these (the newer value of a key wins) and empties it.</summary>
    public void TakeFrom(PendingChanges newer)
    {
        if (newer.ClearsAll) RemoveAll();
        foreach (var (key, value) in newer.changes) changes[key] = value;
        newer.Clear();
    }

    /// <summary>Forgets every change.</summary>
    public void Clear()
    {
        changes.Clear();
        ClearsAll = false;
    }

    /// <summary>The changed keys with their new values; null removes the key.</summary>
    public Dictionary<string, StoredPreference?>.Enumerator GetEnumerator() => changes.GetEnumerator();
}
