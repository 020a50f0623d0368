/*
 * Covers the way a picture takes from a file to a texture: AssetsFolder turns a plain name into a
 * path, PictureLoad reads the file in the background, and MakeTexture decodes it and hands it to
 * the world's painter. The tests work on real files in a temporary folder and look at the result
 * in a RecordingPainter. The painter has to be set on the world before MakeTexture is called.
 */
using Busline.Engine.Assets;
using Busline.Engine.Hosting;
using Busline.Engine.Tests.Storage;
using Busline.Engine.Tests.UI;
using Busline.Tests.Shared;

namespace Busline.Engine.Tests.Assets;

public class PictureFilesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// May be called more than once in a test: creating a folder that exists does nothing, so later
    /// calls refer to the same place on disk.
    /// </summary>
    private AssetsFolder Assets()
    {
        Directory.CreateDirectory(folder.Combine("assets", AssetsFolder.StreamingFolderName));
        return new AssetsFolder(folder.Combine("assets"));
    }

    /// <summary>
    /// Waits until the read is over, which includes a failed read, so callers have to look at the
    /// outcome themselves.
    /// </summary>
    private static PictureLoad Finished(string address)
    {
        var load = PictureLoad.Begin(address);
        Patience.WaitUntil(() => load.IsDone, $"the read of {address}");
        return load;
    }

    /// <summary>An uncompressed 24-bit bitmap file in one orange.</summary>
    private static byte[] PlainBitmap(int width, int height)
    {
        // 14 bytes of file header and 40 of picture header. The writer fills only the first 30;
        // the rest stay zero, which among other things marks the pixels as uncompressed.
        const int headerSize = 54;
        // Bitmap rows are padded to a multiple of four bytes: a width of 3 needs 9 bytes and takes
        // 12, while a width of 320 needs 960 and gets no padding.
        var rowSize = (width * 3 + 3) / 4 * 4;
        var file = new byte[headerSize + rowSize * height];
        var writer = new BinaryWriter(new MemoryStream(file));
        writer.Write((byte)'B');
        writer.Write((byte)'M');
        writer.Write(file.Length);
        writer.Write(0);
        writer.Write(headerSize);
        writer.Write(40);
        writer.Write(width);
        writer.Write(height);
        writer.Write((short)1);
        writer.Write((short)24);
        for (var row = 0; row < height; row++)
        for (var column = 0; column < width; column++)
        {
            // Pixels are stored as blue, green, red, so these bytes are the colour 255, 161, 0
            // that the texture test expects.
            var at = headerSize + row * rowSize + column * 3;
            (file[at], file[at + 1], file[at + 2]) = ((byte)0, (byte)161, (byte)255);
        }
        return file;
    }

    [Fact]
    public void The_program_s_assets_folder_is_the_one_with_the_ui_font_and_a_streaming_folder()
    {
        var assets = AssetsFolder.Current;

        Assert.True(File.Exists(Path.Combine(assets.Root, "fonts", "DejaVuSans.ttf")), assets.Root);
        Assert.Equal(Path.Combine(assets.Root, AssetsFolder.StreamingFolderName), assets.StreamingPath);
    }

    /// <summary>
    /// Both kinds of slash are refused, also on systems where a backslash is an ordinary character
    /// in a file name.
    /// </summary>
    [Theory]
    [InlineData("../secret.jpg")]
    [InlineData("..")]
    [InlineData("sub/picture.jpg")]
    [InlineData("sub\\picture.jpg")]
    [InlineData("/etc/passwd")]
    public void A_streaming_name_with_a_folder_or_a_step_up_is_refused(string name)
    {
        var error = Assert.Throws<ArgumentException>(() => Assets().StreamingFile(name));

        Assert.Contains(name, error.Message);
    }

    [Fact]
    public void A_link_in_the_streaming_folder_that_leads_out_of_it_is_refused()
    {
        var assets = Assets();
        File.WriteAllText(folder.Combine("outside.jpg"), "not for the game");
        // The name itself is plain and passes as one; only following the link shows that the file
        // lies outside the folder.
        File.CreateSymbolicLink(Path.Combine(assets.StreamingPath, "Linked.jpg"), folder.Combine("outside.jpg"));

        var error = Assert.Throws<ArgumentException>(() => assets.StreamingFile("Linked.jpg"));

        Assert.Contains("leads out of", error.Message);
    }

    [Fact]
    public void A_picture_file_is_read_on_a_worker_thread_and_decoded_into_the_painter_s_texture()
    {
        var painter = new RecordingPainter();
        host.World.UI.Painter = painter;
        var path = Path.Combine(Assets().StreamingPath, "Card.bmp");
        File.WriteAllBytes(path, PlainBitmap(320, 180));

        // Given as a file URI here, while the test of broken pictures passes a plain path; both
        // forms are accepted.
        var load = Finished(new Uri(path).AbsoluteUri);
        var size = load.MakeTexture(host.World, "card", out var failure);

        Assert.Equal((320, 180), size);
        Assert.Equal("", failure);
        Assert.Null(load.Error);
        var texture = painter.Textures["card"];
        Assert.Equal((320, 180), (texture.Width, texture.Height));
        // The first and last pixels are compared as red, green, blue, alpha, so swapped channels
        // or a missing opaque alpha would show up.
        Assert.Equal(new byte[] { 255, 161, 0, 255 }, texture.Pixels[..4]);
        Assert.Equal(new byte[] { 255, 161, 0, 255 }, texture.Pixels[^4..]);
    }

    [Theory]
    [InlineData("missing.jpg", "Could not find")]
    [InlineData("broken.jpg", "not a picture")]
    public void A_missing_or_broken_picture_fails_with_its_reason(string name, string reason)
    {
        var assets = Assets();
        File.WriteAllText(Path.Combine(assets.StreamingPath, "broken.jpg"), "these are not the bytes of a picture");

        // "missing.jpg" is never written, so reading it fails, while "broken.jpg" can be read but
        // not decoded. MakeTexture reports both in the same way: null, a reason, and no texture at
        // the painter.
        var load = Finished(Path.Combine(assets.StreamingPath, name));

        var painter = new RecordingPainter();
        host.World.UI.Painter = painter;

        Assert.Null(load.MakeTexture(host.World, name, out var failure));
        Assert.Contains(reason, failure);
        Assert.Empty(painter.Textures);
    }

    [Theory]
    [InlineData("http://127.0.0.1:9/picture.jpg")]
    [InlineData("picture.jpg")]
    [InlineData("")]
    public void Only_local_files_are_read(string address)
    {
        var load = PictureLoad.Begin(address);

        // Checked without waiting: an address that isn't a local file is turned down within Begin.
        // A bare relative name counts as one of these.
        Assert.True(load.IsDone);
        Assert.Contains("is not a local file", load.Error);
    }
}
