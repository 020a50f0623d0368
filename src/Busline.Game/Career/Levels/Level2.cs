using Busline.Engine.Animation;
using Busline.Engine.Packages;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Levels;

/// <summary>The stop skeleton with the animal crossing armed and a scripted jump over the rocks of its cut-scene.</summary>
public sealed class Level2 : StopLevel
{
    /// <summary>The path of the scripted jump.</summary>
    public WaypointPath busJump = null!;

    /// <summary>The animated rocks of the jump scene.</summary>
    public GameObject rock1 = null!, rock2 = null!, rock3 = null!;

    /// <inheritdoc />
    protected override GameObject? ArmedRandomCutScene => Core.animalCutScene;

    /// <summary>The cut-scene ends: the bus camera is back and the bus jumps, then drives on.</summary>
    public override void AfterCutScene()
    {
        cutScene.SetActive(false);
        Core.busCamera.SetActive(true);
        MoveBus(busJump, 45f, TurnCarOn);
    }

    /// <summary>The bus has landed: it drives again, pushed on by the throttle for 5 s.</summary>
    public override void TurnCarOn()
    {
        Core.busCanvas.SetActive(true);
        Core.SetBusDrag(DriveDrag);
        if (Core.activeBus.GetComponent<VehicleController>() is { } vehicle) vehicle.PermanentThrottle = true;
        Invoke(nameof(StopAddingForce), 5f);
        RemoveBusFollower();
        // Without the controls the player could not steer the rolling bus.
        Hud?.TurnOnOffControl(true);
    }

    /// <summary>The throttle lets go.</summary>
    public void StopAddingForce()
    {
        if (Core.activeBus.GetComponent<VehicleController>() is { } vehicle) vehicle.PermanentThrottle = false;
    }

    /// <summary>The thrill music, and the rocks keep the pose they have reached.</summary>
    public override void ChangeBGSound()
    {
        PlayThrillMusic();
        foreach (var rock in new[] { rock1, rock2, rock3 })
        {
            if (rock.GetComponent<Animator>() is { } animator) World.Destroy(animator);
        }
    }
}
