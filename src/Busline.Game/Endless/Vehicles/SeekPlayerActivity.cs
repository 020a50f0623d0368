using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>Makes a police car that keeps its distance follow the player into the player's lane, after a while in another.</summary>
public sealed class SeekPlayerActivity : Behaviour
{
    /// <summary>The shortest wait in another lane.</summary>
    public float minChangeLaneTimer = 1.5f;

    /// <summary>The longest wait in another lane.</summary>
    public float maxChangeLaneTimer = 3f;

    [CloneIgnore] private OpponentDynamics? opponentK;
    [CloneIgnore] private PoliceActivity? policeBehaviour;
    [CloneIgnore] private float changeLaneTimer = -1f;
    [CloneIgnore] private float deactivateTimer = -1f;

    /// <summary>Seconds it leaves the player's lane alone (after a side bump).</summary>
    public float DeactivateTime
    {
        set => deactivateTimer = value;
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        opponentK = GetComponent<OpponentDynamics>();
        policeBehaviour = GetComponent<PoliceActivity>();
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        float dt = Time.FixedDeltaTime;
        if (deactivateTimer >= 0f)
        {
            deactivateTimer -= dt;
        }

        if (GamePlay.Instance?.Player is not { } player || opponentK is null || policeBehaviour is not { State: PoliceActivity.EnemyState.KeepDistance } || deactivateTimer >= 0f)
        {
            return;
        }

        if (opponentK.CurrentLane == player.CurrLaneTraffic)
        {
            changeLaneTimer = Random.Range(minChangeLaneTimer, maxChangeLaneTimer);
            return;
        }

        changeLaneTimer -= dt;
        if (changeLaneTimer < 0f)
        {
            opponentK.PreviousLane = opponentK.CurrentLane;
            opponentK.CurrentLane = player.CurrLaneTraffic;
        }
    }
}
