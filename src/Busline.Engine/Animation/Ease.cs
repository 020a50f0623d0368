namespace Busline.Engine.Animation;

/// <summary>The shape of a tween or key segment over its time: linear, or a curve family eased in, out or both.</summary>
/// <remarks>After <see cref="Linear"/> the values come in families of three (in, out, in-out); <see cref="Easing"/> relies on that order.</remarks>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slowly along a quarter sine.</summary>
    InSine,
    /// <summary>Ends slowly along a quarter sine.</summary>
    OutSine,
    /// <summary>Starts and ends slowly along a half sine.</summary>
    InOutSine,
    /// <summary>Speeds up with the square of time.</summary>
    InQuad,
    /// <summary>Slows down with the square of time.</summary>
    OutQuad,
    /// <summary>Quadratic speed-up, then slow-down.</summary>
    InOutQuad,
    /// <summary>Speeds up with the cube of time.</summary>
    InCubic,
    /// <summary>Slows down with the cube of time.</summary>
    OutCubic,
    /// <summary>Cubic speed-up, then slow-down.</summary>
    InOutCubic,
    /// <summary>Speeds up with the fourth power of time.</summary>
    InQuart,
    /// <summary>Slows down with the fourth power of time.</summary>
    OutQuart,
    /// <summary>Quartic speed-up, then slow-down.</summary>
    InOutQuart,
    /// <summary>Speeds up with the fifth power of time.</summary>
    InQuint,
    /// <summary>Slows down with the fifth power of time.</summary>
    OutQuint,
    /// <summary>Quintic speed-up, then slow-down.</summary>
    InOutQuint,
    /// <summary>Speeds up exponentially.</summary>
    InExpo,
    /// <summary>Slows down exponentially.</summary>
    OutExpo,
    /// <summary>Exponential speed-up, then slow-down.</summary>
    InOutExpo,
    /// <summary>Speeds up along a quarter circle.</summary>
    InCirc,
    /// <summary>Slows down along a quarter circle.</summary>
    OutCirc,
    /// <summary>Circular speed-up, then slow-down.</summary>
    InOutCirc,
    /// <summary>Pulls back a little before it goes.</summary>
    InBack,
    /// <summary>Overshoots a little, then settles.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>Winds up like a spring before it goes.</summary>
    InElastic,
    /// <summary>Springs past the end and rings out.</summary>
    OutElastic,
    /// <summary>Springs at both ends.</summary>
    InOutElastic,
    /// <summary>Bounces off the start before it goes.</summary>
    InBounce,
    /// <summary>Drops onto the end and bounces.</summary>
    OutBounce,
    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
