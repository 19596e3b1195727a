namespace Quorvo.Platform;

/// <summary>Records every clip started, with the engine time, instead of sounding it.</summary>
public sealed class RecordingSound : ISoundOutput
{
    private readonly Func<double> _clock;

    public RecordingSound(Func<double>? clock = null) => _clock = clock ?? (() => 0);

    public List<(string clip, double time)> Played { get; } = new();

    public Func<double>? Clock { get; set; }

    /// <summary>Where the clips really sound (the desktop's audio), if anywhere.</summary>
    public ISoundOutput? Inner { get; set; }

    public void Play(string clip)
    {
        Played.Add((clip, (Clock ?? _clock)()));
        Inner?.Play(clip);
    }

    public int Count(string clip) => Played.Count(p => p.clip == clip);
}

/// <summary>A system with a chosen language that records links and quits.</summary>
public sealed class HeadlessSystem : ISystemServices
{
    public HeadlessSystem(string language = "en") => SystemLanguage = language;

    public string SystemLanguage { get; set; }

    public string PackageIdentifier { get; set; } = AppInfo.PackageIdentifier;

    public List<string> OpenedLinks { get; } = new();

    public int QuitCount { get; private set; }

    public void OpenLink(string address) => OpenedLinks.Add(address);

    public void Quit() => QuitCount++;
}

/// <summary>Hands out queued values first, then falls back to a seeded source.</summary>
public sealed class ScriptedRandom : IRandom
{
    private readonly Queue<int> _ints = new();
    private readonly Queue<float> _floats = new();
    private readonly SystemRandom _fallback;

    public ScriptedRandom(int seed = 1) => _fallback = new SystemRandom(seed);

    public void EnqueueInts(params int[] values)
    {
        foreach (int v in values)
        {
            _ints.Enqueue(v);
        }
    }

    public void EnqueueFloats(params float[] values)
    {
        foreach (float v in values)
        {
            _floats.Enqueue(v);
        }
    }

    /// <summary>Every call made, as (min, maxExclusive, result), so tests can see what was asked.</summary>
    public List<(int min, int max, int value)> IntCalls { get; } = new();

    public int Range(int min, int maxExclusive)
    {
        int v = _ints.Count > 0 ? _ints.Dequeue() : _fallback.Range(min, maxExclusive);
        IntCalls.Add((min, maxExclusive, v));
        return v;
    }

    public float Range(float min, float max) => _floats.Count > 0 ? _floats.Dequeue() : _fallback.Range(min, max);
}

/// <summary>Facts about the app itself.</summary>
public static class AppInfo
{
    public const string Title = "Quorvo";
    public const string PackageIdentifier = "com.pellwick.quorvo";
}
