/*
 * Checks the car's sounds by starting a real run for each test and reading the audio sources that
 * PlayerSounds drives. The engine tests put the car into a state, a set speed or death, let one
 * frame pass and read the pitch that follows from it. The last test asks for one-shot sounds back
 * to back with no frame between, so all the requests compete for the same sources.
 */
using Busline.Engine.Audio;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Run;

namespace Busline.Game.Tests.Endless.Game;

public class CarSoundTests
{
    /// <summary>
    /// The rows fit pitch = 0.5 + 0.015 × speed: 10 gives 0.65 and 60 gives 1.4. At 126.7 the line
    /// reaches 2.4, and 200 stays there.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.65f)]
    [InlineData(60f, 1.4f)]
    [InlineData(126.7f, 2.4f)]
    [InlineData(200f, 2.4f)]
    public void The_engine_s_pitch_rises_with_the_speed_up_to_its_cap(float speed, float pitch)
    {
        using RunFixture run = new();
        run.Play();
        AudioSource engine = run.Car.GetComponent<PlayerSounds>()!.EngineSource!;
        // With the clock stopped, the frame does not drive the car on, so the pitch answers to
        // exactly the speed set below.
        run.Host.World.Clock.TimeScale = 0f;
        run.Car.PlayerRigidbody!.Velocity = new System.Numerics.Vector3(0f, 0f, speed);

        run.Host.Frame();

        Assert.True(engine.IsPlaying);
        Assert.Equal(pitch, engine.Pitch, 0.01f);
    }

    [Fact]
    public void The_engine_idles_once_the_car_is_dead()
    {
        using RunFixture run = new();
        run.Play();
        run.Host.RunUntil(() => run.Car.PlayerIsDead, 60.0, "the end of time");
        run.Host.Frame();

        Assert.Equal(0.5f, run.Car.GetComponent<PlayerSounds>()!.EngineSource!.Pitch, 0.001f);
    }

    [Fact]
    public void A_fourth_sound_while_three_play_is_dropped()
    {
        using RunFixture run = new();
        run.Play();
        PlayerSounds sounds = run.Car.GetComponent<PlayerSounds>()!;
        AudioSource engine = sounds.EngineSource!;

        sounds.PlayPlayerSound(PlayerSounds.PlayerSoundsType.Hit);
        sounds.PlayPlayerSound(PlayerSounds.PlayerSoundsType.Nitro);
        sounds.PlayPlayerSound(PlayerSounds.PlayerSoundsType.Horn);
        sounds.PlayPlayerSound(PlayerSounds.PlayerSoundsType.Dipper);

        // The engine's source sits on the same object and plays too, so it is left out before
        // counting.
        List<AudioSource> oneShots = [.. run.Car.GameObject.GetComponents<AudioSource>().Where(source => source != engine)];
        Assert.Equal(3, oneShots.Count(source => source.IsPlaying));
        // The clips also show which request lost: the first three keep their sources in order, and
        // Dipper cuts none of them off.
        Assert.Equal(
            [SoundsMan.Instance!.bangs[0], SoundsMan.Instance.nitroStartClip, SoundsMan.Instance.horn],
            oneShots.Select(source => source.Clip));
    }
}
