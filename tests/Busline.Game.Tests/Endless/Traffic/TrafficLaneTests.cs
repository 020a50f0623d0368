/*
 * Checks how traffic cars in an endless run change lane: sent over by the horn, the dipper or road
 * works, or by a change they drew themselves. Each test starts a run through RunFixture, places
 * cars by lane and distance, and lets a frame pass before it triggers or awaits the change.
 * CurrentLane is then read after enough simulated time for the move. The tests of a car's own
 * change take their cars from ArmedCar, because not every placed car may change lane.
 */
using Busline.Engine.Input;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Run;

namespace Busline.Game.Tests.Endless.Traffic;

public class TrafficLaneTests
{
    /// <summary>
    /// The rows use 4, 3 and 2 as the far edge lane in worlds 0, 1 and 2, so the horn must take 4
    /// to 3, 3 to 2 and 2 to 1, while lane 0 goes to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 4, 3)]
    [InlineData(1, 3, 2)]
    [InlineData(2, 2, 1)]
    public void The_horn_moves_a_car_on_an_edge_lane_one_lane_in(int world, int lane, int expected)
    {
        using RunFixture run = new(world);
        run.Play();
        OpponentDynamics car = run.PlaceCar(lane, 160f);
        run.Host.Frame();

        car.SendMessage(EndlessMessages.OnChangeLaneDipper, required: true);
        run.Host.Step(0.8);

        Assert.Equal(expected, car.CurrentLane);
        // CurrentLane is only a number, so the car's x must also lie within half a unit of that
        // lane's x.
        Assert.True(Math.Abs(car.Transform.Position.X - GameCore.TrafficLaneX(expected)) < 0.5f, $"the car at x {car.Transform.Position.X}");
    }

    /// <summary>
    /// With Right held, a car in lane 1 goes on to edge lane 0 and one in lane 3 stays; with Left
    /// held it is the reverse, 3 going to 4 and 1 staying.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, 3, 3)]
    [InlineData(Key.Right, 1, 0)]
    [InlineData(Key.Left, 1, 1)]
    [InlineData(Key.Left, 3, 4)]
    public void The_dipper_sends_each_car_to_the_edge_away_from_the_players_lane(Key edge, int lane, int expected)
    {
        using RunFixture run = new();
        run.Play();
        run.Host.HoldKey(edge, 2.0);
        run.Host.Step(0.5);
        OpponentDynamics car = run.PlaceCar(lane, 120f).Steady();
        run.Host.Frame();

        run.Host.TapKey(Key.B);
        run.Host.Step(1.0);

        Assert.Equal(expected, car.CurrentLane);
        // Two rows expect the car to keep its lane and would pass with no dipper at all, so the
        // console line proves that it fired.
        Assert.Contains("Super Dipper", run.Host.ConsoleLines);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 4, 3)]
    [InlineData(2, 2, 1)]
    public void Road_works_move_a_car_off_an_edge_lane_even_with_no_lane_clear(int world, int lane, int blocked)
    {
        using RunFixture run = new(world);
        run.Play();
        OpponentDynamics car = run.PlaceCar(lane, 70f);
        // Stands 35 units beyond the first car, in the lane that car has to enter.
        run.PlaceCar(blocked, 105f);
        run.Host.Frame();

        car.ChangeLaneForRoadWorks();
        bool blinked = false;
        // Blinking is gathered frame by frame, because the arrows are off again once the car is
        // across.
        for (int frame = 0; frame < 150; frame++)
        {
            run.Host.Frame();
            blinked |= car.ArrowsBlinking;
        }

        Assert.True(blinked);
        Assert.Equal(blocked, car.CurrentLane);
    }

    [Fact]
    public void Of_the_cars_ready_to_change_lanes_only_the_first_to_choose_does()
    {
        using RunFixture run = new();
        run.Play();
        OpponentDynamics first = ArmedCar(run, 1);
        OpponentDynamics second = ArmedCar(run, 3);

        // Either car may choose first, so the roles are given out only afterwards; the 2 s that
        // follow leave the other car time to move if it still could.
        run.Host.RunUntil(() => first.LaneChoosen || second.LaneChoosen, 6.0, "a car choosing its lane");
        run.Host.Step(2.0);

        OpponentDynamics chooser = first.LaneChoosen ? first : second;
        OpponentDynamics other = chooser == first ? second : first;
        Assert.NotEqual(chooser.PreviousLane, chooser.CurrentLane);
        Assert.False(other.LaneChoosen);
        // ArmedCar returned this car with CanChangeLane true, so false here means its change was
        // withdrawn, not just delayed.
        Assert.False(other.CanChangeLane);
        Assert.Equal(other.PreviousLane, other.CurrentLane);
    }

    [Fact]
    public void A_car_blinks_towards_its_new_lane_for_a_second_before_it_moves_and_stops_blinking_once_there()
    {
        using RunFixture run = new();
        run.Play();
        OpponentDynamics car = ArmedCar(run, 1);
        run.Host.RunUntil(() => car.LaneChoosen, 6.0, "the car choosing its lane");
        int from = car.CurrentLane;
        int target = car.FinalTargetLane;
        // Lower lane numbers lie to the left: a change from 1 to 0 blinks the left arrow, one from
        // 1 to 2 the right.
        Busline.Engine.Scene.GameObject blinking = (target < from ? car.arrowLeft : car.arrowRight)!;
        Busline.Engine.Scene.GameObject other = (target < from ? car.arrowRight : car.arrowLeft)!;
        int toggles = 0;
        bool shown = blinking.ActiveSelf;
        bool otherShown = false;
        int framesBeforeMoving = 0;

        // The cap of 120 frames ends the loop for a car that never moves, and the range check
        // below then fails.
        while (car.CurrentLane == from && framesBeforeMoving < 120)
        {
            run.Host.Frame();
            framesBeforeMoving++;
            toggles += blinking.ActiveSelf != shown ? 1 : 0;
            shown = blinking.ActiveSelf;
            otherShown |= other.ActiveSelf;
        }

        // Allows one second for each lane crossed and 0.2 s of slack, so 2.2 s from lane 1 to 3.
        run.Host.Step(Math.Abs(target - from) + 0.2);

        Assert.InRange(framesBeforeMoving, 50, 62);
        Assert.True(toggles >= 4, $"the arrow toggled {toggles} times");
        Assert.False(otherShown);
        Assert.Equal(target, car.CurrentLane);
        Assert.False(blinking.ActiveSelf || car.ArrowsBlinking);
    }

    /// <summary>A car on the lane, far ahead, that drew its one lane change; the others drawn are put back.</summary>
    private static OpponentDynamics ArmedCar(RunFixture run, int lane)
    {
        for (int attempt = 0; attempt < 80; attempt++)
        {
            OpponentDynamics car = run.PlaceCar(lane, 240f);
            run.Host.Frame();
            if (car.CanChangeLane)
            {
                return car;
            }

            // Returned before the next try, so that rejected cars don't pile up at the same spot.
            run.Pools.NotifyDestroyingParent(car.GameObject, ObjectsPool.ObjectType.TrafficVehicle);
        }

        throw new InvalidOperationException("No car drew a lane change.");
    }
}
