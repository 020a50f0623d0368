using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// Where a road block is entered or left: its transform is the link's frame, its lists say which blocks may
/// follow through this exit, and <see cref="firstBranchToken"/> starts the road that leaves through it.
/// </summary>
public sealed class EndlessBlockLink : Behaviour
{
    /// <summary>Block templates that may not follow through this exit.</summary>
    public List<EndlessBlock> blackList = [];

    /// <summary>When not empty, the only block templates that may follow through this exit.</summary>
    public List<EndlessBlock> whiteList = [];

    /// <summary>The first token of the road that leaves through this exit.</summary>
    public Mark? firstBranchToken;

    /// <summary>The block branch made for this exit when its block forked; null otherwise.</summary>
    [CloneIgnore] public EndlessTrackInternal.BlocksBranch? branch;

    /// <summary>The block left the road: the exit forgets its branch.</summary>
    private void OnPopFromTrack() => branch = null;
}
