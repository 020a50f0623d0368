using System.Collections;
using Busline.Engine.Scene;
using Busline.Engine.Timing;

namespace Busline.Game.Career.Levels;

/// <summary>
/// Pick-ups at two stops and a drop after a route preview, with the land slide armed, a mid-route
/// cut-scene during which the traffic is hidden, and a speed camera on the way.
/// </summary>
public sealed class Level4Mode1 : RoutePreviewLevel, ISkippableIntro
{
    /// <summary>The mid-route cut-scene.</summary>
    public GameObject cutScene = null!;

    /// <summary>Its trigger, left as the scene has it.</summary>
    public GameObject cutsceneCollider = null!;

    /// <summary>The speed camera; its first child is its flash.</summary>
    public GameObject speedCamera = null!;

    /// <summary>The route preview.</summary>
    public GameObject pathCutScene = null!;

    /// <inheritdoc />
    public override GameObject? MidRouteCutScene => cutScene;

    /// <inheritdoc />
    protected override GameObject Preview => pathCutScene;

    /// <inheritdoc />
    protected override bool DoorAdvancesStage => false;

    /// <summary>End of the preview: the play starts and the land slide on the road is armed.</summary>
    public void StartGAmePlay()
    {
        EndPreview();
        Core.landSlidingCutScene?.Transform.Parent?.GameObject.SetActive(true);
    }

    /// <inheritdoc />
    void ISkippableIntro.StartGamePlay() => StartGAmePlay();

    /// <summary>End of the mid-route cut-scene: hidden, the bus released, camera and HUD back (the controls stay hidden).</summary>
    public void AfterCutScene() => HandBack(cutScene, controls: false);

    /// <summary>End of the mid-route cut-scene: the bus drives again with its camera, HUD, controls and the traffic.</summary>
    public void TurnCarOn()
    {
        HandBack(cutScene, controls: true);
        ShowTraffic(true);
    }

    /// <summary>The cut-scene switches the music to the thrill clip.</summary>
    public void ChangeBGSound() => PlayThrillMusic();

    /// <summary>The speed camera flashes for a moment; its photo stays 3 s more.</summary>
    public IEnumerator TurnOffCam()
    {
        yield return Wait.Seconds(0.25f);
        if (speedCamera.Transform.ChildCount > 0) speedCamera.Transform.GetChild(0).GameObject.SetActive(false);
        yield return Wait.Seconds(3f);
        Core.speedCamImage?.SetActive(false);
    }
}
