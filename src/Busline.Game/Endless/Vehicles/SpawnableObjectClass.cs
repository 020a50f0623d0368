namespace Busline.Game.Endless;

/// <summary>One kind the spawner places ahead of the player, with its spacing along the road and how it competes with other kinds.</summary>
public sealed class SpawnableObjectClass
{
    /// <summary>How many spacing values a kind has: start-min, start-max, end-min, end-max.</summary>
    public const int SpacingValues = 4;

    /// <summary>The index of the spacing value in use.</summary>
    public const int UsedSpacing = 2;

    /// <summary>Spacing value 0.</summary>
    public float startMinSpawnDistance;

    /// <summary>Spacing value 1.</summary>
    public float startMaxSpawnDistance;

    /// <summary>Spacing value 2: the gap between two of the kind.</summary>
    public float endMinSpawnDistance;

    /// <summary>Spacing value 3.</summary>
    public float endMaxSpawnDistance;

    /// <summary>Smaller wins when several kinds are due together.</summary>
    public int priority;

    /// <summary>The kind.</summary>
    public ObjectsPool.ObjectType type;

    /// <summary>Wins over normal kinds, and waits for a free moment instead of being dropped.</summary>
    public bool alwaysSpawn;

    /// <summary>Not scheduled while a nitro runs.</summary>
    public bool avoidSpecialEvents;

    private float newObjectDistance = -1f;

    /// <summary>A kind with its priority and four spacing values, not yet scheduled.</summary>
    public SpawnableObjectClass(ObjectsPool.ObjectType type, int priority, float startMin, float startMax, float endMin, float endMax)
    {
        this.type = type;
        this.priority = priority;
        (startMinSpawnDistance, startMaxSpawnDistance, endMinSpawnDistance, endMaxSpawnDistance) = (startMin, startMax, endMin, endMax);
    }

    /// <summary>The z at which the next one is due; −1 when not scheduled.</summary>
    public float NextSpawnObjectDistance
    {
        get => newObjectDistance;
        set => newObjectDistance = value;
    }

    /// <summary>Spacing value i (0 start-min, 1 start-max, 2 end-min, 3 end-max).</summary>
    public float this[int i]
    {
        get => i switch
        {
            0 => startMinSpawnDistance,
            1 => startMaxSpawnDistance,
            2 => endMinSpawnDistance,
            3 => endMaxSpawnDistance,
            _ => throw new ArgumentOutOfRangeException(nameof(i), i, "A kind has four spacing values."),
        };
        set
        {
            switch (i)
            {
                case 0: startMinSpawnDistance = value; break;
                case 1: startMaxSpawnDistance = value; break;
                case 2: endMinSpawnDistance = value; break;
                case 3: endMaxSpawnDistance = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(i), i, "A kind has four spacing values.");
            }
        }
    }

    /// <summary>Not scheduled any more.</summary>
    public void Reset() => newObjectDistance = -1f;
}
