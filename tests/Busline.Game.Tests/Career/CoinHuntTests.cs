/*
 * Covers the coin level twice: driven for real at each tier, and with its counter called directly
 * for several targets. Both tests first wait for the bus camera to come on, which marks the end of
 * the intro, and give the objective another half second to appear. The driven run shows that the
 * coins on the avenue can be reached and lead to a win. The direct calls pin the exact count that
 * wins and what further coins do.
 */
using Busline.Game.Career.Controller;
using Busline.Game.Career.Dialogue;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes.City;
using Busline.Game.Scenes.City.Challenges;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Career;

public class CoinHuntTests
{
    /// <summary>
    /// Lies in the block of mode 1, 20 to 39, which is why the second test starts the city in that
    /// mode.
    /// </summary>
    private const int CoinSlot = 30;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void After_the_intro_the_bus_collects_coins_up_the_avenue_until_it_has_the_target(int tier)
    {
        using var start = new LevelStart<Level6Coin>(CoinSlot, tier);
        var (_, host, manager, level) = start;
        Assert.False(manager.busCamera.ActiveSelf);
        host.RunUntil(() => manager.busCamera.ActiveSelf, CoinHuntBuilder.IntroSeconds + 1, "the end of the intro");
        Assert.True(level.coinText.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal($"0 / {CoinHuntBuilder.Target}", level.coinText.Text);
        host.Step(0.5);
        Assert.Equal(Level6Coin.ObjectiveFor(CoinHuntBuilder.Target), TypingText.ins!.textMessage);

        // Each coin spot is shifted by the lane offset, so the autopilot steers along the lane
        // where the bus picks the coins up. It stops as soon as the outcome is no longer Playing.
        var coins = CoinHuntBuilder.Coins.Select(spot => spot.Beside(CityLayout.LaneOffset)).ToList();
        new BusAutopilot(host, manager.activeBus).DriveThrough(coins, () => manager.Outcome != LevelOutcome.Playing, 200, "the target of coins");
        host.RunUntil(() => manager.Success.ActiveSelf, 5, "the success panel");

        // The bus rolls on a little after the win and may pick up one more.
        Assert.InRange(level.currentCoin, CoinHuntBuilder.Target, CoinHuntBuilder.Target + 1);
        Assert.Equal(CoinSlot + 1, host.World.Store.GetInt(CareerKeys.Clevel));
    }

    [Theory]
    // The scene's target is the one the objective names and the counter counts to.
    [InlineData(40, "Collect 40 Coins to complete this level.")]
    [InlineData(5, "Collect 5 Coins to complete this level.")]
    [InlineData(12, "Collect 12 Coins to complete this level.")]
    public void The_objective_names_the_target_the_level_counts_to_and_coins_past_it_win_nothing_more(int target, string objective)
    {
        // The city runs for a single frame so that the target can be replaced while the intro is
        // still ahead; the objective and the counter then have to use the new number.
        using var city = new CityFixture(level: CoinSlot, mode: 1, frames: 1);
        var host = city.Host;
        var manager = city.Manager;
        var level = manager.currentLevel.GetComponent<Level6Coin>()!;
        level.targetCoin = target;
        host.Frame();
        Assert.True(level.cutScene.ActiveSelf);
        host.RunUntil(() => manager.busCamera.ActiveSelf, CoinHuntBuilder.IntroSeconds + 1, "the end of the intro");
        host.Step(0.5);
        Assert.Equal(objective, TypingText.ins!.textMessage);

        // Stops one coin short of the target, where the level must still be in play. With a target
        // of 5, four calls leave it Playing and the fifth wins.
        for (var coin = 1; coin < target; coin++) level.CheckCoinStatus();
        Assert.Equal(LevelOutcome.Playing, manager.Outcome);
        level.CheckCoinStatus();
        // Gives the win time to be paid before the balance is noted. The two extra coins then
        // still move the counter, to "7 / 5" for a target of 5, but must not pay again or advance
        // the stored level a second time.
        host.Step(3.5);
        var paid = host.World.Store.GetInt(CareerKeys.Coins);
        level.CheckCoinStatus();
        level.CheckCoinStatus();
        host.Step(3.5);

        Assert.Equal(LevelOutcome.Paid, manager.Outcome);
        Assert.Equal($"{target + 2} / {target}", level.coinText.Text);
        Assert.Equal(paid, host.World.Store.GetInt(CareerKeys.Coins));
        Assert.Equal(CoinSlot + 1, host.World.Store.GetInt(CareerKeys.Clevel));
    }
}
