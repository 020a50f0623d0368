using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>The records the road builders and the runner share: placed blocks, block branches and branches still growing.</summary>
public partial class EndlessTrackInternal
{
    /// <summary>One placed block: a link of the doubly linked chain of blocks within a block branch.</summary>
    public sealed class BlockNode
    {
        /// <summary>The instance object; null once the block left the road.</summary>
        public GameObject? block;

        /// <summary>The block before this one in its branch.</summary>
        public BlockNode? prev;

        /// <summary>The block after this one in its branch.</summary>
        public BlockNode? next;

        /// <summary>The instance's transform.</summary>
        public readonly Transform transform;

        /// <summary>The instance's block component.</summary>
        public readonly EndlessBlock component;

        /// <summary>The active layer objects below the block when the node was made.</summary>
        public readonly EndlessObject[] objects;

        /// <summary>A node for a block instance, capturing its active layer objects.</summary>
        public BlockNode(GameObject block)
        {
            this.block = block;
            transform = block.Transform;
            component = block.GetComponent<EndlessBlock>()
                ?? throw new InvalidOperationException($"Road block '{block.Name}' has no EndlessBlock.");
            objects = component.LayerObjects;
        }
    }

    /// <summary>A stretch of road laid block by block, with the token branch its blocks fill and the branches it forks into.</summary>
    public sealed class BlocksBranch
    {
        /// <summary>The oldest block; null while empty.</summary>
        public BlockNode? head;

        /// <summary>The newest block; null while empty.</summary>
        public BlockNode? tail;

        /// <summary>The branch this one forks from; null for a root or once the parent is gone.</summary>
        public BlocksBranch? prev;

        /// <summary>One branch per exit of the fork block that ends this branch; null until it forks.</summary>
        public BlocksBranch?[]? links;

        /// <summary>The tokens of the branch's blocks, in order.</summary>
        public TrackBranch trackBranch = new();

        /// <summary>True while the branch holds a block.</summary>
        public bool HasBlocks => head is not null;
    }

    /// <summary>A block branch still being extended, with the block to continue from and through which exit.</summary>
    public sealed class OpenBranch
    {
        /// <summary>The branch.</summary>
        public readonly BlocksBranch branch;

        /// <summary>The block laid last on it; null before the first.</summary>
        public EndlessBlock? lastBlock;

        /// <summary>The exit of the last block to continue from (0 = first exit).</summary>
        public int lastBlockLinkIndex;

        /// <summary>An open branch with nothing laid on it yet.</summary>
        public OpenBranch(BlocksBranch branch)
            : this(branch, null, 0)
        {
        }

        /// <summary>An open branch that continues from an exit of a laid block.</summary>
        public OpenBranch(BlocksBranch branch, EndlessBlock? lastBlock, int linkIndex)
        {
            this.branch = branch;
            this.lastBlock = lastBlock;
            lastBlockLinkIndex = linkIndex;
        }
    }
}
