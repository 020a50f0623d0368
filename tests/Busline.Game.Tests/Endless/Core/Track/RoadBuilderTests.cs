/*
 * Drives a runner along generated roads and checks which blocks were laid and how they join.
 * RoadFixture loads a small scene, lets the test's callback fill in the ambients before the track
 * is created, and moves the runner along +z. A test then starts the run, sets the speed, advances
 * the host and reads two records: the live branches, which hold the road as it stands now, and
 * Laid, which lists blocks in laying order. A recycled instance enters Laid again under the same
 * name, so that log serves for names and order, while positions are read from the live branches.
 */
using System.Numerics;
using Busline.Engine.Scene;
using Busline.Game.Endless;
using static Busline.Game.Endless.EndlessTrack;
using static Busline.Game.Endless.EndlessTrackInternal;

namespace Busline.Game.Tests.Endless.Core.Track;

public class RoadBuilderTests
{
    private const float MetresPerChange = 1500f;
    /// <summary>
    /// Matches the longest block in TwoAmbients, so it has to grow with any longer block added
    /// there.
    /// </summary>
    private const float LongestBlock = 100f;

    [Theory]
    [InlineData(30f)]
    [InlineData(65f)]
    [InlineData(140f)]
    [InlineData(260f)]
    public void Twenty_kilometres_of_road_stay_joined_ahead_of_the_car_and_recycled_behind_it(float speed)
    {
        using RoadFixture road = new(TwoAmbients);
        // The driver's speed is still 0 here, so the run starts with the runner at z = 0; the
        // comparison of track position with z below depends on that.
        road.StartRun();
        road.Driver.Speed = speed;
        // The fixture's only stage starts in WORLD1_A, so the first change must go to B for the
        // ambient to differ.
        TrackID next = TrackID.WORLD1_B;
        float nextChange = MetresPerChange;
        int mostLive = 0;
        while (road.Runner.Transform.Position.Z < 20000f)
        {
            road.Host.Frame();
            float z = road.Runner.Transform.Position.Z;
            // The threshold advances by a fixed step instead of from z, so requests fall just past
            // 1500, 3000 and so on up to 19500, 13 in all.
            if (z > nextChange)
            {
                road.Track.SendMessage(EndlessMessages.ChangeAmbient, next);
                next = next == TrackID.WORLD1_A ? TrackID.WORLD1_B : TrackID.WORLD1_A;
                nextChange += MetresPerChange;
            }

            float ahead = road.Track.OpenBranches[0].lastBlock!.GetMaxEndTrackPosition() - road.Runner.TrackPos;
            Assert.True(ahead >= road.Settings.minDistance - LongestBlock, $"only {ahead} m of road ahead at z = {z}");
            // These blocks are straight and follow +z, so distance along the track equals z. A
            // difference would mean that joining or recycling had lost or repeated some length.
            Assert.True(MathF.Abs(road.Runner.TrackPos - z) < 0.05f, $"track position {road.Runner.TrackPos} at z = {z}");
            mostLive = Math.Max(mostLive, LiveBlocks(road));
        }

        AssertJoined(road);
        // The peak is taken over the whole drive, so blocks that stayed live behind the runner
        // would push it past 6 long before 20 km.
        Assert.InRange(mostLive, 2, 6);
        Assert.All(road.Track.BlocksCache, pool => Assert.True(pool.Count <= 3, $"a pool grew to {pool.Count}"));
        AssertEndBeforeEachStart(road.Laid.Blocks);
    }

