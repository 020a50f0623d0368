/*
 * Covers two state machines: the generic FSM.Object, which calls delegates on an owner, and the
 * FiniteStateMachine component, which sends named messages to its game object. The delegate tests
 * assign State and call Update by hand, then compare the recorded call order. The component tests
 * let the headless host run frames and read what a StateRecorder on the same object heard. The
 * last test joins ReckonState to the component to blend an object between the poses of two states.
 */
using Busline.Engine.Scene;
using Busline.Game.Endless;

namespace Busline.Game.Tests.Endless.Core.Timing;

public class StateMachineTests
{
    private sealed class Owner
    {
        public List<string> Calls { get; } = [];
    }

    private enum Phase
    {
        Idle,
        Run,
        Unknown,
    }

    /// <summary>
    /// Registers Idle and Run but leaves Unknown out, so that a test can switch to a key the
    /// machine has no state for.
    /// </summary>
    private static FSM.Object<Owner, Phase> MachineOf(Owner owner)
    {
        FSM.Object<Owner, Phase> machine = new(owner);
        foreach (Phase phase in new[] { Phase.Idle, Phase.Run })
        {
            machine.AddState(
                phase,
                (o, _) => o.Calls.Add($"enter {phase}"),
                (o, _) => o.Calls.Add($"exec {phase}"),
                (o, _) => o.Calls.Add($"exit {phase}"));
        }

        return machine;
    }

    [Fact]
    public void Switching_runs_the_old_exit_then_the_new_enter()
    {
        Owner owner = new();
        FSM.Object<Owner, Phase> machine = MachineOf(owner);

        machine.State = Phase.Idle;
        machine.Update();
        machine.State = Phase.Run;

        Assert.Equal(["enter Idle", "exec Idle", "exit Idle", "enter Run"], owner.Calls);
        Assert.Equal(Phase.Idle, machine.PrevState);
    }

    [Fact]
    public void Switching_to_an_unknown_key_leaves_no_state()
    {
        Owner owner = new();
        FSM.Object<Owner, Phase> machine = MachineOf(owner);
        machine.State = Phase.Run;

        // The old state's exit still runs although the new key has no state. The Update that
        // follows must then add no call, which is why the list ends at "exit Run".
        machine.State = Phase.Unknown;
        machine.Update();

        Assert.Equal(["enter Run", "exit Run"], owner.Calls);
        Assert.False(machine.HasState);
    }

    [Fact]
    public void Callbacks_receive_the_master_clock_time()
    {
        using TimeFixture time = new();
        // Moves the clock away from zero first; otherwise a callback that received a default 0
        // would pass as well.
        time.Host.Step(1.0);
        List<float> times = [];
        FSM.Object<Owner, Phase> machine = new(new Owner());
        machine.AddState(Phase.Idle, (_, t) => times.Add(t), null, null);

        // The assignment itself runs the enter callback with the time, so no Update is needed. The
        // two null callbacks show that exec and exit are optional.
        machine.State = Phase.Idle;

        Assert.Same(time.Master, machine.TimeSource);
        Assert.Equal(time.Master.TotalTime, Assert.Single(times));
    }

    [Fact]
    public void A_scene_machine_calls_its_object_by_message_name_every_frame()
    {
        using TimeFixture time = new();
        GameObject camera = time.Host.World.CreateObject("camera");
        StateRecorder recorder = camera.AddComponent<StateRecorder>();
        FiniteStateMachine machine = camera.AddComponent<FiniteStateMachine>();
        machine.states =
        [
            new() { id = 0, onEnterMessage = "EnterFollow", onExecMessage = "ExecFollow", onExitMessage = "ExitFollow" },
            new() { id = 1, onEnterMessage = "EnterFollow", onExecMessage = "ExecFollow" },
        ];

        // Three frames at 60 per second: the first enters state 0 without any assignment, and each
        // one executes it, giving one enter and three execs.
        time.Host.Step(3 / 60.0);
        // Switching outside a frame sends ExitFollow and EnterFollow immediately. State 1 names no
        // exit message, which is allowed.
        machine.State = 1;

        Assert.Equal(["EnterFollow", "ExecFollow", "ExecFollow", "ExecFollow", "ExitFollow", "EnterFollow"], recorder.Calls);
        Assert.Equal(time.Master.TotalTime, recorder.LastTime);
        Assert.Equal(0, machine.PrevState);
    }

