using System.Collections;
using Busline.Engine.Animation;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Engine.Timing;

namespace Busline.Game.Career.Levels;

/// <summary>
/// The speed-camera level: one pick-up and a walk-back drop; a speed camera on the route snaps the bus up to
/// three times, moving on after each shot, a plane lands as the bus passes, and after the drop the
/// passengers run off while a last cut-scene closes the level.
/// </summary>
public sealed class Level3New1 : WalkBackLevel
{
    /// <summary>Seconds the flash shows.</summary>
    public const float FlashSeconds = 0.25f;

    /// <summary>Seconds the photo stays after the flash.</summary>
    public const float PhotoSeconds = 3f;

    /// <summary>How fast the passengers run off after the drop.</summary>
    public const float RunSpeed = 5f;

    public Transform speedCamPoint1 = null!, speedCamPoint2 = null!;
    public int camCheck;
    public GameObject speedCamera = null!;
    public GameObject cutScene = null!;
    public GameObject planeCollider = null!;
    public Animator plane = null!;

    /// <summary>A shot of the speed camera: the flash, the camera moves on (after the first two shots), then the photo goes.</summary>
    public IEnumerator TurnOffCam()
    {
        camCheck++;
        yield return Wait.Seconds(FlashSeconds);
        speedCamera.Transform.GetChild(0).GameObject.SetActive(false);
        if (camCheck is 1 or 2)
        {
            if (speedCamera.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
            var next = camCheck == 1 ? speedCamPoint1 : speedCamPoint2;
            speedCamera.Transform.SetPositionAndRotation(next.Position, next.Rotation);
        }
        yield return Wait.Seconds(PhotoSeconds);
        Core.speedCamImage?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void WalkedOut(int passenger)
    {
        WalkAway(passenger, WalkAwayPath(passenger), "Run", RunSpeed);
        if (passenger != 3) return;
        Core.cutsceneBars.SetActive(false);
        // The doors stay open and the level's last cut-scene ends it.
        cutScene.SetActive(true);
        Core.busCamera.SetActive(false);
    }
}
