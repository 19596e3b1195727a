using Quorvo.Platform;

namespace Quorvo.Desktop;

/// <summary>Where the save file lives: the command line, else the per-user data folder of the OS.</summary>
public static class DataDirectory
{
    public const string AppFolder = "Quorvo";

    public static string Resolve(string? fromCommandLine, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(fromCommandLine))
        {
            return Path.GetFullPath(fromCommandLine);
        }
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder);
        }
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolder);
        }
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolder);
    }

    /// <summary>
    /// The per-user cache folder (XDG_CACHE_HOME, else ~/.cache; the local application data
    /// folder elsewhere): for what the game can always make again, such as its start-up profile.
    /// </summary>
    public static string Cache(Func<string, string?> environment)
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
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".cache", AppFolder);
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
