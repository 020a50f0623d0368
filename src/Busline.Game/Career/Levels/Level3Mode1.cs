using Busline.Engine.Scene;

namespace Busline.Game.Career.Levels;

/// <summary>Pick-ups at two stops and a drop, after an intro whose end starts the play.</summary>
public sealed class Level3Mode1 : RelayLevel
{
    /// <summary>The objective this level gives, whatever the scene's text.</summary>
    public const string Objective = "Drive to bus stop to pick up the passengers from 2 stops. And drop them to other Bus Stop.";

    /// <summary>The intro cut-scene.</summary>
    public GameObject cutScene = null!;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        ShowIntro(cutScene, hidesCanvas: true);
        Core.SetBusPositionAndRotation(startingPoint);
        CreatePassengers();
        objective = Objective;
    }

    /// <summary>End of the intro: camera and HUD back, and the play starts.</summary>
    public void StartGamePlay()
    {
        HandBack(cutScene, controls: false);
        BeginPlay(placesBus: true, createsPassengers: false);
    }
}
