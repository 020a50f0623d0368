/*
 * Runs the store against a file that refuses or stalls writes, and checks that play goes on from
 * memory meanwhile. The tests start a StoreFault, change values, and then either clear the fault
 * and wait for the save or close the store while the fault lasts. A reopened store shows what
 * reached the disk. Frames pass in simulated time but the writer works in real time, so its
 * progress has to be waited for through the store or the fault, not by counting frames.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Storage;
using Busline.Engine.UI;
using Busline.Tests.Shared;

namespace Busline.Engine.Tests.Storage;

public sealed class StoreFaultTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(StoreFault.Refusals), MemberType = typeof(StoreFault))]
    public void While_the_file_refuses_writes_play_goes_on_a_notice_says_why_and_nothing_is_lost(string fault, string reason)
    {
        string journal;
        using (var host = new HeadlessHost(args: ["--data-dir", _folder.Path]))
        {
            var store = host.World.Store;
            store.SetInt("Coins", 50);
            // Waiting here puts 50 on disk and keeps this first save from running into the fault
            // started below.
            Assert.True(store.WaitUntilSaved(Patience.Limit));
            // A control of the game right where the notice shows.
            var under = host.World.CreateButton("Under", host.World.CreateCanvas("Game").Transform, "GO", new Vector2(200f, 60f));
            under.GetComponent<UiRect>()!.Pin(new Vector2(0.5f, 0.7f), new Vector2(200f, 60f));
            var taps = 0;
            under.Clicked += () => taps++;

            // Declared inside the host's block, so it is disposed before the host: a failed
            // assertion still ends the fault before the store closes. Clearing it twice does no
            // harm.
            using var refusal = StoreFault.Start(fault, store);
            // Values that make the file grow, so that a full disk turns them away.
            journal = string.Concat(Enumerable.Repeat("a long day on the bus; ", 4000));
            Play(host, seconds: 1, frame => store.SetInt("Coins", 50 + frame));
            // 23 characters repeated 4000 times make 92,000, so the commit needs new pages, and
            // the full-disk fault caps the file at the pages it already has.
            store.SetString("Journal", journal);
            using (store.BeginGroup())
            {
                store.SetInt("Bus2", 1);
                store.SetInt("Coins", store.GetInt("Coins") - 40);
            }

            WaitUntilTheStoreSays(host, reason);
            // One second is 60 frames numbered 0 to 59, so Coins reaches 50 + 59 = 109 and the
            // group takes off 40. The 69 is read while the file still refuses it.
            Assert.Equal(50 + 59 - 40, store.GetInt("Coins"));
            // The wait above runs no frames, so one is run here before looking at the screen.
            host.Frame();
            string notice = Assert.Single(host.VisibleTexts(), text => text.StartsWith("Progress cannot be saved", StringComparison.Ordinal));
            Assert.Contains(reason, notice);
            // The button lies under the notice, so the tap counts only if the notice lets input
            // through.
            host.Click("Game/Under");
            Assert.Equal(1, taps);
            Assert.Contains(host.ConsoleLines, line => line.Contains(reason, StringComparison.Ordinal) && line.Contains(store.FilePath, StringComparison.Ordinal));

            // Shown once and gone: the failing retries that follow do not bring it back.
            host.Step(ScreenNotice.ShowSeconds + 1);
            Assert.DoesNotContain(host.VisibleTexts(), text => text.StartsWith("Progress", StringComparison.Ordinal));

            refusal.Clear();
            Assert.True(store.WaitUntilSaved(Patience.Limit), $"still not saved: {store.Problem}");
            Assert.Null(store.Problem);
            host.Frame();
            Assert.DoesNotContain(host.VisibleTexts(), text => text.StartsWith("Progress", StringComparison.Ordinal));
            Assert.Contains(host.ConsoleLines, line => line.Contains("works again", StringComparison.Ordinal));
        }

        using var reopened = new PreferenceStore(_folder.Path);
        // The last value of every key must arrive, including both halves of the group made during
        // the fault.
        Assert.Equal((69, 1, journal), (reopened.GetInt("Coins"), reopened.GetInt("Bus2"), reopened.GetString("Journal")));
    }

    [Fact]
    public void A_disk_that_hangs_never_holds_up_a_frame_and_everything_is_saved_once_it_answers()
    {
        using (var host = new HeadlessHost(args: ["--data-dir", _folder.Path]))
        {
            var store = host.World.Store;
            // Disposed before the host, so the held writer is let go even when an assertion below
            // fails.
            using var hang = StoreFault.Start("the disk hangs", store);
            store.SetInt("Coins", 1);
            // Without this wait the frames could be over before the writer entered its commit, and
            // the test would prove nothing.
            hang.WaitUntilWriterHeld();

            // If a write waited for the disk, this would never end: the writer is held inside its commit.
            Play(host, seconds: 10, frame =>
            {
                store.SetInt("Coins", frame);
                // Integer division: the last frame is 599, and 599 / 60 gives 9.
                using (store.BeginGroup()) store.SetInt("Clevel", frame / 60);
            });
            // Still held after all 600 frames, so none of them waited for the commit to end.
            Assert.True(hang.HoldsWriter);
            Assert.Equal((599, 9), (store.GetInt("Coins"), store.GetInt("Clevel")));

            hang.Clear();
            Assert.True(store.WaitUntilSaved(Patience.Limit));
        }

        using var reopened = new PreferenceStore(_folder.Path);
        Assert.Equal((599, 9), (reopened.GetInt("Coins"), reopened.GetInt("Clevel")));
    }

    [Fact]
    public void Closing_while_the_file_refuses_writes_waits_a_little_says_what_is_lost_and_does_not_hang()
    {
        var lines = new StoreLog();
        var store = new PreferenceStore(_folder.Path, lines.Add);
        using (StoreFault.Start("a write fails", store))
        {
            store.SetInt("Coins", 5);
            // Closed inside the fault's block on purpose: once the fault is cleared, a last
            // attempt at saving could succeed.
            store.Dispose();
        }

        Assert.Contains(lines.Lines, line => line.Contains("could not be saved", StringComparison.Ordinal));
        using var reopened = new PreferenceStore(_folder.Path);
        // The key was first set under the fault, so no earlier value can be on disk.
        Assert.False(reopened.HasKey("Coins"));
    }

    /// <summary>Runs frames for the simulated seconds, calling <paramref name="eachFrame"/> with the frame's number first.</summary>
    private static void Play(HeadlessHost host, double seconds, Action<int> eachFrame)
    {
        // Rounding guards against a quotient just under a whole number, such as 59.999, which the
        // cast alone would cut to 59 frames.
        int frames = (int)Math.Round(seconds / HeadlessHost.FrameSeconds);
        for (int frame = 0; frame < frames; frame++)
        {
            eachFrame(frame);
            host.Frame();
        }
    }

    /// <summary>Waits until the store's writer has met the fault and said so; the writer works in real time.</summary>
    private static void WaitUntilTheStoreSays(HeadlessHost host, string reason) =>
        Patience.WaitUntil(() => host.World.Store.Problem == reason, $"the store to say '{reason}' (it says '{host.World.Store.Problem}')");
}
