using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Game.Career.Levels;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City.Challenges;

/// <summary>The brake failure's place: the bus sets off north up the long middle avenue, with the whole city ahead to steer through.</summary>
public static class BrakeFailureBuilder
{
    /// <summary>Where the bus starts.</summary>
    public static readonly StreetSpot Start = StreetSpot.North(3, 0, 12f);

    /// <summary>Fills the level's start and its warning.</summary>
    public static void Fill(World world, Level9Mode1 level, GameObject warning)
    {
        level.startingPoint = world.AddPivot(level.Transform, "StartingPoint", Start.BusPosition, Start.Heading);
        level.tempTransform = level.startingPoint;
        level.warningGameObject = warning;
    }
}
