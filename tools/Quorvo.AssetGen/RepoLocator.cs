using System.Runtime.CompilerServices;

namespace Quorvo.AssetGen;

/// <summary>Finds the checkout so the generator and the tests agree on where the committed assets live.</summary>
public static class RepoLocator
{
    private const string Marker = "Quorvo.slnx";

    public static string FindRepoRoot()
    {
        foreach (string start in StartingPoints())
        {
            for (DirectoryInfo? dir = new(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, Marker)))
                {
                    return dir.FullName;
                }
            }
        }

        throw new DirectoryNotFoundException($"No folder holding {Marker} above the tool's source, the current folder or the binaries.");
    }

    public static string DefaultAssetsDirectory() => Path.Combine(FindRepoRoot(), "src", "Quorvo", "Assets");

    /// <summary>The desktop program's folder: its icons live there, since only the program and its archives carry them.</summary>
    public static string DesktopDirectory() => Path.Combine(FindRepoRoot(), "src", "Quorvo.Desktop");

    private static IEnumerable<string> StartingPoints()
    {
        string? source = Path.GetDirectoryName(SourceFile());
        if (!string.IsNullOrEmpty(source) && Directory.Exists(source))
        {
            yield return source;
        }

        yield return Directory.GetCurrentDirectory();
        yield return AppContext.BaseDirectory;
    }

    private static string SourceFile([CallerFilePath] string path = "") => path;
}
