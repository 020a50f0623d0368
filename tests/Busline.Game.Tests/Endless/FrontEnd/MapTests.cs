/*
 * Drives the map page of the front end and checks which worlds are open, what opening one costs
 * and what survives a restart. Opened asks the saved player data and Shown looks at the lock
 * icons, so a test that compares both catches a card that disagrees with the data behind it.
 * Reload stands for a new start of the game: it drops the player data held in memory and loads the
 * scene again from the store. The tests read the shared GameSetup.Instance, so a test that changes
 * its world list must put it back.
 */
using Busline.Engine.Hosting;
using Busline.Game.Endless;
using Busline.Game.Scenes.CarRun;

namespace Busline.Game.Tests.Endless.FrontEnd;

public class MapTests
{
    /// <summary>
    /// World numbers count from zero here, as indexes into worldInfo do: Card(0) is the first
    /// world's card.
    /// </summary>
    private static string Card(int world) => $"{FrontEndPlayer.Map}/Worlds/World Card {world}";

    [Fact]
    public void A_fresh_map_shows_every_world_with_its_name_rank_and_price_and_only_the_first_open()
    {
        using var player = new FrontEndPlayer();

        player.ToMap();

        for (int world = 0; world < GameSetup.Instance.worldInfo.Count; world++)
        {
            GameSetup.WorldInfo info = GameSetup.Instance.worldInfo[world];
            // Lock and price go together on a closed world, while an open one shows the play text
            // instead, so one flag decides all three checks.
            bool open = world == 0;
            Assert.Equal(info.worldName, player.Text(Card(world) + "/Title"));
            Assert.Equal(info.xpNeededToUnlock.ToString(), player.Text(Card(world) + "/Rank/Value"));
            Assert.Equal($"Unlocks New World for {info.coinsNeededToUnlock} Coins", player.Text(Card(world) + "/Info"));
            Assert.Equal(!open, player.Shows(Card(world) + "/Icon/Lock"));
            Assert.Equal(!open, player.Shows(Card(world) + "/Play/Price"));
            Assert.Equal(open, player.Shows(Card(world) + "/Play/Play Text"));
            Assert.Equal(info.worldIcon, Busline.Engine.Hosting.ObjectPath.Find(player.Host.World, Card(world) + "/Icon")!.GetComponent<Busline.Engine.UI.Image>()!.Sprite);
        }
    }

    /// <summary>
    /// The ranks pin where each world opens: rank 3 opens the second, 7 the third and 9 the fourth.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { true, false, false, false })]
    [InlineData(3, new[] { true, true, false, false })]
    [InlineData(7, new[] { true, true, true, false })]
    [InlineData(9, new[] { true, true, true, true })]
    public void Worlds_open_for_free_once_the_rank_reaches_theirs_and_stay_open_after_a_reload(int rank, bool[] open)
    {
        using var player = new FrontEndPlayer(stored: store => store.SetInt(EndlessKeys.Rank, rank));

        player.ToMap();

        Assert.Equal(open, Opened(player));
        Assert.Equal(open, Shown(player));
        Assert.Equal(0, player.Store.GetInt(EndlessKeys.Cash));
        // Rank 1 alone would open only the first world, so the others can stay open here only
        // because their opening was stored.
        Reload(player, rank: 1);
        Assert.Equal(open, Opened(player));
    }

