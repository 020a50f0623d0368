namespace Busline.Game.Scenes.City.Levels;

/// <summary>How the three passengers wait at the pick-up stop.</summary>
public enum WaitingStyle
{
    /// <summary>In a line along the kerb.</summary>
    Queue,
    /// <summary>Gathered by the shelter.</summary>
    Group,
}
