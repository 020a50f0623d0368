/*
 * Plays a long endless run with shooting, police and road works, and requires that it ends up
 * allocating no memory. The local function Play drives the frames and feeds in the time, cars, key
 * presses and police. It first warms the run up, and SteadyAllocation.Windows then repeats it in
 * ten-second windows while a FrameProfiler records who allocates. Flags and counters shared with
 * Play prove that the last window held real action, so that a zero cannot come from an idle run.
 */
using System.Numerics;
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
    /// <summary>
    /// Boxed once here: turning a bool into an object at each send would allocate inside the
    /// measured windows.
    /// </summary>
    private static readonly object NotJustStarted = false;

    [Fact]
    public void A_run_that_shoots_is_chased_and_crosses_road_works_allocates_nothing_once_warm()
    {
        using RunFixture run = new(world: RoadWorksWorld, seed: 3, traffic: true);
        EndLessGameManager layer = EndLessGameManager.ins!;
        // The gun key is pressed once in 45 frames: 400 times in the 18000 warm-up frames and
        // about 133 more in ten windows of 600, far below 999.
        layer.targetOfKilling[layer.CurrentLevelIndex] = 999;
        run.Play();
        EnemiesManager police = run.Run.GetComponent<EnemiesManager>()!;
        TankOperation gun = run.Car.GetComponent<TankOperation>()!;
        SpawnableObjectClass traffic = new(ObjectsPool.ObjectType.TrafficVehicle, 0, 0f, 0f, 0f, 0f);
        // Taking SpawnAhead back off the offset leaves the car 25 units ahead instead of at the
        // usual spawning distance.
        Vector3 inTheGunsLine = new(0f, 0f, 25f - SpawnManager.SpawnAhead);
        // Kept outside Play so that the rhythm carries on between calls; a window of 600 frames is
        // not a multiple of 45.
        int frame = 0;
        bool chased = false, fired = false, blocked = false;

        // The player never runs out of time, fires the gun with its key at a car just ahead (now and then a target) and
        // meets a police wave whenever none is on the road.
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                if (run.Run.GameplayTime < 10f)
                {
                    run.Run.SendMessage(EndlessMessages.OnUpdateGameplayTime, NotJustStarted, required: true);
                }

                // The car is placed one frame before the key goes down: spawned at frame 44, F
                // held at 45 and released at 46.
                if (frame % FireEveryFrames == FireEveryFrames - 1)
                {
                    run.Spawner.SpawnObject(traffic, 1, 0f, run.Car.CurrentLane, inTheGunsLine);
                }
                else if (frame % FireEveryFrames == 0)
                {
                    run.Host.Keys.Hold(Key.F);
                }
                else if (frame % FireEveryFrames == 1)
                {
                    run.Host.Keys.Release(Key.F);
                }

                if (frame % PoliceCallEveryFrames == 0 && !police.isPoliceActive)
                {
                    // The wave alternates by minute mark of the frame counter: frame 0 asks for a
                    // single, 60 for a triple, 120 for a single again. A mark is skipped while
                    // police are active.
                    police.SpawnEnemy(frame / PoliceCallEveryFrames % 2 == 0 ? EnemyType.PoliceSingle : EnemyType.PoliceTriple);
                }

                run.Host.Frame();
                chased |= police.isPoliceActive;
                fired |= gun.Firing;
                blocked |= RoadBlockOnTheRoad(run);
            }
        }

        // Warm: the pools, the road's blocks and the effects grow to what the run needs.
        Play(60 * 300);
        FrameProfiler profiler = new();
        run.Host.World.Profiler = profiler;
        List<string> allocators = [];
        int killsBefore = layer.TotalKilling;
        int coinsBefore = run.Run.CoinsCollected;
        (bool Fired, int Coins, bool Chased) lastWindow = default;
        List<long> windows = SteadyAllocation.Windows(
            () =>
            {
                profiler.Reset();
                (chased, fired) = (false, false);
                Play(60 * 10);
            },
            afterEach: () =>
            {
                allocators.Add(Allocators(profiler));
                lastWindow = (fired, run.Run.CoinsCollected - coinsBefore, chased);
                coinsBefore = run.Run.CoinsCollected;
            },
            most: 10);

        // The window that allocated nothing was a window of play: the gun fired, coins were taken, police were on the road.
        Assert.True(lastWindow is { Fired: true, Coins: > 0, Chased: true }, $"the last window: {lastWindow}");
        Assert.True(layer.TotalKilling > killsBefore, "the gun killed no target while measured");
        Assert.True(blocked, "no road block was met");
        Assert.True(run.Run.Gameplaystarted, "the run ended");
        // Only the last window has to be zero; earlier ones may still show pools growing, and are
        // listed to help find the cause.
        Assert.True(windows[^1] == 0, $"bytes allocated per 10 s: {string.Join(", ", windows)}; in each, inside the frames: {string.Join("; ", allocators)}");
    }

    /// <summary>Who allocated inside the frames, by behaviour and by stage (what the player's actions between frames allocate shows in neither).</summary>
    private static string Allocators(FrameProfiler profiler) =>
        string.Join(" ", profiler.BehaviourBytes().Select(b => $"{b.Type.Name} {b.Bytes * profiler.Frames:0}"))
        + " / " + string.Join(" ", Enum.GetValues<FrameSection>().Where(s => profiler.BytesPerFrame(s) > 0).Select(s => $"{s} {profiler.BytesPerFrame(s) * profiler.Frames:0}"));

    private static bool RoadBlockOnTheRoad(RunFixture run)
    {
        IReadOnlyList<Busline.Engine.Scene.GameObject> placed = run.Spawner.ActiveOpponents;
        // Runs after each frame inside the measured windows, so it goes by index: foreach over the
        // interface could allocate an enumerator.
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
