/*
 * Tests when analytics events leave the game. A local web server plays the probe address with
 * scripted replies, and an event goes out only if the latest finished probe was answered with 200
 * and collection is on. Each event also starts a new probe, whose answer decides about the next
 * one. The tests therefore start the front, let it get past its start-up, send events with a wait
 * after each, and compare the SDK's journal, the console lines and the paths the server saw.
 */
using System.Text.Json;
using Busline.Engine.Platform;
using Busline.Engine.Sdk.Analytics;
using Busline.Game.Ads;
using Busline.Tests.Shared;

namespace Busline.Game.Tests.Startup;

public class AnalyticsGateTests : IDisposable
{
    private readonly GameSession game;

    /// <summary>
    /// The test runner uses this constructor, which gives the shared session no arguments, so it
    /// has a network. Offline tests make a session of their own.
    /// </summary>
    public AnalyticsGateTests() : this([]) { }

    private AnalyticsGateTests(string[] args) => game = new GameSession(args);

    public void Dispose() => game.Dispose();

    private AnalyticsSdk Sdk => AnalyticsSdk.Of(game.World);

    /// <summary>The analytics front as the first scene starts it, pointed at the server.</summary>
    private static FirebaseHandler StartFront(GameSession session, LocalWebServer server)
    {
        // The address is set before the component exists, so even its first probe goes to the
        // local server.
        session.PointProbeAt(server);
        return session.World.CreateObject("Services").AddComponent<FirebaseHandler>();
    }

    /// <summary>
    /// Runs the 2 s to the start of the SDK and lets its first probe and, with a network, its dependency
    /// check finish: both answer on other threads, and an event sent before the check has switched
    /// collection on would be dropped.
    /// </summary>
    private static void PastStartUp(GameSession session, FirebaseHandler front)
    {
        // Slightly more than the 2 s delay, so that the start falls safely inside this step.
        session.Host.Step(2.05);
        Settle(session, front);
        // Without a network no dependency check answers, and the wait below would run into its
        // limit.
        if (session.World.Platform.Network.Current == NetworkReachability.NotReachable) return;
        // The check ends in one of two ways, with collection on or with an error line. Waiting for
        // both lets the tests with an unavailable SDK use this helper too.
        session.Settle(() => AnalyticsSdk.Of(session.World).IsCollectionEnabled || DependencyErrors(session).Any(), "the dependency check");
    }

    private static IEnumerable<string> DependencyErrors(GameSession session) =>
        session.Host.ConsoleLines.Where(line => line.StartsWith("Could not resolve"));

    /// <summary>
    /// Probes answer on other threads, so a test must wait here after sending, before it reads
    /// NetworkService or sends the next event.
    /// </summary>
    private static void Settle(GameSession session, FirebaseHandler front) => session.Settle(() => front.ProbesInFlight == 0, "the probes in flight");

