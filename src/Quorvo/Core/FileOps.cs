using System.Runtime.InteropServices;

namespace Quorvo.Core;

/// <summary>
/// The file operations the save layer uses, as a seam: tests put a full disk or a failing rename
/// behind it without touching a real device.
/// </summary>
public interface IFileOps
{
    bool Exists(string path);

    long Length(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Creates or truncates the file, writes the data and flushes it to the device.</summary>
    void WriteDurable(string path, byte[] data);

    /// <summary>Atomically puts <paramref name="source"/> in place of <paramref name="destination"/>, whose old content becomes <paramref name="backup"/>.</summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Renames a file (atomically within one directory).</summary>
    void Move(string source, string destination, bool overwrite);

    void Delete(string path);

    void CreateDirectory(string path);

    /// <summary>Full paths of the files in <paramref name="directory"/> matching a wildcard pattern.</summary>
    IReadOnlyList<string> Files(string directory, string pattern);

    /// <summary>Makes renames in the directory durable. Best effort: never throws.</summary>
    void FlushDirectory(string directory);
}

/// <summary>The real file system.</summary>
public sealed class SystemFileOps : IFileOps
{
    public static readonly SystemFileOps Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public long Length(string path) => new FileInfo(path).Length;

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteDurable(string path, byte[] data)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string source, string destination, string backup) => File.Replace(source, destination, backup);

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => System.IO.Directory.CreateDirectory(path);

    public IReadOnlyList<string> Files(string directory, string pattern) =>
        System.IO.Directory.Exists(directory) ? System.IO.Directory.GetFiles(directory, pattern) : [];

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

    private static class Libc
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
