using System.Globalization;
using System.Numerics;
using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>
/// The root object of the endless level: the object below which the kit broadcasts its run messages,
/// and the owner of the quadtree in which every level object below it is filed.
/// </summary>
public sealed class LevelRoot : Behaviour
{
    private const int QuadTreeLevels = 5;

    /// <summary>Low corner of the level's world box, set in the scene.</summary>
    public Vector3 worldBoundsMin;

    /// <summary>High corner of the level's world box, set in the scene.</summary>
    public Vector3 worldBoundsMax;

    /// <summary>Default player speed value (scene data that nothing reads).</summary>
    public float playerSpeed = 30f;

    /// <summary>Default player energy value (scene data that nothing reads).</summary>
    public float playerMaxEnergy = 100f;

    /// <summary>Top player speed value (scene data that nothing reads).</summary>
    public float maxPlayerSpeed = 50f;

    [CloneIgnore] private LevelCell? rootCell;
    [CloneIgnore] private BoundsG worldBounds;

    /// <summary>The level root of the running scene, set when it is created.</summary>
    public static LevelRoot? Instance { get; private set; }

    /// <summary>The transform below which run messages are broadcast.</summary>
    public Transform Root => Transform;

    /// <summary>The top cell of the quadtree; null until <see cref="Initialize"/>.</summary>
    public LevelCell? RootCell => rootCell;

    /// <summary>The level's world box, built by <see cref="Initialize"/>.</summary>
    public BoundsG WorldBounds => worldBounds;

    /// <summary>Top player speed value (scene data that nothing reads).</summary>
    public float MaxPlayerSpeed
    {
        get => maxPlayerSpeed;
        set => maxPlayerSpeed = value;
    }

    /// <summary>Broadcasts a message below the running level root; nothing happens when there is none.</summary>
    public static void BroadcastBelowRoot(string message, bool required)
    {
        Instance?.BroadcastMessage(message, required);
    }

    /// <summary>Broadcasts a message with a flag below the running level root (nothing is allocated); nothing happens when there is none.</summary>
    public static void BroadcastBelowRoot(string message, bool argument, bool required)
    {
        Instance?.BroadcastMessage(message, argument, required);
    }

    /// <summary>Broadcasts a message with one argument below the running level root; nothing happens when there is none.</summary>
    public static void BroadcastBelowRoot(string message, object? argument, bool required)
    {
        Instance?.BroadcastMessage(message, argument, required);
    }

    /// <summary>Builds the quadtree over the world box and files every level object below the root, inactive ones too.</summary>
    public void Initialize()
    {
        worldBounds = new BoundsG { min = worldBoundsMin, max = worldBoundsMax };
        rootCell = BuildQuadTree(worldBounds, QuadTreeLevels, yUp: true);

        List<LevelObject> levelObjects = GameObject.GetComponentsInChildren<LevelObject>(includeInactive: true);
        foreach (LevelObject levelObject in levelObjects)
        {
            levelObject.Initialize();
        }

        foreach (LevelObject levelObject in levelObjects)
        {
            levelObject.SendMessage(EndlessMessages.OnPostInit);
        }
    }

    /// <summary>Every filed object not outside bbox with the category (any when empty) and a bit of mask (any when −1).</summary>
    public LevelObject[] Query(BoundsG bbox, string category, int mask)
    {
        List<LevelObject> results = [];
        Query(bbox, category, mask, results);
        return [.. results];
    }

    /// <summary>As <see cref="Query(BoundsG, string, int)"/>, appending to a list the caller keeps, so repeated queries allocate nothing.</summary>
    public void Query(BoundsG bbox, string category, int mask, List<LevelObject> results)
    {
        rootCell?.RecurseQuery(bbox, MathG.ClipStatus.Overlapping, category, mask, results);
    }

    /// <summary>Every filed object of the category not outside bbox.</summary>
    public LevelObject[] Query(BoundsG bbox, string category) => Query(bbox, category, -1);

    /// <summary>Every filed object with a bit of mask not outside bbox.</summary>
    public LevelObject[] Query(BoundsG bbox, int mask) => Query(bbox, string.Empty, mask);

    /// <summary>Every filed object not outside bbox.</summary>
    public LevelObject[] Query(BoundsG bbox) => Query(bbox, string.Empty, -1);

    /// <summary>Every filed object of the category.</summary>
    public LevelObject[] Query(string category) => rootCell is null ? [] : Query(rootCell.Bounds, category, -1);

    /// <summary>Every filed object with a bit of mask.</summary>
    public LevelObject[] Query(int mask) => rootCell is null ? [] : Query(rootCell.Bounds, string.Empty, mask);

    /// <summary>Stores the date's tick count under key, as an invariant decimal string.</summary>
    public void SetUtcDate(string key, DateTime dateTime) =>
        World.Store.SetString(key, dateTime.Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>The UTC date whose tick count is stored under key; tick 0 when the value is missing or not plain digits.</summary>
    public DateTime GetUtcDate(string key)
    {
        string stored = GetString(key, string.Empty);
        bool plainDigits = stored.Length > 0 && stored.All(char.IsAsciiDigit);
        if (plainDigits
            && long.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks)
            && ticks <= DateTime.MaxValue.Ticks)
        {
            return new DateTime(ticks, DateTimeKind.Utc);
        }

        return new DateTime(0L, DateTimeKind.Utc);
    }

    /// <summary>The stored string under key, or defaultValue.</summary>
    public string GetString(string key, string defaultValue) => World.Store.GetString(key, defaultValue);

    /// <inheritdoc/>
    protected override void OnCreated() => Instance = this;

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static LevelCell BuildQuadTree(BoundsG bounds, int levels, bool yUp)
    {
        LevelCell root = new(bounds);
        RecursiveBuildQuadTree(null, root, 0, levels - 1, yUp);
        return root;
    }

    private static void RecursiveBuildQuadTree(LevelCell? parent, LevelCell cell, int depth, int maxDepth, bool yUp)
    {
        cell.Parent = parent;
        if (depth == maxDepth)
        {
            return;
        }

        // Children in the order (low, low), (high, low), (high, high), (low, high) on x and the second split axis.
        ReadOnlySpan<(float X, float Second)> corners = [(-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f)];
        Vector3G center = cell.Bounds.center;
        Vector3G quarter = cell.Bounds.extents * 0.5f;
        Vector3G childSize = yUp
            ? new Vector3G(cell.Bounds.size.x * 0.5f, cell.Bounds.size.y, cell.Bounds.size.z * 0.5f)
            : new Vector3G(cell.Bounds.size.x * 0.5f, cell.Bounds.size.y * 0.5f, cell.Bounds.size.z);
        foreach ((float x, float second) in corners)
        {
            Vector3G offset = yUp
                ? new Vector3G(x * quarter.x, 0f, second * quarter.z)
                : new Vector3G(x * quarter.x, second * quarter.y, 0f);
            RecursiveBuildQuadTree(cell, new LevelCell(new BoundsG(center + offset, childSize)), depth + 1, maxDepth, yUp);
        }
    }
}
