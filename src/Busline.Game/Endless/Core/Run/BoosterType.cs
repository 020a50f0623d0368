namespace Busline.Game.Endless;

/// <summary>The boosters a run can be started with.</summary>
public enum BoosterType
{
    /// <summary>Starts the race with a nitro.</summary>
    Nitro = 0,

    /// <summary>Starts the race with the shield on.</summary>
    Shield = 1,

    /// <summary>Starts the race with the magnet on.</summary>
    StartMagnet = 2,

    /// <summary>Coins count double.</summary>
    DoubleCoins = 3,

    /// <summary>Experience counts double.</summary>
    DoubleExp = 4,
}
