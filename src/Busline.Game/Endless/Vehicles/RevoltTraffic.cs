using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// A simpler traffic spawner than <see cref="SpawnManager"/>: it spaces vehicles and bonus cars by distance ranges
/// that narrow as the player gets further down the road, keeps its own list of what it placed, and returns vehicles
/// once they fall behind. Vehicles come from the pool's traffic; bonus cars are copies of its bonus template, reused
/// once they are back.
/// </summary>
public sealed class RevoltTraffic : Behaviour
{
    private const float BehindForReturn = 20f;
    private const float FlownOff = 10f;

    /// <summary>Template of the bonus car.</summary>
    public GameObject? bonusPrefab;

    /// <summary>The player's car.</summary>
    public PlayerDynamics? player;

    /// <summary>Shortest vehicle spacing far down the road.</summary>
    public float startMinSpawnDistance = 15f;

    /// <summary>Longest vehicle spacing far down the road.</summary>
    public float startMaxSpawnDistance = 40f;

    /// <summary>Shortest vehicle spacing near the start.</summary>
    public float endMinSpawnDistance = 50f;

    /// <summary>Longest vehicle spacing near the start.</summary>
    public float endMaxSpawnDistance = 95f;

    /// <summary>Shortest bonus spacing far down the road.</summary>
    public float startBonusMinSpawnDistance = 15f;

    /// <summary>Longest bonus spacing far down the road.</summary>
    public float startBonusMaxSpawnDistance = 40f;

    /// <summary>Shortest bonus spacing near the start.</summary>
    public float endBonusMinSpawnDistance = 50f;

    /// <summary>Longest bonus spacing near the start.</summary>
    public float endBonusMaxSpawnDistance = 95f;

    /// <summary>Player z where the ranges start narrowing.</summary>
    public float startDistanceLane = 500f;

    /// <summary>Player z where the ranges have finished narrowing.</summary>
    public float endDistanceLane = 3500f;

    [CloneIgnore] private List<GameObject> opponents = [];
    [CloneIgnore] private readonly List<GameObject> bonusCars = [];
    [CloneIgnore] private float newVehicleDistance = -1f;
    [CloneIgnore] private float newBonusDistance = -1f;
    [CloneIgnore] private bool started;

    /// <summary>The vehicles it placed and has not taken back.</summary>
    public IReadOnlyList<GameObject> Opponents => opponents;

    /// <summary>Player z at which the next vehicle comes; −1 when none is due.</summary>
    public float NewVehicleDistance => newVehicleDistance;

    /// <summary>Player z at which the next bonus car comes; −1 when none is due.</summary>
    public float NewBonusDistance => newBonusDistance;

    /// <summary>The vehicle spacing range at a player z: 50 to 95 up to z 500, narrowing to 15 to 40 from z 3500 on.</summary>
    public (float Min, float Max) VehicleRange(float playerZ) =>
        Narrowed(playerZ, startMinSpawnDistance, endMinSpawnDistance, startMaxSpawnDistance, endMaxSpawnDistance);

    /// <summary>The bonus spacing range at a player z.</summary>
    public (float Min, float Max) BonusRange(float playerZ) =>
        Narrowed(playerZ, startBonusMinSpawnDistance, endBonusMinSpawnDistance, startBonusMaxSpawnDistance, endBonusMaxSpawnDistance);

    /// <summary>Every vehicle still there goes back to the pool, newest first.</summary>
    public void DestroyAllVehicles()
    {
        newVehicleDistance = -1f;
        for (int i = opponents.Count - 1; i >= 0; i--)
        {
            GameObject vehicle = opponents[i];
            if (!vehicle.IsDestroyed)
            {
                ObjectsPool.ObjectType kind = vehicle.GetComponent<SpawnableObjectType>()?.type ?? ObjectsPool.ObjectType.TrafficVehicle;
                ObjectsPool.Instance?.NotifyDestroyingParent(vehicle, kind);
            }

            opponents.RemoveAt(i);
        }
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        newVehicleDistance = -1f;
        newBonusDistance = -1f;
        opponents = [];
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (player is null or { IsDestroyed: true })
        {
            player = GamePlay.Instance?.Player;
        }

        if (player is null)
        {
            return;
        }

        float pz = player.Transform.Position.Z;
        if (started)
        {
            (float min, float max) = VehicleRange(pz);
            Log.Info($" minDistance: {min} maxDistance: {max}");
            PlaceWhenDue(pz, min, max);
        }

        CleanUp(pz);
    }

