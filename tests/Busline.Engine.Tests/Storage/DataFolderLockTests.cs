/*
 * Checks the lock that keeps a second copy of the program out of a data folder, using real folders
 * and links on disk. The tests tell apart three outcomes of TryAcquire: a held lock, null with a
 * refusal message, and an object with IsHeld false and no message when the lock file cannot be
 * used. That last outcome lets the caller carry on without a lock.
 */
using Busline.Engine.Storage;
using Busline.Tests.Shared;

namespace Busline.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_second_copy_is_refused_the_folder_until_the_first_lets_go()
    {
        var folder = new DataFolder(_temp.Combine("data"));

        using (var first = DataFolderLock.TryAcquire(folder, out string? none))
        {
            Assert.True(first is { IsHeld: true } && none is null);
            Assert.Null(DataFolderLock.TryAcquire(folder, out string? refusal));
            Assert.Contains("Another copy of Busline is already running", refusal);
            Assert.Contains(folder.Root, refusal);
        }

        // The block above has disposed the first lock, so this attempt on the same folder must
        // succeed.
        using var later = DataFolderLock.TryAcquire(folder, out _);
        Assert.True(later is { IsHeld: true });
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_file_is_not_refused()
    {
        var folder = new DataFolder(_temp.Combine("data"));
        Directory.CreateDirectory(folder.Root);
        using var readOnly = new ReadOnlyFolder(folder.Root);

        using var held = DataFolderLock.TryAcquire(folder, out string? refusal);

        Assert.True(held is { IsHeld: false } && refusal is null);
    }

    [Fact]
    public void A_lock_file_that_is_a_link_out_of_the_folder_is_not_followed()
    {
        var folder = new DataFolder(_temp.Combine("data"));
        Directory.CreateDirectory(folder.Root);
        string outside = _temp.Combine("outside.lock");
        // The target does not exist yet, so opening the lock file through the link could create
        // it; its absence at the end shows that the link was not followed.
        File.CreateSymbolicLink(Path.Combine(folder.Root, DataFolderLock.FileName), outside);

        using var held = DataFolderLock.TryAcquire(folder, out string? refusal);

        Assert.True(held is { IsHeld: false } && refusal is null);
        Assert.False(File.Exists(outside));
    }
}
