using System.Collections;
using Busline.Engine.Scene;
using Busline.Engine.Timing;
using Busline.Game.Ads.Placements;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Dialogue;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using Busline.Game.Career.Startup;

namespace Busline.Game.Career.Hud;

/// <summary>
/// The handlers of the driving scene's buttons (pause, resume, back, restart, next, reset bus, objective
/// OK, more apps) and the loader that every leaving button uses. Once a loader runs, the leaving
/// buttons do nothing: a second press must not start a second load nor change the stored level again.
/// </summary>
public sealed class ButtonCalling : Behaviour
{
    /// <summary>The menu scene the back button and the last level of a mode return to.</summary>
    public const string MenuScene = "MainMenuScene";

    /// <summary>Seconds from a press to the loading panel.</summary>
    public const float CoverSeconds = 0.5f;

    /// <summary>Seconds the loading panel shows before the background load starts.</summary>
    public const float LoadingPanelSeconds = 5f;

    private static readonly Wait CoverWait = Wait.Seconds(CoverSeconds);
    private static readonly Wait LoadingPanelWait = Wait.Seconds(LoadingPanelSeconds);

    /// <summary>The maker's page of apps that the more-apps button opens (configuration).</summary>
    public string moreAppsAddress = "";

    [CloneIgnore] private Sequence? loader;

    /// <summary>True once a leaving button started the loader.</summary>
    public bool IsLeaving => loader is { State: RunState.Waiting or RunState.Running };

    private static GameManager Core => GameManager.ins!;

    /// <inheritdoc />
    protected override void OnStarted() => LevelEvents.Send(World, "Level_Started_M_");

    /// <summary>Stops the game clock and shows the pause panel.</summary>
    public void OnPause()
    {
        World.Clock.TimeScale = 0f;
        Core.Pause.SetActive(true);
        LevelEvents.Send(World, "Level_Pause_M_");
        Click();
    }

    /// <summary>Runs the game clock again and hides the pause panel.</summary>
    public void OnResume()
    {
        World.Clock.TimeScale = 1f;
        Core.Pause.SetActive(false);
        LevelEvents.Send(World, "Level_Resume_M_");
        Click();
    }

    /// <summary>Back to the menu's level selection.</summary>
    public void OnBack()
    {
        if (IsLeaving) return;
        LoadScene(MenuScene);
        World.Store.SetInt(CareerKeys.IsBack, 1);
        Click();
    }

    /// <summary>Plays the level again.</summary>
    public void OnRestart()
    {
        if (IsLeaving) return;
        LoadScene(World.Scenes.Active.Name);
        LevelEvents.Send(World, "Level_Restart_M_");
        Click();
    }

    /// <summary>Plays the level just won again: "Clevel" goes back to the level this scene started with.</summary>
    public void OnRestartSuccess()
    {
        if (IsLeaving) return;
        // The level this scene played, not "Clevel" - 1: pressing twice must not go back two levels.
        World.Store.SetInt(CareerKeys.Clevel, Core.currentLevelindex);
        OnRestart();
    }

    /// <summary>On to the next level, or back to the menu after the last level of a mode.</summary>
    public void OnNext()
    {
        if (IsLeaving) return;
        var next = World.Store.GetInt(CareerKeys.Clevel);
        if (CareerModes.EndsCityMode(next))
        {
            // There is no level after the last one: the stored level stays on it.
            if (next > CareerModes.LastLevel) World.Store.SetInt(CareerKeys.Clevel, CareerModes.LastLevel);
            LoadScene(MenuScene);
        }
        else
        {
            LoadScene(World.Scenes.Active.Name);
        }
        LevelEvents.Send(World, "Next_Level_M_");
        Click();
    }

    /// <summary>Asks the active level to put the bus back at its last reset point.</summary>
    public void MegaRampResetBus()
    {
        foreach (var level in LevelChains.Reaching<IBusReset>(Core.currentLevel, LevelChains.Reset)) level.ReSetBtn();
        Click();
    }

    /// <summary>Opens the maker's page of apps in the browser.</summary>
    public void ModeApps()
    {
        World.Platform.Browser.Open(moreAppsAddress);
        Click();
    }

    /// <summary>The objective bar's OK: the bar closes and the engine key comes up.</summary>
    public void ObjectiveOK()
    {
        if (TypingText.ins is { } bar)
        {
            bar.isOK = false;
            bar.HideObjectivePanel();
        }
        if (GetComponent<UIDashboardDisplay>() is { } hud)
        {
            if (GameManager.ins?.currentLevel.GetComponent<Level9Mode1>() is { } brakeFailure) brakeFailure.AcceptObjective();
            else hud.keyButton?.GameObject.SetActive(true);
        }
        Click();
    }

    /// <summary>Covers the screen with the loading panel and switches to the scene; does nothing while a load runs.</summary>
    public void LoadScene(string sceneName)
    {
        if (IsLeaving) return;
        loader = StartSequence(Leave(sceneName));
    }

    private IEnumerator Leave(string sceneName)
    {
        // The medium rectangle of the success panel goes at once, not with the panel half a second later.
        if (Core.Success.GetComponent<ShowMediumRectangle>() is { } rectangle) rectangle.Enabled = false;
        World.Clock.TimeScale = 1f;
        yield return CoverWait;
        Core.Success.SetActive(false);
        Core.Fail.SetActive(false);
        Core.Pause.SetActive(false);
        Core.Loading.SetActive(true);
        yield return LoadingPanelWait;
        yield return SceneLoader.Load(World, sceneName, Core.LoadingText, Core.LoadingSlider);
    }

    private static void Click()
    {
        if (Core.click is { } click) Core.buttonSound.PlayOneShot(click);
    }
}
