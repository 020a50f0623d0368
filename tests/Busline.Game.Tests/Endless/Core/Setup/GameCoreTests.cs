/*
 * Checks what the world core sets up when the scene loads, when the world is switched and when the
 * application pauses. The tests load the fixture's scene first and then read the static lane
 * table, the core's scale and track name, the display's sleep mode and the preference store.
 */
using Busline.Engine.Platform;
using Busline.Game.Endless;

namespace Busline.Game.Tests.Endless.Core.Setup;

public class GameCoreTests
{
    [Fact]
    public void Creating_the_world_core_replaces_a_lane_table_left_from_another_world()
    {
        using CarRunFixture game = new();
        // The lane table is static and outlives a scene, so a three-lane table is planted before
        // the load to show that it gets replaced.
        GameCore.lanes = [-0.75f, 0f, 0.75f];

        game.LoadScene();

        // Five lanes span -0.75 to 0.75, a width of 1.5 split into four gaps of 0.375.
        Assert.Equal([-0.75f, -0.375f, 0f, 0.375f, 0.75f], GameCore.lanes);
    }

    [Theory]
    [InlineData(0, 5, 1.125f)]
    [InlineData(1, 4, 1.25f)]
    [InlineData(2, 3, 1.5f)]
    public void Switching_worlds_spreads_the_lanes_evenly(int world, int laneCount, float scale)
    {
        using CarRunFixture game = new();
        game.LoadScene();

        CarRunFixture.Core.CurrentWorld = world;

        // The outer lanes stay at -0.75 and 0.75 whatever the count, so fewer lanes lie further
        // apart: 0.375 for five, 0.5 for four and 0.75 for three.
        Assert.Equal(laneCount, GameCore.lanes.Length);
        Assert.Equal(-0.75f, GameCore.lanes[0], 5);
        Assert.Equal(0.75f, GameCore.lanes[^1], 5);
        Assert.Equal(scale, CarRunFixture.Core.CurrScaleValue);
        Assert.Equal("THISISWORLD" + world, CarRunFixture.Core.TrackObjectName);
    }

    [Fact]
    public void The_scene_start_builds_world_zero_initialises_the_level_and_keeps_the_screen_awake()
    {
        using CarRunFixture game = new();

        game.LoadScene();

        Assert.NotNull(game.Host.World.Find("THISISWORLD0"));
        Assert.Equal("THISISWORLD0", CarRunFixture.Core.previousWorldName);
        Assert.NotNull(LevelRoot.Instance!.RootCell);
        Assert.Equal(ScreenSleepMode.NeverSleep, game.Host.World.Platform.Display.ScreenSleep);
    }

    [Fact]
    public void An_application_pause_lets_the_screen_sleep_and_stores_the_progress()
    {
        using CarRunFixture game = new();
        game.LoadScene();
        // Emptying the store after the load means that the keys found below were written by the
        // pause.
        game.Store.DeleteAll();

        game.Host.World.SetPaused(true);

        Assert.Equal(ScreenSleepMode.SystemSetting, game.Host.World.Platform.Display.ScreenSleep);
        Assert.Equal(1, game.Store.GetInt(EndlessKeys.Rank));
        Assert.True(game.Store.HasKey("Car_9_owned"));
        Assert.True(game.Store.HasKey("lot_2_locked"));

        game.Host.World.SetPaused(false);

        Assert.Equal(ScreenSleepMode.NeverSleep, game.Host.World.Platform.Display.ScreenSleep);
    }
}
