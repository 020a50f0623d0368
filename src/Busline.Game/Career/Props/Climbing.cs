using Busline.Engine.Animation;
using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Props;

/// <summary>On a ladder's trigger: passengers climb while on it and walk again when they leave it.</summary>
public sealed class Climbing : Behaviour
{
    /// <inheritdoc />
    protected override void OnTriggerEntered(Collider other) => Play(other, "Ladder");

    /// <inheritdoc />
    protected override void OnTriggerExited(Collider other) => Play(other, "Walk");

    private void Play(Collider other, string state)
    {
        if (!CompareTag("Ladder") || !other.CompareTag("Passenger")) return;
        other.GameObject.GetComponentInParent<Animator>()?.Play(state);
    }
}
