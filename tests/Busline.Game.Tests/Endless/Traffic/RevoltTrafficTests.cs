/*
 * Tests the RevoltTraffic component, which the tests add to the run's own game object. One test
 * checks the spacing ranges it gives for a distance down the road. The other lets it place
 * vehicles for 1200 frames, watches its Opponents list, and then ends the game to see the list
 * emptied.
 */
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Run;

namespace Busline.Game.Tests.Endless.Traffic;

public class RevoltTrafficTests
{
    /// <summary>
    /// The ranges stay flat up to 500 and from 3500 on. At 2000, halfway between, both ends are
    /// halfway too: 50 to 15 gives 32.5 and 95 to 40 gives 67.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 95f)]
    [InlineData(500f, 50f, 95f)]
    [InlineData(2000f, 32.5f, 67.5f)]
    [InlineData(3500f, 15f, 40f)]
    [InlineData(9000f, 15f, 40f)]
    public void The_spacing_narrows_as_the_player_gets_down_the_road(float z, float min, float max)
    {
        using RunFixture run = new();
        RevoltTraffic traffic = run.Run.GameObject.AddComponent<RevoltTraffic>();

        Assert.Equal((min, max), traffic.VehicleRange(z));
        Assert.Equal((min, max), traffic.BonusRange(z));
    }

    [Fact]
    public void It_places_cars_and_bonus_cars_ahead_takes_back_those_left_behind_and_all_at_game_over()
    {
        using RunFixture run = new();
        RevoltTraffic traffic = run.Run.GameObject.AddComponent<RevoltTraffic>();
        // Bonus cars use the last prefab of the default traffic set, assigned before play starts.
        traffic.bonusPrefab = run.Run.defaultTrafficSet!.obj_Prefab[^1];
        run.Play();
        HashSet<Busline.Engine.Scene.GameObject> placed = [];
        bool bonus = false;
        bool leftBehind = false;

        for (int frame = 0; frame < 60 * 20; frame++)
        {
            run.Host.Frame();
            foreach (Busline.Engine.Scene.GameObject vehicle in traffic.Opponents)
            {
                placed.Add(vehicle);
                OpponentDynamics car = vehicle.GetComponent<OpponentDynamics>()!;
                bonus |= car.IsBonus;
                Assert.InRange(car.CurrentLane, 0, GameCore.LaneCount - 1);
                Assert.True(vehicle.Transform.Position.Z > run.Car.Transform.Position.Z - 40f, "a vehicle far behind is still listed");
            }

            // Latches once a vehicle seen earlier has left the list, which proves that vehicles
            // are taken back during play and not just at game over.
            leftBehind |= placed.Any(vehicle => !traffic.Opponents.Contains(vehicle));
        }

        run.Run.ChangeState(GamePlay.GameplayStates.GameOver);

        // The set holds distinct vehicles, so one that is reused counts once.
        Assert.True(placed.Count > 10, $"{placed.Count} vehicles placed");
        Assert.True(bonus, "no bonus car came");
        Assert.True(leftBehind);
        Assert.Empty(traffic.Opponents);
        Assert.All(placed, vehicle => Assert.False(vehicle.ActiveInHierarchy));
    }
}
