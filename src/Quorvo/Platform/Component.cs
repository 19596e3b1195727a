using System.Collections;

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
/// A screen component: a plain class driving the elements its screen hands it. It owns its timed
/// sequences and repeating calls, which end when its screen is left.
/// </summary>
public abstract class Component
{
    private Engine? _engine;

    /// <summary>The element carrying the component; destroying it removes the component.</summary>
    public Element Host { get; internal set; } = null!;

    public Engine Engine => _engine ?? throw new InvalidOperationException("component is not attached");

    internal void Attach(Engine engine, Element host)
    {
        _engine = engine;
        Host = host;
    }

    internal bool HadFirstFrame { get; set; }

    public bool IsAlive { get; internal set; } = true;

    /// <summary>Survives screen loads (the long-lived components).</summary>
    public bool IsPersistent { get; internal set; }

    public virtual void OnLoad()
    {
    }

    public virtual void OnFirstFrame()
    {
    }

    public virtual void OnFrame()
    {
    }

    /// <summary>Runs the first step at once; later steps resume after each yielded wait.</summary>
    public Sequence StartSequence(IEnumerator<Wait> steps) => Engine.StartSequence(this, steps);

    public void StopAllSequences() => Engine.StopSequences(this);

    /// <summary>Calls <paramref name="call"/> first after <paramref name="delay"/> seconds, then every <paramref name="interval"/>.</summary>
    public void StartRepeating(Action call, float delay, float interval) => Engine.StartRepeating(this, call, delay, interval);

    public void CancelRepeating() => Engine.CancelRepeating(this);

    protected double Time => Engine.Time;

    protected float DeltaTime => Engine.DeltaTime;
}
