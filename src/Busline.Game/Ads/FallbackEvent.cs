using System.Collections.Immutable;

namespace Busline.Game.Ads;

/// <summary>
/// A format's fallback event: entries that re-run the format's load when the tier above found no ad.
/// The same entry may be present several times. Each change replaces the whole list in one indivisible
/// step, so it is safe against changes from another thread.
/// </summary>
public sealed class FallbackEvent
{
    private ImmutableArray<Action> entries = ImmutableArray<Action>.Empty;

    /// <summary>How many entries the event holds.</summary>
    public int Count => entries.Length;

    /// <summary>Adds one entry at the end.</summary>
    public void Add(Action entry) => ImmutableInterlocked.Update(ref entries, list => list.Add(entry));

    /// <summary>Takes out one occurrence of the entry; nothing happens when there is none.</summary>
    public void Remove(Action entry) => ImmutableInterlocked.Update(ref entries, list => list.Remove(entry));

    /// <summary>Runs the entries held now, in the order they were added (entries added meanwhile wait for the next call).</summary>
    public void Invoke()
    {
        var now = entries;
        foreach (var entry in now) entry();
    }
}
