using Busline.Engine.Scene;
using Tervane;
using static Busline.Game.Endless.EndlessTrackInternal;

namespace Busline.Game.Endless;

/// <summary>
/// What both endless road builders share: a pool of block instances per template, a least-recently-used choice
/// order, the live block branches and the open ones, laying blocks ahead of the runner, recycling them behind it,
/// forks and the clean-up of branches the runner did not take.
/// </summary>
public abstract class EndlessRoadBuilder : Behaviour
{
    /// <summary>Metres of relax road a relax stretch lays.</summary>
    private const float RelaxStretchMeters = 100f;

    /// <summary>How many candidates are gathered for each choice.</summary>
    public int randomSetSize = 5;

    /// <summary>The runner on the player's car.</summary>
    public EndlessPlayer? controller;

    /// <summary>Metres before the end of a branch at which it is extended.</summary>
    public float minDistance = 25f;

    /// <summary>Metres past the oldest block's furthest exit at which it is recycled.</summary>
    public float distForDeletion = 10f;

    /// <summary>Shortest master-clock time between relax stretches, in seconds.</summary>
    public float relaxDeltaTimeMin = 35f;

    /// <summary>Longest master-clock time between relax stretches, in seconds.</summary>
    public float relaxDeltaTimeMax = 45f;

    /// <summary>No relax stretch starts once the runner has run this many metres.</summary>
    public float noRelaxAfterMeters = 2000f;

    [CloneIgnore] private List<GameObject>[] blocksCache = [];
    [CloneIgnore] private List<BlocksBranch> branches = [];
    [CloneIgnore] private List<OpenBranch> openBranches = [];
    [CloneIgnore] private LinkedList<int> blockIdsLRU = new();
    [CloneIgnore] private bool gameStarted;
    [CloneIgnore] private float nextRelaxTime = -1f;
    [CloneIgnore] private float relaxRailsLength = -1f;
    [CloneIgnore] private float voidRailsLength = -1f;
    [CloneIgnore] private LinkedListNode<int>[] candidates = [];

    /// <summary>The oldest live block branch: the one recycled.</summary>
    public BlocksBranch FirstBranch => branches[0];

    /// <summary>The live block branches, oldest first.</summary>
    public IReadOnlyList<BlocksBranch> Branches => branches;

    /// <summary>The branches still being extended.</summary>
    public IReadOnlyList<OpenBranch> OpenBranches => openBranches;

    /// <summary>Every template's instances, by template id.</summary>
    public IReadOnlyList<List<GameObject>> BlocksCache => blocksCache;

    /// <summary>The template ids in choice order, least recently used first.</summary>
    public IEnumerable<int> BlockIdsLRU => blockIdsLRU;

    /// <summary>True while a run's road is being built.</summary>
    public bool GameStarted => gameStarted;

    /// <summary>Master-clock time at which the next relax stretch starts; −1 for none.</summary>
    public float NextRelaxTime => nextRelaxTime;

    /// <summary>Metres of relax road still to lay; −1 for none.</summary>
    public float RelaxRailsLength => relaxRailsLength;

    /// <summary>The block templates; a template's index is its id.</summary>
    protected abstract IReadOnlyList<EndlessBlock> Templates { get; }

    /// <summary>The master clock's total time (the engine's scaled time when the scene has no time manager).</summary>
    protected float MasterTime => TimeManager.Instance?.MasterSource.TotalTime ?? (float)Time.Time;

    /// <summary>The index of the open branch that extends a block branch, or −1.</summary>
    public int FindOpenBranchIndex(BlocksBranch branch) => openBranches.FindIndex(open => open.branch == branch);

