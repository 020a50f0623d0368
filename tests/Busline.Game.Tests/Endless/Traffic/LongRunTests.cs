using Busline.Engine.Physics;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Run;
using Xunit.Abstractions;
using Kind = Busline.Game.Endless.ObjectsPool.ObjectType;

namespace Busline.Game.Tests.Endless.Traffic;

public class LongRunTests(ITestOutputHelper output)
{
    private const float DeepestOverlap = 1f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Ten_minutes_of_traffic_no_car_in_another_and_the_pools_stay_bounded(int world)
    {
        using RunFixture run = new(world, traffic: true);
        run.Play();
        Dictionary<Kind, int> atStart = Sizes(run);
        float deepest = 0f;
        int mostCars = 0;

        for (int frame = 0; frame < 60 * 600; frame++)
        {
            // A player who reaches every checkpoint in time: the run goes on for the whole ten minutes.
            if (run.Run.GameplayTime < 8f)
            {
                UIManager.Instance!.OnCheckpointEnter();
            }

            run.Host.Frame();
            List<BoxCollider> cars = [.. run.Cars().Where(car => !car.IsExploded).Select(car => car.GetComponent<BoxCollider>()!)];
            mostCars = Math.Max(mostCars, cars.Count);
            for (int i = 0; i < cars.Count; i++)
            {
                for (int j = i + 1; j < cars.Count; j++)
                {
                    deepest = MathF.Max(deepest, Overlap(cars[i].Bounds, cars[j].Bounds));
                }
            }
        }

        Dictionary<Kind, int> atEnd = Sizes(run);
        output.WriteLine($"world {world}: {run.Car.Transform.Position.Z / 1000f:0.0} km, at most {mostCars} cars at once, deepest overlap {deepest:0.00}, pools at the end: {string.Join(", ", atEnd.Select(pool => $"{pool.Key} {pool.Value} (from {atStart[pool.Key]})"))}");
        Assert.DoesNotContain(run.Host.ConsoleLines, line => line.StartsWith("Exception", StringComparison.Ordinal));
        Assert.True(deepest <= DeepestOverlap, $"two cars overlapped by {deepest} units");
        Assert.True(mostCars >= 8, $"at most {mostCars} cars on the road");
        Assert.All(atEnd, pool => Assert.True(pool.Value <= 2 * atStart[pool.Key] + 2, $"{pool.Key} grew from {atStart[pool.Key]} to {pool.Value}"));
        Assert.True(run.Car.Transform.Position.Z > 30000f, $"the car drove {run.Car.Transform.Position.Z} units");
    }

    private static Dictionary<Kind, int> Sizes(RunFixture run) =>
        Enum.GetValues<Kind>().Where(kind => run.Pools.PoolOf(kind) is not null).ToDictionary(kind => kind, kind => run.Pools.PoolOf(kind)!.Count);

    /// <summary>How far two boxes reach into each other across the road or along it, whichever is less.</summary>
    private static float Overlap(AxisAlignedBox a, AxisAlignedBox b)
    {
        float across = MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X);
        float along = MathF.Min(a.Max.Z, b.Max.Z) - MathF.Max(a.Min.Z, b.Min.Z);
        return MathF.Max(0f, MathF.Min(across, along));
    }
}