    private (float Min, float Max) Narrowed(float playerZ, float farMin, float nearMin, float farMax, float nearMax)
    {
        float t = Math.Clamp((playerZ - startDistanceLane) / (endDistanceLane - startDistanceLane), 0f, 1f);
        float u = 1f - t;
        return (farMin + u * (nearMin - farMin), farMax + u * (nearMax - farMax));
    }

    /// <summary>A vehicle, or the bonus car when its distance came and no nitro runs, once the player reaches the next distance.</summary>
    private void PlaceWhenDue(float pz, float min, float max)
    {
        if (newBonusDistance == -1f)
        {
            newBonusDistance = pz + BonusRange(pz).Min;
        }

        if (newVehicleDistance == -1f)
        {
            newVehicleDistance = pz + Random.Range(min, max);
            return;
        }

        if (pz < newVehicleDistance)
        {
            return;
        }

        bool bonus = bonusPrefab is not null && pz >= newBonusDistance && !(GamePlay.Instance?.IsNitroActive ?? false);
        if ((bonus ? TakeBonusCar() : ObjectsPool.Instance?.RequestObject(ObjectsPool.ObjectType.TrafficVehicle)) is { } vehicle)
        {
            Place(vehicle, player!, bonus);
        }

        newVehicleDistance = pz + Random.Range(min, max);
        if (bonus)
        {
            (float bonusMin, float bonusMax) = BonusRange(pz);
            newBonusDistance = pz + Random.Range(bonusMin, bonusMax);
        }
    }

    private void Place(GameObject vehicle, PlayerDynamics car, bool bonus)
    {
        Vector3 at = car.Transform.Position;
        vehicle.Transform.SetPositionAndRotation(new Vector3(at.X, 0f, at.Z + SpawnManager.SpawnAhead), Quaternion.Identity);
        vehicle.GetOrAddComponent<SpawnableObjectType>().type = ObjectsPool.ObjectType.TrafficVehicle;
        if (vehicle.GetComponent<OpponentDynamics>() is { } traffic)
        {
            traffic.CurrentLane = Random.Range(0, GameCore.LaneCount);
            traffic.IsBonus = bonus;
            vehicle.SendMessage(EndlessMessages.OnReset, required: true);
        }

        opponents.Add(vehicle);
    }

    /// <summary>A bonus car that is back (hidden), or a new copy of the template.</summary>
    private GameObject TakeBonusCar()
    {
        foreach (GameObject parked in bonusCars)
        {
            if (!parked.IsDestroyed && !parked.ActiveSelf)
            {
                parked.SetActive(true);
                return parked;
            }
        }

        GameObject copy = Instantiate(bonusPrefab!);
        bonusCars.Add(copy);
        return copy;
    }

    /// <summary>Vehicles far behind, flown off the road, or passable during a nitro go back to the pool.</summary>
    private void CleanUp(float pz)
    {
        bool nitro = GamePlay.Instance?.IsNitroActive ?? false;
        for (int i = opponents.Count - 1; i >= 0; i--)
        {
            GameObject vehicle = opponents[i];
            if (vehicle.IsDestroyed)
            {
                opponents.RemoveAt(i);
                continue;
            }

            Vector3 position = vehicle.Transform.Position;
            bool passable = nitro && vehicle.GetComponent<Busline.Engine.Physics.Collider>() is { IsTrigger: true };
            if (pz - position.Z > BehindForReturn || position.Y > FlownOff || passable)
            {
                ObjectsPool.Instance?.NotifyDestroyingParent(vehicle, ObjectsPool.ObjectType.TrafficVehicle);
                opponents.RemoveAt(i);
            }
        }
    }

    private void OnStartGame()
    {
        started = true;
        newVehicleDistance = -1f;
        newBonusDistance = -1f;
    }

    private void OnGameover()
    {
        started = false;
        DestroyAllVehicles();
    }
}
