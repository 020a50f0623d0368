/*
 * Checks the built city scene against what the career code expects to find in it. All but one of
 * the tests open their own city through a fixture, read it through the controller, `city.Manager`,
 * and dispose it at the end; the remaining one compares types with the level table alone. One
 * frame is run to inspect the built objects, two to look at a level in play. CareerLevelTable and
 * ChallengeLevelTable say which slots exist and which class belongs in each.
 * UnfilledRequiredFields is the shared check, by reflection, that a component's non-nullable
 * fields were set.
 */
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
using Busline.Game.Scenes.City.CutScenes;
using Busline.Game.Scenes.City.Challenges;
using Busline.Game.Scenes.City.Levels;

namespace Busline.Game.Tests.Scenes;

public class CitySceneTests
{
    /// <summary>
    /// Between them the rows touch modes 0, 1 and 3 and tiers 0 to 3, not every pairing. (7, 0, 0)
    /// is the only one that takes the low-detail side of the checks below.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 3)]
    [InlineData(21, 1, 2)]
    [InlineData(63, 3, 1)]
    [InlineData(7, 0, 0)]
    public void The_city_builds_headless_and_plays_the_stored_level_in_every_mode_and_tier(int level, int mode, int tier)
    {
        using var city = new CityFixture(level, mode, tier, frames: 2, menuChoices: false);
        var manager = city.Manager;

        Assert.Equal(CityScene.Name, city.Host.World.Scenes.Active.Name);
        Assert.True(manager.activeBus.ActiveInHierarchy);
        // Mode 0 draws its bus from busesNew and the other modes from buses, so a bus from the
        // wrong garage fails even if it is active and drivable.
        Assert.Contains(manager.activeBus, mode == 0 ? manager.busesNew : manager.buses);
        // Compared by reference: the current level must be the very object in the list for this
        // tier, not an equal-looking twin from the other list.
        Assert.Same(tier == 0 ? manager.lowDeviceAllLevels[level] : manager.allLevels[level], manager.currentLevel);
        Assert.True(manager.currentLevel.ActiveInHierarchy);
        // Single throws if the index has no row or two. IsType wants the exact class, so a level
        // built with the detailed class at tier 0 fails even if one class derives from the other.
        Assert.IsType(CareerLevelTable.Rows.Single(row => row.Index == level).ClassFor(tier > 0), manager.currentLevel.GetComponent<CareerLevel>());
        Assert.True(manager.collider.ActiveInHierarchy);
        var start = manager.currentLevel.GetComponent<CareerLevel>()!.startingPoint;
        // Fails when the bus was activated but left where it was built instead of being moved to
        // the level's start.
        Assert.True(System.Numerics.Vector3.Distance(start.Position, manager.activeBus.Transform.Position) < 0.5f);
        // A scene that builds with complaints still counts as broken: either word, in any letter
        // case, in the console output fails the row.
        Assert.DoesNotContain(city.Host.ConsoleLines, line => line.Contains("warning", StringComparison.OrdinalIgnoreCase) || line.Contains("cannot", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Every_field_the_controller_requires_is_filled_in()
    {
        using var city = new CityFixture(frames: 1, menuChoices: false);

        // An empty array counts as unfilled here, so this also covers the controller's
        // non-nullable lists; the counts below then pin the sizes of the two garages.
        Assert.Empty(UnfilledRequiredFields(city.Manager));
        Assert.Equal(3, city.Manager.busesNew.Length);
        Assert.Equal(3, city.Manager.buses.Length);
        Assert.NotEmpty(city.Manager.allPassengers);
        Assert.NotEmpty(city.Manager.bgAudioClips);
        Assert.NotNull(city.Manager.sun);
        Assert.NotNull(city.Manager.celebrationPartical);
        Assert.NotNull(city.Manager.rainPrefab?.GetComponent<ParticleEmitter>());
        Assert.NotNull(city.Manager.snowPrefab?.GetComponent<ParticleEmitter>());
        // The weather test tells night from day by comparing skies, which would prove nothing if
        // both were the same.
        Assert.NotEqual(city.Manager.citySky, city.Manager.nightSky);
        var hud = city.Manager.busCanvas.GetComponent<UIDashboardDisplay>();
        Assert.NotNull(hud);
        Assert.Empty(UnfilledRequiredFields(hud));
        Assert.NotNull(city.Manager.busCanvas.GetComponent<Busline.Engine.Audio.AudioSource>());
    }

    /// <summary>
    /// Each row gives level, mode, the prefab expected to fall and whether the night sky shows. The
    /// two are independent: level 1 has rain by day, level 2 rain by night, and level 6 a night
    /// with nothing falling.
    /// </summary>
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

        // Instances made from a prefab carry the "(Clone)" suffix, which separates the weather
        // from whatever else hangs under the camera.
        var falling = manager.busCamera.Transform.Children
            .Select(child => child.GameObject.Name)
            .Where(name => name.EndsWith("(Clone)", StringComparison.Ordinal));
        // Whole lists are compared, so a second or unwanted effect fails too: "Rain" expects
        // exactly ["Rain(Clone)"], null expects no clone.
        Assert.Equal(fall is null ? [] : [fall + "(Clone)"], falling);
        Assert.Equal(night ? manager.nightSky.Sky : manager.citySky.Sky, manager.sun!.Lighting.Sky);
    }

    [Fact]
    public void Every_career_slot_has_an_inactive_level_object_with_its_class_and_both_lists_have_the_same_shape()
    {
        // Only one frame is run because the objects of the unused levels must still exist to be
        // inspected. Level 5 is stored so that exactly one slot has a reason to be active.
        using var city = new CityFixture(level: 5, frames: 1, menuChoices: false);
        var manager = city.Manager;

        Assert.Equal(CareerModes.LevelCount, manager.allLevels.Length);
        Assert.Equal(CareerModes.LevelCount, manager.lowDeviceAllLevels.Length);
        // The set swallows duplicates, which is what the count check below relies on: an index
        // used twice, within a table or across both, makes the set smaller than the two row counts
        // added together.
        var slots = CareerLevelTable.Rows.Select(row => row.Index).Concat(ChallengeLevelTable.Rows.Select(row => row.Index)).ToHashSet();
        // The slots are 0 to 39 and 60 to 69, fifty in all. Adding or moving a table row means
        // changing these ranges.
        Assert.Equal(Enumerable.Range(0, 40).Concat(Enumerable.Range(60, 10)), slots.Order());
        Assert.Equal(CareerLevelTable.Rows.Count + ChallengeLevelTable.Rows.Count, slots.Count);
        for (var index = 0; index < CareerModes.LevelCount; index++)
        {
            // Checks both directions: a slot in a table must have an object, and one in neither
            // table, such as 40 to 59, must stay null in both lists.
            Assert.Equal(slots.Contains(index), manager.allLevels[index] is not null);
            Assert.Equal(slots.Contains(index), manager.lowDeviceAllLevels[index] is not null);
        }
        foreach (var row in CareerLevelTable.Rows)
        {
            // The flag records which list the object came from; it picks the class expected from
            // the row and decides whether slot 5 should be active.
            foreach (var (level, detailed) in new[] { (manager.allLevels[row.Index]!, true), (manager.lowDeviceAllLevels[row.Index]!, false) })
            {
                // The chosen level is on in the detailed list only. Its low-detail twin and all
                // the other career levels stay off.
                Assert.Equal(row.Index == 5 && detailed, level.ActiveSelf);
                var script = Assert.IsAssignableFrom<CareerLevel>(level.GetComponent(row.ClassFor(detailed)));
                // A second CareerLevel script on the same object would run the level twice over,
                // so finding the right class is not enough.
                Assert.Single(level.GetComponents<CareerLevel>());
                Assert.Empty(UnfilledRequiredFields(script));
                Assert.Equal(row.Objective, script.objective);
            }
        }
        foreach (var row in ChallengeLevelTable.Rows)
        {
            // Challenge rows have a single LevelClass for both lists, unlike career rows, which
            // may name a separate low-detail class.
            foreach (var level in new[] { manager.allLevels[row.Index]!, manager.lowDeviceAllLevels[row.Index]! })
            {
                Assert.False(level.ActiveSelf);
                Assert.Empty(UnfilledRequiredFields(level.GetComponent(row.LevelClass)!));
            }
        }
    }

    [Fact]
    public void Every_level_class_plays_in_some_slot()
    {
        // Both class columns count, so a class that appears only as a low-detail variant is still
        // in use.
        var used = CareerLevelTable.Rows.Select(row => row.LevelClass).Concat(CareerLevelTable.Rows.Select(row => row.LowDetailClass)).ToHashSet();
        // IsSubclassOf leaves out CareerLevel itself, and abstract bases are dropped because no
        // slot can hold them. A new concrete level class fails this test until a table row names
        // it.
        var classes = typeof(CareerLevel).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(CareerLevel)) && !type.IsAbstract);

        Assert.All(classes, levelClass => Assert.Contains(levelClass, used));
    }

