using Busline.Engine.Scene;

namespace Busline.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object: the current state's clip
/// poses the object and its children and fires its marks; transitions move between states as the
/// parameters ask. Each time it is enabled it starts from the default state, unless
/// <see cref="Play"/> chose a state while it was off; parameters keep their values. Disabling or
/// destroying it leaves the pose where it was.
/// </summary>
public sealed class Animator : Behaviour, IAnimated
{
    /// <summary>The states, parameters and transitions to follow.</summary>
    public AnimatorController? Controller;

    /// <summary>Playback speed of every state (1 normal).</summary>
    public float Speed = 1f;

    /// <summary>Plays on real time, so the animation goes on while game time is slowed or stopped.</summary>
    public bool RealTime;

    /// <summary>The object whose components receive the clips' events; this object when null.</summary>
    public GameObject? EventReceiver;

    [CloneIgnore] private AnimatorController? bound;
    [CloneIgnore] private int boundRevision = -1;
    [CloneIgnore] private float[] values = [];
    [CloneIgnore] private ClipPlayback?[] playbacks = [];
    [CloneIgnore] private int current = -1;
    [CloneIgnore] private int entries;
    [CloneIgnore] private long enteredFrame;
    [CloneIgnore] private bool chosenWhileOff;
    [CloneIgnore] private int animationSlot = -1;

    /// <summary>Raised with the state's name when a state's one-shot clip reaches its end.</summary>
    public event Action<string>? StateFinished;

    /// <summary>The name of the state playing, or null before the first one is entered.</summary>
    public string? CurrentState => current >= 0 ? bound!.States[current].Name : null;

    /// <summary>Seconds into the current cycle of the current state.</summary>
    public float StateTime => CurrentPlayback?.Time ?? 0f;

    /// <summary>How far the current state has played in cycles (1 = its clip once); 1 for a state without a clip.</summary>
    public float NormalizedTime => CurrentPlayback?.NormalizedTime ?? 1f;

    int IAnimated.AnimationSlot
    {
        get => animationSlot;
        set => animationSlot = value;
    }

    private ClipPlayback? CurrentPlayback => current >= 0 && current < playbacks.Length ? playbacks[current] : null;

    /// <summary>True when the state of that name is playing.</summary>
    public bool IsInState(string state) => CurrentState == state;

    /// <summary>Enters a state at once, at a point of its clip given in cycles (0 its start).</summary>
    public void Play(string state, float normalizedTime = 0f) => Enter(state, normalizedTime, 0f);

