using System.Collections;

namespace Quorvo.Platform;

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
    public Sequence StartSequence(IEnumerator<Wait> steps) => Engine.Scheduler.Start(this, steps);

    public void StopAllSequences() => Engine.Scheduler.Stop(this);

    /// <summary>Calls <paramref name="call"/> first after <paramref name="delay"/> seconds, then every <paramref name="interval"/>.</summary>
    public void StartRepeating(Action call, float delay, float interval) => Engine.Scheduler.Repeat(this, call, delay, interval);

    public void CancelRepeating() => Engine.Scheduler.Cancel(this);

    protected double Time => Engine.Time;

    protected float DeltaTime => Engine.DeltaTime;
}
