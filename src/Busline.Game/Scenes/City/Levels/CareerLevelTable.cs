/*
 * Builds the list of passenger slots once, when the class is first used, by passing each line of
 * the table through the private Row helper into an immutable record. Rows run in ascending index
 * but skip the challenge and endless slots, so a position in the list is not a slot number: slot
 * 14 sits at position 13, and a slot has to be found by its Index. The first pick-up in a row
 * matters beyond boarding, because CareerSignalBuilder places the level's traffic signal at the
 * junction after it. Slots 0 and 60 have no pick-ups, so their Pick falls back to the drop stop.
 */
using Busline.Game.Career.Controller;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using static Busline.Game.Scenes.City.StreetSpot;

namespace Busline.Game.Scenes.City.Levels;

/// <summary>
/// The passenger slots of the city, one row each, for the levels of the modes played in the city (see
/// <see cref="CareerModes"/>) that stop at bus stops; the challenge slots are in
/// <see cref="Challenges.ChallengeLevelTable"/>, and the endless mode's indices have no level object here. Each mode starts with
/// a short trip and grows: more stops, longer routes across town, then cut-scenes, intros and tours. The
/// low-detail class is what tier 0 plays in the slot: the drop-only first level, a two-stop level for the
/// relays, the plain pick-up and drop otherwise.
/// </summary>
public static class CareerLevelTable
{
    /// <summary>Every career slot, by index.</summary>
    public static readonly IReadOnlyList<CareerLevelRow> Rows =
    [
        // Row(index, level class, low-detail class, weather, bus start, pick-up stops, drop stop, waiting, walk-away,
        //     cut-scene trigger metres past the first pick-up (before it when negative), objective, roadside scene, tour sights)
        // Mode 0: first trips, then relays, intros, a tour and the cut-scene levels; towards the end the towing, the
        // monster chase, the airport, the cricket team, the police and the film stunt (the race, slot 13, is a challenge).
        Row(0, typeof(Level1), typeof(Level1), Weather.City, North(3, 0, 30), [], CityStops.Cinema, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 10, "Your passengers are on board. Take them to the Cinema bus stop."),
        Row(1, typeof(Level9), typeof(Level3Low), Weather.Rain, East(1, 0, 30), [CityStops.Hospital], CityStops.FireStation, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 10, "Pick up the passengers waiting at the Hospital and drop them at the Fire Station."),
        Row(2, typeof(Level11), typeof(Level3Low), Weather.RainyNight, North(4, 1, 30), [CityStops.MarketSquare], CityStops.CentralStation, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 12, "Three passengers need a ride from Market Square to Central Station."),
        Row(3, typeof(Level4), typeof(Level4), Weather.City, East(1, 0, 30), [CityStops.Hospital, CityStops.FireStation], CityStops.MarketSquare, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 10, "Pick up passengers at the Hospital and at the Fire Station, then drop them all at Market Square."),
        Row(4, typeof(Level5), typeof(Level3Low), Weather.SnowyNight, South(3, 4, 30), [CityStops.TownHall], CityStops.CityLibrary, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 12, "Passengers are waiting at Town Hall. Take them to City Library."),
        Row(5, typeof(Level10), typeof(Level3Low), Weather.StormyNight, East(4, 0, 30), [CityStops.Museum], CityStops.TownHall, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, 14, "Pick up the passengers at the Museum and bring them to Town Hall."),
        Row(6, typeof(Level2), typeof(Level3Low), Weather.DryNight, East(6, 1, 30), [CityStops.MeadowFarm], CityStops.University, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 8, "Drive out to Meadow Farm, pick up the farm workers and take them to the University."),
        Row(7, typeof(Level8Tourist), typeof(Level3Low), Weather.Rain, North(3, 0, 30), [CityStops.Cinema], CityStops.Stadium, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, 10, "Pick up the tourists at the Cinema, show them the sights and drop them at the Stadium.", sights: [North(3, 2, 30), North(3, 3, 30), East(4, 3, 30)]),
        Row(8, typeof(Level12), typeof(Level3Low), Weather.SnowyNight, West(2, 3, 30), [CityStops.CityLibrary], CityStops.OldTown, WaitingStyle.Group, WalkAwayStyle.IntoBlock, -14, "Students are running late for the bus at City Library. Pick them up and take them to Old Town."),
        Row(9, typeof(Level7), typeof(Level3Low), Weather.City, South(5, 3, 30), [CityStops.HarbourGate], CityStops.BusDepot, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 10, "Pick up the dock workers at Harbour Gate and take them to the Bus Depot."),
        Row(10, typeof(Level19), typeof(Level3Low), Weather.RainyNight, North(1, 2, 30), [CityStops.OldTown], CityStops.Museum, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 12, "Stop at Old Town for the passengers, then drop them at the Museum. Mind the traffic."),
        Row(11, typeof(Level4Train), typeof(Level3Low), Weather.Rain, North(0, 1, 30), [CityStops.QuarryGate], CityStops.OldTown, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 10, "The quarry shift is over: pick up the workers at Quarry Gate and take them to Old Town."),
        Row(12, typeof(Level6), typeof(Level3Low), Weather.SnowyNight, South(5, 5, 30), [CityStops.University], CityStops.HarbourGate, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 12, "Students are waiting at the University. A bus has broken down on the way to Harbour Gate: tow it along."),
        Row(14, typeof(Level15), typeof(Level3Low), Weather.DryNight, East(3, 3, 30), [CityStops.CentralStation], CityStops.ShoppingMall, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 10, "Pick up the travellers at Central Station. A plane is waiting on the way to the Shopping Mall: drive aboard."),
        Row(15, typeof(Level17), typeof(Level3Low), Weather.SnowyNight, South(6, 4, 30), [CityStops.ShoppingMall], CityStops.Stadium, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, -14, "The cricket team is waiting at the Shopping Mall. Take the players to the Stadium for the match."),
        Row(16, typeof(Level16), typeof(Level3Low), Weather.City, East(0, 1, 30), [CityStops.Riverside], CityStops.FireStation, WaitingStyle.Group, WalkAwayStyle.AlongKerb, -14, "Drive to Riverside, where police cadets need a ride to the Fire Station."),
        Row(17, typeof(Level3), typeof(Level3), Weather.StormyNight, East(6, 1, 30), [CityStops.MeadowFarm], CityStops.TownHall, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 8, "Something big is loose by Meadow Farm. Drive there, then get to Town Hall before it catches you!"),
        Row(18, typeof(Level18), typeof(Level3Low), Weather.RainyNight, West(1, 5, 30), [CityStops.BusDepot], CityStops.Riverside, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 14, "Drivers finish their shift at the Bus Depot. Take them home to Riverside; a film crew is shooting on the way."),
        Row(19, typeof(Level7CheckPost), typeof(Level3Low), Weather.Rain, East(4, 0, 30), [CityStops.Museum], CityStops.HarbourGate, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 10, "Pick up the passengers at the Museum and take them across town to Harbour Gate."),
        // Mode 1: walk-back drops, route previews, three-stop relays, the fuel stop, the speed camera, the transfer and the land slide
        // (the coin hunt and the brake failure, slots 30 and 31, are challenges).
        Row(20, typeof(Level1New), typeof(Level3Low), Weather.City, North(3, 0, 30), [CityStops.Cinema], CityStops.MarketSquare, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 10, "Pick up the passengers at the Cinema and drop them at Market Square."),
        Row(21, typeof(Level4New), typeof(Level3Low), Weather.City, East(2, 1, 30), [CityStops.FireStation], CityStops.MarketSquare, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 12, "Pick up the firefighters' families at the Fire Station and take them to Market Square."),
        Row(22, typeof(Level3Mode1), typeof(Level4), Weather.City, East(1, 0, 30), [CityStops.Hospital, CityStops.FireStation], CityStops.CentralStation, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 10, "Pick up passengers at the Hospital and the Fire Station and take them to Central Station."),
        Row(23, typeof(Level8New), typeof(Level3Low), Weather.City, South(3, 4, 30), [CityStops.TownHall], CityStops.CityLibrary, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 12, "Passengers are waiting at Town Hall. Take them to City Library."),
        Row(24, typeof(Level5New), typeof(Level4), Weather.City, North(4, 1, 30), [CityStops.MarketSquare, CityStops.CentralStation], CityStops.HarbourGate, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, 10, "Pick up passengers at Market Square and Central Station, then drop them at Harbour Gate."),
        Row(25, typeof(Level2New), typeof(Level3Low), Weather.City, South(6, 4, 30), [CityStops.ShoppingMall], CityStops.Stadium, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 12, "The tank is nearly dry: fill up at the fuel station just ahead, then take the shoppers from the Shopping Mall to the Stadium.", roadside: Roadside.Gym),
        Row(26, typeof(Level7New), typeof(Level4), Weather.City, North(1, 2, 30), [CityStops.OldTown, CityStops.Museum, CityStops.TownHall], CityStops.CityLibrary, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 10, "Three stops to serve: Old Town, the Museum and Town Hall. Drop everyone at City Library."),
        Row(27, typeof(Level8New), typeof(Level3Low), Weather.City, South(5, 3, 30), [CityStops.HarbourGate], CityStops.BusDepot, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 12, "Pick up the dock workers at Harbour Gate and take them to the Bus Depot."),
        Row(28, typeof(Level4Mode1), typeof(Level4), Weather.City, North(0, 1, 30), [CityStops.QuarryGate, CityStops.OldTown], CityStops.Museum, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 10, "Pick up passengers at Quarry Gate and Old Town and drop them at the Museum. Watch your speed."),
        Row(29, typeof(Level3New1), typeof(Level3Low), Weather.City, South(5, 5, 30), [CityStops.University], CityStops.BusDepot, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 12, "Pick up the students at the University and take them to the Bus Depot. A speed camera watches the road."),
        Row(32, typeof(Level8Tourist), typeof(Level3Low), Weather.City, East(4, 0, 30), [CityStops.Museum], CityStops.Stadium, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 10, "Pick up the tourists at the Museum, show them the sights and drop them at the Stadium.", sights: [East(4, 2, 30), East(4, 3, 30), North(4, 4, 30)]),
        Row(33, typeof(Level7New), typeof(Level4), Weather.City, West(1, 5, 30), [CityStops.BusDepot, CityStops.Cinema, CityStops.MarketSquare], CityStops.CentralStation, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, 10, "Three stops to serve: the Bus Depot, the Cinema and Market Square. Drop everyone at Central Station."),
        Row(34, typeof(Level3New), typeof(Level3Low), Weather.City, South(5, 5, 30), [CityStops.University], CityStops.HarbourGate, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 12, "Pick up the students at the University. A bus is burning on the way to Harbour Gate: take its passengers aboard too."),
        Row(35, typeof(Level7CheckPost), typeof(Level3Low), Weather.City, East(3, 3, 30), [CityStops.CentralStation], CityStops.ShoppingMall, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, 10, "Pick up the travellers at Central Station and drop them at the Shopping Mall."),
        Row(36, typeof(Level5New), typeof(Level4), Weather.City, East(0, 1, 30), [CityStops.Riverside, CityStops.FireStation], CityStops.MarketSquare, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 12, "Pick up passengers at Riverside and the Fire Station, then drop them at Market Square."),
        Row(37, typeof(Level7New), typeof(Level4), Weather.City, South(3, 4, 30), [CityStops.TownHall, CityStops.CityLibrary, CityStops.OldTown], CityStops.Museum, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 10, "Three stops to serve: Town Hall, City Library and Old Town. Drop everyone at the Museum."),
        Row(38, typeof(Level4Mode1), typeof(Level4), Weather.City, North(0, 1, 30), [CityStops.QuarryGate, CityStops.OldTown], CityStops.Zoo, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 10, "Pick up passengers at Quarry Gate and Old Town and take them to the Zoo. Watch your speed.", roadside: Roadside.AnimalCrossing),
        Row(39, typeof(Level7New), typeof(Level4), Weather.City, East(1, 0, 30), [CityStops.Hospital, CityStops.FireStation, CityStops.CentralStation], CityStops.University, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, 12, "The longest round: the Hospital, the Fire Station and Central Station, then everyone to the University."),
        // Mode 3: the same levels driven with the simulator's handling, from a drop-only trip to three-stop relays
        // (the parking course and the mega ramp, slots 62 and 65, are challenges).
        Row(60, typeof(Level1), typeof(Level1), Weather.City, East(2, 1, 30), [], CityStops.FireStation, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 10, "Your passengers are on board. Park at the Fire Station bus stop."),
        Row(61, typeof(Level1New), typeof(Level3Low), Weather.City, North(4, 1, 30), [CityStops.MarketSquare], CityStops.CentralStation, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 12, "Pick up the passengers at Market Square and park at Central Station."),
        Row(63, typeof(Level4), typeof(Level4), Weather.City, North(3, 0, 30), [CityStops.Cinema, CityStops.MarketSquare], CityStops.CentralStation, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 12, "Pick up at the Cinema and Market Square, then park at Central Station."),
        Row(64, typeof(Level11), typeof(Level3Low), Weather.City, South(5, 3, 30), [CityStops.HarbourGate], CityStops.BusDepot, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, 10, "Pick up the passengers at Harbour Gate and park at the Bus Depot."),
        Row(66, typeof(Level7New), typeof(Level4), Weather.City, East(1, 0, 30), [CityStops.Hospital, CityStops.FireStation, CityStops.MarketSquare], CityStops.CentralStation, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 10, "Three stops: the Hospital, the Fire Station and Market Square; then park at Central Station."),
        Row(67, typeof(Level19), typeof(Level3Low), Weather.City, South(6, 4, 30), [CityStops.ShoppingMall], CityStops.Stadium, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 12, "Pick up the shoppers at the Shopping Mall and park at the Stadium."),
        Row(68, typeof(Level3Mode1), typeof(Level4), Weather.City, South(3, 4, 30), [CityStops.TownHall, CityStops.CityLibrary], CityStops.OldTown, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, 10, "Pick up at Town Hall and City Library, then park at Old Town."),
        Row(69, typeof(Level10), typeof(Level3Low), Weather.City, South(5, 5, 30), [CityStops.University], CityStops.HarbourGate, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 12, "Pick up the students at the University and park at Harbour Gate."),
    ];

    /// <summary>
    /// Takes the values in the table's reading order and hands them to the record's constructor,
    /// where the objective comes before the start instead of after the cut-scene distance; keep
    /// both orders in step when adding a value. The two class arguments are both Type, so swapping
    /// them still compiles and would give tier 0 the full level. Roadside and sights are optional
    /// and named by the rows that set them: slot 7 passes only sights and keeps Roadside.None,
    /// while slot 0 passes neither and gets null sights. Nothing is checked here, so unique indices
    /// depend on the rows themselves.
    /// </summary>
    private static CareerLevelRow Row(int index, Type levelClass, Type lowDetailClass, Weather weather, StreetSpot start, CityStop[] pickUps, CityStop drop,
        WaitingStyle waiting, WalkAwayStyle walkAway, float cutSceneAfter, string objective, Roadside roadside = Roadside.None, StreetSpot[]? sights = null) =>
        new(index, levelClass, lowDetailClass, weather, objective, start, pickUps, drop, waiting, walkAway, cutSceneAfter, roadside, sights);
}
