using Busline.Engine.Scene;
using Busline.Engine.Storage;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Career.Progress;

/// <summary>The stored career progress: the level to play, unlocks and the pay for a won level.</summary>
public static class CareerProgress
{
    /// <summary>Coins paid for every won level before the score.</summary>
    public const int SuccessCoins = 250;

    /// <summary>
    /// The stored level index when the list holds a level there; otherwise the first level of the mode's
    /// block that the list holds, else the list's first level (a damaged store must not crash the city).
    /// </summary>
    public static int PlayableLevel(int stored, int mode, IReadOnlyList<GameObject?> levels)
    {
        if (stored >= 0 && stored < levels.Count && levels[stored] is not null) return stored;
        for (var i = CareerModes.Find(mode)?.FirstLevel ?? 0; i < levels.Count; i++)
        {
            if (levels[i] is not null) return i;
        }
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i] is not null) return i;
        }
        throw new InvalidOperationException("The city scene has no career level objects.");
    }

    /// <summary>
    /// Pays the success coins, makes the level after <paramref name="playedLevel"/> the one to play, unlocks it
    /// and clears "ComeFromMainMenu". The played level is the stored one whenever that is a level; a damaged
    /// stored index (one the city fell back from) must not be carried on, or past the integer range.
    /// </summary>
    public static void CompleteLevel(PreferenceStore store, int playedLevel)
    {
        AddCoins(store, SuccessCoins);
        var next = playedLevel + 1;
        store.SetInt(CareerKeys.Clevel, next);
        store.SetInt(CareerKeys.LockLevel(next), 1);
        store.SetInt(CareerKeys.ComeFromMainMenu, 0);
    }

    /// <summary>
    /// Adds to (or, for a negative amount, takes from) the coin balance, stopping at the ends of the integer range
    /// instead of wrapping, and returns what was really added.
    /// </summary>
    public static int AddCoins(PreferenceStore store, long amount) => StoredCount.Add(store, CareerKeys.Coins, amount);
}
