namespace Busline.Game.Scenes.City;

/// <summary>A named bus stop of the city: where its shelter stands and where the bus pulls in.</summary>
/// <param name="Name">What the objective calls it.</param>
/// <param name="Spot">The lane place of the marker; the shelter stands on the sidewalk beside it.</param>
public sealed record CityStop(string Name, StreetSpot Spot);
