/*
 * Checks the sound manager: its limited pools of sources, the stored music and effects switches,
 * pausing, volume fades and positioned effects. The tests build a fresh fixture, start sounds
 * through the manager, then step the host and read the sources' state, volume and playback time.
 * Pauses come from three places, the master time source, the application and the loss of focus,
 * and in these cases sounds must continue from where they were held.
 */
using Busline.Engine.Audio;
using Busline.Game.Endless;

namespace Busline.Game.Tests.Endless.Core.Sound;

public class SoundsManTests
{
    private const float OneFrame = 1f / 60f;

    [Fact]
    public void A_full_pool_drops_the_sound()
    {
        using SoundFixture game = new();

        // Six requests meet five sources, so one finds no free source.
        for (int i = 0; i < 6; i++)
        {
            game.Sounds.PlayBonusCollected(ObjectsPool.ObjectType.BonusCoin);
        }

        Assert.Equal(5, game.Sounds.GameSoundsSources.Count(source => source.IsPlaying));
        game.Host.Frame();
        // Counting again after a frame shows that the sixth sound was dropped and not queued for
        // later.
        Assert.Equal(5, game.Sounds.GameSoundsSources.Count(source => source.IsPlaying));
    }

    [Fact]
    public void Kinds_without_a_sound_play_nothing()
    {
        using SoundFixture game = new();

        // This kind has no clip, and the request must pass without taking a source from the pool.
        game.Sounds.PlayBonusCollected(ObjectsPool.ObjectType.TrafficVehicle);

        Assert.DoesNotContain(game.Sounds.GameSoundsSources, source => source.IsPlaying);
    }

    [Fact]
    public void The_switches_are_stored_and_read_back_by_the_next_scene()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "busline-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (SoundFixture first = new(dataDir: dataDir))
            {
                Assert.True(first.Sounds.MusicOn);
                Assert.True(first.Sounds.SoundsOn);

                // Both switches start on in an empty store, so one toggle turns them off.
                first.Sounds.ToggleMusicOnOff();
                first.Sounds.ToggleSoundsOnOff();

                // The fallback passed here is 1, so reading 0 proves that the values were really
                // written.
                Assert.Equal((0, 0), (first.Host.World.Store.GetInt(EndlessKeys.MusicOn, 1), first.Host.World.Store.GetInt(EndlessKeys.EffectsOn, 1)));
            }

            using SoundFixture next = new(dataDir: dataDir);