    private static List<string> Journal(GameSession session)
    {
        var sdk = AnalyticsSdk.Of(session.World);
        // The events must have reached the file before it is read, or a sent one could look
        // dropped.
        Assert.True(sdk.Flush(Patience.Limit));
        // Each line of the journal is a JSON object of which only the event's name is kept. A
        // missing file means that nothing was written.
        return File.Exists(sdk.JournalPath)
            ? File.ReadAllLines(sdk.JournalPath).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()!).ToList()
            : [];
    }

    [Theory]
    [InlineData(ServerReply.Ok200, true)]
    [InlineData(ServerReply.NoContent204, false)]
    [InlineData(ServerReply.Found302, false)]
    [InlineData(ServerReply.Error500, false)]
    [InlineData(ServerReply.Silence, false)]
    [InlineData(ServerReply.Refused, false)]
    public void An_event_goes_out_only_after_a_probe_answered_exactly_200(ServerReply reply, bool sent)
    {
        using var server = new LocalWebServer(reply);
        var front = StartFront(game, server);
        PastStartUp(game, front);
        // Kept before the event is logged, because the event starts another probe that sets this
        // value anew.
        var afterStartUp = front.NetworkService;

        front.LogEvent("Main_Menu_Play");
        Settle(game, front);

        Assert.Equal(sent, afterStartUp);
        Assert.Equal(sent ? ["Main_Menu_Play"] : [], Journal(game));
        Assert.Equal(sent, game.Host.ConsoleLines.Contains("Analytics: FB_Main_Menu_Play"));
        // One probe at start-up and one for the send; a redirect is never followed.
        Assert.Equal(reply == ServerReply.Refused ? [] : ["/probe", "/probe"], server.Paths);
    }

    [Fact]
    public void The_first_event_of_a_run_before_the_start_up_probe_is_dropped_and_still_starts_a_probe()
    {
        using var server = new LocalWebServer(ServerReply.Ok200);
        var front = StartFront(game, server);

        // No time has passed yet, so the start-up probe has not run and there is no 200 to rely
        // on.
        front.LogEvent("User_In_MainMenu");
        Settle(game, front);

        // The event's own probe succeeded, which opens the gate only for events that follow.
        Assert.True(front.NetworkService);
        Assert.Empty(Journal(game));
        Assert.Equal(["/probe"], server.Paths);
    }

    [Fact]
    public void Each_event_rests_on_the_probe_the_previous_one_started()
    {
        // The replies are used in turn, one per request: the first for the start-up probe, then
        // one for each of the three events.
        using var server = new LocalWebServer(ServerReply.Ok200, ServerReply.Ok200, ServerReply.Error500, ServerReply.Ok200);
        var front = StartFront(game, server);
        PastStartUp(game, front);

        foreach (var name in new[] { "Exit_No", "Main_Menu_Play", "Selectd_Mode_0" })
        {
            front.LogEvent(name);
            Settle(game, front);
        }

        // Start-up 200 lets Exit_No out; its probe gets 200 so Main_Menu_Play goes; that probe gets 500, so Selectd_Mode_0 is dropped.
        Assert.Equal(["Exit_No", "Main_Menu_Play"], Journal(game));
        Assert.Equal(4, server.Paths.Count);
        // The last event was dropped, but its own probe got the fourth reply, a 200, so the gate
        // is open again.
        Assert.True(front.NetworkService);
    }

    [Fact]
    public void Offline_the_sdk_is_not_started_the_probe_asks_nothing_and_events_are_dropped()
    {
        using var offline = new GameSession("--offline");
        using var server = new LocalWebServer(ServerReply.Ok200);
        var front = StartFront(offline, server);
        PastStartUp(offline, front);

        front.LogEvent("Exit_Yes");
        Settle(offline, front);

        // The server would have answered 200, so an empty list shows that no request was made at
        // all.
        Assert.Empty(server.Paths);
        Assert.False(front.NetworkService);
        Assert.False(AnalyticsSdk.Of(offline.World).IsCollectionEnabled);
        Assert.Empty(Journal(offline));
    }

    [Fact]
    public void With_the_sdk_available_collection_is_switched_on_from_the_dependency_check()
    {
        using var server = new LocalWebServer(ServerReply.Ok200);
        var front = StartFront(game, server);
        PastStartUp(game, front);

        game.Settle(() => Sdk.IsCollectionEnabled, "collection switched on");
    }

    [Fact]
    public void An_unavailable_sdk_writes_one_console_error_and_collection_stays_off()
    {
        using var server = new LocalWebServer(ServerReply.Ok200);
        var front = StartFront(game, server);
        // Set before the 2 s have passed, since the dependency check runs in the start-up that
        // follows.
        Sdk.Settings = Sdk.Settings with { DependencyStatus = DependencyStatus.UnavailableMissing };
        PastStartUp(game, front);

        front.LogEvent("Exit_No");
        Settle(game, front);

        Assert.Equal(["Could not resolve all Firebase dependencies: UnavailableMissing"], DependencyErrors(game));
        Assert.False(Sdk.IsCollectionEnabled);
        Assert.Empty(Journal(game));
        // The probe answered 200, so the event got past the network gate and was stopped only by
        // the collection switch. This line tells that case from a failed probe.
        Assert.Contains("Analytics: not sent, collection is off: FB_Exit_No", game.Host.ConsoleLines);
        Assert.DoesNotContain("Analytics: FB_Exit_No", game.Host.ConsoleLines);
    }

    [Fact]
    public void A_failure_while_sending_is_printed_the_event_is_lost_and_the_caller_goes_on()
    {
        using var server = new LocalWebServer(ServerReply.Ok200);
        var front = StartFront(game, server);
        PastStartUp(game, front);

        // The spaces make this name invalid for the SDK, while the network gate and the collection
        // switch are both open.
        front.LogEvent("BG_Music_Change_Night Drive");
        Settle(game, front);

        Assert.Contains(game.Host.ConsoleLines, line => line.StartsWith("Analytics: Error in Analytics: Event name 'BG_Music_Change_Night Drive' is invalid"));
        Assert.Empty(Journal(game));
        // One request from start-up and one from the event: the failure in sending did not keep
        // the next probe from starting.
        Assert.Equal(2, server.Paths.Count);
    }

    /// <summary>
    /// Columns: the case's name, the call, the event's name and the console line. The last two are
    /// built separately and differ: logLevelStarted(1, 7) sends Mode_started_1level_started_7 but
    /// prints level_started1_7. Both are spelled out here so that a change to either one shows up.
    /// </summary>
    public static TheoryData<string, Action<FirebaseHandler>, string, string> Senders => new()
    {
        { "started in a mode", f => f.logLevelStarted(2), "Mode_started_2", "Analytics: level_started2" },
        { "started a level", f => f.logLevelStarted(1, 7), "Mode_started_1level_started_7", "Analytics: level_started1_7" },
        { "completed a level", f => f.logLevelCompleted(12), "Level_completed_12", "Analytics: level_completed_12" },
        { "completed in a mode", f => f.logLevelCompleted(3, 61), "Mode_completed_3Level_completed_61", "Analytics: level_completed_3_61" },
        { "failed a level", f => f.logLevelFailed(5), "level_failed_5", "Analytics: level_failed_5" },
        { "failed in a mode", f => f.logLevelFailed(0, 4), "Mode_Failed_0Level_Failed_4", "Analytics: level_Failed_0_4" },
    };

    [Theory]
    [MemberData(nameof(Senders))]
    public void The_level_senders_name_their_events_and_console_lines(string what, Action<FirebaseHandler> send, string eventName, string consoleLine)
    {
        using var server = new LocalWebServer(ServerReply.Ok200);
        var front = StartFront(game, server);
        PastStartUp(game, front);

        send(front);
        Settle(game, front);

        // The whole journal must equal this one name, so a sender that logged twice would fail as
        // well.
        Assert.True(Journal(game).SequenceEqual([eventName]), what);
        Assert.Contains(consoleLine, game.Host.ConsoleLines);
    }

    [Fact]
    public void Senders_of_another_world_or_with_no_live_front_send_nothing()
    {
        using var server = new LocalWebServer(ServerReply.Ok200);
        var front = StartFront(game, server);
        PastStartUp(game, front);
        // This world never gets a front, while the front of the first world is still alive, so a
        // sender that reached across worlds would be noticed.
        using var other = new GameSession();

        FirebaseHandler.TryLogEvent(other.World, "Exit_No");
        game.World.Destroy(front.GameObject);
        // A frame passes so that the destruction has taken effect before the next event is sent.
        game.Host.Frame();
        FirebaseHandler.TryLogEvent(game.World, "Exit_Yes");

        Assert.Empty(Journal(game));
        Assert.Empty(Journal(other));
        // Only the start-up probe reached the server; neither of the two events started one.
        Assert.Single(server.Paths);
    }
}
