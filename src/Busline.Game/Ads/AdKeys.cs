namespace Busline.Game.Ads;

/// <summary>The stored keys the ad layer writes, spelled as they are stored.</summary>
public static class AdKeys
{
    /// <summary>Int (bool): the player accepted the consent screen.</summary>
    public const string ConsentAd = "ConsentAd";

    /// <summary>Int: the coins the reward pop-up has counted up, kept apart from the career balance.</summary>
    public const string CoinValue = "CoinValue";

    /// <summary>Int (bool): the device has too little memory for the full game; never reset once set.</summary>
    public const string IsLowDevice = "isLowDevice";
}