    [Fact]
    public void A_manual_machine_executes_only_when_forced()
    {
        using TimeFixture time = new();
        GameObject camera = time.Host.World.CreateObject("camera");
        StateRecorder recorder = camera.AddComponent<StateRecorder>();
        FiniteStateMachine machine = camera.AddComponent<FiniteStateMachine>();
        machine.manualUpdate = true;
        machine.states = [new() { id = 0, onExecMessage = "ExecFollow" }];

        // Half a second of frames must leave the recorder empty, so the single ExecFollow below
        // can only come from ForceUpdate.
        time.Host.Step(0.5);
        machine.ForceUpdate();

        Assert.Equal(["ExecFollow"], recorder.Calls);
    }

    [Fact]
    public void A_state_message_without_receiver_is_reported()
    {
        using TimeFixture time = new();
        GameObject camera = time.Host.World.CreateObject("camera");
        // State 0 is entered on the first frame, and no component on the camera has a method of
        // this name. The failed delivery must show up on the console with the message name in it.
        camera.AddComponent<FiniteStateMachine>().states = [new() { id = 0, onEnterMessage = "NobodyListens" }];

        time.Host.Frame();

        Assert.Contains(time.Host.ConsoleLines, line => line.Contains("NobodyListens", StringComparison.Ordinal));
    }

    [Fact]
    public void A_blend_state_moves_the_object_between_two_poses_then_enters_the_target()
    {
        using TimeFixture time = new();
        GameObject camera = time.Host.World.CreateObject("camera");
        StateRecorder recorder = camera.AddComponent<StateRecorder>();
        ReckonState blend = camera.AddComponent<ReckonState>();
        // The target id and the duration are set on the blend component, while the machine only
        // knows state 1 by its three message names. Those names must match the methods of
        // ReckonState.
        blend.nextStateId = 2;
        blend.interpolateInTime = 1f;
        FiniteStateMachine machine = camera.AddComponent<FiniteStateMachine>();
        machine.states =
        [
            new() { id = 0, onExecMessage = "PoseAtStart" },
            new() { id = 1, onEnterMessage = "OnInterpolateStateEnter", onExecMessage = "OnInterpolateStateExec", onExitMessage = "OnInterpolateStateExit" },
            new() { id = 2, onExecMessage = "PoseAtEnd" },
        ];
        // Lets the machine enter state 0 before the switch, so the blend has a state to start
        // from.
        time.Host.Frame();

        machine.State = 1;
        time.Host.Step(0.5);

        // Half of the one-second blend between x = 0 and x = 10 puts the camera near 5; the 0.5
        // margin allows for a few frames. The machine must still be in the blend state here.
        Assert.InRange(camera.Transform.Position.X, 4.5f, 5.5f);
        Assert.Equal(1, machine.State);

        // Nobody assigns state 2: the blend switches the machine itself once its time is up. The
        // limit of one second leaves slack over the half second still to go.
        time.Host.RunUntil(() => machine.State == 2, 1.0, "the blend reaches the target state");
        Assert.Equal(10f, camera.Transform.Position.X, 1e-4f);
        Assert.Equal(1f, blend.LerpTime);
        Assert.Contains("NoFirstFrame", recorder.Calls);
        // The logged line joins the exec message names of the start and target states without
        // separators, so renaming PoseAtStart or PoseAtEnd changes this text too.
        Assert.Contains("interpolate state enterPoseAtStartnextPoseAtEnd", time.Host.ConsoleLines);
    }

    /// <summary>Records the state operations its object receives and poses it for the blend test.</summary>
    private sealed class StateRecorder : Behaviour
    {
        public List<string> Calls { get; } = [];

        public float LastTime { get; private set; }

        /// <summary>
        /// The handlers are private and have no direct caller; they are reached by their names as
        /// strings in the state tables, so a rename must be made in both places.
        /// </summary>
        private void EnterFollow(float time) => Record("EnterFollow", time);

        private void ExecFollow(float time) => Record("ExecFollow", time);

        private void ExitFollow(float time) => Record("ExitFollow", time);

        private void PoseAtStart(float time) => Transform.Position = System.Numerics.Vector3.Zero;

        private void PoseAtEnd(float time) => Transform.Position = new System.Numerics.Vector3(10f, 0f, 0f);

        /// <summary>
        /// Takes no time argument, unlike the state messages, and leaves LastTime alone. The blend
        /// test requires that it was called at least once.
        /// </summary>
        private void NoFirstFrame() => Calls.Add("NoFirstFrame");

        private void Record(string call, float time)
        {
            Calls.Add(call);
            LastTime = time;
        }
    }
}
