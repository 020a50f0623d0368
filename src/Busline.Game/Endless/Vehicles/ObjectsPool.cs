using System.Numerics;
using Busline.Engine.Packages;
using Busline.Engine.Scene;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Endless;

/// <summary>
/// The pool manager of the endless scene: one pool of inactive copies per object kind, made from the kinds'
/// templates when a world is loaded. It hands out a free copy on request (making one more when a kind runs out),
/// takes copies back, and starts effects. Copies in the pools hang at the scene's top, inactive; copies in use are
/// active and placed by whoever asked for them.
/// </summary>
public partial class ObjectsPool : Behaviour
{
    /// <summary>The scene's base entries; the current world's entries are appended by <see cref="AddNewItems"/>.</summary>
    public List<PoolData> poolList = [];

    private const float SmokeLift = 1f;
    private const float ExplosionLift = 0.5f;

    [CloneIgnore] private Dictionary<ObjectType, ObjectPool?> poolsByType = [];
    [CloneIgnore] private Dictionary<ObjectType, int> instancesCountersByType = [];
    [CloneIgnore] private List<GameObject> additionalObjects = [];
    [CloneIgnore] private List<ObjectType> additionalObjectsType = [];
    [CloneIgnore] private readonly List<(GameObject Effect, ObjectType Kind)> childEffects = [];
    [CloneIgnore] private readonly EffectActivity.EffectSpawnParameters spawnParameters = new();
    [CloneIgnore] private readonly Busline.Engine.Messaging.ReusedBox<Vector3> pointBox = new();

    /// <summary>The pool manager created last.</summary>
    public static ObjectsPool? Instance { get; private set; }

    /// <summary>
    /// While the kill-target layer of mode 2 runs: copies of its current target's template carry its marker, so the
    /// player sees which cars count. Null outside mode 2.
    /// </summary>
    public TargetMarker? KillTarget { get; set; }

    /// <summary>True for the pick-up kinds 0 to 4 (coin, special coin, magnet, shield, nitro); the fuel can is not one.</summary>
    public static bool IsABonus(ObjectType type) => type is >= ObjectType.BonusCoin and <= ObjectType.BonusNitro;

    /// <summary>The pool of a kind, null when the kind has none.</summary>
    public ObjectPool? PoolOf(ObjectType type) => poolsByType.GetValueOrDefault(type);

    /// <summary>Replaces the entries of the previous world with the given ones and fills every pool anew.</summary>
    public void AddNewItems(List<PoolData> additionalPoolList)
    {
        if (additionalObjectsType.Count > 0)
        {
            ResetPool();
        }

        additionalObjects = [];
        additionalObjectsType = [];
        foreach (PoolData entry in additionalPoolList)
        {
            poolList.Add(entry);
            if (!additionalObjectsType.Contains(entry.objType))
            {
                additionalObjectsType.Add(entry.objType);
            }
        }

        FillPools();
    }

    /// <summary>Destroys every copy of every pool, for a new level; the kinds stay known.</summary>
    public void DestroyPoolElements()
    {
        DestroyAdditionalObjects();
        foreach ((ObjectType type, ObjectPool? pool) in poolsByType)
        {
            if (pool is null)
            {
                continue;
            }

            Log.Info($"Entry: {type}");
            for (int i = 0; i < pool.Count; i++)
            {
                Destroy(pool[i]);
            }

            pool.Clear();
        }
    }

    /// <summary>A copy of the kind, active with all below it; null when the kind has no pool.</summary>
    public GameObject? RequestObject(ObjectType type)
    {
        GameObject? instance = GetUnusedObject(type);
        instance?.SetActiveRecursivelyL(true);
        return instance;
    }

    /// <summary>Starts an effect of the kind at a transform (plus an offset), parented to it when asked; nothing when none is free.</summary>
    public void RequestEffect(Transform spawnTransform, Vector3 offset, ObjectType type, bool parentToTransform)
    {
        GameObject? effect = GetUnusedObject(type);
        if (effect is null)
        {
            return;
        }

        offset += type switch
        {
            ObjectType.Smoke => Vector3.UnitY * SmokeLift,
            ObjectType.Explosion => Vector3.UnitY * ExplosionLift,
            _ => Vector3.Zero,
        };
        effect.SetActiveRecursivelyL(true);
        spawnParameters.Set(spawnTransform, offset, parentToTransform);
        effect.SendMessage(EndlessMessages.Spawn, spawnParameters, required: true);
    }

