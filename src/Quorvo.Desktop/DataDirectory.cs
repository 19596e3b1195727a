using Quorvo.Core;
using Quorvo.Platform;

namespace Quorvo.Desktop;

/// <summary>Where the save file lives: the command line, else the per-user data folder of the OS.</summary>
public static class DataDirectory
{
    public const string AppFolder = "Quorvo";

    /// <summary>The exit code of a second copy started on a data directory that a running copy holds.</summary>
    public const int AlreadyRunningExitCode = 3;

    /// <summary>Said once when no directory can be chosen; the run plays on without saving.</summary>
    public const string NoHome = "No absolute home directory (HOME is missing or relative): playing on without saving";

    /// <summary>
    /// The data directory, or null when there is no place to save: an absolute XDG_DATA_HOME, else
    /// an absolute home. A relative path (in either variable) is refused rather than taken from
    /// the working directory, where progress would depend on where the game was started.
    /// </summary>
    public static string? Resolve(string? fromCommandLine, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(fromCommandLine))
        {
            return Path.GetFullPath(fromCommandLine);
        }
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.IsPathFullyQualified(local) ? Path.Combine(local, AppFolder) : null;
        }
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolder);
        }
        return Home(environment) is { } home ? Path.Combine(home, ".local", "share", AppFolder) : null;
    }

    /// <summary>HOME when absolute; without HOME, the account's home from the system, when absolute; else none.</summary>
    private static string? Home(Func<string, string?> environment)
    {
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return !string.IsNullOrEmpty(home) && Path.IsPathRooted(home) ? home : null;
    }

    /// <summary>
    /// Makes the directory and takes its lock for the whole run. False only when another copy of
    /// the game holds it: that has been said, and the caller exits with
    /// <see cref="AlreadyRunningExitCode"/>. A directory that cannot be made or locked plays on
    /// (its saves fail and are logged). The lock stays in <paramref name="held"/> until disposed.
    /// </summary>
    public static bool Claim(string? dir, IDebugLog log, out DataDirectoryLock? held)
    {
        held = null;
        if (dir is null)
        {
            log.Log(NoHome);
            return true;
        }
        if (!TryCreate(dir, log))
        {
            return true;
        }
        if (DataDirectoryLock.TryAcquire(dir, out held) == DataDirectoryLock.Result.HeldByAnother)
        {
            log.Log($"{DataDirectoryLock.HeldMessage}: {dir}");
            return false;
        }
        return true;
    }

    /// <summary>
    /// The per-user cache folder (XDG_CACHE_HOME, else ~/.cache; the local application data
    /// folder elsewhere): for what the game can always make again, such as its start-up profile.
    /// </summary>
    public static string? Cache(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder, "Cache");
        }
        string? xdg = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolder);
        }
        return Home(environment) is { } home ? Path.Combine(home, ".cache", AppFolder) : null;
    }

    /// <summary>
    /// Makes the directory if it is missing. When it cannot be made (a file in the way, no
    /// permission) every mode plays on alike: the record stays in memory and nothing is saved,
    /// which is said once here.
    /// </summary>
    public static bool TryCreate(string dir, IDebugLog log)
    {
        try
        {
            Directory.CreateDirectory(dir);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Log($"Data directory {dir} could not be created ({ex.Message}): playing on without saving");
            return false;
        }
    }
}
