/*
 * Uses AudioSources the way a game pools them: find one that is not playing, give it a clip, play
 * it. The tests check that a pooled source becomes free exactly when its sound ends, that hundreds
 * of voices end on their own schedule, and that repeated playing and mixing settles to zero
 * allocation. Time moves by rig.Frames or, in the allocation test, by calling Audio.Update
 * directly.
 */
using System.Numerics;
using Busline.Engine.Audio;
using Busline.Engine.Hosting;

namespace Busline.Engine.Tests.Audio;

/// <summary>Pools of sources as the game keeps them: take the first one not playing, many at once, no garbage.</summary>
public sealed class ManySourcesTests : IDisposable
{
    private readonly AudioRig rig = new();

    public void Dispose() => rig.Dispose();

    private AudioSource[] Pool(int size) =>
        Enumerable.Range(0, size).Select(i => rig.Source(name: $"pool {i}", position: new Vector3(i, 0f, 0f))).ToArray();

    /// <summary>
    /// Returns false and drops the sound when the pool has no idle source; a playing source is not
    /// interrupted.
    /// </summary>
    private static bool PlayOnFree(AudioSource[] pool, AudioClip clip)
    {
        var free = Array.Find(pool, source => !source.IsPlaying);
        if (free is null) return false;
        free.Clip = clip;
        free.Play();
        return true;
    }

    [Fact]
    public void A_full_pool_drops_the_extra_sound_and_frees_up_when_its_sounds_end()
    {
        var pool = Pool(5);
        var blip = AudioRig.FramesLong(10);

        var played = Enumerable.Range(0, 6).Select(_ => PlayOnFree(pool, blip)).ToArray();

        Assert.Equal([true, true, true, true, true, false], played);
        rig.Frames(9);
        Assert.All(pool, source => Assert.True(source.IsPlaying));
        rig.Frames(1);
        Assert.All(pool, source => Assert.False(source.IsPlaying));
        Assert.True(PlayOnFree(pool, blip));
    }

    [Fact]
    public void Hundreds_of_sources_play_and_end_independently()
    {
        var device = rig.Capture();
        rig.Listener();
        var pool = Pool(300);
        for (var i = 0; i < pool.Length; i++)
        {
            pool[i].SpatialBlend = 1f;
            pool[i].Clip = AudioRig.FramesLong(1 + i % 30, 0.01f);
            pool[i].Play();
            // The one-shot lasts 1 + (i % 30) / 2 frames, no longer than the main clip, so the
            // main clip alone decides when the source ends.
            pool[i].PlayOneShot(AudioRig.FramesLong(1 + i % 30 / 2, 0.01f));
        }

        for (var frame = 1; frame <= 30; frame++)
        {
            rig.Frames(1);
            var stillPlaying = pool.Count(source => source.IsPlaying);
            // Lengths 1 to 30 are shared by 10 sources each, so 10 end per frame: 290 play after
            // frame 1, none after frame 30.
            Assert.Equal(pool.Length - pool.Length / 30 * frame, stillPlaying);
        }
        Assert.True(device.Peak <= 1f);
    }

    [Fact]
    public void Playing_and_mixing_allocates_nothing_once_the_voices_exist()
    {
        rig.World.Audio.UseDevice(new DiscardingDevice());
        rig.Listener();
        var pool = Pool(40);
        var clips = Enumerable.Range(1, 4).Select(n => AudioRig.FramesLong(n)).ToArray();
        rig.Frames(1);

        void Wave()
        {
            for (var i = 0; i < pool.Length; i++)
            {
                pool[i].Clip = clips[i % clips.Length];
                pool[i].Pitch = 0.5f + i % 5 * 0.3f;
                pool[i].SpatialBlend = i % 2;
                pool[i].Play();
                pool[i].PlayOneShot(clips[(i + 1) % clips.Length]);
                pool[i].PlayOneShot(clips[(i + 2) % clips.Length]);
            }
            rig.World.Audio.PlayClipAt(clips[0], new Vector3(3f, 0f, 3f));
            // Ten updates outlast the slowest sound, 4 frames at pitch 0.5 = 8, so the next wave
            // finds its voices finished.
            for (var frame = 0; frame < 10; frame++) rig.World.Audio.Update();
            pool[0].Stop();
        }

        // These waves create the voices before anything is measured.
        Wave();
        Wave();
        var windows = SteadyAllocation.Windows(() =>
        {
            for (var i = 0; i < 5; i++) Wave();
        });

        // Only the last window has to be zero; earlier ones may still hold warm-up allocations.
        Assert.True(windows[^1] == 0, $"bytes allocated per 5 waves: {string.Join(", ", windows)}");
    }
}
