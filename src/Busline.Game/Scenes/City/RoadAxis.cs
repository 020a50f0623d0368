namespace Busline.Game.Scenes.City;

/// <summary>Which way a road of the grid runs.</summary>
public enum RoadAxis
{
    /// <summary>Along z: the avenues.</summary>
    NorthSouth,
    /// <summary>Along x: the streets.</summary>
    EastWest,
}
