namespace Quorvo.AssetGen.Sound;

/// <summary>An overtone of a note: frequency ratio to the fundamental and relative amplitude.</summary>
internal readonly record struct Partial(double Ratio, double Amplitude);

/// <summary>
/// One enveloped voice. Times in seconds. Decay is the time constant of the exponential fall after
/// the attack (infinity for a flat sustain); Release fades the last part of the note to exactly zero.
/// </summary>
internal sealed record Note(
    double Start,
    double Length,
    double Frequency,
    double Amplitude = 1.0,
    double Attack = 0.005,
    double Decay = double.PositiveInfinity,
    double Release = 0.02,
    double? GlideTo = null,
    Partial[]? Partials = null);

internal enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}

/// <summary>A burst of white noise through a state-variable filter whose cutoff sweeps linearly.</summary>
internal sealed record NoiseBurst(
    double Start,
    double Length,
    double Amplitude,
    FilterMode Mode,
    double CutoffFrom,
    double CutoffTo,
    double Damping = 0.8,
    double Attack = 0.002,
    double Decay = double.PositiveInfinity,
    double Release = 0.01);

/// <summary>Mixes notes and noise into a float buffer, then scales it to a chosen peak and quantises it.</summary>
internal sealed class ClipBuilder
{
    public const int SampleRate = 44100;

    private readonly double[] _mix;
    private readonly Prng _noise;

    public ClipBuilder(double seconds, ulong seed = 1)
    {
        _mix = new double[(int)Math.Round(seconds * SampleRate)];
        _noise = new Prng(seed);
    }

    public ClipBuilder Add(Note note)
    {
        (int first, int count) = Span(note.Start, note.Length);
        Envelope envelope = new(count, note.Attack, note.Decay, note.Release);
        Partial[] partials = note.Partials ?? [];
        double glideTo = note.GlideTo ?? note.Frequency;
        double phase = 0;

        for (int i = 0; i < count; i++)
        {
            double value = DetMath.Sin2Pi(phase);
            foreach (Partial partial in partials)
            {
                value += partial.Amplitude * DetMath.Sin2Pi(phase * partial.Ratio);
            }

            _mix[first + i] += note.Amplitude * envelope.Next() * value;

            double progress = count > 1 ? (double)i / (count - 1) : 0;
            double frequency = note.Frequency + (glideTo - note.Frequency) * progress;
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
        }

        return this;
    }

    public ClipBuilder Add(NoiseBurst burst)
    {
        (int first, int count) = Span(burst.Start, burst.Length);
        Envelope envelope = new(count, burst.Attack, burst.Decay, burst.Release);
        double low = 0, band = 0;

        for (int i = 0; i < count; i++)
        {
            double progress = count > 1 ? (double)i / (count - 1) : 0;
            double cutoff = burst.CutoffFrom + (burst.CutoffTo - burst.CutoffFrom) * progress;
            double f = 2.0 * DetMath.Sin2Pi(cutoff / (2.0 * SampleRate));

            // Chamberlin state-variable filter; stable for the cutoffs used here (well below fs/6).
            double input = _noise.NextSigned();
            low += f * band;
            double high = input - low - burst.Damping * band;
            band += f * high;

            double value = burst.Mode switch
            {
                FilterMode.LowPass => low,
                FilterMode.BandPass => band,
                _ => high,
            };
            _mix[first + i] += burst.Amplitude * envelope.Next() * value;
        }

        return this;
    }

    /// <summary>Scales the mix so its largest sample is <paramref name="peak"/> of full scale.</summary>
    public short[] Finish(double peak)
    {
        if (peak is <= 0 or >= 1)
        {
            throw new ArgumentOutOfRangeException(nameof(peak), peak, "Peak must lie inside (0, 1).");
        }

        double max = 0;
        foreach (double v in _mix)
        {
            max = Math.Max(max, Math.Abs(v));
        }

        if (max == 0)
        {
            throw new InvalidOperationException("The clip is silent.");
        }

        double gain = peak * short.MaxValue / max;
        var samples = new short[_mix.Length];
        for (int i = 0; i < _mix.Length; i++)
        {
            samples[i] = (short)Math.Round(_mix[i] * gain);
        }

        return samples;
    }

    private (int First, int Count) Span(double start, double length)
    {
        int first = (int)Math.Round(start * SampleRate);
        int count = (int)Math.Round(length * SampleRate);
        if (first < 0 || count <= 0 || first + count > _mix.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(length), $"Voice {start}+{length} s does not fit the clip.");
        }

        return (first, count);
    }

    /// <summary>Raised-cosine attack, exponential decay, raised-cosine release ending at zero.</summary>
    private sealed class Envelope(int count, double attack, double decay, double release)
    {
        private readonly int _attack = Math.Max(1, (int)Math.Round(attack * SampleRate));
        private readonly int _release = Math.Max(1, (int)Math.Round(release * SampleRate));
        private readonly double _step = double.IsPositiveInfinity(decay) ? 1.0 : DetMath.ExpSmall(-1.0 / (decay * SampleRate));
        private double _level = 1.0;
        private int _index;

        public double Next()
        {
            int i = _index++;
            double value = DetMath.Ramp((double)i / _attack) * DetMath.Ramp((double)(count - 1 - i) / _release);
            if (i >= _attack)
            {
                value *= _level;
                _level *= _step;
            }

            return value;
        }
    }
}
