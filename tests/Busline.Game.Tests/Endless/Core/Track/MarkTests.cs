/*
 * Checks the mapping between a token's own coordinates and the world, for straight and curved
 * shapes, and the bounds of both. Longitudinal runs from 0 at a token's start to 1 at its end, and
 * trasversal from -1 to 1 between its edges. Most checks go out with TokenToWorld and come back
 * with WorldToToken, so an error in one direction shows up; literal world positions catch an error
 * that both directions share. Each test builds its own headless world and takes its tokens from
 * TokenSamples.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Core.Kit;
using Tervane;

namespace Busline.Game.Tests.Endless.Core.Track;

public class MarkTests
{
    private const float Tolerance = 1e-3f;

    [Fact]
    public void A_straight_token_maps_its_coordinates_to_the_strip_and_back()
    {
        using HeadlessHost host = new();
        Mark token = TokenSamples.Straight(host.World, 10f, 4f);

        token.TokenToWorld(0.5f, 1f, out Vector3G position, out Vector3G tangent);
        token.WorldToToken(position, out float longitudinal, out float trasversal);

        // The token is 10 long and 4 wide, so 0.5 along gives z = 5 and 1 across gives half the
        // width, x = 2.
        KitAssert.Near(new Vector3G(2f, 0f, 5f), position, Tolerance, "point half way along on the +x edge");
        KitAssert.Near(Vector3G.forward, tangent, Tolerance, "tangent");
        KitAssert.Near(0.5f, longitudinal, Tolerance, "longitudinal");
        KitAssert.Near(1f, trasversal, Tolerance, "trasversal");
    }

    /// <summary>
    /// Direction 1 turns towards -x and -1 towards +x. A 90 degree arc of radius 10 so ends 10
    /// ahead and 10 to that side, its tangent at right angles to the one at the start.
    /// </summary>
    [Theory]
    [InlineData(1f, -10f, 10f, -1f)]
    [InlineData(-1f, 10f, 10f, 1f)]
    public void A_quarter_arc_ends_a_radius_to_the_side_it_turns_to(float direction, float endX, float endZ, float tangentX)
    {
        using HeadlessHost host = new();
        Mark token = TokenSamples.Curve(host.World, 10f, 90f, direction, 4f);

        token.TokenToWorld(1f, 0f, out Vector3G end, out Vector3G tangent);
        token.WorldToToken(end, out float longitudinal, out float trasversal);
        // Goes 3 further along the end tangent. The way back must not clamp to 1, or a point past
        // the end would look like the end itself.
        token.WorldToToken(end + new Vector3G(tangentX, 0f, 0f) * 3f, out float beyond, out _);

        KitAssert.Near(new Vector3G(endX, 0f, endZ), end, Tolerance, "end of the arc");
        KitAssert.Near(new Vector3G(tangentX, 0f, 0f), tangent, Tolerance, "tangent at the end");
        KitAssert.Near(1f, longitudinal, Tolerance, "longitudinal");
        KitAssert.Near(0f, trasversal, Tolerance, "trasversal");
        Assert.True(beyond > 1f, $"a point past the end should lie beyond 1, got {beyond}");
        // For a curve the 10 is a radius, not a length: the arc measures 10 × π/2 = 5π.
        Assert.Equal(MathF.PI * 5f, token.Length, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0.25f, -0.5f)]
    [InlineData(30f, 5f, -7f, 0.8f, 0.9f)]
    [InlineData(-120f, -40f, 200f, 0.1f, -1f)]
    public void Both_shapes_map_back_wherever_the_token_lies(float yaw, float x, float z, float longitudinal, float trasversal)
    {
        using HeadlessHost host = new();
        Vector3 place = new(x, 0f, z);
        Mark[] tokens =
        [
            TokenSamples.Straight(host.World, 25f, 17.5f, place, yaw),
            TokenSamples.Curve(host.World, 40f, 60f, 1f, 17.5f, place, yaw),
            TokenSamples.Curve(host.World, 40f, 60f, -1f, 17.5f, place, yaw),
        ];

        foreach (Mark token in tokens)
        {
            token.TokenToWorld(longitudinal, trasversal, out Vector3G position, out _);
            token.WorldToToken(position, out float backAlong, out float backAcross);
            KitAssert.Near(longitudinal, backAlong, Tolerance, $"{token.type} {token.curveDir} longitudinal");
            KitAssert.Near(trasversal, backAcross, Tolerance, $"{token.type} {token.curveDir} trasversal");
        }
    }

    [Fact]
    public void A_moved_token_maps_from_where_it_lies_after_it_hears_it_moved()
    {
        using HeadlessHost host = new();
        Mark token = TokenSamples.Straight(host.World, 10f, 4f);
        // Changing the transform alone leaves the mapping on the matrices captured when the token
        // was created; only the OnMove message makes the token take up its new place.
        token.Transform.Position = new Vector3(0f, 0f, 100f);

        token.TokenToWorld(0f, 0f, out Vector3G before, out _);
        token.GameObject.BroadcastMessage(EndlessMessages.OnMove);
        token.TokenToWorld(0f, 0f, out Vector3G after, out _);

        KitAssert.Near(Vector3G.zero, before, Tolerance, "start before the move is heard");
        KitAssert.Near(new Vector3G(0f, 0f, 100f), after, Tolerance, "start after the move");
    }

    [Fact]
    public void Footprints_cover_the_strip_and_a_quarter_arc_reaching_past_its_ends()
    {
        using HeadlessHost host = new();
        Mark straight = TokenSamples.Straight(host.World, 10f, 4f, new Vector3(3f, 2f, 5f));
        // The turn's centre lies at x = -10 and the outer edge 10 + 2 = 12 from it, so x spans -22
        // to 2.
        Mark turning = TokenSamples.Curve(host.World, 10f, 180f, 1f, 4f);

        BoundsG strip = straight.ComputeBounds();
        BoundsG half = turning.ComputeBounds();

        // The token stands at y = 2, yet both corners are expected at y = 0: the height is left
        // out of the footprint.
        KitAssert.Near(new Vector3G(1f, 0f, 5f), strip.min, Tolerance, "strip min");
        KitAssert.Near(new Vector3G(5f, 0f, 15f), strip.max, Tolerance, "strip max");

        // A half turn to the left bulges to z = 12 (outer radius) half way round.
        KitAssert.Near(new Vector3G(-22f, 0f, 0f), half.min, Tolerance, "half arc min");
        KitAssert.Near(new Vector3G(2f, 0f, 12f), half.max, Tolerance, "half arc max");
    }
}
