namespace Busline.Engine.Platform;

/// <summary>The graphics quality level, from 0 (lowest) to 3 (highest).</summary>
public sealed class QualitySettings
{
    /// <summary>The lowest quality level.</summary>
    public const int LowestLevel = 0;

    /// <summary>The highest quality level.</summary>
    public const int HighestLevel = 3;

    private int _level;

    /// <summary>Starts at <paramref name="level"/>, clamped to the valid range.</summary>
    public QualitySettings(int level = HighestLevel)
    {
        _level = Math.Clamp(level, LowestLevel, HighestLevel);
    }

    /// <summary>Raised with the new level whenever <see cref="Level"/> changes.</summary>
    public event Action<int>? LevelChanged;

    /// <summary>The current quality level; values outside 0-3 are clamped.</summary>
    public int Level
    {
        get => _level;
        set
        {
            int clamped = Math.Clamp(value, LowestLevel, HighestLevel);
            if (clamped != _level)
            {
                _level = clamped;
                LevelChanged?.Invoke(clamped);
            }
        }
    }
}
