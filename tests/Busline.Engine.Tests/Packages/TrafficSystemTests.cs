/*
 * Checks simulated traffic: following, signals, turning, giving way, spawning, pooling and
 * collisions. A TrafficRig holds the host, the road graph and the TrafficSystem. Tests either
 * place cars on a lane with SpawnCar or add a player target and let the system fill the roads
 * around it. Vehicle kinds are added before cars are spawned from them, and results are read after
 * running frames. Where a brief event matters, such as a near miss or a jump, the test samples
 * during the run and not just at the end.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;

namespace Busline.Engine.Tests.Packages;

public class TrafficSystemTests
{
    /// <summary>
    /// Positions are at the cars' middles, so half a length comes off for each car: middles at 40
    /// and 10 leave 40 - 10 - 4.5 = 25.5. It holds only for cars of CarLength driving along +z.
    /// </summary>
    private static float FrontGap(TrafficCar leader, TrafficCar follower) =>
        leader.Transform.Position.Z - follower.Transform.Position.Z - TrafficRig.CarLength;

    [Fact]
    public void A_fast_car_closes_up_behind_a_slow_one_and_keeps_its_distance()
    {
        var rig = new TrafficRig(TrafficRig.StraightRoad());
        var slow = rig.AddKind("slow", cruiseKmh: 20f);
        var fast = rig.AddKind("fast", cruiseKmh: 70f);
        var lane = rig.LaneBetween(0, 1);
        var leader = rig.Traffic.SpawnCar(lane, 40, slow)!;
        var follower = rig.Traffic.SpawnCar(lane, 10, fast)!;
        var closest = float.MaxValue;

        for (var i = 0; i < 20 * 60; i++)
        {
            rig.Host.Frame();
            // The smallest gap of the whole run is kept, so a short overshoot while braking is
            // caught even if the follower drops back later.
            closest = MathF.Min(closest, FrontGap(leader, follower));
        }

        Assert.True(closest > 1.5f, $"the follower came within {closest} of the leader");
        Assert.InRange(FrontGap(leader, follower), 1.5f, 6f);
        Assert.Equal(leader.SpeedKmh, follower.SpeedKmh, 0.5f);
        Assert.Equal(20f, leader.SpeedKmh, 0.5f);
        // Cars drive 2 units to the right of the road's centreline, which is +x when heading along
        // +z.
        Assert.Equal(2f, follower.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void Cars_stop_at_a_red_signal_queue_behind_each_other_and_drive_on_at_green()
    {
        var rig = new TrafficRig(TrafficRig.StraightRoad());
        var kind = rig.AddKind("car", cruiseKmh: 50f);
        var lane = rig.LaneBetween(0, 1);
        rig.Graph.SetSignal(0, 1, LaneSignal.Stop);
        var first = rig.Traffic.SpawnCar(lane, 30, kind)!;
        var second = rig.Traffic.SpawnCar(lane, 5, kind)!;

        rig.Host.Step(15);

        // The signal belongs to the lane into node 1 at z = 100, and cars stop StopLineDistance
        // before it.
        var stopLine = 100f - rig.Traffic.StopLineDistance;
        Assert.True(first.Speed < 0.01f && second.Speed < 0.01f, $"speeds {first.Speed}, {second.Speed}");
        // Half a length is added because the front bumper, not the car's middle, has to stop short
        // of the line.
        Assert.InRange(first.Transform.Position.Z + TrafficRig.CarLength / 2, stopLine - 3f, stopLine);
        Assert.InRange(FrontGap(first, second), 1.5f, 3f);

        rig.Graph.SetSignal(0, 1, LaneSignal.Go);
        rig.Host.Step(8);

        Assert.Equal(rig.LaneBetween(1, 2), first.Lane);
        // Both cars must be past the junction, so the queue cleared instead of letting only its
        // head through.
        Assert.Equal(rig.LaneBetween(1, 2), second.Lane);
    }

    [Fact]
    public void At_a_junction_a_car_turns_onto_the_only_way_on_without_jumping()
    {
        var graph = new RoadGraph();
        var a = graph.AddNode(new Vector3(0, 0, 0));
        var b = graph.AddNode(new Vector3(0, 0, 100));
        var c = graph.AddNode(new Vector3(100, 0, 100));
        graph.AddLane(a, b);
        graph.AddLane(b, c);
        var rig = new TrafficRig(graph);
        // Lanes are numbered as added: 0 leads to the corner and 1 away from it. The car starts 40
        // units before the corner.
        var car = rig.Traffic.SpawnCar(0, 60, rig.AddKind("car", cruiseKmh: 40f))!;
        var previous = car.Transform.Position;
        var longestStride = 0f;

        // The condition also does the measuring, recording the longest stride on each call. It
        // ends the run 20 units into the second lane, when the turn is over and the heading can be
        // checked.
        rig.Host.RunUntil(() =>
        {
            longestStride = MathF.Max(longestStride, Vector3.Distance(previous, car.Transform.Position));
            previous = car.Transform.Position;
            return car.Lane == 1 && car.Distance > 20f;
        }, 20, "the car to turn the corner");

        // The limit is a fiftieth of a second at cruising speed: 40 / 3.6 / 50 is about 0.22
        // units, plus 0.01 for rounding.
        Assert.True(longestStride < 40f / 3.6f / 50f + 0.01f, $"the car jumped {longestStride} in a frame");
        Assert.Equal(90f, DrivingRig.Heading(car.Transform), 1f);
        // Heading along +x, the right-hand side is towards -z, so the lane lies at 100 - 2 = 98.
        Assert.Equal(98f, car.Transform.Position.Z, 0.1f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Two_cars_reaching_a_crossing_together_take_turns_and_both_get_through(int turnsSeed)
    {
        // Two one-way streets cross: whichever way each car turns, their paths cross or merge at the same moment unless one waits.
        var graph = new RoadGraph();
        var middle = graph.AddNode(Vector3.Zero);
        var south = graph.AddNode(new Vector3(0, 0, -200));
        var north = graph.AddNode(new Vector3(0, 0, 200));
        var west = graph.AddNode(new Vector3(-200, 0, 0));
        var east = graph.AddNode(new Vector3(200, 0, 0));
        graph.AddLane(south, middle);
        graph.AddLane(middle, north);
        graph.AddLane(west, middle);
        graph.AddLane(middle, east);
        // The seed goes to the host, so the cases can differ in the turns the cars take.
        var rig = new TrafficRig(graph, turnsSeed);
        var kind = rig.AddKind("car", cruiseKmh: 40f);
        // Both cars are of one kind and start 50 units from the middle, so they would arrive
        // together if neither gave way.
        var fromSouth = rig.Traffic.SpawnCar(rig.LaneBetween(south, middle), 150, kind)!;
        var fromWest = rig.Traffic.SpawnCar(rig.LaneBetween(west, middle), 150, kind)!;
        var closest = float.MaxValue;

        for (var i = 0; i < 15 * 60; i++)
        {
            rig.Host.Frame();
            closest = MathF.Min(closest, Vector3.Distance(fromSouth.Transform.Position, fromWest.Transform.Position));
        }

        Assert.False(fromSouth.IsKnocked || fromWest.IsKnocked);
        Assert.True(closest > 4f, $"the cars came within {closest} of each other");
        // A lane that starts at the middle means the car got through. At 40 km/h, 15 seconds cover
        // at most about 167 units, less than the 250 to the end of the far street, so neither car
        // has left the road yet.
        Assert.Equal(middle, graph.Lane(fromSouth.Lane).From);
        Assert.Equal(middle, graph.Lane(fromWest.Lane).From);
    }

    [Fact]
    public void A_busy_town_keeps_moving_without_crashes_or_gridlock()
    {
        var rig = new TrafficRig(TrafficRig.Grid(9, 40), seed: 4);
        rig.AddKind("car", cruiseKmh: 50f);
        rig.AddKind("fast", cruiseKmh: 70f);
        rig.Traffic.MaxVehicles = 45;
        rig.AddPlayerTarget(Vector3.Zero);
        var knocked = 0;

        for (var i = 0; i < 120 * 60; i++)
        {
            rig.Host.Frame();
            // This adds up over all frames, so a car that is knocked and gone before the end still
            // counts.
            knocked += rig.Traffic.ActiveCars.Count(car => car.IsKnocked);
        }

        Assert.Equal(0, knocked);
        Assert.Equal(45, rig.Traffic.ActiveCars.Count);
        // Standing cars would satisfy the two checks above; the average speed is what rules out
        // gridlock.
        Assert.True(rig.Traffic.ActiveCars.Average(car => car.SpeedKmh) > 10f);
    }

    [Fact]
    public void A_car_that_reaches_a_dead_end_leaves_the_road()
    {
        var graph = new RoadGraph();
        graph.AddLane(graph.AddNode(Vector3.Zero), graph.AddNode(new Vector3(0, 0, 30)));
        var rig = new TrafficRig(graph);
        var car = rig.Traffic.SpawnCar(0, 10, rig.AddKind("car"))!;

        rig.Host.Step(5);

        // The car is out of the active list but its object still exists, switched off and not
        // destroyed.
        Assert.Empty(rig.Traffic.ActiveCars);
        Assert.False(car.GameObject.ActiveSelf);
    }

    [Fact]
    public void Traffic_around_a_player_on_the_move_allocates_nothing_a_frame_while_cars_leave_and_come_back_from_the_pool()
    {
        var rig = new TrafficRig(TrafficRig.Grid(9, 60));
        var template = rig.AddKind("car").Template!;
        // The shadow and the body mesh are put on the template before anything spawns, so the
        // copies carry them and their per-frame work is measured too.
        template.AddComponent<ContactShadow>();
        var body = rig.World.CreateObject("Body", template.Transform).AddComponent<MeshRenderer>();
        (body.Mesh, body.Material) = (Primitives.Box(new Vector3(1.8f, 1.4f, TrafficRig.CarLength)), Material.Default);
        rig.Traffic.MaxVehicles = 8;
        rig.Traffic.DespawnDistance = 120f;
        // Cars spawn within 110 units and are removed beyond 120, so a new car is not out of range
        // straight away.
        rig.Traffic.MaxSpawnDistance = 110f;
        var player = rig.AddPlayerTarget(Vector3.Zero);
        // The set is created with room for 64 cars so that the test's own bookkeeping does not
        // grow while allocations are being measured.
        var onRoad = new HashSet<TrafficCar>(64);
        var arrivals = 0;
        void Drive(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // The player laps the town, so the cars behind fall out of range and the pool sends them out again ahead.
                var angle = rig.World.Clock.Time * 0.5;
                player.Transform.Position = new Vector3(150f * (float)Math.Cos(angle), 0.5f, 150f * (float)Math.Sin(angle));
                rig.Host.Frame();
                var cars = rig.Traffic.ActiveCars;
                // Looping by index avoids an enumerator, which might allocate and be counted
                // against the traffic.
                for (var c = 0; c < cars.Count; c++)
                {
                    if (onRoad.Add(cars[c])) arrivals++;
                }
                // Cars switched off are forgotten, so one that comes back from the pool counts as
                // a new arrival.
                onRoad.RemoveWhere(car => !car.GameObject.ActiveSelf);
            }
        }
        // Thirty seconds of warm-up, more than two laps of about 12.6 seconds, fill the pool and
        // let buffers grow before measuring.
        Drive(60 * 30);

        var arrivalsBefore = arrivals;
        var windows = SteadyAllocation.Windows(() => Drive(60 * 10));

        Assert.True(windows[^1] == 0, $"bytes allocated per 600 frames: {string.Join(", ", windows)}");
        // Zero bytes would prove little if no car had changed places, so a minimum of arrivals is
        // required.
        Assert.True(arrivals - arrivalsBefore > 10, $"only {arrivals - arrivalsBefore} cars came out of the pool while measuring");
    }

    [Fact]
    public void Cars_spawn_around_the_player_target_up_to_the_limit_within_the_spawn_ring()
    {
        var rig = new TrafficRig(TrafficRig.Grid(9, 50));
        rig.AddKind("common", percentage: 75f);
        rig.AddKind("rare", percentage: 25f);
        rig.AddKind("never", percentage: 0f);
        rig.Traffic.MaxVehicles = 30;
        var player = rig.AddPlayerTarget(Vector3.Zero);
        var spawnedAt = new Dictionary<TrafficCar, float>();

        rig.Host.RunUntil(() =>
        {
            foreach (var car in rig.Traffic.ActiveCars)
            {
                // The distance is noted when a car is first seen, because it may later drive out
                // of the ring it spawned in.
                if (!spawnedAt.ContainsKey(car)) spawnedAt[car] = Vector3.Distance(car.Transform.Position, player.Transform.Position);
            }
            return rig.Traffic.ActiveCars.Count == 30;
        }, 30, "the traffic to fill up");
        // With the limit reached, one more frame must not add a thirty-first car.
        rig.Host.Frame();

        Assert.Equal(30, rig.Traffic.ActiveCars.Count);
        Assert.DoesNotContain(rig.Traffic.ActiveCars, car => car.GameObject.Template!.Name == "never");
        var common = rig.Traffic.ActiveCars.Count(car => car.GameObject.Template!.Name == "common");
        // Three quarters of 30 is 22.5; the wide range allows for chance in such a small sample.
        Assert.InRange(common, 17, 29);
        Assert.Equal(30, spawnedAt.Count);
        // The unit of slack on both sides covers movement between spawning and being noted.
        Assert.All(spawnedAt.Values, away => Assert.InRange(away, rig.Traffic.MinSpawnDistance - 1f, rig.Traffic.MaxSpawnDistance + 1f));
    }

    [Fact]
    public void Spawn_percentages_weigh_the_kinds()
    {
        var rig = new TrafficRig(TrafficRig.StraightRoad());
        var kinds = new List<TrafficVehicleKind>
        {
            rig.AddKind("a", percentage: 5f),
            rig.AddKind("b", percentage: 15f),
            rig.AddKind("none", percentage: 0f),
            new() { Template = null, SpawnPercentage = 50f },
        };
        var pool = new TrafficPool(rig.World);
        var picked = new Dictionary<TrafficVehicleKind, int>();

        for (var i = 0; i < 4000; i++)
        {
            var kind = pool.PickKind(kinds)!;
            picked[kind] = picked.GetValueOrDefault(kind) + 1;
        }

        Assert.Equal(2, picked.Count);
        // Percentages are weights among the kinds that can be picked and need not add up to 100: 5
        // / (5 + 15) = 0.25. The kind without a template adds nothing to the sum despite its 50.
        Assert.InRange(picked[kinds[0]] / 4000f, 0.22f, 0.28f);
    }

    [Fact]
    public void Cars_left_far_behind_go_back_to_the_pool_and_come_out_again_near_the_player()
    {
        var rig = new TrafficRig(TrafficRig.Grid(25, 50));
        rig.AddKind("car");
        rig.Traffic.MaxVehicles = 15;
        var player = rig.AddPlayerTarget(new Vector3(-300, 0, -300));
        rig.Host.RunUntil(() => rig.Traffic.ActiveCars.Count == 15, 30, "the traffic to fill up");
        var holder = rig.Traffic.VehicleHolder!;

        player.Transform.Position = new Vector3(300, 0, 300);
        rig.Host.Step(0.1);
        // The player has jumped about 850 units, so the old cars are all beyond DespawnDistance
        // and a tenth of a second is enough to clear them.
        Assert.Empty(rig.Traffic.ActiveCars);
        rig.Host.RunUntil(() => rig.Traffic.ActiveCars.Count == 15, 30, "the traffic to fill up again");

        // The holder still has 15 children, so the second filling reused the pooled cars; new
        // copies would have raised the number.
        Assert.Equal(15, holder.Transform.ChildCount);
        Assert.All(rig.Traffic.ActiveCars, car =>
            Assert.True(Vector3.Distance(car.Transform.Position, player.Transform.Position) < rig.Traffic.DespawnDistance));
    }

    [Fact]
    public void Hiding_the_vehicle_holder_halts_the_traffic_and_showing_it_resumes()
    {
        var rig = new TrafficRig(TrafficRig.StraightRoad());
        var car = rig.Traffic.SpawnCar(rig.LaneBetween(0, 1), 10, rig.AddKind("car"))!;
        rig.Host.Step(2);
        var holder = rig.Traffic.VehicleHolder!;

        holder.SetActive(false);
        // Taken after hiding, so the exact match that follows covers all three hidden seconds.
        var where = car.Transform.Position;
        rig.Host.Step(3);
        Assert.Equal(where, car.Transform.Position);
        Assert.False(car.GameObject.ActiveInHierarchy);

        holder.SetActive(true);
        rig.Host.Step(1);
        Assert.True(car.Transform.Position.Z > where.Z + 5f);
    }

    [Fact]
    public void Traffic_stops_short_of_the_player_standing_in_its_lane()
    {
        var rig = new TrafficRig(TrafficRig.StraightRoad());
        var player = rig.AddPlayerTarget(new Vector3(2, 0.5f, 80));
        // AddPlayerTarget makes an object without a collider, so the test adds the box that the
        // car has to stop for.
        var box = player.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.5f, 1, 12);
        var car = rig.Traffic.SpawnCar(rig.LaneBetween(0, 1), 10, rig.AddKind("car", cruiseKmh: 60f))!;

        rig.Host.Step(12);

        Assert.True(car.Speed < 0.01f);
        // The player's box reaches back 6 units from z = 80, so this is the gap from 74 to the
        // car's front, in the same range as between queued cars.
        Assert.InRange(80f - 6f - (car.Transform.Position.Z + TrafficRig.CarLength / 2), 1.5f, 3f);
        Assert.False(car.IsKnocked);
    }

    [Fact]
    public void The_players_vehicle_shoves_a_traffic_car_it_runs_into_and_the_car_is_knocked_out()
    {
        var rig = new TrafficRig(TrafficRig.StraightRoad());
        rig.Graph.SetSignal(0, 1, LaneSignal.Stop);
        var car = rig.Traffic.SpawnCar(rig.LaneBetween(0, 1), 85, rig.AddKind("car"))!;
        // The red signal keeps the car standing near the stop line, so any later movement comes
        // from the bus.
        rig.Host.Step(3);
        var bus = rig.World.CreateObject("bus");
        bus.Transform.Position = new Vector3(2, 1.9f, 60);
        bus.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 3, 12);
        bus.AddComponent<RigidBody>().Mass = 12000f;
        var driver = bus.AddComponent<VehicleController>();
        // A player's vehicle follows the controls, so this is switched off to let the Command
        // below drive the bus.
        driver.IsPlayer = false;
        driver.WheelMountHeight = -1.3f;
        driver.EngineTorque = 3000f;
        driver.Command = new DriverCommand(1, 0, 0, false);
        var standing = car.Transform.Position;

        rig.Host.Step(6);

        Assert.True(car.IsKnocked);
        Assert.True(car.Transform.Position.Z > standing.Z + 3f, $"car pushed only to {car.Transform.Position}");
        // The bus's front is 6 units ahead of its middle and may overlap the car's rear by at most
        // 0.1, so the car was pushed along and not driven through.
        Assert.True(bus.Transform.Position.Z + 6f < car.Transform.Position.Z - TrafficRig.CarLength / 2 + 0.1f, "the bus passed through the car");
    }
}
