using Busline.Engine.RaylibBackend;

namespace Busline.Engine.Assets;

/// <summary>
/// A picture file being read on a worker thread. Once <see cref="IsDone"/>, <see cref="MakeTexture"/>
/// decodes it on the main thread and hands it to the UI's painter under a texture name.
/// </summary>
public sealed class PictureLoad
{
    private readonly object gate = new();
    private readonly string extension;
    private byte[]? bytes;
    private string? error;
    private bool done;

    private PictureLoad(string address, string path)
    {
        Address = address;
        extension = Path.GetExtension(path).ToLowerInvariant();
    }

    /// <summary>The address asked for.</summary>
    public string Address { get; }

    /// <summary>True once the file was read or the read failed.</summary>
    public bool IsDone
    {
        get { lock (gate) return done; }
    }

    /// <summary>Why the read failed, or null when it did not (or is not done).</summary>
    public string? Error
    {
        get { lock (gate) return error; }
    }

    /// <summary>
    /// Starts reading a picture: a "file:" address or a full path. Only local files are read; anything
    /// else fails with an error.
    /// </summary>
    public static PictureLoad Begin(string address)
    {
        if (!TryLocalPath(address, out var path))
        {
            var refused = new PictureLoad(address, "");
            refused.Finish(null, $"'{address}' is not a local file");
            return refused;
        }
        var load = new PictureLoad(address, path);
        Task.Run(() => load.Read(path));
        return load;
    }

    /// <summary>
    /// Decodes the picture and makes it the texture <paramref name="textureName"/> for UI
    /// images. Returns the picture's size in pixels, or null with <paramref name="failure"/> set.
    /// </summary>
    public (int Width, int Height)? MakeTexture(World world, string textureName, out string failure)
    {
        byte[]? data;
        lock (gate)
        {
            if (!done) throw new InvalidOperationException($"The picture {Address} is still being read.");
            data = bytes;
            failure = error ?? "";
        }
        if (data is null) return null;
        var picture = PictureDecoder.Decode(extension, data);
        if (picture is null)
        {
            failure = $"{Address} is not a picture this game can read";
            return null;
        }
        world.UI.Painter.RegisterTexture(textureName, picture);
        return (picture.Width, picture.Height);
    }

    private void Read(string path)
    {
        try
        {
            Finish(File.ReadAllBytes(path), null);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Finish(null, failure.Message);
        }
    }

    private void Finish(byte[]? data, string? failure)
    {
        lock (gate)
        {
            bytes = data;
            error = failure;
            done = true;
        }
    }

    private static bool TryLocalPath(string address, out string path)
    {
        path = "";
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsFile)
        {
            path = uri.LocalPath;
            return true;
        }
        if (!Path.IsPathRooted(address)) return false;
        path = address;
        return true;
    }
}
