/*
 * Plays the airport intro in a full game session and checks its two ways out, by the skip button
 * and by running to its end, and the bus's drive past the buildings. Times are game seconds taken
 * from DayEnvScene and the script, and the host is stepped through them. The intro hands over to
 * the menu through the stored "Mode2Select" value, which must read 0 again once the menu is up.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Rendering;
using Busline.Game.Ads;
using Busline.Game.Career.CutScenes;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes.DayEnv;
using Busline.Game.Scenes.Menu;
using Busline.Game.Tests.Layout;
using Busline.Game.Tests.Startup;

namespace Busline.Game.Tests.Scenes;

public class DayEnvTests
{
    private const string Skip = "Intro Canvas/Skip";
    private const string Line = "Intro Canvas/DlgBar/Text";

    [Fact]
    public void The_intro_tells_its_story_shows_the_skip_button_after_20_s_and_a_skip_returns_to_mode_1_s_levels_at_once()
    {
        using var game = new GameSession();
        var host = game.Host;
        game.Open(DayEnvScene.Name);
        var plane = ObjectPathOf(game, "Intro/Plane");
        var start = plane.Transform.Position;

        host.Step(DayEnvScene.Seconds / 2f);
        Assert.StartsWith("OFFICER:", host.TextOf(Line));
        Assert.True(System.Numerics.Vector3.Distance(start, plane.Transform.Position) > 100f, "the plane has landed and taxied in");
        // The button is awaited and then timed, since the wait alone would also accept one that
        // appears too early.
        host.RunUntil(() => host.IsShown(Skip), 10, "the skip button");
        Assert.InRange(host.World.Clock.Time, FirstCutSceneScript.SkipButtonDelay, FirstCutSceneScript.SkipButtonDelay + 0.5);

        host.Click(Skip);
        // One frame is all the skip gets to change scene, which is what "at once" in the test's
        // name means.
        host.Frame();

        Assert.Equal(MainMenuScene.Name, game.Scene);
        AssertModeOneLevelsOpen(host);
    }

    [Fact]
    public void Played_to_its_end_the_intro_shows_a_ready_interstitial_and_the_menu_follows()
    {
        using var game = new GameSession();
        var host = game.Host;
        AdsOnScreen.Start(host);
        var ads = host.World.FindObjectOfType<MediationHandler>()!;
        // The interstitial must be ready before the intro opens, so that its end has one to show.
        host.RunUntil(ads.IsInterstitialAdReady, 10, "an interstitial ready");
        game.Open(DayEnvScene.Name);

        // The extra second leaves room for the change of scene after the intro's last moment.
        host.RunUntil(() => game.Scene == MainMenuScene.Name, DayEnvScene.Seconds + 1, "the intro's end");

        Assert.True(host.World.Ads.IsShowingFullScreen, "the interstitial shows over the menu");
        Assert.Equal(0, host.World.Store.GetInt(CareerKeys.Mode2Select));
    }

    [Fact]
    public void The_bus_sets_off_for_the_city_along_the_road_clear_of_the_terminal_and_its_tower()
    {
        using var game = new GameSession();
        var host = game.Host;
        game.Open(DayEnvScene.Name);
        var bus = ObjectPathOf(game, "Intro/Airport Bus");
        var buildings = host.World.FindObjectsOfType<MeshRenderer>(includeInactive: true)
            .Where(part => part.GameObject.Name.StartsWith("Terminal") || part.GameObject.Name.StartsWith("Tower")).ToList();
        var start = bus.Transform.Position;
        var hits = new List<string>();

        // Stops just short of the end, or as soon as the scene changes, because the bus belongs to
        // the intro.
        while (game.Scene == DayEnvScene.Name && host.World.Clock.Time < DayEnvScene.Seconds - 0.1)
        {
            host.Step(0.25);
            // Merges the boxes of the bus's active parts into one, starting from the empty box. It
            // is taken anew after each quarter-second step because the bus moves.
            var body = bus.GetComponentsInChildren<MeshRenderer>().Aggregate(Bounds.Empty, (all, part) => all.Encapsulate(part.WorldBounds));
            hits.AddRange(buildings.Where(building => Overlap(body, building.WorldBounds)).Select(building => $"{building.GameObject.Name} at {host.World.Clock.Time:0.0} s"));
        }

        // Without this a bus that never left would pass, having hit nothing.
        Assert.True(System.Numerics.Vector3.Distance(start, bus.Transform.Position) > 50f, "the bus drives off");
        Assert.True(hits.Count == 0, "the bus drives through " + string.Join(", ", hits.Distinct()));
    }

    /// <summary>
    /// Boxes overlap only if they do so on all three axes. The comparisons are strict, so boxes
    /// that just touch, such as 0 to 2 and 2 to 4, do not count as a hit.
    /// </summary>
    private static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;

    /// <summary>The menu took the intro's "Mode2Select" and opens mode 1's levels behind its cover.</summary>
    private static void AssertModeOneLevelsOpen(HeadlessHost host)
    {
        Assert.Equal(0, host.World.Store.GetInt(CareerKeys.Mode2Select));
        // The list is waited for because the menu's cover hides it at first.
        host.RunUntil(() => host.IsShown(Menu.MenuPlayer.LevelButton(1, 1)), 12, "mode 1's level list");
        Assert.False(host.IsShown(Menu.MenuPlayer.Title));
    }

    /// <summary>
    /// A wrong path gives null, which surfaces as an exception at the caller's first use.
    /// </summary>
    private static Busline.Engine.Scene.GameObject ObjectPathOf(GameSession game, string path) => Busline.Engine.Hosting.ObjectPath.Find(game.World, path)!;
}
