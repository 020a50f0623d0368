using Busline.Engine.Animation;
using Busline.Engine.Scene;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Dialogue;

namespace Busline.Game.Career.CutScenes;

/// <summary>The marks of the city's random cut-scenes: the cows start walking, and the end hands the bus back.</summary>
public sealed class RandomCutSceneSignals : Behaviour
{
    public GameObject cutScene = null!;
    public GameObject? cow1, cow2;

    /// <summary>The cut-scene ends: hidden, the bus handed back, the caption gone.</summary>
    public void AfterCutScene()
    {
        cutScene.SetActive(false);
        GameManager.ins?.ReleaseBus();
        TypingTextCutScene.ins?.HideObjectivePanel();
    }

    /// <summary>The cows start walking.</summary>
    public void CowWalk()
    {
        cow1?.GetComponent<Animator>()?.CrossFade("Walk", 0.3f);
        cow2?.GetComponent<Animator>()?.CrossFade("Walk", 0.3f);
    }
}