    [Fact]
    public void Each_level_object_carries_its_stops_paths_cut_scenes_and_class_extras()
    {
        using var city = new CityFixture(frames: 1, menuChoices: false);

        // The challenge courses have no stops; their own tests look at them.
        foreach (var level in city.Manager.allLevels.Concat(city.Manager.lowDeviceAllLevels).Where(level => level?.GetComponent<CareerLevel>() is not null))
        {
            var script = level!.GetComponent<CareerLevel>()!;
            // The stops must hang directly under their own level object, so that they are switched
            // on and off and moved together with it.
            Assert.Equal(level.Transform, script.startingPoint.Parent);
            Assert.Equal(level.Transform, script.pickPoint.Parent);
            Assert.NotNull(script.pickPoint.Find("Shelter"));
            Assert.True(script.pickPoint.GameObject.ActiveSelf);
            // The stops open in order: the pick-up is active from the start, while the drop, and a
            // relay's further pick-up, wait for the level to switch them on.
            if (script is DropLevel drop)
            {
                Assert.NotNull(drop.dropPoint.Find("Shelter"));
                Assert.False(drop.dropPoint.GameObject.ActiveSelf);
                // Two waypoints are the least that make a path with any distance to walk.
                Assert.All(new[] { drop.path1, drop.path2, drop.path3 }, path => Assert.True(path.Count >= 2));
            }
            if (script is RelayLevel relay) Assert.False(relay.pickPoint1.GameObject.ActiveSelf);
            // The property is null for a level without a mid-route scene, and such a level skips
            // these checks.
            if (script.MidRouteCutScene is { } cutScene)
            {
                Assert.False(cutScene.ActiveSelf);
                // The scene itself is switched off at this point, so a search that leaves out
                // inactive objects would miss its camera.
                Assert.NotNull(cutScene.GetComponentInChildren<Camera>(includeInactive: true));
            }
            switch (script)
            {
                case StopLevel stops:
                    // The collider is recognised by its tag, and it must be a trigger so that the
                    // bus drives through it instead of hitting it.
                    Assert.Equal(CareerLevelBuilder.CutSceneTag, stops.cutsceneCollider.Tag);
                    Assert.True(stops.cutsceneCollider.GetComponent<BoxCollider>()!.IsTrigger);
                    // The run to the stop, the police and the cricket team come before the pick-up: their trigger is live from the start.
                    Assert.Equal(stops is Level12 or Level16 or Level17, stops.cutsceneCollider.ActiveSelf);
                    break;
                case Level4Mode1 speedCamera:
                    Assert.True(speedCamera.cutsceneCollider.ActiveSelf);
                    Assert.Equal(SpeedCameraBuilder.Tag, speedCamera.speedCamera.Tag);
                    // The speed camera's first child starts switched off, although the trigger
                    // that leads to it is live.
                    Assert.False(speedCamera.speedCamera.Transform.GetChild(0).GameObject.ActiveSelf);
                    break;
                case Level8Tourist tour:
                    Assert.All(new[] { tour.cam1, tour.cam2, tour.cam3 }, shot => Assert.NotNull(shot.GetComponent<Busline.Game.Career.CutScenes.AnimationEventHandler>()));
                    break;
                case TransferLevel detour:
                    // A transfer level's trigger starts off, unlike the one of Level4Mode1 above.
                    Assert.Equal(CareerLevelBuilder.CutSceneTag, detour.cutSceneCollider.Tag);
                    Assert.False(detour.cutSceneCollider.ActiveSelf);
                    Assert.Equal(level.Transform, detour.pickFromBusPoint.Parent);
                    break;
                case Level3 chase:
                    // All three scares start off and share one tag, so a collider with another tag
                    // would not be taken for a scare.
                    Assert.All(new[] { chase.collider1, chase.collider2, chase.collider3 }, scare => Assert.False(scare.ActiveSelf));
                    Assert.All(new[] { chase.collider1, chase.collider2, chase.collider3 }, scare => Assert.Equal(Level3.ScareTag, scare.Tag));
                    break;
            }
            // A second switch is needed because a switch runs only the first case that matches.
            // Level12 is also a StopLevel, so in the switch above it would stop at that case and
            // never reach its own check.
            switch (script)
            {
                case Level9 level9:
                    Assert.Equal(level.Transform, level9.signalPoint.Parent);
                    break;
                case Level10 level10:
                    Assert.True(level10.busPath.Count >= 2);
                    break;
                case Level2 level2:
                    // The jump needs one waypoint more than a plain walk: a start, an end and at
                    // least one point between them.
                    Assert.True(level2.busJump.Count >= 3);
                    Assert.All(new[] { level2.rock1, level2.rock2, level2.rock3 }, rock => Assert.NotNull(rock.GetComponent<Animator>()));
                    break;
                case Level12 level12:
                    // The runs have more waypoints than a walk into the bus, so a run's listener would sit past the boarding's end.
                    Assert.All(new[] { level12.moveToPick1, level12.moveToPick2, level12.moveToPick3 }, path => Assert.True(path.Count > city.Manager.activeBus.GetComponent<BusComponents>()!.path1.Count));
                    break;
            }
        }
    }

