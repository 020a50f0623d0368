using Busline.Game.Career.Levels;

namespace Busline.Game.Career.Controller;

/// <summary>
/// What the bus does when it enters a cut-scene trigger, by the level class in play: its mid-route
/// "CutScene" and the city's "Random CutScene" events. Classes missing from a table have no reaction there.
/// </summary>
public static class CutSceneReactions
{
    /// <summary>The thrill music or the traffic hidden with a level's mid-route cut-scene, and what the level does instead of, or besides, showing it.</summary>
    public sealed record MidRouteReaction(bool ThrillMusic = false, bool HidesTraffic = false, bool ShowsCutScene = true, Action<GameManager, CareerLevel>? Also = null);

    /// <summary>The random cut-scene of the city a level's "Random CutScene" trigger shows, with its caption.</summary>
    public sealed record RandomReaction(Func<GameManager, Busline.Engine.Scene.GameObject?> CutScene, string? Caption);

    /// <summary>The caption of the land slide.</summary>
    public const string LandSlideCaption = "There is a Land Sliding. Be Carefull and move to your destination...";

    /// <summary>The caption of the strike.</summary>
    public const string StrikeCaption = "There is a Strike. Be Carefull and move to your destination...";

    /// <summary>The caption of the accident.</summary>
    public const string AccidentCaption = "There is a Accident Occure. Be Carefull and move to your destination...";

    /// <summary>The mid-route reactions in the order the classes are asked.</summary>
    public static readonly IReadOnlyList<(Type Level, MidRouteReaction Reaction)> MidRoutes =
    [
        (typeof(Level2), new()),
        (typeof(Level4New), new()),
        (typeof(Level10), new()),
        (typeof(Level11), new()),
        (typeof(Level4Train), new(HidesTraffic: true)),
        (typeof(Level4Mode1), new(HidesTraffic: true)),
        (typeof(Level7), new(ShowsCutScene: false, Also: (_, level) => ((Level7)level).TurnOnCutScene())),
        (typeof(Level8New), new(Also: (core, _) => core.activeBus.SetActive(false))),
        (typeof(Level9), new(Also: (core, level) => core.SetBusPositionAndRotation(((Level9)level).signalPoint))),
        (typeof(Level12), new(Also: (core, _) => core.collider.SetActive(false))),
        (typeof(Level19), new()),
        (typeof(Level3New), new(ThrillMusic: true, HidesTraffic: true)),
        (typeof(Level6), new(ThrillMusic: true)),
        (typeof(Level15), new(HidesTraffic: true)),
        (typeof(Level16), new(HidesTraffic: true, Also: (core, level) => core.SetBusPositionAndRotation(((Level16)level).waitPoint))),
        (typeof(Level17), new(HidesTraffic: true, Also: (core, level) => WaitWithCaption(core, level, ((Level17)level).waitPoint, Level17.Caption))),
        (typeof(Level18), new(HidesTraffic: true, Also: (core, level) => WaitWithCaption(core, level, ((Level18)level).waitPoint, Level18.Caption))),
    ];

    /// <summary>The random events in the order the classes are asked.</summary>
    public static readonly IReadOnlyList<(Type Level, RandomReaction Reaction)> Randoms =
    [
        (typeof(Level2), new(core => core.animalCutScene, null)),
        (typeof(Level4Mode1), new(core => core.landSlidingCutScene, LandSlideCaption)),
        (typeof(Level4Train), new(core => core.landSlidingCutScene, LandSlideCaption)),
        (typeof(Level3New), new(core => core.strikeCutScene, StrikeCaption)),
        (typeof(Level6), new(core => core.accidentCutscene, AccidentCaption)),
        (typeof(Level15), new(core => core.landSlidingCutScene, LandSlideCaption)),
        (typeof(Level16), new(core => core.landSlidingCutScene, LandSlideCaption)),
        (typeof(Level17), new(core => core.landSlidingCutScene, LandSlideCaption)),
        // The stunt level arms the land slide too; without its scene the bus would be left held with no camera or HUD.
        (typeof(Level18), new(core => core.landSlidingCutScene, LandSlideCaption)),
    ];

    /// <summary>The bus waits at a place while the cut-scene's own bar types its caption.</summary>
    private static void WaitWithCaption(GameManager core, CareerLevel level, Busline.Engine.Scene.Transform waitPoint, string caption)
    {
        core.SetBusPositionAndRotation(waitPoint);
        level.MidRouteCutScene?.GetComponent<Busline.Game.Career.Dialogue.TypingTextCutScene>()?.ShowDlgBar(caption);
    }
}
