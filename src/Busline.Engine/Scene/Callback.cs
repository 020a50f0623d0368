namespace Busline.Engine.Scene;

/// <summary>The callbacks the world calls on behaviours, in lifecycle order.</summary>
public enum Callback
{
    Created,
    Enabled,
    Started,
    PhysicsStep,
    Frame,
    LateFrame,
    Disabled,
    Destroyed,
    AppPause,
    AppResume,
    AppFocus,
    AppBlur,
    AppQuit,
}
