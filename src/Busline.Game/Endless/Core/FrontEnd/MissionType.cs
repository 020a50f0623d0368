namespace Busline.Game.Endless;

/// <summary>What a mission asks for.</summary>
public enum MissionType
{
    /// <summary>Bump into traffic.</summary>
    BumpOnTraffic = 0,

    /// <summary>Push traffic aside.</summary>
    MoveAwayTraffic = 1,

    /// <summary>Cross checkpoints during a nitro.</summary>
    CheckPointWithNitro = 2,

    /// <summary>Reach a checkpoint.</summary>
    ReachCheckpoint = 3,

    /// <summary>Collect shields.</summary>
    CollectShield = 4,

    /// <summary>Collect magnets.</summary>
    CollectMagnet = 5,

    /// <summary>Collect coins.</summary>
    CollectCoins = 6,

    /// <summary>Collect special coins.</summary>
    CollectSpecialCoins = 7,

    /// <summary>Collect nitro charges.</summary>
    CollectNitro = 8,

    /// <summary>Drive a distance.</summary>
    DriveForMeters = 9,

    /// <summary>Fire a nitro.</summary>
    ActivateNitro = 10,
}
