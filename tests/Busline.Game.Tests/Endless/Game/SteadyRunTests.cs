using Busline.Engine.Hosting;
using Busline.Engine.Input;
using Busline.Engine.Timing;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Run;
using static Busline.Game.Endless.EnemiesManager;

namespace Busline.Game.Tests.Endless.Game;

public class SteadyRunTests
{
    private const int RoadWorksWorld = 1;
    private const int FireEveryFrames = 45;
    private const int PoliceCallEveryFrames = 60;
    private static readonly object NotJustStarted = false;

    [Fact]
    public void A_run_that_shoots_is_chased_and_crosses_road_works_allocates_nothing_once_warm()
    {
        using RunFixture run = new(world: RoadWorksWorld, seed: 3, traffic: true);
        EndLessGameManager layer = EndLessGameManager.ins!;
        layer.targetOfKilling[layer.CurrentLevelIndex] = 999;
        run.Play();
        EnemiesManager police = run.Run.GetComponent<EnemiesManager>()!;
        int frame = 0;
        int kills = layer.TotalKilling;
        float coins = run.Run.CoinsCollected;
        bool chased = false, blocked = false;

        // The player never runs out of time, fires the gun with its key and meets a police wave whenever none is on the road.
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                if (run.Run.GameplayTime < 10f)
                {
                    run.Run.SendMessage(EndlessMessages.OnUpdateGameplayTime, NotJustStarted, required: true);
                }

                if (frame % FireEveryFrames == 0)
                {
                    run.Host.Keys.Hold(Key.F);
                }
                else if (frame % FireEveryFrames == 1)
                {
                    run.Host.Keys.Release(Key.F);
                }

                if (frame % PoliceCallEveryFrames == 0 && !police.isPoliceActive)
                {
                    police.SpawnEnemy(frame / PoliceCallEveryFrames % 2 == 0 ? EnemyType.PoliceSingle : EnemyType.PoliceTriple);
                }

                run.Host.Frame();
                chased |= police.isPoliceActive;
                blocked |= RoadBlockOnTheRoad(run);
            }
        }

        // Warm: the pools, the road's blocks and the effects grow to what the run needs.
        Play(60 * 300);
        FrameProfiler profiler = new();
        run.Host.World.Profiler = profiler;
        List<string> allocators = [];
        List<long> windows = SteadyAllocation.Windows(
            () =>
            {
                profiler.Reset();
                Play(60 * 10);
            },
            afterEach: () => allocators.Add(Allocators(profiler)),
            most: 10);

        Assert.True(chased && blocked, $"chased {chased}, road blocks met {blocked}");
        Assert.True(layer.TotalKilling > kills, "the gun killed nothing");
        Assert.True(run.Run.CoinsCollected > coins, "no coin was taken");
        Assert.True(run.Run.Gameplaystarted, "the run ended");
        Assert.True(windows[^1] == 0, $"bytes allocated per 10 s: {string.Join(", ", windows)}; in each, inside the frames: {string.Join("; ", allocators)}");
    }

    /// <summary>Who allocated inside the frames, by behaviour and by stage (what the player's actions between frames allocate shows in neither).</summary>
    private static string Allocators(FrameProfiler profiler) =>
        string.Join(" ", profiler.BehaviourBytes().Select(b => $"{b.Type.Name} {b.Bytes * profiler.Frames:0}"))
        + " / " + string.Join(" ", Enum.GetValues<FrameSection>().Where(s => profiler.BytesPerFrame(s) > 0).Select(s => $"{s} {profiler.BytesPerFrame(s) * profiler.Frames:0}"));

    private static bool RoadBlockOnTheRoad(RunFixture run)
    {
        IReadOnlyList<Busline.Engine.Scene.GameObject> placed = run.Spawner.ActiveOpponents;
        for (int i = 0; i < placed.Count; i++)
        {
            if (placed[i].GetComponent<SpawnableObjectType>() is { type: ObjectsPool.ObjectType.RoadBlocker })
            {
                return true;
            }
        }

        return false;
    }
}
