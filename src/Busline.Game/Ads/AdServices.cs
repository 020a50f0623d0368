using Busline.Engine;
using Busline.Engine.Platform;

namespace Busline.Game.Ads;

/// <summary>How the game's components reach the ad service: found by type, and asked only while the device reports a network.</summary>
public static class AdServices
{
    /// <summary>True while the device reports a carrier-data or local-area network.</summary>
    public static bool IsOnline(World world) => world.Platform.Network.Current != NetworkReachability.NotReachable;

    /// <summary>The ad service when there is one and the device is online; otherwise null.</summary>
    public static MediationHandler? Online(World world) => IsOnline(world) ? world.FindObjectOfType<MediationHandler>() : null;
}
