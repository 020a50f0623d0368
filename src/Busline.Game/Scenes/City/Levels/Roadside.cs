namespace Busline.Game.Scenes.City.Levels;

/// <summary>A scene by the road that holds the bus for a moment on its way to the drop stop.</summary>
public enum Roadside
{
    /// <summary>Nothing.</summary>
    None,
    /// <summary>A cow and an escaped gorilla cross the road.</summary>
    AnimalCrossing,
    /// <summary>People work out at an open-air gym.</summary>
    Gym,
}
