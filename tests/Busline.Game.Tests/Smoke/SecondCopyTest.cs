/*
 * Holds the lock of a data folder inside the test, then starts the game on that same folder. The
 * game must exit with code 3, name the folder in its message and leave no preference store there.
 */
using Busline.Engine.Storage;

namespace Busline.Game.Tests.Smoke;

public sealed class SecondCopyTest : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "busline-second-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits_without_touching_the_saves()
    {
        // The first copy: what the game itself holds while it runs.
        using var first = DataFolderLock.TryAcquire(new DataFolder(folder), out _);
        // If this lock were not held, the second start would meet no rival and the checks below
        // would prove nothing.
        Assert.True(first is { IsHeld: true });

        var (exitCode, output) = GameProcess.Run("--data-dir", folder, "--quit-after", "30");

        Assert.True(exitCode == 3, $"The second copy exited with {exitCode}:{Environment.NewLine}{output}");
        Assert.Contains($"Another copy of Busline is already running on the data folder {folder}", output);
        Assert.False(File.Exists(Path.Combine(folder, PreferenceStore.FileName)), "the second copy should not have opened the store");
    }
}