    /// <summary>
    /// Positions a block so that its entry link lands on the previous block's exit, shows its layer, appends its tokens
    /// to the branch it continues and returns the new token branches of a fork (null otherwise).
    /// </summary>
    public virtual List<TrackBranch>? PlaceBlock(OpenBranch openBranch, TrackBranch activeBranch, GameObject? prevBlock, GameObject newBlock, int nextLinkIndex)
    {
        EndlessBlock placed = BlockOf(newBlock);
        EndlessBlock? previous = prevBlock is null ? null : BlockOf(prevBlock);
        float start = previous?.GetEndTrackPosition(nextLinkIndex) ?? 0f;
        newBlock.Transform.Rotation = QuaternionG.identity;
        newBlock.Transform.Position = previous is null ? Vector3G.zero : EntryOnExit(placed, previous, nextLinkIndex);

        // Laid after it has moved, so its still scenery is merged where it now lies.
        newBlock.SetActive(true);
        placed.activeLayer = ChooseLayer(placed);
        newBlock.BroadcastMessage(EndlessMessages.OnMove);
        List<TrackBranch>? newBranches = placed.AddToBranch(activeBranch);

        float laid = placed.GetMaxEndTrackPosition() - start;
        if (voidRailsLength > 0f)
        {
            voidRailsLength = Shorten(voidRailsLength, laid);
        }
        else if (relaxRailsLength > 0f)
        {
            relaxRailsLength = Shorten(relaxRailsLength, laid);
        }

        return newBranches;
    }

    /// <summary>Lays a block through exit 0 of the previous block.</summary>
    public List<TrackBranch>? PlaceBlock(OpenBranch openBranch, TrackBranch activeBranch, GameObject? prevBlock, GameObject newBlock) =>
        PlaceBlock(openBranch, activeBranch, prevBlock, newBlock, 0);

    /// <summary>
    /// The template id to lay next on an open branch: the least recently used candidates that fit the ambient, the
    /// difficulty (or the relax stretch) and the exit's lists fill a small set, one of which is drawn; it becomes the
    /// most recently used. When none fits, the ambient's least recently used template; −1 when the ambient has none.
    /// </summary>
    public virtual int GetRandomBlockId(int openBranchIndex, int nextLinkIndex)
    {
        int difficulty = controller?.GetDifficultyValue() ?? 0;
        EndlessBlock? last = openBranches[openBranchIndex].lastBlock;
        EndlessBlockLink? link = last is not null && nextLinkIndex + 1 < last.links.Length ? last.links[nextLinkIndex + 1] : null;
        bool relaxing = relaxRailsLength > 0f || voidRailsLength > 0f;

        int slotCount = Math.Max(1, randomSetSize);
        if (candidates.Length != slotCount)
        {
            candidates = new LinkedListNode<int>[slotCount];
        }

        int filled = 0;
        LinkedListNode<int>? fallback = null;
        for (LinkedListNode<int>? entry = blockIdsLRU.First; entry is not null && filled < slotCount; entry = entry.Next)
        {
            int id = entry.Value;
            if (!InCurrentAmbient(id))
            {
                continue;
            }

            fallback ??= entry;
            if (Qualifies(Templates[id], difficulty, relaxing) && MayFollow(link, id))
            {
                candidates[filled++] = entry;
            }
        }

        // The draw lands on a slot; an empty one passes to the next filled slot, wrapping round to the first.
        int drawn = Random.Range(0, slotCount);
        LinkedListNode<int>? chosen = filled > 0 ? candidates[drawn < filled ? drawn : 0] : fallback;
        if (chosen is null)
        {
            return -1;
        }

        blockIdsLRU.Remove(chosen);
        blockIdsLRU.AddLast(chosen);
        return chosen.Value;
    }

