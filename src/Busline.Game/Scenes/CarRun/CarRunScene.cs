using System.Numerics;
using Busline.Engine;
using Busline.Engine.Audio;
using Busline.Engine.Packages;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Content;
using Busline.Game.Endless;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.CarRun;

/// <summary>
/// The endless run "CarRun": the level root with the kit's clock and sound manager, the follow camera and the sun,
/// the front end, the run controller and the world core, the garage's cars and, for every world, its sky and the
/// road-block templates of its two ambients with their start and end blocks, all handed to the settings.
/// </summary>
public static class CarRunScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "CarRun";

    /// <summary>How far the run's camera sees; the road is laid a little less far ahead.</summary>
    public const float ViewDistance = 380f;

    private const float FollowFieldOfView = 66f;
    private const int BlocksPerAmbient = 3;
    private const int TrafficCopies = 4;

    /// <summary>Builds the scene into the world.</summary>
    public static void Build(World world)
    {
        world.Graphics.StaticCellSize = RoadBlockBuilder.BlockLength;
        RunLayers.Apply(world.Physics.Layers);
        var setup = GameSetup.Instance;
        var root = world.CreateObject("LevelRoot");
        var level = root.AddComponent<LevelRoot>();
        (level.worldBoundsMin, level.worldBoundsMax) = (new Vector3(-200f, -20f, -200f), new Vector3(200f, 100f, 4000f));
        root.AddComponent<TimeManager>();
        AddSounds(world, root.Transform);
        var camera = Camera(world);
        var sun = world.CreateObject("Sun");
        sun.Transform.LocalRotation = Rotations.FromEuler(50f, -35f, 0f);
        sun.AddComponent<DirectionalLight>().Apply(RunWorldLooks.Worlds[0].Sky);
        // The world core goes live before the front end, so the player data the top bar shows is bound to the store.
        var coreObject = world.CreateObject("GameCore");
        var cars = RunCarsBuilder.Build(world, setup);
        var frontEnd = RunFrontEndBuilder.Build(world, setup, RewardedVideoBuilder.Build(world));
        var firstBlock = Worlds(world, setup);
        var traffic = RunTrafficBuilder.Build(world);
        var run = RunController(world, root.Transform, traffic);
        run.car1 = cars[0];
        KillTargetBuilder.Build(world, traffic, frontEnd, camera);
        var worldTemplate = world.CreateTemplate("World");
        worldTemplate.AddComponent<EndlessTrack>();
        var core = coreObject.AddComponent<GameCore>();
        (core.gameWorldPrefab, core.newgp, core.defaultEndlessBlock) = (worldTemplate, run, firstBlock);
    }

    /// <summary>Every world's sky, music and block templates go into its row of the settings; returns the first block.</summary>
    private static GameObject Worlds(World world, GameSetup setup)
    {
        GameObject? first = null;
        for (var id = 0; id < setup.worldInfo.Count && id < RunWorldLooks.Worlds.Length; id++)
        {
            var info = setup.worldInfo[id];
            var look = RunWorldLooks.Worlds[id];
            info.skyboxMat = look.Sky;
            info.inGameMusic = SoundLibrary.DrivingMusic;
            var ambients = info.trackInfo.trackDataList;
            for (var a = 0; a < ambients.Count && a < 2; a++)
            {
                var ambient = a == 0 ? look.First : look.Second;
                var prefix = $"{look.Name} {ambient.Roadside}";
                var seed = 100 * id + 10 * a;
                ambients[a].blocks = [.. Enumerable.Range(0, BlocksPerAmbient).Select(n => RoadBlockBuilder.Block(world, $"{prefix} {n}", look, ambient, info.LaneCount, seed + n))];
                ambients[a].startBlock = RoadBlockBuilder.Gate(world, $"{prefix} start", look, ambient, info.LaneCount, seed + 7, start: true);
                ambients[a].endBlock = RoadBlockBuilder.Gate(world, $"{prefix} end", look, ambient, info.LaneCount, seed + 8, start: false);
                first ??= ambients[a].blocks[0];
            }
        }

        return first ?? throw new InvalidOperationException("The endless settings have no world to build.");
    }

    /// <summary>The run controller's object: the spawner, the road works and the controller with the pools each world adds.</summary>
    private static GamePlay RunController(World world, Transform root, List<GameObject> traffic)
    {
        var controller = world.CreateObject("GamePlay", root);
        controller.AddComponent<SpawnManager>().objectsToSpawn = RunSpawnTable.Kinds();
        controller.AddComponent<TrackObstaclesManager>();
        controller.AddComponent<EnemiesManager>().policeSpawnData = [.. RunPoliceBuilder.Configurations];
        var run = controller.AddComponent<GamePlay>();
        run.defaultTrafficSet = new ObjectsPool.PoolData(traffic: true) { obj_Prefab = traffic, quantity = TrafficCopies };
        run.roadBarrier = RunRoadWorksBuilder.Blockers(world);
        var pools = world.CreateObject("ObjectsPool").AddComponent<ObjectsPool>();
        pools.poolList = [.. RunPickupsBuilder.Build(world), .. RunEffectsBuilder.Build(world), RunRoadWorksBuilder.Checkpoints(world), RunPoliceBuilder.Build(world)];
        return run;
    }

    private static GameObject Camera(World world)
    {
        var rig = world.CreateObject("Main Camera");
        rig.Tag = GamePlay.MainCameraTag;
        rig.AddComponent<Busline.Engine.Rendering.Camera>().FarClip = ViewDistance;
        // Wide enough that the car's rear bumper stays in the picture from the go on.
        rig.AddComponent<FollowPlayer>().fov2 = FollowFieldOfView;
        var states = rig.AddComponent<FiniteStateMachine>();
        states.updateFunction = FiniteStateMachine.UpdateFunction.LateFrame;
        states.states =
        [
            new() { id = FollowPlayer.FollowState, onEnterMessage = nameof(FollowPlayer.OnFollowCharaEnter), onExecMessage = nameof(FollowPlayer.OnFollowCharaExec), onExitMessage = nameof(FollowPlayer.OnFollowCharaExit) },
            new() { id = FollowPlayer.DeadState, onEnterMessage = nameof(FollowPlayer.OnDeadCamera), onExecMessage = nameof(FollowPlayer.OnFollowCharaExec) },
        ];
        rig.AddComponent<AudioListener>();
        return rig;
    }

    private static void AddSounds(World world, Transform root)
    {
        var holder = world.CreateObject("SoundsMan", root);
        var sounds = holder.AddComponent<SoundsMan>();
        sounds.ingameMusic = SoundLibrary.DrivingMusic;
        sounds.musicMainMenu = SoundLibrary.MenuMusic;
        sounds.click = SoundLibrary.Click;
        sounds.go = SoundLibrary.Horn;
        sounds.turn = SoundLibrary.Click;
        sounds.nitroExplosion = SoundLibrary.NitroWhoosh;
        sounds.nitroStartClip = SoundLibrary.NitroWhoosh;
        sounds.pickupCoin = SoundLibrary.CoinChime;
        sounds.reachedMileStone = SoundLibrary.CoinChime;
        sounds.horn = SoundLibrary.Horn;
        sounds.dipper = SoundLibrary.Click;
        sounds.bangs = [SoundLibrary.Crash];
        sounds.engineLoop = SoundLibrary.EngineHum;
        sounds.tankFire = SoundLibrary.CannonShot;
        sounds.tankBlast = SoundLibrary.Crash;
        sounds.explosion = SoundLibrary.Crash;
        sounds.roadBlockHit = SoundLibrary.Crash;
    }
}
