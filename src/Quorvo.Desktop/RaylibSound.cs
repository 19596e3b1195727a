using Quorvo.Platform;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>
/// Clips from Assets/Sounds beside the executable, loaded on first use. Without an audio device
/// every cue is silently dropped; a missing or unreadable clip is logged once, then ignored.
/// </summary>
public sealed class RaylibSound : ISoundOutput, IDisposable
{
    private readonly IDebugLog _log;
    private readonly string _directory;
    private readonly Dictionary<string, Clip> _clips = new(StringComparer.Ordinal);
    private bool _ready;

    public RaylibSound(IDebugLog log, string? directory = null)
    {
        _log = log;
        _directory = directory ?? Path.Combine(AppContext.BaseDirectory, "Assets", "Sounds");
    }

    public bool IsReady => _ready;

    /// <summary>
    /// Opens the audio device; returns false (and stays silent) when there is none. May run on a
    /// worker, but must finish before the first <see cref="Play"/>.
    /// </summary>
    public bool Open()
    {
        try
        {
            Raylib.InitAudioDevice();
            _ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _ready = false;
        }
        if (!_ready)
        {
            _log.Log("No audio device: playing silently");
        }
        return _ready;
    }

    public void Play(string clip)
    {
        if (!_ready)
        {
            return;
        }
        if (!_clips.TryGetValue(clip, out Clip c))
        {
            c = Load(clip);
            _clips[clip] = c;
        }
        if (!c.Loaded)
        {
            return;
        }
        // A cue that still sounds starts again from the beginning.
        if (Raylib.IsSoundPlaying(c.Sound))
        {
            Raylib.StopSound(c.Sound);
        }
        Raylib.PlaySound(c.Sound);
    }

    private Clip Load(string clip)
    {
        if (clip.Length == 0 || clip.IndexOfAny(['/', '\\', ':']) >= 0 || clip.Contains("..", StringComparison.Ordinal))
        {
            _log.Log($"Sound clip name '{clip}' is not a plain name; ignored");
            return default;
        }
        string path = Path.Combine(_directory, clip + ".wav");
        if (!File.Exists(path))
        {
            _log.Log($"Sound clip '{clip}' not found at {path}; ignored");
            return default;
        }
        Sound s = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(s))
        {
            _log.Log($"Sound clip '{clip}' could not be read from {path}; ignored");
            return default;
        }
        return new Clip(s, true);
    }

    public void Dispose()
    {
        if (!_ready)
        {
            return;
        }
        foreach (Clip c in _clips.Values)
        {
            if (c.Loaded)
            {
                Raylib.UnloadSound(c.Sound);
            }
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
        _ready = false;
    }

    private readonly record struct Clip(Sound Sound, bool Loaded);
}
