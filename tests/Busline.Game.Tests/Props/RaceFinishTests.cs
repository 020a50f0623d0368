/*
 * Moves an opponent onto a race finish and checks that the race is lost only if the opponent
 * carries the enemy tag. Finish and opponent are built by hand, 50 m up and clear of the streets,
 * inside a running city whose manager records the outcome.
 */
using System.Numerics;
using Busline.Engine.Physics;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Props;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Props;

public class RaceFinishTests
{
    [Theory]
    [InlineData("Enemy", true)]
    [InlineData("Untagged", false)]
    public void The_opponent_crossing_the_finish_first_fails_the_race_only_when_it_is_the_enemy(string tag, bool fails)
    {
        using var city = new CityFixture();
        var host = city.Host;
        var world = host.World;
        var finish = world.CreateObject("Finish");
        finish.Tag = "RaceCollider";
        finish.Transform.Position = new Vector3(0f, 50f, 0f);
        finish.AddComponent<BoxCollider>().IsTrigger = true;
        var opponent = world.CreateObject("Opponent");
        opponent.Tag = tag;
        opponent.Transform.Position = new Vector3(0f, 50f, 10f);
        opponent.AddComponent<BoxCollider>().IsTrigger = true;
        // Being kinematic keeps gravity from pulling the opponent down from its height before it
        // is moved.
        opponent.AddComponent<RigidBody>().IsKinematic = true;
        opponent.AddComponent<EnemyTrigger>();
        // Steps once while the two are 10 m apart, so the move that follows is a fresh entry into
        // the trigger.
        host.Step(0.1);

        opponent.Transform.Position = finish.Transform.Position;
        host.Step(0.1);

        Assert.Equal(fails, city.Manager.Fail.ActiveSelf);
        Assert.Equal(fails ? LevelOutcome.Failed : LevelOutcome.Playing, city.Manager.Outcome);
        // Comparing the drag test with the expected flag checks both ways: the bus is held after a
        // loss and not held otherwise.
        Assert.Equal(fails, city.Manager.activeBus.GetComponent<RigidBody>()!.Drag == CareerLevel.HoldDrag);
    }
}
