using System.Globalization;
using System.Text;
using Quorvo.Platform;

namespace Quorvo.Desktop;

/// <summary>
/// The window's size, place and fullscreen flag from the last run, kept in a small text file of
/// its own beside the save file (never in the save record):
/// <code>
/// width=540
/// height=960
/// x=413
/// y=54
/// fullscreen=false
/// </code>
/// The place is left out when it was not known. A file that does not read as exactly this is
/// ignored with a log line, and the window opens as it would the first time.
/// </summary>
public sealed record WindowSettings(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const string FileName = "Window.cfg";

    /// <summary>No window sits this far from the desktop's origin; a larger value is damage.</summary>
    public const int MaxCoordinate = 1_000_000;

    private const int MaxSide = 16384;
    private const int MaxFileBytes = 4096;

    public (int w, int h) Size => (Width, Height);

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    /// <summary>The remembered settings; null when there are none yet, or when the file is damaged (said in the log).</summary>
    public static WindowSettings? Load(string dataDirectory, IDebugLog log)
    {
        string path = PathIn(dataDirectory);
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }
            if (info.Length > MaxFileBytes)
            {
                log.Log($"Window settings {path} ignored: {info.Length} bytes, far more than they take");
                return null;
            }
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Log($"Window settings {path} could not be read ({ex.Message}): opening as new");
            return null;
        }
        if (Parse(text, out string? problem) is { } settings)
        {
            return settings;
        }
        log.Log($"Window settings {path} ignored: {problem}");
        return null;
    }

    /// <summary>Reads the file's text; null with the reason when it is not a settings file of ours.</summary>
    public static WindowSettings? Parse(string text, out string? problem)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            int eq = line.IndexOf('=');
            if (eq <= 0)
            {
                problem = $"the line '{Shorten(line)}' is not name=value";
                return null;
            }
            string name = line[..eq].Trim();
            if (name is not ("width" or "height" or "x" or "y" or "fullscreen"))
            {
                problem = $"unknown setting '{Shorten(name)}'";
                return null;
            }
            if (!values.TryAdd(name, line[(eq + 1)..].Trim()))
            {
                problem = $"'{name}' is given twice";
                return null;
            }
        }
        problem = null;
        if (!Whole(values, "width", WindowPlacement.MinWidth, MaxSide, ref problem, out int? width)
            || !Whole(values, "height", WindowPlacement.MinHeight, MaxSide, ref problem, out int? height)
            || !Whole(values, "x", -MaxCoordinate, MaxCoordinate, ref problem, out int? x)
            || !Whole(values, "y", -MaxCoordinate, MaxCoordinate, ref problem, out int? y))
        {
            return null;
        }
        if (width is null || height is null)
        {
            problem = "width and height are missing";
            return null;
        }
        if (x is null != y is null)
        {
            problem = "only one of x and y is given";
            return null;
        }
        bool fullscreen = false;
        if (values.TryGetValue("fullscreen", out string? f) && !bool.TryParse(f, out fullscreen))
        {
            problem = $"fullscreen is '{Shorten(f)}', not true or false";
            return null;
        }
        return new WindowSettings(width.Value, height.Value, x, y, fullscreen);
    }

    public string Format()
    {
        var s = new StringBuilder();
        s.Append("# The Quorvo window as it was last closed; delete this file to open it as new.\n");
        s.Append(CultureInfo.InvariantCulture, $"width={Width}\nheight={Height}\n");
        if (X is int x && Y is int y)
        {
            s.Append(CultureInfo.InvariantCulture, $"x={x}\ny={y}\n");
        }
        s.Append(Fullscreen ? "fullscreen=true\n" : "fullscreen=false\n");
        return s.ToString();
    }

    /// <summary>Writes the file through a temporary copy, so a crash mid-write leaves the old one whole. A failure is logged, never thrown.</summary>
    public bool Save(string dataDirectory, IDebugLog log)
    {
        string path = PathIn(dataDirectory);
        string temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, Format(), new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Log($"Window settings {path} could not be written ({ex.Message})");
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
            return false;
        }
    }

    private static bool Whole(Dictionary<string, string> values, string name, int min, int max, ref string? problem, out int? value)
    {
        value = null;
        if (!values.TryGetValue(name, out string? text))
        {
            return true;
        }
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
        {
            problem = $"{name} is '{Shorten(text)}', not a whole number from {min} to {max}";
            return false;
        }
        value = v;
        return true;
    }

    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
