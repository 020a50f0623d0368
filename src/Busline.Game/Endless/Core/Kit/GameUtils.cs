using Busline.Engine;

namespace Tervane;

/// <summary>Unit conversions of the endless road.</summary>
public static class GameUtils
{
    /// <summary>Metres per second to km/h.</summary>
    public const float ToKmh = 3.6f;

    /// <summary>Track units to the metres shown to the player.</summary>
    public const float ToCarMeters = 0.6666667f;

    /// <summary>Shown metres to track units.</summary>
    public const float ToRealMeters = 1.5f;

    /// <summary>km/h to metres (track units) per second.</summary>
    public static readonly float ToMetersPerSecs = 1f / ToKmh;

    /// <summary>Puts the list in a uniformly random order in place.</summary>
    public static void Shuffle<T>(IList<T> list, RandomSource random)
    {
        for (int i = 0; i < list.Count - 1; i++)
        {
            int j = random.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
