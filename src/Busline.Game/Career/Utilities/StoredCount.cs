using Busline.Engine.Storage;

namespace Busline.Game.Career.Utilities;

/// <summary>A count kept in the store: additions stop at the largest (or smallest) number the store holds instead of wrapping round.</summary>
public static class StoredCount
{
    /// <summary>Adds <paramref name="amount"/> to the count under <paramref name="key"/> and returns what was really added.</summary>
    public static int Add(PreferenceStore store, string key, long amount)
    {
        var before = store.GetInt(key);
        var after = (int)Math.Clamp(before + amount, int.MinValue, int.MaxValue);
        store.SetInt(key, after);
        return after - before;
    }
}
