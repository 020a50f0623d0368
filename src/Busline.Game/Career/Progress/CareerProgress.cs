using Busline.Engine.Scene;
using Busline.Engine.Storage;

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

    /// <summary>Pays the success coins, advances "Clevel", unlocks the new level and clears "ComeFromMainMenu".</summary>
    public static void CompleteLevel(PreferenceStore store)
    {
        store.SetInt(CareerKeys.Coins, store.GetInt(CareerKeys.Coins) + SuccessCoins);
        var next = store.GetInt(CareerKeys.Clevel) + 1;
        store.SetInt(CareerKeys.Clevel, next);
        store.SetInt(CareerKeys.LockLevel(next), 1);
        store.SetInt(CareerKeys.ComeFromMainMenu, 0);
    }
}
