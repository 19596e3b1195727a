namespace Quorvo.Platform;

/// <summary>Developer-only log; never shown to the player.</summary>
public interface IDebugLog
{
    /// <summary>Something a maintainer needs to hear of: a damaged file, a failed write, an error.</summary>
    void Log(string line);

    /// <summary>
    /// The running commentary of play (a tap's number, each save, a pointer entering a cell): kept
    /// with the other lines where they are recorded, but off the console unless asked for.
    /// </summary>
    void Trace(string line) => Log(line);
}

/// <summary>Plays preloaded clips by name; playing a clip that still sounds restarts it.</summary>
public interface ISoundOutput
{
    void Play(string clip);
}

/// <summary>What the app asks of the operating system.</summary>
public interface ISystemServices
{
    /// <summary>Two-letter code of the user's UI language ("es", "en", ...).</summary>
    string SystemLanguage { get; }

    /// <summary>The app's own package identifier, used to build store links.</summary>
    string PackageIdentifier { get; }

    void OpenLink(string address);

    void Quit();
}

/// <summary>Random source. Integer ranges exclude the maximum; float ranges include both ends.</summary>
public interface IRandom
{
    int Range(int min, int maxExclusive);

    float Range(float min, float max);
}

public sealed class SystemRandom : IRandom
{
    private readonly Random _random;

    public SystemRandom(int? seed = null) => _random = seed is int s ? new Random(s) : new Random();

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }
        // NextDouble excludes 1; stretch so that max itself can come out.
        double t = Math.Min(1.0, _random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }
}

/// <summary>Collects log lines in memory; tests read them, the desktop host also echoes them.</summary>
public sealed class MemoryLog : IDebugLog
{
    /// <summary>Every line, traces too, in order.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>The lines that are not traces: what the console shows by default.</summary>
    public List<string> Notices { get; } = new();

    public void Log(string line)
    {
        Lines.Add(line);
        Notices.Add(line);
    }

    public void Trace(string line) => Lines.Add(line);
}

public sealed class NullLog : IDebugLog
{
    public static readonly NullLog Instance = new();

    public void Log(string line)
    {
    }
}
