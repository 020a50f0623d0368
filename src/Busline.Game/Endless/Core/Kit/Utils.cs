using System.Globalization;
using Busline.Engine;

namespace Tervane;

/// <summary>Formatting and shuffling helpers of the endless kit.</summary>
public static class Utils
{
    /// <summary>Seconds as "mm:ss" or "mm:ss:cc" (minutes are not wrapped into hours); negative times print as zero.</summary>
    public static string MillisecondsToTime(float time, bool printCents)
    {
        float t = MathF.Max(time, 0f);
        int minutes = (int)MathF.Floor(t / 60f);
        int seconds = (int)MathF.Floor(t) % 60;
        if (!printCents)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds);
        }

        int cents = (int)MathF.Floor(t * 100f) % 100;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", minutes, seconds, cents);
    }

    /// <summary>Seconds as "hh:mm" or "hh:mm:ss"; negative times print as zero.</summary>
    public static string MillisecondsToHours(float time, bool printSeconds)
    {
        float t = MathF.Max(time, 0f);
        int minutesTotal = (int)MathF.Floor(t / 60f);
        int hours = minutesTotal / 60;
        int minutes = minutesTotal % 60;
        if (!printSeconds)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", hours, minutes);
        }

        int seconds = (int)MathF.Floor(t) % 60;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, minutes, seconds);
    }

    /// <summary>Puts the array in a random order, drawing one random byte per element from rng.</summary>
    public static void Shuffle<T>(T[] array, RandomSource rng)
    {
        byte[] keys = new byte[array.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = (byte)rng.Range(0, 256);
        }

        Array.Sort(keys, array);
    }
}