    [Fact]
    public void Every_cut_scene_call_reaches_a_method_of_a_component_of_its_receiver()
    {
        using var city = new CityFixture(frames: 1, menuChoices: false);
        // Cut-scenes wait switched off until their moment, so inactive timelines must be included
        // or nearly nothing would be checked.
        var timelines = city.Host.World.FindObjectsOfType<Timeline>(includeInactive: true);

        Assert.NotEmpty(timelines);
        foreach (var timeline in timelines)
        {
            // Events go to the timeline's named receiver, or to its own object when none is set.
            var receiver = timeline.EventReceiver ?? timeline.GameObject;
            foreach (var call in timeline.Clip.Marks.OfType<EventMark>())
            {
                // Marks name their method by string, so the compiler does not notice a rename.
                // GetMethod with no parameter types finds public parameterless methods, inherited
                // ones included; a private method or one that takes an argument counts as missing.
                Assert.True(receiver.Components.Any(component => component.GetType().GetMethod(call.Method, Type.EmptyTypes) is not null),
                    $"{timeline.GameObject.Name} under {timeline.Transform.Parent?.GameObject.Name} calls {call.Method}, which {receiver.Name} does not have");
            }
        }
        // The mid-route scripts are checked straight from their table, against the level class
        // whose hooks they call.
        foreach (var (levelClass, script) in LevelCutScenes.MidRouteScripts)
        {
            Assert.All(script.Calls, call => Assert.NotNull(levelClass.GetMethod(call.Hook, Type.EmptyTypes)));
            // A call set after the script's end would have no moment left to run in. Exactly at
            // the end is allowed, and a script without calls fails here as well.
            Assert.True(script.Calls.Max(call => call.At) <= script.Seconds);
        }
    }

