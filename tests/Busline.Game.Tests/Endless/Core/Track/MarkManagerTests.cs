/*
 * Checks how the mark manager finds the track tokens that contain a position. A search starts from
 * a given token and follows the links, or starts from a branch, or asks the level root for tokens
 * filed near the position. The tests lay out straight tokens of known length, often overlapping,
 * so that the result depends on the search order or the filter and not on geometry alone.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Scene;
using Busline.Game.Endless;
using Tervane;

namespace Busline.Game.Tests.Endless.Core.Track;

public class MarkManagerTests
{
    /// <summary>
    /// The values are fractions of a token 100 long: 1.000001 lies 0.0001 past the end and still
    /// hits, while 1.01 lies a whole unit past it and misses. The same margin applies before the
    /// start.
    /// </summary>
    [Theory]
    [InlineData(1.000001f, true)]
    [InlineData(1.01f, false)]
    [InlineData(-0.000001f, true)]
    [InlineData(-0.01f, false)]
    public void A_position_just_past_a_token_still_hits_it_within_the_extents(float longitudinal, bool hit)
    {
        using HeadlessHost host = new();
        Mark token = TokenSamples.Straight(host.World, 100f, 4f);
        MarkManager manager = host.World.CreateObject("marks").AddComponent<MarkManager>();

        bool found = manager.GetToken(new Vector3G(0f, 0f, longitudinal * 100f), token, out MarkManager.TokenHit result);

        Assert.Equal(hit, found);
        // On a miss the result carries no token, so callers must check the return value before
        // using it.
        Assert.Equal(hit ? token : null, result.token);
    }

    [Fact]
    public void The_search_walks_a_cycle_once_and_lists_hits_nearest_the_start_first()
    {
        using HeadlessHost host = new();
        // The tokens cover z 0 to 10, 5 to 15 and 8 to 18, so the point at z = 9 lies in all
        // three.
        Mark a = TokenSamples.Straight(host.World, 10f, 40f, new Vector3(0f, 0f, 0f));
        Mark b = TokenSamples.Straight(host.World, 10f, 40f, new Vector3(0f, 0f, 5f));
        Mark c = TokenSamples.Straight(host.World, 10f, 40f, new Vector3(0f, 0f, 8f));
        TokenSamples.Link(a, b);
        TokenSamples.Link(b, c);
        // Closes the ring. The search must notice tokens it has already visited, or it would not
        // end or would list them twice.
        TokenSamples.Link(c, a);
        MarkManager manager = host.World.CreateObject("marks").AddComponent<MarkManager>();

        List<MarkManager.TokenHit> hits = manager.GetTokens(new Vector3G(0f, 0f, 9f), c);

        // The order follows the links from the start c, on to a and then b, and not the order in
        // which the tokens were made.
        Assert.Equal([c, a, b], hits.Select(hit => hit.token));
        Assert.Equal(3, manager.Tokens.Count);
    }

    [Fact]
    public void A_branch_or_a_mask_limits_the_hits()
    {
        using HeadlessHost host = new();
        Mark near = TokenSamples.Straight(host.World, 10f, 40f);
        // Lies exactly on top of the first token, so only the branch or the mask can tell the two
        // apart.
        Mark over = TokenSamples.Straight(host.World, 10f, 40f);
        TokenSamples.Link(near, over);
        TrackBranch first = new() { mask = 0b01 };
        TrackBranch second = new() { mask = 0b10 };
        first.AddToken(near);
        second.AddToken(over);
        MarkManager manager = host.World.CreateObject("marks").AddComponent<MarkManager>();
        Vector3G point = new(0f, 0f, 5f);

        // The start token lies outside the wanted branch and is left out, but the search still
        // passes through it to reach the other. A mask of -1 has all bits set and filters nothing.
        Assert.Equal([over], manager.GetTokens(point, near, second, false, -1).Select(hit => hit.token));
        Assert.Equal([near], manager.GetTokens(point, near, null, false, 0b01).Select(hit => hit.token));
        // With no start token the branch alone is enough to begin the search.
        Assert.True(manager.GetToken(point, null, second, out MarkManager.TokenHit fromBranch));
        Assert.Same(over, fromBranch.token);
    }

    [Fact]
    public void Without_a_start_the_search_begins_at_a_token_the_level_root_files_near_the_position()
    {
        using HeadlessHost host = new();
        GameObject root = host.World.CreateObject("LevelRoot");
        LevelRoot level = root.AddComponent<LevelRoot>();
        (level.worldBoundsMin, level.worldBoundsMax) = (new Vector3(-200f, -10f, -200f), new Vector3(200f, 10f, 200f));
        Mark far = TokenSamples.Straight(host.World, 20f, 10f, new Vector3(0f, 0f, -150f), parent: root.Transform);
        Mark near = TokenSamples.Straight(host.World, 20f, 10f, new Vector3(0f, 0f, 100f), parent: root.Transform);
        foreach (Mark token in (Mark[])[far, near])
        {
            // Files the tokens under the category in which the manager looks for a starting point.
            token.GameObject.AddComponent<LevelObject>().category = MarkManager.TokensCategory;
        }

        MarkManager manager = host.World.CreateObject("marks").AddComponent<MarkManager>();
        // Asked before the level root is initialized, when the tokens are not filed yet, so the
        // search has nowhere to begin. The same query succeeds after Initialize.
        bool before = manager.GetToken(new Vector3G(0f, 0f, 110f), out _);
        level.Initialize();

        Assert.False(before);
        Assert.True(manager.GetToken(new Vector3G(0f, 0f, 110f), out MarkManager.TokenHit hit));
        Assert.Same(near, hit.token);
        // The filed bounds span the token's full length of 20, which is what lets a position in
        // its middle find it.
        Assert.Equal(20f, near.GetComponent<LevelObject>()!.Bounds.size.z, 3);
    }
}
