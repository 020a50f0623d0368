using System.Numerics;
using Busline.Engine.Scene;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Run;
using Kind = Busline.Game.Endless.ObjectsPool.ObjectType;

namespace Busline.Game.Tests.Endless.Traffic;

/// <summary>Putting traffic and pick-ups on the road of a run where the tests want them, through the spawner.</summary>
internal static class RoadPlacement
{
    /// <summary>A traffic car on a lane, a distance ahead of the player's car.</summary>
    public static OpponentDynamics PlaceCar(this RunFixture run, int lane, float ahead) =>
        run.Spawner.SpawnObject(KindOf(Kind.TrafficVehicle), 1, 0f, lane, Offset(ahead))
        ?? throw new InvalidOperationException("The pool gave no traffic car.");

    /// <summary>The car never changes lanes of its own accord (whether it would depends on the random draws of the whole run).</summary>
    public static OpponentDynamics Steady(this OpponentDynamics car)
    {
        (car.minChangeLaneDistance, car.maxChangeLaneDistance) = (-1000f, -1000f);
        car.SendMessage(EndlessMessages.OnReset, required: true);
        return car;
    }

    /// <summary>A pick-up on a lane, a distance ahead of the player's car.</summary>
    public static BonusActivity PlacePickup(this RunFixture run, Kind kind, int lane, float ahead)
    {
        float further = ObjectsPool.IsABonus(kind) ? 5f : 0f;
        run.Spawner.SpawnObject(KindOf(kind), 1, 0f, lane, Offset(ahead - further));
        return run.Spawner.LastObjectSpawned!.GetComponent<BonusActivity>()!;
    }

    /// <summary>The traffic cars on the road now, exploded ones included.</summary>
    public static List<OpponentDynamics> Cars(this RunFixture run) =>
        [.. run.Spawner.ActiveOpponents.Where(placed => placed.ActiveInHierarchy).Select(placed => placed.GetComponent<OpponentDynamics>()).OfType<OpponentDynamics>()];

    /// <summary>The placed objects of a kind on the road now.</summary>
    public static List<GameObject> Placed(this RunFixture run, Kind kind) =>
        [.. run.Spawner.ActiveOpponents.Where(placed => placed.ActiveInHierarchy && placed.GetComponent<SpawnableObjectType>()?.type == kind)];

    private static SpawnableObjectClass KindOf(Kind kind) => new(kind, 0, 0f, 0f, 0f, 0f);

    private static Vector3 Offset(float ahead) => new(0f, 0f, ahead - SpawnManager.SpawnAhead);
}
