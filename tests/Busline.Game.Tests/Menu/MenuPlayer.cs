using Busline.Engine.Hosting;
using Busline.Engine.UI;
using Busline.Game.Career.Menu;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes.Menu;
using Busline.Game.Tests.Startup;

namespace Busline.Game.Tests.Menu;

/// <summary>A player in front of the main menu: the steps they take, by the paths of the buttons they press.</summary>
public sealed class MenuPlayer : IDisposable
{
    /// <summary>The title panel.</summary>
    public const string Title = "Menu Canvas/Main Menu";

    /// <summary>The selection panel.</summary>
    public const string Selection = "Menu Canvas/Selection";

    /// <summary>The covering panel between menu panels.</summary>
    public const string Cover = "Loading Canvas/Loading Dummy";

    /// <summary>The first-launch start screen.</summary>
    public const string StartScreen = "Start Canvas/First Start";

    /// <summary>The coming-soon box.</summary>
    public const string ComingSoon = "Loading Canvas/Coming Soon";

    /// <summary>The daily reward panel, which opens by itself when a reward is due.</summary>
    public const string DailyReward = "Daily Reward Canvas/Daily Reward";

    /// <summary>The covering panel's time.</summary>
    public const double CoverSeconds = 9.0;

    /// <summary>A player on a fresh install (or on the store as the setup leaves it), not yet in the menu.</summary>
    public MenuPlayer(params string[] args) => Game = new GameSession(args);

    /// <summary>The running game.</summary>
    public GameSession Game { get; }

    /// <summary>The host.</summary>
    public HeadlessHost Host => Game.Host;

    /// <summary>The menu controller.</summary>
    public MainMenu Menu => MainMenu.ins ?? throw new InvalidOperationException("The menu is not running.");

    /// <summary>The showroom panel of a mode's fleet.</summary>
    public static string Showroom(int mode) => mode == 0 ? "Bus Canvas 1/Bus Panel 1" : "Bus Canvas/Bus Panel";

    /// <summary>A mode's level button, numbered from 1 within the mode.</summary>
    public static string LevelButton(int mode, int number) => $"{Selection}/Levels/Mode {mode} Levels/Level {number}";

    /// <summary>Opens the menu scene.</summary>
    public MenuPlayer Enter()
    {
        Game.Open(MainMenuScene.Name);
        return this;
    }

    /// <summary>Opens the menu as a returning player: no start screen, the first bus of each fleet owned, today's daily reward claimed.</summary>
    public MenuPlayer EnterAgain()
    {
        Game.Store.SetInt(CareerKeys.FirstTime, 1);
        Game.Store.SetInt(CareerKeys.Bus(0), 1);
        Game.Store.SetInt(CareerKeys.FirstDay, 1);
        Game.Store.SetString(CareerKeys.LastRewarded, Host.Time.GetUtcNow().UtcTicks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Enter();
    }

    /// <summary>Taps the button at a path (closing the daily reward first when it stands in the way, as a player would).</summary>
    public MenuPlayer Tap(string path)
    {
        var close = $"{DailyReward}/Card/Close";
        if (!path.StartsWith(DailyReward, StringComparison.Ordinal) && Host.ClickableButtons().Contains(close)) Host.Click(close);
        Host.Click(path);
        return this;
    }

    /// <summary>Waits the covering panel out.</summary>
    public MenuPlayer WaitCover()
    {
        Host.Step(CoverSeconds + 0.05);
        return this;
    }

    /// <summary>Title → (cover) → mode list.</summary>
    public MenuPlayer Play()
    {
        Tap($"{Title}/Play");
        return WaitCover();
    }

    /// <summary>Taps a mode card.</summary>
    public MenuPlayer ChooseMode(int mode)
    {
        return Tap($"{Selection}/Modes/Mode {mode}");
    }

    /// <summary>Taps a level and waits for its showroom.</summary>
    public MenuPlayer ChooseLevel(int mode, int number)
    {
        Tap(LevelButton(mode, number));
        return WaitCover();
    }

    /// <summary>Play, the mode, the level: the player stands in the mode's showroom.</summary>
    public MenuPlayer ToShowroom(int mode, int number = 1) => Play().ChooseMode(mode).ChooseLevel(mode, number);

    /// <summary>Taps a button of the showroom of a mode's fleet.</summary>
    public MenuPlayer InShowroom(int mode, string button, int times = 1)
    {
        for (var i = 0; i < times; i++) Tap($"{Showroom(mode)}/{button}");
        return this;
    }

    /// <summary>The text of a label.</summary>
    public string Text(string path) => Host.TextOf(path);

    /// <summary>True when the object shows.</summary>
    public bool Shows(string path) => Host.IsShown(path);

    /// <summary>The menu object at a path.</summary>
    public Engine.Scene.GameObject Object(string path) => ObjectPath.Find(Game.World, path) ?? throw new InvalidOperationException($"No object '{path}'.");

    /// <summary>The fill of the engine-start meter.</summary>
    public float Meter => Object($"{StartScreen}/Meter/Engine Meter").GetComponent<Image>()!.FillAmount;

    /// <inheritdoc />
    public void Dispose() => Game.Dispose();
}
