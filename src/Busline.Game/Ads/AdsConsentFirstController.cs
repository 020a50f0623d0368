using System.Collections;
using Busline.Engine.Assets;
using Busline.Engine.Scene;
using Busline.Engine.Timing;
using Busline.Engine.UI;
using Busline.Game.Career.Progress;

namespace Busline.Game.Ads;

/// <summary>
/// The consent and splash screen. On the first run it shows the consent panel (not ticked / ticked);
/// once the player accepts, and on every later run at once, it shows the splash, waits 9.5 s and opens
/// the main menu, asking the ad service for an app-open ad. The choice is stored as "ConsentAd"; it
/// decides only whether the panel is shown.
/// </summary>
public sealed class AdsConsentFirstController : Behaviour
{
    /// <summary>The scene opened after the splash.</summary>
    public const string MenuScene = "MainMenuScene";

    /// <summary>The consent panel, not ticked: shows consent picture 1.</summary>
    public GameObject? consentad_untickpanel;

    /// <summary>The consent panel, ticked: shows consent picture 2.</summary>
    public GameObject? consenttad_tickpanel;

    /// <summary>The splash screen: shows the splash picture.</summary>
    public GameObject? UserSplash;

    /// <summary>The privacy policy's address.</summary>
    public string PrivacyLink = "";

    /// <summary>The maker's page of games.</summary>
    public string MoreGamesLink = "";

    /// <summary>The address of the picture loading into the not-ticked panel.</summary>
    public string imagePath1 = "";

    /// <summary>The address of the splash picture and then of consent picture 2.</summary>
    public string imagePath2 = "";

    /// <summary>The ad service, found when the component starts (none when the game runs without one).</summary>
    public MediationHandler? mediation;

    private bool HasConsent => World.Store.GetInt(AdKeys.ConsentAd) != 0;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        if (HasConsent)
        {
            consentad_untickpanel?.SetActive(false);
            LoadSplash();
            StartSequence(WaitThenOpenMenu());
        }
        else
        {
            LoadSplash();
            Consent1Load();
            Consent2Load();
        }
        World.Clock.TimeScale = 1f;
        mediation = World.FindObjectOfType<MediationHandler>();
    }

    /// <summary>Ticked state.</summary>
    public void On_tickbutton()
    {
        consenttad_tickpanel?.SetActive(true);
        consentad_untickpanel?.SetActive(false);
    }

    /// <summary>Not-ticked state.</summary>
    public void On_Untickbutton()
    {
        consenttad_tickpanel?.SetActive(false);
        consentad_untickpanel?.SetActive(true);
    }

    /// <summary>Accepts: the splash, "ConsentAd" = 1, and the wait into the menu.</summary>
    public void Okbutton()
    {
        UserSplash?.SetActive(true);
        consenttad_tickpanel?.SetActive(false);
        consentad_untickpanel?.SetActive(false);
        World.Store.SetInt(AdKeys.ConsentAd, 1);
        StartSequence(WaitThenOpenMenu());
    }

    /// <summary>Withdraws the stored consent (the screen stays as it is).</summary>
    public void On_withdraw() => World.Store.SetInt(AdKeys.ConsentAd, 0);

    /// <summary>Stores consent (the screen stays as it is).</summary>
    public void On_consentokMainbutton() => World.Store.SetInt(AdKeys.ConsentAd, 1);

    /// <summary>Opens the privacy policy.</summary>
    public void PrivacyOpen() => World.Platform.Browser.Open(PrivacyLink);

    /// <summary>Opens the maker's page of games.</summary>
    public void OnMoreButtonClicked() => World.Platform.Browser.Open(MoreGamesLink);

    private void LoadSplash()
    {
        imagePath2 = PathOf(ConsentImages.Splash);
        StartSequence(LoadPicture(imagePath2, UserSplash, afterwards: null));
    }

    private void Consent1Load()
    {
        UserSplash?.SetActive(false);
        imagePath1 = PathOf(ConsentImages.Consent1);
        StartSequence(LoadPicture(imagePath1, consentad_untickpanel, afterwards: () =>
        {
            if (!HasConsent) consentad_untickpanel?.SetActive(true);
        }));
    }

    private void Consent2Load()
    {
        imagePath2 = PathOf(ConsentImages.Consent2);
        StartSequence(LoadPicture(imagePath2, consenttad_tickpanel, afterwards: null));
    }

    private string PathOf(string fileName)
    {
        var gameId = World.Store.GetString(CareerKeys.GameId);
        if (ConsentImages.PathOf(gameId, fileName, out var refusal) is { } path) return path;
        World.Log.Warning("Consent picture refused: " + refusal);
        return "";
    }

    /// <summary>
    /// Reads the address it is given when it starts, so a later change of the field cannot disturb it. The picture
    /// replaces the target's plain stand-in look; without it the stand-in stays, and <paramref name="afterwards"/>
    /// runs in either case, so a missing picture never leaves the player without the panel.
    /// </summary>
    private IEnumerator LoadPicture(string address, GameObject? target, Action? afterwards)
    {
        var load = PictureLoad.Begin(address);
        yield return Wait.Until(() => load.IsDone);
        var textureName = address;
        if (load.MakeTexture(World, textureName, out var failure) is null)
        {
            World.Log.Info("filenotfound" + failure);
        }
        else if (target?.GetComponent<Image>() is { } image)
        {
            image.Enabled = true;
            image.Sprite = Sprite.Texture(textureName);
            foreach (var standIn in target.GetComponentsInChildren<PictureStandIn>(includeInactive: true)) standIn.GameObject.SetActive(false);
        }
        afterwards?.Invoke();
    }

    private IEnumerator WaitThenOpenMenu()
    {
        yield return Wait.Seconds(3.0f);
        yield return Wait.Seconds(6.5f);
        World.Scenes.Load(MenuScene);
        if (mediation.IsAlive() && AdServices.IsOnline(World)) mediation.ShowAppOpenAd();
    }
}
