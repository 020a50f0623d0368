/*
 * Plays the booster shop through taps and checks what it costs, what it saves and what the run
 * then receives. Each test builds its own FrontEndPlayer, which writes the starting cash to the
 * store and stands on the shop page at once, so the cards can be tapped without navigating.
 * Results are read from three places that must agree: the saved store, the texts on screen and the
 * static instances such as BoosterManager.Instance, which are read after the player is built. A
 * BoosterType's integer value indexes both the price list and the list of booster cards.
 */
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Run;
using States = Busline.Game.Endless.GamePlay.GameplayStates;

namespace Busline.Game.Tests.Endless.FrontEnd;

public class BoosterShopTests
{
    [Fact]
    public void Two_boosters_bought_on_the_shop_are_paid_and_saved_fire_in_card_order_at_the_go_and_last_one_run()
    {
        using var player = new FrontEndPlayer(cash: 1000);
        // Attached before the first tap, so the order of messages it hears is complete up to the
        // go.
        RunProbe root = RunProbe.Below(LevelRoot.Instance!.GameObject);
        List<States> states = [];
        player.Host.World.AddStage(Busline.Engine.FrameStage.Input, () =>
        {
            // Keeps a state only when it differs from the last one kept, so a state held for many
            // frames is listed once. The count is tested first because states[^1] throws on an
            // empty list.
            if (states.Count == 0 || states[^1] != player.Controller.GameState) states.Add(player.Controller.GameState);
        });

        // The shield's card comes after the nitro's, whatever order the player buys them in.
        player.Tap(FrontEndPlayer.Card(BoosterType.Shield)).Tap(FrontEndPlayer.Card(BoosterType.Nitro));

        // The shield costs 450 and the nitro 300, so 250 is left in memory, in the store and on
        // the top bar.
        Assert.Equal(1000 - 450 - 300, PlayerDataPersistant.Instance.Coins);
        Assert.Equal(250, player.Store.GetInt(EndlessKeys.Cash));
        Assert.Equal("250", player.Text(FrontEndPlayer.TopBar + "/Coins/Value"));
        Assert.True(player.Shows(FrontEndPlayer.Card(BoosterType.Nitro) + "/Bought"));
        Assert.False(player.Shows(FrontEndPlayer.Card(BoosterType.Nitro) + "/Buy"));
        // The info panel follows the last card tapped, which is the nitro.
        Assert.Equal("Nitro Boost", player.Text(FrontEndPlayer.Booster + "/Info/Title"));

        player.Tap(FrontEndPlayer.Booster + "/Play");
        Assert.True(player.Shows(FrontEndPlayer.Hud + "/Count Down"));
        player.Host.RunUntil(() => player.Controller.Gameplaystarted, 10.0, "the go");

        Assert.Equal([States.Offgame, States.Racing], states);
        Assert.Equal(
            ["OnGameover", "OnStartGame", "ShiftPlayerForward", "OnStartPlayerRun", "RestartEnemiesManager True", "OnEquipBooster Nitro", "OnEquipBooster Shield"],
            root.Heard);
        Assert.Equal(25f, player.Controller.GameplayTime);
        // The clock stands at 25 for at least 1.4 s after the go and is running by 2.0 s. Had it
        // started right at 1.4 s, 0.6 s would be gone and 24.4 left, which lies in the range
        // below.
        player.Host.Step(1.4);
        Assert.Equal(25f, player.Controller.GameplayTime);
        player.Host.Step(0.6);
        Assert.InRange(player.Controller.GameplayTime, 24.3f, 24.9f);
        // The cards are unequipped once the run has them, so the boosters last one run, while
        // InitBoosters still holds the run's own flags, here for indices 0 and 1.
        Assert.All(BoosterManager.Instance!.Boosters, card => Assert.False(card.equipped));
        Assert.Equal([true, true, false, false, false], player.Controller.InitBoosters);
    }

