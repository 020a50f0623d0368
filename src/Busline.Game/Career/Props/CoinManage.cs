using Busline.Engine.Scene;

namespace Busline.Game.Career.Props;

/// <summary>A random collectible: a coin, a star, a red heart or a purple heart (10, 10, 10 and 9 chances in 39).</summary>
public sealed class CoinManage : Behaviour
{
    /// <summary>The coin.</summary>
    public GameObject coin = null!;

    /// <summary>The star.</summary>
    public GameObject star = null!;

    /// <summary>The red heart.</summary>
    public GameObject redHeart = null!;

    /// <summary>The purple heart.</summary>
    public GameObject purpleHeart = null!;

    /// <inheritdoc />
    protected override void OnCreated() => Pick(Random.Range(1, 40)).SetActive(true);

    /// <summary>The collectible a draw from 1 to 39 picks.</summary>
    public GameObject Pick(int draw) => draw switch
    {
        <= 10 => coin,
        <= 20 => star,
        <= 30 => redHeart,
        _ => purpleHeart,
    };
}
