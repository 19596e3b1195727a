using Quorvo.Platform;

namespace Quorvo.Desktop;

/// <summary>The developer log: stderr only, never drawn on screen.</summary>
public sealed class ConsoleLog : IDebugLog
{
    public const string Prefix = "[quorvo] ";

    private readonly Lock _gate = new();

    public void Log(string line)
    {
        // Background work (font discovery) logs too; keep lines whole.
        lock (_gate)
        {
            Console.Error.WriteLine(Prefix + line);
        }
    }
}