    /// <summary>Starts an effect of the kind at a point; the offset is not used.</summary>
    public void RequestEffectInPoint(Vector3 point, Vector3 offset, ObjectType type)
    {
        GameObject? effect = GetUnusedObject(type);
        if (effect is null)
        {
            return;
        }

        effect.SetActiveRecursivelyL(true);
        effect.SendMessage(EndlessMessages.SpawnInPoint, pointBox.Holding(point), required: true);
    }

    /// <summary>Takes a copy back: a car is reset first; then, when the kind has a pool, the copy is freed, detached and hidden.</summary>
    public void NotifyDestroyingParent(GameObject currObject, ObjectType type)
    {
        if (type is ObjectType.TrafficVehicle or ObjectType.Police && currObject.GetComponent<OpponentDynamics>() is not null)
        {
            currObject.SendMessage(EndlessMessages.OnResetVehicle, required: false);
        }

        if (PoolOf(type) is not { } pool)
        {
            return;
        }

        pool.SetFree(currObject);
        Park(currObject);
    }

    /// <summary>
    /// Takes effects back: without a parent every explosion, smoke and spark in use; with one, the explosions and smoke
    /// hanging directly below it.
    /// </summary>
    public void NotifyDestroyingExplosion(GameObject? parent)
    {
        if (parent is null)
        {
            ReturnUsed(ObjectType.Explosion);
            ReturnUsed(ObjectType.Smoke);
            ReturnUsed(ObjectType.Sparks);
            return;
        }

        childEffects.Clear();
        IReadOnlyList<Transform> children = parent.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].GameObject;
            if (EffectKindOf(child.Name) is { } kind)
            {
                childEffects.Add((child, kind));
            }
        }

        foreach ((GameObject effect, ObjectType kind) in childEffects)
        {
            if (PoolOf(kind) is { } pool)
            {
                pool.SetFree(effect);
                Park(effect);
            }
        }

        childEffects.Clear();
    }

    /// <summary>An effect has played: back to its pool.</summary>
    public void EffectFinshed(GameObject effectGO)
    {
        if (effectGO.GetComponent<EffectActivity>() is { } effect)
        {
            NotifyDestroyingParent(effectGO, effect.effectType);
        }
    }

    /// <summary>Number of templates of the kind's first entry; 0 when there is none.</summary>
    public int ObjectTypePrefabNumber(ObjectType type) => FirstEntryOf(type)?.obj_Prefab.Count ?? 0;

    /// <summary>True when the kind has a template.</summary>
    public bool IsObjectPrefabAvailable(ObjectType type) => ObjectTypePrefabNumber(type) != 0;

    /// <summary>Template index of the kind's first entry; null when the kind has no entry.</summary>
    public GameObject? ObjectTypeToPrefab(ObjectType type, int index) => FirstEntryOf(type)?.obj_Prefab[index];

    /// <inheritdoc/>
    protected override void OnCreated() => Instance = this;

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        DestroyAdditionalObjects();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static void Park(GameObject instance)
    {
        instance.Transform.SetParent(null);
        instance.SetActiveRecursivelyL(false);
    }

    private static ObjectType? EffectKindOf(string name)
    {
        if (name.Contains(nameof(ObjectType.CarExplosion), StringComparison.Ordinal))
        {
            return ObjectType.CarExplosion;
        }

        if (name.Contains(nameof(ObjectType.Explosion), StringComparison.Ordinal))
        {
            return ObjectType.Explosion;
        }

        return name.Contains(nameof(ObjectType.Smoke), StringComparison.Ordinal) ? ObjectType.Smoke : null;
    }

    private void ReturnUsed(ObjectType type)
    {
        if (PoolOf(type) is not { } pool)
        {
            return;
        }

        for (int i = 0; i < pool.Count; i++)
        {
            if (!pool.IsFree(i))
            {
                GameObject effect = pool[i];
                pool.SetFree(effect);
                Park(effect);
            }
        }
    }

    private PoolData? FirstEntryOf(ObjectType type)
    {
        foreach (PoolData entry in poolList)
        {
            if (entry.objType == type)
            {
                return entry;
            }
        }

        return null;
    }

    private void FillPools()
    {
        poolsByType = [];
        instancesCountersByType = [];
        foreach (PoolData entry in poolList)
        {
            InitializePool(entry.quantity, entry.objType);
        }
    }

    private void InitializePool(int quantity, ObjectType type)
    {
        if (poolsByType.ContainsKey(type))
        {
            throw new InvalidOperationException($"The pool entries list {type} twice; each kind may have one entry.");
        }

        int templates = ObjectTypePrefabNumber(type);
        ObjectPool? pool = quantity < 1 || templates == 0 ? null : new ObjectPool(quantity * templates);
        instancesCountersByType[type] = 0;
        if (pool is not null)
        {
            InstantiateObjects(type, pool, quantity);
        }

        poolsByType[type] = pool;
    }

    private void InstantiateObjects(ObjectType type, ObjectPool pool, int poolDim)
    {
        int templates = ObjectTypePrefabNumber(type);
        for (int j = 0; j < templates; j++)
        {
            for (int n = 0; n < poolDim; n++)
            {
                GameObject instance = MakeInstance(type, j);
                pool.Add(instance);
                if (additionalObjectsType.Contains(type))
                {
                    additionalObjects.Add(instance);
                }
            }
        }
    }

    /// <summary>
    /// A copy in its pool's hidden state, named as every copy of its kind is: traffic keeps the engine's copy name
    /// (the kill-target layer knows its targets by it, and a target carries the layer's marker); every other kind is
    /// named kind, counter and template index.
    /// </summary>
    private GameObject MakeInstance(ObjectType type, int templateIndex)
    {
        GameObject template = ObjectTypeToPrefab(type, templateIndex)!;
        GameObject instance = Instantiate(template);
        instance.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        int counter = instancesCountersByType[type];
        if (type == ObjectType.TrafficVehicle)
        {
            if (KillTarget is { } target && instance.Name == target.TemplateName + "(Clone)")
            {
                Instantiate(target.Marker, instance.Transform);
            }
        }
        else
        {
            instance.Name = $"{type}_{counter}_{templateIndex}";
            if (type is ObjectType.CarExplosion or ObjectType.Explosion or ObjectType.Smoke or ObjectType.Sparks)
            {
                instance.GetOrAddComponent<EffectActivity>().effectType = type;
            }
        }

        instance.SetActiveRecursivelyL(false);
        instancesCountersByType[type] = counter + 1;
        return instance;
    }

    /// <summary>A free copy of the kind, marked used and still hidden; a kind that ran out grows by one.</summary>
    private GameObject? GetUnusedObject(ObjectType type)
    {
        if (PoolOf(type) is not { } pool)
        {
            return null;
        }

        if (pool.TakeFree(Random.Range(0, Math.Max(pool.Count, 1))) is { } free)
        {
            return free;
        }

        Log.Info($"Pool limit exceeded for {type} Increasing size of pool now!");
        int templateIndex = type == ObjectType.TrafficVehicle ? Random.Range(0, ObjectTypePrefabNumber(type)) : 0;
        GameObject grown = MakeInstance(type, templateIndex);
        pool.Add(grown, free: false);
        return grown;
    }

    /// <summary>The world's entries go: their copies are destroyed and the entries removed, last first.</summary>
    private void ResetPool()
    {
        DestroyAdditionalObjects();
        for (int i = poolList.Count - 1; i >= 0; i--)
        {
            if (additionalObjectsType.Contains(poolList[i].objType))
            {
                poolList.RemoveAt(i);
            }
        }
    }

    private void DestroyAdditionalObjects()
    {
        foreach (GameObject instance in additionalObjects)
        {
            if (!instance.IsDestroyed)
            {
                Destroy(instance);
            }
        }

        additionalObjects.Clear();
    }

    /// <summary>The kill-target layer's marker for copies of its current target.</summary>
    /// <param name="TemplateName">The name of the target's template.</param>
    /// <param name="Marker">The template of the marker a target copy carries.</param>
    public sealed record TargetMarker(string TemplateName, GameObject Marker);
}