    [Fact]
    public void A_white_list_alone_decides_what_follows_and_a_black_list_keeps_its_block_out()
    {
        using RoadFixture road = new((fixture, world) =>
        {
            // The lists are set on the templates inside the callback, which runs before the track
            // exists, so the instances it makes carry them.
            TrackData ambient = fixture.Ambient(world, TrackID.WORLD1_A, "A", 40f, 50f, 60f, 70f);
            EndlessBlock gate = ambient.blocks[0]!.GetComponent<EndlessBlock>()!;
            EndlessBlock after = ambient.blocks[1]!.GetComponent<EndlessBlock>()!;
            EndlessBlock banning = ambient.blocks[2]!.GetComponent<EndlessBlock>()!;
            EndlessBlock banned = ambient.blocks[3]!.GetComponent<EndlessBlock>()!;
            gate.links[1].whiteList = [after];
            // The same block is put on both lists of this exit on purpose: the white list has to
            // win, so A1 must still follow A0.
            gate.links[1].blackList = [after];
            banning.links[1].blackList = [banned];
            fixture.Settings.trackDataList = [ambient];
        });
        road.StartRun();
        road.Driver.Speed = 90f;

        road.Host.Step(120.0);

        List<string> names = road.Laid.Blocks.Select(block => block.Name).ToList();
        // Pairs each laid block with the one laid after it.
        List<(string Before, string After)> pairs = names.Zip(names.Skip(1)).ToList();
        // Makes sure A0 was laid with a successor; without such a pair the next check would pass
        // on an empty sequence.
        Assert.Contains(pairs, pair => pair.Before.StartsWith("A0", StringComparison.Ordinal));
        Assert.All(pairs.Where(pair => pair.Before.StartsWith("A0", StringComparison.Ordinal)), pair => Assert.StartsWith("A1", pair.After, StringComparison.Ordinal));
        Assert.DoesNotContain(pairs, pair => pair.Before.StartsWith("A2", StringComparison.Ordinal) && pair.After.StartsWith("A3", StringComparison.Ordinal));
    }

    [Fact]
    public void A_restart_in_the_middle_of_an_ambient_change_starts_a_clean_road()
    {
        using RoadFixture road = new(TwoAmbients);
        road.StartRun();
        road.Driver.Speed = 60f;
        road.Host.Step(5.0);
        // Leaves a change pending, so that the restart has a half-finished state to throw away.
        road.Track.SendMessage(EndlessMessages.ChangeAmbient, TrackID.WORLD1_B);

        // Stop with the old ambient's end block laid and the new one's start block next in line.
        road.Host.RunUntil(() => road.Track.SpawnFirstAmbientBlock, 5.0, "the end block of the ambient left");

        road.EndRun();
        // The driver has carried the runner some 300 or more along +z, and nothing in the fixture
        // takes it back, so it is put at the origin before the new run starts.
        road.Runner.Transform.Position = Vector3.Zero;
        // The log keeps the first run's blocks; this count lets the checks below skip them.
        int before = road.Laid.Blocks.Count;
        road.StartRun();
        road.Host.Step(20.0);

        List<EndlessBlock> laid = road.Laid.Blocks.Skip(before).ToList();
        Assert.Equal("A start(Clone)", laid[0].Name);
        Assert.True(laid.Count > 3, "the new road grows");
        // A start or end block after the first would show that the change requested before the
        // restart had survived it.
        Assert.DoesNotContain(laid.Skip(1), block => block.Name.Contains("start", StringComparison.Ordinal) || block.Name.Contains("end", StringComparison.Ordinal));
        Assert.All(laid, block => Assert.StartsWith("A", block.Name, StringComparison.Ordinal));
        AssertJoined(road);
        // A block recycled while still in use would sit in two nodes and make the distinct count
        // the smaller one.
        Assert.Equal(LiveBlocks(road), DistinctLiveBlocks(road));
    }

    [Fact]
    public void A_start_where_no_block_suits_the_difficulty_lays_the_ambients_least_recently_used_block()
    {
        using RoadFixture road = new((fixture, world) =>
        {
            TrackData ambient = fixture.Ambient(world, TrackID.WORLD1_A, "A", 40f, 50f);
            // Without a start block, the first block laid has to come from the ordinary choice
            // among the ambient's blocks.
            ambient.startBlock = null;
            foreach (GameObject? template in ambient.blocks)
            {
                // Replaces the fixture's layers, which accept difficulties 0 to 100, with a
                // default one, so that no block suits and the fallback has to choose.
                template!.GetComponent<EndlessBlock>()!.layers = [new EndlessBlock.Layer()];
            }

            fixture.Settings.trackDataList = [ambient];
        });
        // Read before the run starts, because laying blocks changes the order of use.
        int leastRecent = road.Track.BlockIdsLRU.First();

        road.StartRun();
        road.Driver.Speed = 50f;
        road.Host.Step(10.0);

        Assert.Equal(leastRecent, road.Laid.Blocks[0].id);
        Assert.True(road.Laid.Blocks.Count > 4, "the road keeps growing");
        AssertJoined(road);
    }

