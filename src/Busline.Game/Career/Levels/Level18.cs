using Busline.Engine.Packages;
using Busline.Engine.Scene;
using Busline.Game.Career.Dialogue;

namespace Busline.Game.Career.Levels;

/// <summary>The stunt level: the stop skeleton with the land slide armed; a film director borrows the bus for a stunt, driven on a path under the recording overlay.</summary>
public sealed class Level18 : StopLevel
{
    /// <summary>The caption of the cut-scene, on its own bar.</summary>
    public const string Caption = "Director need a bus for this Stunt.";

    /// <summary>How fast the stunt drive goes.</summary>
    public const float StuntSpeed = 10f;

    public Transform waitPoint = null!;
    public WaypointPath busStunt = null!;

    /// <inheritdoc />
    protected override GameObject? ArmedRandomCutScene => Core.landSlidingCutScene;

    /// <inheritdoc />
    protected override int LooksBackWhenAboard => 3;

    /// <summary>The cameras roll: the overlay shows and the bus drives the stunt.</summary>
    public void SetRecordingPNG()
    {
        Core.recordingPNG?.SetActive(true);
        MoveBus(busStunt, StuntSpeed, TurnCarOn);
    }

    /// <summary>Nothing: the stunt's end takes the overlay away.</summary>
    public void SetRecordingPNGOff() { }

    /// <summary>End of the stunt: the whole HUD, the bus camera and the traffic are back, and the bus drives under physics again.</summary>
    public override void TurnCarOn()
    {
        Hud?.TurnOnOffControl(true);
        Core.busCamera.SetActive(true);
        Core.SetBusDrag(DriveDrag);
        cutScene.SetActive(false);
        cutScene.GetComponent<TypingTextCutScene>()?.HideObjectivePanel();
        Core.recordingPNG?.SetActive(false);
        RemoveBusFollower();
        ShowTraffic(true);
    }

    /// <summary>End of the cut-scene: the bus is released with its camera and HUD; the controls stay as they are.</summary>
    public override void AfterCutScene() => HandBack(cutScene, controls: false);
}
