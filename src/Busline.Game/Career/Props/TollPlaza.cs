using System.Collections;
using Busline.Engine.Animation;
using Busline.Engine.Scene;
using Busline.Engine.Timing;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Levels;

namespace Busline.Game.Career.Props;

/// <summary>The toll plaza's barrier scene: the toll camera watches the attendant press and the barrier lift, then the bus drives on.</summary>
public sealed class TollPlaza : Behaviour
{
    /// <summary>Seconds the attendant presses before the barrier lifts, and the barrier stays in view after.</summary>
    public const float StepSeconds = 2f;

    private static readonly Wait StepWait = Wait.Seconds(StepSeconds);

    /// <summary>The camera that shows the barrier.</summary>
    public GameObject tollCamera = null!;

    /// <summary>The attendant; its bool "Press" works the barrier.</summary>
    public Animator policeMan = null!;

    /// <summary>The barrier; its bool "isGateOpen" lifts it.</summary>
    public Animator barrier = null!;

    /// <summary>The barrier scene, run by the bus that entered the plaza (it arrives held).</summary>
    public IEnumerator BarrireOpen()
    {
        var core = GameManager.ins!;
        tollCamera.SetActive(true);
        core.busCamera.SetActive(false);
        core.busCanvas.SetActive(false);
        policeMan.SetBool("Press", true);
        yield return StepWait;
        barrier.SetBool("isGateOpen", true);
        if (core.gateClip is { } gate) core.buttonSound.PlayOneShot(gate);
        policeMan.SetBool("Press", false);
        yield return StepWait;
        tollCamera.SetActive(false);
        core.busCamera.SetActive(true);
        core.busCanvas.SetActive(true);
        core.SetBusDrag(CareerLevel.DriveDrag);
    }
}
