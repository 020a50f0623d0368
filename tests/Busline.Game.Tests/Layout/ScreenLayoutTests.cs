/*
 * Builds each named screen from a table, resizes the window through a list of shapes and collects
 * what is wrong with the layout at each. A table entry calls one of the builder methods, which
 * share an order: create a fixture, start the ads, drive the fixture to the screen, and return a
 * Moment that owns it. The test then asks LayoutProblems for each shape, which compares the boxes
 * of controls, banners and texts. To cover a new screen, add an entry to the table; the theory
 * picks up its cases from the keys.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.UI;
using Busline.Game.Ads;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Dialogue;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes.Consent;
using Busline.Game.Scenes.DayEnv;
using Busline.Game.Scenes.Startup;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.FrontEnd;
using Busline.Game.Tests.Endless.Run;
using Busline.Game.Tests.Endless.Traffic;
using Busline.Game.Tests.Hud;
using Busline.Game.Tests.Menu;
using Busline.Game.Tests.Scenes;
using Busline.Game.Tests.Startup;

namespace Busline.Game.Tests.Layout;

/// <summary>
/// Every screen of the game, with the banners the ad manager shows, at window shapes from 4:3 to 21:9
/// and in portrait: each control a player can press is wholly on screen, clear of every other one and
/// of every banner the ad network draws at that moment, and no text lies under a banner.
/// </summary>
public class ScreenLayoutTests
{
    /// <summary>
    /// Landscape from 1024 x 768 (4:3) to 2560 x 1080 (about 2.37:1), with 16:9 at two sizes to
    /// catch layouts that depend on pixels and not just on shape, then two portrait windows, 9:16
    /// and 3:4.
    /// </summary>
    private static readonly (int Width, int Height)[] Shapes =
    [
        (1024, 768), (1280, 800), (1280, 720), (1920, 1080), (2560, 1080), (720, 1280), (768, 1024),
    ];

    /// <summary>
    /// Has no trailing slash, unlike Hud and Tutorial below, so paths built from it add their own.
    /// </summary>
    private const string Title = MenuPlayer.Title;
    private const string Hud = "Bus Canvas/";
    private const string Tutorial = Hud + "Tutorial/";

    /// <summary>A screen as a player reaches it; the owner holds the host.</summary>
    private sealed record Moment(IDisposable Owner, HeadlessHost Host) : IDisposable
    {
        /// <summary>
        /// Host belongs to Owner, so disposing the owner is enough and the host is not disposed
        /// separately.
        /// </summary>
        public void Dispose() => Owner.Dispose();
    }

    /// <summary>
    /// The values are functions, so a fixture is built when its own case runs and not when the
    /// table is. Most entries reach their screen by the player's own taps. Some switch an object on
    /// directly, such as speedCamImage, recordingPNG and the Fail panel, so they check the layout
    /// of that overlay but not the play that leads to it. Where a screen appears at a moment that
    /// can vary, RunUntil waits for it with a time limit; a plain Step relies on the timing of that
    /// scene, so a change to that timing may leave the entry on another screen.
    /// </summary>
    private static readonly Dictionary<string, Func<Moment>> Moments = new()
    {
        ["consent"] = () => Consent(ticked: false),
        ["consent ticked"] = () => Consent(ticked: true),
        ["first start"] = () => Menu(player => player.Enter()),
        ["title"] = () => Menu(player => player.EnterAgain()),
        ["settings"] = () => Menu(player => player.EnterAgain().Tap($"{Title}/Settings")),
        ["exit dialog"] = () => Menu(player => player.EnterAgain().Tap($"{Title}/Exit")),
        ["daily reward"] = () => Menu(player => DailyRewardDue(player.EnterAgain())),
        ["rewarded video loading"] = () => Menu(player => player.EnterAgain().Tap($"{Title}/Free Coins").Host.Step(1.0)),
        ["gift box"] = () => Menu(player => WatchCoinVideo(player)),
        ["rating"] = () => Menu(player => player.EnterAgain().Tap($"{Title}/Rate Us")),
        ["rated"] = () => Menu(player => player.EnterAgain().Tap($"{Title}/Rate Us").Tap("Menu Canvas/Rate Us Dialog/Box/Star 3")),
        ["modes"] = () => Menu(player => player.EnterAgain().Play()),
        ["mode locked"] = () => Menu(player => player.EnterAgain().Play().ChooseMode(1)),
        ["levels of mode 0"] = () => Menu(player => player.EnterAgain().Play().ChooseMode(0)),
        ["levels of mode 2"] = () => Menu(player => player.EnterAgain().Play().ChooseMode(2)),
        ["levels of mode 3"] = () => Menu(player => player.EnterAgain().Play().ChooseMode(3)),
        ["mode 1's intro loading"] = () => Menu(player => UnlockMode1(player).EnterAgain().Play().ChooseMode(1)),
        ["mode 1's intro, skip shown"] = () => DayEnv(),
        ["showroom of the city buses"] = () => Menu(player => player.EnterAgain().ToShowroom(0)),
        ["showroom, a bus for sale"] = () => Menu(player => player.EnterAgain().ToShowroom(3).InShowroom(3, "Next")),
        ["showroom, coins too few"] = () => Menu(player => player.EnterAgain().ToShowroom(3).InShowroom(3, "Next").InShowroom(3, "Buy")),
        ["first-run chooser"] = () => City(new CityFixture(frames: 2, menuChoices: false)),
        ["tutorial, map"] = () => Tutorial_(steps: 0),
        ["tutorial, camera"] = () => Tutorial_(steps: 1),
        ["tutorial, engine"] = () => Tutorial_(steps: 2),
        ["objective"] = () => Driving(hud => hud.Host.RunUntil(() => hud.Host.IsShown(DrivingHud.Ok), 10, "the objective's OK")),
        ["engine key"] = () => Driving(hud => hud.ConfirmObjective()),
        ["driving on buttons"] = () => Driving(hud => Steering(hud, "Buttons")),
        ["driving on the wheel"] = () => Driving(hud => hud.StartEngine()),
        ["driving on tilt"] = () => Driving(hud => Steering(hud, "Tilt")),
        ["driving at tier 0"] = () => Driving(hud => hud.StartEngine(), tier: 0),
        ["driving in mode 3, first time"] = () => Driving(hud => hud.StartEngine(), level: 61, mode: 3),
        ["first level's intro, skip shown"] = () => Driving(hud => hud.Host.RunUntil(() => hud.Host.IsShown("Bus Canvas/Skip"), 25, "the skip button"), level: 0),
        ["route preview"] = () => Driving(hud => { }, level: 24, mode: 1),
        ["speed camera photo"] = () => Driving(hud => { hud.Host.RunUntil(() => hud.Manager.collider.ActiveSelf, 20, "the route preview's end"); hud.StartEngine(); hud.Manager.speedCamImage!.SetActive(true); }, level: 28, mode: 1),
        ["race roulette"] = () => Driving(hud => hud.Host.Step(2), level: 13),
        ["race count-down"] = () => Driving(hud => { hud.Display.SkipCutScene(); hud.Host.Step(4.5); }, level: 13),
        ["parking challenge"] = () => Driving(hud => hud.Host.Step(1), level: 62, mode: 3),
        ["mega ramp"] = () => Driving(hud => hud.Host.Step(6), level: 65, mode: 3),
        ["coin hunt"] = () => Driving(hud => { hud.Host.RunUntil(() => hud.Manager.busCamera.ActiveSelf, 10, "the end of the intro"); hud.StartEngine(); }, level: 30, mode: 1),
        ["brake failure"] = () => Driving(hud => hud.Host.Step(1), level: 31, mode: 1),
        ["fuel level"] = () => Driving(hud => hud.StartEngine(), level: 25, mode: 1),
        ["stunt recording"] = () => Driving(hud => { hud.StartEngine(); hud.Manager.recordingPNG!.SetActive(true); }, level: 18),
        ["cut-scene caption"] = () => Driving(hud => { hud.Manager.busCanvas.SetActive(false); TypingTextCutScene.ins!.ShowDlgBar(CutSceneReactions.LandSlideCaption); hud.Host.Step(3); }),
        ["paused"] = () => Driving(hud => { hud.StartEngine(); hud.Host.Click(DrivingHud.PauseButton); }),
        ["won"] = () => Driving(hud => { hud.StartEngine(); hud.Manager.OnSuccess(); hud.Host.Step(6.0); }),
        ["failed"] = () => Driving(hud => { hud.StartEngine(); hud.Manager.TryFail(); hud.Manager.Fail.SetActive(true); }),
        ["endless booster page"] = () => Endless(run => { }),
        ["endless run"] = () => Endless(run => run.Play()),
        ["endless boosters bought"] = () => EndlessPages(player => player.Tap(FrontEndPlayer.Card(BoosterType.Nitro)).Tap(FrontEndPlayer.Card(BoosterType.DoubleExp)), cash: 2000),
        ["endless shop popup"] = () => EndlessPages(player => player.Tap(FrontEndPlayer.Card(BoosterType.Shield))),
        ["endless garage"] = () => EndlessPages(player => player.ToGarage()),
        ["endless garage, a car for sale"] = () => EndlessPages(player => player.ToGarage().Tap(FrontEndPlayer.CarCard(4))),
        ["endless garage, coins too few"] = () => EndlessPages(player => player.ToGarage().Tap(FrontEndPlayer.CarCard(4)).Tap(FrontEndPlayer.Garage + "/Buy")),
        ["endless garage, traffic choice"] = () => EndlessPages(player => player.ToGarage(), world: 3),
        ["endless map"] = () => EndlessPages(player => player.ToMap()),
        ["endless map, worlds open"] = () => EndlessPages(player => player.ToMap(), rank: 9),
        ["endless run, nitro"] = () => EndlessPages(player => { player.PlayRun(); player.Host.Step(4.5); player.Controller.NitroCounter = 1; player.Tap(FrontEndPlayer.Hud + "/Nitro"); }),
        ["endless run, tank"] = () => EndlessPages(player => { player.PlayRun(); player.Host.Step(4.5); player.Pages.inGamePage!.EnableDisableUIButtons(true); }),
        ["endless tutorial, left"] = () => EndlessTutorial(steps: 0),
        ["endless tutorial, right"] = () => EndlessTutorial(steps: 1),
        ["endless tutorial, fire"] = () => EndlessTutorial(steps: 2),
        ["endless paused"] = () => EndlessPages(player => { player.PlayRun(); player.Host.Step(4.5); player.Tap(FrontEndPlayer.Hud + "/Pause"); }),
        ["endless save-me"] = () => EndlessPages(player => player.PlayRun().UntilTimeOver()),
        ["endless results"] = () => EndlessPages(player => player.PlayRun().UntilResults()),
        ["endless results doubled"] = () => EndlessPages(player => Busline.Engine.Hosting.ObjectPath.Find(player.PlayRun().UntilResults().Host.World, FrontEndPlayer.Results)!.GetComponent<texts>()!.onupgrade_ondoublescore()),
    };

    /// <summary>
    /// The theory gets the names and looks the function up itself, because a string can be shown
    /// and selected as a test case while a delegate cannot be serialized.
    /// </summary>
    public static TheoryData<string> MomentNames => new(Moments.Keys);

    [Theory]
    [MemberData(nameof(MomentNames))]
    public void Every_control_a_player_can_press_is_on_screen_clear_of_the_others_and_of_every_banner_at_every_window_shape(string moment)
    {
        using var at = Moments[moment]();
        var host = at.Host;
        // Problems of all shapes are gathered before the assertion, so one failure lists each
        // window size that goes wrong and not just the first.
        var problems = new List<string>();
        foreach (var (width, height) in Shapes)
        {
            // The same live screen is resized from shape to shape, so the layout has to follow a
            // change of window size as well as a fresh start.
            host.SetScreenSize(width, height);
            // LayoutProblems is a lazy iterator; AddRange runs it to its end here, while the
            // window still has this size. Kept unevaluated until after the loop, it would measure
            // the last shape each time.
            problems.AddRange(LayoutProblems(host).Select(problem => $"{width} x {height}: {problem}"));
        }

        Assert.True(problems.Count == 0, $"{moment}:{Environment.NewLine}{string.Join(Environment.NewLine, problems)}");
    }

    /// <summary>What a player would trip over on the screen as it is now.</summary>
    private static IEnumerable<string> LayoutProblems(HeadlessHost host)
    {
        // Read before the controls are collected, because that step switches the Ads object off
        // for a moment.
        var banners = host.World.Ads.ShownBannerAreas();
        // Without a banner the overlap checks below would pass with nothing to compare, so its
        // absence counts as a problem.
        if (banners.Count == 0) yield return "no banner shows";
        var controls = ControlsUnderTheAds(host);
        var screen = new UiBox(Vector2.Zero, host.World.UI.ScreenSize);
        foreach (var (path, box) in controls)
        {
            // Two opposite corners are enough for an upright box. The far corner is pulled in by
            // 0.01, so a box that ends exactly at the edge, at 1280 in a 1280 wide window, is
            // tested at 1279.99 and does not depend on whether Contains includes the edge.
            if (!screen.Contains(box.Min) || !screen.Contains(box.Max - new Vector2(0.01f))) yield return $"{path} reaches off the screen: {box}";
            foreach (var banner in banners)
            {
                if (Overlaps(box, banner)) yield return $"{path} lies under the banner at {banner}";
            }
            foreach (var (other, otherBox) in controls)
            {
                // The ordinal comparison keeps one order of each pair, so an overlap of A and B is
                // reported for A alone, and a control is not compared with itself.
                if (string.CompareOrdinal(path, other) < 0 && Overlaps(box, otherBox)) yield return $"{path} and {other} overlap";
            }
        }
        // Texts are checked against banners only; running off the screen or into one another is
        // not looked for here.
        foreach (var label in host.World.FindObjectsOfType<Label>())
        {
            var path = ObjectPath.Of(label.GameObject);
            // Labels under Ads/ are the ads' own texts and would lie under their own banner. Empty
            // and hidden labels have nothing a banner could cover.
            if (label.Text.Length == 0 || path.StartsWith("Ads/") || !host.IsShown(path)) continue;
            var box = label.TextBounds;
            foreach (var banner in banners)
            {
                if (Overlaps(box, banner)) yield return $"the text '{label.Text}' at {path} lies under the banner";
            }
        }
    }

    /// <summary>The controls a touch would reach if the ads were not drawn over the game, with their window areas.</summary>
    private static List<(string Path, UiBox Box)> ControlsUnderTheAds(HeadlessHost host)
    {
        var ads = ObjectPath.Find(host.World, "Ads")!;
        // An ad drawn over a control would take its touch, and the control would drop out of
        // PressableControls. The overlap being looked for would then hide itself, so the ads are
        // off while the list is made.
        ads.SetActive(false);
        // ConvertAll builds the list at once, so paths and bounds are both read before the ads
        // return. A lazy Select would run after them.
        var controls = host.PressableControls().ConvertAll(path => (path, ObjectPath.Find(host.World, path)!.GetComponent<UiRect>()!.ScreenBounds));
        // Must be switched on again, since the label check that follows and the next window shape
        // expect the ads to be there.
        ads.SetActive(true);
        return controls;
    }

    /// <summary>
    /// Boxes must share more than half a unit in both directions to count. Neighbours that touch,
    /// or overlap by 0.4 through rounding, pass however long the shared edge is; 0.6 by 50 is an
    /// overlap.
    /// </summary>
    private static bool Overlaps(UiBox a, UiBox b)
    {
        var overlap = a.Intersect(b);
        return overlap.Size.X > 0.5f && overlap.Size.Y > 0.5f;
    }

    /// <summary>
    /// Opens the consent scene directly, so the game id is written to the store here, before the
    /// scene opens. The tick can be clicked only once the panel has settled.
    /// </summary>
    private static Moment Consent(bool ticked)
    {
        var game = new GameSession();
        AdsOnScreen.Start(game.Host);
        game.Store.SetString(CareerKeys.GameId, StartupScene.GameIdentifier);
        game.Open(ConsentScene.Name);
        game.Settle(() => game.Host.IsShown("Canvas/Consent Not Ticked/Tick"), "the consent panel");
        if (ticked) game.Host.Click("Canvas/Consent Not Ticked/Tick");
        return new Moment(game, game.Host);
    }

    /// <summary>The intro of mode 1 once its skip button shows.</summary>
    private static Moment DayEnv()
    {
        var game = new GameSession();
        AdsOnScreen.Start(game.Host);
        game.Open(DayEnvScene.Name);
        // The limit of 25 s is simulated time; if the button has not come by then, the wait gives
        // up instead of running on.
        game.Host.RunUntil(() => game.Host.IsShown("Intro Canvas/Skip"), 25, "the intro's skip button");
        return new Moment(game, game.Host);
    }

    /// <summary>
    /// The ads are on screen before reach runs, so the callback makes the whole way into the menu,
    /// including the choice between Enter and EnterAgain. What a chain of player calls returns is
    /// dropped, which is why entries can be written as one expression.
    /// </summary>
    private static Moment Menu(Action<MenuPlayer> reach)
    {
        var player = new MenuPlayer();
        AdsOnScreen.Start(player.Host);
        reach(player);
        return new Moment(player, player.Host);
    }

    /// <summary>A day after the last claim: the daily reward opens by itself.</summary>
    private static void DailyRewardDue(MenuPlayer player)
    {
        // The day passes while the menu is already open, so the reward has to appear without
        // entering again.
        player.Host.Time.Advance(TimeSpan.FromDays(1));
        player.Host.RunUntil(() => player.Shows(MenuPlayer.DailyReward), 1.0, "the daily reward");
    }

    /// <summary>The coin video watched to its end: the gift box counts the coins up.</summary>
    private static void WatchCoinVideo(MenuPlayer player)
    {
        var host = player.Host;
        // Stored before the menu is entered, so the balance is known when the video's coins are
        // added.
        player.Game.Store.SetInt(CareerKeys.Coins, 100);
        player.EnterAgain().Tap($"{Title}/Free Coins");
        host.RunUntil(() => host.World.Ads.IsShowingFullScreen, 10.0, "the rewarded video");
        // Waits out the configured length of the ad with 0.2 s to spare before pressing Close, so
        // a change to ShowSeconds needs no change here.
        host.Step(host.World.Ads.Settings.ShowSeconds + 0.2);
        host.Click("Ads/FullScreen/Card/Close");
        host.RunUntil(() => host.IsShown("Reward Canvas/Reward Pop-Up/Card/Congrats"), 10.0, "the gift box's congratulation");
    }

    /// <summary>
    /// Has to run before EnterAgain, as its table entry does, so the menu opens with the levels
    /// already unlocked. The "mode locked" entry takes the same way without this call and stays at
    /// the locked mode.
    /// </summary>
    private static MenuPlayer UnlockMode1(MenuPlayer player)
    {
        foreach (var level in new[] { 1, 2, 3 }) player.Game.Store.SetInt(CareerKeys.LockLevel(level), 1);
        return player;
    }

    private static Moment City(CityFixture city)
    {
        AdsOnScreen.Start(city.Host);
        return new Moment(city, city.Host);
    }

    /// <summary>
    /// The number of steps is how many tutorial buttons are pressed: 0 stays on Map, 1 presses Map
    /// and stops at Camera, 2 presses both and stops at the engine. The tutorial comes up only
    /// after a choice in the first-run chooser, so Buttons is clicked first.
    /// </summary>
    private static Moment Tutorial_(int steps)
    {
        var city = new CityFixture(frames: 2, menuChoices: false);
        AdsOnScreen.Start(city.Host);
        var host = city.Host;
        host.Click(Hud + "First Controls/Card/Buttons");
        host.RunUntil(() => host.IsShown(Tutorial + "Map"), 3, "the tutorial");
        foreach (var step in new[] { "Map", "Camera" }.Take(steps)) host.Click(Tutorial + step);
        return new Moment(city, host);
    }

    /// <summary>
    /// The defaults give a plain level in mode 0 at tier 3, so an entry names only what its screen
    /// needs to differ.
    /// </summary>
    private static Moment Driving(Action<DrivingHud> reach, int level = CityFixture.PlainLevel, int mode = 0, int tier = 3)
    {
        var hud = new DrivingHud(level, mode, tier);
        AdsOnScreen.Start(hud.Host);
        reach(hud);
        return new Moment(hud, hud.Host);
    }

    /// <summary>
    /// Uses the run fixture alone; screens that need the pages before or after a run go through
    /// EndlessPages.
    /// </summary>
    private static Moment Endless(Action<RunFixture> reach)
    {
        var run = new RunFixture();
        AdsOnScreen.Start(run.Host);
        reach(run);
        return new Moment(run, run.Host);
    }

    /// <summary>
    /// The rank is passed as a callback on the store because the player, and with it the store,
    /// does not exist until the constructor is called.
    /// </summary>
    private static Moment EndlessPages(Action<FrontEndPlayer> reach, int cash = 0, int world = 0, int rank = 1, bool tutorial = false)
    {
        var player = new FrontEndPlayer(cash, world, store => store.SetInt(EndlessKeys.Rank, rank), tutorial);
        AdsOnScreen.Start(player.Host);
        reach(player);
        return new Moment(player, player.Host);
    }

    /// <summary>A fresh player's first run with the pause button up: the left step, the right one after it, or the fire step with a car in the gun's line.</summary>
    private static Moment EndlessTutorial(int steps) => EndlessPages(player =>
    {
        player.PlayRun();
        player.Host.Step(1.0);
        // Take(0) leaves the left step up, Take(1) taps Left, and Take(2) taps both, after which
        // the fire step still needs a car ahead.
        foreach (var step in new[] { "Left", "Right" }.Take(steps)) player.Tap($"{FrontEndPlayer.Tutorial}/{step}");
        if (steps < 2) return;
        player.Host.Step(1.5);
        // The car goes into the lane the player is in now, so the step does not wait for passing
        // traffic to line up; the 0.1 s afterwards lets the game react to it.
        player.Run.PlaceCar(player.Run.Car.CurrentLane, ahead: 25f).Steady();
        player.Host.Step(0.1);
    }, tutorial: true);

    /// <summary>
    /// Changes the controls through the pause panel as a player would and resumes, so the screen
    /// measured is the driving one. The wheel entry does without this call.
    /// </summary>
    private static void Steering(DrivingHud hud, string choice)
    {
        hud.StartEngine();
        hud.Host.Click(DrivingHud.PauseButton);
        hud.Host.Click($"{DrivingHud.PausePanel}/Card/{choice}");
        hud.Host.Click($"{DrivingHud.PausePanel}/Card/Resume");
    }
}
