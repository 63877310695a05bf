// Whole-file reads and folder syncs for the files the game keeps itself. A read takes only a
// regular file of bounded size: a named pipe in its place would block the open for ever, and
// a device such as /dev/zero would never end. The open does not wait (O_NONBLOCK), and what
// cannot seek is refused before anything is read.
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Peliaro.Engine;

internal static class RegularFile
{
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int NoSuchFile = 2;
    private const int NotPermitted = 1;
    private const int AccessDenied = 13;

    [DllImport("libc", SetLastError = true, EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true, EntryPoint = "fsync")]
    private static extern int FileSync(int descriptor);

    /// <summary>The bytes of a regular file; throws FileNotFoundException, UnauthorizedAccessException or IOException.</summary>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        using var handle = OpenForReading(path);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        if (!stream.CanSeek) throw new IOException("not a regular file");
        var bytes = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (bytes.Length + n > maxBytes) throw new IOException($"larger than {maxBytes} bytes");
            bytes.Write(buffer, 0, n);
        }
        return bytes.ToArray();
    }

    /// <summary>Flushes a folder's entries (a rename in it) to disk, where the folder allows it.</summary>
    public static void SyncFolder(string folder)
    {
        // Best effort: some file systems refuse to sync a folder, and the data is written anyway.
        int descriptor = Open(folder, ReadOnly | CloseOnExec);
        if (descriptor < 0) return;
        using var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        FileSync(descriptor);
    }

    private static SafeFileHandle OpenForReading(string path)
    {
        int descriptor = Open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (descriptor >= 0) return new SafeFileHandle(descriptor, ownsHandle: true);
        int error = Marshal.GetLastPInvokeError();
        throw error switch
        {
            NoSuchFile => new FileNotFoundException("no such file", path),
            AccessDenied or NotPermitted => new UnauthorizedAccessException($"access to {path} is denied"),
            _ => new IOException($"{path} could not be opened (error {error})"),
        };
    }
}
