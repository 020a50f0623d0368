using Busline.Game.Career.Controller;

namespace Busline.Game.Scenes.City.Levels;

/// <summary>One career slot of the city: which level classes run it and where its bus, stops and passengers are.</summary>
/// <param name="Index">The global level index ("Clevel").</param>
/// <param name="LevelClass">The level script on the level object of tiers 1 to 3.</param>
/// <param name="LowDetailClass">The level script on the low-detail copy that tier 0 plays.</param>
/// <param name="Weather">What falls from the sky and which sky the level has.</param>
/// <param name="Objective">The objective typed when the level starts.</param>
/// <param name="Start">Where the bus starts (and first resets to).</param>
/// <param name="PickUps">The pick-up stops in the order the bus serves them; none when the passengers ride from the start.</param>
/// <param name="Drop">The drop stop.</param>
/// <param name="Waiting">How the passengers wait at the first stop.</param>
/// <param name="WalkAway">Where they walk after the drop.</param>
/// <param name="CutSceneAfter">How far past the first pick-up stop the mid-route cut-scene's trigger lies, in metres.</param>
/// <param name="Roadside">A scene the bus meets on the way to the drop stop.</param>
/// <param name="Sights">The places of a tour between the pick-up and the drop.</param>
public sealed record CareerLevelRow(
    int Index,
    Type LevelClass,
    Type LowDetailClass,
    Weather Weather,
    string Objective,
    StreetSpot Start,
    CityStop[] PickUps,
    CityStop Drop,
    WaitingStyle Waiting,
    WalkAwayStyle WalkAway,
    float CutSceneAfter,
    Roadside Roadside = Roadside.None,
    StreetSpot[]? Sights = null)
{
    /// <summary>The first stop the bus drives to: the first pick-up, or the drop when the passengers ride from the start.</summary>
    public CityStop Pick => PickUps.Length > 0 ? PickUps[0] : Drop;

    /// <summary>The class of the level object of a list: the low-detail one or the full one.</summary>
    public Type ClassFor(bool detailed) => detailed ? LevelClass : LowDetailClass;
}