            Assert.False(next.Sounds.MusicOn);
            Assert.False(next.Sounds.SoundsOn);
        }
        finally
        {
            // The second fixture is disposed when the try block ends, before the folder is
            // removed.
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void Music_off_mutes_only_the_music()
    {
        using SoundFixture game = new();
        game.Sounds.PlayInGameMusic();
        game.Sounds.PlayBonusCollected(ObjectsPool.ObjectType.BonusNitro);

        game.Sounds.ToggleMusicOnOff();

        Assert.True(game.Sounds.BgSource.Mute);
        // Switching the music off mutes the source but lets it run on, so its position keeps
        // moving while it is silent.
        Assert.True(game.Sounds.BgSource.IsPlaying);
        AudioSource effect = game.Sounds.GameSoundsSources.Single(source => source.IsPlaying);
        // The effect was already playing when the switch changed, and it must stay audible.
        Assert.False(effect.Mute);
    }

    [Fact]
    public void Effects_off_still_start_sounds_but_muted_and_keep_the_click_out_of_a_pause()
    {
        using SoundFixture game = new();
        game.Sounds.PlayInGameMusic();
        game.Sounds.ToggleSoundsOnOff();

        // With effects off the sound still occupies a source and plays, only muted.
        game.Sounds.PlaySFX(SoundsMan.SFXType.Go);

        AudioSource go = game.Sounds.InterfaceSources.Single(source => source.IsPlaying);
        Assert.True(go.Mute);
        Assert.False(game.Sounds.BgSource.Mute);

        game.Master.Pause();
        // The click is the exception: with effects off and the game paused it must not start at
        // all.
        game.Sounds.PlaySFX(SoundsMan.SFXType.Click);

        // The check compares the clip as well, because another sound was started in the same pool
        // earlier.
        Assert.DoesNotContain(game.Sounds.InterfaceSources, source => source.Clip == game.Sounds.click && source.IsPlaying);
    }

    [Fact]
    public void Pausing_twice_and_resuming_once_leaves_the_sounds_paused()
    {
        using SoundFixture game = new();
        game.Sounds.PlayInGameMusic();
        game.Sounds.PlayBonusCollected(ObjectsPool.ObjectType.BonusCoin);

        // Pauses are counted: two need two resumes, so after the first resume the sounds are still
        // held.
        game.Master.Pause();
        game.Master.Pause();
        game.Master.Resume();

        Assert.False(game.Sounds.BgSource.IsPlaying);
        Assert.DoesNotContain(game.Sounds.GameSoundsSources, source => source.IsPlaying);

        game.Master.Resume();

        Assert.True(game.Sounds.BgSource.IsPlaying);
        // The coin comes back on its own source, and no extra sound is started by the resume.
        Assert.Single(game.Sounds.GameSoundsSources, source => source.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the sound manager hears the application pause before the time manager
    public void Sounds_resume_from_where_an_application_pause_held_them(bool soundManagerFirst)
    {
        using SoundFixture game = new(soundManagerFirst);
        // Music and a run sound are both started because they play on different sources and both
        // must keep their position.
        game.Sounds.PlayInGameMusic();
        game.Sounds.PlayBonusCollected(ObjectsPool.ObjectType.BonusCoin);
        AudioSource coin = game.Sounds.GameSoundsSources.Single(source => source.IsPlaying);
        game.Host.Step(1.0);
        // Positions are noted before the pause, as the later checks are relative to them.
        float musicAtPause = game.Sounds.BgSource.PlaybackTime;
        float coinAtPause = coin.PlaybackTime;

        game.Host.World.SetPaused(true);
        // Two seconds pass on the host while paused, and the music position must not move.
        game.Host.Step(2.0);

        Assert.True(game.Master.IsPaused);
        Assert.Equal(musicAtPause, game.Sounds.BgSource.PlaybackTime, 3);

        game.Host.World.SetPaused(false);
        game.Host.Step(0.5);

        Assert.False(game.Master.IsPaused);
        Assert.True(game.Sounds.BgSource.IsPlaying);
        Assert.True(coin.IsPlaying);
        // Only the 0.5 seconds after the resume count; the two paused seconds must not be added,
        // and the tolerance allows for small stepping differences.
        Assert.Equal(musicAtPause + 0.5f, game.Sounds.BgSource.PlaybackTime, 0.05f);
        Assert.Equal(coinAtPause + 0.5f, coin.PlaybackTime, 0.05f);
    }

    [Fact]
    public void Losing_focus_holds_the_sounds_where_they_are()
    {
        using SoundFixture game = new();
        game.Sounds.PlayInGameMusic();
        game.Host.Step(1.0);
        float atPause = game.Sounds.BgSource.PlaybackTime;

        // The second spent without focus must not advance the music, so its position afterwards
        // still matches the one noted.
        game.Host.World.SetFocus(false);
        game.Host.Step(1.0);
        game.Host.World.SetFocus(true);

        Assert.True(game.Sounds.BgSource.IsPlaying);
        Assert.Equal(atPause, game.Sounds.BgSource.PlaybackTime, 0.05f);
    }

    [Fact]
    public void The_ending_time_sound_goes_on_from_where_it_was_stopped()
    {
        using SoundFixture game = new();
        // Passing false means continue, and it must not start a sound that was never played.
        game.Sounds.PauseEndingTimeSound(false);
        Assert.False(game.Sounds.EndingTimeSource.IsPlaying);

        game.Sounds.PlayEndingTimeSound();
        game.Host.Step(1.0);
        // Passing true holds the sound after one second; the next second passes without moving it.
        game.Sounds.PauseEndingTimeSound(true);
        game.Host.Step(1.0);

        Assert.False(game.Sounds.EndingTimeSource.IsPlaying);

        game.Sounds.PauseEndingTimeSound(false);

        Assert.True(game.Sounds.EndingTimeSource.IsPlaying);
        // One second played plus one second held leaves the position at about 1, so the sound went
        // on rather than starting over.
        Assert.Equal(1f, game.Sounds.EndingTimeSource.PlaybackTime, 0.05f);
    }

    [Fact]
    public void Front_end_music_replaces_the_run_music_at_the_base_volume()
    {
        using SoundFixture game = new();
        // The base volume is set before the music starts, since that is the volume the front-end
        // music must take.
        game.Sounds.offGameBaseVolume = 0.6f;
        game.Sounds.PlayInGameMusic();

        game.Sounds.PlayOffGameMusic();

        // Run music and front-end music use separate sources, so the first has to be stopped
        // explicitly when the second starts.
        Assert.False(game.Sounds.BgSource.IsPlaying);
        Assert.True(game.Sounds.MusicSource.IsPlaying);
        Assert.Equal(0.6f, game.Sounds.MusicSource.Volume);
        Assert.Same(game.Sounds.musicMainMenu, game.Sounds.MusicClip);
        Assert.False(game.Sounds.IsInGameMusicPlaying());
    }

    /// <summary>Raising starts from the lowered music; a run sound played after the fade follows the music.</summary>
    [Theory]
    [InlineData(true, 0.7f, 0.1f, 0.5f)]
    [InlineData(false, 0.4f, 1f, 1f)]
    public void Lowering_the_music_fades_it_and_halves_new_run_sounds_and_raising_undoes_both(bool down, float halfway, float end, float runSound)
    {
        using SoundFixture game = new();
        game.Sounds.PlayInGameMusic();
        // The raising case needs lowered music to start from, so it is lowered and given two
        // seconds to settle at 0.1.
        if (!down)
        {
            game.Sounds.bgVolumeControl(down: true);
            game.Host.Step(2.0);
        }

        game.Sounds.bgVolumeControl(down);
        game.Host.Step(0.5);

        Assert.Equal(down, game.Sounds.IsMusicDown);
        // The volume moves by about 0.3 in half a second: 1 - 0.3 = 0.7 on the way down and 0.1 +
        // 0.3 = 0.4 on the way up.
        Assert.Equal(halfway, game.Sounds.BgSource.Volume, 0.03f);
        // At that rate the full 0.9 takes 1.5 seconds, so two seconds in total are enough to land
        // exactly on the end value.
        game.Host.Step(1.5);
        Assert.Equal(end, game.Sounds.BgSource.Volume);

        // The sound is started only now because its volume depends on the music being lowered at
        // that moment: 0.5 when it is, 1 when it is not.
        game.Sounds.PlayBonusCollected(ObjectsPool.ObjectType.BonusCoin);
        Assert.Equal(runSound, game.Sounds.GameSoundsSources.Single(source => source.IsPlaying).Volume);
    }

    [Fact]
    public void A_fade_holds_while_the_game_is_paused_and_a_reset_ends_it_at_full_volume()
    {
        using SoundFixture game = new();
        game.Sounds.PlayInGameMusic();
        game.Sounds.bgVolumeControl(down: true);
        // Half a second stops the fade part way, leaving a volume that would change if the fade
        // ran on during the pause.
        game.Host.Step(0.5);
        float atPause = game.Sounds.BgSource.Volume;

        game.Master.Pause();
        game.Host.Step(0.5);
        Assert.Equal(atPause, game.Sounds.BgSource.Volume);

        // The reset comes while still paused; if the fade survived it, the half second after the
        // resume would pull the volume below 1.
        game.Sounds.ResetIngameMusic();
        game.Master.Resume();
        game.Host.Step(0.5);

        Assert.Equal(1f, game.Sounds.BgSource.Volume);
    }

    [Fact]
    public void An_explosion_is_heard_from_where_it_happens()
    {
        using SoundFixture game = new();
        System.Numerics.Vector3 where = new(3f, 0f, 40f);

        game.Sounds.PlayFxSoundInPosition(where, ObjectsPool.ObjectType.Explosion);

        // Positioned effects have a pool of their own, where a source is paired with an object
        // that is moved to the place of the sound.
        SoundsMan.FxSoundSource fx = game.Sounds.FxSources.Single(f => f.s.IsPlaying);
        Assert.Equal(where, fx.go.Transform.Position);
        // A spatial blend of 1 makes the sound fully positional, so the object's place affects
        // what is heard.
        Assert.Equal(1f, fx.s.SpatialBlend);
    }
}
