using Busline.Engine.Scene;

namespace Busline.Game.Career.Props;

/// <summary>Brings a picked-up coin of tag "coin1" back every 15 s.</summary>
public sealed class CoinAgainOn : Behaviour
{
    /// <summary>Seconds between checks, the first after start.</summary>
    public const float IntervalSeconds = 15f;

    /// <summary>The coin that comes back.</summary>
    public GameObject coin = null!;

    /// <inheritdoc />
    protected override void OnStarted() => InvokeRepeating(nameof(CoinOn), IntervalSeconds, IntervalSeconds);

    /// <summary>Shows the coin again when it was picked up.</summary>
    public void CoinOn()
    {
        if (!coin.ActiveSelf) coin.SetActive(true);
    }
}