    [Fact]
    public void A_world_bought_for_coins_is_paid_opens_and_stays_open_after_a_reload_and_leads_to_its_road()
    {
        using var player = new FrontEndPlayer(cash: 6000);
        player.ToMap();

        // The first tap buys: 6000 coins less the price of 5000 leaves 1000. The page stays on the
        // map, as buying does not enter the world.
        player.Tap(FrontEndPlayer.WorldButton(1));

        Assert.Equal([true, true, false, false], Opened(player));
        Assert.Equal([true, true, false, false], Shown(player));
        Assert.Equal(1000, player.Store.GetInt(EndlessKeys.Cash));
        Assert.Equal("1000", player.Text(FrontEndPlayer.TopBar + "/Coins/Value"));
        Assert.Equal(UIPages.Map, player.Pages.CurrentPage);

        Reload(player, rank: 1);
        Assert.Equal([true, true, false, false], Opened(player));
        Assert.Equal(1000, PlayerDataPersistant.Instance.Coins);
        // The same button now enters the world, since it is already open. The balance is checked
        // again after the run has started, to show that entering charges nothing more.
        player.Tap(FrontEndPlayer.WorldButton(1));
        Assert.Equal(UIPages.Garage, player.Pages.CurrentPage);
        Assert.Equal(1, GameCore.Instance!.CurrentWorld);
        player.Tap(FrontEndPlayer.Garage + "/Play").PlayRun();
        Assert.Equal(GameCore.GAME_WORLD_PREFIX + 1, player.Controller.EnvironmentSceneGo!.Name);
        Assert.Equal(1000, player.Store.GetInt(EndlessKeys.Cash));
    }

    [Fact]
    public void A_world_the_balance_cannot_pay_opens_the_coin_popup_and_stays_locked()
    {
        // One coin short of the 5000 that world 1 costs, so this is the nearest balance that must
        // be refused.
        using var player = new FrontEndPlayer(cash: 4999);
        player.ToMap();

        player.Tap(FrontEndPlayer.WorldButton(1));

        Assert.True(player.Shows(FrontEndPlayer.Popups + "/Not Enough Coins"));
        Assert.Equal([true, false, false, false], Opened(player));
        Assert.Equal(4999, player.Store.GetInt(EndlessKeys.Cash));
    }

    [Fact]
    public void A_world_still_to_come_shows_greyed_out_with_no_rank_or_price()
    {
        GameSetup setup = GameSetup.Instance;
        // The entry goes in before the player is created, so that the map is built with a fifth
        // card, at index 4.
        setup.worldInfo.Add(new GameSetup.WorldInfo { worldName = UIWorldItem.ComingSoon });
        try
        {
            // Rank 9 opens all four real worlds, so a low rank cannot be what keeps the fifth card
            // closed.
            using var player = new FrontEndPlayer(stored: store => store.SetInt(EndlessKeys.Rank, 9));
            player.ToMap();

            Assert.Equal(UIWorldItem.ComingSoon, player.Text(Card(4) + "/Title"));
            Assert.Equal("$$", player.Text(Card(4) + "/Play/Price"));
            Assert.False(player.Shows(Card(4) + "/Info"));
            Assert.False(player.Shows(Card(4) + "/Rank/Value"));
            Assert.DoesNotContain(FrontEndPlayer.WorldButton(4), player.Host.ClickableButtons());
        }
        finally
        {
            // The world list outlives this test, so the added entry is taken off even when an
            // assertion fails; otherwise tests that walk the list would meet a fifth world. The
            // player is already disposed by then, because its scope ends with the try block.
            setup.RemoveAtIndex(setup.worldInfo.Count - 1);
        }
    }

    private static bool[] Opened(FrontEndPlayer player) =>
        [.. Enumerable.Range(0, GameSetup.Instance.worldInfo.Count).Select(world => !PlayerDataPersistant.Instance.IsWorldLocked(world))];

    private static bool[] Shown(FrontEndPlayer player) =>
        [.. Enumerable.Range(0, GameSetup.Instance.worldInfo.Count).Select(world => !player.Shows(Card(world) + "/Icon/Lock"))];

    /// <summary>The scene again, as a fresh start of the game reads it from the store, at the given rank, and on to the map.</summary>
    private static void Reload(FrontEndPlayer player, int rank)
    {
        player.Store.SetInt(EndlessKeys.Rank, rank);
        // The store must hold the new rank before this line, and the scene must load after it: the
        // next use of Instance then builds the player data from the store instead of answering
        // from memory.
        PlayerDataPersistant.ForgetInstance();
        player.Host.World.Scenes.Load(CarRunScene.Name);
        player.Host.Step(0.5);
        player.ToMap();
    }
}
