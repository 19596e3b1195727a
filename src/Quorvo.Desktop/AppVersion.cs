using System.Reflection;
using Quorvo.Platform;

namespace Quorvo.Desktop;

/// <summary>The version the build stamped into the program (one Version in Directory.Build.props).</summary>
public static class AppVersion
{
    public static string Number { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(AppVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";

    /// <summary>What --version prints: "Quorvo 1.2.3".</summary>
    public static string NameAndVersion => $"{AppInfo.Title} {Number}";
}
