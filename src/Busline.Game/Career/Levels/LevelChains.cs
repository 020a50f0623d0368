namespace Busline.Game.Career.Levels;

/// <summary>The fixed orders in which the city asks the level classes on the active level object.</summary>
public static class LevelChains
{
    /// <summary>Door openings at tiers 1 to 3. Level19 is appended so its stops can end.</summary>
    public static readonly Type[] Door =
    [
        typeof(Level9), typeof(Level10), typeof(Level11), typeof(Level19),
    ];

    /// <summary>Door openings at tier 0.</summary>
    public static readonly Type[] LowTierDoor = [];

    /// <summary>The reset-bus button. Level19 is appended like in the door chain.</summary>
    public static readonly Type[] Reset =
    [
        typeof(Level9), typeof(Level10), typeof(Level11), typeof(Level19),
    ];
}
