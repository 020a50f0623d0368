using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Levels;
using Busline.Game.Scenes.City;
using Busline.Game.Scenes.City.Challenges;
using Busline.Game.Tests.Hud;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Career;

/// <summary>
/// Plays whatever career level the city has started to its win, as a player would: the passenger levels by
/// driving from marker to marker, the challenges each their own way (flat out down the race strip, along the
/// parking lane, over the ramps, up the coin avenue, steering the brakeless bus until it stops).
/// </summary>
public sealed class CareerPlayer(CityFixture city)
{
    /// <summary>Speed over the ramps: fast enough to clear both gaps, slow enough to land on the decks after them.</summary>
    public const float JumpSpeed = 20f;

    /// <summary>Plays the level in play until its success panel shows.</summary>
    public void PlayToSuccess()
    {
        var host = city.Host;
        var manager = city.Manager;
        var level = manager.currentLevel;
        var autopilot = new BusAutopilot(host, manager.activeBus);
        Func<bool> over = () => manager.Outcome != LevelOutcome.Playing;
        if (level.GetComponent<Level13>() is { } race)
        {
            host.RunUntil(() => race.enemyBus.IsMoving, 30, "the start of the race");
            autopilot.DriveStraight(race.startingPoint.Position, Vector3.UnitZ, 60, () => { }, until: over);
        }
        else if (level.GetComponent<ParkingLevel>() is not null)
        {
            autopilot.DriveThrough(ParkingCourseBuilder.Lane.Skip(1).ToList(), over, 120, "the parking bay", cruise: 5f);
        }
        else if (level.GetComponent<MegaRampLevel>() is { } ramp)
        {
            host.RunUntil(() => manager.busCamera.GetComponent<Busline.Engine.Packages.VehicleChaseCamera>()!.Enabled, 10, "the count-down");
            host.Step(5.5);
            autopilot.DriveStraight(ramp.startingPoint.Position, Vector3.UnitZ, 90, () => { }, cruise: JumpSpeed, until: over);
        }
        else if (level.GetComponent<Level6Coin>() is not null)
        {
            host.RunUntil(() => manager.busCamera.ActiveSelf, CoinHuntBuilder.IntroSeconds + 1, "the end of the intro");
            autopilot.DriveThrough(CoinHuntBuilder.Coins.Select(spot => spot.Beside(CityLayout.LaneOffset)).ToList(), over, 200, "the target of coins");
        }
        else if (level.GetComponent<Level9Mode1>() is { } brakes)
        {
            host.RunUntil(() => host.IsShown(DrivingHud.Ok), Level9Mode1.OkDelay + 0.5, "the objective's OK");
            host.Click(DrivingHud.Ok);
            autopilot.DriveStraight(brakes.startingPoint.Position, brakes.startingPoint.Forward, 60, () => { }, cruise: 0f, until: over);
        }
        else
        {
            new LevelPlayer(city).PlayToSuccess();
            return;
        }
        Assert.Equal(LevelOutcome.Succeeded, manager.Outcome);
        host.RunUntil(() => manager.Success.ActiveSelf, 5, "the success panel");
    }
}
