using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// The endless road builder on the world object: lays blocks of the current ambient ahead of the runner and
/// recycles them behind it, with relax stretches, and at an ambient change lays the old ambient's end block
/// followed by the new ambient's start block. Its settings and ambients come from the current world.
/// </summary>
public partial class EndlessTrack : EndlessRoadBuilder
{
    private const int AmbientsPerWorld = 4;

    /// <summary>The ambients of the current world, in order (the settings' own list).</summary>
    [CloneIgnore] public List<TrackData> worldBlockList = [];

    /// <summary>The current ambient as its index 0..3 within the world.</summary>
    [CloneIgnore] public TrackID worldBlockID;

    /// <summary>The ambient stages, read by the ambient controller.</summary>
    [CloneIgnore] public List<TrackController.StageConfiguration> stageConfiguration = [];

    [CloneIgnore] private readonly List<EndlessBlock> blocks = [];
    [CloneIgnore] private readonly List<GameObject?> firstAmbientBlocksCache = [];
    [CloneIgnore] private readonly List<GameObject?> lastAmbientBlocksCache = [];
    [CloneIgnore] private readonly List<MinMaxIndexes> ambientsBlockListIndexes = [];
    [CloneIgnore] private GameObject? firstblock;
    [CloneIgnore] private GameObject? lastblock;
    [CloneIgnore] private bool ambientJustChanged;
    [CloneIgnore] private bool spawnFirstAmbientBlock;

    /// <summary>Every block template of every ambient, ambient after ambient; a template's index is its id.</summary>
    public IReadOnlyList<EndlessBlock> Blocks => blocks;

    /// <summary>Per ambient, the id range of its templates.</summary>
    public IReadOnlyList<MinMaxIndexes> AmbientsBlockListIndexes => ambientsBlockListIndexes;

    /// <summary>Per ambient, its start-block instance (null when it has none).</summary>
    public IReadOnlyList<GameObject?> FirstAmbientBlocksCache => firstAmbientBlocksCache;

    /// <summary>Per ambient, its end-block instance (null when it has none).</summary>
    public IReadOnlyList<GameObject?> LastAmbientBlocksCache => lastAmbientBlocksCache;

    /// <summary>True while an ambient change waits for the next block.</summary>
    public bool AmbientJustChanged => ambientJustChanged;

    /// <summary>True while the next block is the new ambient's start block.</summary>
    public bool SpawnFirstAmbientBlock => spawnFirstAmbientBlock;

    /// <inheritdoc/>
    protected override IReadOnlyList<EndlessBlock> Templates => blocks;

    /// <summary>The position of an ambient within its world: 0..3 for the ids of the four worlds.</summary>
    public static TrackID SetupAmbientIndex(TrackID ambient)
    {
        int value = (int)ambient;
        if (value >= 3 * AmbientsPerWorld)
        {
            value -= 3 * AmbientsPerWorld;
        }

        if (value > 2 * AmbientsPerWorld - 1)
        {
            value -= 2 * AmbientsPerWorld;
        }
        else if (value >= AmbientsPerWorld)
        {
            value -= AmbientsPerWorld;
        }

        return (TrackID)value;
    }

    /// <summary>
    /// The instance to lay next on a branch that has blocks: after an ambient change the old ambient's end block,
    /// then the new one's start block; otherwise the first unused instance of template id.
    /// </summary>
    public GameObject GetFreeBlock(int id, bool updateFirstAmbientBlock)
    {
        if (ambientJustChanged)
        {
            ambientJustChanged = false;
            spawnFirstAmbientBlock = true;
            firstblock = GetAmbientFirstBlock(id, false);
            GameObject? transition = lastblock;
            if (transition is null)
            {
                spawnFirstAmbientBlock = false;
                transition = firstblock;
            }

            if (transition is not null)
            {
                BlockOf(transition).used = true;
                lastblock = null;
                return transition;
            }
        }
        else if (spawnFirstAmbientBlock && firstblock is { } start)
        {
            spawnFirstAmbientBlock = false;
            BlockOf(start).used = true;
            firstblock = null;
            return start;
        }

        if (updateFirstAmbientBlock)
        {
            spawnFirstAmbientBlock = false;
        }

        return ReserveInstance(id);
    }

    /// <summary>
    /// The current ambient's start block, reserved, when it is free; otherwise null, or at a run start an ordinary
    /// instance of template id.
    /// </summary>
    public GameObject? GetAmbientFirstBlock(int id, bool startGame)
    {
        GameObject? start = ReserveAmbientBlock(firstAmbientBlocksCache, worldBlockList[(int)worldBlockID].startBlock);
        return start ?? (startGame ? GetFreeBlock(id, false) : null);
    }

    /// <summary>The current ambient's end block, reserved, when it is free; otherwise null.</summary>
    public GameObject? GetAmbientLastBlock() => ReserveAmbientBlock(lastAmbientBlocksCache, worldBlockList[(int)worldBlockID].endBlock);

    /// <summary>Destroys every instance the builder made (the world object is about to go).</summary>
    public void DestroyAllFromScene()
    {
        DestroyCache();
        DestroyAmbientBlocks(firstAmbientBlocksCache);
        DestroyAmbientBlocks(lastAmbientBlocksCache);
    }

