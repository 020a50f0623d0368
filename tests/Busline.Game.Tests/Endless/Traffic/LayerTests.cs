/*
 * Checks the physics layer table against objects the game has really made: the pooled copies in
 * one test, the road's colliders in the other. Both ask whether two layers collide, so a wrong
 * layer shows without a crash having to happen.
 */
using Busline.Engine.Physics;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Run;
using Kind = Busline.Game.Endless.ObjectsPool.ObjectType;

namespace Busline.Game.Tests.Endless.Traffic;

public class LayerTests
{
    [Theory]
    [InlineData(Kind.TrafficVehicle, true)]
    [InlineData(Kind.BonusCoin, false)]
    [InlineData(Kind.BonusCoinSpecial, false)]
    [InlineData(Kind.BonusMagnet, false)]
    [InlineData(Kind.BonusShield, false)]
    [InlineData(Kind.BonusNitro, false)]
    [InlineData(Kind.BonusGallon, false)]
    [InlineData(Kind.Checkpoint, false)]
    [InlineData(Kind.RoadBlocker, false)]
    public void Only_cars_meet_traffic_and_the_players_car_meets_everything_placed(Kind kind, bool meetsTraffic)
    {
        using RunFixture run = new(world: 1);
        PhysicsLayers layers = run.Host.World.Physics.Layers;

        // The copies are already in their pools once the scene is open, so no run has to be
        // played.
        Assert.All(run.Pools.PoolOf(kind)!.Copies(), copy =>
        {
            Assert.Equal(meetsTraffic, layers.Collide(copy.Layer, RunLayers.Traffic));
            Assert.True(layers.Collide(copy.Layer, RunLayers.Player));
        });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Nothing_of_the_road_itself_can_hit_the_players_car_or_traffic(int world)
    {
        using RunFixture run = new(world);
        run.Play();
        run.Host.Step(5.0);
        PhysicsLayers layers = run.Host.World.Physics.Layers;

        // Inactive objects are included, so parts of the road that are switched off are checked
        // too.
        List<Collider> road = run.Run.EnvironmentSceneGo!.GetComponentsInChildren<Collider>(includeInactive: true);

        // Triggers are let through, since they report an overlap but do not push or stop a body.
        Assert.All(road, collider => Assert.False(
            collider.IsTrigger is false && (layers.Collide(collider.GameObject.Layer, RunLayers.Player) || layers.Collide(collider.GameObject.Layer, RunLayers.Traffic)),
            $"{collider.GameObject.Name} on layer {collider.GameObject.Layer}"));
        Assert.Equal(0, run.Run.HitsRunCount);
    }
}
