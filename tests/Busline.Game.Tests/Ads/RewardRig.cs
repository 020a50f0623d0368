using System.Globalization;
using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Engine.Sdk.Ads;
using Busline.Engine.Storage;
using Busline.Game.Ads;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Menu;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes;
using Busline.Game.Endless;
using Busline.Game.Scenes.CarRun;
using Busline.Game.Scenes.City;
using Busline.Game.Scenes.Menu;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Tests.Ads;

/// <summary>
/// The game's own scenes with the ad manager running on test units ("test/rad-H" and so on, as
/// <see cref="AdsRig.Units"/> names them): the menu as a returning player opens it, or the city at a
/// level, or the endless scene. The network answers after <see cref="Latency"/> seconds and a full-screen ad counts down
/// <see cref="AdSeconds"/>.
/// </summary>
internal sealed class RewardRig : IDisposable
{
    public const double Latency = 0.1;
    public const double AdSeconds = 1.0;
    public const string Close = "Ads/FullScreen/Card/Close";
    public const string Title = "Menu Canvas/Main Menu";
    public const string FreeCoins = Title + "/Free Coins";
    public const string DailyReward = "Daily Reward Canvas/Daily Reward";
    public const string Success = "Bus Canvas/Success/Card";
    public const string CoinBonus = Success + "/Coin Bonus";
    public const string StopTheWheel = Success + "/Spin Wheel/Watch Video";
    public const string GiftBox = "Reward Canvas/Reward Pop-Up";

    private const string AdStart = "Ad Start";

    public RewardRig(params string[] args)
    {
        Host = new HeadlessHost(1, false, args);
        Network.Settings.LatencySeconds = Latency;
        Network.Settings.ShowSeconds = AdSeconds;
        GameScenes.RegisterAll(World.Scenes);
        World.Scenes.Register(AdStart, BuildAdStart);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public PreferenceStore Store => World.Store;

    public AdNetwork Network => World.Ads;

    public AdmobAdsManager Ads => World.FindObjectOfType<AdmobAdsManager>() ?? throw new InvalidOperationException("No ad manager runs.");

    public int Coins => Store.GetInt(CareerKeys.Coins);

    /// <summary>
    /// Starts the ad manager and waits for its first ads, then opens the menu as a returning player (who
    /// claimed today's reward just now, unless the test set the daily reward up itself).
    /// </summary>
    public RewardRig InMenu(int coins = 50, bool dailyClaimedNow = true)
    {
        StartAds();
        Store.SetInt(CareerKeys.FirstTime, 1);
        if (dailyClaimedNow)
        {
            Store.SetInt(CareerKeys.FirstDay, 1);
            Store.SetString(CareerKeys.LastRewarded, Host.Time.GetUtcNow().UtcTicks.ToString(CultureInfo.InvariantCulture));
        }
        Store.SetInt(CareerKeys.Coins, coins);
        Open(MainMenuScene.Name);
        return this;
    }

    /// <summary>Starts the ad manager, then opens the city at a mode-0 level with the menu's choices stored.</summary>
    public RewardRig InCity(int level = 0, int coins = 50)
    {
        StartAds();
        Store.SetInt(CareerKeys.Mode, 0);
        Store.SetInt(CareerKeys.Clevel, level);
        Store.SetInt(CareerKeys.ComeFromMainMenu, 1);
        Store.SetInt(CareerKeys.CarControls, 1);
        Store.SetInt(CareerKeys.ControlSet, 1);
        Store.SetInt(CareerKeys.Tutorial, 1);
        Store.SetInt(CareerKeys.Coins, coins);
        Open(CityScene.Name);
        return this;
    }

    /// <summary>Starts the ad manager, then opens the endless scene on an install with the given endless coins, past its first-run tutorial.</summary>
    public RewardRig InEndless(int cash = 0)
    {
        StartAds();
        PlayerDataPersistant.ForgetInstance();
        Store.SetInt(EndlessKeys.Cash, cash);
        Store.SetInt(EndlessKeys.EndlessTutorial, 2);
        Open(CarRunScene.Name);
        return this;
    }

    /// <summary>Wins the running level: the success panel is up and its pay is in.</summary>
    public GameManager WinLevel()
    {
        var level = GameManager.ins!;
        level.OnSuccess();
        Host.Frame();
        return level;
    }

    /// <summary>Presses a reward button and waits out the loading cover: true when the ad came up over it.</summary>
    public bool PressReward(string button)
    {
        Host.Click(button);
        Host.Step(RewardedVideoBuilder.CoverSeconds + 0.2);
        return Network.IsShowingFullScreen;
    }

    /// <summary>Watches the ad on screen to its end and closes it.</summary>
    public void WatchToTheEnd()
    {
        Host.Step(AdSeconds + 0.2);
        Host.Click(Close);
        Settle();
    }

    /// <summary>Runs long enough for every answer in flight, and the fallbacks they start, to be handled.</summary>
    public void Settle() => Host.Step(20 * Latency + 0.2);

    public void Dispose()
    {
        GameManager.ins = null;
        MainMenu.ins = null;
        Host.Dispose();
    }

    private void StartAds()
    {
        World.Scenes.Load(AdStart);
        Host.Frame();
        Host.RunUntil(() => World.FindObjectOfType<AdmobAdsManager>() is { isAdmobInitialized: true }, 5.0, "the network's start-up");
        Settle();
    }

    private void Open(string scene)
    {
        World.Scenes.Load(scene);
        Host.Step(0.2);
    }

    private static void BuildAdStart(World world)
    {
        var manager = world.CreateObject("AdmobAdsManager").AddComponent<AdmobAdsManager>();
        manager.enableTestAds = true;
        manager.TestAdmob_ID = AdsRig.Units("test");
    }
}
