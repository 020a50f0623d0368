using Busline.Engine.Scene;

namespace Busline.Game.Career.Levels;

/// <summary>A walk-back level that opens with an intro cut-scene; the intro's end starts the play.</summary>
public abstract class IntroWalkBackLevel : WalkBackLevel
{
    /// <summary>The objective these levels give, whatever the scene's text.</summary>
    public const string Objective = "Drive to bus stop to pick up the passengers. And drop them to other Bus Stop.";

    /// <summary>The intro cut-scene.</summary>
    public GameObject cutScene = null!;

    /// <summary>End of the intro: it hides and the play starts.</summary>
    public override void StartGamePlay()
    {
        cutScene.SetActive(false);
        base.StartGamePlay();
    }

    /// <inheritdoc />
    protected override void Begin()
    {
        ShowIntro(cutScene, hidesCanvas: true);
        objective = Objective;
    }
}
