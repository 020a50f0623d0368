/*
 * Turns lifecycle callbacks into text that tests can compare: the overrides pass their short name
 * to Note, which journals it and then runs the test's hook.
 */
using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Scene;

/// <summary>Writes every callback it receives into a shared journal as "name:Callback".</summary>
public class Recorder : Behaviour
{
    public List<string> Journal = new();
    public Action<Recorder, string>? OnCallback;

    private void Note(string callback)
    {
        // The entry is written before the hook runs, so it stays even if the hook throws, and
        // precedes whatever the hook adds.
        Journal.Add($"{Name}:{callback}");
        OnCallback?.Invoke(this, callback);
    }

    protected internal override void OnCreated() => Note("Created");
    protected internal override void OnEnabled() => Note("Enabled");
    protected internal override void OnStarted() => Note("Started");
    protected internal override void OnPhysicsStep() => Note("Step");
    protected internal override void OnFrame() => Note("Frame");
    protected internal override void OnLateFrame() => Note("Late");
    protected internal override void OnDisabled() => Note("Disabled");
    protected internal override void OnDestroyed() => Note("Destroyed");
}
