/*
 * Checks two kinds of checkpoint: trigger gates that grant time to the player's car in a run, and
 * MileStone volumes that report level objects entering and leaving them. The gate tests start a
 * run, place a gate ahead of the car with Gate, wait on its Entered flag and compare
 * CheckpointCounter with a value read beforehand. The volume tests work on a bare LevelFixture,
 * where Volume puts a marker at z 100, Mover adds an object with a VolumeProbe and Drive moves it
 * one step per frame. Volume is called first in each of them, since it also initializes the level
 * root.
 */
using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Core.Level;
using Tervane;

namespace Busline.Game.Tests.Endless.FrontEnd;

public class CheckpointTests
{
    [Fact]
    public void Driving_through_a_checkpoint_gate_grants_its_time_once_however_long_the_car_is_inside()
    {
        using var player = new FrontEndPlayer();
        player.PlayRun();
        player.Host.Step(3.0);
        // A gate 40 long keeps the car inside for many frames, so a grant repeated per frame would
        // push the counter past granted + 1.
        MileStoneActuate gate = Gate(player, ahead: 60f, length: 40f);
        int granted = player.Controller.CheckpointCounter;

        player.Host.RunUntil(() => gate.Entered, 5.0, "the car in the gate");
        float left = player.Controller.GameplayTime;
        player.Host.RunUntil(() => !gate.Entered, 5.0, "the car out of the gate");

        Assert.Equal(granted + 1, player.Controller.CheckpointCounter);
        // The run's clock starts at 25 and only falls by itself, so a value above 30 can come only
        // from granted time.
        Assert.True(player.Controller.GameplayTime > 30f, $"{left} s left became {player.Controller.GameplayTime}");
        MileStoneActuate next = Gate(player, ahead: 60f, length: 4f);
        player.Host.RunUntil(() => next.Entered, 5.0, "the car in the second gate");
        Assert.Equal(granted + 2, player.Controller.CheckpointCounter);
    }

