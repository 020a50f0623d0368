using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Props;

/// <summary>Removes its object 4 s after it starts, or at once when it hits anything.</summary>
public sealed class DestroyThis : Behaviour
{
    /// <inheritdoc />
    protected override void OnStarted() => Invoke(nameof(DestroyIt), 4f);

    /// <inheritdoc />
    protected override void OnCollided(Collision collision) => Destroy(GameObject);

    /// <summary>Removes the object.</summary>
    public void DestroyIt() => Destroy(GameObject);

    /// <inheritdoc />
    protected override void OnDestroyed() => CancelInvoke();
}
