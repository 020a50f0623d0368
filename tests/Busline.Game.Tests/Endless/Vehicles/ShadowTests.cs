/*
 * Checks the shadow under the cars of an endless run: its size and darkness, its place and
 * heading, and its absence under a wreck. The tests share LiesUnder, which compares the shadow
 * with the pose the vehicle was drawn at, asserts that it is shown and hands it back for further
 * checks. Each test plays the run and lets it settle for a second before it relies on a shadow.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Input;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Run;
using Busline.Game.Tests.Endless.Traffic;
using Kind = Busline.Game.Endless.ObjectsPool.ObjectType;

namespace Busline.Game.Tests.Endless.Vehicles;

public class ShadowTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_car_on_the_road_draws_a_soft_dark_shadow_under_it_at_every_quality_tier(int tier)
    {
        using RunFixture run = new();
        // Set before the run plays, so that the player's car and the traffic placed later both
        // meet the tier under test.
        run.Host.World.Platform.Quality.Level = tier;
        run.Play();
        run.Host.Step(1.0);
        OpponentDynamics traffic = run.PlaceCar(0, 30f);
        run.Host.Step(0.3);

        foreach (GameObject vehicle in new[] { run.Car.GameObject, traffic.GameObject })
        {
            PlayerShadow shadow = LiesUnder(run, vehicle);
            ContactShadow patch = shadow.GetComponent<ContactShadow>()!;
            BoxCollider body = vehicle.GetComponent<BoxCollider>()!;
            // The patch is flat, so its Y is held against the body's length along Z, not its
            // height.
            Assert.True(patch.Size.X >= body.Size.X && patch.Size.Y >= body.Size.Z, $"{vehicle.Name}'s shadow of {patch.Size} covers its body of {body.Size}");
            Assert.InRange(patch.Opacity, 0.4f, 0.8f);
        }
    }

    [Fact]
    public void The_shadow_stays_on_the_road_under_the_car_while_it_jumps_and_turns_with_its_heading()
    {
        using RunFixture run = new();
        run.Play();
        run.Host.Step(1.0);
        RigidBody body = run.Car.PlayerRigidbody!;
        // Only rotation stays frozen, which leaves the body free to rise at the 15 units a second
        // set next; its speed along x and z is kept.
        body.Constraints = BodyConstraints.FreezeRotation;
        body.Velocity = body.Velocity with { Y = 15f };
        run.Host.HoldKey(Key.D, 0.1);

        bool turned = false;
        // Looks 12 times over 0.6 s, so the shadow is checked during the climb and the turn. The
        // turn is accumulated because the car may be heading straight again by the last look.
        for (int i = 0; i < 12; i++)
        {
            run.Host.Step(0.05);
            LiesUnder(run, run.Car.GameObject);
            turned |= MathF.Abs(run.Car.Transform.Forward.X) > 0.01f;
        }

        Assert.True(run.Car.Transform.Position.Y > 2f, $"the car is {run.Car.Transform.Position.Y} units up");
        Assert.True(turned, "the car turned while changing lanes");
    }

    [Fact]
    public void A_traffic_car_loses_its_shadow_when_it_explodes_and_has_it_back_when_it_returns_to_the_road()
    {
        using RunFixture run = new();
        run.Play();
        run.Host.Step(1.0);
        OpponentDynamics car = run.PlaceCar(1, 40f);
        run.Host.Step(0.2);
        // Kept so that the same shadow can be examined after the explosion, when LiesUnder would
        // fail on it.
        PlayerShadow shadow = LiesUnder(run, car.GameObject);

        car.SendMessage(EndlessMessages.OnOpponentDestroyed, required: true);
        run.Host.Step(0.5);
        Assert.True(car.IsExploded);
        Assert.False(shadow.Shown, "a wreck flying off casts no shadow on the road");

        run.Pools.NotifyDestroyingParent(car.GameObject, Kind.TrafficVehicle);
        run.Host.Frame();
        // The pool picks which car it gives out, so cars are placed until this one is active
        // again, 40 at most. Lanes cycle through 0 to 4 and each distance is 10 further than the
        // last, which keeps the cars apart.
        for (int i = 0; i < 40 && !car.GameObject.ActiveInHierarchy; i++)
        {
            run.PlaceCar(i % 5, 60f + (10f * i));
        }

        Assert.True(car.GameObject.ActiveInHierarchy, "the pool gave the car out again");
        run.Host.Step(0.2);
        Assert.False(car.IsExploded);
        LiesUnder(run, car.GameObject);
    }

    /// <summary>The vehicle's shadow is drawn on the road at the vehicle's drawn place, turned only as the vehicle heads.</summary>
    private static PlayerShadow LiesUnder(RunFixture run, GameObject vehicle)
    {
        PlayerShadow shadow = vehicle.GetComponentInChildren<PlayerShadow>()!;
        Assert.True(shadow.Shown, $"{vehicle.Name} draws its shadow");
        (Vector3 at, Quaternion turn) = run.Host.World.Graphics.DrawnPose(vehicle.Transform);
        // Height is compared with 0, the road, and not with the vehicle, so a jumping car must
        // leave its shadow behind on the ground.
        Vector3 lies = shadow.Transform.Position;
        Assert.True(MathF.Abs(lies.X - at.X) < 0.01f && MathF.Abs(lies.Z - at.Z) < 0.01f && MathF.Abs(lies.Y) < 0.01f, $"{vehicle.Name} at {at} has its shadow at {lies}");
        // Dropping y before normalizing removes the pitch: a nose pointing along (0, 0.6, 0.8)
        // still gives the level heading (0, 0, 1).
        Vector3 heading = Vector3.Normalize(turn.Rotate(Vector3.UnitZ) with { Y = 0f });
        Assert.True(Vector3.Distance(heading, shadow.Transform.Forward) < 0.001f, $"{vehicle.Name} heads {heading}, its shadow {shadow.Transform.Forward}");
        Assert.True(Vector3.Distance(Vector3.UnitY, shadow.Transform.Up) < 0.001f, $"{vehicle.Name}'s shadow lies flat");
        return shadow;
    }
}
