/*
 * Drives the consent scene and the ways into and out of it: the first run with its panel, later
 * runs with consent stored, and the app open ad on the way to the menu. Most tests fill the store,
 * open a scene, wait for its pictures, then click and step the game's clock. Pictures load on
 * worker threads while the 9.5 s splash runs on the game's clock, so Settle waits for the former
 * and Step or RunUntil moves the latter. The remaining tests cover which picture paths and link
 * addresses are accepted.
 */
using Busline.Engine.Hosting;
using Busline.Engine.UI;
using Busline.Game.Ads;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes.Consent;
using Busline.Game.Scenes.Menu;
using Busline.Game.Scenes.Startup;

namespace Busline.Game.Tests.Startup;

public class ConsentSplashTests : IDisposable
{
    private const string Splash = "Canvas/User Splash";
    private const string NotTicked = "Canvas/Consent Not Ticked";
    private const string Ticked = "Canvas/Consent Ticked";

    private readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    private void OpenMain(string gameId, int consent)
    {
        // Both values must be in the store before the scene opens, as it picks its pictures and
        // its first panel from them.
        game.Store.SetString(CareerKeys.GameId, gameId);
        game.Store.SetInt(AdKeys.ConsentAd, consent);
        game.Open(ConsentScene.Name);
    }

    /// <summary>
    /// The sprite's shape tells a loaded picture from the plain look, so a panel that is visible
    /// without its file does not count.
    /// </summary>
    private bool PictureShown(string path) =>
        game.Host.IsShown(path) && ObjectPath.Find(game.World, path)!.GetComponent<Image>()!.Sprite.Shape == SpriteShape.Texture;

    /// <summary>True once the picture's file has been read on its worker thread, shown or not.</summary>
    private bool PictureLoaded(string path) => ObjectPath.Find(game.World, path)!.GetComponent<Image>()!.Enabled;

