namespace Busline.Game.Career.Progress;

/// <summary>
/// The stored keys of the career and of the flags the scenes pass to each other, spelled as they are
/// stored. Every reader and writer names a key through here.
/// </summary>
public static class CareerKeys
{
    /// <summary>Int: the career coin balance.</summary>
    public const string Coins = "Coins";

    /// <summary>Int: the global index of the level to play.</summary>
    public const string Clevel = "Clevel";

    /// <summary>Int: the selected mode, 0 to 3.</summary>
    public const string Mode = "Mode";

    /// <summary>Int: the chosen bus of the second fleet (modes 1 to 3).</summary>
    public const string SelectedBus = "SelectedBus";

    /// <summary>Int: the chosen bus of the first fleet (mode 0).</summary>
    public const string SelectedBus1 = "SelectedBus1";

    /// <summary>The key of a fleet's chosen bus.</summary>
    public static string SelectedBusOf(CareerFleet fleet) => fleet == CareerFleet.First ? SelectedBus1 : SelectedBus;

    /// <summary>Int (bool): the bus was confirmed in the showroom for this level.</summary>
    public const string ComeFromMainMenu = "ComeFromMainMenu";

    /// <summary>Int (bool): a level was left towards the menu's selection panel.</summary>
    public const string IsBack = "isBack";

    /// <summary>Int (bool): the mode-1 intro ran, so the menu opens mode 1's level list.</summary>
    public const string Mode2Select = "Mode2Select";

    /// <summary>Float: the background music volume, 0 to 1.</summary>
    public const string Sound = "Sound";

    /// <summary>Int: the driving controls, 0 touch buttons, 1 steering wheel, 2 tilt.</summary>
    public const string CarControls = "CarControls";

    /// <summary>Int (bool): a control scheme was chosen once in mode 3.</summary>
    public const string ParkingControlChange = "ParkingControlChange";

    /// <summary>Int (bool): the driving scene's control chooser was shown once.</summary>
    public const string ControlSet = "ControlSet";

    /// <summary>Int (bool): the menu's first-launch defaults were stored.</summary>
    public const string FirstTime = "FirstTime";

    /// <summary>Int: the quality the first launch stores.</summary>
    public const string MyQuality = "MyQuality";

    /// <summary>Int (bool): the first-level driving tutorial was completed.</summary>
    public const string Tutorial = "Tutorial";

    /// <summary>Int (bool): the first-start loader ran once.</summary>
    public const string FirstLoad = "FirstLoad";

    /// <summary>String: the prefix of the consent and splash picture names.</summary>
    public const string GameId = "GameId";

    /// <summary>Int: the next step of the daily reward ladder, 0 to 6 (7 once the ladder is done).</summary>
    public const string Day = "Day";

    /// <summary>Int (bool): the daily reward ladder was set up.</summary>
    public const string FirstDay = "FirstDay";

    /// <summary>String: when the last daily reward was claimed, as a decimal count of UTC ticks; "0" before the first.</summary>
    public const string LastRewarded = "LastRewarded";

    private const string LockLevelPrefix = "Locklevel";
    private const string BusPrefix = "Bus";
    private const string BusNewPrefix = "BusNew";

    /// <summary>Int (bool): the level at this global index is unlocked.</summary>
    public static string LockLevel(int index) => LockLevelPrefix + index;

    /// <summary>Int (bool): bus <paramref name="index"/> of the second fleet is owned.</summary>
    public static string Bus(int index) => BusPrefix + index;

    /// <summary>Int (bool): bus <paramref name="index"/> of the first fleet is owned.</summary>
    public static string BusNew(int index) => BusNewPrefix + index;
}