    [Fact]
    public void Each_fork_is_left_through_its_first_exit_and_the_exits_not_taken_are_cleared()
    {
        using RoadFixture road = new((fixture, world) =>
        {
            // A fork's first block on each exit is laid without forking, so a straight one follows every fork.
            GameObject fork = fixture.Fork(world, "fork", 30f, 50f);
            GameObject straight = fixture.Block(world, "straight", 60f);
            EndlessBlock forkBlock = fork.GetComponent<EndlessBlock>()!;
            forkBlock.links[1].whiteList = [straight.GetComponent<EndlessBlock>()!];
            forkBlock.links[2].whiteList = [straight.GetComponent<EndlessBlock>()!];
            // Makes forks come up often enough for the count of at least five below.
            forkBlock.frequency = EndlessBlock.Frequency.Highest;
            TrackData ambient = new() { trackStartID = TrackID.WORLD1_A, startBlock = fixture.Block(world, "start", 40f), blocks = [fork, straight] };
            fixture.Settings.trackDataList = [ambient];
        });
        road.StartRun();
        road.Driver.Speed = 70f;

        for (int frame = 0; frame < 60 * 40; frame++)
        {
            road.Host.Frame();
            float z = road.Runner.Transform.Position.Z;
            // Both exits of the fixture's fork lie on the same straight line, so track position
            // equals z whichever is taken; the console lines below tell which branch was linked.
            Assert.True(MathF.Abs(road.Runner.TrackPos - z) < 0.05f, $"track position {road.Runner.TrackPos} at z = {z}");
        }

        Assert.True(road.Runner.Transform.Position.Z > 2500f);
        Assert.True(road.Laid.Blocks.Count(block => block.Name.StartsWith("fork", StringComparison.Ordinal)) >= 5, "several forks were laid");
        Assert.Contains(road.Host.ConsoleLines, line => line.StartsWith("Clearing branch #", StringComparison.Ordinal));
        Assert.Contains(road.Host.ConsoleLines, line => line == "Link #1 got branch #1");
        // The upper bound fails if the branches not taken pile up as forks are passed.
        Assert.InRange(road.Track.Branches.Count, 1, 8);
        // The active block may still belong to the branch before the active one, so both chains
        // are searched. With no earlier branch the active chain is merely walked twice.
        Assert.Contains(road.Runner.ActiveBlock!, Chain(road.Runner.ActiveBranch!.prev ?? road.Runner.ActiveBranch!).Concat(Chain(road.Runner.ActiveBranch!)));
    }

    [Fact]
    public void The_older_builder_without_ambients_lays_the_same_joined_road_and_grows_a_pool_that_runs_short()
    {
        using RoadFixture road = new(TwoAmbients, minDistance: 150f);
        EndlessBlock[] templates = [.. road.Settings.trackDataList[0].blocks.Select(block => block!.GetComponent<EndlessBlock>()!)];
        foreach (EndlessBlock template in templates)
        {
            // Small pools, together with the longer minimum distance of 150, make the builder run
            // out of instances and log a "New block #" line.
            template.cacheSize = EndlessBlock.CacheSize.Small;
        }

        GameObject runnerObject = road.Host.World.CreateObject("older runner");
        EndlessPlayer runner = runnerObject.AddComponent<EndlessPlayer>();
        runnerObject.AddComponent<RoadFixture.RoadDriver>().Speed = 80f;
        // The fixture's own run is never started here, so the blocks in Laid come from this
        // builder; its templates carry the fixture's probe.
        EndlessTrackInternal older = road.Host.World.CreateObject("older road").AddComponent<EndlessTrackInternal>();
        (older.blocks, older.controller, older.minDistance) = (templates, runner, 150f);
        // The builder has its blocks, runner and distance before it gets its first frame.
        road.Host.Frame();

        older.GameObject.BroadcastMessage(EndlessMessages.OnStartGame);
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            road.Host.Frame();
            Assert.True(MathF.Abs(runner.TrackPos - runner.Transform.Position.Z) < 0.05f, $"track position {runner.TrackPos} at z = {runner.Transform.Position.Z}");
        }

