/*
 * Builds a small fork by hand, with a stem of 50 leading to exits of 100 and 50, and checks what
 * Track.Build derives from it. Tokens are linked to each other, while branch nodes under the track
 * object name the first and last token of each branch and carry the mask that selects an exit. The
 * branch data is read only after Build has run.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Scene;
using Busline.Game.Endless;
using Tervane;
using TrackComponent = Busline.Game.Endless.Track;

namespace Busline.Game.Tests.Endless.Core.Track;

public class StaticTrackTests
{
    [Fact]
    public void A_track_lines_up_a_fork_stretches_the_shorter_exit_and_evaluates_positions_on_either_branch()
    {
        using HeadlessHost host = new();
        GameObject trackObject = host.World.CreateObject("track");
        // Kept inactive until nodes, masks and start transform are in place, so the track does not
        // come alive half wired.
        trackObject.SetActive(false);
        Mark stem = TokenSamples.Straight(host.World, 50f, 10f);
        Mark left = TokenSamples.Straight(host.World, 100f, 10f, new Vector3(-20f, 0f, 50f));
        Mark right = TokenSamples.Straight(host.World, 50f, 10f, new Vector3(20f, 0f, 50f));
        TokenSamples.Link(stem, left);
        TokenSamples.Link(stem, right);
        MarkManager marks = host.World.CreateObject("marks").AddComponent<MarkManager>();
        TrackComponent track = trackObject.AddComponent<TrackComponent>();
        BranchNode stemNode = Node(host, trackObject, stem, stem);
        Node(host, trackObject, left, left).mask = 0b10;
        BranchNode rightNode = Node(host, trackObject, right, right);
        rightNode.mask = 0b01;
        GameObject start = host.World.CreateObject("start");
        // Lies 10 along the stem, which gives the start offset of 10.
        start.Transform.Position = new Vector3(0f, 0f, 10f);
        track.startTransforms = [start.Transform];
        trackObject.SetActive(true);

        track.Build();
        Mark? onRight = track.EvaluateAt(stemNode.Branch, 115f, 0f, 0b01, out Vector3G point, out _);

        Assert.Same(stem, track.StartTokens[0]);
        Assert.Equal(10f, track.GetStartOffset(), 3);
        // The right exit is 50 long against 100 on the left, so its track length is doubled to
        // make both branches end level.
        Assert.Equal(2f, rightNode.Branch.LengthScale, 3);
        Assert.Equal(50f, rightNode.Branch.startLength, 3);
        Assert.True(stemNode.NoThrough is false && rightNode.NoThrough);
        Assert.Equal(2, stemNode.NextLinks.Count);
        Assert.Same(right, onRight);
        // The result fits a position counted from the start transform: 115 + 10 = 125, less the
        // stem's 50 is 75, halved by the scale is 37.5, and the exit begins at z = 50.
        Assert.Equal(87.5f, point.z, 2);
        Assert.Contains("startOffsets[0] = 10", host.ConsoleLines);
        Assert.Contains(host.ConsoleLines, line => line.StartsWith("Track length: ", StringComparison.Ordinal));
    }

    private static BranchNode Node(HeadlessHost host, GameObject track, Mark first, Mark last)
    {
        BranchNode node = host.World.CreateObject("node", track.Transform).AddComponent<BranchNode>();
        node.startToken = first;
        node.endToken = last;
        return node;
    }
}
