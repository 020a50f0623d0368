namespace Busline.Engine.Platform;

/// <summary>The network reachability the game sees: reachable unless started offline or a probe says otherwise.</summary>
public sealed class Reachability
{
    private readonly bool _forcedOffline;
    private NetworkReachability _probed = NetworkReachability.ViaLocalArea;

    /// <summary>Creates the service; <paramref name="forcedOffline"/> (the --offline flag) makes it never reachable.</summary>
    public Reachability(bool forcedOffline)
    {
        _forcedOffline = forcedOffline;
    }

    /// <summary>The reachability the game should act on.</summary>
    public NetworkReachability Current => _forcedOffline ? NetworkReachability.NotReachable : _probed;

    /// <summary>Records what a connectivity probe found; ignored while forced offline.</summary>
    public void Report(NetworkReachability probed) => _probed = probed;
}
