/*
 * Checks the game settings object: loading it by name, the defaults it falls back to, and the
 * limits on its world count and lane flags. Reading the world count is not a pure read, because it
 * adds a first world when there is none, and several tests depend on that order. The remaining
 * tests work on a freshly constructed world entry and need no host or scene.
 */
using Busline.Game.Endless;

namespace Busline.Game.Tests.Endless.Core.Setup;

public class GameSetupTests
{
    [Fact]
    public void The_settings_load_by_name_with_cars_worlds_and_prices()
    {
        GameSetup setup = GameSetup.Load("GameSetup");

        Assert.Equal(9, setup.GameCars.Length);
        Assert.Equal(0, setup.GameCars[0].cost);
        // Only the first car costs nothing; the others must have a price above zero.
        Assert.All(setup.GameCars.Skip(1), car => Assert.True(car.cost > 0));
        Assert.InRange(setup.worldInfo.Count, 1, GameSetup.MAX_WORLDS);
        Assert.All(setup.worldInfo, world => Assert.InRange(world.LaneCount, 3, 5));
        Assert.All(setup.boostersPrices, price => Assert.True(price > 0));
        Assert.Equal(3, setup.saveMeFuelPrices.Length);
    }

    [Fact]
    public void Missing_settings_are_empty()
    {
        // An unknown name gives a usable object with empty lists and five zero prices, not null.
        GameSetup setup = GameSetup.Load("NoSuchAsset");

        Assert.Empty(setup.GameCars);
        Assert.Empty(setup.worldInfo);
        Assert.Equal(new int[5], setup.boostersPrices);
        // This must come after the check for an empty world list, since reading the count appends
        // the default world inspected next.
        Assert.Equal(1, setup.WorldCount);
        Assert.Equal("New World ", setup.worldInfo[0].worldName);
    }

    [Fact]
    public void Reading_the_world_count_of_settings_without_worlds_adds_one_and_keeps_the_booster_prices()
    {
        // The prices are set beforehand to show that adding the first world leaves the other
        // settings alone.
        GameSetup setup = new() { boostersPrices = [300, 450, 250, 600, 600] };

        int count = setup.WorldCount;

        Assert.Equal(1, count);
        Assert.Equal([300, 450, 250, 600, 600], setup.boostersPrices);
    }

    [Theory]
    [InlineData(12, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    public void Writing_the_world_count_only_appends_up_to_the_limit(int written, int expected)
    {
        // From one world, writing 3 appends two, writing 0 removes nothing, and writing 12 is
        // ignored rather than cut down to the limit, so the count stays 1.
        GameSetup setup = new();
        // This read is made for its side effect: it creates the first world.
        _ = setup.WorldCount;

        setup.WorldCount = written;

        Assert.Equal(expected, setup.worldInfo.Count);
    }

    [Fact]
    public void At_most_three_lanes_can_be_closed()
    {
        GameSetup.WorldInfo world = new();

        // The loop asks to close lanes 0 to 3; the fourth request is refused, so flag 3 stays
        // false.
        for (int lane = 0; lane < 4; lane++)
        {
            world.SetLaneBlockValues(1, lane);
        }

        Assert.Equal([true, true, true, false, false], world.lanesToBlock);
        // A value of 0 opens a closed lane again.
        world.SetLaneBlockValues(0, 1);
        Assert.False(world.lanesToBlock[1]);
    }

    [Theory]
    [InlineData(6, 6)]
    [InlineData(3, 5)] // four lanes or fewer keep the flags they had
    public void Setting_more_than_four_lanes_gives_a_fresh_set_of_open_lanes(int lanes, int flags)
    {
        GameSetup.WorldInfo world = new();
        // One lane is closed first so that the flags are in use before the lane count changes.
        world.SetLaneBlockValues(1, 0);

        world.SetLaneCount(lanes);

        Assert.Equal(lanes, world.LaneCount);
        // With three lanes the five existing flags remain, so the flag array can be longer than
        // the lane count.
        Assert.Equal(flags, world.lanesToBlock.Length);
    }

    [Fact]
    public void A_new_world_gets_the_default_track()
    {
        GameSetup.TrackData track = new GameSetup.WorldInfo().trackInfo;

        Assert.Equal(1, track.randomSetSize);
        Assert.Equal(0f, track.noRelaxAfterMeters);
        EndlessTrack.TrackData ambient = Assert.Single(track.trackDataList);
        Assert.Single(ambient.blocks);
        TrackController.StageConfiguration stage = Assert.Single(track.stageConfiguration);
        Assert.Equal(50000f, stage.minDurationInMeters);
        Assert.Equal([EndlessTrack.TrackID.WORLD1_A], stage.ambientIdList);
    }
}
