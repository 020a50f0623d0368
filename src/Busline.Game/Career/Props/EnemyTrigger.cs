/*
 * Handles a tagged opponent entering the race collider by asking the shared GameManager to fail
 * the level, then showing the result.
 */
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Levels;

namespace Busline.Game.Career.Props;

/// <summary>On the race opponent: crossing the finish first fails the race.</summary>
public sealed class EnemyTrigger : Behaviour
{
    /// <inheritdoc />
    protected override void OnTriggerEntered(Collider other)
    {
        if (!CompareTag("Enemy") || !other.CompareTag("RaceCollider")) return;
        var core = GameManager.ins!;
        // When TryFail refuses, the fail object, bus drag and level event all stay untouched.
        if (!core.TryFail()) return;
        core.Fail.SetActive(true);
        core.SetBusDrag(CareerLevel.HoldDrag);
        LevelEvents.Send(World, "Level_Fail_M_");
    }
}
