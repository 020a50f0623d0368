namespace Busline.Game.Endless;

/// <summary>The pages of the endless front end.</summary>
public enum UIPages
{
    /// <summary>The top bar.</summary>
    TopBar = 0,

    /// <summary>The world map.</summary>
    Map = 1,

    /// <summary>The garage.</summary>
    Garage = 2,

    /// <summary>The booster shop, where a run starts.</summary>
    BuyBooster = 3,

    /// <summary>The in-run HUD.</summary>
    InGame = 4,

    /// <summary>The daily bonus.</summary>
    DailyBonus = 5,
}
