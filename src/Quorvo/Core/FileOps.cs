using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quorvo.Core;

/// <summary>
/// The file operations the save layer uses, as a seam: tests put a full disk or a failing rename
/// behind it without touching a real device.
/// </summary>
public interface IFileOps
{
    bool Exists(string path);

    /// <summary>
    /// Reads a regular file through a stream, at most <paramref name="limit"/> + 1 bytes, so a
    /// caller sees that a file is too long without reading all of it. Anything but a regular file
    /// (a FIFO, a device, a directory, also behind a symbolic link) is refused with
    /// <see cref="NotARegularFileException"/> without waiting on it.
    /// </summary>
    byte[] ReadAtMost(string path, int limit);

    /// <summary>Makes a new file (never one already there, nor through a link), writes the data and flushes it to the device.</summary>
    void WriteDurable(string path, byte[] data);

    /// <summary>Atomically puts <paramref name="source"/> in place of <paramref name="destination"/>, whose old content becomes <paramref name="backup"/>.</summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Renames a file (atomically within one directory).</summary>
    void Move(string source, string destination, bool overwrite);

    void Delete(string path);

    void CreateDirectory(string path);

    /// <summary>Full paths of the files in <paramref name="directory"/> matching a wildcard pattern.</summary>
    IReadOnlyList<string> Files(string directory, string pattern);

    /// <summary>When the file was last written (UTC); for ordering leftovers only.</summary>
    DateTime LastWrite(string path);

    /// <summary>Makes renames in the directory durable. Best effort: never throws.</summary>
    void FlushDirectory(string directory);
}

/// <summary>Something other than a regular file stands at a save path.</summary>
public sealed class NotARegularFileException(string kind) : IOException($"not a regular file ({kind})");

/// <summary>The real file system.</summary>
public sealed class SystemFileOps : IFileOps
{
    public static readonly SystemFileOps Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAtMost(string path, int limit)
    {
        using FileStream stream = OpenRegular(path);
        var buffer = new byte[Math.Min(limit + 1L, 64 * 1024)];
        int total = 0;
        while (total <= limit)
        {
            if (total == buffer.Length)
            {
                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, limit + 1L));
            }
            int n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0)
            {
                break;
            }
            total += n;
        }
        return buffer[..total];
    }

    public void WriteDurable(string path, byte[] data)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1);
        }
        catch (IOException) when (Exists(path) || new FileInfo(path).LinkTarget != null)
        {
            // A leftover of a run that ended mid-save (or a link someone put there): the name is
            // this process's own, so nothing else is writing it. Unlink it, never write through it.
            File.Delete(path);
            stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1);
        }
        using (stream)
        {
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }
    }

    public void Replace(string source, string destination, string backup) => File.Replace(source, destination, backup);

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => System.IO.Directory.CreateDirectory(path);

    public IReadOnlyList<string> Files(string directory, string pattern) =>
        System.IO.Directory.Exists(directory) ? System.IO.Directory.GetFiles(directory, pattern) : [];

    public DateTime LastWrite(string path) => File.GetLastWriteTimeUtc(path);

    public void FlushDirectory(string directory)
    {
        // A rename lives in the directory, not in the file; without this a power cut right after
        // a save can bring back the previous name table. Windows journals it for us, and .NET
        // cannot open a directory as a stream, hence the three libc calls.
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            return;
        }
        try
        {
            int fd = Libc.open(directory, 0 /* O_RDONLY */);
            if (fd >= 0)
            {
                _ = Libc.fsync(fd);
                _ = Libc.close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libc we keep the file-level flush, which is most of the protection.
        }
    }

    /// <summary>
    /// Opens a file for reading only when it is a regular file. On Linux and macOS the open does
    /// not wait (a FIFO would block it for good) and the type is asked of the opened file itself,
    /// so nothing can be swapped in between. Elsewhere no such files stand at a file path.
    /// </summary>
    private static FileStream OpenRegular(string path)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        }
        int flags = OperatingSystem.IsLinux() ? 0x800 | 0x80000 /* O_NONBLOCK | O_CLOEXEC */ : 0x4 | 0x1000000;
        int fd;
        try
        {
            fd = Libc.open(path, flags);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        }
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw errno == 2 /* ENOENT */ ? new FileNotFoundException("no such file", path) : new IOException($"cannot open: error {errno}");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            int type = FileType(fd);
            if (type != S_IFREG)
            {
                throw new NotARegularFileException(type switch
                {
                    0x1000 => "a FIFO",
                    0x2000 => "a character device",
                    0x4000 => "a directory",
                    0x6000 => "a block device",
                    0xC000 => "a socket",
                    _ => "unknown type",
                });
            }
            return new FileStream(handle, FileAccess.Read, bufferSize: 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private const int S_IFMT = 0xF000;
    private const int S_IFREG = 0x8000;

    /// <summary>
    /// The S_IFMT bits of an open file: statx on Linux (one layout on every architecture), fstat on
    /// macOS. A C library without the call is taken as a regular file: the open did not wait, and
    /// the read cap still stops a device that never ends.
    /// </summary>
    private static int FileType(int fd)
    {
        try
        {
            return AskFileType(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return S_IFREG;
        }
    }

    private static unsafe int AskFileType(int fd)
    {
        byte* buffer = stackalloc byte[256];
        if (OperatingSystem.IsLinux())
        {
            // statx(fd, "", AT_EMPTY_PATH, STATX_TYPE, buffer): stx_mode is the u16 at byte 28.
            if (Libc.statx(fd, "", 0x1000, 0x1, buffer) != 0)
            {
                throw new IOException($"cannot read the file type: error {Marshal.GetLastPInvokeError()}");
            }
            return *(ushort*)(buffer + 28) & S_IFMT;
        }
        // macOS: st_mode is the u16 at byte 4 of the 64-bit-inode struct stat.
        int rc = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? Libc.fstat64(fd, buffer) : Libc.fstat(fd, buffer);
        if (rc != 0)
        {
            throw new IOException($"cannot read the file type: error {Marshal.GetLastPInvokeError()}");
        }
        return *(ushort*)(buffer + 4) & S_IFMT;
    }

    private static unsafe class Libc
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);

        [DllImport("libc", SetLastError = true)]
        public static extern int fstat(int fd, byte* buffer);

        [DllImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
        public static extern int fstat64(int fd, byte* buffer);
    }
}
