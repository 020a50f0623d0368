namespace Busline.Game.Endless;

/// <summary>
/// The spawner's choice of what to place: which kinds have come due at the player's distance, and which of them wins
/// a step. An always-placed kind wins over the others and, when the spawner is not ready, waits for the next step
/// instead of being dropped; a normal kind that does not win waits a full gap. A checkpoint due is always placed.
/// </summary>
public sealed class SpawnSchedule
{
    private const int NoPriority = 999;

    private readonly List<SpawnableObjectClass> wantToSpawn = [];
    private SpawnableObjectClass? spawnDelayed;

    /// <summary>Where the next checkpoint is due; −1 before the first is scheduled.</summary>
    public float NextCheckpointPosition { get; private set; } = -1f;

    /// <summary>The kinds due in this step, including one that waited from the last.</summary>
    public IReadOnlyList<SpawnableObjectClass> Due => wantToSpawn;

    /// <summary>
    /// Each kind whose distance has come (unless a nitro holds it back) is due, unless it was not scheduled yet or is
    /// a nitro pick-up during a nitro, and is scheduled one gap further: the first checkpoint a gap from the player
    /// less the 200 units it is placed ahead, the others from where they were (so a kind starts at its gap less one).
    /// </summary>
    public void Schedule(IReadOnlyList<SpawnableObjectClass> kinds, float pz, bool nitro, float trafficMultiplier)
    {
        for (int i = 0; i < kinds.Count; i++)
        {
            SpawnableObjectClass kind = kinds[i];
            if (nitro && kind.avoidSpecialEvents)
            {
                continue;
            }

            float next = kind.NextSpawnObjectDistance;
            if (pz < next && next != -1f)
            {
                continue;
            }

            float gap = kind[SpawnableObjectClass.UsedSpacing] * (kind.type == ObjectsPool.ObjectType.TrafficVehicle ? trafficMultiplier : 1f);
            if (next != -1f && !(kind.type == ObjectsPool.ObjectType.BonusNitro && nitro))
            {
                wantToSpawn.Add(kind);
            }

            bool firstCheckpoint = kind.type == ObjectsPool.ObjectType.Checkpoint && next == -1f;
            kind.NextSpawnObjectDistance = firstCheckpoint ? pz + gap - SpawnManager.SpawnAhead : next + gap;
            if (kind.type == ObjectsPool.ObjectType.Checkpoint)
            {
                NextCheckpointPosition = kind.NextSpawnObjectDistance;
            }
        }
    }

    /// <summary>
    /// The kind to place in this step (an always-placed one, else the best priority; none when not ready) and the
    /// checkpoint due, if any. The step's list is emptied; an always-placed kind that could not be placed is due again
    /// in the next step.
    /// </summary>
    public (SpawnableObjectClass? Chosen, SpawnableObjectClass? Checkpoint) Select(bool ready)
    {
        SpawnableObjectClass? chosen = null;
        SpawnableObjectClass? checkpoint = null;
        bool alwaysChosen = false;
        int best = NoPriority;
        foreach (SpawnableObjectClass kind in wantToSpawn)
        {
            if (kind.type == ObjectsPool.ObjectType.Checkpoint)
            {
                checkpoint = kind;
            }
            else if (!ready)
            {
                spawnDelayed = kind.alwaysSpawn ? kind : spawnDelayed;
            }
            else if (kind.alwaysSpawn)
            {
                chosen = kind;
                alwaysChosen = true;
            }
            else if (!alwaysChosen && kind.priority < best)
            {
                chosen = kind;
                best = kind.priority;
            }
        }

        wantToSpawn.Clear();
        if (spawnDelayed is not null)
        {
            // Waiting in the list is its place now: a kind left marked as delayed would hold back every placement.
            wantToSpawn.Add(spawnDelayed);
            spawnDelayed = null;
        }

        return (chosen, checkpoint);
    }
}
