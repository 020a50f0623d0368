/*
 * Pins down the arithmetic of the master time source: nested pauses, the multiplier, the cap on
 * long frames and the reset. The tests change the source through the fixture, advance the host and
 * compare total time, frame delta and engine time scale. Pauses are counted, and the multiplier
 * set by the game is kept apart from the zero in effect while paused.
 */
namespace Busline.Game.Tests.Endless.Core.Timing;

public class TimeSourceTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void Nested_pauses_broadcast_once_and_the_last_resume_restores_the_multiplier()
    {
        using TimeFixture time = new();
        // A value other than the default 1 shows that the last resume brings back the stored
        // multiplier instead of plain normal speed.
        time.Master.TimeMultiplier = 0.5f;

        time.Master.Pause();
        time.Master.Pause();

        Assert.Equal(1, time.Listener.Pauses);
        Assert.Equal(0f, time.EngineTimeScale);
        Assert.Equal(0f, time.Master.TimeMultiplier);

        time.Master.Resume();

        Assert.True(time.Master.IsPaused);
        Assert.Equal(0, time.Listener.Resumes);
        Assert.Equal(0f, time.EngineTimeScale);

        time.Master.Resume();

        Assert.False(time.Master.IsPaused);
        Assert.Equal(1, time.Listener.Resumes);
        Assert.Equal(0.5f, time.EngineTimeScale);
    }

    /// <summary>
    /// The cap applies to the real step before multiplying: 0.5 s becomes 1/12, and times 3 gives
    /// 0.25. The second row gives 0.1, above 1/12, so the product itself is not capped.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 1f / 60f)]
    [InlineData(0.05f, 2f, 0.1f)]
    [InlineData(0.5f, 1f, 1f / 12f)] // a long frame counts as at most a twelfth of a second
    [InlineData(0.5f, 3f, 0.25f)]
    public void One_frame_advances_the_total_by_the_capped_real_step_times_the_multiplier(float frameSeconds, float multiplier, float expected)
    {
        using TimeFixture time = new();
        time.Master.TimeMultiplier = multiplier;
        float before = time.Master.TotalTime;

        // Runs exactly one frame of the given length, since the cap works per frame and splitting
        // the time over several frames would hide it.
        time.Host.World.RunFrame(frameSeconds);

        Assert.Equal(expected, time.Master.TotalTime - before, Tolerance);
        Assert.Equal(expected, time.Master.DeltaTime, Tolerance);
    }

    [Fact]
    public void Time_spent_paused_never_reaches_the_total()
    {
        using TimeFixture time = new();
        time.Host.Step(1.0);
        float beforePause = time.Master.TotalTime;

        time.Master.Pause();
        time.Host.Step(2.0);
        // The frame delta must drop to zero as well, since game code that reads it would otherwise
        // keep moving during a pause.
        Assert.Equal(0f, time.Master.DeltaTime);
        time.Master.Resume();
        time.Host.Step(1.0);

        Assert.Equal(beforePause + 1f, time.Master.TotalTime, 1e-3f);
    }

    [Fact]
    public void A_negative_multiplier_stores_zero_and_freezes_the_game_without_pausing()
    {
        using TimeFixture time = new();

        time.Master.TimeMultiplier = -3f;

        Assert.Equal(0f, time.Master.TimeMultiplier);
        Assert.Equal(0f, time.EngineTimeScale);
        Assert.False(time.Master.IsPaused);
        Assert.Equal(0, time.Listener.Pauses);
    }

    [Fact]
    public void A_multiplier_written_while_paused_waits_for_the_resume()
    {
        using TimeFixture time = new();
        time.Master.Pause();

        time.Master.TimeMultiplier = 0.25f;

        Assert.Equal(0f, time.EngineTimeScale);
        time.Master.Resume();
        Assert.Equal(0.25f, time.EngineTimeScale);
    }

    [Fact]
    public void A_surplus_resume_makes_the_next_pause_only_count()
    {
        using TimeFixture time = new();

        // The surplus resume is remembered, as if the count went 0, -1, 0: the next pause only
        // cancels it, and a second one would be needed to stop the game.
        time.Master.Resume();
        time.Master.Pause();

        Assert.False(time.Master.IsPaused);
        Assert.Equal(0, time.Listener.Pauses);
        Assert.Equal(1f, time.EngineTimeScale);
    }

    [Fact]
    public void Reset_restarts_the_clock_but_keeps_the_pauses()
    {
        using TimeFixture time = new();
        time.Host.Step(1.0);
        time.Master.TimeMultiplier = 2f;
        time.Master.Pause();

        time.Master.Reset();

        Assert.Equal(0f, time.Master.TotalTime);
        Assert.True(time.Master.IsPaused);
        time.Master.Resume();
        // Half a second adds 0.5 and not 1.0, so the reset also dropped the multiplier of 2.
        time.Host.Step(0.5);
        Assert.Equal(0.5f, time.Master.TotalTime, 1e-3f);
    }
}
