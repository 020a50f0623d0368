using System.Numerics;
using Busline.Engine.Physics;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Run;
using Xunit.Abstractions;
using Kind = Busline.Game.Endless.ObjectsPool.ObjectType;

namespace Busline.Game.Tests.Endless.Traffic;

public class LongRunTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Ten_minutes_of_traffic_no_car_through_another_and_the_pools_stay_bounded(int world)
    {
        using RunFixture run = new(world, traffic: true);

        // The traffic alone: police, which blow up the cars they touch, have tests of their own.
        run.Run.GetComponent<EnemiesManager>()!.spawnPolicePercentage = 0f;
        run.Play();
        Dictionary<Kind, int> atStart = Sizes(run);
        Dictionary<(OpponentDynamics, OpponentDynamics), Vector2> lastOffsets = [];
        Dictionary<OpponentDynamics, Vector3> lastPositions = [];
        float deepest = 0f;
        int mostCars = 0;
        List<string> throughs = [];

        for (int frame = 0; frame < 60 * 600; frame++)
        {
            // A player who reaches every checkpoint in time: the run goes on for the whole ten minutes.
            if (run.Run.GameplayTime < 8f)
            {
                UIManager.Instance!.OnCheckpointEnter();
            }

            run.Host.Frame();
            List<OpponentDynamics> cars = [.. run.Cars().Where(car => !car.IsExploded)];
            mostCars = Math.Max(mostCars, cars.Count);

            // A car put down anew starts without a history.
            foreach (OpponentDynamics car in cars)
            {
                if (lastPositions.TryGetValue(car, out Vector3 last) && Vector3.Distance(last, car.Transform.Position) > 20f)
                {
                    foreach ((OpponentDynamics, OpponentDynamics) pair in lastOffsets.Keys.Where(pair => pair.Item1 == car || pair.Item2 == car).ToList())
                    {
                        lastOffsets.Remove(pair);
                    }
                }

                lastPositions[car] = car.Transform.Position;
            }

            for (int i = 0; i < cars.Count; i++)
            {
                for (int j = i + 1; j < cars.Count; j++)
                {
                    (OpponentDynamics a, OpponentDynamics b) = (cars[i], cars[j]);
                    Vector2 offset = Offset(a, b, out Vector2 reach);
                    deepest = MathF.Max(deepest, MathF.Max(0f, MathF.Min(reach.X - MathF.Abs(offset.X), reach.Y - MathF.Abs(offset.Y))));
                    if (lastOffsets.TryGetValue((a, b), out Vector2 before) && PassedThrough(before, offset, reach))
                    {
                        throughs.Add($"{a.Name} and {b.Name} at frame {frame}: {before} then {offset}");
                    }

                    lastOffsets[(a, b)] = offset;
                }
            }
        }

        Dictionary<Kind, int> atEnd = Sizes(run);
        output.WriteLine($"world {world}: {run.Car.Transform.Position.Z / 1000f:0.0} km, at most {mostCars} cars at once, deepest overlap {deepest:0.00}, pools at the end: {string.Join(", ", atEnd.Select(pool => $"{pool.Key} {pool.Value} (from {atStart[pool.Key]})"))}");
        Assert.DoesNotContain(run.Host.ConsoleLines, line => line.StartsWith("Exception", StringComparison.Ordinal));
        Assert.Empty(throughs);
        Assert.True(deepest < 1f, $"two cars stood {deepest} units deep in each other");
        Assert.True(mostCars >= 8, $"at most {mostCars} cars on the road");
        // Every checkpoint of mode 2 makes the traffic denser, down to its closest spacing: its pool grows with it.
        Assert.All(atEnd, pool => Assert.True(pool.Value <= (pool.Key == Kind.TrafficVehicle ? 3 : 2) * atStart[pool.Key] + 2, $"{pool.Key} grew from {atStart[pool.Key]} to {pool.Value}"));
        Assert.True(run.Car.Transform.Position.Z > 30000f, $"the car drove {run.Car.Transform.Position.Z} units");
    }

    private static Dictionary<Kind, int> Sizes(RunFixture run) =>
        Enum.GetValues<Kind>().Where(kind => run.Pools.PoolOf(kind) is not null).ToDictionary(kind => kind, kind => run.Pools.PoolOf(kind)!.Count);

    /// <summary>Where b is from a across the road (x) and along it (y), and how close their middles may come on each axis before their bodies touch.</summary>
    private static Vector2 Offset(OpponentDynamics a, OpponentDynamics b, out Vector2 reach)
    {
        Vector3 sizeA = a.GetComponent<BoxCollider>()!.Size * a.Transform.LocalScale.X;
        Vector3 sizeB = b.GetComponent<BoxCollider>()!.Size * b.Transform.LocalScale.X;
        reach = new Vector2(sizeA.X + sizeB.X, sizeA.Z + sizeB.Z) * 0.5f;
        Vector3 d = b.Transform.Position - a.Transform.Position;
        return new Vector2(d.X, d.Z);
    }

    /// <summary>
    /// True when one car went from one side of the other to its other side while the two stood deep in each other on
    /// the other axis: it passed through instead of bumping.
    /// </summary>
    private static bool PassedThrough(Vector2 before, Vector2 now, Vector2 reach)
    {
        const float Deep = 0.5f;
        bool crossedSideways = MathF.Sign(before.X) != MathF.Sign(now.X) && MathF.Abs(now.Y) < reach.Y - Deep && MathF.Abs(before.Y) < reach.Y - Deep;
        bool crossedAlong = MathF.Sign(before.Y) != MathF.Sign(now.Y) && MathF.Abs(now.X) < reach.X - Deep && MathF.Abs(before.X) < reach.X - Deep;
        return crossedSideways || crossedAlong;
    }
}
