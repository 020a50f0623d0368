using Busline.Engine.Hosting;
using Busline.Engine.Packages;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Endless;
using Kind = Busline.Game.Endless.ObjectsPool.ObjectType;

namespace Busline.Game.Tests.Endless.Traffic;

/// <summary>A headless world with the endless pool manager and templates made on demand, each with a particle system that plays for a second.</summary>
internal sealed class PoolFixture : IDisposable
{
    /// <summary>How long every template's particles play.</summary>
    public const double Duration = 1.0;

    public PoolFixture()
    {
        Host = new HeadlessHost();
        Pool = Host.World.CreateObject("Pools").AddComponent<ObjectsPool>();
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public ObjectsPool Pool { get; }

    /// <summary>Adds a base entry of the kind and fills every pool anew.</summary>
    public void Fill(Kind kind, int quantity, params string[] templates)
    {
        Pool.poolList.Add(Entry(kind, quantity, templates));
        Pool.AddNewItems([]);
    }

    /// <summary>Loads a world with one entry of its own and returns that entry's copies.</summary>
    public List<GameObject> AddWorld(Kind kind, int quantity, params string[] templates)
    {
        Pool.AddNewItems([Entry(kind, quantity, templates)]);
        return [.. Pool.PoolOf(kind)!.Copies()];
    }

    public ObjectsPool.PoolData Entry(Kind kind, int quantity, params string[] templates) => new()
    {
        objType = kind,
        quantity = quantity,
        obj_Prefab = [.. templates.Select(Template)],
    };

    public void Dispose() => Host.Dispose();

    private GameObject Template(string name)
    {
        GameObject template = Host.World.CreateTemplate(name);
        ParticleEmitter particles = template.AddComponent<ParticleEmitter>();
        (particles.PlayOnEnable, particles.BurstCount, particles.Rate, particles.Duration) = (false, 10, 10f, (float)Duration);
        return template;
    }
}

/// <summary>Reading a pool's copies in tests.</summary>
internal static class PoolCopies
{
    public static IEnumerable<GameObject> Copies(this ObjectPool pool) => Enumerable.Range(0, pool.Count).Select(i => pool[i]);

    public static bool HoldsFree(this ObjectPool pool, GameObject copy) => Enumerable.Range(0, pool.Count).Any(i => pool[i] == copy && pool.IsFree(i));
}
