using System.Numerics;
using Busline.Engine.Physics;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>Swerving: a police car that finds something in its way asks its traffic car for a free side.</summary>
public sealed partial class PoliceActivity
{
    /// <summary>
    /// A ray ahead, longer the faster it goes (and longest against the traffic); when it finds something other than
    /// police, the sides are tested and the car is asked to move over a lane.
    /// </summary>
    private void AvoidObstacles()
    {
        if (opponentK is null)
        {
            return;
        }

        float length = GamePlay.Instance?.IsInWrongDirection(opponentK.CurrentLane) == true ? WrongWayRay
            : (rb?.Velocity.Z ?? 0f) * GameUtils.ToKmh > FastKmh ? FastRay
            : ShortRay;
        Vector3 start = Transform.Position + (Transform.Forward * NoseAhead) + Vector3.UnitY;
        LayerMask mask = ~ignoreLayers;
        if (!World.Physics.Raycast(start, Vector3.UnitZ, out RayHit hit, length, mask) || hit.Collider.CompareTag(SpawnManager.PoliceTag))
        {
            return;
        }

        // Each side is looked at along the road from beside the car.
        bool leftFree = !World.Physics.Raycast(start - (Vector3.UnitX * SideOffset), Vector3.UnitZ, out _, SideRay, mask);
        bool rightFree = !World.Physics.Raycast(start + (Vector3.UnitX * SideOffset), Vector3.UnitZ, out _, SideRay, mask);
        int lane = opponentK.CurrentLane;
        int r = Random.Range(0, 100);
        int delta;
        if ((r <= 50 && lane != 0) || lane == 3)
        {
            delta = leftFree || rightFree ? 1 : 0;
        }
        else
        {
            delta = rightFree ? 1 : leftFree ? -1 : 0;
        }

        if (delta != 0)
        {
            isChangingLane = true;
            SendMessage(EndlessMessages.OnChangeLanePolice, laneChangeBox.Holding(delta), required: true);
        }
    }
}
