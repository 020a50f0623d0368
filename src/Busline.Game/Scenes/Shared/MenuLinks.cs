namespace Busline.Game.Scenes.Shared;

/// <summary>The outbound addresses of the menus (configuration; only http and https are ever opened).</summary>
public static class MenuLinks
{
    /// <summary>The game's page in the store, for rating.</summary>
    public const string RateUs = "https://busline.example.com/rate";

    /// <summary>The maker's page of games.</summary>
    public const string MoreGames = "https://busline.example.com/games";

    /// <summary>The store page of the maker's coach-tour game, which the exit dialog promotes.</summary>
    public const string CoachTours = "https://busline.example.com/games/coach-tours";

    /// <summary>The privacy policy.</summary>
    public const string Privacy = "https://busline.example.com/privacy";
}
