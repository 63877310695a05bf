// One copy of the game per data folder. The lock is a file held open with an exclusive lock,
// which the system lets go of when the process ends, however it ends: a copy that was killed
// never leaves the folder locked. A second copy finds it held and must not write the first
// one's files.
namespace Peliaro.Engine;

public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "peliaro.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    public enum Outcome
    {
        Taken,
        HeldByAnotherCopy,
        // The folder cannot hold the lock (not writable, not a folder): nothing could be saved there either.
        Failed,
    }

    /// <summary>Takes the lock of `folder` (made when missing); `taken` is set only for Outcome.Taken.</summary>
    public static Outcome TryTake(string folder, out DataFolderLock? taken, out string? failure)
    {
        taken = null;
        failure = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            taken = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return Outcome.Taken;
        }
        // The open itself succeeds on a held lock file; only its lock fails.
        catch (IOException) when (File.Exists(path))
        {
            return Outcome.HeldByAnotherCopy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return Outcome.Failed;
        }
    }

    public void Dispose() => _file.Dispose();
}
