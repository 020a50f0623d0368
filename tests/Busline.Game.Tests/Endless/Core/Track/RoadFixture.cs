using System.Numerics;
using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Engine.Scene;
using Busline.Game.Endless;
using static Busline.Game.Endless.EndlessTrack;

namespace Busline.Game.Tests.Endless.Core.Track;

/// <summary>
/// A headless road: a level root with the time manager, a runner tagged "Player" that drives along +z at a set
/// speed, and a world core whose world object carries the road builder. The settings of world 0 are replaced by
/// the fixture's ambients (restored on dispose); every block laid is recorded in <see cref="Laid"/>.
/// </summary>
internal sealed class RoadFixture : IDisposable
{
    public const string SceneName = "Road";

    private readonly GameSetup.TrackData savedTrack;
    private readonly Action<RoadFixture, World> ambients;

    public RoadFixture(Action<RoadFixture, World> ambients, float minDistance = 60f)
    {
        PlayerDataPersistant.ForgetInstance();
        this.ambients = ambients;
        savedTrack = GameSetup.Instance.worldInfo[0].trackInfo;
        Settings = new GameSetup.TrackData
        {
            randomSetSize = 3,
            minDistance = minDistance,
            distForDeletion = 10f,
            relaxDeltaTimeMin = 20f,
            relaxDeltaTimeMax = 30f,
            noRelaxAfterMeters = 100000f,
            stageConfiguration = [new TrackController.StageConfiguration { ambientIdList = [TrackID.WORLD1_A], minDurationInMeters = 1e9f, maxDurationInMeters = 1e9f }],
        };
        Host = new HeadlessHost();
        Host.World.Scenes.Register(SceneName, Build);
        Host.World.Scenes.Load(SceneName);
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public GameSetup.TrackData Settings { get; }

    /// <summary>The blocks laid so far, in laying order.</summary>
    public LayLog Laid { get; } = new();

    public EndlessTrack Track => Host.World.Find(GameCore.Instance!.TrackObjectName)!.GetComponent<EndlessTrack>()!;

    public EndlessPlayer Runner { get; private set; } = null!;

    public RoadDriver Driver => Runner.GetComponent<RoadDriver>()!;

    /// <summary>An ambient: its blocks of the given lengths, a start and an end block, with names prefixed by the ambient's letter.</summary>
    public TrackData Ambient(World world, TrackID id, string prefix, params float[] lengths) => new()
    {
        trackStartID = id,
        startBlock = Block(world, prefix + " start", 30f),
        endBlock = Block(world, prefix + " end", 30f),
        blocks = [.. lengths.Select((length, i) => Block(world, $"{prefix}{i} {length}", length))],
    };

    /// <summary>A straight block template of one or two tokens, its entry at 0 and exit at its end, one layer for every difficulty.</summary>
    public GameObject Block(World world, string name, float length)
    {
        GameObject root = world.CreateTemplate(name);
        root.SetActive(false);
        float half = length / 2f;
        Mark first = Token(world, root, 0f, half);
        Mark second = Token(world, root, half, length - half);
        first.nextLinks.Add(second);
        second.prevLinks.Add(first);
        EndlessBlock block = root.AddComponent<EndlessBlock>();
        block.firstToken = first;
        block.links = [Link(world, root, 0f), Link(world, root, length)];
        block.layers = [new EndlessBlock.Layer { name = "Traffic", diffMin = 0, diffMax = 100 }, new EndlessBlock.Layer { name = "Relax", diffMin = 0, diffMax = 100 }];
        root.AddComponent<LayProbe>().log = Laid;
        return root;
    }

    /// <summary>A block whose stem forks into two exits side by side.</summary>
    public GameObject Fork(World world, string name, float stem, float exits)
    {
        GameObject root = world.CreateTemplate(name);
        root.SetActive(false);
        Mark first = Token(world, root, 0f, stem);
        Mark left = Token(world, root, stem, exits);
        Mark right = Token(world, root, stem, exits);
        foreach (Mark exit in (Mark[])[left, right])
        {
            first.nextLinks.Add(exit);
            exit.prevLinks.Add(first);
        }

        EndlessBlock block = root.AddComponent<EndlessBlock>();
        block.firstToken = first;
        block.links = [Link(world, root, 0f), Link(world, root, stem + exits), Link(world, root, stem + exits)];
        block.links[1].firstBranchToken = left;
        block.links[2].firstBranchToken = right;
        block.layers = [new EndlessBlock.Layer { diffMin = 0 }];
        root.AddComponent<LayProbe>().log = Laid;
        return root;
    }

    public void StartRun() => Track.GameObject.BroadcastMessage(EndlessMessages.OnStartGame);

    public void EndRun() => Track.GameObject.BroadcastMessage(EndlessMessages.OnGameover);

    public void Dispose()
    {
        GameSetup.Instance.worldInfo[0].trackInfo = savedTrack;
        Host.Dispose();
    }

    private static Mark Token(World world, GameObject block, float z, float length)
    {
        GameObject token = world.CreateObject("token", block.Transform);
        token.Transform.LocalPosition = new Vector3(0f, 0f, z);
        Mark mark = token.AddComponent<Mark>();
        mark.lengthOrRadius = length;
        mark.width = 17.5f;
        return mark;
    }

    private static EndlessBlockLink Link(World world, GameObject block, float z)
    {
        GameObject link = world.CreateObject("link", block.Transform);
        link.Transform.LocalPosition = new Vector3(0f, 0f, z);
        return link.AddComponent<EndlessBlockLink>();
    }

    private void Build(World world)
    {
        GameObject root = world.CreateObject("LevelRoot");
        LevelRoot level = root.AddComponent<LevelRoot>();
        (level.worldBoundsMin, level.worldBoundsMax) = (new Vector3(-100f, -10f, -100f), new Vector3(100f, 10f, 1000f));
        root.AddComponent<TimeManager>();
        GameObject car = world.CreateObject("Player", root.Transform);
        car.Tag = "Player";
        Runner = car.AddComponent<EndlessPlayer>();
        car.AddComponent<RoadDriver>();
        Settings.trackDataList = [];
        ambients(this, world);
        GameSetup.Instance.worldInfo[0].trackInfo = Settings;
        GameObject worldTemplate = world.CreateTemplate("World");
        worldTemplate.AddComponent<EndlessTrack>();
        world.CreateObject("GameCore").AddComponent<GameCore>().gameWorldPrefab = worldTemplate;
    }

    /// <summary>The blocks laid, shared by every instance of the fixture's templates.</summary>
    internal sealed class LayLog
    {
        public List<EndlessBlock> Blocks { get; } = [];
    }

    /// <summary>Records its block each time the block is laid.</summary>
    internal sealed class LayProbe : Behaviour
    {
        public LayLog? log;

        private void OnMove() => log?.Blocks.Add(GetComponent<EndlessBlock>()!);
    }

    /// <summary>Moves its object along +z at a set speed, each frame.</summary>
    internal sealed class RoadDriver : Behaviour
    {
        public float Speed { get; set; }

        protected override void OnFrame() => Transform.Position += new Vector3(0f, 0f, Speed * Time.FrameDelta);
    }
}
