/*
 * Writes a six-sample clip to a temporary folder and reads the file back field by field. The reads
 * advance one stream, so they must stay in the order of the file's layout.
 */
using Busline.Engine.Audio;
using Busline.Engine.Tests.Storage;

namespace Busline.Engine.Tests.Audio;

public class WaveFileTests
{
    [Fact]
    public void A_clip_is_written_as_16_bit_mono_pcm_that_reads_back_to_the_same_samples()
    {
        using var folder = new TempFolder();
        var path = folder.Combine("clip.wav");
        var clip = new AudioClip("steps", [0f, 0.5f, -0.5f, 1f, -1f, 2f]);

        WaveFile.Write(path, clip);

        using var reader = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", new string(reader.ReadChars(4)));
        // The RIFF size leaves out its own eight leading bytes: 36 bytes of remaining headers plus
        // 6 samples of 2 bytes.
        Assert.Equal(36 + 12, reader.ReadInt32());
        Assert.Equal("WAVEfmt ", new string(reader.ReadChars(8)));
        // 88200 is the byte rate, 44100 samples of 2 bytes. Tuple elements are evaluated left to
        // right, which keeps the reads in file order.
        Assert.Equal((16, (short)1, (short)1, 44100, 88200, (short)2, (short)16),
            (reader.ReadInt32(), reader.ReadInt16(), reader.ReadInt16(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt16(), reader.ReadInt16()));
        Assert.Equal("data", new string(reader.ReadChars(4)));
        Assert.Equal(12, reader.ReadInt32());
        var samples = Enumerable.Range(0, 6).Select(_ => reader.ReadInt16()).ToArray();
        // Samples scale by 32767 and round: 0.5 gives 16383.5, hence 16384. The 2 is clamped to
        // full scale, and -1 gives -32767, not short.MinValue.
        Assert.Equal([(short)0, (short)16384, (short)-16384, short.MaxValue, (short)-short.MaxValue, short.MaxValue], samples);
    }
}
