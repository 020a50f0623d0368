namespace Busline.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder: a lock file in the folder, held open and locked for as
/// long as the game runs. The system lets go of it when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "busline.lock";

    // The error number .NET keeps in the IOException when another process holds the lock.
    private const int HeldElsewhere = 11;

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>True when this process holds the folder; false when the folder could not take a lock file (nothing is saved there then either).</summary>
    public bool IsHeld => stream is not null;

    /// <summary>
    /// Takes the folder for this process. Returns null with the message to show in <paramref name="refusal"/> when
    /// another copy of the game holds it. A folder that cannot hold a lock file is not refused: the store cannot
    /// save there either, and says so; <paramref name="refusal"/> is then null and the lock holds nothing.
    /// </summary>
    public static DataFolderLock? TryAcquire(DataFolder folder, out string? refusal)
    {
        refusal = null;
        try
        {
            Directory.CreateDirectory(folder.Root);
            // An exclusive share is a lock on the open file that every other open of it, in any process, is refused.
            return new DataFolderLock(new FileStream(folder.Resolve(FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException held) when (held.HResult == HeldElsewhere)
        {
            refusal = $"Another copy of Busline is already running on the data folder {folder.Root}. Close it first, or give this one another --data-dir.";
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return new DataFolderLock(null);
        }
    }

    /// <summary>Lets go of the folder.</summary>
    public void Dispose() => stream?.Dispose();
}
