namespace Busline.Game.Career.Progress;

/// <summary>
/// The one table of the career modes' level blocks: one global index numbers the levels of all modes,
/// and everything that needs a mode's first or last level reads it here.
/// </summary>
public static class CareerModes
{
    /// <summary>The modes in order; their blocks follow one another from index 0.</summary>
    public static readonly IReadOnlyList<CareerMode> All =
    [
        new(0, FirstLevel: 0, LastLevel: 19, InCity: true, Fleet: CareerFleet.First),
        new(1, FirstLevel: 20, LastLevel: 39, InCity: true, Fleet: CareerFleet.Second),
        new(2, FirstLevel: 40, LastLevel: 59, InCity: false, Fleet: CareerFleet.Second),
        new(3, FirstLevel: 60, LastLevel: 69, InCity: true, Fleet: CareerFleet.Second),
    ];

    /// <summary>The global index of the last level of the last mode.</summary>
    public static int LastLevel => All[^1].LastLevel;

    /// <summary>How many global level indices there are (the last one + 1).</summary>
    public static int LevelCount => LastLevel + 1;

    /// <summary>The mode with this number, or null for a number no mode has.</summary>
    public static CareerMode? Find(int mode)
    {
        foreach (var entry in All)
        {
            if (entry.Mode == mode) return entry;
        }
        return null;
    }

    /// <summary>The fleet a mode drives; a number no mode has drives the second fleet.</summary>
    public static CareerFleet FleetOf(int mode) => Find(mode)?.Fleet ?? CareerFleet.Second;

    /// <summary>The mode whose block holds the level (a level below 0 counts as the first mode's), or null past the last mode.</summary>
    public static CareerMode? ForLevel(int level)
    {
        foreach (var entry in All)
        {
            if (level <= entry.LastLevel) return entry;
        }
        return null;
    }

    /// <summary>True when the level is the first index after the last level of a mode played in the city.</summary>
    public static bool EndsCityMode(int level)
    {
        foreach (var entry in All)
        {
            if (entry.InCity && level == entry.LastLevel + 1) return true;
        }
        return false;
    }
}
