using Busline.Game.Endless;

namespace Tervane;

/// <summary>
/// Track tokens in order along one stretch of road: maps a track position (metres along the run) to a token
/// and a point on it, and a token coordinate back to a track position.
/// </summary>
public sealed class TrackBranch : IComparable<TrackBranch>
{
    /// <summary>Track position of the branch's start.</summary>
    public float startLength;

    /// <summary>Branch mask, tested against the caller's mask.</summary>
    public int mask = -1;

    private readonly List<BranchToken> branchTokens = [];
    private float lenScale = 1f;
    private float invLenScale = 1f;
    private float length;

    /// <summary>Track metres per token metre.</summary>
    public float LengthScale
    {
        get => lenScale;
        set
        {
            lenScale = value;
            invLenScale = 1f / value;
        }
    }

    /// <summary>Sum of the token lengths.</summary>
    public float Length => length;

    /// <summary>How many tokens the branch holds.</summary>
    public int Count => branchTokens.Count;

    /// <summary>The tokens in order with where each starts.</summary>
    public IReadOnlyList<BranchToken> BranchTokens => branchTokens;

    /// <summary>The i-th token.</summary>
    public Mark this[int i] => branchTokens[i].token;

    /// <summary>Appends a token and makes it this branch's next index.</summary>
    public void AddToken(Mark token)
    {
        token.LinkToTrack(this, Count);
        branchTokens.Add(new BranchToken(token, length));
        length += token.Length;
    }

    /// <summary>Forgets every token (the tokens keep their link).</summary>
    public void Clear()
    {
        length = 0f;
        branchTokens.Clear();
    }

    /// <summary>The track position of a point longitudinal (0..1) of the way along the token.</summary>
    public float GetTrackPosition(Mark token, float longitudinal) =>
        startLength + lenScale * (branchTokens[token.TrackBranchIndex].startLength + longitudinal * token.Length);

    /// <summary>
    /// The token at a track position and the world point and tangent there, trasversal (−1..+1) across it; a position
    /// exactly at a boundary belongs to the end of the earlier token.
    /// </summary>
    public Mark EvaluateAt(float offset, float trasversal, out Vector3G pos, out Vector3G tang)
    {
        float local = (offset - startLength) * invLenScale;
        int index = Math.Clamp(LastStartingBefore(local), 0, branchTokens.Count - 1);
        BranchToken entry = branchTokens[index];
        float longitudinal = Math.Clamp((local - entry.startLength) / entry.token.Length, 0f, 1f);
        entry.token.TokenToWorld(longitudinal, trasversal, out pos, out tang);
        return entry.token;
    }

    /// <inheritdoc/>
    public int CompareTo(TrackBranch? other) => other is null ? 1 : startLength.CompareTo(other.startLength);

    /// <summary>Index of the last token that starts strictly before the local position (−1 when none).</summary>
    private int LastStartingBefore(float local)
    {
        int low = 0;
        int high = branchTokens.Count;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (branchTokens[middle].startLength < local)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low - 1;
    }

    /// <summary>One token of a branch and where it starts along the branch (unscaled).</summary>
    public readonly struct BranchToken(Mark token, float startLength) : IComparable<BranchToken>
    {
        /// <summary>The token.</summary>
        public readonly Mark token = token;

        /// <summary>Where the token starts, measured along the branch from its first token.</summary>
        public readonly float startLength = startLength;

        /// <inheritdoc/>
        public int CompareTo(BranchToken other) => startLength.CompareTo(other.startLength);
    }
}
