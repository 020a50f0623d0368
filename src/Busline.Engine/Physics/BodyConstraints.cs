namespace Busline.Engine.Physics;

/// <summary>World axes along which a body may not move or about which it may not turn.</summary>
[Flags]
public enum BodyConstraints
{
    /// <summary>Free in every direction.</summary>
    None = 0,
    /// <summary>Holds the world x position.</summary>
    FreezePositionX = 1 << 1,
    /// <summary>Holds the world y position.</summary>
    FreezePositionY = 1 << 2,
    /// <summary>Holds the world z position.</summary>
    FreezePositionZ = 1 << 3,
    /// <summary>No turning about the world x axis.</summary>
    FreezeRotationX = 1 << 4,
    /// <summary>No turning about the world y axis.</summary>
    FreezeRotationY = 1 << 5,
    /// <summary>No turning about the world z axis.</summary>
    FreezeRotationZ = 1 << 6,
    /// <summary>Holds the whole position.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    /// <summary>No turning at all.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    /// <summary>Holds position and rotation.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
