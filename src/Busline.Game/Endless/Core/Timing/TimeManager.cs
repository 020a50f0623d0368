using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>
/// The endless kit's master clock and its further sources: advances them every frame, follows the
/// application's pause and focus, and turns the master's first pause and last resume into the
/// "OnPause" and "OnResume" broadcasts below the level root.
/// </summary>
public sealed class TimeManager : Behaviour
{
    /// <summary>Whether losing the window's focus pauses the game.</summary>
    public bool manageFocus = true;

    [CloneIgnore] private readonly List<TimeSource> sources = [];
    [CloneIgnore] private bool appIsPaused;
    [CloneIgnore] private bool appIsFocused = true;
    [CloneIgnore] private TimeSource? masterSource;

    /// <summary>The time manager of the running scene.</summary>
    public static TimeManager? Instance { get; private set; }

    /// <summary>The master clock: pausing it pauses the game.</summary>
    public TimeSource MasterSource => masterSource ?? throw new InvalidOperationException("The time manager has not been created yet.");

    /// <summary>Every source advanced each frame; the master first.</summary>
    public IReadOnlyList<TimeSource> Sources => sources;

    /// <summary>Adds a source to those advanced each frame.</summary>
    public void AddSource(TimeSource source) => sources.Add(source);

    /// <summary>Stops advancing a source.</summary>
    public void RemoveSource(TimeSource source) => sources.Remove(source);

    /// <summary>The master clock's first pause: tells everything below the level root.</summary>
    public void OnGamePaused() => LevelRoot.BroadcastBelowRoot(EndlessMessages.OnPause, required: false);

    /// <summary>The master clock's last resume: tells everything below the level root.</summary>
    public void OnGameResumed() => LevelRoot.BroadcastBelowRoot(EndlessMessages.OnResume, required: false);

    /// <summary>
    /// Follows the application's pause state; repeated reports of the same state change nothing, so others that
    /// must see the clock paused first (the sound manager) may call it before this component hears the pause.
    /// </summary>
    public void ApplyApplicationPause(bool paused)
    {
        bool wasPaused = appIsPaused;
        appIsPaused = paused;
        if (!wasPaused && paused)
        {
            MasterSource.Pause();
        }
        else if (wasPaused && !paused)
        {
            MasterSource.Resume();
        }
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        Instance = this;
        masterSource = new TimeSource(Time);
        sources.Insert(0, masterSource);
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i].Update();
        }
    }

    /// <inheritdoc/>
    protected override void OnAppPause(bool paused) => ApplyApplicationPause(paused);

    /// <inheritdoc/>
    protected override void OnAppFocus(bool focused)
    {
        // A desktop window never runs in the background, so a lost focus is a pause.
        if (!manageFocus)
        {
            return;
        }

        bool wasFocused = appIsFocused;
        appIsFocused = focused;
        if (wasFocused && !focused)
        {
            MasterSource.Pause();
        }
        else if (!wasFocused && focused)
        {
            MasterSource.Resume();
        }
    }
}
