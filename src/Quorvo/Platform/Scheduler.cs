namespace Quorvo.Platform;

/// <summary>What a timed sequence yields: a wait of some seconds, or until the next frame.</summary>
public readonly struct Wait
{
    private Wait(float seconds, bool frame)
    {
        SecondsToWait = seconds;
        IsFrame = frame;
    }

    public float SecondsToWait { get; }

    public bool IsFrame { get; }

    public static Wait Seconds(float seconds) => new(seconds, false);

    public static Wait Frame => new(0f, true);
}

/// <summary>A running timed sequence; returned so a caller can stop just this one.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    internal Component Owner { get; }

    internal IEnumerator<Wait> Steps { get; }

    internal double Due;
    internal bool WaitsFrame;
    internal long LastFrame;

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}

internal sealed class Repeating
{
    internal Repeating(Component owner, Action call, double due, double interval)
    {
        Owner = owner;
        Call = call;
        Due = due;
        Interval = interval;
    }

    internal Component Owner { get; }

    internal Action Call { get; }

    internal double Due;

    internal double Interval { get; }

    internal bool Cancelled;
}

/// <summary>
/// Timed sequences and repeating calls of components. The owner of the clock tells it when each
/// frame begins (work started during the frame counts from that time) and runs what fell due once
/// per frame: sequences first, then repeating calls. Work of a component that is no longer alive
/// is dropped.
/// </summary>
public sealed class Scheduler
{
    private const double Epsilon = 1e-7;

    private readonly List<Sequence> _sequences = new();
    private readonly List<Sequence> _newSequences = new();
    private readonly List<Repeating> _repeating = new();
    private readonly List<Repeating> _newRepeating = new();
    private readonly Func<string, Exception, bool> _fault;

    /// <param name="fault">
    /// Told of a fault in a sequence step or a repeating call, with what failed; true means it was
    /// dealt with (logged) and play goes on, false lets the exception through. Null lets every fault through.
    /// </param>
    public Scheduler(Func<string, Exception, bool>? fault = null)
    {
        _fault = fault ?? ((_, _) => false);
    }

    /// <summary>Time of the current frame in seconds.</summary>
    public double Time { get; private set; }

    public long Frame { get; private set; }

    /// <summary>Starts a frame at <paramref name="time"/>; nothing runs until <see cref="RunDue"/>.</summary>
    public void BeginFrame(double time, long frame)
    {
        Time = time;
        Frame = frame;
    }

    /// <summary>Runs the first step at once; later steps resume after each yielded wait.</summary>
    public Sequence Start(Component owner, IEnumerator<Wait> steps)
    {
        var seq = new Sequence(owner, steps) { LastFrame = Frame };
        if (!owner.IsAlive)
        {
            seq.IsRunning = false;
            return seq;
        }
        Advance(seq, Time);
        if (seq.IsRunning)
        {
            _newSequences.Add(seq);
        }
        return seq;
    }

    public void Stop(Component owner)
    {
        foreach (Sequence s in _sequences)
        {
            if (s.Owner == owner)
            {
                s.IsRunning = false;
            }
        }
        foreach (Sequence s in _newSequences)
        {
            if (s.Owner == owner)
            {
                s.IsRunning = false;
            }
        }
    }

    /// <summary>Running sequences of a component, for tests.</summary>
    public int SequenceCount(Component owner)
    {
        int n = 0;
        foreach (Sequence s in _sequences)
        {
            n += s.IsRunning && s.Owner == owner ? 1 : 0;
        }
        foreach (Sequence s in _newSequences)
        {
            n += s.IsRunning && s.Owner == owner ? 1 : 0;
        }
        return n;
    }

    /// <summary>Calls <paramref name="call"/> first after <paramref name="delay"/> seconds, then every <paramref name="interval"/>.</summary>
    public void Repeat(Component owner, Action call, float delay, float interval)
    {
        if (!owner.IsAlive)
        {
            return;
        }
        _newRepeating.Add(new Repeating(owner, call, Time + Math.Max(0f, delay), Math.Max(0f, interval)));
    }

