using Busline.Engine;
using Busline.Game.Career.Progress;

namespace Busline.Game.Scenes.Menu;

/// <summary>The menu's data: its modes with their level blocks, and the showroom prices of both fleets.</summary>
public static class MenuTables
{
    /// <summary>The mode cards in the order they are shown, one per career mode.</summary>
    public static readonly MenuMode[] Modes =
    [
        new(CareerModes.All[0], "CITY ROUTES", "Pick up and drop off across town", new Color(46, 120, 210)),
        new(CareerModes.All[1], "RUSH HOUR", "Busy streets, tight timetables", new Color(224, 110, 40)),
        new(CareerModes.All[2], "ENDLESS ROAD", "How far can you drive?", new Color(140, 80, 200)),
        new(CareerModes.All[3], "PARKING", "Park the big bus right on the line", new Color(46, 160, 100)),
    ];

    /// <summary>Prices in coins of the mode-0 fleet, bus by bus (the city's <see cref="BusFleetBuilder.NewFleet"/>).</summary>
    public static readonly int[] FirstFleetPrices = [0, 500, 1200];

    /// <summary>Prices in coins of the fleet of modes 1 to 3, bus by bus (the city's <see cref="BusFleetBuilder.Fleet"/>).</summary>
    public static readonly int[] SecondFleetPrices = [0, 750, 1500];

    /// <summary>Seconds between two daily rewards: a day.</summary>
    public const int DailyRewardSeconds = 24 * 60 * 60;

    /// <summary>What each step of the daily reward ladder gives, as its button says it.</summary>
    public static readonly string[] DailySteps =
    [
        "1000\nCOINS", "5000\nCOINS", "A NEW\nBUS", "MORE\nBUSES", "NO\nBANNERS", "ALL CITY\nROUTES", "10 RUSH\nHOUR LEVELS",
    ];
}
