using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// A state that blends its object from the pose of the state left last to the pose of a target state,
/// then switches the machine to the target. Its operations are the enter, execute and exit messages of
/// a configured state; state ids must equal their positions in the machine's state list.
/// </summary>
public sealed class ReckonState : Behaviour
{
    /// <summary>Id of the state blended towards and then entered.</summary>
    public int nextStateId;

    /// <summary>Seconds the blend takes.</summary>
    public float interpolateInTime = 1f;

    [CloneIgnore] private GameObject? player;
    [CloneIgnore] private FiniteStateMachine? fsm;
    [CloneIgnore] private string prevStateExecMsg = string.Empty;
    [CloneIgnore] private string nextStateExecMsg = string.Empty;
    [CloneIgnore] private float lerpTime;
    [CloneIgnore] private float stateEnterTime;

    /// <summary>Id of the state blended towards.</summary>
    public int NextStateId
    {
        get => nextStateId;
        set => nextStateId = value;
    }

    /// <summary>Seconds the blend takes.</summary>
    public float InterpolateInTime
    {
        get => interpolateInTime;
        set => interpolateInTime = value;
    }

    /// <summary>The player's car, found by its tag when this state starts.</summary>
    public GameObject? Player => player;

    /// <summary>How far the blend has got, 0 to 1.</summary>
    public float LerpTime => lerpTime;

    /// <summary>Starts a blend: picks the execute messages of the state left and of the target.</summary>
    public void OnInterpolateStateEnter(float time)
    {
        FiniteStateMachine machine = Machine;
        prevStateExecMsg = machine.states[machine.PrevState].onExecMessage;
        nextStateExecMsg = machine.states[nextStateId].onExecMessage;
        lerpTime = 0f;
        stateEnterTime = TimeManager.Instance!.MasterSource.TotalTime;
        Log.Info("interpolate state enter" + prevStateExecMsg + "next" + nextStateExecMsg);
    }

    /// <summary>Poses the object as each state would and places it between the two poses.</summary>
    public void OnInterpolateStateExec(float time)
    {
        if (TimeManager.Instance!.MasterSource.IsPaused)
        {
            return;
        }

        lerpTime = Math.Clamp((time - stateEnterTime) / interpolateInTime, 0f, 1f);
        SendMessage(prevStateExecMsg, time, required: true);
        Vector3 fromPosition = Transform.Position;
        Quaternion fromRotation = Transform.Rotation;
        SendMessage(nextStateExecMsg, time, required: true);
        Transform.SetPositionAndRotation(
            Vector3.Lerp(fromPosition, Transform.Position, lerpTime),
            Quaternion.Slerp(fromRotation, Transform.Rotation, lerpTime));
        if (lerpTime >= 1f)
        {
            Machine.State = nextStateId;
            SendMessage(EndlessMessages.NoFirstFrame);
        }
    }

    /// <summary>Leaving the blend needs nothing.</summary>
    public void OnInterpolateStateExit(float time)
    {
    }

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        player = World.FindWithTag("Player");
        fsm = GetComponent<FiniteStateMachine>();
    }

    private FiniteStateMachine Machine => fsm ??= GetComponent<FiniteStateMachine>()
        ?? throw new InvalidOperationException($"'{Name}' blends states without a state machine beside it.");
}
