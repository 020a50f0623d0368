namespace Busline.Game.Career.Progress;

/// <summary>One career mode and its block of global level indices.</summary>
/// <param name="Mode">The mode number, as stored.</param>
/// <param name="FirstLevel">The global index of the mode's first level.</param>
/// <param name="LastLevel">The global index of the mode's last level.</param>
/// <param name="InCity">True when the city's level lists hold the mode's levels; false for the endless scene's mode.</param>
/// <param name="Fleet">The fleet whose chosen bus the mode drives.</param>
public sealed record CareerMode(int Mode, int FirstLevel, int LastLevel, bool InCity, CareerFleet Fleet)
{
    /// <summary>How many levels the mode has.</summary>
    public int LevelCount => LastLevel - FirstLevel + 1;

    /// <summary>The level's number within the mode, counting from 1.</summary>
    public int NumberOf(int level) => level - FirstLevel + 1;
}
