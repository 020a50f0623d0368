using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>Finds the track tokens under a world position by walking the token graph breadth first from a nearby token.</summary>
public sealed class MarkManager : Behaviour
{
    /// <summary>The level objects of the tokens carry this category.</summary>
    public const string TokensCategory = "tokens";

    /// <summary>How far outside 0..1 along a token a position may lie and still count as on it.</summary>
    public float longitudinalExt = MathG.Epsilon;

    /// <summary>How far outside −1..+1 across a token a position may lie and still count as on it.</summary>
    public float trasversalExt = MathG.Epsilon;

    [CloneIgnore] private List<Mark> tokens = [];

    /// <summary>The token search of the running scene.</summary>
    public static MarkManager? Instance { get; private set; }

    /// <summary>Every token of the scene, collected when the component was created.</summary>
    public IReadOnlyList<Mark> Tokens => tokens;

    /// <summary>Every token under the position, searching the whole graph from a nearby token.</summary>
    public List<TokenHit> GetTokens(Vector3G worldPos) => GetTokens(worldPos, null, null, false, -1);

    /// <summary>Every token under the position, searching the graph from the given token.</summary>
    public List<TokenHit> GetTokens(Vector3G worldPos, Mark? startToken) => GetTokens(worldPos, startToken, null, false, -1);

    /// <summary>
    /// The tokens under the position in breadth-first order from the start token (or the given branch's first token,
    /// or a token the level root finds near the position), limited to one branch when given and to branches whose
    /// mask shares a bit with branchMask; with exitAtFirstHit the walk stops at the first hit.
    /// </summary>
    public List<TokenHit> GetTokens(Vector3G worldPos, Mark? startToken, TrackBranch? trackBranch, bool exitAtFirstHit, int branchMask)
    {
        List<TokenHit> hits = [];
        Mark? start = startToken ?? (trackBranch is { Count: > 0 } ? trackBranch[0] : FindNearbyToken(worldPos));
        if (start is null)
        {
            return hits;
        }

        Queue<Mark> queue = new();
        List<int> visited = [];
        queue.Enqueue(start);
        MarkVisited(visited, start);
        while (queue.Count > 0)
        {
            Mark token = queue.Dequeue();
            if (TryHit(token, worldPos, trackBranch, branchMask, out TokenHit hit))
            {
                hits.Add(hit);
                if (exitAtFirstHit)
                {
                    return hits;
                }
            }

            EnqueueUnvisited(token.nextLinks, queue, visited);
            EnqueueUnvisited(token.prevLinks, queue, visited);
        }

        return hits;
    }

    /// <summary>The first token under the position; false and an empty hit when there is none.</summary>
    public bool GetToken(Vector3G worldPos, out TokenHit hit) => GetToken(worldPos, null, null, out hit);

    /// <summary>The first token under the position, searching from the given token.</summary>
    public bool GetToken(Vector3G worldPos, Mark? startToken, out TokenHit hit) => GetToken(worldPos, startToken, null, out hit);

    /// <summary>The first token of the branch under the position, searching from the given token.</summary>
    public bool GetToken(Vector3G worldPos, Mark? startToken, TrackBranch? trackBranch, out TokenHit hit)
    {
        List<TokenHit> hits = GetTokens(worldPos, startToken, trackBranch, true, -1);
        hit = hits.Count > 0 ? hits[0] : default;
        return hits.Count > 0;
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        Instance = this;
        tokens = World.FindObjectsOfType<Mark>(includeInactive: true);
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>A token the level root files at the position, else the first of all tokens.</summary>
    private Mark? FindNearbyToken(Vector3G worldPos)
    {
        LevelObject[] near = LevelRoot.Instance?.Query(new BoundsG(worldPos, Vector3G.zero), TokensCategory) ?? [];
        if (near.Length > 0 && near[0].GetComponent<Mark>() is { } filed)
        {
            return filed;
        }

        return tokens.Count > 0 ? tokens[0] : null;
    }

    private static void MarkVisited(List<int> visited, Mark token)
    {
        int index = visited.BinarySearch(token.UniqueId);
        visited.Insert(~index, token.UniqueId);
    }

    private static void EnqueueUnvisited(List<Mark> links, Queue<Mark> queue, List<int> visited)
    {
        foreach (Mark link in links)
        {
            if (visited.BinarySearch(link.UniqueId) < 0)
            {
                MarkVisited(visited, link);
                queue.Enqueue(link);
            }
        }
    }

    private bool TryHit(Mark token, Vector3G worldPos, TrackBranch? trackBranch, int branchMask, out TokenHit hit)
    {
        hit = default;
        token.WorldToToken(worldPos, out float longitudinal, out float trasversal);
        bool onToken = longitudinal >= -longitudinalExt && longitudinal <= 1f + longitudinalExt
            && trasversal >= -1f - trasversalExt && trasversal <= 1f + trasversalExt;
        bool inBranch = trackBranch is null || token.TrackBranch == trackBranch;
        bool inMask = token.TrackBranch is null || (token.TrackBranch.mask & branchMask) != 0;
        if (!onToken || !inBranch || !inMask)
        {
            return false;
        }

        token.TokenToWorld(longitudinal, trasversal, out Vector3G position, out Vector3G tangent);
        hit = new TokenHit { token = token, position = position, tangent = tangent, longitudinal = longitudinal, trasversal = trasversal };
        return true;
    }

    /// <summary>A token found under a position, with the position's token coordinates and the world point and tangent there.</summary>
    public struct TokenHit
    {
        /// <summary>The token.</summary>
        public Mark? token;

        /// <summary>World point on the token.</summary>
        public Vector3G position;

        /// <summary>Unit tangent there.</summary>
        public Vector3G tangent;

        /// <summary>How far along the token, 0..1.</summary>
        public float longitudinal;

        /// <summary>How far across, −1..+1.</summary>
        public float trasversal;
    }
}