    [Fact]
    public void The_marker_template_is_a_trigger_tagged_Collider()
    {
        using var city = new CityFixture(frames: 1, menuChoices: false);
        // This is the template; the last check looks at the marker placed in the scene, which must
        // carry the same tag.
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
            // Only the chosen bus is on; the others in both garages must stay hidden.
            Assert.Equal(bus == city.Manager.activeBus, bus.ActiveSelf);
            Assert.NotNull(bus.GetComponent<VehicleController>());
            Assert.NotNull(bus.GetComponent<RigidBody>());
            // The body has to be solid: as a trigger it would pass through the things it touches.
            Assert.False(bus.GetComponent<BoxCollider>()!.IsTrigger);
            var parts = bus.GetComponent<BusComponents>()!;
            Assert.Empty(UnfilledRequiredFields(parts));
            Assert.Equal(3, parts.bustexture.Length);
            // The body must wear one of the bus's own three liveries from the start, not some
            // other material.
            Assert.Contains(parts.busBody!.Material, parts.bustexture);
            var doors = parts.busDoors.GetComponent<Animator>()!;
            // The state and the parameter are looked up by name at run time, so renaming either in
            // the controller breaks the doors without a compile error.
            Assert.NotNull(doors.Controller!.FindState("Open"));
            Assert.Contains(doors.Controller.Parameters, parameter => parameter.Name == "isDoorOpen");
            // Boarding, jumping out and both camera moves follow these eight paths. The message
            // names the bus and path, since the loop would otherwise hide which one is short.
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
            // Levels play these states by name, so each passenger's controller needs all four,
            // even if a given level uses only one or two.
            Assert.All(new[] { "Walk", "Run", "Idle", "Roll Jump" }, state => Assert.NotNull(controller.FindState(state)));
            Assert.NotNull(passenger.Transform.Find("Body/Head"));
        }
    }

    [Fact]
    public void City_scenery_is_static_so_it_draws_in_batches()
    {
        using var city = new CityFixture(frames: 1, menuChoices: false);

        // Bulbs are the one exception, recognised by name. Anything else under Env that is not
        // static is listed once by name, however many copies there are.
        var moving = city.Manager.Env!.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(renderer => !renderer.IsStatic && renderer.GameObject.Name != "Bulb")
            .Select(renderer => renderer.GameObject.Name)
            .Distinct();
        Assert.Empty(moving);
    }

    /// <summary>Required fields that code fills rather than the scene: the level's reset pose, and the cricket team of a later level.</summary>
    private static readonly HashSet<string> WrittenByCode = ["tempTransform", "cricketTeam"];

    /// <summary>
    /// Lists the public instance fields, inherited ones included, that are declared non-nullable
    /// yet hold null or an empty array. Value types are skipped because they cannot be null. A null
    /// `GameObject?` field is passed over, while a `GameObject[]` field holding an empty array is
    /// reported by name. The nullable annotation is thus the contract: marking a field with `?`
    /// takes it out of this check.
    /// </summary>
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
