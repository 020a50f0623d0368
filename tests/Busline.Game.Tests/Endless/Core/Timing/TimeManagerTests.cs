/*
 * Checks how the time manager turns window focus and application pauses into pauses of the master
 * time source, and how it advances additional sources. The tests drive the world's focus and pause
 * switches, or the manager directly. They then read the master's state, the engine time scale and
 * the broadcasts counted by the fixture's listener.
 */
namespace Busline.Game.Tests.Endless.Core.Timing;

public class TimeManagerTests
{
    [Fact]
    public void Losing_the_window_focus_pauses_the_game_and_regaining_it_resumes()
    {
        using TimeFixture time = new();

        time.Host.World.SetFocus(false);

        Assert.True(time.Master.IsPaused);
        Assert.Equal(0f, time.EngineTimeScale);
        Assert.Equal(1, time.Listener.Pauses);

        time.Host.World.SetFocus(true);

        Assert.False(time.Master.IsPaused);
        Assert.Equal(1f, time.EngineTimeScale);
        Assert.Equal(1, time.Listener.Resumes);
    }

    [Fact]
    public void Focus_is_ignored_when_the_manager_does_not_follow_it()
    {
        using TimeFixture time = new();
        time.Manager.manageFocus = false;

        time.Host.World.SetFocus(false);

        Assert.False(time.Master.IsPaused);
    }

    [Fact]
    public void An_application_pause_reported_twice_pauses_once()
    {
        using TimeFixture time = new();

        time.Host.World.SetPaused(true);
        // Repeats to the manager the pause that the world has just reported. The repeat must not
        // stack, so the single false below is enough to resume.
        time.Manager.ApplyApplicationPause(true);

        Assert.Equal(1, time.Listener.Pauses);
        time.Manager.ApplyApplicationPause(false);
        Assert.False(time.Master.IsPaused);
        Assert.Equal(1, time.Listener.Resumes);
    }

    [Fact]
    public void Focus_and_application_pause_overlap_into_one_pause()
    {
        using TimeFixture time = new();

        time.Host.World.SetFocus(false);
        time.Host.World.SetPaused(true);
        // Lifting the application pause is not enough while the focus is still missing; the game
        // resumes only when both causes are gone.
        time.Host.World.SetPaused(false);

        Assert.True(time.Master.IsPaused);
        time.Host.World.SetFocus(true);
        Assert.False(time.Master.IsPaused);
        Assert.Equal((1, 1), (time.Listener.Pauses, time.Listener.Resumes));
    }

    [Fact]
    public void Further_sources_advance_with_the_master()
    {
        using TimeFixture time = new();
        Tervane.TimeSource extra = new(time.Host.World.Clock);
        time.Manager.AddSource(extra);

        time.Host.Step(0.5);
        // The second half second runs after removal, so the extra source must stay at 0.5 rather
        // than reach 1.0.
        time.Manager.RemoveSource(extra);
        time.Host.Step(0.5);

        Assert.Equal(0.5f, extra.TotalTime, 1e-3f);
        Assert.Same(time.Master, time.Manager.Sources[0]);
    }
}
