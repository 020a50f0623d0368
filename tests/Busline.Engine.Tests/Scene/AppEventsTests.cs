/*
 * Checks that pause, focus and quit reach enabled behaviours, and when an object destroyed during
 * a callback really goes. Behaviours write each callback to a journal, and the tests compare its
 * exact order after driving a headless host by hand.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Scene;

public class AppEventsTests
{
    private sealed class AppWatcher : Behaviour
    {
        public readonly List<string> Journal = new();
        protected internal override void OnAppPause(bool paused) => Journal.Add(paused ? "pause" : "resume");
        protected internal override void OnAppFocus(bool focused) => Journal.Add(focused ? "focus" : "blur");
        protected internal override void OnAppQuit() => Journal.Add("quit");
    }

    [Fact]
    public void Pause_focus_and_quit_reach_live_behaviours_once_per_change()
    {
        using var host = new HeadlessHost();
        var watcher = host.World.CreateObject("w").AddComponent<AppWatcher>();
        var sleeping = host.World.CreateObject("s").AddComponent<AppWatcher>();
        // Stays disabled throughout, so its journal must remain empty.
        sleeping.Enabled = false;
        var quitHeard = false;
        host.World.QuitRequested += () => quitHeard = true;
        host.Frame();

        host.World.SetFocus(false);
        host.World.SetPaused(true);
        // Repeats the current state on purpose; the journal must show a single pause.
        host.World.SetPaused(true);
        host.World.SetPaused(false);
        host.World.SetFocus(true);
        host.World.Quit();

        Assert.Equal(["blur", "pause", "resume", "focus", "quit"], watcher.Journal);
        Assert.Empty(sleeping.Journal);
        Assert.True(quitHeard);
    }

    [Fact]
    public void Destroying_another_object_inside_a_callback_spares_its_frame_and_ends_it_at_frame_end()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var killer = new Recorder { Journal = journal };
        var victim = new Recorder { Journal = journal };
        host.World.CreateObject("killer").Attach(killer);
        host.World.CreateObject("victim").Attach(victim);
        host.Frame();
        // Drops the entries of the first frame, leaving only what follows the destroy.
        journal.Clear();
        killer.OnCallback = (_, c) => { if (c == "Frame") host.World.Destroy(victim.GameObject); };

        host.Frame();
        host.Frame();

        // The victim still gets its Frame and Late calls, then Disabled and Destroyed at the
        // frame's end. Step entries are filtered out, as physics steps are not what is tested.
        Assert.Equal(["killer:Frame", "victim:Frame", "killer:Late", "victim:Late", "victim:Disabled", "victim:Destroyed", "killer:Frame", "killer:Late"],
            journal.Where(l => !l.EndsWith(":Step")));
    }
}
