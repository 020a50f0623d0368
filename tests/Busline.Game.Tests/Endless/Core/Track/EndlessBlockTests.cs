/*
 * Checks how a track block adds its tokens to a branch, how it shows layer-dependent objects and
 * how it answers difficulty queries. The track tests build tokens of known length, call
 * AddToBranch and compare positions along the track, which add up from the branch's start length.
 * A block with several exits returns new branches that the caller must carry on with. The
 * remaining tests set layer data directly and need no branch.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Endless;
using Tervane;

namespace Busline.Game.Tests.Endless.Core.Track;

public class EndlessBlockTests
{
    [Fact]
    public void A_straight_block_continues_the_branch_and_ends_where_the_branch_now_ends()
    {
        using HeadlessHost host = new();
        EndlessBlock block = Block(host, out Mark first, out _);
        TrackBranch road = new() { startLength = 300f };
        // The branch already holds a token of 40, so the block must begin at 340 instead of at the
        // branch start; its own 30 and 70 then end at 440.
        road.AddToken(TokenSamples.Straight(host.World, 40f, 17.5f));

        List<TrackBranch>? forks = block.AddToBranch(road);

        // With a single exit the road simply goes on in the same branch, so the caller gets null
        // and not an empty list.
        Assert.Null(forks);
        Assert.Equal(3, road.Count);
        Assert.Same(first, road[1]);
        Assert.Equal(300f + 40f + 30f + 70f, block.GetEndTrackPosition(0), 3);
        Assert.Equal(block.GetEndTrackPosition(0), block.GetMaxEndTrackPosition(), 3);
    }

    [Fact]
    public void A_fork_fills_its_stem_and_starts_one_branch_per_exit_where_the_stem_ends()
    {
        using HeadlessHost host = new();
        GameObject root = host.World.CreateObject("fork");
        Mark stem = TokenSamples.Straight(host.World, 20f, 17.5f, parent: root.Transform);
        Mark left = TokenSamples.Straight(host.World, 50f, 17.5f, parent: root.Transform);
        Mark right = TokenSamples.Straight(host.World, 80f, 17.5f, parent: root.Transform);
        // The order of linking decides the numbering: left becomes fork and exit 0, right becomes
        // 1.
        TokenSamples.Link(stem, left);
        TokenSamples.Link(stem, right);
        EndlessBlock block = root.AddComponent<EndlessBlock>();
        block.firstToken = stem;
        // One entry and two exits; the links must match the shape of the tokens, one exit for each
        // token after the stem.
        block.links = [Link(host, root), Link(host, root), Link(host, root)];
        TrackBranch road = new() { startLength = 10f };

        List<TrackBranch>? forks = block.AddToBranch(road);

        Assert.NotNull(forks);
        Assert.Equal(2, forks.Count);
        // Both forks start at 10 + 20 = 30, where the stem ends. The exits therefore lie at 30 +
        // 50 = 80 and 30 + 80 = 110, and the larger one is the maximum.
        Assert.All(forks, fork => Assert.Equal(30f, fork.startLength));
        Assert.Same(left, forks[0][0]);
        Assert.Same(right, forks[1][0]);
        Assert.Equal([80f, 110f], new[] { block.GetEndTrackPosition(0), block.GetEndTrackPosition(1) });
        Assert.Equal(110f, block.GetMaxEndTrackPosition());
        // The original branch receives only the stem; the tokens after it belong to the forks.
        Assert.Equal(1, road.Count);
    }

    /// <summary>
    /// The mask holds bit 2 only. Layer 34 shows the object too, because C# takes the shift count
    /// of an int modulo 32 and 34 becomes 2; -1 becomes 31 and misses.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    [InlineData(34, true)]
    [InlineData(-1, false)]
    public void A_layer_object_shows_only_for_the_layers_in_its_mask(int activeLayer, bool shown)
    {
        using HeadlessHost host = new();
        EndlessBlock block = Block(host, out _, out _);
        GameObject prop = host.World.CreateObject("prop", block.Transform);
        MeshRenderer renderer = prop.AddComponent<MeshRenderer>();
        // A renderer on a child object must follow the mask of its parent.
        MeshRenderer below = host.World.CreateObject("lamp", prop.Transform).AddComponent<MeshRenderer>();
        prop.AddComponent<EndlessObject>().layersMask = 1 << 2;
        block.activeLayer = activeLayer;
        // Set beforehand so the last assertion proves that the move message clears the mark,
        // whether or not the object is shown.
        block.toDelete = true;

        block.GameObject.BroadcastMessage(EndlessMessages.OnMove);

        Assert.Equal(shown, renderer.Enabled);
        Assert.Equal(shown, below.Enabled);
        Assert.False(block.toDelete);
    }

    [Fact]
    public void Relax_layers_and_layerless_blocks_have_their_own_difficulty_rules()
    {
        using HeadlessHost host = new();
        EndlessBlock relaxOnly = Block(host, out _, out _);
        relaxOnly.layers = [new EndlessBlock.Layer { name = "Relax", diffMin = 0, diffMax = 100 }];
        EndlessBlock bare = Block(host, out _, out _);
        EndlessBlock.Layer fresh = new();
        EndlessBlock ranged = Block(host, out _, out _);
        ranged.layers = [new EndlessBlock.Layer { diffMin = 10, diffMax = 40 }, new EndlessBlock.Layer { name = "Relax easy", diffMin = 0, diffMax = 5 }];

        // A layer named "Relax" is left out of the plain difficulty check, so not even its full
        // range of 0 to 100 lets a value through.
        Assert.DoesNotContain(Enumerable.Range(0, 101), relaxOnly.IsDifficultyInRange);
        Assert.False(bare.IsDifficultyInRange(50));
        // Without layers the block accepts no difficulty, yet its limits still read as the full 0
        // to 100.
        Assert.Equal((0, 100), (bare.GetDifficultyMin(), bare.GetDifficultyMax()));
        Assert.Equal(("Layer", 1, 100), (fresh.name, fresh.diffMin, fresh.diffMax));
        // Both ends of the range 10 to 40 are inclusive.
        Assert.Equal([false, true, true, false], new[] { 9, 10, 40, 41 }.Select(difficulty => ranged.IsDifficultyInRange(difficulty)));
        Assert.True(ranged.IsDifficultyInRange(1, 3));
        // The limits do count the relax layer: the minimum 0 comes from it, the maximum 40 from
        // the ordinary layer.
        Assert.Equal((0, 40), (ranged.GetDifficultyMin(), ranged.GetDifficultyMax()));
    }

    /// <summary>A straight block of two tokens (30 and 70) with an entry and one exit.</summary>
    private static EndlessBlock Block(HeadlessHost host, out Mark first, out Mark last)
    {
        GameObject root = host.World.CreateObject("block");
        first = TokenSamples.Straight(host.World, 30f, 17.5f, parent: root.Transform);
        // Placed at z = 30, where the first token ends, so the two form one unbroken stretch.
        last = TokenSamples.Straight(host.World, 70f, 17.5f, new Vector3(0f, 0f, 30f), parent: root.Transform);
        TokenSamples.Link(first, last);
        EndlessBlock block = root.AddComponent<EndlessBlock>();
        block.firstToken = first;
        block.links = [Link(host, root), Link(host, root)];
        return block;
    }

    private static EndlessBlockLink Link(HeadlessHost host, GameObject block) =>
        host.World.CreateObject("link", block.Transform).AddComponent<EndlessBlockLink>();
}
