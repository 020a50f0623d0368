namespace Busline.Game.Endless;

/// <summary>One mission: what it asks, how many, the progress, the reward and its text.</summary>
public sealed class GameMission
{
    /// <summary>What the mission asks for.</summary>
    public MissionType type;

    /// <summary>How many it asks for.</summary>
    public int targetState;

    /// <summary>How many so far.</summary>
    public int currState;

    /// <summary>Coins it would pay.</summary>
    public int reward;

    /// <summary>True once the progress reached the target.</summary>
    public bool isDone;

    /// <summary>The text before the count.</summary>
    public string prefixString = string.Empty;
}
