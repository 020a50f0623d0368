using Busline.Engine.Messaging;
using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>
/// A state machine configured in the scene: each state calls operations of its own object by message name
/// when it is entered, executed and left, with the master clock's total time as the argument.
/// </summary>
public sealed class FiniteStateMachine : Behaviour
{
    /// <summary>Which engine tick executes the current state.</summary>
    public enum UpdateFunction
    {
        /// <summary>Every frame.</summary>
        Frame = 0,

        /// <summary>Late in every frame.</summary>
        LateFrame = 1,

        /// <summary>Every physics step.</summary>
        PhysicsStep = 2,
    }

    /// <summary>When true the machine executes only when <see cref="ForceUpdate"/> is called.</summary>
    public bool manualUpdate;

    /// <summary>Which engine tick executes the current state.</summary>
    public UpdateFunction updateFunction = UpdateFunction.Frame;

    /// <summary>The configured states; a state's id is its index here.</summary>
    public StateType[] states = [];

    /// <summary>Id of the state entered when the machine starts.</summary>
    public int startState;

    [CloneIgnore] private FSMObject? fsmObject;

    /// <summary>Id of the current state.</summary>
    public int State
    {
        get => Machine.State;
        set => Machine.State = value;
    }

    /// <summary>Id of the state left last.</summary>
    public int PrevState => Machine.PrevState;

    /// <summary>The clock whose total time the state messages carry.</summary>
    public TimeSource? TimeSource => Machine.TimeSource;

    private FSMObject Machine => fsmObject ?? throw new InvalidOperationException($"The state machine on '{Name}' has not started.");

    /// <summary>Executes the current state once now.</summary>
    public void ForceUpdate() => Machine.Update();

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        fsmObject = new FSMObject(GameObject);
        foreach (StateType configured in states)
        {
            fsmObject.AddState(
                configured.id,
                Sender(configured.onEnterMessage),
                Sender(configured.onExecMessage),
                Sender(configured.onExitMessage));
        }

        fsmObject.State = startState;
    }

    /// <inheritdoc/>
    protected override void OnFrame() => Tick(UpdateFunction.Frame);

    /// <inheritdoc/>
    protected override void OnLateFrame() => Tick(UpdateFunction.LateFrame);

    /// <inheritdoc/>
    protected override void OnPhysicsStep() => Tick(UpdateFunction.PhysicsStep);

    /// <summary>A callback that sends the message to the owning object; none for a state without that message.</summary>
    private static FSM.Object<FSMObject, int>.Function? Sender(string message)
    {
        if (string.IsNullOrEmpty(message))
        {
            return null;
        }

        return (machine, time) => machine.go.SendMessage(message, machine.Time(time), required: true);
    }

    private void Tick(UpdateFunction tick)
    {
        if (!manualUpdate && updateFunction == tick)
        {
            fsmObject?.Update();
        }
    }

    /// <summary>One configured state: its id and the operations it calls by name.</summary>
    public sealed class StateType
    {
        /// <summary>Key of the state.</summary>
        public int id;

        /// <summary>Operation called when the state is entered.</summary>
        public string onEnterMessage = string.Empty;

        /// <summary>Operation called each time the state executes.</summary>
        public string onExecMessage = string.Empty;

        /// <summary>Operation called when the state is left.</summary>
        public string onExitMessage = string.Empty;
    }

    /// <summary>The running machine of a scene object, on the master clock.</summary>
    public sealed class FSMObject : FSM.Object<FSMObject, int>
    {
        /// <summary>The object the state messages go to.</summary>
        public readonly GameObject go;

        private readonly ReusedBox<float> timeBox = new();

        /// <summary>A machine for the given object on the master clock.</summary>
        public FSMObject(GameObject go)
        {
            this.go = go;
        }

        /// <summary>The time as a message argument; the machine runs its states every frame or step, so the box is reused.</summary>
        public object Time(float time) => timeBox.Holding(time);
    }
}