    /// <inheritdoc/>
    protected override GameObject GetFreeInstance(int id) => GetFreeBlock(id, true);

    /// <inheritdoc/>
    protected override GameObject GetFirstInstance(int id) => GetAmbientFirstBlock(id, true)!;

    /// <inheritdoc/>
    protected override bool InCurrentAmbient(int id)
    {
        MinMaxIndexes range = ambientsBlockListIndexes[(int)worldBlockID];
        return id >= range.minIndex && id <= range.maxIndex;
    }

    /// <inheritdoc/>
    protected override void AfterExtension()
    {
        if (RelaxDue())
        {
            StartRelaxStretch();
        }
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        GameCore core = GameCore.Instance ?? throw new InvalidOperationException("The road builder needs the world core.");
        CopyValuesFromAssetFile(core);
        if (GetComponent<TrackController>() is null)
        {
            GameObject.AddComponent<TrackController>();
        }

        controller = World.FindWithTag(GamePlay.PlayerTag)?.GetComponent<EndlessPlayer>();
        CollectTemplates();
        InitCache();
        foreach (TrackData ambient in worldBlockList)
        {
            lastAmbientBlocksCache.Add(InstanceOf(ambient.endBlock));
            firstAmbientBlocksCache.Add(InstanceOf(ambient.startBlock));
        }

        if (core.CurrentWorldInfo.skyboxMat is { } sky)
        {
            World.FindObjectOfType<DirectionalLight>()?.Apply(sky);
        }
    }

    private static void DestroyAmbientBlocks(List<GameObject?> cache)
    {
        for (int i = 0; i < cache.Count; i++)
        {
            if (cache[i] is { } instance)
            {
                cache[i] = null;
                instance.World.Destroy(instance);
            }
        }

        cache.Clear();
    }

    private static void ReleaseAmbientBlocks(List<GameObject?> cache)
    {
        foreach (GameObject? instance in cache)
        {
            if (instance is not null)
            {
                Release(instance);
            }
        }
    }

    private void CopyValuesFromAssetFile(GameCore core)
    {
        GameSetup.TrackData settings = core.CurrentWorldInfo.trackInfo;
        worldBlockList = settings.trackDataList;
        worldBlockID = settings.worldBlockID;
        randomSetSize = settings.randomSetSize;
        minDistance = settings.minDistance;
        distForDeletion = settings.distForDeletion;
        relaxDeltaTimeMin = settings.relaxDeltaTimeMin;
        relaxDeltaTimeMax = settings.relaxDeltaTimeMax;
        noRelaxAfterMeters = settings.noRelaxAfterMeters;
        stageConfiguration = settings.stageConfiguration;
        if (worldBlockList.Count > 0 && worldBlockList[0].blocks is [null, ..] firstSlots)
        {
            firstSlots[0] = core.defaultEndlessBlock;
        }
    }

    private void CollectTemplates()
    {
        foreach (TrackData ambient in worldBlockList)
        {
            int first = blocks.Count;
            foreach (GameObject? template in ambient.blocks)
            {
                if (template is not null)
                {
                    blocks.Add(BlockOf(template));
                }
            }

            ambientsBlockListIndexes.Add(new MinMaxIndexes(first, blocks.Count - 1));
        }
    }

    private GameObject? InstanceOf(GameObject? template) => template is null ? null : CreateInstance(BlockOf(template));

    /// <summary>The ambient's transition instance, made on first use; null when it has none or it is on the road already.</summary>
    private GameObject? ReserveAmbientBlock(List<GameObject?> cache, GameObject? template)
    {
        int slot = (int)worldBlockID;
        if (cache[slot] is null && template is not null)
        {
            cache[slot] = CreateInstance(BlockOf(template));
        }
        else if (cache[slot] is { } existing && BlockOf(existing).used)
        {
            return null;
        }

        if (cache[slot] is { } instance)
        {
            BlockOf(instance).used = true;
        }

        return cache[slot];
    }

    private void OnStartGame()
    {
        worldBlockID = SetupAmbientIndex(GetComponent<TrackController>()!.CurrentAmbient);
        StartRoad();
    }

    private void OnGameover()
    {
        EndRoad();
        ReleaseAmbientBlocks(firstAmbientBlocksCache);
        ReleaseAmbientBlocks(lastAmbientBlocksCache);
        worldBlockID = 0;
        ambientJustChanged = false;

        // A run ended in the middle of an ambient change must not hand its reserved blocks to the next run.
        spawnFirstAmbientBlock = false;
        firstblock = null;
        lastblock = null;
    }

    private void ChangeAmbient(TrackID nextAmbient)
    {
        lastblock = GetAmbientLastBlock();
        ambientJustChanged = true;
        worldBlockID = SetupAmbientIndex(nextAmbient);
    }

    private void OnTutorialEnd() => ScheduleNextRelax();

    /// <summary>The inclusive id range of one ambient's templates.</summary>
    /// <param name="minIndex">The ambient's first template id.</param>
    /// <param name="maxIndex">The ambient's last template id.</param>
    public readonly record struct MinMaxIndexes(int minIndex, int maxIndex);
}
