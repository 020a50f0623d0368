namespace Busline.Game.Endless;

/// <summary>How traffic uses the lanes of a world.</summary>
public enum TrafficDirection
{
    /// <summary>All traffic drives the player's way.</summary>
    OneWay = 0,

    /// <summary>Traffic drives both ways.</summary>
    TwoWay = 1,

    /// <summary>Traffic avoids the world's closed lanes.</summary>
    AvoidLaneCustom = 2,

    /// <summary>The player chooses before the run.</summary>
    AskUser = 3,
}
