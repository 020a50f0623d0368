namespace Busline.Engine.Timing;

/// <summary>The parts of a frame a <see cref="FrameProfiler"/> keeps apart, in frame order.</summary>
public enum FrameSection
{
    /// <summary>The keyboard, the pointer and the UI's routing, the ad network's queue.</summary>
    Input,
    /// <summary>Behaviours' physics-step callbacks, every step of the frame.</summary>
    PhysicsCallbacks,
    /// <summary>Integration, contacts and their callbacks, every step of the frame.</summary>
    Physics,
    /// <summary>Behaviours' frame callbacks.</summary>
    FrameCallbacks,
    /// <summary>Delayed calls and timed sequences.</summary>
    Timers,
    /// <summary>Behaviours' late-frame callbacks (cameras, mostly).</summary>
    LateFrame,
    /// <summary>Animators, timelines and tweens.</summary>
    Animation,
    /// <summary>Drawing the world.</summary>
    Render,
    /// <summary>Painting the UI and the overlays on it.</summary>
    Overlay,
    /// <summary>Showing the frame, screenshots and the sound mix.</summary>
    Present,
    /// <summary>End-of-frame sequences, destroys and scene switches.</summary>
    EndOfFrame,
}
