using Busline.Engine.Scene;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Dialogue;
using Busline.Game.Career.Levels;

namespace Busline.Game.Career.CutScenes;

/// <summary>The relay that cut-scene animations call at their marks: tour shots, route previews and the gym scene.</summary>
public sealed class AnimationEventHandler : Behaviour
{
    /// <summary>The first sight's shot ends: the bus drives on to the second sight.</summary>
    public void ToristSpot1() => EndSight(tour => (tour.cam1, tour.touristPoint2, "Tourist2"));

    /// <summary>The second sight's shot ends: the bus drives on to the third sight.</summary>
    public void ToristSpot2() => EndSight(tour => (tour.cam2, tour.touristPoint3, "Tourist3"));

    /// <summary>The third sight's shot ends: the bus drives on to the drop stop, where the doors open again.</summary>
    public void ToristSpot3() => EndSight(tour => (tour.cam3, tour.dropPoint, GameManager.MarkerTag));

    /// <summary>The route preview of the speed-camera level ends.</summary>
    public void Level4PathView() => GameManager.ins?.currentLevel.GetComponent<Level4Mode1>()?.StartGAmePlay();

    /// <summary>The route preview of the two-stop preview level ends.</summary>
    public void Level5PathView() => GameManager.ins?.currentLevel.GetComponent<Level5New>()?.StartGamePlay();

    /// <summary>The view of the strike by the road ends: the bus is handed back.</summary>
    public void StrikeCoverage() => EndRoadsideView(level => level.cutSceneStrike);

    /// <summary>The view of the burning building ends: the bus is handed back.</summary>
    public void FireCoverage() => EndRoadsideView(level => level.cutSceneFire);

    /// <summary>The gym scene ends: the bus is handed back and the scene goes.</summary>
    public void ExerciseCutScene()
    {
        GameManager.ins?.ReleaseBus();
        TypingTextCutScene.ins?.HideObjectivePanel();
        GameObject.SetActive(false);
    }

    private static void EndRoadsideView(Func<Level2New, GameObject> view)
    {
        if (GameManager.ins is not { } core || core.currentLevel.GetComponent<Level2New>() is not { } level) return;
        core.ReleaseBus();
        view(level).SetActive(false);
        TypingTextCutScene.ins?.HideObjectivePanel();
    }

    private static void EndSight(Func<Level8Tourist, (GameObject Shot, Transform Next, string Tag)> sight)
    {
        if (GameManager.ins is not { } core || core.currentLevel.GetComponent<Level8Tourist>() is not { } tour) return;
        var (shot, next, tag) = sight(tour);
        shot.SetActive(false);
        core.ReleaseBus();
        core.SetDestinationPositionAndRotation(next);
        core.collider.Tag = tag;
    }
}
