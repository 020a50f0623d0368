using Busline.Game.Career.Controller;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Career;

/// <summary>
/// Plays a career level to its end as a player would: sits through its intro or preview, drives the bus
/// with the autopilot to wherever the marker stands, and waits while the bus is held at a stop or in a
/// cut-scene, until the level is won.
/// </summary>
public sealed class LevelPlayer(CityFixture city)
{
    /// <summary>The markers the bus drove into, in order, with their tags.</summary>
    public List<string> Visited { get; } = new();

    /// <summary>Plays until the success panel shows; fails when the level fails or stalls.</summary>
    public void PlayToSuccess(double timeoutSeconds = 900)
    {
        var host = city.Host;
        var manager = city.Manager;
        var autopilot = new BusAutopilot(host, manager.activeBus);
        var deadline = host.World.Clock.RealTime + timeoutSeconds;
        var idleSince = host.World.Clock.RealTime;
        while (manager.Outcome == LevelOutcome.Playing)
        {
            if (host.World.Clock.RealTime > deadline) throw new TimeoutException($"The level did not end within {timeoutSeconds} s; markers reached: {string.Join(", ", Visited)}.");
            var marker = manager.collider;
            if (marker.ActiveInHierarchy)
            {
                var tag = marker.Tag;
                autopilot.DriveTo(marker.Transform.Position, () => !marker.ActiveSelf || manager.Outcome != LevelOutcome.Playing, 300, $"the marker tagged {tag}");
                Visited.Add(tag);
                idleSince = host.World.Clock.RealTime;
                continue;
            }
            // A mid-route cut-scene's trigger the way on leads through, with the marker waiting hidden until it has played.
            if (LiveCutSceneTrigger(manager) is { } trigger)
            {
                autopilot.DriveTo(trigger.Transform.Position, () => !trigger.ActiveInHierarchy || manager.Outcome != LevelOutcome.Playing, 300, "the mid-route cut-scene's trigger");
                idleSince = host.World.Clock.RealTime;
                continue;
            }
            if (host.World.Clock.RealTime - idleSince > 120) throw new TimeoutException($"Nothing moved on for 120 s with the marker hidden; markers reached: {string.Join(", ", Visited)}.");
            host.Frame();
        }
        Assert.Equal(LevelOutcome.Succeeded, manager.Outcome);
        host.RunUntil(() => manager.Success.ActiveSelf, 5, "the success panel");
    }

    private static Busline.Engine.Scene.GameObject? LiveCutSceneTrigger(GameManager manager) =>
        manager.currentLevel.GetComponentsInChildren<Busline.Engine.Physics.BoxCollider>()
            .FirstOrDefault(box => box.CompareTag(Busline.Game.Scenes.City.Levels.CareerLevelBuilder.CutSceneTag) && box.Enabled)?.GameObject;
}
