using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Quorvo.Desktop;

/// <summary>
/// What the benchmark in bench/ reads from one run: when the first frame was on screen, how long
/// each frame took, the CPU time of every thread and the peak resident memory. The empty window
/// of bench/ compiles this same file, so both sides are measured by the same code.
/// </summary>
public sealed class BenchRecorder
{
    private readonly string _path;
    private readonly List<double> _frames = new(4096);
    private long _last;
    private long _firstFrameUnixMicros;
    private long _allocatedAtSettle = -1;
    private int _framesAtSettle;
    private long _allocatedAtLastFrame;
    private long _idleBytes;
    private int _idleFrames;

    /// <summary>Frames left to settle (caches built, the screen's fade done) before allocations are counted.</summary>
    public const int SettleFrames = 60;

    public BenchRecorder(string path) => _path = path;

    /// <summary>
    /// Called once after every frame has been handed to the window; <paramref name="idle"/> says
    /// nothing on screen changed in it (a running clock's new figure is a change, not idle).
    /// </summary>
    public void FrameShown(bool idle = true)
    {
        long now = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_allocatedAtSettle >= 0 && idle)
        {
            _idleBytes += allocated - _allocatedAtLastFrame;
            _idleFrames++;
        }
        _allocatedAtLastFrame = allocated;
        if (_last == 0)
        {
            _firstFrameUnixMicros = (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10;
        }
        else if (_frames.Count < _frames.Capacity)
        {
            _frames.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
        }
        _last = now;
        if (_frames.Count == SettleFrames)
        {
            _allocatedAtSettle = allocated;
            _framesAtSettle = _frames.Count;
        }
    }

    /// <summary>Writes the report: one "key value" a line, the frame times last.</summary>
    public void Write()
    {
        // Up to the end of the last frame: what shutting the loop down allocates is no frame's.
        long allocated = _allocatedAtLastFrame;
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"first_frame_unix_us {_firstFrameUnixMicros}\n");
        sb.Append(CultureInfo.InvariantCulture, $"cpu_ms {Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds:0.###}\n");
        sb.Append(CultureInfo.InvariantCulture, $"peak_rss_kib {PeakResidentKib()}\n");
        // Bytes the frame loop's thread allocated per frame once settled: the engine step and the drawing.
        int counted = _frames.Count - _framesAtSettle;
        double perFrame = _allocatedAtSettle < 0 || counted <= 0 ? -1 : (allocated - _allocatedAtSettle) / (double)counted;
        sb.Append(CultureInfo.InvariantCulture, $"alloc_bytes_per_frame {perFrame:0.##}\n");
        // The same over the settled frames in which nothing on screen changed.
        double perIdle = _idleFrames == 0 ? -1 : _idleBytes / (double)_idleFrames;
        sb.Append(CultureInfo.InvariantCulture, $"alloc_bytes_per_idle_frame {perIdle:0.##}\n");
        sb.Append(CultureInfo.InvariantCulture, $"idle_frames {_idleFrames}\n");
        sb.Append("frame_ms");
        foreach (double f in _frames)
        {
            sb.Append(CultureInfo.InvariantCulture, $" {f:0.####}");
        }
        sb.Append('\n');
        File.WriteAllText(_path, sb.ToString());
    }

    /// <summary>VmHWM from /proc (Linux); elsewhere the peak working set the runtime reports.</summary>
    private static long PeakResidentKib()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
        }
        return Process.GetCurrentProcess().PeakWorkingSet64 / 1024;
    }
}
