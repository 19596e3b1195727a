using System.Diagnostics;

namespace Quorvo.Tests;

/// <summary>Runs the real game executable (or the save stress loop) as a process of its own, as a player's shell would.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error, TimeSpan Took);

    public static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    /// <summary>The game's build, copied beside the tests by their project reference.</summary>
    public static string Game => Path.Combine(AppContext.BaseDirectory, "Quorvo.Desktop.dll");

    /// <summary>The save stress loop's build output, next to this assembly's in the same configuration.</summary>
    public static string StressProgram()
    {
        // tests/Quorvo.Tests/bin/<configuration>/<framework>/ -> tests/Quorvo.SaveStress/bin/<configuration>/<framework>/
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name;
        string configuration = here.Parent!.Name;
        DirectoryInfo tests = here.Parent.Parent!.Parent!.Parent!;
        string path = Path.Combine(tests.FullName, "Quorvo.SaveStress", "bin", configuration, framework, "Quorvo.SaveStress.dll");
        Assert.True(File.Exists(path), $"build tests/Quorvo.SaveStress first; looked for {path}");
        return path;
    }

    public static ProcessStartInfo Start(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        return start;
    }

    /// <summary>Runs the game to its end; a run past the limit is killed and fails the test.</summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, double limitSeconds = 60)
    {
        var clock = Stopwatch.StartNew();
        using Process process = Process.Start(Start(Game, args, environment))!;
        process.StandardInput.Close();
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(limitSeconds)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"the game did not end within {limitSeconds} s: {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, output.Result, error.Result, clock.Elapsed);
    }
}
