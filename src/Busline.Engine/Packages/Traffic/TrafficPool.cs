using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Engine.Packages;

/// <summary>The traffic cars not on the road, kept per kind so that cars are reused rather than made anew.</summary>
internal sealed class TrafficPool
{
    private readonly Dictionary<TrafficVehicleKind, ObjectPool> pools = new();
    private readonly World world;

    public TrafficPool(World world) => this.world = world;

    /// <summary>A kind picked by spawn percentage among the kinds with a template, or null when none can spawn.</summary>
    public TrafficVehicleKind? PickKind(List<TrafficVehicleKind> kinds)
    {
        var total = 0f;
        foreach (var kind in kinds)
        {
            if (CanSpawn(kind)) total += kind.SpawnPercentage;
        }
        if (total <= 0f) return null;
        var pick = world.Random.Range(0f, total);
        TrafficVehicleKind? last = null;
        foreach (var kind in kinds)
        {
            if (!CanSpawn(kind)) continue;
            last = kind;
            pick -= kind.SpawnPercentage;
            if (pick <= 0f) return kind;
        }
        return last;
    }

    /// <summary>An idle car of the kind, shown under the holder, or a new copy of the kind's template.</summary>
    public TrafficCar Take(TrafficVehicleKind kind, GameObject holder)
    {
        var pool = PoolOf(kind);
        if (pool.TakeFree(0) is { } reused)
        {
            reused.SetActive(true);
            return reused.GetComponent<TrafficCar>()!;
        }
        var copy = world.Instantiate(kind.Template!, holder.Transform);
        var car = copy.GetOrAddComponent<TrafficCar>();
        car.Body = copy.GetOrAddComponent<RigidBody>();
        car.Kind = kind;
        pool.Add(copy, free: false);
        return car;
    }

    /// <summary>Hides a car and keeps it for its kind.</summary>
    public void Give(TrafficCar car)
    {
        car.GameObject.SetActive(false);
        if (car.Kind is not null) PoolOf(car.Kind).SetFree(car.GameObject);
    }

    private ObjectPool PoolOf(TrafficVehicleKind kind)
    {
        if (!pools.TryGetValue(kind, out var pool)) pools[kind] = pool = new ObjectPool();
        return pool;
    }

    private static bool CanSpawn(TrafficVehicleKind kind) => kind.Template is not null && kind.SpawnPercentage > 0f;
}
