namespace Busline.Engine.Audio;

/// <summary>The shape of one cycle of a tone.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,
    /// <summary>Soft and hollow: odd harmonics that fall off quickly.</summary>
    Triangle,
    /// <summary>Reedy: odd harmonics.</summary>
    Square,
    /// <summary>Bright and buzzy: every harmonic.</summary>
    Saw,
}