    /// <summary>Enters a state, blending from the present pose over the given seconds.</summary>
    public void CrossFade(string state, float seconds) => Enter(state, 0f, seconds);

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Write(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>Reads a bool parameter (false when unknown).</summary>
    public bool GetBool(string name) => Read(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>Sets a whole-number parameter.</summary>
    public void SetInteger(string name, int value) => Write(name, AnimatorParameterType.Int, value);

    /// <summary>Reads a whole-number parameter (0 when unknown).</summary>
    public int GetInteger(string name) => (int)Read(name, AnimatorParameterType.Int);

    /// <summary>Sets a number parameter.</summary>
    public void SetFloat(string name, float value) => Write(name, AnimatorParameterType.Float, value);

    /// <summary>Reads a number parameter (0 when unknown).</summary>
    public float GetFloat(string name) => Read(name, AnimatorParameterType.Float);

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 1f);

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>True while a trigger is set and unused.</summary>
    public bool IsTriggerSet(string name) => Read(name, AnimatorParameterType.Trigger) != 0f;

    protected internal override void OnEnabled()
    {
        if (!chosenWhileOff) current = -1;
        chosenWhileOff = false;
        World.Animation.Add(this);
    }

    protected internal override void OnDisabled()
    {
        CurrentPlayback?.Interrupt();
        World.Animation.Remove(this);
    }

    void IAnimated.Animate()
    {
        if (!Bind()) return;
        if (current < 0)
        {
            if (bound!.DefaultState is not { } start) return;
            EnterIndex(start.Index, 0f, 0f);
        }
        var state = bound!.States[current];
        var delta = AnimationTime.Delta(World.Clock, RealTime, enteredFrame) * Math.Max(0f, Speed * state.Speed);
        Step(delta);
        if (IsActiveAndEnabled && TryTransition()) Step(0f);
    }

    private void Step(float delta)
    {
        if (CurrentPlayback is not { } playback) return;
        var entry = entries;
        var finished = playback.Advance(delta, EventReceiver ?? GameObject);
        // An event may have switched states or turned the animator off meanwhile.
        if (finished && entry == entries && IsActiveAndEnabled) StateFinished?.Invoke(bound!.States[current].Name);
    }

    private bool TryTransition()
    {
        var transitions = bound!.Transitions;
        // Transitions from any state come first, then those of the current state, each in the order added.
        for (var pass = 0; pass < 2; pass++)
        {
            var fromAnyState = pass == 0;
            for (var i = 0; i < transitions.Count; i++)
            {
                var transition = transitions[i];
                if (fromAnyState ? transition.From is not null : transition.From?.Index != current) continue;
                if (fromAnyState && transition.To.Index == current && !transition.CanTransitionToSelf) continue;
                if (!IsReady(transition)) continue;
                ConsumeTriggers(transition);
                EnterIndex(transition.To.Index, 0f, transition.BlendSeconds);
                return true;
            }
        }
        return false;
    }

    private bool IsReady(AnimatorTransition transition)
    {
        if (transition.EffectiveExitTime is { } exitTime && NormalizedTime < exitTime) return false;
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].Holds(values[conditions[i].ParameterIndex])) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Parameter.Type == AnimatorParameterType.Trigger) values[conditions[i].ParameterIndex] = 0f;
        }
    }

    private void Enter(string name, float normalizedTime, float blendSeconds)
    {
        if (!Bind())
        {
            Log.Warning($"Animator on '{Name}' has no controller; cannot play '{name}'.");
            return;
        }
        if (bound!.FindState(name) is not { } state)
        {
            Log.Warning($"Animator on '{Name}' has no state '{name}'.");
            return;
        }
        EnterIndex(state.Index, normalizedTime, blendSeconds);
        if (!IsActiveAndEnabled) chosenWhileOff = true;
    }

    private void EnterIndex(int index, float normalizedTime, float blendSeconds)
    {
        CurrentPlayback?.Interrupt();
        current = index;
        entries++;
        enteredFrame = World.Clock.FrameCount;
        var clip = bound!.States[index].Clip;
        if (clip is null) return;
        var playback = playbacks[index];
        if (playback is null || playback.Clip != clip) playbacks[index] = playback = new ClipPlayback(clip, Transform, Log);
        playback.Restart(normalizedTime * clip.Length);
        if (blendSeconds > 0f) playback.BlendFromCurrentPose(blendSeconds);
    }

    /// <summary>Takes up the controller: parameter values start at their defaults; tables grow when it gains states or parameters.</summary>
    private bool Bind()
    {
        if (Controller is null) return false;
        if (bound == Controller && boundRevision == Controller.Revision) return true;
        if (bound != Controller)
        {
            bound = Controller;
            values = [];
            playbacks = [];
            current = -1;
        }
        boundRevision = Controller.Revision;
        var parameters = Controller.Parameters;
        var known = values.Length;
        Array.Resize(ref values, parameters.Count);
        for (var i = known; i < parameters.Count; i++) values[i] = parameters[i].DefaultValue;
        Array.Resize(ref playbacks, Controller.States.Count);
        return true;
    }

    private void Write(string name, AnimatorParameterType type, float value)
    {
        var index = ParameterIndex(name, type);
        if (index >= 0) values[index] = value;
    }

    private float Read(string name, AnimatorParameterType type)
    {
        var index = ParameterIndex(name, type);
        return index >= 0 ? values[index] : 0f;
    }

    private int ParameterIndex(string name, AnimatorParameterType type)
    {
        var index = Bind() ? bound!.IndexOfParameter(name) : -1;
        if (index < 0)
        {
            Log.Warning($"Animator on '{Name}' has no parameter '{name}'.");
            return -1;
        }
        if (bound!.Parameters[index].Type != type)
        {
            Log.Warning($"Animator on '{Name}': parameter '{name}' is a {bound.Parameters[index].Type}, not a {type}.");
            return -1;
        }
        return index;
    }
}
