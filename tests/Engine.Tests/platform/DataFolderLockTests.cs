/*
 * Takes, contests and releases the lock on a data folder through DataFolderLock.TryTake, checking
 * the outcome, the lock object and the failure text it hands back.
 */
using Peliaro.Engine;

namespace Peliaro.Engine.Tests.Platform;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_second_copy_finds_the_folder_held_until_the_first_lets_go()
    {
        var folder = Path.Combine(Path.GetTempPath(), "peliaro-lock-" + Guid.NewGuid().ToString("N"), "data");
        try
        {
            // Neither this folder nor its parent exists yet, so Taken also means that TryTake
            // created the path.
            Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(folder, out var first, out _));
            // The contest happens inside one process, so the lock must exclude a second taker
            // there too, not just another process.
            Assert.Equal(DataFolderLock.Outcome.HeldByAnotherCopy, DataFolderLock.TryTake(folder, out var second, out _));
            Assert.Null(second);
            first!.Dispose();
            Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(folder, out var again, out _));
            again!.Dispose();
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_says_why()
    {
        // GetTempFileName creates a real file, so the path passed as a folder can't become a
        // directory.
        var file = Path.GetTempFileName();
        try
        {
            Assert.Equal(DataFolderLock.Outcome.Failed, DataFolderLock.TryTake(file, out var taken, out var failure));
            Assert.Null(taken);
            Assert.False(string.IsNullOrEmpty(failure));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
