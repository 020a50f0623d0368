namespace Busline.Engine.Animation;

/// <summary>
/// The states, parameters and transitions an <see cref="Animator"/> follows. Shared data: build it once
/// (states and parameters before the transitions that name them) and give it to many animators.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly Dictionary<string, AnimatorState> statesByName = new();
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new();
    private readonly List<AnimatorTransition> transitions = new();

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The declared parameters.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>The transitions in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The state an animator enters when it is enabled: the first one added unless chosen.</summary>
    public AnimatorState? DefaultState { get; private set; }

    /// <summary>Changes with every state or parameter added, so animators know to grow their tables.</summary>
    internal int Revision { get; private set; }

    /// <summary>Adds a state that plays a clip (or nothing) at a speed.</summary>
    public AnimatorController AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        if (statesByName.ContainsKey(name)) throw new ArgumentException($"State '{name}' already exists.", nameof(name));
        var state = new AnimatorState(name, clip, speed, states.Count);
        states.Add(state);
        statesByName.Add(name, state);
        DefaultState ??= state;
        Revision++;
        return this;
    }

    /// <summary>Chooses the state animators enter when enabled.</summary>
    public AnimatorController SetDefaultState(string name)
    {
        DefaultState = Require(name);
        return this;
    }

    /// <summary>Declares a bool parameter.</summary>
    public AnimatorController AddBool(string name, bool initial = false) => Declare(name, AnimatorParameterType.Bool, initial ? 1f : 0f);

    /// <summary>Declares a whole-number parameter.</summary>
    public AnimatorController AddInt(string name, int initial = 0) => Declare(name, AnimatorParameterType.Int, initial);

    /// <summary>Declares a number parameter.</summary>
    public AnimatorController AddFloat(string name, float initial = 0f) => Declare(name, AnimatorParameterType.Float, initial);

    /// <summary>Declares a trigger parameter.</summary>
    public AnimatorController AddTrigger(string name) => Declare(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Adds a transition between two states; configure it on the result.</summary>
    public AnimatorTransition AddTransition(string from, string to) => Add(new AnimatorTransition(this, Require(from), Require(to)));

    /// <summary>Adds a transition that may leave whatever state is playing; these are tested first.</summary>
    public AnimatorTransition AddTransitionFromAnyState(string to) => Add(new AnimatorTransition(this, null, Require(to)));

    /// <summary>The state of a name, or null.</summary>
    public AnimatorState? FindState(string name) => statesByName.GetValueOrDefault(name);

    internal int IndexOfParameter(string name) => parameterIndex.GetValueOrDefault(name, -1);

    private AnimatorController Declare(string name, AnimatorParameterType type, float initial)
    {
        if (parameterIndex.ContainsKey(name)) throw new ArgumentException($"Parameter '{name}' already exists.", nameof(name));
        parameterIndex.Add(name, parameters.Count);
        parameters.Add(new AnimatorParameter(name, type, initial));
        Revision++;
        return this;
    }

    private AnimatorTransition Add(AnimatorTransition transition)
    {
        transitions.Add(transition);
        return transition;
    }

    private AnimatorState Require(string name) =>
        FindState(name) ?? throw new ArgumentException($"No state '{name}'; add states before the transitions that name them.", nameof(name));
}
