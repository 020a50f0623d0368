using Busline.Game.Career.Controller;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using static Busline.Game.Scenes.City.StreetSpot;

namespace Busline.Game.Scenes.City.Levels;

/// <summary>
/// The career slots of the city, one row each, for every level of the modes played in the city (see
/// <see cref="CareerModes"/>); the endless mode's indices have no level object here.
/// </summary>
public static class CareerLevelTable
{
    /// <summary>Every career slot, by index.</summary>
    public static readonly IReadOnlyList<CareerLevelRow> Rows =
    [
        // Row(index, level class, weather, objective, bus start, pick-up stop, drop stop, waiting, walk-away, cut-scene trigger metres past the pick-up)
        Row(0, typeof(Level9), Weather.City, "Pick up the passengers waiting at Market Square and drop them at Central Station.", North(4, 1, 30), CityStops.MarketSquare, CityStops.CentralStation, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 10),
        Row(1, typeof(Level10), Weather.Rain, "Three passengers need a ride from the Cinema to City Library.", North(3, 0, 30), CityStops.Cinema, CityStops.CityLibrary, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 12),
        Row(2, typeof(Level11), Weather.RainyNight, "Passengers are waiting at the Hospital. Take them to the Cinema.", East(1, 0, 30), CityStops.Hospital, CityStops.Cinema, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, 14),
        Row(3, typeof(Level19), Weather.City, "Stop at Riverside for the passengers, then drop them at the Fire Station. Mind the traffic.", East(0, 1, 30), CityStops.Riverside, CityStops.FireStation, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 10),
        Row(4, typeof(Level9), Weather.SnowyNight, "Drive to the Fire Station, pick up three passengers and bring them to Market Square.", East(2, 1, 30), CityStops.FireStation, CityStops.MarketSquare, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 12),
        Row(5, typeof(Level10), Weather.StormyNight, "Pick up the passengers waiting at Town Hall and drop them at Central Station.", South(3, 4, 30), CityStops.TownHall, CityStops.CentralStation, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 14),
        Row(6, typeof(Level11), Weather.DryNight, "Three passengers need a ride from Central Station to Harbour Gate.", East(3, 3, 30), CityStops.CentralStation, CityStops.HarbourGate, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, 10),
        Row(7, typeof(Level19), Weather.Rain, "Passengers are waiting at Harbour Gate. Take them to Market Square.", South(5, 3, 30), CityStops.HarbourGate, CityStops.MarketSquare, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 12),
        Row(8, typeof(Level9), Weather.SnowyNight, "Stop at the University for the passengers, then drop them at Harbour Gate. Mind the traffic.", South(5, 5, 30), CityStops.University, CityStops.HarbourGate, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 14),
        Row(9, typeof(Level10), Weather.City, "Drive to the Shopping Mall, pick up three passengers and bring them to Harbour Gate.", South(6, 4, 30), CityStops.ShoppingMall, CityStops.HarbourGate, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 10),
        Row(10, typeof(Level11), Weather.RainyNight, "Pick up the passengers waiting at the Stadium and drop them at Town Hall.", West(5, 4, 30), CityStops.Stadium, CityStops.TownHall, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, 12),
        Row(11, typeof(Level19), Weather.Rain, "Three passengers need a ride from Old Town to the Museum.", North(1, 2, 30), CityStops.OldTown, CityStops.Museum, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 14),
        Row(12, typeof(Level9), Weather.SnowyNight, "Passengers are waiting at the Museum. Take them to Town Hall.", East(4, 0, 30), CityStops.Museum, CityStops.TownHall, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 10),
        Row(13, typeof(Level10), Weather.City, "Stop at the Zoo for the passengers, then drop them at the Museum. Mind the traffic.", West(6, 2, 30), CityStops.Zoo, CityStops.Museum, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 12),
        Row(14, typeof(Level11), Weather.DryNight, "Drive to the Bus Depot, pick up three passengers and bring them to the Cinema.", West(1, 5, 30), CityStops.BusDepot, CityStops.Cinema, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, 14),
        Row(15, typeof(Level19), Weather.SnowyNight, "Pick up the passengers waiting at City Library and drop them at Old Town.", West(2, 3, 30), CityStops.CityLibrary, CityStops.OldTown, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 10),
        Row(16, typeof(Level9), Weather.City, "Three passengers need a ride from Market Square to Central Station.", North(4, 1, 30), CityStops.MarketSquare, CityStops.CentralStation, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 12),
        Row(17, typeof(Level10), Weather.StormyNight, "Passengers are waiting at the Cinema. Take them to City Library.", North(3, 0, 30), CityStops.Cinema, CityStops.CityLibrary, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 14),
        Row(18, typeof(Level11), Weather.RainyNight, "Stop at the Hospital for the passengers, then drop them at the Cinema. Mind the traffic.", East(1, 0, 30), CityStops.Hospital, CityStops.Cinema, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, 10),
        Row(19, typeof(Level19), Weather.Rain, "Drive to Riverside, pick up three passengers and bring them to the Fire Station.", East(0, 1, 30), CityStops.Riverside, CityStops.FireStation, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 12),
        Row(20, typeof(Level9), Weather.City, "Pick up the passengers waiting at the Fire Station and drop them at Market Square.", East(2, 1, 30), CityStops.FireStation, CityStops.MarketSquare, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 14),
        Row(21, typeof(Level10), Weather.City, "Three passengers need a ride from Town Hall to Central Station.", South(3, 4, 30), CityStops.TownHall, CityStops.CentralStation, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 10),
        Row(22, typeof(Level11), Weather.City, "Passengers are waiting at Central Station. Take them to Harbour Gate.", East(3, 3, 30), CityStops.CentralStation, CityStops.HarbourGate, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, 12),
        Row(23, typeof(Level19), Weather.City, "Stop at Harbour Gate for the passengers, then drop them at Market Square. Mind the traffic.", South(5, 3, 30), CityStops.HarbourGate, CityStops.MarketSquare, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 14),
        Row(24, typeof(Level9), Weather.City, "Drive to the University, pick up three passengers and bring them to Harbour Gate.", South(5, 5, 30), CityStops.University, CityStops.HarbourGate, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 10),
        Row(25, typeof(Level10), Weather.City, "Pick up the passengers waiting at the Shopping Mall and drop them at Harbour Gate.", South(6, 4, 30), CityStops.ShoppingMall, CityStops.HarbourGate, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 12),
        Row(26, typeof(Level11), Weather.City, "Three passengers need a ride from the Stadium to Town Hall.", West(5, 4, 30), CityStops.Stadium, CityStops.TownHall, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, 14),
        Row(27, typeof(Level19), Weather.City, "Passengers are waiting at Old Town. Take them to the Museum.", North(1, 2, 30), CityStops.OldTown, CityStops.Museum, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 10),
        Row(28, typeof(Level9), Weather.City, "Stop at the Museum for the passengers, then drop them at Town Hall. Mind the traffic.", East(4, 0, 30), CityStops.Museum, CityStops.TownHall, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 12),
        Row(29, typeof(Level10), Weather.City, "Drive to the Zoo, pick up three passengers and bring them to the Museum.", West(6, 2, 30), CityStops.Zoo, CityStops.Museum, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 14),
        Row(30, typeof(Level11), Weather.City, "Pick up the passengers waiting at the Bus Depot and drop them at the Cinema.", West(1, 5, 30), CityStops.BusDepot, CityStops.Cinema, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, 10),
        Row(31, typeof(Level19), Weather.City, "Three passengers need a ride from City Library to Old Town.", West(2, 3, 30), CityStops.CityLibrary, CityStops.OldTown, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 12),
        Row(32, typeof(Level9), Weather.City, "Passengers are waiting at Market Square. Take them to Central Station.", North(4, 1, 30), CityStops.MarketSquare, CityStops.CentralStation, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 14),
        Row(33, typeof(Level10), Weather.City, "Stop at the Cinema for the passengers, then drop them at City Library. Mind the traffic.", North(3, 0, 30), CityStops.Cinema, CityStops.CityLibrary, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 10),
        Row(34, typeof(Level11), Weather.City, "Drive to the Hospital, pick up three passengers and bring them to the Cinema.", East(1, 0, 30), CityStops.Hospital, CityStops.Cinema, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, 12),
        Row(35, typeof(Level19), Weather.City, "Pick up the passengers waiting at Riverside and drop them at the Fire Station.", East(0, 1, 30), CityStops.Riverside, CityStops.FireStation, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 14),
        Row(36, typeof(Level9), Weather.City, "Three passengers need a ride from the Fire Station to Market Square.", East(2, 1, 30), CityStops.FireStation, CityStops.MarketSquare, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 10),
        Row(37, typeof(Level10), Weather.City, "Passengers are waiting at Town Hall. Take them to Central Station.", South(3, 4, 30), CityStops.TownHall, CityStops.CentralStation, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 12),
        Row(38, typeof(Level11), Weather.City, "Stop at Central Station for the passengers, then drop them at Harbour Gate. Mind the traffic.", East(3, 3, 30), CityStops.CentralStation, CityStops.HarbourGate, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, 14),
        Row(39, typeof(Level19), Weather.City, "Drive to Harbour Gate, pick up three passengers and bring them to Market Square.", South(5, 3, 30), CityStops.HarbourGate, CityStops.MarketSquare, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 10),
        Row(60, typeof(Level9), Weather.City, "Pick up the passengers waiting at the University and drop them at Harbour Gate.", South(5, 5, 30), CityStops.University, CityStops.HarbourGate, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 12),
        Row(61, typeof(Level10), Weather.City, "Three passengers need a ride from the Shopping Mall to Harbour Gate.", South(6, 4, 30), CityStops.ShoppingMall, CityStops.HarbourGate, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 14),
        Row(62, typeof(Level11), Weather.City, "Passengers are waiting at the Stadium. Take them to Town Hall.", West(5, 4, 30), CityStops.Stadium, CityStops.TownHall, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, 10),
        Row(63, typeof(Level19), Weather.City, "Stop at Old Town for the passengers, then drop them at the Museum. Mind the traffic.", North(1, 2, 30), CityStops.OldTown, CityStops.Museum, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 12),
        Row(64, typeof(Level9), Weather.City, "Drive to the Museum, pick up three passengers and bring them to Town Hall.", East(4, 0, 30), CityStops.Museum, CityStops.TownHall, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 14),
        Row(65, typeof(Level10), Weather.City, "Pick up the passengers waiting at the Zoo and drop them at the Museum.", West(6, 2, 30), CityStops.Zoo, CityStops.Museum, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 10),
        Row(66, typeof(Level11), Weather.City, "Three passengers need a ride from the Bus Depot to the Cinema.", West(1, 5, 30), CityStops.BusDepot, CityStops.Cinema, WaitingStyle.Queue, WalkAwayStyle.IntoBlock, 12),
        Row(67, typeof(Level19), Weather.City, "Passengers are waiting at City Library. Take them to Old Town.", West(2, 3, 30), CityStops.CityLibrary, CityStops.OldTown, WaitingStyle.Group, WalkAwayStyle.IntoBlock, 14),
        Row(68, typeof(Level9), Weather.City, "Stop at Market Square for the passengers, then drop them at Central Station. Mind the traffic.", North(4, 1, 30), CityStops.MarketSquare, CityStops.CentralStation, WaitingStyle.Queue, WalkAwayStyle.AlongKerb, 10),
        Row(69, typeof(Level10), Weather.City, "Drive to the Cinema, pick up three passengers and bring them to City Library.", North(3, 0, 30), CityStops.Cinema, CityStops.CityLibrary, WaitingStyle.Group, WalkAwayStyle.AlongKerb, 12),
    ];

    private static CareerLevelRow Row(int index, Type levelClass, Weather weather, string objective, StreetSpot start, CityStop pick, CityStop drop,
        WaitingStyle waiting, WalkAwayStyle walkAway, float cutSceneAfter) =>
        new(index, levelClass, weather, objective, start, pick, drop, waiting, walkAway, cutSceneAfter);
}
