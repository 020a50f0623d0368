/*
 * Checks the cross-fade between music tracks played on two audio sources. A helper builds the
 * player with a chosen number of tracks, and the tests step the host through the fade while
 * reading volumes and which source is the current one. The two sources swap roles when the fade
 * ends.
 */
using Busline.Engine.Audio;
using Busline.Engine.Hosting;
using Busline.Engine.Scene;
using Busline.Game.Endless;

namespace Busline.Game.Tests.Endless.Core.Sound;

public class SoundTransitionTests
{
    private static SoundTransition PlayerWith(HeadlessHost host, int tracks)
    {
        GameObject holder = host.World.CreateObject("Music");
        // The holder is switched on only after its two child sources and its track list exist, so
        // the player finds both when it becomes active.
        holder.SetActive(false);
        host.World.CreateObject("A", holder.Transform).AddComponent<AudioSource>();
        host.World.CreateObject("B", holder.Transform).AddComponent<AudioSource>();
        SoundTransition player = holder.AddComponent<SoundTransition>();
        player.musicTracks = [.. Enumerable.Range(0, tracks).Select(i => SoundFixture.Tone($"track {i}"))];
        holder.SetActive(true);
        return player;
    }

    [Fact]
    public void The_old_track_fades_out_over_three_seconds_while_the_new_one_fades_in_from_half_way()
    {
        using HeadlessHost host = new();
        SoundTransition player = PlayerWith(host, 3);
        host.Frame();
        // The source is kept in a variable because the property names a different source after the
        // swap.
        AudioSource incoming = player.Other;

        // One second is still before the half-way point of 1.5 seconds, so the new track is
        // silent.
        host.Step(1.0);
        Assert.False(incoming.IsPlaying);
        host.Step(1.0);

        Assert.True(incoming.IsPlaying);
        // At 2.0 seconds the new track is 0.5 seconds into its own three-second rise, which gives
        // 0.5 / 3 = 1/6.
        Assert.Equal(1f / 6f, incoming.Volume, 0.03f);
        Assert.Same(player.musicTracks[player.CurrentTrack], incoming.Clip);
        Assert.NotSame(incoming.Clip, player.Current.Clip);

        // The rise ends near 1.5 + 3 = 4.5 seconds, within the three seconds allowed from here.
        host.RunUntil(() => !player.IsFading, 3.0, "the cross-fade ends");

        Assert.Same(incoming, player.Current);
        Assert.Equal(1f, incoming.Volume);
        Assert.False(player.Other.IsPlaying);
    }

    [Fact]
    public void A_single_track_never_starts_a_transition()
    {
        using HeadlessHost host = new();
        SoundTransition player = PlayerWith(host, 1);

        host.Step(5.0);

        Assert.False(player.IsFading);
    }
}
