namespace Busline.Engine.Packages;

/// <summary>The handling every vehicle of the world drives with.</summary>
public enum VehicleBehaviourPreset
{
    /// <summary>Each vehicle's own handling values.</summary>
    Custom,
    /// <summary>Road-like grip, slow steering that tightens with speed.</summary>
    Simulator,
    /// <summary>Strong grip and quick steering.</summary>
    Arcade,
    /// <summary>Loose rear grip: the tail slides out in hard turns.</summary>
    Drift,
}
