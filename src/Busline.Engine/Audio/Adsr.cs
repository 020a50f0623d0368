namespace Busline.Engine.Audio;

/// <summary>
/// The loudness of a note over its life: rises over <see cref="Attack"/> seconds, falls over
/// <see cref="Decay"/> seconds to the <see cref="Sustain"/> level, holds it while the note is held,
/// then fades out over <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level for as long as the note is held, with no fade: for tones that fill a loop.</summary>
    public static Adsr Flat => new(0f, 0f, 1f, 0f);

    /// <summary>A struck sound: a few milliseconds of attack, then a fall to silence over the given seconds.</summary>
    public static Adsr Struck(float decay) => new(0.004f, decay, 0f, 0f);

    /// <summary>Seconds a note held this long sounds, its release included.</summary>
    public float Duration(float held) => held + Release;

    /// <summary>The level (0 to 1) at a time since the note began, for a note held for <paramref name="held"/> seconds.</summary>
    public float LevelAt(float time, float held)
    {
        if (time < 0f) return 0f;
        if (time <= held) return LevelWhileHeld(time);
        if (Release <= 0f) return 0f;
        var released = (time - held) / Release;
        return released >= 1f ? 0f : LevelWhileHeld(held) * Squared(1f - released);
    }

    private float LevelWhileHeld(float time)
    {
        if (time < Attack) return time / Attack;
        time -= Attack;
        if (time < Decay) return Sustain + (1f - Sustain) * Squared(1f - time / Decay);
        return Sustain;
    }

    // A squared fall sounds closer to a natural decay than a straight line and needs no exp per sample.
    private static float Squared(float x) => x * x;
}
