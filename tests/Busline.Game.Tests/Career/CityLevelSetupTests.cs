/*
 * Checks what the city has set up once a level starts, and how the game manager settles a level's
 * result. The setup tests vary mode, quality tier, stored bus and seed, then compare the manager's
 * fleets, level arrays and scenery with what should remain. The later tests act on a running level
 * through a fail zone, direct success calls or a traffic car, and step the host far enough for
 * delayed effects to show.
 */
using System.Numerics;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Progress;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Career;

public class CityLevelSetupTests
{
    /// <summary>
    /// Mode 0 picks from busesNew, the others from buses. A stored index outside the fleet, 99 or
    /// -4, falls back to the first bus.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(1, 1, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(0, 99, 0)]
    [InlineData(1, -4, 0)]
    public void The_bus_confirmed_in_the_menu_is_the_one_that_drives(int mode, int stored, int expected)
    {
        using var city = new CityFixture(level: mode == 0 ? 0 : mode == 1 ? 20 : 60, mode: mode, selectedBus: stored);
        var manager = city.Manager;
        var fleet = mode == 0 ? manager.busesNew : manager.buses;

        Assert.Same(fleet[expected], manager.activeBus);
        Assert.True(manager.activeBus.ActiveSelf);
        // Both fleets are searched together, so a bus left active in the fleet that is not in use
        // fails the test too.
        Assert.Single(manager.busesNew.Concat(manager.buses), bus => bus.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Without_a_menu_choice_a_random_bus_of_the_modes_own_fleet_drives(int mode)
    {
        // The pick depends on the seed, so several seeds are tried; a single one could land in the
        // right fleet by luck.
        for (var seed = 1; seed <= 6; seed++)
        {
            using var city = new CityFixture(level: mode == 0 ? 0 : 20, mode: mode, fromMenu: false, seed: seed);
            var manager = city.Manager;

            Assert.Contains(manager.activeBus, mode == 0 ? manager.busesNew : manager.buses);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 20)]
    [InlineData(3, 60)]
    [InlineData(3, 69)]
    public void Mode_3_drives_with_the_simulator_s_handling_through_a_city_without_its_map_scenery(int mode, int level)
    {
        using var city = new CityFixture(level: level, mode: mode);
        var manager = city.Manager;

        Assert.Equal(mode == 3 ? VehicleBehaviourPreset.Simulator : VehicleBehaviourPreset.Custom, VehiclePackage.Of(city.Host.World).Settings.BehaviourPreset);
        // In mode 3 every map item must be gone. In the other modes this only asks that at least
        // one survives, since the comparison is with All.
        Assert.Equal(mode == 3, manager.map.All(item => item.IsDestroyed));
    }

    /// <summary>
    /// Two separate borders are at work: only tier 0 uses the low-detail level array, while the
    /// map, the plane and the traffic switch between tiers 1 and 2. Tier 1 therefore combines the
    /// full levels with the low-device plane.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_tier_keeps_only_the_level_in_play_and_its_own_scenery(int tier)
    {
        using var city = new CityFixture(level: 4, tier: tier);
        var manager = city.Manager;
        var tierLevels = tier == 0 ? manager.lowDeviceAllLevels : manager.allLevels;
        var otherLevels = tier == 0 ? manager.allLevels : manager.lowDeviceAllLevels;

        Assert.Same(tierLevels[4], manager.currentLevel);
        // Collects the indices of levels that are neither null nor destroyed; the result must be
        // exactly slot 4, so an extra survivor fails as well as a missing one.
        Assert.Equal([4], Enumerable.Range(0, tierLevels.Length).Where(i => tierLevels[i] is { IsDestroyed: false }));
        Assert.All(otherLevels, level => Assert.True(level is null || level.IsDestroyed));
        Assert.Equal(tier < 2, manager.map.All(item => item.IsDestroyed));
        Assert.Equal(tier < 2, manager.lowDevicePlane.ActiveSelf);
        Assert.Equal(tier >= 2, manager.playerTargetTraffic!.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_lowest_quality_tier_plays_the_low_detail_copy_with_a_short_camera()
    {
        using var city = new CityFixture(level: 4, tier: 0);
        var manager = city.Manager;
        var chase = manager.busCamera.GetComponent<VehicleChaseCamera>()!;

        Assert.Same(manager.lowDeviceAllLevels[4], manager.currentLevel);
        Assert.True(manager.currentLevel.ActiveInHierarchy);
        Assert.True(manager.lowDevicePlane.ActiveSelf);
        Assert.All(manager.allLevels.Where(l => l is not null), level => Assert.True(level!.IsDestroyed));
        Assert.Equal((250f, 55f), (chase.FarClipPlane, chase.FieldOfView));
        // The values are first read from the chase camera; the rendering camera is compared after
        // a frame has run, which shows that they reach the picture.
        city.Host.Frame();
        var camera = manager.busCamera.GetComponent<Camera>()!;
        Assert.Equal((250f, 55f), (camera.FarClip, camera.FieldOfView));
    }

    [Fact]
    public void A_fail_zone_ends_the_level_and_no_success_or_pay_follows()
    {
        using var city = new CityFixture();
        var host = city.Host;
        var manager = city.Manager;
        var zone = host.World.CreateObject("fail zone");
        zone.Tag = "GameOver";
        // The zone is centred on the bus and is 20 by 6 by 20 in size, so the bus is inside it
        // from the start and no driving is needed.
        zone.Transform.Position = manager.activeBus.Transform.Position + new Vector3(0f, 1f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(20f, 6f, 20f);

        host.RunUntil(() => manager.Fail.ActiveSelf, 2, "the fail panel");
        Assert.Equal(15f, manager.activeBus.GetComponent<RigidBody>()!.Drag);
        // Both success steps are called by hand after the failure. The 4 seconds that follow
        // outlast the usual 3-second wait for the success panel, so a late win would show up as a
        // panel, extra coins or a new level.
        manager.GameSuccess();
        manager.OnSuccess();
        host.Step(4);

        Assert.Equal(LevelOutcome.Failed, manager.Outcome);
        Assert.False(manager.Success.ActiveSelf);
        Assert.Equal((50, CityFixture.PlainLevel), (host.World.Store.GetInt(CareerKeys.Coins), host.World.Store.GetInt(CareerKeys.Clevel)));
    }

    [Fact]
    public void Success_pays_once_even_when_asked_twice()
    {
        using var city = new CityFixture();
        var host = city.Host;
        var manager = city.Manager;

        manager.GameSuccess();
        manager.GameSuccess();
        // The wait is long enough for the delayed success to run by itself, which makes the
        // OnSuccess call below a repeat. The balance must then equal one payment and stay the same
        // for 4 more seconds.
        host.Step(3.5);
        manager.OnSuccess();
        var coins = host.World.Store.GetInt(CareerKeys.Coins);
        host.Step(4);

        Assert.Equal(50 + 250 + manager.totalScore, coins);
        Assert.Equal(coins, host.World.Store.GetInt(CareerKeys.Coins));
        Assert.Equal(CityFixture.PlainLevel + 1, host.World.Store.GetInt(CareerKeys.Clevel));
    }

    [Fact]
    public void A_traffic_car_pushed_for_a_while_counts_as_one_crash()
    {
        using var city = new CityFixture();
        var host = city.Host;
        var manager = city.Manager;
        var bus = manager.activeBus.Transform;
        var car = host.World.CreateObject("traffic car");
        car.Tag = "trafficparent";
        // The car stands 9 units ahead with a rigid body of its own, so the bus reaches it under
        // power and keeps pushing it instead of stopping dead.
        car.Transform.Position = bus.Position + bus.Forward * 9f + new Vector3(0f, 1f, 0f);
        car.Transform.Rotation = bus.Rotation;
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4f);
        car.AddComponent<RigidBody>().Mass = 1300f;
        var input = VehiclePackage.Of(host.World).Input;

        input.GasHeld = true;
        host.RunUntil(() => manager.totalCrashes > 0, 10, "the bus hitting the car");
        // Gas stays held for 1.5 seconds after the first hit, so contact that was counted again
        // and again would raise the total above 1.
        host.Step(1.5);
        input.Release();

        Assert.Equal(1, manager.totalCrashes);
    }
}
