/*
 * Checks that a slow-motion effect drives the engine's time scale through the level's time
 * manager. Each test builds a TimeFixture, hangs the effect on a child of the manager, adds an
 * interpolation and steps the headless host. The results are read from the engine clock and from
 * the effect's own list of running interpolations.
 */
using Busline.Engine.Scene;
using Busline.Game.Endless;

namespace Busline.Game.Tests.Endless.Core.Timing;

public class ReckonTimeEffectTests
{
    private static ReckonTimeEffect SlowMotionOn(TimeFixture time)
    {
        GameObject controller = time.Host.World.CreateObject("controller", time.Manager.Transform);
        ReckonTimeEffect effect = controller.AddComponent<ReckonTimeEffect>();
        // One frame runs before the effect is handed out, so tests start from a component that has
        // already been through the host's loop.
        time.Host.Frame();
        return effect;
    }

    [Fact]
    public void An_effect_bends_the_game_speed_over_its_duration_then_holds_the_end_factor()
    {
        using TimeFixture time = new();
        ReckonTimeEffect slowMotion = SlowMotionOn(time);

        slowMotion.AddInterpEffect(1f, 0.2f, 0.6f);
        time.Host.Step(0.5);

        // Halfway through one second from 0.2 to 0.6 the factor is 0.2 + 0.5 × 0.4 = 0.4; the
        // margin of 0.02 absorbs frame granularity.
        Assert.InRange(time.EngineTimeScale, 0.38f, 0.42f);
        Assert.True(slowMotion.IsRallenty());

        time.Host.Step(0.6);

        Assert.Equal(0.6f, time.EngineTimeScale);
        Assert.Empty(slowMotion.InterpEffects);
    }

    [Fact]
    public void The_effect_clock_stops_while_the_game_is_paused()
    {
        using TimeFixture time = new();
        ReckonTimeEffect slowMotion = SlowMotionOn(time);
        slowMotion.AddInterpEffect(1f, 0.5f, 1f);
        time.Host.Step(0.25);

        time.Master.Pause();
        time.Host.Step(2.0);
        time.Master.Resume();

        // Only the 0.25 s before the pause may count. Had the 2 s pause counted, the one-second
        // effect would also have expired and left the list.
        Assert.True(slowMotion.TimeSource.TotalTime < 0.4f, $"effect clock ran on while paused: {slowMotion.TimeSource.TotalTime}");
        Assert.Single(slowMotion.InterpEffects);
    }

    [Fact]
    public void Removing_all_effects_returns_to_normal_speed_at_once()
    {
        using TimeFixture time = new();
        ReckonTimeEffect slowMotion = SlowMotionOn(time);
        slowMotion.AddInterpEffect(5f, 0.1f, 0.1f);
        time.Host.Frame();

        slowMotion.RemoveAllInterpEffects();

        Assert.Equal(1f, time.EngineTimeScale);
        Assert.False(slowMotion.IsRallenty());
    }
}
