using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>
/// A road block of the endless track: its tokens from <see cref="firstToken"/>, its entry and exit links, its
/// weight and pool size for the builder, and its layers (alternative sets of objects chosen by difficulty or for
/// relax stretches). Laying it appends its tokens to the road it continues and, at a fork, starts one new token
/// branch per exit.
/// </summary>
public class EndlessBlock : Behaviour
{
    /// <summary>A layer whose name contains this is a relax layer.</summary>
    public const string RelaxMark = "Relax";

    /// <summary>[0] the entry link, [1..] the exits; at least one exit.</summary>
    public EndlessBlockLink[] links = [];

    /// <summary>The block's first token.</summary>
    public Mark? firstToken;

    /// <summary>Weight in the builder's choice order.</summary>
    public Frequency frequency = Frequency.Medium;

    /// <summary>How many instances the builder prepares.</summary>
    public CacheSize cacheSize = CacheSize.Small;

    /// <summary>Never laid during relax or void stretches.</summary>
    public bool excludeFromRelax;

    /// <summary>Object variants of the block.</summary>
    public Layer[] layers = [];

    /// <summary>This instance is on the road (or reserved).</summary>
    public bool used;

    /// <summary>Template id: the index in the builder's list of templates; −1 until the builder sets it.</summary>
    public int id = -1;

    /// <summary>Marked for recycling.</summary>
    public bool toDelete;

    /// <summary>Index of the active layer; −1 for none.</summary>
    public int activeLayer = -1;

    [CloneIgnore] private EndlessTrackInternal.BlockNode? node;
    [CloneIgnore] private float[] endTrackPositions = [];
    [CloneIgnore] private EndlessObject[]? layerObjects;

    /// <summary>Weights in the choice order: a template is listed 2 × weight + 1 times.</summary>
    public enum Frequency
    {
        /// <summary>Listed once.</summary>
        Lowest = 0,

        /// <summary>Listed three times.</summary>
        Low = 1,

        /// <summary>Listed five times.</summary>
        Medium = 2,

        /// <summary>Listed seven times.</summary>
        High = 3,

        /// <summary>Listed nine times.</summary>
        Highest = 4,
    }

    /// <summary>Pool sizes: cache size + 1 instances are prepared.</summary>
    public enum CacheSize
    {
        /// <summary>One instance.</summary>
        Small = 0,

        /// <summary>Two instances.</summary>
        Medium = 1,

        /// <summary>Three instances.</summary>
        Big = 2,
    }

    /// <summary>Object variants of the block.</summary>
    public Layer[] Layers => layers;

    /// <summary>The instance's node in the road's branches, made the first time it is laid.</summary>
    internal EndlessTrackInternal.BlockNode? Node
    {
        get => node;
        set => node = value;
    }

    /// <summary>The block's active layer objects, found when first asked for.</summary>
    public EndlessObject[] LayerObjects => layerObjects ??= [.. GameObject.GetComponentsInChildren<EndlessObject>()];

    /// <summary>Track position of the end of the road through each exit, as laid last.</summary>
    public IReadOnlyList<float> EndTrackPositions => endTrackPositions;

    /// <summary>Appends the block's tokens to the branch it continues; at a fork, returns one new branch per exit, else null.</summary>
    public virtual List<TrackBranch>? AddToBranch(TrackBranch startBranch)
    {
        EnsureEndPositions();
        List<TrackBranch>? newBranches = null;
        if (firstToken is not null)
        {
            FillBranch(firstToken, startBranch, ref newBranches);
        }

        float end = startBranch.startLength + startBranch.Length;
        if (newBranches is null)
        {
            endTrackPositions[0] = end;
            return null;
        }

        for (int i = 0; i < newBranches.Count && i < endTrackPositions.Length; i++)
        {
            endTrackPositions[i] = end + newBranches[i].Length;
        }

        return newBranches;
    }

    /// <summary>Appends tokens from startToken until a token without next links; at a split, fills one new branch per next link.</summary>
    public void FillBranch(Mark startToken, TrackBranch branch, ref List<TrackBranch>? newBranches)
    {
        Mark? token = startToken;
        while (token is not null)
        {
            branch.AddToken(token);
            if (token.nextLinks.Count == 1)
            {
                token = token.nextLinks[0];
                continue;
            }

            foreach (Mark next in token.nextLinks)
            {
                TrackBranch fork = new() { startLength = branch.startLength + branch.Length };
                (newBranches ??= []).Add(fork);
                FillBranch(next, fork, ref newBranches);
            }

            return;
        }
    }

    /// <summary>Track position of the end of the road through exit nextLinkIndex (0 = first exit).</summary>
    public float GetEndTrackPosition(int nextLinkIndex) => endTrackPositions[nextLinkIndex];

    /// <summary>The furthest end over all exits, at least 0.</summary>
    public float GetMaxEndTrackPosition()
    {
        float furthest = 0f;
        foreach (float end in endTrackPositions)
        {
            furthest = MathF.Max(furthest, end);
        }

        return furthest;
    }

    /// <summary>True when the difficulty lies in layer index's range, both ends included.</summary>
    public bool IsDifficultyInRange(int index, int difficulty) => layers[index].Contains(difficulty);

    /// <summary>True when some layer that is not a relax layer has the difficulty in its range.</summary>
    public bool IsDifficultyInRange(int difficulty)
    {
        foreach (Layer layer in layers)
        {
            if (!layer.IsRelax && layer.Contains(difficulty))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The smallest of 100 and every layer's lowest difficulty; 0 without layers.</summary>
    public int GetDifficultyMin() => layers.Length == 0 ? 0 : Math.Min(100, layers.Min(layer => layer.diffMin));

    /// <summary>The largest of 0 and every layer's highest difficulty; 100 without layers.</summary>
    public int GetDifficultyMax() => layers.Length == 0 ? 100 : Math.Max(0, layers.Max(layer => layer.diffMax));

    /// <inheritdoc/>
    protected override void OnCreated() => EnsureEndPositions();

    private void EnsureEndPositions()
    {
        int exits = Math.Max(0, links.Length - 1);
        if (endTrackPositions.Length != exits)
        {
            endTrackPositions = new float[exits];
        }
    }

    /// <summary>The block was placed: it is on the road again.</summary>
    private void OnMove() => toDelete = false;

    /// <summary>One object variant of a block, chosen for a difficulty range or for relax stretches.</summary>
    public sealed class Layer
    {
        /// <summary>The layer's name; one containing "Relax" marks a relax layer.</summary>
        public string name = "Layer";

        /// <summary>Share of the layer (kept with the data, not used).</summary>
        public float perc;

        /// <summary>Lowest difficulty the layer is laid at.</summary>
        public int diffMin = 1;

        /// <summary>Highest difficulty the layer is laid at.</summary>
        public int diffMax = 100;

        /// <summary>True for a relax layer.</summary>
        public bool IsRelax => name.Contains(RelaxMark, StringComparison.Ordinal);

        /// <summary>True when the difficulty lies in the range, both ends included.</summary>
        public bool Contains(int difficulty) => diffMin <= difficulty && difficulty <= diffMax;
    }
}
