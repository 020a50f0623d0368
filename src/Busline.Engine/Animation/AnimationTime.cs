using Busline.Engine.Timing;

namespace Busline.Engine.Animation;

/// <summary>The time step an animation takes in the animation stage.</summary>
internal static class AnimationTime
{
    /// <summary>
    /// The frame's scaled or real delta; zero in the frame the animation started, because it started at
    /// this frame's time and has not run yet.
    /// </summary>
    public static float Delta(Clock clock, bool realTime, long startedFrame)
    {
        if (startedFrame == clock.FrameCount) return 0f;
        return realTime ? clock.RealDeltaTime : clock.FrameDelta;
    }
}
