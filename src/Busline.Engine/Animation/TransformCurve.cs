using System.Numerics;

namespace Busline.Engine.Animation;

/// <summary>Keys over time for one pose property of one transform, named by its path below the animated object.</summary>
public sealed class TransformCurve
{
    private readonly List<CurveKey> keys = new();

    internal TransformCurve(string path, TransformProperty property)
    {
        Path = path;
        Property = property;
    }

    /// <summary>Child names separated by '/', below the animated object; empty for the object itself.</summary>
    public string Path { get; }

    /// <summary>The pose property the curve drives (a local one).</summary>
    public TransformProperty Property { get; }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>The vector at a time: held before the first key and after the last, eased between keys.</summary>
    public Vector3 SampleVector(float time)
    {
        var index = Locate(time, out var eased);
        return index == 0 ? keys[0].Vector : Interpolation.Lerp(keys[index - 1].Vector, keys[index].Vector, eased);
    }

    /// <summary>The rotation at a time: held before the first key and after the last, eased between keys.</summary>
    public Quaternion SampleRotation(float time)
    {
        var index = Locate(time, out var eased);
        return index == 0 ? keys[0].Rotation : Interpolation.Lerp(keys[index - 1].Rotation, keys[index].Rotation, eased);
    }

    /// <summary>Adds a key; a key at the same time as an existing one replaces it.</summary>
    internal void Add(CurveKey key)
    {
        var index = keys.FindIndex(k => k.Time >= key.Time);
        if (index < 0) keys.Add(key);
        else if (keys[index].Time == key.Time) keys[index] = key;
        else keys.Insert(index, key);
    }

    /// <summary>The index of the key that ends the segment holding the time (0 before the first key), and the eased progress in it.</summary>
    private int Locate(float time, out float eased)
    {
        eased = 1f;
        if (time <= keys[0].Time) return 0;
        if (time >= keys[^1].Time) return keys.Count - 1;
        // First key after the time.
        int low = 1, high = keys.Count - 1;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (keys[middle].Time > time) high = middle;
            else low = middle + 1;
        }
        var start = keys[low - 1].Time;
        var end = keys[low].Time;
        eased = Easing.Evaluate(keys[low].Ease, (time - start) / (end - start));
        return low;
    }
}
