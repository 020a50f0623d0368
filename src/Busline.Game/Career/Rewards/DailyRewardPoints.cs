using System.Globalization;
using Busline.Engine.Scene;
using Busline.Engine.Storage;
using Busline.Engine.UI;
using Busline.Game.Ads;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Menu;
using Busline.Game.Career.Progress;

namespace Busline.Game.Career.Rewards;

/// <summary>
/// The menu's daily reward: a ladder of seven steps, one claim each time <see cref="secondsToWait"/> have
/// passed since the last claim. Time is the device's wall clock in UTC; a clock set back before the last
/// claim means a longer wait, never a free claim. When a claim is due the panel opens by itself once a
/// visit; while the player waits it stays closed and <see cref="displayText"/> counts down.
/// </summary>
public sealed class DailyRewardPoints : Behaviour
{
    /// <summary>The text while a claim is due.</summary>
    public const string ClaimText = "Claim Today Reward!";

    /// <summary>Seconds between two claims (scene data).</summary>
    public int secondsToWait = 10;

    /// <summary>True while a claim is due.</summary>
    public bool canGetReward = true;

    /// <summary>One button per step; child 0 of each is its cover, shown on claimed steps and on the waiting step.</summary>
    public Button[] rewardButton = [];

    /// <summary>"Claim Today Reward!" or the countdown.</summary>
    public Label? displayText;

    /// <summary>The reward panel.</summary>
    public GameObject? DailyRewardPanel;

    /// <summary>When the last claim was made, in UTC ticks (0 before the first).</summary>
    public long lastRewarded;

    /// <summary>Ticks since the last claim (negative when the clock stands before it).</summary>
    public long difference;

    /// <summary>Whole milliseconds since the last claim.</summary>
    public long milisec;

    /// <summary>The wait in milliseconds.</summary>
    public float milisecToWait;

    /// <summary>Seconds still to wait; below zero once a claim is due.</summary>
    public float secondsLeft;

    /// <summary>The panel may still open by itself during this visit.</summary>
    public bool flag;

    [CloneIgnore] private long countdownShown = -1;

    private PreferenceStore Store => World.Store;

    private int Day => Store.GetInt(CareerKeys.Day);

    /// <inheritdoc />
    protected override void OnStarted()
    {
        flag = true;
        if (Store.GetInt(CareerKeys.FirstDay) != 0)
        {
            MyFun();
        }
        else
        {
            using var group = Store.BeginGroup();
            Store.SetString(CareerKeys.LastRewarded, "0");
            Store.SetInt(CareerKeys.FirstDay, 1);
        }
        lastRewarded = StoredClaimTime();
        canGetReward = CanGetReward();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        canGetReward = CanGetReward();
        var day = Day;
        var current = day >= 0 && day < rewardButton.Length ? rewardButton[day] : null;
        if (canGetReward)
        {
            if (current is null) return;
            if (displayText is not null) displayText.Text = ClaimText;
            countdownShown = -1;
            current.Interactable = true;
            if (current.GetComponent<UIAnimator>() is { } pulse) pulse.Enabled = true;
            CoverOf(current)?.SetActive(false);
            if (!flag) return;
            DailyRewardPanel?.SetActive(true);
            flag = false;
            return;
        }
        if (current is not null) current.Interactable = false;
        ShowCountdown();
        DailyRewardPanel?.SetActive(false);
    }

    /// <summary>Recomputes the wait from the wall clock; true when a claim is due.</summary>
    public bool CanGetReward()
    {
        difference = World.Platform.Clock.UtcNow.UtcTicks - lastRewarded;
        milisec = difference / TimeSpan.TicksPerMillisecond;
        milisecToWait = secondsToWait * 1000f;
        secondsLeft = (milisecToWait - milisec) / 1000f;
        return secondsLeft < 0f;
    }

    /// <summary>Covers every claimed step and the one after it (all seven once the ladder is done).</summary>
    public void MyFun()
    {
        var last = Math.Min(Day, rewardButton.Length - 1);
        for (var i = 0; i <= last; i++) CoverOf(rewardButton[i])?.SetActive(true);
    }

    /// <summary>A ladder button: claims the due step's reward and starts the next wait.</summary>
    public void GetReward()
    {
        MyFun();
        var day = Day;
        if (day >= 0 && day < rewardButton.Length) rewardButton[day].Enabled = false;
        if (canGetReward)
        {
            using (Store.BeginGroup())
            {
                Grant(day);
                lastRewarded = World.Platform.Clock.UtcNow.UtcTicks;
                Store.SetString(CareerKeys.LastRewarded, lastRewarded.ToString(CultureInfo.InvariantCulture));
                Store.SetInt(CareerKeys.Day, day + 1);
            }
            canGetReward = false;
            MainMenu.ins?.UpdateMyBalance();
            MainMenu.ins?.LevelLocking();
        }
        GetComponent<MainMenu>()?.PlayButtonSound();
    }

    /// <summary>The reward of a ladder step.</summary>
    private void Grant(int day)
    {
        var store = Store;
        switch (day)
        {
            case 0:
                CareerProgress.AddCoins(store, 1000);
                break;
            case 1:
                CareerProgress.AddCoins(store, 5000);
                break;
            case 2:
                store.SetInt(CareerKeys.Bus(2), 1);
                break;
            case 3:
                foreach (var bus in new[] { 1, 3, 4 }) store.SetInt(CareerKeys.Bus(bus), 1);
                break;
            case 4:
                HideBanners();
                break;
            case 5:
                Unlock(CareerModes.All[0].FirstLevel, CareerModes.All[0].LevelCount);
                break;
            case 6:
                Unlock(CareerModes.All[1].FirstLevel, 10);
                break;
        }
    }

    private void Unlock(int first, int count)
    {
        for (var level = first; level < first + count; level++) Store.SetInt(CareerKeys.LockLevel(level), 1);
    }

    private void HideBanners()
    {
        if (AdServices.Online(World) is not { } ads) return;
        ads.hideSmallBanner();
        ads.hideMediumBanner();
    }

    /// <summary>The stored claim time; a value that is not a count of ticks of a real date counts as never claimed.</summary>
    private long StoredClaimTime()
    {
        var stored = Store.GetString(CareerKeys.LastRewarded, "0");
        if (long.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) && ticks <= DateTime.MaxValue.Ticks) return ticks;
        Log.Warning($"The stored daily-reward time '{stored}' is not a time; the next reward is due now.");
        return 0;
    }

    /// <summary>"00h 00m 00s" of the whole seconds still to wait, written only when that number changes.</summary>
    private void ShowCountdown()
    {
        var seconds = (long)Math.Ceiling(secondsLeft);
        if (seconds == countdownShown || displayText is null) return;
        countdownShown = seconds;
        displayText.Text = $"{seconds / 3600:00}h {seconds % 3600 / 60:00}m {seconds % 60:00}s";
    }

    private static GameObject? CoverOf(Button button) => button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).GameObject : null;
}
