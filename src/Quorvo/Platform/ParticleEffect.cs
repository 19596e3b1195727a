using System.Numerics;

namespace Quorvo.Platform;

/// <summary>A burst of small shapes flying out from the centre; simulated by the engine clock.</summary>
public class ParticleEffect : Element
{
    public const int MaxParticles = 48;

    public ParticleEffect(string name = "") : base(name)
    {
    }

    private ColorF _color = new(1f, 0.85f, 0.3f, 1f);
    private Shape _shape = Shape.Star;
    private int _count = 28;
    private float _lifetime = 1.4f;
    private float _speed = 700f;
    private float _size = 46f;

    public ColorF Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    public Shape ParticleShape
    {
        get => _shape;
        set => Set(ref _shape, value);
    }

    public int Count
    {
        get => _count;
        set => Set(ref _count, value);
    }

    public float Lifetime
    {
        get => _lifetime;
        set => Set(ref _lifetime, value);
    }

    public float Speed
    {
        get => _speed;
        set => Set(ref _speed, value);
    }

    public float ParticleSize
    {
        get => _size;
        set => Set(ref _size, value);
    }

    /// <summary>Engine time of the last <see cref="Play"/>, or NaN before the first.</summary>
    public double StartTime { get; private set; } = double.NaN;

    public int PlayCount { get; private set; }

    internal Func<double>? Clock { get; set; }

    public void Play()
    {
        StartTime = Clock?.Invoke() ?? 0;
        PlayCount++;
        Changed();
    }

    public bool IsPlaying(double now) => !double.IsNaN(StartTime) && now - StartTime < Lifetime;

    protected internal override bool IsAnimating(double time) => IsPlaying(time);

    /// <summary>Particle i at time now: position relative to the centre, scale and alpha. Deterministic per play.</summary>
    public (Vector2 pos, float scale, float alpha, float angle) Particle(int i, double now)
    {
        float t = (float)(now - StartTime);
        uint h = (uint)(i * 2654435761u) ^ (uint)(PlayCount * 40503u);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        float dir = (i + (h & 0xff) / 255f * 0.8f) / Math.Max(1, Count) * MathF.Tau;
        float speed = Speed * (0.55f + ((h >> 8) & 0xff) / 255f * 0.6f);
        float life = Math.Max(0.01f, Lifetime);
        float k = Math.Clamp(t / life, 0f, 1f);
        // Ease out so the burst slows as it spreads, with a little gravity.
        float dist = speed * life * (1f - (1f - k) * (1f - k)) * 0.5f;
        var pos = new Vector2(MathF.Cos(dir) * dist, MathF.Sin(dir) * dist - 260f * k * k);
        float scale = (0.6f + ((h >> 16) & 0xff) / 255f * 0.6f) * (1f - 0.4f * k);
        float alpha = k < 0.7f ? 1f : 1f - (k - 0.7f) / 0.3f;
        return (pos, scale, alpha, k * 3f + dir);
    }
}
