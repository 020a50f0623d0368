using Busline.Engine.Scene;
using Busline.Game.Ads;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Dialogue;
using Busline.Game.Career.Progress;

namespace Busline.Game.Career.Hud;

/// <summary>The first-run driving tutorial of mode 0: map, then camera, then engine start, one arrow at a time.</summary>
public sealed class TutorialGamePlay : Behaviour
{
    /// <summary>The tutorial's backdrop.</summary>
    public GameObject tutorialPanel = null!;

    /// <summary>The arrow at the map button.</summary>
    public GameObject mapArrow = null!;

    /// <summary>The map button of the first step.</summary>
    public GameObject mapbutton = null!;

    /// <summary>The arrow at the camera button.</summary>
    public GameObject cameraArrow = null!;

    /// <summary>The camera button of the second step.</summary>
    public GameObject cameraBtn = null!;

    /// <summary>The arrow at the engine start button.</summary>
    public GameObject engineArrow = null!;

    /// <summary>The engine start button of the last step.</summary>
    public GameObject engineStart = null!;

    /// <summary>Opens the tutorial in mode 0 until it was completed once, except on low devices.</summary>
    public void StartTutorialGame()
    {
        var store = World.Store;
        if (store.GetInt(CareerKeys.Mode) != 0 || store.GetInt(CareerKeys.Tutorial) != 0 || store.GetInt(AdKeys.IsLowDevice) != 0) return;
        tutorialPanel.SetActive(true);
        mapbutton.Transform.SetAsLastSibling();
        mapbutton.SetActive(true);
        mapArrow.SetActive(true);
        TypingText.ins?.DlgBar.SetActive(false);
    }

    /// <summary>The map step is done: on to the camera.</summary>
    public void MapBtn()
    {
        mapArrow.SetActive(false);
        mapbutton.SetActive(false);
        cameraBtn.SetActive(true);
        cameraArrow.SetActive(true);
        Click();
    }

    /// <summary>The camera step is done: on to the engine.</summary>
    public void CameraButton()
    {
        cameraBtn.SetActive(false);
        cameraArrow.SetActive(false);
        engineArrow.SetActive(true);
        engineStart.SetActive(true);
        Click();
    }

    /// <summary>The engine starts: the tutorial closes for good and the objective comes back.</summary>
    public void EngineStartBtn()
    {
        engineArrow.SetActive(false);
        engineStart.SetActive(false);
        tutorialPanel.SetActive(false);
        TypingText.ins?.DlgBar.SetActive(true);
        World.Store.SetInt(CareerKeys.Tutorial, 1);
    }

    private static void Click()
    {
        if (GameManager.ins is { click: { } click } core) core.buttonSound.PlayOneShot(click);
    }
}
