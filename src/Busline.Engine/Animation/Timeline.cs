using Busline.Engine.Scene;

namespace Busline.Engine.Animation;

/// <summary>
/// A cut-scene: a one-shot clip of camera and actor poses (paths below this object), activations and
/// events by method name. It plays from the start every time its object is activated, stops where it
/// is when the object is deactivated, and reports when it has run its duration.
/// </summary>
public sealed class Timeline : Behaviour, IAnimated
{
    /// <summary>The keys and marks; build them before the timeline first plays, or it binds them again.</summary>
    public AnimationClip Clip = new("Timeline");

    /// <summary>Seconds the timeline runs; 0 means the clip's length.</summary>
    public float Duration;

    /// <summary>Plays on real time, so the scene goes on while game time is slowed or stopped.</summary>
    public bool RealTime;

    /// <summary>Starts from the beginning whenever the object is activated.</summary>
    public bool PlayOnActivate = true;

    /// <summary>The object whose components receive the events; this object when null.</summary>
    public GameObject? EventReceiver;

    [CloneIgnore] private ClipPlayback? playback;
    [CloneIgnore] private double elapsed;
    [CloneIgnore] private bool playing;
    [CloneIgnore] private int plays;
    [CloneIgnore] private long startedFrame;
    [CloneIgnore] private int animationSlot = -1;

    /// <summary>Raised once each time the timeline has run its whole duration.</summary>
    public event Action? Finished;

    /// <summary>True from the start of a play until it finishes or is stopped.</summary>
    public bool IsPlaying => playing;

    /// <summary>Seconds played since the last start.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>Seconds a full play lasts.</summary>
    public float Length => Duration > 0f ? Duration : Clip.Length;

    int IAnimated.AnimationSlot
    {
        get => animationSlot;
        set => animationSlot = value;
    }

    /// <summary>Starts from the beginning (the first pose and the marks at 0 come in the next animation stage).</summary>
    public void Play()
    {
        playback?.Interrupt();
        if (playback is null || playback.Clip != Clip) playback = new ClipPlayback(Clip, Transform, Log);
        playback.Restart(0f);
        elapsed = 0d;
        playing = true;
        plays++;
        startedFrame = World.Clock.FrameCount;
    }

    /// <summary>Stops where it is; nothing more fires until the next play.</summary>
    public void Stop()
    {
        playing = false;
        playback?.Interrupt();
    }

    protected internal override void OnEnabled()
    {
        World.Animation.Add(this);
        if (PlayOnActivate) Play();
    }

    protected internal override void OnDisabled()
    {
        Stop();
        World.Animation.Remove(this);
    }

    void IAnimated.Animate()
    {
        if (!playing) return;
        var play = plays;
        var delta = AnimationTime.Delta(World.Clock, RealTime, startedFrame);
        var remaining = Length - elapsed;
        var reachesEnd = delta >= remaining;
        elapsed = reachesEnd ? Length : elapsed + delta;
        playback!.Advance(reachesEnd ? (float)remaining : delta, EventReceiver ?? GameObject);
        // An event may have stopped or restarted the timeline.
        if (!playing || play != plays || !reachesEnd) return;
        playing = false;
        Finished?.Invoke();
    }
}
