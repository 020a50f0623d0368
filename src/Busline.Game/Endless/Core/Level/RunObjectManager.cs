using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>The track's small caches of animated obstacle copies, shown in place of obstacles that were hit.</summary>
public sealed class RunObjectManager : Behaviour
{
    /// <summary>One cache per obstacle kind.</summary>
    public AnimatedObstacle[] animatedObstacles = [];

    /// <summary>Shows a free animated copy of the obstacle's kind where the obstacle stands; nothing when none is free.</summary>
    public void PlaceAnimatedObstacle(RunObject obstacle)
    {
        AnimatedObstacle? entry = Array.Find(animatedObstacles, candidate => candidate.type == obstacle.type);
        if (entry is null || !entry.freeIndices.TryPop(out int index))
        {
            return;
        }

        GameObject copy = entry.cache[index];
        copy.SetActive(true);
        copy.Transform.SetPositionAndRotation(obstacle.Transform.Position, obstacle.Transform.Rotation);
        obstacle.AnimatedInstance = copy;
        obstacle.AnimationStarted = true;
    }

    /// <summary>Hides an animated copy and makes it free again.</summary>
    public void FreeAnimatedObstacle(RunObject.ObjectType type, GameObject instance)
    {
        AnimatedObstacle? entry = Array.Find(animatedObstacles, candidate => candidate.type == type);
        int index = entry?.cache.IndexOf(instance) ?? -1;
        if (index < 0)
        {
            return;
        }

        instance.SetActive(false);
        entry!.freeIndices.Push(index);
    }

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        foreach (AnimatedObstacle entry in animatedObstacles)
        {
            entry.Fill(this);
        }
    }

    /// <summary>The cache of one obstacle kind.</summary>
    public sealed class AnimatedObstacle
    {
        /// <summary>The kind the copies stand in for.</summary>
        public RunObject.ObjectType type = RunObject.ObjectType.Void;

        /// <summary>Template of the animated copy.</summary>
        public GameObject? obstacle;

        /// <summary>How many copies can be out at once.</summary>
        public int cacheSize = 3;

        /// <summary>The copies made.</summary>
        [CloneIgnore] public readonly List<GameObject> cache = [];

        /// <summary>Indices of the copies not in use.</summary>
        [CloneIgnore] public readonly Stack<int> freeIndices = new();

        internal void Fill(RunObjectManager owner)
        {
            GameObject template = obstacle ?? throw new InvalidOperationException($"An animated obstacle of '{owner.Name}' has no template.");
            for (int i = 0; i < cacheSize; i++)
            {
                GameObject copy = owner.World.Instantiate(template, owner.Transform);
                copy.SetActive(false);
                cache.Add(copy);
                freeIndices.Push(i);
            }
        }
    }
}
