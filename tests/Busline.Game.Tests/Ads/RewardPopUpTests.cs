/*
 * Runs the reward pop-up alone in a headless scene and checks its timing, its counting text and
 * its guard against overlapping calls. Open builds the scene and hands back the host with the
 * controller; each test then calls Reward and advances simulated time by steps or frames. Progress
 * is read from what is shown, from rewardText and from the counter stored under AdKeys.CoinValue.
 * The caller owns the host and must dispose it.
 */
using Busline.Engine.Hosting;
using Busline.Game.Ads;
using Busline.Game.Ads.Rewards;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Tests.Ads;

public class RewardPopUpTests
{
    private const string PopUp = "Reward Canvas/Reward Pop-Up";

    /// <summary>
    /// The controller is captured by the scene's build callback, so it is null until the scene has
    /// been loaded; that is why the load and a frame come before the return.
    /// </summary>
    private static (HeadlessHost Host, RewardUIController PopUp) Open()
    {
        var host = new HeadlessHost();
        RewardUIController? popUp = null;
        host.World.Scenes.Register("Pop-Up", world => popUp = RewardPopUpBuilder.Build(world));
        host.World.Scenes.Load("Pop-Up");
        host.Frame();
        return (host, popUp!);
    }

    /// <summary>
    /// The box shakes for two seconds, bursts, and the amount counts up two at a time (in bigger even steps for
    /// a large amount, never more than the most steps), ending on the amount itself, which the pop-up's own
    /// counter gains.
    /// </summary>
    [Theory]
    [InlineData(9, "2 4 6 8 9")]
    [InlineData(1, "1")]
    [InlineData(6, "2 4 6")]
    public void A_reward_shakes_the_box_then_counts_the_amount_up(int amount, string shown)
    {
        var (host, popUp) = Open();
        using var _ = host;
        // A known balance of 100 doubles as the loop's signal below: the count is over once the
        // stored value is no longer 100.
        host.World.Store.SetInt(AdKeys.CoinValue, 100);
        var texts = new List<string>();

        popUp.Reward(amount);
        // Just short of the two-second shake, so the box must still be whole and the amount
        // hidden.
        host.Step(1.9);
        Assert.True(host.IsShown($"{PopUp}/Card/Gift Box"));
        Assert.False(host.IsShown($"{PopUp}/Card/Reward"));
        host.RunUntil(() => host.IsShown($"{PopUp}/Card/Reward"), 1.0, "the reward after the burst");
        while (host.World.Store.GetInt(AdKeys.CoinValue) == 100)
        {
            var text = popUp.rewardText!.Text;
            // A text can stay up for several frames, so it is recorded only when it differs from
            // the last one; an amount of 9 gives 2, 4, 6, 8, 9.
            if (texts.Count == 0 || texts[^1] != text) texts.Add(text);
            host.Frame();
        }
        // The last text may appear in the same frame that changes the balance, which ends the loop
        // before it is read, so it is picked up here.
        if (texts.Count == 0 || texts[^1] != popUp.rewardText!.Text) texts.Add(popUp.rewardText!.Text);

        Assert.Equal(shown, string.Join(" ", texts));
        Assert.Equal(100 + amount, host.World.Store.GetInt(AdKeys.CoinValue));
        Assert.False(host.IsShown($"{PopUp}/Card/Gift Box"));
    }

    [Fact]
    public void A_large_reward_counts_up_in_at_most_the_most_steps()
    {
        var (host, popUp) = Open();
        using var _ = host;
        popUp.Reward(100_000);
        host.RunUntil(() => host.IsShown($"{PopUp}/Card/Reward"), 3.0, "the reward after the burst");

        var frames = 0;
        while (popUp.rewardText!.Text != "100000")
        {
            host.Frame();
            frames++;
        }

        // At least one frame must pass, so the full amount may not be there as soon as the reward
        // appears; the upper bound leaves one frame beyond the counting steps.
        Assert.InRange(frames, 1, RewardUIController.MostCountSteps + 1);
    }

    [Fact]
    public void While_a_reward_runs_neither_another_reward_nor_close_does_anything_and_afterwards_close_hides_it()
    {
        var (host, popUp) = Open();
        using var _ = host;
        popUp.Reward(10);
        host.Step(1.0);

        // This lands one second in, during the shake. Had it been accepted, the counter would not
        // end on the 10 asserted below.
        popUp.Reward(500);
        popUp.Close();
        Assert.True(host.IsShown(PopUp));
        host.Step(6.0);
        Assert.False(popUp.isRewarding);
        Assert.Equal(10, host.World.Store.GetInt(AdKeys.CoinValue));
        Assert.True(host.IsShown($"{PopUp}/Card/Congrats"));

        host.Click($"{PopUp}/Card/Collect");
        Assert.False(host.IsShown(PopUp));
    }
}