    [Fact]
    public void Play_saves_the_player_data_and_opens_the_hud_in_place_of_the_shop()
    {
        using var player = new FrontEndPlayer(cash: 300);
        player.Tap(FrontEndPlayer.Card(BoosterType.Nitro));
        // Changes the stored cash behind the game's back. Only a save made by Play can bring it
        // back to the 0 that is left after paying 300 from 300.
        player.Store.SetInt(EndlessKeys.Cash, 12345);

        player.Tap(FrontEndPlayer.Booster + "/Play");

        Assert.Equal(States.Racing, player.Controller.GameState);
        Assert.Equal(0, player.Store.GetInt(EndlessKeys.Cash));
        Assert.True(player.Shows(FrontEndPlayer.Hud + "/Time"));
        Assert.False(player.Shows(FrontEndPlayer.Booster + "/Play"));
        Assert.False(player.Shows(FrontEndPlayer.TopBar + "/Coins"));
    }

    /// <summary>
    /// Each row gives the cash before and after. A balance equal to the price is enough, as with
    /// 300 for the nitro, and 599 is one short of the 600 for double coins, so it stays whole.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.Nitro, 300, 0)]
    [InlineData(BoosterType.Shield, 451, 1)]
    [InlineData(BoosterType.StartMagnet, 250, 0)]
    [InlineData(BoosterType.DoubleCoins, 599, 599)]
    [InlineData(BoosterType.DoubleExp, 0, 0)]
    public void A_booster_is_bought_when_the_balance_pays_it_else_the_shop_opens_and_nothing_is_paid(BoosterType type, int cash, int left)
    {
        using var player = new FrontEndPlayer(cash);
        // The outcome follows from the price list, while the row's own figure for the cash left
        // checks the price independently.
        bool pays = cash >= GameSetup.Instance.boostersPrices[(int)type];

        player.Tap(FrontEndPlayer.Card(type));

        Assert.Equal(pays, player.Shows(FrontEndPlayer.Card(type) + "/Bought"));
        Assert.Equal(!pays, player.Shows(FrontEndPlayer.Popups + "/Shop"));
        Assert.Equal(left, player.Store.GetInt(EndlessKeys.Cash));
        Assert.Equal(pays, BoosterManager.Instance!.Boosters[(int)type].equipped);
    }

    [Fact]
    public void A_bought_booster_is_not_paid_twice_and_tapping_it_shows_what_it_does()
    {
        using var player = new FrontEndPlayer(cash: 2000);

        player.Tap(FrontEndPlayer.Card(BoosterType.DoubleCoins)).Tap(FrontEndPlayer.Card(BoosterType.DoubleCoins));

        // 2000 less one price of 600; a second payment would leave 800.
        Assert.Equal(1400, player.Store.GetInt(EndlessKeys.Cash));
        Assert.Equal("Double Coins", player.Text(FrontEndPlayer.Booster + "/Info/Title"));
        Assert.Equal("Coins has double power", player.Text(FrontEndPlayer.Booster + "/Info/Description"));
    }

    [Fact]
    public void Each_opening_of_the_shop_draws_a_mission_shown_with_its_reward_here_and_on_the_hud()
    {
        using var player = new FrontEndPlayer();
        MissionMan missions = MissionMan.Instance!;
        HashSet<MissionType> drawn = [];

        for (int opening = 0; opening < 30; opening++)
        {
            // Leaves the shop first, so that the next call is a new opening and not a repeat of
            // the page already shown.
            player.Pages.ShowPage(UIPages.Garage);
            player.Pages.ShowPage(UIPages.BuyBooster);
            GameMission mission = missions.CurrentMission!;
            drawn.Add(mission.type);
            string postfix = mission.type == MissionType.DriveForMeters ? "Meters" : "Times";
            Assert.Equal($"{mission.prefixString} {mission.targetState} {postfix}", player.Text(FrontEndPlayer.Booster + "/Mission/Description"));
            Assert.Equal($"Reward Coins: {mission.reward}", player.Text(FrontEndPlayer.Booster + "/Mission/Reward"));
            Assert.Equal(mission.prefixString, player.Text(FrontEndPlayer.Hud + "/Mission/Description"));
            Assert.Equal($"0/{mission.targetState}", player.Text(FrontEndPlayer.Hud + "/Mission/Progress"));
            Assert.False(mission.isDone);
        }

        // The draw is random, so the test asks only for at least four different types in 30
        // openings. The set holds types, not single missions.
        Assert.True(drawn.Count > 3, $"the missions drawn at random: {string.Join(", ", drawn)}");
        Assert.Equal(11, missions.Missions.Count);
    }
}
