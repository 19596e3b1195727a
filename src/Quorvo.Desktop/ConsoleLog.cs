using Quorvo.Platform;

namespace Quorvo.Desktop;

/// <summary>
/// The developer log: stderr only, never drawn on screen. What a maintainer needs (a damaged file,
/// a failed write, an error) is always written; the commentary of play (each tap, each save) only
/// when <see cref="TraceVariable"/> is 1, so a player's terminal and a run's log stay readable.
/// </summary>
public sealed class ConsoleLog : IDebugLog
{
    public const string Prefix = "[quorvo] ";

    /// <summary>The environment variable that asks for the traces too.</summary>
    public const string TraceVariable = "QUORVO_TRACE";

    private readonly Lock _gate = new();
    private readonly TextWriter? _output;
    private readonly bool _traces;

    /// <param name="output">where the lines go; standard error when null.</param>
    /// <param name="traces">whether the traces are written too.</param>
    public ConsoleLog(TextWriter? output = null, bool traces = false)
    {
        _output = output;
        _traces = traces;
    }

    /// <summary>The log as the environment asks for it.</summary>
    public static ConsoleLog FromEnvironment(Func<string, string?> variable, TextWriter? output = null) =>
        new(output, traces: variable(TraceVariable) == "1");

    public void Log(string line)
    {
        // Background work (font discovery) logs too; keep lines whole.
        lock (_gate)
        {
            (_output ?? Console.Error).WriteLine(Prefix + line);
        }
    }

    public void Trace(string line)
    {
        if (_traces)
        {
            Log(line);
        }
    }
}
