namespace Busline.Game.Endless;

/// <summary>The stored keys of the endless mode's player data and sound switches, spelled as they are stored.</summary>
public static class EndlessKeys
{
    /// <summary>Int: the endless coin balance.</summary>
    public const string Cash = "Cash";

    /// <summary>Int: the player's rank.</summary>
    public const string Rank = "pl";

    /// <summary>Int: the experience gathered inside the rank.</summary>
    public const string Experience = "pep";

    /// <summary>Int (bool): the player car uses the alternative draft behaviour.</summary>
    public const string AltBackwash = "alt_backwash";

    /// <summary>Int (bool): music on; absent means on.</summary>
    public const string MusicOn = "sm_mu";

    /// <summary>Int (bool): sound effects on; absent means on.</summary>
    public const string EffectsOn = "sm_sf";

    /// <summary>Int: the run's distance counter as the HUD shows it; the results page and the distance banner read it.</summary>
    public const string Newoned = "Newoned";

    /// <summary>Int (bool): the endless steering tutorial was completed.</summary>
    public const string EndlessTutorial = "EndlessTutorial";

    private const string AccelerationSuffix = "_acc";
    private const string MaxSpeedSuffix = "_mspeed";
    private const string ResistanceSuffix = "_res";
    private const string NitroSpeedSuffix = "_tspeed";
    private const string OwnedSuffix = "_owned";
    private const string WorldPrefix = "lot_";
    private const string WorldLockedSuffix = "_locked";

    /// <summary>Int: a car's acceleration upgrade level (the car id's name, then the suffix).</summary>
    public static string Acceleration(GamePlay.CarId car) => car + AccelerationSuffix;

    /// <summary>Int: a car's top-speed upgrade level.</summary>
    public static string MaxSpeed(GamePlay.CarId car) => car + MaxSpeedSuffix;

    /// <summary>Int: a car's resistance upgrade level.</summary>
    public static string Resistance(GamePlay.CarId car) => car + ResistanceSuffix;

    /// <summary>Int: a car's nitro upgrade level.</summary>
    public static string NitroSpeed(GamePlay.CarId car) => car + NitroSpeedSuffix;

    /// <summary>Int (bool): the car is owned.</summary>
    public static string Owned(GamePlay.CarId car) => car + OwnedSuffix;

    /// <summary>Int (bool): world <paramref name="index"/> is locked.</summary>
    public static string WorldLocked(int index) => WorldPrefix + index + WorldLockedSuffix;
}
