using Busline.Engine.Scene;
using Busline.Game.Career.Controller;

namespace Busline.Game.Career.Hud;

/// <summary>
/// Opens the tutorial a moment after the player first sees the bus: while an intro or cut-scene holds the
/// screen (the bus camera is off), the moment does not start, so the tutorial never lies over a cut-scene.
/// </summary>
public sealed class TutorialOpener : Behaviour
{
    /// <summary>The tutorial to open.</summary>
    public TutorialGamePlay tutorial = null!;

    /// <summary>Seconds of driving view before the tutorial opens.</summary>
    public float delay = 1f;

    [CloneIgnore] private float shownFor;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (GameManager.ins is not { busCamera.ActiveInHierarchy: true })
        {
            shownFor = 0f;
            return;
        }

        shownFor += Time.DeltaTime;
        if (shownFor < delay) return;
        Enabled = false;
        tutorial.StartTutorialGame();
    }
}