        Assert.True(runner.Transform.Position.Z > 2000f);
        Assert.Contains(road.Host.ConsoleLines, line => line.StartsWith("New block #", StringComparison.Ordinal));
        Assert.DoesNotContain(road.Laid.Blocks, block => block.Name.Contains("start", StringComparison.Ordinal));
        older.GameObject.BroadcastMessage(EndlessMessages.OnGameover);
        // After game over the pooled instances must be switched off, or old road would remain in
        // the scene.
        Assert.All(older.BlocksCache.SelectMany(pool => pool), instance => Assert.False(instance.ActiveSelf));
    }

    /// <summary>
    /// The world number is dropped and the letter kept: WORLD3_D becomes WORLD1_D, and an id
    /// already in world 1 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(TrackID.WORLD1_C, TrackID.WORLD1_C)]
    [InlineData(TrackID.WORLD2_B, TrackID.WORLD1_B)]
    [InlineData(TrackID.WORLD3_D, TrackID.WORLD1_D)]
    [InlineData(TrackID.WORLD4_B, TrackID.WORLD1_B)]
    public void An_ambient_id_reduces_to_its_place_within_its_world(TrackID ambient, TrackID place)
    {
        Assert.Equal(place, SetupAmbientIndex(ambient));
    }

    private static void TwoAmbients(RoadFixture fixture, Busline.Engine.World world) =>
        fixture.Settings.trackDataList =
        [
            fixture.Ambient(world, TrackID.WORLD1_A, "A", 40f, 60f, 100f),
            fixture.Ambient(world, TrackID.WORLD1_B, "B", 50f, 80f),
        ];

    /// <summary>
    /// Follows the next references from the branch's head; an empty branch yields nothing.
    /// </summary>
    private static IEnumerable<BlockNode> Chain(BlocksBranch branch)
    {
        for (BlockNode? node = branch.head; node is not null; node = node.next)
        {
            yield return node;
        }
    }

    /// <summary>
    /// Counts nodes, not instances, so a block held by two nodes counts twice.
    /// </summary>
    private static int LiveBlocks(RoadFixture road) => road.Track.Branches.Sum(branch => Chain(branch).Count());

    private static int DistinctLiveBlocks(RoadFixture road) => road.Track.Branches.SelectMany(Chain).Select(node => node.block).Distinct().Count();

    /// <summary>Every laid block's entry link stands on the exit of the block before it.</summary>
    private static void AssertJoined(RoadFixture road)
    {
        foreach (BlocksBranch branch in road.Track.Branches)
        {
            // The last node of a branch has no next block to compare with, so it is left out.
            foreach (BlockNode node in Chain(branch).Where(node => node.next is not null))
            {
                Vector3 exit = node.component.links[1].Transform.Position;
                Vector3 entry = node.next!.component.links[0].Transform.Position;
                Assert.True(Vector3.Distance(exit, entry) < 1e-3f, $"{node.component.Name} ends at {exit}, {node.next.component.Name} starts at {entry}");
            }
        }
    }

    /// <summary>Every start block after the first block of the run follows the end block of the ambient that was left.</summary>
    private static void AssertEndBeforeEachStart(List<EndlessBlock> laid)
    {
        int changes = 0;
        // Starts at 1 because the run's first start block has no end block before it.
        for (int i = 1; i < laid.Count; i++)
        {
            if (!laid[i].Name.Contains("start", StringComparison.Ordinal))
            {
                continue;
            }

            changes++;
            Assert.Contains("end", laid[i - 1].Name, StringComparison.Ordinal);
            // The first letter of a name is its ambient's prefix, so "B start" has to follow "A
            // end" and not "B end".
            Assert.NotEqual(laid[i].Name[0], laid[i - 1].Name[0]);
        }

        // Keeps the loop from passing without having met a start block; the drive requests 13
        // changes, and 10 leaves room for some not yet laid.
        Assert.True(changes >= 10, $"only {changes} ambient changes were laid");
    }
}
