using Busline.Engine.Animation;
using Busline.Engine.Packages;
using Busline.Engine.Scene;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Hud;

namespace Busline.Game.Career.CutScenes;

/// <summary>A cow and a gorilla cross the road in front of the held bus, watched by a camera of their own, for 7 s.</summary>
public sealed class AnimalCutScene : Behaviour
{
    public GameObject cow = null!, gorila = null!, cutCam = null!;

    [CloneIgnore] public Animator? cowAnim, gorilaAnim;
    [CloneIgnore] public WaypointFollower? cowPath, gorilaPath;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        cowAnim = cow.GetComponent<Animator>();
        gorilaAnim = gorila.GetComponent<Animator>();
        cowPath = cow.GetComponent<WaypointFollower>();
        gorilaPath = gorila.GetComponent<WaypointFollower>();
    }

    /// <summary>The bus reached the crossing: the animals' camera takes over and the horn sounds.</summary>
    public void StartMoving()
    {
        var core = GameManager.ins!;
        core.busCamera.SetActive(false);
        core.busCanvas.SetActive(false);
        cutCam.SetActive(true);
        core.busCanvas.GetComponent<UIDashboardDisplay>()?.HornBtnPress();
        Invoke(nameof(SetPath), 2f);
    }

    /// <summary>The animals set off across the road.</summary>
    public void SetPath()
    {
        cowPath?.StartMove();
        gorilaPath?.StartMove();
        cowAnim?.CrossFade("Walk", 0.2f);
        gorilaAnim?.CrossFade("Walk", 0.2f);
        Invoke(nameof(CutSceneEnd), 5f);
    }

    /// <summary>The animals are across: the cow stands, the gorilla sits down to eat, and the bus drives on.</summary>
    public void CutSceneEnd()
    {
        cowAnim?.CrossFade("Idle", 0.2f);
        gorilaAnim?.CrossFade("Seat Eating", 0.2f);
        GameManager.ins!.ReleaseBus();
        cutCam.SetActive(false);
    }
}
