using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// The trigger on a checkpoint marker: the player's car entering it passes a checkpoint, once until it leaves (not
/// after a won mode-2 level); in mode 2 the run's music moves on.
/// </summary>
public sealed class MileStoneActuate : Behaviour
{
    [CloneIgnore] private bool entered;

    /// <summary>True from the car's entering until it leaves or the marker is placed again.</summary>
    public bool Entered => entered;

    /// <inheritdoc/>
    protected override void OnEnabled() => entered = false;

    /// <inheritdoc/>
    protected override void OnTriggerEntered(Collider other)
    {
        if (entered || other.GameObject.Tag != GamePlay.PlayerTag)
        {
            return;
        }

        entered = true;
        EndLessGameManager? layer = EndLessGameManager.ins;
        if (layer is not { IsGameFinish: true })
        {
            UIManager.Instance?.OnCheckpointEnter();
        }

        layer?.ChangeBgMusic();
    }

    /// <inheritdoc/>
    protected override void OnTriggerExited(Collider other)
    {
        if (other.GameObject.Tag == GamePlay.PlayerTag)
        {
            entered = false;
        }
    }
}
