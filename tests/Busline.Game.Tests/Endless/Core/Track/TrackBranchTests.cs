/*
 * Checks how a TrackBranch turns a track position into a token and a place on it, and back again.
 * Tokens are appended in order, and the branch adds up their lengths from its startLength,
 * stretched by LengthScale.
 */
using Busline.Engine.Hosting;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Core.Kit;
using Tervane;

namespace Busline.Game.Tests.Endless.Core.Track;

public class TrackBranchTests
{
    /// <summary>
    /// With start 100 and scale 2, lengths 10, 20 and 30 cover 100 to 120, 120 to 160 and 160 to
    /// 220. Position 190 is (190 - 160) / 2 = 15 into the third token, so 0.5. Positions 90 and 300
    /// are held to the ends, 100 and 220.
    /// </summary>
    [Theory]
    [InlineData(140f, 1, 0.5f, 140f)]
    [InlineData(120f, 0, 1f, 120f)]
    [InlineData(100f, 0, 0f, 100f)]
    [InlineData(90f, 0, 0f, 100f)]
    [InlineData(190f, 2, 0.5f, 190f)]
    [InlineData(300f, 2, 1f, 220f)]
    public void A_track_position_finds_its_token_with_a_boundary_at_the_end_of_the_earlier_one(float position, int token, float longitudinal, float onBranch)
    {
        using HeadlessHost host = new();
        Mark[] tokens = [TokenSamples.Straight(host.World, 10f, 4f), TokenSamples.Straight(host.World, 20f, 4f), TokenSamples.Straight(host.World, 30f, 4f)];
        TrackBranch branch = new() { startLength = 100f, LengthScale = 2f };
        foreach (Mark added in tokens)
        {
            branch.AddToken(added);
        }

        Mark found = branch.EvaluateAt(position, 0f, out Vector3G point, out _);
        found.WorldToToken(point, out float along, out _);

        Assert.Same(tokens[token], found);
        KitAssert.Near(longitudinal, along, 1e-4f, "longitudinal");
        KitAssert.Near(onBranch, branch.GetTrackPosition(found, along), 1e-3f, "back to the track position");
    }

    [Fact]
    public void Tokens_remember_the_branch_they_were_appended_to_last()
    {
        using HeadlessHost host = new();
        Mark first = TokenSamples.Straight(host.World, 10f, 4f);
        Mark second = TokenSamples.Straight(host.World, 20f, 4f);
        TrackBranch old = new();
        old.AddToken(first);
        TrackBranch fresh = new() { startLength = 500f };

        fresh.AddToken(second);
        fresh.AddToken(first);
        // Clearing comes after the token has moved on, and must not wipe its link to the newer
        // branch.
        old.Clear();

        Assert.Same(fresh, first.TrackBranch);
        Assert.Equal(1, first.TrackBranchIndex);
        Assert.True(first.IsTrackToken);
        Assert.Equal(30f, fresh.Length);
        Assert.Equal(0, old.Count);
        Assert.Equal(0f, old.Length);
        // 500 at the start, plus 20 for the token before it, plus half of its own 10.
        Assert.Equal(525f, fresh.GetTrackPosition(first, 0.5f));
    }
}
