/*
 * Checks which analytics events a player's way through the menu leaves behind. One test starts at
 * the startup scene with a local server answering the probes, walks through mode, level and bus,
 * and then reads the event names back from the journal. It waits for probes to finish after the
 * steps, so the order of events doesn't depend on timing. The other opens the menu directly,
 * without the startup scene, and checks that play still goes on.
 */
using System.Text.Json;
using Busline.Engine.Hosting;
using Busline.Engine.Sdk.Analytics;
using Busline.Game.Ads;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes.City;
using Busline.Game.Scenes.Menu;
using Busline.Game.Scenes.Startup;
using Busline.Game.Tests.Startup;
using Busline.Tests.Shared;

namespace Busline.Game.Tests.Menu;

public class MenuEventsTests
{
    [Fact]
    public void A_session_from_the_first_scene_to_the_city_reports_the_menu_choices_in_order()
    {
        using var server = new LocalWebServer(ServerReply.Ok200);
        using var player = new MenuPlayer();
        var game = player.Game;
        game.PointProbeAt(server);
        // These marks must be in the store before the first scene opens. They stand in for a
        // returning player's, because this walk doesn't go through EnterAgain.
        foreach (var key in new[] { CareerKeys.FirstLoad, AdKeys.ConsentAd, CareerKeys.FirstTime, CareerKeys.Bus(0) }) game.Store.SetInt(key, 1);
        // The handler is looked up when the condition runs, not here, where no scene has been
        // opened yet.
        void Settle() => game.Settle(() => FirebaseHandler.instance!.ProbesInFlight == 0, "the probes in flight");

        game.Open(StartupScene.Name);
        game.Host.Step(2.05);
        Settle();
        // The dependency check answers on a worker thread; the menu's first event needs collection on.
        game.Settle(() => AnalyticsSdk.Of(game.World).IsCollectionEnabled, "collection switched on");
        game.Host.RunUntil(() => game.Scene == MainMenuScene.Name, 20.0, "the menu");
        // The app-open ad comes up over the menu, which waits behind it; the player closes it once its countdown ends.
        const string close = "Ads/FullScreen/Card/Close";
        game.Host.RunUntil(() => game.Host.ClickableButtons().Contains(close), 15.0, "the app-open ad's close button");
        player.Tap(close);
        Settle();
        player.Play();
        Settle();
        player.ChooseMode(0);
        Settle();
        player.ChooseLevel(0, 1);
        Settle();
        player.InShowroom(0, "Select");
        Settle();
        game.Host.RunUntil(() => game.Scene == CityScene.Name, 10.0, "the city");

        var sdk = AnalyticsSdk.Of(game.World);
        Assert.True(sdk.Flush(Patience.Limit));
        // The journal holds one JSON object per line, so it is read only after the flush above has
        // succeeded.
        var names = File.ReadAllLines(sdk.JournalPath).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()!).ToArray();
        Assert.Equal(["User_In_MainMenu", "Main_Menu_Play", "Selectd_Mode_0", "Selected_Level_0", "Selected_Bus_0"], names);
        Assert.All(server.Paths, path => Assert.Equal("/probe", path));
    }

    [Fact]
    public void Without_an_analytics_front_the_menu_sends_nothing_and_goes_on()
    {
        using var player = new MenuPlayer();

        player.EnterAgain().ToShowroom(0);

        Assert.DoesNotContain(player.Host.ConsoleLines, line => line.StartsWith("Analytics:"));
        Assert.True(player.Shows($"{MenuPlayer.Showroom(0)}/Select"));
    }
}
