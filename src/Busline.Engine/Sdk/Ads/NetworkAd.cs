namespace Busline.Engine.Sdk.Ads;

/// <summary>
/// One ad object of the network, bound to one ad unit. Loads are answered after the network's latency;
/// every event is raised on the network's thread, so a handler that touches game state must hand its
/// work to <see cref="AdNetwork.MainThread"/>.
/// </summary>
public abstract class NetworkAd
{
    private const int Empty = 0;
    private const int Loading = 1;
    private const int Ready = 2;
    private const int Used = 3;

    private int state;
    private volatile bool destroyed;

    private protected NetworkAd(AdNetwork network, AdFormat format, string unitId)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        Network = network;
        Format = format;
        UnitId = unitId;
    }

    /// <summary>Raised on the network thread when an ad has arrived.</summary>
    public event Action? Loaded;

    /// <summary>Raised on the network thread when a load found no ad (or the object cannot load any more).</summary>
    public event Action<AdError>? FailedToLoad;

    /// <summary>Raised on the network thread when the ad covers the game: a full-screen ad opens, or a banner's landing page does.</summary>
    public event Action? Opened;

    /// <summary>Raised on the network thread when the player is back in the game.</summary>
    public event Action? Closed;

    /// <summary>Raised on the network thread when the player taps the ad.</summary>
    public event Action? Clicked;

    /// <summary>Raised on the network thread when an impression earned money.</summary>
    public event Action<AdValue>? Paid;

    /// <summary>The kind of ad.</summary>
    public AdFormat Format { get; }

    /// <summary>The ad unit the object serves.</summary>
    public string UnitId { get; }

    /// <summary>True while an ad has arrived and has not been shown yet.</summary>
    public bool IsLoaded => Volatile.Read(ref state) == Ready;

    /// <summary>True while a load is waiting for the network's answer.</summary>
    public bool IsLoading => Volatile.Read(ref state) == Loading;

    /// <summary>True once a full-screen ad was shown: the object serves no further ad.</summary>
    public bool IsUsed => Volatile.Read(ref state) == Used;

    /// <summary>True once the object was destroyed.</summary>
    public bool IsDestroyed => destroyed;

    private protected AdNetwork Network { get; }

    /// <summary>Asks the network for an ad; the answer comes as <see cref="Loaded"/> or <see cref="FailedToLoad"/>.</summary>
    public void Load()
    {
        if (destroyed || IsUsed)
        {
            var problem = destroyed ? AdError.Destroyed : AdError.AlreadyUsed;
            Network.PostNow(() => FailedToLoad?.Invoke(problem));
            return;
        }
        Volatile.Write(ref state, Loading);
        Network.RequestLoad(this);
    }

    /// <summary>Releases the object: it shows nothing more and raises no further events.</summary>
    public void Destroy()
    {
        destroyed = true;
        Interlocked.CompareExchange(ref state, Empty, Ready);
    }

    /// <summary>The network's answer to a load, on the network thread.</summary>
    internal void Answer(AdFill answer)
    {
        if (destroyed || IsUsed) return;
        if (answer == AdFill.Fill)
        {
            Interlocked.Increment(ref FillCount);
            Volatile.Write(ref state, Ready);
            Loaded?.Invoke();
            return;
        }
        Volatile.Write(ref state, Empty);
        FailedToLoad?.Invoke(AdError.NoFill);
    }

    /// <summary>How many ads have arrived for this object so far.</summary>
    internal int FillCount;

    /// <summary>Takes the loaded ad for a show: null when it was ready, else why it cannot be shown.</summary>
    internal AdError? TryUse()
    {
        if (destroyed) return AdError.Destroyed;
        var before = Interlocked.CompareExchange(ref state, Used, Ready);
        return before == Ready ? null : before == Used ? AdError.AlreadyUsed : AdError.NotReady;
    }

    internal void RaiseOpened()
    {
        if (!destroyed) Opened?.Invoke();
    }

    internal void RaiseClosed()
    {
        if (!destroyed) Closed?.Invoke();
    }

    internal void RaiseClicked()
    {
        if (!destroyed) Clicked?.Invoke();
    }

    internal void RaisePaid(AdValue value)
    {
        if (!destroyed) Paid?.Invoke(value);
    }
}
