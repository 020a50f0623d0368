using System.Numerics;

namespace Busline.Engine.Audio;

/// <summary>Where the ears are for one mix: the listener's position and its right-hand direction.</summary>
internal readonly record struct ListenerPose(Vector3 Position, Vector3 Right)
{
    // A fully spatial sound straight to one side still reaches the other ear a little.
    private const float WidestPan = 0.8f;

    /// <summary>Ears at the origin facing forward, used while the scene has no listener.</summary>
    public static ListenerPose Origin => new(Vector3.Zero, Vector3.UnitX);

    /// <summary>The gains of a sound at a position: <paramref name="spatialBlend"/> 0 ignores the position, 1 takes distance and side fully into account.</summary>
    public StereoGain Hear(Vector3 position, float volume, float spatialBlend, RollOffMode rollOff, float minDistance, float maxDistance)
    {
        if (spatialBlend <= 0f) return new StereoGain(volume, volume);
        var offset = position - Position;
        var distance = offset.Length();
        var attenuation = Attenuation(distance, rollOff, minDistance, maxDistance);
        var gain = volume * (1f + (attenuation - 1f) * spatialBlend);
        var pan = distance > 1e-4f ? Vector3.Dot(offset / distance, Right) * spatialBlend * WidestPan : 0f;
        return new StereoGain(gain * MathF.Min(1f, 1f - pan), gain * MathF.Min(1f, 1f + pan));
    }

    /// <summary>The distance factor (0 to 1) of a spatial sound.</summary>
    public static float Attenuation(float distance, RollOffMode rollOff, float minDistance, float maxDistance)
    {
        var min = MathF.Max(minDistance, 1e-3f);
        var max = MathF.Max(maxDistance, min);
        var clamped = Math.Clamp(distance, min, max);
        return rollOff switch
        {
            RollOffMode.Logarithmic => min / clamped,
            RollOffMode.Linear => max > min ? 1f - (clamped - min) / (max - min) : distance <= min ? 1f : 0f,
            _ => throw new ArgumentOutOfRangeException(nameof(rollOff), rollOff, null),
        };
    }
}
