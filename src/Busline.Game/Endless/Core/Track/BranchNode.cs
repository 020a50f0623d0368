using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>
/// One branch of a hand-placed static track: the tokens from its start token along the first next links to its
/// end token, and the nodes of the branches before and after it.
/// </summary>
public sealed class BranchNode : Behaviour
{
    /// <summary>Branch mask, tested against the caller's mask.</summary>
    public int mask = -1;

    /// <summary>The branch's first token.</summary>
    public Mark? startToken;

    /// <summary>The branch's last token.</summary>
    public Mark? endToken;

    [CloneIgnore] private readonly TrackBranch branch = new();
    [CloneIgnore] private Track? track;
    [CloneIgnore] private bool noThrough;
    [CloneIgnore] private bool loop;
    [CloneIgnore] private BranchNode[] prevLinks = [];
    [CloneIgnore] private BranchNode[] nextLinks = [];

    /// <summary>The branch of tokens this node holds.</summary>
    public TrackBranch Branch => branch;

    /// <summary>The track on the parent object.</summary>
    public Track? Track => track;

    /// <summary>True when the last token has no next token.</summary>
    public bool NoThrough => noThrough;

    /// <summary>True when the first and last tokens link to each other both ways.</summary>
    public bool Loop => loop;

    /// <summary>Nodes of the branches before this one.</summary>
    public IReadOnlyList<BranchNode> PrevLinks => prevLinks;

    /// <summary>Nodes of the branches after this one.</summary>
    public IReadOnlyList<BranchNode> NextLinks => nextLinks;

    /// <summary>Links the node to the nodes of the branches its first token comes from and its last token leads to.</summary>
    public void Initialize()
    {
        if (track is null || branch.Count == 0)
        {
            return;
        }

        prevLinks = NodesOf(branch[0].prevLinks);
        nextLinks = NodesOf(branch[branch.Count - 1].nextLinks);
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        track = Transform.Parent?.GameObject.GetComponent<Track>();
        branch.startLength = 0f;
        branch.mask = mask;
        if (startToken is null)
        {
            return;
        }

        Mark token = startToken;
        branch.AddToken(token);
        while (token != endToken && token.nextLinks.Count > 0)
        {
            token = token.nextLinks[0];
            branch.AddToken(token);
        }

        Mark first = branch[0];
        Mark last = branch[branch.Count - 1];
        noThrough = last.nextLinks.Count == 0;
        loop = first.prevLinks.Contains(last) && last.nextLinks.Contains(first);
    }

    private BranchNode[] NodesOf(List<Mark> tokens)
    {
        List<BranchNode> nodes = [];
        foreach (Mark token in tokens)
        {
            if (token.TrackBranch is { } other && track!.GetNodeFromBranch(other) is { } node)
            {
                nodes.Add(node);
            }
        }

        return [.. nodes];
    }
}
