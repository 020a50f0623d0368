using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>The trigger on a checkpoint marker: the player's car entering it passes a checkpoint, once until it leaves.</summary>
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
        UIManager.Instance?.OnCheckpointEnter();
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
