using Busline.Engine.Hosting;
using Busline.Engine.Storage;
using Busline.Game.Endless;
using Busline.Game.Scenes.CarRun;
using Busline.Game.Scenes.CarRun.FrontEnd;
using Busline.Game.Tests.Endless.Run;

namespace Busline.Game.Tests.Endless.FrontEnd;

/// <summary>
/// A player in front of the endless scene's pages, on an install whose store holds the given endless coins (past the
/// first-run tutorial unless asked for): the steps they take by the paths of what they press, and what the pages show.
/// </summary>
internal sealed class FrontEndPlayer : IDisposable
{
    public const string FrontEnd = "Front End";
    public const string Booster = FrontEnd + "/BuyBooster/bg";
    public const string Garage = FrontEnd + "/Garage/Canvas";
    public const string Map = FrontEnd + "/Map/Canvas";
    public const string Hud = FrontEnd + "/InGame/Canvas";
    public const string PausePopup = Hud + "/Pause Popup";
    public const string SaveMe = Hud + "/Save Me";
    public const string Results = Hud + "/Results";
    public const string Popups = FrontEnd + "/Popups/Canvas";
    public const string TopBar = FrontEnd + "/Top Bar/Canvas";
    public const string Steering = Hud + "/" + RunHudBuilder.SteeringName;
    public const string Tutorial = Hud + "/" + RunTutorialBuilder.Name;

    public FrontEndPlayer(int cash = 0, int world = 0, Action<PreferenceStore>? stored = null, bool tutorial = false, int? tier = null, params string[] args)
    {
        Run = new RunFixture(world, stored: store =>
        {
            store.SetInt(EndlessKeys.Cash, cash);
            stored?.Invoke(store);
        }, tutorial: tutorial, tier: tier, args: args);
    }

    public RunFixture Run { get; }

    public HeadlessHost Host => Run.Host;

    public PreferenceStore Store => Host.World.Store;

    public GamePlay Controller => Run.Run;

    public UIManager Pages => UIManager.Instance!;

    /// <summary>A booster card by its kind.</summary>
    public static string Card(BoosterType type) => $"{Booster}/AllBoosters/{type}";

    /// <summary>A world card's button on the map.</summary>
    public static string WorldButton(int world) => $"{Map}/Worlds/World Card {world}/Play";

    /// <summary>A car card of the garage, by garage position.</summary>
    public static string CarCard(int position) => $"{Garage}/Cards/Card {position + 1}";

    public FrontEndPlayer Tap(string path)
    {
        Host.Click(path);
        return this;
    }

    public bool Shows(string path) => Host.IsShown(path);

    public string Text(string path) => Host.TextOf(path);

    /// <summary>From the booster shop, back to the garage.</summary>
    public FrontEndPlayer ToGarage() => Tap($"{Booster}/Back");

    /// <summary>From the booster shop, back to the garage and on to the map.</summary>
    public FrontEndPlayer ToMap() => ToGarage().Tap($"{Garage}/Back");

    /// <summary>Plays, waits for the go, and stands in the run.</summary>
    public FrontEndPlayer PlayRun()
    {
        Run.Play();
        return this;
    }

    /// <summary>Drives until the time is over and the save-me offer shows.</summary>
    public FrontEndPlayer UntilTimeOver()
    {
        Host.RunUntil(() => Shows(SaveMe), 60.0, "the save-me offer");
        return this;
    }

    /// <summary>Lets the save-me offer run out and waits for the results.</summary>
    public FrontEndPlayer UntilResults()
    {
        UntilTimeOver();
        Host.RunUntil(() => Shows(Results), 10.0, "the results");
        return this;
    }

    public void Dispose() => Run.Dispose();
}
