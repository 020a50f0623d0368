namespace Busline.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another: taken when all its conditions hold and, if it
/// has an exit time, the state has played that far. A transition without conditions waits for the end
/// of its state (exit time 1) unless given another exit time.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        this.controller = controller;
        From = from;
        To = to;
    }

    /// <summary>The state the transition leaves; null when it leaves any state.</summary>
    public AnimatorState? From { get; }

    /// <summary>The state the transition enters.</summary>
    public AnimatorState To { get; }

    /// <summary>The tests that must all pass.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>How far the state must have played, in cycles (1 = one full play); null for no wait.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Seconds over which the new state blends in from the pose left behind.</summary>
    public float BlendSeconds { get; private set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; }

    internal float? EffectiveExitTime => ExitTime ?? (conditions.Count == 0 ? 1f : null);

    /// <summary>Adds a test of a declared parameter (bools and triggers take true or false, numbers a comparison).</summary>
    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        var index = controller.IndexOfParameter(parameter);
        if (index < 0) throw new ArgumentException($"No parameter '{parameter}' is declared.", nameof(parameter));
        var declared = controller.Parameters[index];
        if (!Fits(declared.Type, mode))
            throw new ArgumentException($"Parameter '{parameter}' is a {declared.Type}; it cannot be tested with {mode}.", nameof(mode));
        conditions.Add(new AnimatorCondition(declared, mode, threshold) { ParameterIndex = index });
        return this;
    }

    /// <summary>Needs the bool to be true, or the trigger to be set.</summary>
    public AnimatorTransition WhenTrue(string parameter) => When(parameter, ConditionMode.IsTrue);

    /// <summary>Needs the bool to be false.</summary>
    public AnimatorTransition WhenFalse(string parameter) => When(parameter, ConditionMode.IsFalse);

    /// <summary>Waits until the state has played the given cycles (0.5 = half-way through its clip).</summary>
    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        ExitTime = Math.Max(0f, normalizedTime);
        return this;
    }

    /// <summary>Blends into the new state over the given seconds instead of cutting.</summary>
    public AnimatorTransition WithBlend(float seconds)
    {
        BlendSeconds = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Lets a transition from any state restart the state it leads to.</summary>
    public AnimatorTransition AllowingSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }

    private static bool Fits(AnimatorParameterType type, ConditionMode mode) => type switch
    {
        AnimatorParameterType.Trigger => mode == ConditionMode.IsTrue,
        AnimatorParameterType.Bool => mode is ConditionMode.IsTrue or ConditionMode.IsFalse,
        _ => mode is not (ConditionMode.IsTrue or ConditionMode.IsFalse),
    };
}
