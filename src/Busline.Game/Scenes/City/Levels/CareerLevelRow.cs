using Busline.Game.Career.Controller;

namespace Busline.Game.Scenes.City.Levels;

/// <summary>One career slot of the city: which level class runs it and where its bus, stops and passengers are.</summary>
/// <param name="Index">The global level index ("Clevel").</param>
/// <param name="LevelClass">The level script on the level object.</param>
/// <param name="Weather">What falls from the sky and which sky the level has.</param>
/// <param name="Objective">The objective typed when the level starts.</param>
/// <param name="Start">Where the bus starts (and first resets to).</param>
/// <param name="Pick">The pick-up stop.</param>
/// <param name="Drop">The drop stop.</param>
/// <param name="Waiting">How the passengers wait at the pick-up stop.</param>
/// <param name="WalkAway">Where they walk after the drop.</param>
/// <param name="CutSceneAfter">How far past the pick-up stop the mid-route cut-scene's trigger lies, in metres.</param>
public sealed record CareerLevelRow(
    int Index,
    Type LevelClass,
    Weather Weather,
    string Objective,
    StreetSpot Start,
    CityStop Pick,
    CityStop Drop,
    WaitingStyle Waiting,
    WalkAwayStyle WalkAway,
    float CutSceneAfter);
