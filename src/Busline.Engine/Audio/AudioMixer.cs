using System.Numerics;

namespace Busline.Engine.Audio;

/// <summary>
/// Sums every enabled source and every free-standing one-shot into one stereo stream. The same
/// advance runs whether the samples are wanted or not, so a silent device sees the same positions
/// and endings as a real one. A limiter holds the sum under full scale.
/// </summary>
internal sealed class AudioMixer
{
    private const int SparesAtStart = 32;

    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private readonly List<Voice> freeVoices = new();
    private readonly Stack<Voice> spareVoices = new();
    private readonly PeakLimiter limiter = new();

    /// <summary>Creates a mixer with a few voices ready for one-shots.</summary>
    public AudioMixer()
    {
        for (var i = 0; i < SparesAtStart; i++) spareVoices.Push(new Voice());
    }

    /// <summary>The listener the mix is heard from: the first one enabled.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>Voices sounding without an owning source.</summary>
    public int FreeVoiceCount => freeVoices.Count;

    /// <summary>Mixes the source from now on (it became enabled).</summary>
    public void AddSource(AudioSource source) => sources.Add(source);

    /// <summary>Stops mixing the source (it became disabled).</summary>
    public void RemoveSource(AudioSource source) => sources.Remove(source);

    /// <summary>Offers a listener to hear the mix from (it became enabled).</summary>
    public void AddListener(AudioListener listener) => listeners.Add(listener);

    /// <summary>Forgets a listener (it became disabled).</summary>
    public void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    /// <summary>A stopped voice; new ones are made only when every voice is in use.</summary>
    public Voice RentVoice() => spareVoices.Count > 0 ? spareVoices.Pop() : new Voice();

    /// <summary>Stops a voice and keeps it for the next one-shot.</summary>
    public void ReturnVoice(Voice voice)
    {
        voice.Halt();
        spareVoices.Push(voice);
    }

    /// <summary>Plays a clip once from a fixed place in the world, fully spatial.</summary>
    public void PlayAt(AudioClip clip, Vector3 position, float volume)
    {
        var voice = RentVoice();
        voice.Origin = position;
        voice.Start(clip, loop: false, Math.Clamp(volume, 0f, 1f));
        freeVoices.Add(voice);
    }

    /// <summary>Advances every sound by <paramref name="frames"/> frames and, when <paramref name="output"/> is not empty, writes the mix there.</summary>
    public void Mix(int frames, float masterVolume, Span<float> output)
    {
        output.Clear();
        var listener = Listener?.Pose ?? ListenerPose.Origin;
        for (var i = 0; i < sources.Count; i++) sources[i].Mix(frames, listener, output);
        MixFreeVoices(frames, listener, output);
        if (output.IsEmpty) return;
        for (var i = 0; i < output.Length; i++) output[i] *= masterVolume;
        limiter.Apply(output);
    }

    private void MixFreeVoices(int frames, in ListenerPose listener, Span<float> output)
    {
        for (var i = freeVoices.Count - 1; i >= 0; i--)
        {
            var voice = freeVoices[i];
            var gain = output.IsEmpty ? StereoGain.Silent : listener.Hear(voice.Origin, 1f, 1f, RollOffMode.Logarithmic, 1f, 500f);
            if (voice.Advance(frames, 1.0, gain, output)) continue;
            ReturnVoice(voice);
            freeVoices[i] = freeVoices[^1];
            freeVoices.RemoveAt(freeVoices.Count - 1);
        }
    }
}
