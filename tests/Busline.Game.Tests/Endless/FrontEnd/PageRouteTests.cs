/*
 * Checks which front-end pages and popups are visible after each step of navigation. Showing turns
 * the scene into a short list of page names by testing one marker object per page, so an assertion
 * on the whole list also fails when a page that should have closed is still there. Some tests tap
 * buttons as a player would, while others call the UIManager directly to reach pages or popup
 * numbers without walking the route. CurrentPage is checked apart from visibility, because the two
 * can differ.
 */
using Busline.Game.Endless;

namespace Busline.Game.Tests.Endless.FrontEnd;

public class PageRouteTests
{
    /// <summary>
    /// Names for the assertions only; the order of the rows in Showing fixes the order expected in
    /// each list, with the top bar last.
    /// </summary>
    private const string Shop = "shop", GaragePage = "garage", MapPage = "map", HudPage = "hud", Top = "top bar";

    /// <summary>What each page shows: the booster shop, the garage, the map, the HUD and the top bar.</summary>
    private static string[] Showing(FrontEndPlayer player) =>
    [
        .. new (string Name, string Path)[]
        {
            (Shop, FrontEndPlayer.Booster + "/Play"),
            (GaragePage, FrontEndPlayer.Garage + "/Back"),
            (MapPage, FrontEndPlayer.Map + "/Title"),
            (HudPage, FrontEndPlayer.Hud + "/Time"),
            (Top, FrontEndPlayer.TopBar + "/Coins"),
        }.Where(page => player.Shows(page.Path)).Select(page => page.Name),
    ];

    [Fact]
    public void The_route_runs_shop_back_garage_back_map_world_garage_play_shop_run_and_back_to_the_map()
    {
        using var player = new FrontEndPlayer();

        // The front end opens on the booster shop, without any tap.
        Assert.Equal([Shop, Top], Showing(player));
        player.ToGarage();
        Assert.Equal([GaragePage, Top], Showing(player));
        player.Tap(FrontEndPlayer.Garage + "/Back");
        Assert.Equal([MapPage, Top], Showing(player));
        Assert.True(player.Shows(FrontEndPlayer.Map + "/Menu"), "the map offers the way back to the main menu");
        player.Tap(FrontEndPlayer.WorldButton(0));
        Assert.Equal([GaragePage, Top], Showing(player));
        // Play in the garage does not start the run yet; it leads to the shop once more, and the
        // run starts from there.
        player.Tap(FrontEndPlayer.Garage + "/Play");
        Assert.Equal([Shop, Top], Showing(player));
        Assert.False(player.Shows(FrontEndPlayer.Map + "/Menu"));
        player.PlayRun();
        // The list holds the HUD alone, so the top bar must be gone during the run as well.
        Assert.Equal([HudPage], Showing(player));

        player.UntilResults().Tap(FrontEndPlayer.Results + "/Card/Continue");

        Assert.Equal([MapPage, Top], Showing(player));
        Assert.Equal(GamePlay.GameplayStates.Offgame, player.Controller.GameState);
    }

    /// <summary>
    /// Only the first two rows move. The others expect the page they started from, which shows that
    /// back is ignored there rather than falling through to some default page.
    /// </summary>
    [Theory]
    [InlineData(UIPages.BuyBooster, UIPages.Garage)]
    [InlineData(UIPages.Garage, UIPages.Map)]
    [InlineData(UIPages.Map, UIPages.Map)]
    [InlineData(UIPages.InGame, UIPages.InGame)]
    [InlineData(UIPages.TopBar, UIPages.TopBar)]
    [InlineData(UIPages.DailyBonus, UIPages.DailyBonus)]
    public void Back_leads_from_the_shop_to_the_garage_and_from_the_garage_to_the_map_and_nowhere_else(UIPages from, UIPages to)
    {
        using var player = new FrontEndPlayer();
        // The page is set directly, so pages that the normal route does not reach can be tested
        // too.
        player.Pages.ShowPage(from);

        player.Pages.OnClickBackBtn();

        Assert.Equal(to, player.Pages.CurrentPage);
    }

    [Fact]
    public void A_page_without_a_row_changes_nothing_but_the_page_asked_for()
    {
        using var player = new FrontEndPlayer();
        // Taken before the call, so the test compares against whatever was open and does not
        // depend on which page that is.
        string[] before = Showing(player);

        player.Pages.ShowPage(UIPages.DailyBonus);

        Assert.Equal(before, Showing(player));
        // The request is still recorded: CurrentPage becomes DailyBonus although the visible pages
        // stay the same.
        Assert.Equal(UIPages.DailyBonus, player.Pages.CurrentPage);
    }

    [Theory]
    [InlineData(1, "Shop")]
    [InlineData(2, "Not Enough Coins")]
    public void A_top_bar_button_opens_its_popup_with_the_top_bar_and_its_ok_closes_it(int popup, string name)
    {
        using var player = new FrontEndPlayer();

        player.Pages.OnClickTopBarButton(popup);

        Assert.True(player.Shows($"{FrontEndPlayer.Popups}/{name}"));
        Assert.True(player.Shows(FrontEndPlayer.TopBar + "/Coins"));
        // Exactly one popup may be active. The property pattern also skips null entries in the
        // list instead of throwing on them.
        Assert.Single(player.Pages.popupsMan!.popups, shown => shown is { ActiveSelf: true });
        player.Tap($"{FrontEndPlayer.Popups}/{name}/Card/OK");
        // OK switches off the object that holds the popups, not just the one popup, and the shop
        // below is visible again.
        Assert.False(player.Pages.popupsMan.GameObject.ActiveSelf);
        Assert.True(player.Shows(FrontEndPlayer.Booster + "/Play"));
    }

    [Fact]
    public void The_top_bar_never_opens_popup_3()
    {
        using var player = new FrontEndPlayer();

        player.Pages.OnClickTopBarButton(3);

        // The holder itself stays inactive, so the number is ignored altogether and no empty popup
        // layer is left over the page.
        Assert.False(player.Pages.popupsMan!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_map_s_menu_button_leads_to_the_main_menu_on_its_title()
    {
        using var player = new FrontEndPlayer();
        player.ToMap();

        player.Tap(FrontEndPlayer.Map + "/Menu");
        player.Host.Frame();

        Assert.Equal("MainMenuScene", player.Host.World.Scenes.Active.Name);
        Assert.Equal(0, player.Store.GetInt(Busline.Game.Career.Progress.CareerKeys.IsBack));
    }
}
