using System.Collections;
using Busline.Engine.Timing;

namespace Busline.Engine.Scene;

/// <summary>A component with an enabled flag and lifecycle callbacks; override only the callbacks you need.</summary>
public abstract partial class Behaviour : Component
{
    private bool enabled = true;
    [CloneIgnore] internal bool Created;
    [CloneIgnore] internal bool Started;
    [CloneIgnore] internal bool StartQueued;
    [CloneIgnore] internal readonly int[] Slots = [-1, -1, -1, -1, -1, -1];
    [CloneIgnore] private CallbackSet? callbacks;

    /// <summary>Whether this behaviour takes part while its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsDestroyed || Owner is not { ActiveInHierarchy: true }) return;
            if (value) Activate();
            else World.Lifecycle.Disable(this);
        }
    }

    /// <summary>True while the behaviour is enabled on an active object (its callbacks run).</summary>
    [field: CloneIgnore] public bool IsActiveAndEnabled { get; internal set; }

    /// <summary>Called by the engine right after <see cref="IsActiveAndEnabled"/> flips, before the enabled or disabled callback.</summary>
    internal virtual void ActiveAndEnabledChanged() { }

    internal CallbackSet Callbacks => callbacks ??= CallbackSets.Of(GetType());

    /// <summary>The world's clock.</summary>
    protected Clock Time => World.Clock;

    /// <summary>The world's random source.</summary>
    protected RandomSource Random => World.Random;

    /// <summary>Once, when the object is first active: set up references here.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Every time the behaviour becomes active and enabled.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Once, before the first frame or physics step after creation.</summary>
    protected internal virtual void OnStarted() { }

    /// <summary>Each fixed physics step, before integration.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Each frame.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Each frame after every frame callback, delayed call and sequence.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>Every time the behaviour stops being active and enabled.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Once, when the behaviour or its object is destroyed (only if it was ever created).</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>The application was paused (true) or resumed (false).</summary>
    protected internal virtual void OnAppPause(bool paused) { }

    /// <summary>The application window gained (true) or lost (false) focus.</summary>
    protected internal virtual void OnAppFocus(bool focused) { }

    /// <summary>The application is quitting.</summary>
    protected internal virtual void OnAppQuit() { }

    /// <summary>Calls a method of this behaviour by name after a delay in scaled seconds.</summary>
    public void Invoke(string method, float delay) => World.DelayedCalls.Schedule(this, method, delay, 0f);

    /// <summary>Calls a method by name after a delay, then every <paramref name="interval"/> scaled seconds.</summary>
    public void InvokeRepeating(string method, float delay, float interval) =>
        World.DelayedCalls.Schedule(this, method, delay, interval);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => World.DelayedCalls.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of one method.</summary>
    public void CancelInvoke(string method) => World.DelayedCalls.Cancel(this, method);

    /// <summary>True while any delayed call of this behaviour is pending.</summary>
    public bool IsInvoking() => World.DelayedCalls.IsPending(this, null);

    /// <summary>True while a delayed call of the method is pending.</summary>
    public bool IsInvoking(string method) => World.DelayedCalls.IsPending(this, method);

    /// <summary>Starts a timed sequence; it runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator steps) => World.Sequences.Start(this, steps);

    /// <summary>Stops one sequence of this behaviour.</summary>
    public void StopSequence(Sequence? sequence)
    {
        if (sequence is not null && sequence.Owner == this) sequence.Cancel();
    }

    /// <summary>Stops every sequence this behaviour started.</summary>
    public void StopAllSequences() => World.Sequences.StopAll(this);

    internal override void Activate()
    {
        var lifecycle = World.Lifecycle;
        if (!Created)
        {
            Created = true;
            lifecycle.Call(this, Callback.Created);
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        }
        if (enabled && !IsActiveAndEnabled) lifecycle.Enable(this);
    }

    internal override void Deactivate()
    {
        if (IsActiveAndEnabled) World.Lifecycle.Disable(this);
    }

    internal override void Release()
    {
        World.DelayedCalls.Cancel(this, null);
        World.Sequences.StopAll(this);
        if (Created) World.Lifecycle.Call(this, Callback.Destroyed);
    }
}