    public void Cancel(Component owner)
    {
        foreach (Repeating r in _repeating)
        {
            if (r.Owner == owner)
            {
                r.Cancelled = true;
            }
        }
        foreach (Repeating r in _newRepeating)
        {
            if (r.Owner == owner)
            {
                r.Cancelled = true;
            }
        }
    }

    public int RepeatingCount(Component owner)
    {
        int n = 0;
        foreach (Repeating r in _repeating)
        {
            n += !r.Cancelled && r.Owner == owner ? 1 : 0;
        }
        foreach (Repeating r in _newRepeating)
        {
            n += !r.Cancelled && r.Owner == owner ? 1 : 0;
        }
        return n;
    }

    /// <summary>Runs the sequence steps and then the repeating calls that are due in this frame.</summary>
    public void RunDue()
    {
        RunSequences();
        RunRepeating();
    }

    private void Advance(Sequence seq, double baseTime)
    {
        bool more;
        try
        {
            more = seq.Steps.MoveNext();
        }
        catch (Exception ex) when (_fault("Sequence failed: ", ex))
        {
            more = false;
        }
        if (!more || !seq.IsRunning)
        {
            seq.IsRunning = false;
            return;
        }
        Wait w = seq.Steps.Current;
        seq.WaitsFrame = w.IsFrame;
        seq.Due = baseTime + (w.IsFrame ? 0 : Math.Max(0f, w.SecondsToWait));
    }

    private void RunSequences()
    {
        if (_newSequences.Count > 0)
        {
            _sequences.AddRange(_newSequences);
            _newSequences.Clear();
        }
        int count = _sequences.Count;
        for (int i = 0; i < count; i++)
        {
            Sequence s = _sequences[i];
            if (!s.IsRunning || !s.Owner.IsAlive || s.LastFrame >= Frame)
            {
                continue;
            }
            if (s.WaitsFrame || Time + Epsilon >= s.Due)
            {
                // Count the next wait from when this one fell due, so short waits keep their total.
                double baseTime = s.WaitsFrame ? Time : s.Due;
                s.LastFrame = Frame;
                Advance(s, baseTime);
            }
        }
        int w = 0;
        for (int i = 0; i < _sequences.Count; i++)
        {
            Sequence s = _sequences[i];
            if (s.IsRunning && s.Owner.IsAlive)
            {
                _sequences[w++] = s;
            }
        }
        _sequences.RemoveRange(w, _sequences.Count - w);
    }

    private void RunRepeating()
    {
        if (_newRepeating.Count > 0)
        {
            _repeating.AddRange(_newRepeating);
            _newRepeating.Clear();
        }
        int count = _repeating.Count;
        for (int i = 0; i < count; i++)
        {
            Repeating r = _repeating[i];
            if (r.Cancelled || !r.Owner.IsAlive || Time + Epsilon < r.Due)
            {
                continue;
            }
            // Next due time from the last one, not from now: no drift.
            r.Due = r.Interval > 0 ? r.Due + r.Interval : Time + Epsilon * 2;
            if (r.Interval > 0 && r.Due <= Time + Epsilon)
            {
                // More than one interval behind (a stall): this firing stands for the missed ones
                // and the interval counts from it, so no second call follows on the next frame.
                r.Due = Time + r.Interval;
            }
            try
            {
                r.Call();
            }
            catch (Exception ex) when (_fault("Error: ", ex))
            {
            }
        }
        int w = 0;
        for (int i = 0; i < _repeating.Count; i++)
        {
            Repeating r = _repeating[i];
            if (!r.Cancelled && r.Owner.IsAlive)
            {
                _repeating[w++] = r;
            }
        }
        _repeating.RemoveRange(w, _repeating.Count - w);
    }
}
