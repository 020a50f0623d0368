using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>
/// A hand-placed, branching static track made of the <see cref="BranchNode"/>s below it: its root branches start
/// at the start transforms, and a track position is evaluated on whichever branch spans it.
/// </summary>
public sealed class Track : Behaviour
{
    /// <summary>Where the track's root branches start; set in the scene.</summary>
    public Transform[] startTransforms = [];

    [CloneIgnore] private readonly Dictionary<TrackBranch, BranchNode> branchNodes = [];
    [CloneIgnore] private Mark?[] startTokens = [];
    [CloneIgnore] private float[] startOffsets = [];
    [CloneIgnore] private TrackBranch?[] rootBranches = [];
    [CloneIgnore] private float maxLength;

    /// <summary>The end of the furthest branch, in track metres.</summary>
    public float Length => maxLength;

    /// <summary>The start token found at each start transform.</summary>
    public IReadOnlyList<Mark?> StartTokens => startTokens;

    /// <summary>The track position of the index-th start.</summary>
    public float GetStartOffset(int index) => startOffsets[index];

    /// <summary>The track position of the first start.</summary>
    public float GetStartOffset() => GetStartOffset(0);

    /// <summary>The branch the index-th start lies on.</summary>
    public TrackBranch? GetRootBranch(int index) => rootBranches[index];

    /// <summary>The branch the first start lies on.</summary>
    public TrackBranch? GetRootBranch() => GetRootBranch(0);

    /// <summary>The node that holds a branch, or null.</summary>
    public BranchNode? GetNodeFromBranch(TrackBranch branch) => branchNodes.GetValueOrDefault(branch);

    /// <summary>
    /// Finds the start tokens, links the nodes, stretches sibling branches to a common length and lines each branch
    /// up after the one it is reached from, then works out the start offsets and the track's length.
    /// </summary>
    public void Build()
    {
        int count = startTransforms.Length;
        startTokens = new Mark?[count];
        rootBranches = new TrackBranch?[count];
        startOffsets = new float[count];
        float[] startLongitudinals = new float[count];
        for (int i = 0; i < count; i++)
        {
            if (MarkManager.Instance is { } marks && marks.GetToken(startTransforms[i].Position, out MarkManager.TokenHit hit))
            {
                startTokens[i] = hit.token;
                rootBranches[i] = hit.token!.TrackBranch;
                startLongitudinals[i] = hit.longitudinal;
            }
        }

        foreach (BranchNode node in branchNodes.Values)
        {
            node.Initialize();
        }

        if (count > 0 && rootBranches[0] is { } first)
        {
            first.startLength = 0f;
            LineUpAfter(first, []);
        }

        for (int i = 0; i < count; i++)
        {
            if (rootBranches[i] is { } root && startTokens[i] is { } token)
            {
                startOffsets[i] = (root.startLength + startLongitudinals[i] * token.Length) * root.LengthScale;
                Log.Info("startOffsets[" + i + "] = " + startOffsets[i]);
            }
        }

        maxLength = 0f;
        foreach (TrackBranch branch in branchNodes.Keys)
        {
            maxLength = MathF.Max(maxLength, branch.startLength + branch.Length);
        }

        Log.Info("Track length: " + maxLength);
    }

    /// <summary>
    /// The token at a track position counted from the first start (wrapped once into the track), searching from
    /// firstBranch over the linked branches whose mask shares a bit with mask; null and zeros when none spans it.
    /// </summary>
    public Mark? EvaluateAt(TrackBranch firstBranch, float trackPos, float trasversal, int mask, out Vector3G pos, out Vector3G tang)
    {
        float position = GetStartOffset() + trackPos;
        if (position > maxLength)
        {
            position -= maxLength;
        }
        else if (position < 0f)
        {
            position += maxLength;
        }

        TrackBranch? spanning = FindSpanning(firstBranch, position, mask, []);
        if (spanning is null)
        {
            pos = Vector3G.zero;
            tang = Vector3G.zero;
            return null;
        }

        return spanning.EvaluateAt(position, trasversal, out pos, out tang);
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        foreach (BranchNode node in GameObject.GetComponentsInChildren<BranchNode>(includeInactive: true))
        {
            branchNodes[node.Branch] = node;
        }
    }

    private void LineUpAfter(TrackBranch from, HashSet<TrackBranch> reached)
    {
        reached.Add(from);
        if (GetNodeFromBranch(from) is not { } node)
        {
            return;
        }

        float longest = 0f;
        foreach (BranchNode sibling in node.NextLinks)
        {
            longest = MathF.Max(longest, sibling.Branch.Length);
        }

        float end = from.startLength + from.Length * from.LengthScale;
        foreach (BranchNode next in node.NextLinks)
        {
            TrackBranch branch = next.Branch;
            if (reached.Contains(branch))
            {
                continue;
            }

            branch.LengthScale = branch.Length > 0f ? longest / branch.Length : 1f;
            branch.startLength = MathF.Max(branch.startLength, end);
            LineUpAfter(branch, reached);
        }
    }

    private TrackBranch? FindSpanning(TrackBranch branch, float position, int mask, HashSet<TrackBranch> visited)
    {
        if (!visited.Add(branch) || (branch.mask & mask) == 0)
        {
            return null;
        }

        if (position >= branch.startLength && position <= branch.startLength + branch.Length * branch.LengthScale)
        {
            return branch;
        }

        if (GetNodeFromBranch(branch) is not { } node)
        {
            return null;
        }

        foreach (BranchNode linked in node.PrevLinks.Concat(node.NextLinks))
        {
            if (FindSpanning(linked.Branch, position, mask, visited) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
