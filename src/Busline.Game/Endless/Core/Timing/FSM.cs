using Tervane;

namespace Busline.Game.Endless;

/// <summary>A generic keyed state machine whose callbacks receive their owner and a clock's total time.</summary>
public static class FSM
{
    /// <summary>One state: its key and its enter, execute and exit callbacks.</summary>
    public sealed class State<T, K>
        where K : notnull
    {
        /// <summary>The key the state is found by.</summary>
        public K key;

        /// <summary>Runs when the state is entered.</summary>
        public Object<T, K>.Function? onEnter;

        /// <summary>Runs each time the machine executes while in the state.</summary>
        public Object<T, K>.Function? onExec;

        /// <summary>Runs when the state is left.</summary>
        public Object<T, K>.Function? onExit;

        /// <summary>A state with its key and callbacks.</summary>
        public State(K key, Object<T, K>.Function? onEnter, Object<T, K>.Function? onExec, Object<T, K>.Function? onExit)
        {
            this.key = key;
            this.onEnter = onEnter;
            this.onExec = onExec;
            this.onExit = onExit;
        }
    }

    /// <summary>A running machine: in exactly one of its states, or in none after a switch to an unknown key.</summary>
    public class Object<T, K>
        where K : notnull
    {
        private readonly T owner;
        private readonly Dictionary<K, State<T, K>> states = [];
        private State<T, K>? state;
        private State<T, K>? prevState;

        /// <summary>A state callback: the machine's owner and the clock's total time.</summary>
        public delegate void Function(T owner, float time);

        /// <summary>A machine for owner timed by timeSource, or by the time manager's master clock when none is given.</summary>
        public Object(T owner, TimeSource? timeSource = null)
        {
            this.owner = owner;
            TimeSource = timeSource ?? TimeManager.Instance?.MasterSource;
        }

        /// <summary>A machine that is its own owner (T is the machine's own type), on the given clock or the master.</summary>
        protected Object(TimeSource? timeSource = null)
        {
            owner = (T)(object)this;
            TimeSource = timeSource ?? TimeManager.Instance?.MasterSource;
        }

        /// <summary>The clock whose total time the callbacks receive (0 without one).</summary>
        public TimeSource? TimeSource { get; }

        /// <summary>True while the machine is in a state.</summary>
        public bool HasState => state is not null;

        /// <summary>Key of the current state (the key type's default when in none); writing it changes state.</summary>
        public K State
        {
            get => state is null ? default! : state.key;
            set
            {
                float time = Now;
                prevState = state;
                prevState?.onExit?.Invoke(owner, time);
                state = states.GetValueOrDefault(value);
                state?.onEnter?.Invoke(owner, time);
            }
        }

        /// <summary>Key of the state left last (the key type's default before any).</summary>
        public K PrevState => prevState is null ? default! : prevState.key;

        private float Now => TimeSource?.TotalTime ?? 0f;

        /// <summary>Adds a state; a key used twice is an error.</summary>
        public void AddState(K key, Function? onEnter, Function? onExec, Function? onExit) =>
            states.Add(key, new State<T, K>(key, onEnter, onExec, onExit));

        /// <summary>Runs the current state's execute callback.</summary>
        public void Update() => state?.onExec?.Invoke(owner, Now);
    }
}
