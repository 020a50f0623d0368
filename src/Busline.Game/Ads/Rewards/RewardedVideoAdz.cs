using Busline.Engine.Scene;
using Busline.Game.Ads.Placements;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Menu;
using Busline.Game.Career.Progress;
using Busline.Game.Endless;

namespace Busline.Game.Ads.Rewards;

/// <summary>
/// The rewarded-video front end of a scene. A reward button remembers the reward asked for, makes sure a
/// rewarded ad is on its way and puts up the loading cover; shortly before the cover goes, the cover asks
/// for the ad, and the reward is paid when the ad service reports it earned (on the main thread). An ad not
/// ready by then is not shown and pays nothing: the player presses the button again.
/// </summary>
public sealed class RewardedVideoAdz : AdPlacement
{
    /// <summary>Five times the coins picked up in the level.</summary>
    public const string TwoX = "2x";

    /// <summary>Twice the balance added to it: the balance triples.</summary>
    public const string FiveHundredCoin = "500Coin";

    /// <summary>Stops the success panel's spin wheel.</summary>
    public const string SpinWheel = "SpinWheel";

    /// <summary>Unlocks <see cref="levelToUnlock"/>.</summary>
    public const string LevelUnlock = "LevelUnlock";

    /// <summary>Doubles the results of the endless run just ended, which the results page then banks.</summary>
    public const string DoubleScore = "DoubleScore";

    /// <summary>A few endless coins, from the endless shop.</summary>
    public const string FreeCoins = "FreeCoins";

    /// <summary>The front end of the running scene.</summary>
    public static RewardedVideoAdz? ins;

    /// <summary>The reward asked for last.</summary>
    public string rewardType = "";

    /// <summary>The loading cover, copied for every request (carries <see cref="DestroyAfterSomeTime"/>).</summary>
    public GameObject? loadingPrefab;

    /// <summary>The global level index the level-unlock reward opens.</summary>
    public int levelToUnlock;

    /// <summary>The pop-up that counts a coin reward up for the player (scene data; none in a scene without one).</summary>
    public RewardUIController? rewardPopUp;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        ins = this;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (ins == this) ins = null;
    }

    /// <summary>The button of the coins-picked-up reward (it always asks for a load; the load itself refuses a second).</summary>
    public void ShowRewarded2X() => Request(TwoX, alwaysLoad: true);

    /// <summary>The button of the balance reward.</summary>
    public void ShowRewarded500Coin() => Request(FiveHundredCoin);

    /// <summary>The spin wheel's button.</summary>
    public void ShowRewardedSpinWheel() => Request(SpinWheel);

    /// <summary>The button that unlocks a level by its global index.</summary>
    public void ShowRewardedLevelUnlock(int level)
    {
        levelToUnlock = level;
        Request(LevelUnlock);
    }

    /// <summary>The endless results page's double-score button.</summary>
    public void ShowRewardedDoubleScore() => Request(DoubleScore);

    /// <summary>The endless shop's free-coins button.</summary>
    public void ShowRewardedFreeCoins() => Request(FreeCoins);

    /// <summary>The cover's call: shows a ready rewarded ad with the reward of <paramref name="s"/>; otherwise nothing.</summary>
    public void ShowRewardedVideo(string? s)
    {
        if (Service is not { } ads || !Online || !ads.IsRewardedAdReady() || string.IsNullOrEmpty(s)) return;
        MediationHandler.RewardUserDelegate? reward = s switch
        {
            TwoX => GiveReward,
            FiveHundredCoin => CoinReward,
            SpinWheel => SpinWheelReward,
            LevelUnlock => UnlockThisLevel,
            DoubleScore => DoubleTheRun,
            FreeCoins => GiveEndlessCoins,
            _ => null,
        };
        if (reward is not null) ads.ShowRewardedVideo(reward);
    }

    /// <summary>Adds five times the coins picked up in the running level; nothing outside a career level.</summary>
    public void GiveReward()
    {
        if (GameManager.ins is not { } level) return;
        PayCoins(5L * level.coinCollected);
    }

    /// <summary>Adds twice the balance to it, and shows the new balance in the menu.</summary>
    public void CoinReward()
    {
        PayCoins(2L * World.Store.GetInt(CareerKeys.Coins));
        MainMenu.ins?.UpdateMyBalance();
    }

    /// <summary>Asks the success panel's spin wheel to slow down and stop; its video button is spent.</summary>
    public void SpinWheelReward()
    {
        if (GameManager.ins?.busCanvas.GetComponent<UIDashboardDisplay>() is not { spinWheel: { } wheel } hud) return;
        wheel.isStoped = true;
        if (hud.watchVideo is { } button) button.Interactable = false;
    }

    /// <summary>Unlocks the chosen level and opens its button in the menu.</summary>
    public void UnlockThisLevel()
    {
        World.Store.SetInt(CareerKeys.LockLevel(levelToUnlock), 1);
        MainMenu.ins?.LevelLocking();
    }

    /// <summary>Doubles the endless run's results and banks them; nothing outside the endless results.</summary>
    public void DoubleTheRun() => texts.text_ins?.onupgrade_ondoublescore();

    /// <summary>Pays the endless shop's free coins; nothing outside the endless scene.</summary>
    public void GiveEndlessCoins() => UIManager.Instance?.popupsMan?.onreward_freecoin();

    private void Request(string kind, bool alwaysLoad = false)
    {
        rewardType = kind;
        if (Service is not { } ads || !Online) return;
        if (alwaysLoad || !ads.IsRewardedAdReady()) ads.LoadRewardedVideo();
        if (loadingPrefab is not null) Instantiate(loadingPrefab);
    }

    private void PayCoins(long amount)
    {
        var paid = CareerProgress.AddCoins(World.Store, amount);
        if (paid > 0) rewardPopUp?.Reward(paid);
    }
}