    [Fact]
    public void With_consent_stored_the_splash_shows_and_the_menu_loads_9_5_s_after_start_without_the_consent_panel()
    {
        OpenMain(StartupScene.GameIdentifier, consent: 1);
        var panelEverShown = false;
        game.Settle(() => PictureShown(Splash), "the splash picture");
        // The panel is looked for on each frame up to just before 9.5 s, so that even a brief
        // flash is caught.
        while (game.World.Clock.Time < 9.4)
        {
            panelEverShown |= game.Host.IsShown(NotTicked) || game.Host.IsShown(Ticked);
            game.Host.Frame();
        }
        // Read at about 9.4 s. The step of 0.2 s then crosses the 9.5 s mark, so the change is
        // pinned between the two.
        var sceneBefore = game.Scene;
        game.Host.Step(0.2);

        Assert.False(panelEverShown);
        Assert.Equal(ConsentScene.Name, sceneBefore);
        Assert.Equal(MainMenuScene.Name, game.Scene);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Leaving_the_splash_asks_the_ad_service_for_an_app_open_ad_only_with_a_network(bool offline, bool asked)
    {
        // The shared session is made without arguments, so this test builds one that can be
        // offline.
        using var start = new GameSession(offline ? ["--offline"] : []);
        start.Store.SetInt(CareerKeys.FirstLoad, 1);
        start.Store.SetInt(AdKeys.ConsentAd, 1);

        start.Open(StartupScene.Name);
        start.Host.RunUntil(() => start.Scene == MainMenuScene.Name, 20.0, "the menu");

        // Either line proves that an ad was asked for; which of them appears depends on whether
        // one had finished loading.
        var appOpenLines = start.Host.ConsoleLines.Where(line => line is "Showing app open ad." or "App open ad is not ready yet.");
        Assert.Equal(asked ? 1 : 0, appOpenLines.Count());
    }

    [Fact]
    public void On_the_first_run_the_player_ticks_accepts_and_the_menu_follows_9_5_s_later()
    {
        OpenMain(StartupScene.GameIdentifier, consent: 0);
        game.Settle(() => PictureShown(NotTicked), "the consent panel");
        // The pictures of the hidden panels must be in memory before the clicks, because the
        // assertions right after each click expect them at once.
        game.Settle(() => PictureLoaded(Ticked), "consent picture 2");
        game.Settle(() => PictureLoaded(Splash), "the splash picture");
        Assert.False(game.Host.IsShown(Splash));
        Assert.Contains($"{NotTicked}/OK", game.Host.VisibleButtons());
        // The button can be seen but does not react until the box is ticked.
        Assert.DoesNotContain($"{NotTicked}/OK", game.Host.ClickableButtons());

        game.Host.Click($"{NotTicked}/Tick");
        Assert.True(PictureShown(Ticked));
        Assert.False(game.Host.IsShown(NotTicked));
        // Ticking, unticking and ticking again shows that the two panels replace each other in
        // both directions.
        game.Host.Click($"{Ticked}/Untick");
        Assert.True(PictureShown(NotTicked));
        game.Host.Click($"{NotTicked}/Tick");
        game.Host.Click($"{Ticked}/OK");
        // The 9.5 s count from the acceptance, not from the opening of the scene, so the clock is
        // read here.
        var acceptedAt = game.World.Clock.Time;

        Assert.Equal(1, game.Store.GetInt(AdKeys.ConsentAd));
        Assert.True(PictureShown(Splash));
        Assert.False(game.Host.IsShown(Ticked) || game.Host.IsShown(NotTicked));
        game.Host.RunUntil(() => game.Scene == MainMenuScene.Name, 10.0, "the menu");
        // The margin of 0.05 s leaves room for the length of a frame.
        Assert.InRange(game.World.Clock.Time - acceptedAt, 9.45, 9.55);
    }

    [Fact]
    public void A_fresh_install_online_meets_the_first_start_key_screen_once_the_app_open_ad_is_closed()
    {
        const string close = "Ads/FullScreen/Card/Close";
        const string startButton = "Start Canvas/First Start/Meter/Start Button";
        game.Open(StartupScene.Name);
        game.Host.RunUntil(() => game.Scene == ConsentScene.Name, 20.0, "the consent screen");
        game.Settle(() => PictureShown(NotTicked), "the consent panel");
        game.Host.Click($"{NotTicked}/Tick");
        game.Host.Click($"{Ticked}/OK");
        game.Host.RunUntil(() => game.Scene == MainMenuScene.Name, 10.0, "the menu");

        // The player looks at the ad long after its countdown; the menu behind it waits.
        Assert.True(game.World.IsCovered);
        // Far longer than the 5 s after which the key turns by itself, so a menu that kept running
        // behind the ad would show it in the meter.
        game.Host.Step(30.0);
        var meter = ObjectPath.Find(game.World, "Start Canvas/First Start/Meter/Engine Meter")!.GetComponent<Image>()!;
        // Of the ad's close button and the menu's start button, only the first may react while the
        // ad covers the screen.
        Assert.Equal([close], game.Host.ClickableButtons().Where(path => path.EndsWith("Close") || path == startButton));
        Assert.Equal(0f, meter.FillAmount);
        game.Host.Click(close);

        Assert.False(game.World.IsCovered);
        Assert.Contains(startButton, game.Host.ClickableButtons());
        // Still within the 5 s that begin when the ad is closed. The next step brings the total to
        // 6.5 s, and by then the meter must have moved.
        game.Host.Step(4.0);
        Assert.Contains(startButton, game.Host.ClickableButtons());
        Assert.Equal(0f, meter.FillAmount);
        game.Host.Step(2.5);
        Assert.True(meter.FillAmount > 0f, "the key turns by itself 5 s after the menu could be seen");
        Assert.Single(game.Host.ConsoleLines, line => line == "Showing app open ad.");
        Assert.DoesNotContain(game.Host.ConsoleLines, line => line.StartsWith("App State changed"));
    }

    /// <summary>
    /// A first run whose consent pictures are missing, or refused for an unsafe game id, still shows the
    /// consent panel in its plain look (it used to show nothing and leave the player stuck), and accepting
    /// it leads on to the menu.
    /// </summary>
    [Theory]
    [InlineData("Missing")]
    [InlineData("../Busline")]
    public void Without_its_picture_the_consent_panel_shows_its_plain_look_and_can_be_accepted(string gameId)
    {
        OpenMain(gameId, consent: 0);
        // Each of the three pictures, two consent panels and the splash, reports its own failure.
        // Waiting for all of them ensures that no late answer changes the panel during the clicks.
        game.Settle(() => game.Host.ConsoleLines.Count(line => line.StartsWith("filenotfound")) == 3, "three failed loads");
        game.Host.Frame();

        Assert.True(game.Host.IsShown($"{NotTicked}/Plain Look/Caption"));
        // The panel is visible, as the line above shows, but it has no texture, so it does not
        // count as a picture.
        Assert.False(PictureShown(NotTicked));
        Assert.False(game.Host.IsShown(Splash));
        game.Host.Click($"{NotTicked}/Tick");
        Assert.True(game.Host.IsShown($"{Ticked}/Plain Look/Box/Tick"));
        game.Host.Click($"{Ticked}/OK");
        game.Host.RunUntil(() => game.Scene == MainMenuScene.Name, 10.0, "the menu");
        Assert.Equal(1, game.Store.GetInt(AdKeys.ConsentAd));
    }

    [Fact]
    public void A_picture_that_arrives_replaces_the_plain_look()
    {
        OpenMain(StartupScene.GameIdentifier, consent: 0);
        game.Settle(() => PictureShown(NotTicked), "the consent panel");

        Assert.False(game.Host.IsShown($"{NotTicked}/Plain Look"));
        Assert.True(game.Host.IsShown($"{NotTicked}/Tick"));
    }

    [Fact]
    public void Without_a_game_id_the_pictures_are_looked_for_without_a_prefix()
    {
        // An empty id is allowed and simply leaves the file name without a prefix, unlike an id
        // with forbidden characters, for which the path is null.
        var path = ConsentImages.PathOf("", ConsentImages.Splash, out _);

        Assert.NotNull(path);
        Assert.StartsWith("file:///", path);
        Assert.EndsWith("/streaming/UserSplash.jpg", path);
    }

    /// <summary>
    /// Besides path parts, the rows cover a space, a dot and an accented letter: only plain ASCII
    /// letters are accepted.
    /// </summary>
    [Theory]
    [InlineData("../Busline")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/")]
    [InlineData("Bus line")]
    [InlineData("Bus.line")]
    [InlineData("Buslíne")]
    public void A_stored_game_id_that_is_not_letters_digits_underscore_and_dash_loads_nothing(string gameId)
    {
        // The rule is checked twice, first on the path function itself and then through the scene,
        // which must report the refusal and show no splash.
        Assert.Null(ConsentImages.PathOf(gameId, ConsentImages.Consent1, out var refusal));
        Assert.Contains("may hold only letters, digits", refusal);

        OpenMain(gameId, consent: 1);
        game.Settle(() => game.Host.ConsoleLines.Any(line => line.StartsWith("filenotfound")), "the refused load");

        Assert.Contains(game.Host.ConsoleLines, line => line.StartsWith("Consent picture refused"));
        Assert.False(PictureShown(Splash));
    }

    [Theory]
    [InlineData("Busline_2")]
    [InlineData("bus-line")]
    [InlineData("")]
    public void Identifiers_of_letters_digits_underscore_and_dash_stay_inside_the_streaming_folder(string gameId)
    {
        var path = ConsentImages.PathOf(gameId, ConsentImages.Consent2, out _);

        Assert.NotNull(path);
        // The id stands directly before the file name, so Busline_2 gives Busline_2ConsentS2.jpg.
        Assert.EndsWith("/streaming/" + gameId + "ConsentS2.jpg", path);
    }

    [Fact]
    public void Withdrawing_and_consenting_from_elsewhere_change_only_the_stored_choice()
    {
        OpenMain(StartupScene.GameIdentifier, consent: 0);
        game.Settle(() => PictureShown(NotTicked), "the consent panel");
        var controller = game.World.FindObjectOfType<AdsConsentFirstController>()!;

        controller.On_consentokMainbutton();
        // Read between the two calls, because the withdrawal overwrites it.
        var afterConsent = game.Store.GetInt(AdKeys.ConsentAd);
        controller.On_withdraw();
        // 12 s is more than the 9.5 s after which accepting on the panel leads to the menu. The
        // scene must still be the same, so this way of consenting starts no countdown.
        game.Host.Step(12);

        Assert.Equal(1, afterConsent);
        Assert.Equal(0, game.Store.GetInt(AdKeys.ConsentAd));
        Assert.True(PictureShown(NotTicked));
        Assert.Equal(ConsentScene.Name, game.Scene);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://busline.example.com/")]
    public void The_links_open_only_http_and_https_addresses(string address)
    {
        OpenMain(StartupScene.GameIdentifier, consent: 0);
        var controller = game.World.FindObjectOfType<AdsConsentFirstController>()!;
        // Replaces the scene's own link, so the address under test is the one that PrivacyOpen
        // tries.
        controller.PrivacyLink = address;

        controller.PrivacyOpen();

        Assert.Contains(game.Host.ConsoleLines, line => line.StartsWith("Refused to open") && line.Contains("only well-formed absolute http and https"));
    }
}
