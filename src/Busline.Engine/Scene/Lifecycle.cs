/*
 * Drives behaviours through enabling, starting, repeating callbacks and disabling. Enable puts a
 * behaviour on the lists its CallbackSet asks for and queues its first start; Disable takes it off
 * them. The Run and Raise methods walk one list each, and CallbackList hands every started
 * behaviour back to CallRepeating, which ends in Call. Because a pass skips behaviours that have
 * not started, RunPendingStarts must come before a pass that newly enabled ones should take part
 * in.
 */
using Busline.Engine.Timing;

namespace Busline.Engine.Scene;

/// <summary>Calls behaviours' lifecycle callbacks in order, keeping one list per repeating callback.</summary>
public sealed class Lifecycle
{
    private readonly Log log;
    /// <summary>
    /// The number is the list's index into Behaviour.Slots, where the behaviour's position in that
    /// list is kept. Numbers must differ between lists and stay within the six entries of that
    /// array.
    /// </summary>
    private readonly CallbackList physicsStep = new(0);
    private readonly CallbackList frame = new(1);
    private readonly CallbackList lateFrame = new(2);
    private readonly CallbackList appPause = new(3);
    private readonly CallbackList appFocus = new(4);
    private readonly CallbackList appQuit = new(5);
    private readonly List<Behaviour> pendingStarts = new();
    /// <summary>
    /// Holds the batch being started, so that an OnStarted which enables other behaviours adds to
    /// pendingStarts and not to the list being enumerated.
    /// </summary>
    private readonly List<Behaviour> startingNow = new();

    internal Lifecycle(Log log) => this.log = log;

    /// <summary>Takes the time of every repeating callback by behaviour type while set.</summary>
    internal FrameProfiler? Profiler { get; set; }

    /// <summary>How many behaviours receive the per-frame callback.</summary>
    public int FrameReceivers => frame.Count;

    internal void Enable(Behaviour behaviour)
    {
        behaviour.IsActiveAndEnabled = true;
        behaviour.ActiveAndEnabledChanged();
        var set = behaviour.Callbacks;
        if ((set & CallbackSet.PhysicsStep) != 0) physicsStep.Add(behaviour);
        if ((set & CallbackSet.Frame) != 0) frame.Add(behaviour);
        if ((set & CallbackSet.LateFrame) != 0) lateFrame.Add(behaviour);
        if ((set & CallbackSet.AppPause) != 0) appPause.Add(behaviour);
        if ((set & CallbackSet.AppFocus) != 0) appFocus.Add(behaviour);
        if ((set & CallbackSet.AppQuit) != 0) appQuit.Add(behaviour);
        // Enabling, disabling and enabling again before the first start leaves one queue entry,
        // because StartQueued stays set until RunPendingStarts reaches it.
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            pendingStarts.Add(behaviour);
        }
        // Comes last so that an OnEnabled which disables its own behaviour finds it on the lists
        // and removes it; joining afterwards would leave a disabled behaviour receiving callbacks.
        Call(behaviour, Callback.Enabled);
    }

    internal void Disable(Behaviour behaviour)
    {
        behaviour.IsActiveAndEnabled = false;
        behaviour.ActiveAndEnabledChanged();
        // Remove returns at once when the slot is -1, so the callback set need not be tested here.
        // A queued start stays in pendingStarts and is skipped there.
        physicsStep.Remove(behaviour);
        frame.Remove(behaviour);
        lateFrame.Remove(behaviour);
        appPause.Remove(behaviour);
        appFocus.Remove(behaviour);
        appQuit.Remove(behaviour);
        Call(behaviour, Callback.Disabled);
    }

    /// <summary>Starts every behaviour enabled since the last call (and those they enable while starting).</summary>
    internal void RunPendingStarts()
    {
        // If A's OnStarted enables B, B lands in pendingStarts and the next round starts it within
        // this same call.
        while (pendingStarts.Count > 0)
        {
            startingNow.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var behaviour in startingNow)
            {
                // Cleared before the checks, so a behaviour skipped here can be queued again by a
                // later Enable.
                behaviour.StartQueued = false;
                // A behaviour disabled before its start waits for its next enable.
                if (behaviour.IsDestroyed || !behaviour.IsActiveAndEnabled || behaviour.Started) continue;
                // Set before the callback, so switching off and on inside OnStarted queues no
                // second start, and an OnStarted that throws is not retried.
                behaviour.Started = true;
                Call(behaviour, Callback.Started);
            }
            startingNow.Clear();
        }
    }

    internal void RunPhysicsStep() => physicsStep.ForEach(this, Callback.PhysicsStep);

    internal void RunFrame() => frame.ForEach(this, Callback.Frame);

    internal void RunLateFrame() => lateFrame.ForEach(this, Callback.LateFrame);

    /// <summary>
    /// Both directions share one list, since OnAppPause receives pause and resume alike; the
    /// callback value carries the flag to Call.
    /// </summary>
    internal void RaisePause(bool paused) => appPause.ForEach(this, paused ? Callback.AppPause : Callback.AppResume);

    internal void RaiseFocus(bool focused) => appFocus.ForEach(this, focused ? Callback.AppFocus : Callback.AppBlur);

    internal void RaiseQuit() => appQuit.ForEach(this, Callback.AppQuit);

    /// <summary>Calls one repeating callback, timed and its allocation counted for the profiler when there is one.</summary>
    internal void CallRepeating(Behaviour behaviour, Callback callback)
    {
        if (Profiler is not { } profiler)
        {
            Call(behaviour, callback);
            return;
        }
        var begun = FrameProfiler.BeginBehaviour();
        Call(behaviour, callback);
        // Reached even when the callback throws, because Call catches the exception.
        profiler.EndBehaviour(behaviour.GetType(), begun);
    }

    /// <summary>Calls one callback; an exception is logged with the object's name and goes no further.</summary>
    internal void Call(Behaviour behaviour, Callback callback)
    {
        // Catching here lets a CallbackList pass or a batch of starts go on to the next behaviour
        // after one fails.
        try
        {
            switch (callback)
            {
                case Callback.Created: behaviour.OnCreated(); break;
                case Callback.Enabled: behaviour.OnEnabled(); break;
                case Callback.Started: behaviour.OnStarted(); break;
                case Callback.PhysicsStep: behaviour.OnPhysicsStep(); break;
                case Callback.Frame: behaviour.OnFrame(); break;
                case Callback.LateFrame: behaviour.OnLateFrame(); break;
                case Callback.Disabled: behaviour.OnDisabled(); break;
                case Callback.Destroyed: behaviour.OnDestroyed(); break;
                case Callback.AppPause: behaviour.OnAppPause(true); break;
                case Callback.AppResume: behaviour.OnAppPause(false); break;
                case Callback.AppFocus: behaviour.OnAppFocus(true); break;
                case Callback.AppBlur: behaviour.OnAppFocus(false); break;
                case Callback.AppQuit: behaviour.OnAppQuit(); break;
            }
        }
        catch (Exception exception)
        {
            ReportException(behaviour, callback.ToString(), exception);
        }
    }

    internal void ReportException(Component component, string what, Exception exception)
    {
        // Reads Owner because the GameObject property throws for an unattached component, which
        // would lose the report.
        var name = component.Owner?.Name ?? "?";
        log.Error($"Exception in {component.GetType().Name}.{what} on '{name}': {exception.GetType().Name}: {exception.Message}");
    }
}
