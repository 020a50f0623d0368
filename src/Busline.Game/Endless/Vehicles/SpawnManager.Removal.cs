using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>Taking objects back: the removal pass behind the player, the road cleared after a save-me, everything at game over.</summary>
public sealed partial class SpawnManager
{
    private const float PassSeconds = 0.01f;
    private const float TrafficBehind = 8f;
    private const float FlownOff = 10f;
    private const float DrivenBeforeLeavingRule = 200f;
    private const float LeftFarAhead = 250f;
    private const float SaveMeGap = 80f;

    [CloneIgnore] private float updateTimer = 0.1f;
    [CloneIgnore] private int carCounter;

    /// <summary>
    /// Every 0.01 s of run time a pass looks at a few placed objects, in turn, and takes back those the player has
    /// left behind, those that flew off the road and, during a nitro, nitro pick-ups.
    /// </summary>
    private void RunRemoval(float dt)
    {
        updateTimer -= dt;
        if (updateTimer >= 0f)
        {
            return;
        }

        updateTimer = PassSeconds;
        int count = opponents.Count;
        int bound = Math.Min(carCounter + carsEvaluatedPerFrame, count);

        // The list shrinks as objects leave it, so its length is read again at every index.
        for (int i = carCounter; i < bound && i < opponents.Count; i++)
        {
            GameObject placed = opponents[i];
            if (placed.IsDestroyed)
            {
                opponents.RemoveAt(i);
            }
            else if (KindOf(placed) is { } kind && ShouldReturn(placed, kind))
            {
                ReturnToPool(placed, kind);
                opponents.RemoveAt(i);
            }
        }

        carCounter = bound >= count ? 0 : bound;
    }

    private bool ShouldReturn(GameObject placed, ObjectsPool.ObjectType kind)
    {
        if (kind == ObjectsPool.ObjectType.BonusNitro && NitroRuns)
        {
            return true;
        }

        if (player is null)
        {
            return false;
        }

        float z = placed.Transform.Position.Z;
        float pz = player.Transform.Position.Z;
        bool flownOff = placed.Transform.Position.Y > FlownOff;
        if (kind == ObjectsPool.ObjectType.Police)
        {
            return flownOff || placed.GetComponent<PoliceActivity>() is { CanBeDestroyed: true };
        }

        if (kind == ObjectsPool.ObjectType.TrafficVehicle)
        {
            bool neverCaughtUp = placed.GetComponent<OpponentDynamics>() is { MinDistanceFromFromPlayer: > 0f }
                && player.Distance > DrivenBeforeLeavingRule
                && z - pz >= LeftFarAhead;
            return pz - z > TrafficBehind || flownOff || neverCaughtUp;
        }

        return placed.GetComponent<RigidBody>() is not null && (pz - z > objectDistanceForRemoving || flownOff);
    }

    /// <summary>After a save-me: a gap before the next placement, no effects, and every car and obstacle off the road; checkpoints, blockers and pick-ups stay.</summary>
    private void PlayerIsResurrected()
    {
        lastPositionSpawn += SaveMeGap;
        ObjectsPool.Instance?.NotifyDestroyingExplosion(null);
        for (int i = opponents.Count - 1; i >= 0; i--)
        {
            GameObject placed = opponents[i];
            if (KindOf(placed) is not { } kind)
            {
                opponents.RemoveAt(i);
            }
            else if (kind is not (ObjectsPool.ObjectType.Checkpoint or ObjectsPool.ObjectType.RoadBlocker) && !ObjectsPool.IsABonus(kind))
            {
                ReturnToPool(placed, kind);
                opponents.RemoveAt(i);
            }
        }
    }

    /// <summary>Everything placed goes back to the pool, newest first, with every effect.</summary>
    private void DestroyAllObjects()
    {
        ObjectsPool.Instance?.NotifyDestroyingExplosion(null);
        for (int i = opponents.Count - 1; i >= 0; i--)
        {
            if (KindOf(opponents[i]) is { } kind)
            {
                ReturnToPool(opponents[i], kind);
            }
        }

        opponents.Clear();
    }

    /// <summary>
    /// An object goes back with the effects hanging below it, so that a car's explosion neither stays in use for good
    /// nor comes back on the road with the car.
    /// </summary>
    private static void ReturnToPool(GameObject placed, ObjectsPool.ObjectType kind)
    {
        if (ObjectsPool.Instance is not { } pool)
        {
            return;
        }

        if (kind == ObjectsPool.ObjectType.Police)
        {
            placed.SendMessage(EndlessMessages.DectivatePolice, required: true);
        }

        pool.NotifyDestroyingExplosion(placed);
        pool.NotifyDestroyingParent(placed, kind);
    }
}