    /// <summary>Chooses a template for an open branch and lays an instance of it; a fork replaces the open branch by one per exit.</summary>
    public void PushBlock(int openBranchIndex, int nextLinkIndex)
    {
        int id = GetRandomBlockId(openBranchIndex, nextLinkIndex);
        if (id < 0)
        {
            return;
        }

        OpenBranch open = openBranches[openBranchIndex];
        BlocksBranch branch = open.branch;
        if (branch.tail is { } tail)
        {
            GameObject instance = GetFreeInstance(id);
            BlockNode node = NodeOf(instance);
            node.prev = tail;
            tail.next = node;
            branch.tail = node;
            List<TrackBranch>? newBranches = PlaceBlock(open, branch.trackBranch, tail.block, instance, 0);
            open.lastBlock = node.component;
            open.lastBlockLinkIndex = 0;
            if (newBranches is not null)
            {
                Fork(open, node.component, newBranches);
            }

            return;
        }

        GameObject first = GetFirstInstance(id);
        BlockNode head = NodeOf(first);
        branch.head = head;
        branch.tail = head;
        if (branch.prev is { tail: { } parentTail } parent && parent.links is { } siblings)
        {
            PlaceBlock(open, branch.trackBranch, parentTail.block, first, Array.IndexOf(siblings, branch));
        }
        else
        {
            PlaceBlock(open, branch.trackBranch, null, first, 0);
        }

        open.lastBlock = head.component;
        open.lastBlockLinkIndex = 0;
    }

    /// <summary>Takes the oldest block of a branch off the road; true when the branch became empty and was removed.</summary>
    public bool PopBlock(BlocksBranch branch)
    {
        BlockNode head = branch.head ?? throw new InvalidOperationException("An empty block branch has nothing to recycle.");
        Release(head.block!);
        head.block = null;
        if (head != branch.tail)
        {
            branch.head = head.next;
            branch.head!.prev = null;
            return false;
        }

        foreach (BlocksBranch? child in branch.links ?? [])
        {
            if (child is not null)
            {
                child.prev = null;
            }
        }

        branches.Remove(branch);
        int open = FindOpenBranchIndex(branch);
        if (open >= 0)
        {
            openBranches.RemoveAt(open);
        }

        return true;
    }

    /// <summary>
    /// Clears every branch that lost its parent and that the runner is neither on nor leaving through its tail block:
    /// the exits of a fork the runner did not take.
    /// </summary>
    public void ClearUnlinkedBranches()
    {
        BlocksBranch? active = controller?.ActiveBranch;
        BlockNode? activeBlock = controller?.ActiveBlock;
        for (int i = branches.Count - 1; i >= 0; i--)
        {
            BlocksBranch branch = branches[i];
            bool leftBehind = branch.HasBlocks && branch != active && branch.tail != activeBlock && branch.prev is null;
            if (!leftBehind)
            {
                continue;
            }

            Log.Info($"Clearing branch #{i}");
            while (!PopBlock(branch))
            {
            }
        }
    }

    /// <summary>The instance an open branch that already has blocks continues with.</summary>
    protected abstract GameObject GetFreeInstance(int id);

    /// <summary>The instance an empty branch starts with.</summary>
    protected abstract GameObject GetFirstInstance(int id);

    /// <summary>True when template id belongs to what the builder lays now.</summary>
    protected virtual bool InCurrentAmbient(int id) => true;

    /// <summary>Work of each frame after recycling, clearing and extending.</summary>
    protected virtual void AfterExtension()
    {
    }

    /// <summary>Prepares the instances of every template and shuffles the choice order.</summary>
    protected void InitCache()
    {
        IReadOnlyList<EndlessBlock> templates = Templates;
        blocksCache = new List<GameObject>[templates.Count];
        List<int> order = [];
        for (int id = 0; id < templates.Count; id++)
        {
            EndlessBlock template = templates[id];
            template.id = id;
            for (int n = 0; n < 2 * (int)template.frequency + 1; n++)
            {
                order.Add(id);
            }

            blocksCache[id] = [];
            for (int n = 0; n <= (int)template.cacheSize; n++)
            {
                blocksCache[id].Add(CreateInstance(template));
            }
        }

        blockIdsLRU = Shuffle(order);
    }

    /// <summary>A new, inactive and unused instance of a template, below this builder's object.</summary>
    protected GameObject CreateInstance(EndlessBlock template)
    {
        GameObject instance = Instantiate(template.GameObject, Transform);
        instance.SetActive(false);
        EndlessBlock block = BlockOf(instance);
        block.used = false;
        block.toDelete = false;
        block.id = template.id;
        return instance;
    }

