using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// The start count-down's animation events: its sound at the start, and at its end the count-down goes and mode 2's
/// controls show; while it shows, they wait hidden.
/// </summary>
public sealed class DisableAnim : Behaviour
{
    /// <summary>The count-down's first step: its sound.</summary>
    public void CountDownAudio() => EndLessGameManager.ins?.CountDownAudio();

    /// <summary>The count-down is over.</summary>
    public void EndAnim()
    {
        GameObject.SetActive(false);
        EndLessGameManager.ins?.CountDownEnded();
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => EndLessGameManager.ins?.CountDownStarted();
}
