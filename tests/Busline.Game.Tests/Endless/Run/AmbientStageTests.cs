/*
 * Checks how the endless road changes its surroundings from one stage to the next, and that a new
 * run goes back to the first stage. DriveOn plays frames until a condition holds, and Road lists
 * the names of the laid blocks in order, so the tests can compare the TrackController's state with
 * what is actually on the road. AmbientProbe sits on the track's object and counts the changes
 * requested there.
 */
using Busline.Game.Endless;
using static Busline.Game.Endless.EndlessTrack;

namespace Busline.Game.Tests.Endless.Run;

public class AmbientStageTests
{
    [Fact]
    public void After_the_first_stretch_the_road_lays_the_end_of_one_ambient_then_the_start_of_the_next()
    {
        using RunFixture run = new();
        run.Play();
        TrackController stages = run.Track.GetComponent<TrackController>()!;
        // Read before driving, while the first stage is still current, to be compared with the
        // distance at which the stage changed.
        float firstStageEnd = stages.CurrentAmbientLength;

        DriveOn(run, () => stages.CurrentConfigurationIndex == 1, 60.0);
        float driven = run.Car.Distance;
        // On until the block after the first ambient's end is laid.
        DriveOn(run, () => Road(run).FindIndex(name => name.Contains("Downtown end", StringComparison.Ordinal)) is var at && at >= 0 && at < Road(run).Count - 1, 8.0);

        Assert.InRange(firstStageEnd, 1200f, 1600f);
        Assert.InRange(driven, firstStageEnd, firstStageEnd + 5f);
        Assert.True(stages.NextSingleAmbientLength > driven + 600f, $"next switch at {stages.NextSingleAmbientLength} with the car at {driven}");
        List<string> road = Road(run);
        int end = road.FindIndex(name => name.Contains("Downtown end", StringComparison.Ordinal));
        // The second stage may come up with either ambient, so the expected block names follow
        // from the one the controller reports.
        string ambient = stages.CurrentAmbient == TrackID.WORLD1_A ? "Downtown" : "Suburb";
        Assert.True(end >= 0, "the first ambient's end block is on the road: " + string.Join(", ", road));
        string next = road[end + 1];
        Assert.Contains(ambient + " start", next, StringComparison.Ordinal);
        Assert.All(road.Skip(end + 2), name => Assert.Contains(ambient, name, StringComparison.Ordinal));
    }

    [Fact]
    public void Each_switch_of_the_second_stage_waits_for_its_own_mark_ahead_of_the_car()
    {
        using RunFixture run = new();
        // Added before Play so that no change is missed.
        AmbientProbe heard = run.Track.GameObject.AddComponent<AmbientProbe>();
        run.Play();
        TrackController stages = run.Track.GetComponent<TrackController>()!;

        DriveOn(run, () => stages.CurrentConfigurationIndex == 1, 60.0);
        int atChange = heard.Changes;
        // The condition never holds, so this drives for the full eight seconds; in that time at
        // most one further change may be asked for.
        DriveOn(run, () => false, 8.0);

        Assert.Equal(1, atChange);
        Assert.InRange(heard.Changes, 1, 2);
    }

    [Fact]
    public void A_new_run_starts_in_the_first_stage_whichever_ambient_the_last_one_ended_in()
    {
        using RunFixture run = new(seed: 3);
        run.Play();
        TrackController stages = run.Track.GetComponent<TrackController>()!;
        // Waits for a second stage that uses the first stage's ambient, so the ambient alone
        // cannot tell a proper reset from a leftover; the stage index has to return to 0.
        DriveOn(run, () => stages.CurrentConfigurationIndex == 1 && stages.CurrentAmbient == TrackID.WORLD1_A, 200.0);

        run.BackToTheBoosterPage();
        run.Play();
        run.Host.Step(3.0);

        Assert.Equal(TrackID.WORLD1_A, stages.CurrentAmbient);
        Assert.Equal(0, stages.CurrentConfigurationIndex);
        Assert.All(Road(run), name => Assert.Contains("Downtown", name, StringComparison.Ordinal));
        Assert.Equal(run.Car.Transform.Position.Z, run.Car.GetComponent<EndlessPlayer>()!.TrackPos, 1);
    }

    /// <summary>Drives on, a checkpoint every ten seconds keeping the run alive, until the condition holds or the time is up.</summary>
    private static void DriveOn(RunFixture run, Func<bool> until, double seconds)
    {
        // Time is counted as 60 frames a second. Running out of time does not fail here, so
        // callers must assert that what they waited for happened.
        for (double t = 0; t < seconds && !until(); t += 1.0 / 60.0)
        {
            if (run.Run.GameplayTime < 10f)
            {
                UIManager.Instance!.OnCheckpointEnter();
            }

            run.Host.Frame();
        }
    }

    private static List<string> Road(RunFixture run)
    {
        List<string> names = [];
        // Follows the linked list from the branch's head, so the names come in road order.
        for (EndlessTrackInternal.BlockNode? node = run.Track.FirstBranch.head; node is not null; node = node.next)
        {
            names.Add(node.component.Name);
        }

        return names;
    }

    /// <summary>Counts the ambient changes the road builder is asked for.</summary>
    internal sealed class AmbientProbe : Busline.Engine.Scene.Behaviour
    {
        public int Changes { get; private set; }

        /// <summary>
        /// Nothing here calls it directly: it is reached by name on the track's object, so its name
        /// and parameter must stay those of the message.
        /// </summary>
        private void ChangeAmbient(TrackID ambient) => Changes++;
    }
}