    /// <summary>The first unused instance of a template, reserved; a new one joins the pool when all are in use.</summary>
    protected GameObject ReserveInstance(int id)
    {
        foreach (GameObject instance in blocksCache[id])
        {
            EndlessBlock block = BlockOf(instance);
            if (!block.used)
            {
                block.used = true;
                return instance;
            }
        }

        GameObject grown = CreateInstance(Templates[id]);
        BlockOf(grown).used = true;
        blocksCache[id].Add(grown);
        return grown;
    }

    /// <summary>Starts a new road at the world origin: one empty branch, two blocks, the relax timer, the runner on it.</summary>
    protected void StartRoad()
    {
        gameStarted = true;
        branches = [new BlocksBranch()];
        openBranches = [new OpenBranch(branches[0])];
        PushBlock(0, 0);
        PushBlock(0, 0);
        nextRelaxTime = MasterTime + Random.Range(relaxDeltaTimeMin, relaxDeltaTimeMax);
        controller?.StartRunning(branches[0]);
    }

    /// <summary>Ends the road: the runner stops and every instance leaves the road.</summary>
    protected void EndRoad()
    {
        controller?.EndRunning();
        for (int id = blocksCache.Length - 1; id >= 0; id--)
        {
            foreach (GameObject instance in blocksCache[id])
            {
                Release(instance);
            }
        }

        nextRelaxTime = -1f;
        relaxRailsLength = -1f;
        voidRailsLength = -1f;
        gameStarted = false;
    }

    /// <summary>Destroys every pooled instance (the world is about to go).</summary>
    protected void DestroyCache()
    {
        for (int id = blocksCache.Length - 1; id >= 0; id--)
        {
            foreach (GameObject instance in blocksCache[id])
            {
                Destroy(instance);
            }

            blocksCache[id].Clear();
        }

        blocksCache = [];
    }

    /// <summary>A block instance leaves the road: unused, its links forget their branches, hidden.</summary>
    protected static void Release(GameObject instance)
    {
        BlockOf(instance).used = false;
        instance.BroadcastMessage(EndlessMessages.OnPopFromTrack);
        instance.SetActive(false);
    }

    /// <summary>A relax stretch of 100 m starts now and the next is timed.</summary>
    protected void StartRelaxStretch()
    {
        relaxRailsLength = RelaxStretchMeters;
        ScheduleNextRelax();
    }

    /// <summary>Times the next relax stretch from now.</summary>
    protected void ScheduleNextRelax() => nextRelaxTime = MasterTime + Random.Range(relaxDeltaTimeMin, relaxDeltaTimeMax);

    /// <summary>True when a relax stretch is due now.</summary>
    protected bool RelaxDue() =>
        (controller?.SessionMeters ?? 0f) < noRelaxAfterMeters && nextRelaxTime > 0f && MasterTime >= nextRelaxTime && voidRailsLength < 0f;

    /// <summary>A block instance's node, made with it and reused each time it is laid, unlinked.</summary>
    private static BlockNode NodeOf(GameObject instance)
    {
        EndlessBlock block = BlockOf(instance);
        BlockNode node = block.Node ??= new BlockNode(instance);
        node.block = instance;
        node.prev = null;
        node.next = null;
        return node;
    }

