using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Quorvo.Platform;

namespace Quorvo.Desktop;

/// <summary>The operating system as the game sees it: language, links, quitting.</summary>
public sealed class DesktopSystem : ISystemServices
{
    private readonly IDebugLog _log;

    public DesktopSystem(string language, IDebugLog log)
    {
        SystemLanguage = language;
        _log = log;
    }

    public string SystemLanguage { get; }

    public string PackageIdentifier => AppInfo.PackageIdentifier;

    /// <summary>Set by <see cref="Quit"/>; the frame loop closes the window when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void OpenLink(string address)
    {
        if (!IsWebAddress(address))
        {
            _log.Log($"Refused to open '{address}': only http and https addresses are opened");
            return;
        }
        var psi = new ProcessStartInfo(Opener())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // The address travels as one argument; no shell ever sees it.
        psi.ArgumentList.Add(address);
        try
        {
            using Process? p = Process.Start(psi);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Log($"Could not open '{address}' with {psi.FileName}: {ex.Message}");
        }
    }

    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    private static string Opener()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer";
        }
        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }

    /// <summary>
    /// "es" for a Spanish user, else "en". On Unix the locale variables win in POSIX order
    /// (LC_ALL, LC_MESSAGES, LANG); elsewhere, or when none is set, the UI culture decides.
    /// </summary>
    public static string DetectLanguage(Func<string, string?> environment, CultureInfo uiCulture, bool unix)
    {
        if (unix)
        {
            foreach (string name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                string? v = environment(name);
                if (string.IsNullOrWhiteSpace(v))
                {
                    continue;
                }
                // "C" and "POSIX" say nothing about the language: ask the culture instead.
                if (v is "C" or "POSIX" || v.StartsWith("C.", StringComparison.Ordinal))
                {
                    break;
                }
                return FromTag(v);
            }
        }
        return FromTag(uiCulture.Name);
    }

    /// <summary>Language part of a locale such as "es_ES.UTF-8", "es-MX" or "es@euro".</summary>
    private static string FromTag(string tag)
    {
        int end = tag.IndexOfAny(['_', '-', '.', '@']);
        string lang = end >= 0 ? tag[..end] : tag;
        return string.Equals(lang, "es", StringComparison.OrdinalIgnoreCase) ? "es" : "en";
    }
}
