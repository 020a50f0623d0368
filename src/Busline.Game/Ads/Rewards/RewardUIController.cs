using System.Collections;
using System.Numerics;
using Busline.Engine.Animation;
using Busline.Engine.Scene;
using Busline.Engine.Timing;
using Busline.Engine.UI;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Ads.Rewards;

/// <summary>
/// The gift-box pop-up: the box shakes for two seconds, bursts, and the reward counts up under a
/// congratulation; the amount is added to its own counter ("CoinValue"). Nothing else can be asked of
/// it while a reward runs.
/// </summary>
public sealed class RewardUIController : Behaviour
{
    /// <summary>The trigger the reward's animator pops it with.</summary>
    public const string RewardTrigger = "Reward";

    /// <summary>The most steps a count-up takes (about two seconds at 60 frames a second).</summary>
    public const int MostCountSteps = 120;

    private static readonly Vector3 BurstScale = new(20f);

    /// <summary>The gift box.</summary>
    public Transform? animatedGiftBox;

    /// <summary>The congratulation shown once the reward is counted.</summary>
    public GameObject? congratsText;

    /// <summary>The rays behind the reward.</summary>
    public GameObject? sunburst;

    /// <summary>The reward's own group; its animator has the trigger "Reward".</summary>
    public GameObject? reward;

    /// <summary>The amount counted up.</summary>
    public Label? rewardText;

    /// <summary>True while a reward runs.</summary>
    public bool isRewarding;

    /// <summary>Runs the gift box for <paramref name="rewardValue"/> coins, showing the pop-up; ignored while one runs.</summary>
    public void Reward(int rewardValue)
    {
        if (isRewarding) return;
        GameObject.SetActive(true);
        isRewarding = true;
        StartSequence(GiftBox(rewardValue));
    }

    /// <summary>Hides the pop-up, unless a reward is still running.</summary>
    public void Close()
    {
        if (!isRewarding) GameObject.SetActive(false);
    }

    private IEnumerator GiftBox(int rewardValue)
    {
        congratsText?.SetActive(false);
        reward?.SetActive(false);
        sunburst?.SetActive(false);
        var box = animatedGiftBox;
        box?.GameObject.SetActive(true);
        var clock = World.Clock;
        var start = clock.Time;
        while (clock.Time - start < 2.0)
        {
            if (box is not null)
            {
                box.LocalEulerAngles = new Vector3(0f, 0f, Random.Range(-10f, 10f));
                box.LocalScale = new Vector3(Random.Range(0.9f, 1.3f), Random.Range(0.9f, 1.3f), Random.Range(0.9f, 1.3f));
            }
            yield return Wait.Seconds(0.07f);
        }
        start = clock.Time;
        var before = box?.LocalScale ?? Vector3.One;
        while (clock.Time - start < 0.15)
        {
            if (box is not null) box.LocalScale = before + (BurstScale - before) * Math.Clamp((float)(clock.Time - start) / 0.2f, 0f, 1f);
            yield return null;
        }
        box?.GameObject.SetActive(false);
        reward?.SetActive(true);
        yield return CountUp(rewardValue);
        StoredCount.Add(World.Store, AdKeys.CoinValue, rewardValue);
        yield return Wait.Seconds(0.2f);
        congratsText?.SetActive(true);
        sunburst?.SetActive(true);
        reward?.GetComponent<Animator>()?.SetTrigger(RewardTrigger);
        yield return Wait.Seconds(3f);
        isRewarding = false;
    }

    /// <summary>
    /// Counts up in even steps of two a frame, in bigger even steps when that would take more than
    /// <see cref="MostCountSteps"/> frames, and ends on the amount itself.
    /// </summary>
    private IEnumerator CountUp(int rewardValue)
    {
        var halves = rewardValue / 2;
        var halvesPerStep = Math.Max(1, (halves + MostCountSteps - 1) / MostCountSteps);
        for (var i = halvesPerStep; i <= halves; i += halvesPerStep)
        {
            if (rewardText is not null) rewardText.Text = (2 * i).ToString();
            yield return null;
        }
        if (rewardText is not null) rewardText.Text = rewardValue.ToString();
    }
}