    /// <summary>The block component of a block instance.</summary>
    protected static EndlessBlock BlockOf(GameObject instance) =>
        instance.GetComponent<EndlessBlock>() ?? throw new InvalidOperationException($"Road block '{instance.Name}' has no EndlessBlock.");

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!gameStarted)
        {
            return;
        }

        RecycleOldest();
        ClearUnlinkedBranches();
        ExtendOpenBranches();
        AfterExtension();
    }

    /// <summary>The ids in an order drawn from one random byte per entry.</summary>
    private LinkedList<int> Shuffle(List<int> ids)
    {
        (int Key, int Id)[] keyed = new (int, int)[ids.Count];
        for (int i = 0; i < ids.Count; i++)
        {
            keyed[i] = (Random.Range(0, 256), ids[i]);
        }

        return new LinkedList<int>(keyed.OrderBy(entry => entry.Key).Select(entry => entry.Id));
    }

    private static float Shorten(float remaining, float laid)
    {
        float left = remaining - laid;
        return left < 0f ? -1f : left;
    }

    private static Vector3G EntryOnExit(EndlessBlock placed, EndlessBlock previous, int nextLinkIndex)
    {
        Matrix4x4G exit = previous.links[nextLinkIndex + 1].Transform.LocalToWorld;
        Transform entry = placed.links[0].Transform;
        Matrix4x4G entryLocal = Matrix4x4G.TRS(entry.LocalPosition, entry.LocalRotation, Vector3G.one);
        return (exit * entryLocal.inverse).position;
    }

    private static bool MayFollow(EndlessBlockLink? link, int id)
    {
        if (link is null)
        {
            return true;
        }

        return link.whiteList.Count > 0 ? Lists(link.whiteList, id) : !Lists(link.blackList, id);
    }

    /// <summary>True when a template of that id is on the list.</summary>
    private static bool Lists(List<EndlessBlock> templates, int id)
    {
        foreach (EndlessBlock template in templates)
        {
            if (template.id == id)
            {
                return true;
            }
        }

        return false;
    }

    private bool Qualifies(EndlessBlock template, int difficulty, bool relaxing) =>
        relaxing ? !template.excludeFromRelax : template.IsDifficultyInRange(difficulty);

    private int ChooseLayer(EndlessBlock block)
    {
        EndlessBlock.Layer[] layers = block.layers;
        if (voidRailsLength > 0f)
        {
            return -1;
        }

        if (relaxRailsLength > 0f)
        {
            return Array.FindIndex(layers, layer => layer.IsRelax);
        }

        if (layers.Length == 0)
        {
            return -1;
        }

        int start = Random.Range(0, layers.Length);
        int difficulty = controller?.GetDifficultyValue() ?? 0;
        for (int i = 0; i < layers.Length; i++)
        {
            int index = (start + i) % layers.Length;
            if (!layers[index].IsRelax && layers[index].Contains(difficulty))
            {
                return index;
            }
        }

        return start;
    }

    private void RecycleOldest()
    {
        if (branches.Count == 0 || FirstBranch.head is not { } head)
        {
            return;
        }

        EndlessBlock oldest = head.component;
        if (!oldest.toDelete && (controller?.TrackPos ?? 0f) > oldest.GetMaxEndTrackPosition() + distForDeletion)
        {
            oldest.toDelete = true;
        }

        if (oldest.toDelete)
        {
            PopBlock(FirstBranch);
        }
    }

    private void ExtendOpenBranches()
    {
        float trackPos = controller?.TrackPos ?? 0f;
        for (int i = openBranches.Count - 1; i >= 0; i--)
        {
            OpenBranch open = openBranches[i];
            if (open.lastBlock is { } last && trackPos > last.GetMaxEndTrackPosition() - minDistance)
            {
                PushBlock(i, open.lastBlockLinkIndex);
            }
        }
    }

    /// <summary>A fork was laid: the open branch gives way to one new block branch per exit, each continuing from its exit.</summary>
    private void Fork(OpenBranch open, EndlessBlock fork, List<TrackBranch> newBranches)
    {
        BlocksBranch parent = open.branch;
        openBranches.Remove(open);
        parent.links = new BlocksBranch?[fork.links.Length - 1];
        for (int k = 0; k < newBranches.Count; k++)
        {
            Mark first = newBranches[k][0];
            int exit = Array.FindIndex(fork.links, 1, link => link.firstBranchToken == first) - 1;
            if (exit < 0)
            {
                throw new InvalidOperationException($"Road block '{fork.Name}' forks into a road that no exit starts.");
            }

            BlocksBranch child = new() { prev = parent, trackBranch = newBranches[k] };
            parent.links[exit] = child;
            fork.links[exit + 1].branch = child;
            Log.Info($"Link #{exit} got branch #{k}");
            openBranches.Add(new OpenBranch(child, fork, exit));
            branches.Add(child);
        }
    }
}
