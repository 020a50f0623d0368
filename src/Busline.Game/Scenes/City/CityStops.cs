namespace Busline.Game.Scenes.City;

/// <summary>
/// The city's bus stops. Each stands 24 m past a junction; inside the city the next junction has traffic
/// lights (the signal cut-scene stops the bus at them), on the edge roads the country begins across the road.
/// </summary>
public static class CityStops
{
    /// <summary>How far past its junction every stop stands.</summary>
    public const float Metres = 24f;

    /// <summary>By the covered market.</summary>
    public static readonly CityStop MarketSquare = new("Market Square", StreetSpot.North(4, 2, Metres));
    /// <summary>In front of the railway station.</summary>
    public static readonly CityStop CentralStation = new("Central Station", StreetSpot.East(3, 4, Metres));
    /// <summary>Across from the town hall.</summary>
    public static readonly CityStop TownHall = new("Town Hall", StreetSpot.South(3, 3, Metres));
    /// <summary>At the library steps.</summary>
    public static readonly CityStop CityLibrary = new("City Library", StreetSpot.West(2, 2, Metres));
    /// <summary>By the river walk in the south-west.</summary>
    public static readonly CityStop Riverside = new("Riverside", StreetSpot.North(2, 0, Metres));
    /// <summary>At the hospital's main entrance.</summary>
    public static readonly CityStop Hospital = new("the Hospital", StreetSpot.East(1, 1, Metres));
    /// <summary>At the university campus.</summary>
    public static readonly CityStop University = new("the University", StreetSpot.South(5, 4, Metres));
    /// <summary>Beside the stadium.</summary>
    public static readonly CityStop Stadium = new("the Stadium", StreetSpot.West(5, 3, Metres));
    /// <summary>In the old town.</summary>
    public static readonly CityStop OldTown = new("Old Town", StreetSpot.North(1, 3, Metres));
    /// <summary>At the museum.</summary>
    public static readonly CityStop Museum = new("the Museum", StreetSpot.East(4, 1, Metres));
    /// <summary>At the road to the harbour.</summary>
    public static readonly CityStop HarbourGate = new("Harbour Gate", StreetSpot.South(5, 2, Metres));
    /// <summary>At the shopping mall.</summary>
    public static readonly CityStop ShoppingMall = new("the Shopping Mall", StreetSpot.West(4, 5, Metres));
    /// <summary>Outside the cinema.</summary>
    public static readonly CityStop Cinema = new("the Cinema", StreetSpot.North(3, 1, Metres));
    /// <summary>Next to the fire station.</summary>
    public static readonly CityStop FireStation = new("the Fire Station", StreetSpot.East(2, 2, Metres));
    /// <summary>At the zoo gates.</summary>
    public static readonly CityStop Zoo = new("the Zoo", StreetSpot.South(1, 5, Metres));
    /// <summary>By the bus depot.</summary>
    public static readonly CityStop BusDepot = new("the Bus Depot", StreetSpot.West(1, 4, Metres));

    /// <summary>On the western edge road, under the quarry's cliff.</summary>
    public static readonly CityStop QuarryGate = new("Quarry Gate", StreetSpot.North(0, 2, Metres));
    /// <summary>On the northern edge road, by the farm's meadow.</summary>
    public static readonly CityStop MeadowFarm = new("Meadow Farm", StreetSpot.East(6, 2, Metres));

    /// <summary>Every stop.</summary>
    public static readonly CityStop[] All =
    [
        MarketSquare, CentralStation, TownHall, CityLibrary, Riverside, Hospital, University, Stadium,
        OldTown, Museum, HarbourGate, ShoppingMall, Cinema, FireStation, Zoo, BusDepot, QuarryGate, MeadowFarm,
    ];
}
