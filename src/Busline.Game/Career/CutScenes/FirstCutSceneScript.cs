using Busline.Engine.Scene;
using Busline.Game.Ads;
using Busline.Game.Career.Progress;

namespace Busline.Game.Career.CutScenes;

/// <summary>The intro of mode 1 in "Day Env": its skip button shows after 20 s, and its end returns to mode 1's levels.</summary>
public sealed class FirstCutSceneScript : Behaviour
{
    /// <summary>Seconds before the skip button shows.</summary>
    public const float SkipButtonDelay = 20f;

    /// <summary>The menu the intro returns to.</summary>
    public const string MenuScene = "MainMenuScene";

    public GameObject env = null!, skipBtn = null!;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        env.SetActive(true);
        Invoke(nameof(SkipBtn), SkipButtonDelay);
    }

    /// <summary>The skip button shows.</summary>
    public void SkipBtn() => skipBtn.SetActive(true);

    /// <summary>The intro ends (skipped or played out): an interstitial when one is ready, then mode 1's level list.</summary>
    public void AfterCutScene()
    {
        if (AdServices.Online(World) is { } ads && ads.IsInterstitialAdReady()) ads.ShowInterstitial();
        World.Store.SetInt(CareerKeys.Mode2Select, 1);
        World.Scenes.Load(MenuScene);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (AdServices.Online(World) is { } ads && !ads.IsInterstitialAdReady()) ads.LoadInterstitial();
    }
}