    /// <summary>
    /// The layer is the EndLessGameManager: "none" destroys it, "playing" leaves it as it is, and
    /// "won" brings its current level to its kill target.
    /// </summary>
    [Theory]
    [InlineData("none", true)]
    [InlineData("playing", true)]
    [InlineData("won", false)]
    public void A_gate_grants_time_without_the_kill_target_layer_and_during_its_level_but_not_once_it_is_won(string layer, bool granted)
    {
        using var player = new FrontEndPlayer();
        player.PlayRun();
        EndLessGameManager kills = EndLessGameManager.ins!;
        if (layer == "none")
        {
            player.Host.World.Destroy(kills.GameObject);
        }
        else if (layer == "won")
        {
            // One CheckStatus call for each kill the current level asks for. The bound is read
            // again on every pass, so it follows CurrentLevelIndex.
            for (int i = 0; i < kills.targetOfKilling[kills.CurrentLevelIndex]; i++)
            {
                kills.CheckStatus();
            }
        }

        player.Host.Step(1.0);
        int counted = player.Controller.CheckpointCounter;
        MileStoneActuate gate = Gate(player, ahead: 40f, length: 4f);
        player.Host.RunUntil(() => gate.Entered, 5.0, "the car in the gate");

        Assert.Equal(counted + (granted ? 1 : 0), player.Controller.CheckpointCounter);
        // The counter alone would not reveal an exception raised because the manager is gone, so
        // the console output is searched too.
        Assert.DoesNotContain(player.Host.ConsoleLines, line => line.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void A_gate_is_passed_only_by_the_player_s_car_and_is_armed_again_when_placed_again()
    {
        using var player = new FrontEndPlayer();
        player.PlayRun();
        player.Host.Step(3.0);
        // At 150 ahead the gate is still out of the car's reach during the 0.2 s in which the
        // traffic object is tried.
        MileStoneActuate gate = Gate(player, ahead: 150f, length: 4f);
        GameObject traffic = player.Host.World.CreateObject("traffic");
        traffic.Transform.Position = gate.Transform.Position;
        // Without gravity the object stays where it was put, in the middle of the gate, for the
        // whole check.
        traffic.AddComponent<RigidBody>().UseGravity = false;
        traffic.AddComponent<BoxCollider>().Size = Vector3.One;
        int counted = player.Controller.CheckpointCounter;
        player.Host.Step(0.2);
        Assert.False(gate.Entered);
        Assert.Equal(counted, player.Controller.CheckpointCounter);

        player.Host.RunUntil(() => gate.Entered, 5.0, "the car in the gate");
        player.Host.Step(0.5);
        gate.GameObject.SetActive(false);
        // Measured from where the car is now, so the same gate lies ahead of it again.
        gate.Transform.Position = player.Run.Car.Transform.Position + new Vector3(0f, 1f, 80f);
        gate.GameObject.SetActive(true);
        // Entered has to be clear before any further frame; otherwise the wait below would end at
        // once on the earlier pass.
        Assert.False(gate.Entered);
        player.Host.RunUntil(() => gate.Entered, 5.0, "the car in the gate placed again");

        // One grant for each placing of the gate, and none for the traffic object.
        Assert.Equal(counted + 2, player.Controller.CheckpointCounter);
    }

    [Fact]
    public void A_volume_reports_a_moving_object_entering_and_leaving_it_once_each()
    {
        using var level = new LevelFixture();
        (MileStone marker, _) = Volume(level, MileStone.Type.Spherical, radius: 6f);
        VolumeProbe mover = Mover(level, new Vector3(0f, 0f, 80f));

        // Forty steps of 1 take the mover from z 80 to z 120, right through the sphere that
        // reaches from z 94 to z 106.
        Drive(level, mover, Vector3.UnitZ, frames: 40);

        Assert.Equal(["enter Marker", "exit Marker"], mover.Heard);
        Assert.Contains("Mover has entered checkpoint Marker", level.Host.ConsoleLines);
        Assert.Contains("Mover has exited checkpoint Marker", level.Host.ConsoleLines);
        Assert.Same(marker, mover.Last);
    }

    /// <summary>
    /// A cylinder measures only to its axis, so at height 10 the distance alone would still count
    /// the mover as inside. The second row shows that the volume's box limits the height as well.
    /// </summary>
    [Theory]
    [InlineData(MileStone.Type.Cylindrical, 0f, true)]
    [InlineData(MileStone.Type.Cylindrical, 10f, false)]
    [InlineData(MileStone.Type.Spherical, 10f, false)]
    public void A_car_crossing_above_the_volume_s_box_is_not_reported(MileStone.Type type, float height, bool reported)
    {
        using var level = new LevelFixture();
        Volume(level, type, radius: 6f);
        VolumeProbe mover = Mover(level, new Vector3(0f, height, 80f));

        Drive(level, mover, Vector3.UnitZ, frames: 40);

        Assert.Equal(reported ? ["enter Marker", "exit Marker"] : [], mover.Heard);
    }

    [Fact]
    public void An_object_that_starts_inside_and_stays_is_never_reported()
    {
        using var level = new LevelFixture();
        Volume(level, MileStone.Type.Spherical, radius: 6f);
        VolumeProbe mover = Mover(level, new Vector3(0f, 0f, 99f));

        // The mover starts 1 from the centre and travels 30 times 0.05, to z 100.5, so it never
        // crosses the radius of 6 and there is no change to report.
        Drive(level, mover, Vector3.UnitZ * 0.05f, frames: 30);

        Assert.Empty(mover.Heard);
    }

    [Theory]
    [InlineData(MileStone.Type.Spherical, 3f, 4f, 5f)]
    [InlineData(MileStone.Type.Cylindrical, 3f, 4f, 3f)]
    public void A_volume_measures_to_its_centre_or_to_its_axis(MileStone.Type type, float x, float y, float distance)
    {
        using var level = new LevelFixture();
        (MileStone marker, _) = Volume(level, type, radius: 1f);

        // The point is relative to the marker, which itself stands at z 100. For (3, 4) the sphere
        // gives the root of 9 + 16, which is 5, and the cylinder drops the height and gives 3.
        Assert.Equal(distance, marker.DistanceOf(new Vector3G(x, y, 0f)), 4);
    }

    /// <summary>
    /// Places a gate ahead of the car's position at the time of the call, measured along z. The box
    /// is 40 wide so that the car meets it in whatever lane it drives, and length decides how long
    /// the car stays inside.
    /// </summary>
    private static MileStoneActuate Gate(FrontEndPlayer player, float ahead, float length)
    {
        GameObject gate = player.Host.World.CreateObject("Gate");
        gate.Transform.Position = player.Run.Car.Transform.Position + new Vector3(0f, 1f, ahead);
        BoxCollider box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 4f, length);
        // As a trigger the box reports the car without stopping it.
        box.IsTrigger = true;
        return gate.AddComponent<MileStoneActuate>();
    }

    /// <summary>
    /// Builds the manager with one marker below it. Type and radius are set before the manager is
    /// added and the first frame runs, so neither works with default values, and the volume is
    /// initialized only after that frame.
    /// </summary>
    private static (MileStone Marker, LevelObject Volume) Volume(LevelFixture level, MileStone.Type type, float radius)
    {
        level.Root.Initialize();
        GameObject manager = level.Host.World.CreateObject("Checkpoints", level.RootObject.Transform);
        GameObject holder = level.Host.World.CreateObject("Marker", manager.Transform);
        holder.Transform.Position = new Vector3(0f, 0f, 100f);
        LevelObject volume = holder.AddComponent<LevelObject>();
        MileStone marker = holder.AddComponent<MileStone>();
        (marker.type, marker.radius) = (type, radius);
        manager.AddComponent<MileStoneManager>();
        level.Host.Frame();
        volume.Initialize();
        return (marker, volume);
    }

    /// <summary>
    /// Adds a moving object with a box of about a car's size, runs a frame and then initializes it.
    /// The probe comes last, so Heard holds only what is reported from then on.
    /// </summary>
    private static VolumeProbe Mover(LevelFixture level, Vector3 at)
    {
        MovingLevelObject mover = level.Add<MovingLevelObject>("Mover", at);
        mover.GameObject.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 1.3f, 4.3f);
        level.Host.Frame();
        mover.Initialize();
        return mover.GameObject.AddComponent<VolumeProbe>();
    }

    private static void Drive(LevelFixture level, VolumeProbe mover, Vector3 step, int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            // The move comes before the frame, so each frame sees a new position. The steps must
            // stay small against the volume, or the mover could jump over it between two frames.
            mover.Transform.Position += step;
            level.Host.Frame();
        }
    }

    /// <summary>Records the checkpoint reports its object hears.</summary>
    private sealed class VolumeProbe : Behaviour
    {
        public List<string> Heard { get; } = [];

        public MileStone? Last { get; private set; }

        /// <summary>
        /// Nothing in this class calls the two private handlers; they are reached by name as
        /// messages, so renaming one would leave its reports unrecorded.
        /// </summary>
        private void OnCheckpointEnter(MileStone marker) => Record("enter", marker);

        private void OnCheckpointExit(MileStone marker) => Record("exit", marker);

        private void Record(string what, MileStone marker)
        {
            Heard.Add(what + " " + marker.Name);
            Last = marker;
        }
    }
}
