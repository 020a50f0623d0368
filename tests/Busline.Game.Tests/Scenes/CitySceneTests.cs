using System.Reflection;
using Busline.Engine.Animation;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes.City;
using Busline.Game.Scenes.City.Levels;

namespace Busline.Game.Tests.Scenes;

public class CitySceneTests
{
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(21, 1, 2)]
    [InlineData(63, 3, 1)]
    [InlineData(7, 0, 0)]
    public void The_city_builds_headless_and_plays_the_stored_level_in_every_mode_and_tier(int level, int mode, int tier)
    {
        using var city = new CityFixture(level, mode, tier, frames: 2, menuChoices: false);
        var manager = city.Manager;

        Assert.Equal(CityScene.Name, city.Host.World.Scenes.Active.Name);
        Assert.True(manager.activeBus.ActiveInHierarchy);
        Assert.Contains(manager.activeBus, mode == 0 ? manager.busesNew : manager.buses);
        Assert.Same(tier == 0 ? manager.lowDeviceAllLevels[level] : manager.allLevels[level], manager.currentLevel);
        Assert.True(manager.currentLevel.ActiveInHierarchy);
        Assert.IsType(CareerLevelTable.Rows.Single(row => row.Index == level).LevelClass, manager.currentLevel.GetComponent<StopLevel>());
        Assert.True(manager.collider.ActiveInHierarchy);
        var start = manager.currentLevel.GetComponent<StopLevel>()!.startingPoint;
        Assert.True(System.Numerics.Vector3.Distance(start.Position, manager.activeBus.Transform.Position) < 0.5f);
        Assert.DoesNotContain(city.Host.ConsoleLines, line => line.Contains("warning", StringComparison.OrdinalIgnoreCase) || line.Contains("cannot", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Every_field_the_controller_requires_is_filled_in()
    {
        using var city = new CityFixture(frames: 1, menuChoices: false);

        Assert.Empty(UnfilledRequiredFields(city.Manager));
        Assert.Equal(3, city.Manager.busesNew.Length);
        Assert.Equal(3, city.Manager.buses.Length);
        Assert.NotEmpty(city.Manager.allPassengers);
        Assert.NotEmpty(city.Manager.bgAudioClips);
        Assert.NotNull(city.Manager.sun);
        Assert.NotNull(city.Manager.celebrationPartical);
        Assert.NotNull(city.Manager.rainPrefab?.GetComponent<ParticleEmitter>());
        Assert.NotNull(city.Manager.snowPrefab?.GetComponent<ParticleEmitter>());
        Assert.NotEqual(city.Manager.citySky, city.Manager.nightSky);
        var hud = city.Manager.busCanvas.GetComponent<UIDashboardDisplay>();
        Assert.NotNull(hud);
        Assert.Empty(UnfilledRequiredFields(hud));
        Assert.NotNull(city.Manager.busCanvas.GetComponent<Busline.Engine.Audio.AudioSource>());
    }

    [Theory]
    [InlineData(0, 0, null, false)]
    [InlineData(1, 0, "Rain", false)]
    [InlineData(2, 0, "Rain", true)]
    [InlineData(4, 0, "Snow", true)]
    [InlineData(5, 0, "Rain", true)]
    [InlineData(6, 0, null, true)]
    [InlineData(19, 0, "Rain", false)]
    [InlineData(20, 1, null, false)]
    [InlineData(25, 1, null, false)]
    [InlineData(60, 3, null, false)]
    public void The_level_s_weather_falls_under_the_bus_camera_and_sets_the_sky(int level, int mode, string? fall, bool night)
    {
        using var city = new CityFixture(level, mode, frames: 2, menuChoices: false);
        var manager = city.Manager;

        var falling = manager.busCamera.Transform.Children
            .Select(child => child.GameObject.Name)
            .Where(name => name.EndsWith("(Clone)", StringComparison.Ordinal));
        Assert.Equal(fall is null ? [] : [fall + "(Clone)"], falling);
        Assert.Equal(night ? manager.nightSky.Sky : manager.citySky.Sky, manager.sun!.Lighting.Sky);
    }

    [Fact]
    public void Every_career_slot_has_an_inactive_level_object_with_its_class_and_both_lists_have_the_same_shape()
    {
        using var city = new CityFixture(level: 5, frames: 1, menuChoices: false);
        var manager = city.Manager;

        Assert.Equal(CareerModes.LevelCount, manager.allLevels.Length);
        Assert.Equal(CareerModes.LevelCount, manager.lowDeviceAllLevels.Length);
        var slots = CareerLevelTable.Rows.Select(row => row.Index).ToHashSet();
        Assert.Equal(Enumerable.Range(0, 40).Concat(Enumerable.Range(60, 10)), slots.Order());
        for (var index = 0; index < CareerModes.LevelCount; index++)
        {
            Assert.Equal(slots.Contains(index), manager.allLevels[index] is not null);
            Assert.Equal(slots.Contains(index), manager.lowDeviceAllLevels[index] is not null);
        }
        foreach (var row in CareerLevelTable.Rows)
        {
            foreach (var level in new[] { manager.allLevels[row.Index]!, manager.lowDeviceAllLevels[row.Index]! })
            {
                Assert.Equal(row.Index == 5 && level == manager.allLevels[5], level.ActiveSelf);
                var script = Assert.IsAssignableFrom<StopLevel>(level.GetComponent(row.LevelClass));
                Assert.Empty(UnfilledRequiredFields(script));
                Assert.Equal(row.Objective, script.objective);
            }
        }
    }

    [Fact]
    public void The_slots_cycle_through_the_stop_level_classes()
    {
        Type[] classes = [typeof(Level9), typeof(Level10), typeof(Level11), typeof(Level19)];

        Assert.Equal(CareerLevelTable.Rows.Select((_, slot) => classes[slot % 4]), CareerLevelTable.Rows.Select(row => row.LevelClass));
    }

    [Fact]
    public void Each_level_object_carries_its_stops_paths_cut_scene_and_class_extras()
    {
        using var city = new CityFixture(frames: 1, menuChoices: false);

        foreach (var level in city.Manager.allLevels.Where(level => level is not null))
        {
            var script = level!.GetComponent<StopLevel>()!;
            foreach (var stop in new[] { script.pickPoint, script.dropPoint, script.startingPoint })
            {
                Assert.Equal(level.Transform, stop.Parent);
            }
            Assert.NotNull(script.pickPoint.Find("Shelter"));
            Assert.NotNull(script.dropPoint.Find("Shelter"));
            Assert.True(script.pickPoint.GameObject.ActiveSelf);
            Assert.False(script.dropPoint.GameObject.ActiveSelf);
            Assert.All(new[] { script.path1, script.path2, script.path3 }, path => Assert.True(path.Count >= 2));
            Assert.Equal(CareerLevelBuilder.CutSceneTag, script.cutsceneCollider.Tag);
            Assert.False(script.cutsceneCollider.ActiveSelf);
            Assert.True(script.cutsceneCollider.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.False(script.cutScene.ActiveSelf);
            Assert.NotNull(script.cutScene.GetComponent<Timeline>());
            Assert.NotNull(script.cutScene.GetComponentInChildren<Camera>(includeInactive: true));
            switch (script)
            {
                case Level9 level9:
                    Assert.Equal(level.Transform, level9.signalPoint.Parent);
                    break;
                case Level10 level10:
                    Assert.True(level10.busPath.Count >= 2);
                    break;
            }
        }
    }

    [Fact]
    public void Every_cut_scene_hook_names_a_method_of_its_level_class()
    {
        foreach (var (levelClass, hooks) in CutSceneBuilder.Hooks)
        {
            Assert.All(hooks, hook => Assert.NotNull(levelClass.GetMethod(hook.Hook, Type.EmptyTypes)));
            Assert.Equal(CutSceneBuilder.Seconds, hooks.Max(hook => hook.At));
        }
        Assert.All(CareerLevelTable.Rows, row => Assert.True(CutSceneBuilder.Hooks.ContainsKey(row.LevelClass)));
    }

    [Fact]
    public void The_marker_template_is_a_trigger_tagged_Collider()
    {
        using var city = new CityFixture(frames: 1, menuChoices: false);
        var marker = city.Manager.colliderPrefab;

        Assert.Equal("Collider", marker.Tag);
        Assert.True(marker.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.NotEmpty(marker.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        Assert.Equal("Collider", city.Manager.collider.Tag);
    }

    [Fact]
    public void Every_bus_is_a_hidden_player_vehicle_with_doors_and_walkable_paths()
    {
        using var city = new CityFixture(frames: 1, menuChoices: false);

        foreach (var bus in city.Manager.busesNew.Concat(city.Manager.buses))
        {
            Assert.Equal("Player", bus.Tag);
            Assert.Equal(bus == city.Manager.activeBus, bus.ActiveSelf);
            Assert.NotNull(bus.GetComponent<VehicleController>());
            Assert.NotNull(bus.GetComponent<RigidBody>());
            Assert.False(bus.GetComponent<BoxCollider>()!.IsTrigger);
            var parts = bus.GetComponent<BusComponents>()!;
            Assert.Empty(UnfilledRequiredFields(parts));
            Assert.Equal(3, parts.bustexture.Length);
            Assert.Contains(parts.busBody!.Material, parts.bustexture);
            var doors = parts.busDoors.GetComponent<Animator>()!;
            Assert.NotNull(doors.Controller!.FindState("Open"));
            Assert.Contains(doors.Controller.Parameters, parameter => parameter.Name == "isDoorOpen");
            Assert.All(new[] { parts.path1, parts.path2, parts.path3, parts.jumpOut1, parts.jumpOut2, parts.jumpOut3, parts.cameraPath, parts.passengerCam },
                path => Assert.True(path.Count >= 2, $"{bus.Name}: {path.Name} has {path.Count} waypoints"));
        }
    }

    [Fact]
    public void Passengers_walk_and_animate_with_the_states_the_levels_play()
    {
        using var city = new CityFixture(frames: 1, menuChoices: false);

        foreach (var passenger in city.Manager.allPassengers)
        {
            Assert.NotNull(passenger.GetComponent<WaypointFollower>());
            var controller = passenger.GetComponent<Animator>()!.Controller!;
            Assert.All(new[] { "Walk", "Run", "Idle", "Roll Jump" }, state => Assert.NotNull(controller.FindState(state)));
            Assert.NotNull(passenger.Transform.Find("Body/Head"));
        }
    }

    [Fact]
    public void City_scenery_is_static_so_it_draws_in_batches()
    {
        using var city = new CityFixture(frames: 1, menuChoices: false);

        var moving = city.Manager.Env!.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(renderer => !renderer.IsStatic && renderer.GameObject.Name != "Bulb")
            .Select(renderer => renderer.GameObject.Name)
            .Distinct();
        Assert.Empty(moving);
    }

    /// <summary>Required fields that code fills rather than the scene: the level's reset pose, and the cricket team of a later level.</summary>
    private static readonly HashSet<string> WrittenByCode = ["tempTransform", "cricketTeam"];

    private static List<string> UnfilledRequiredFields(object component)
    {
        var nullability = new NullabilityInfoContext();
        return component.GetType()
            .GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(field => !field.FieldType.IsValueType && nullability.Create(field).WriteState == NullabilityState.NotNull)
            .Where(field => !WrittenByCode.Contains(field.Name))
            .Where(field => field.GetValue(component) is null or Array { Length: 0 })
            .Select(field => field.Name)
            .ToList();
    }
}
