namespace Quorvo.Core;

/// <summary>
/// One copy of the game per data directory: an exclusive lock on <c>Quorvo.lock</c> in the
/// directory, held by an open file for the whole run. The operating system drops it when the
/// process ends, however it ends, so a crash never leaves the directory locked. The file itself
/// holds nothing and stays in place (removing it would let a third copy lock a new file while
/// the second still holds the old one).
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "Quorvo.lock";

    /// <summary>The one sentence a second copy says before it exits.</summary>
    public const string HeldMessage = "Quorvo is already running with this data directory, so this copy exits (close the other window first)";

    private readonly FileStream _file;

    private DataDirectoryLock(FileStream file) => _file = file;

    public enum Result
    {
        /// <summary>This run holds the lock.</summary>
        Acquired,

        /// <summary>Another process holds it: a second copy of the game on the same data.</summary>
        HeldByAnother,

        /// <summary>No lock file can be made there (a read-only or missing directory); nothing can be saved there either.</summary>
        Unavailable,
    }

    public static Result TryAcquire(string directory, out DataDirectoryLock? held)
    {
        held = null;
        string path = Path.Combine(directory, FileName);
        try
        {
            // FileShare.None is an exclusive lock the OS enforces between processes (flock on
            // Linux and macOS, a sharing mode on Windows).
            held = new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1));
            return Result.Acquired;
        }
        catch (IOException) when (File.Exists(path) && IsHeld(path))
        {
            return Result.HeldByAnother;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Result.Unavailable;
        }
    }

    /// <summary>Whether another process holds the lock on an existing file (which this one could not open for writing).</summary>
    private static bool IsHeld(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None, bufferSize: 1);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => _file.Dispose();
}
