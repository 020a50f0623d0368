namespace Busline.Engine.Audio;

/// <summary>Writes clips as 16-bit mono WAV files, to listen to them or measure them outside the game.</summary>
public static class WaveFile
{
    private const short BitsPerSample = 16;

    /// <summary>Writes the clip to the path, replacing any file there.</summary>
    public static void Write(string path, AudioClip clip)
    {
        var samples = clip.Samples;
        var dataBytes = samples.Length * (BitsPerSample / 8);
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(AudioClip.SampleRate);
        writer.Write(AudioClip.SampleRate * BitsPerSample / 8);
        writer.Write((short)(BitsPerSample / 8));
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples) writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
    }
}
