/*
 * Drives the car with held keys to check lane changes and the edge lanes, and checks how upgrade
 * levels set its speed and acceleration. RunFixture supplies the run, and a short Step after a key
 * lets the car move on before its lane or position is read.
 */
using Busline.Engine.Input;
using Busline.Game.Endless;

namespace Busline.Game.Tests.Endless.Run;

public class CarDrivingTests
{
    /// <summary>
    /// Lanes run from 0 to 4 with the start in 2, at X near 0; both edges lie about 6.5 from the
    /// middle.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, 4)]
    [InlineData(Key.Left, 0)]
    public void Holding_towards_the_edge_stops_at_the_last_lane(Key key, int edgeLane)
    {
        using RunFixture run = new();
        run.Play();

        run.Host.HoldKey(key, 3.0);
        run.Host.Step(1.0);

        Assert.Equal(edgeLane, run.Car.CurrentLane);
        Assert.InRange(MathF.Abs(run.Car.Transform.Position.X), 6.3f, 6.8f);
    }

    [Fact]
    public void The_opposite_key_between_lanes_turns_back_and_the_same_key_does_not_skip_a_lane()
    {
        using RunFixture run = new();
        run.Play();

        run.Host.HoldKey(Key.Right, 0.05);
        run.Host.Step(0.05);
        Assert.False(run.Car.IsOnLane);
        // Pressed while the car is still on its way from lane 2 to 3, so the target must stay 3
        // rather than become 4.
        run.Host.HoldKey(Key.Right, 0.05);
        run.Host.Step(0.05);
        int afterSecondPress = run.Car.CurrentLane;
        run.Host.HoldKey(Key.Left, 0.05);
        run.Host.Step(1.5);

        Assert.Equal(3, afterSecondPress);
        Assert.Equal(2, run.Car.CurrentLane);
        Assert.InRange(run.Car.Transform.Position.X, -0.5f, 0.5f);
    }

    [Fact]
    public void A_stored_upgrade_level_of_zero_counts_as_one_and_is_written_back()
    {
        using RunFixture run = new();
        PlayerDataPersistant.PlayerData record = PlayerDataPersistant.Instance.GetPlayerData(GamePlay.CarId.Car_1);
        (record.acceleration, record.maxSpeed, record.resistance, record.nitroSpeed) = (0, 0, 0, 0);

        run.Play();

        Assert.Equal((1, 1, 1, 1), (record.acceleration, record.maxSpeed, record.resistance, record.nitroSpeed));
        Assert.Equal(233f + 3.7f, run.Car.CurrentSpeed, 1);
        Assert.Equal(14f + 3.6f, run.Car.ForwardAcceleration, 1);
    }
}
