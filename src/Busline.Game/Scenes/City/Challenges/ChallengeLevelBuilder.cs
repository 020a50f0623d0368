using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Game.Career.Levels;
using Busline.Game.Scenes.City.Hud;

namespace Busline.Game.Scenes.City.Challenges;

/// <summary>Builds the hidden level object of a challenge slot: its level script and its course, the same in both level lists.</summary>
public static class ChallengeLevelBuilder
{
    /// <summary>Builds the level object for a row under <paramref name="parent"/>.</summary>
    public static GameObject Build(World world, Transform parent, ChallengeRow row, HudObjects hud)
    {
        var level = world.CreateObject($"Level {row.Index}", parent);
        var script = level.AddComponent(row.LevelClass);
        switch (script)
        {
            case Level13 race:
                RaceCourseBuilder.Fill(world, race);
                break;
            case ParkingLevel parking:
                ParkingCourseBuilder.Fill(world, parking);
                break;
            case MegaRampLevel ramp:
                MegaRampCourseBuilder.Fill(world, ramp);
                break;
            case Level6Coin coins:
                CoinHuntBuilder.Fill(world, coins, hud.CoinCount);
                break;
            case Level9Mode1 brakes:
                BrakeFailureBuilder.Fill(world, brakes, hud.BrakeWarning);
                break;
            default:
                throw new InvalidOperationException($"Slot {row.Index}: {row.LevelClass.Name} has no course.");
        }
        level.SetActive(false);
        return level;
    }
}
