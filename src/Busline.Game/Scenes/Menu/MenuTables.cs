using Busline.Engine.UI;

namespace Busline.Game.Scenes.Menu;

/// <summary>The menu's data: its modes with their level blocks, and the showroom prices of both fleets.</summary>
public static class MenuTables
{
    /// <summary>The mode cards in the order they are shown; their level blocks cover global levels 0 to 69.</summary>
    public static readonly MenuMode[] Modes =
    [
        new(0, "CITY ROUTES", "Pick up and drop off across town", 0, 20, Rgba.FromBytes(46, 120, 210)),
        new(1, "RUSH HOUR", "Busy streets, tight timetables", 20, 20, Rgba.FromBytes(224, 110, 40)),
        new(2, "ENDLESS ROAD", "How far can you drive?", 40, 20, Rgba.FromBytes(140, 80, 200)),
        new(3, "PARKING", "Park the big bus right on the line", 60, 10, Rgba.FromBytes(46, 160, 100)),
    ];

    /// <summary>How many level buttons the menu has.</summary>
    public static int LevelCount => Modes.Sum(mode => mode.LevelCount);

    /// <summary>Prices in coins of the mode-0 fleet, bus by bus (the city's <see cref="BusFleetBuilder.NewFleet"/>).</summary>
    public static readonly int[] FirstFleetPrices = [0, 500, 1200];

    /// <summary>Prices in coins of the fleet of modes 1 to 3, bus by bus (the city's <see cref="BusFleetBuilder.Fleet"/>).</summary>
    public static readonly int[] SecondFleetPrices = [0, 750, 1500];
}
