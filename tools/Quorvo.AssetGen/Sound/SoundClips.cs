using Quorvo.AssetGen.Formats;

namespace Quorvo.AssetGen.Sound;

/// <summary>The fifteen sound cues, one clip per slot of the sound manager, synthesised from scratch.</summary>
public static class SoundClips
{
    public const int SampleRate = ClipBuilder.SampleRate;

    // Equal-tempered pitches (A4 = 440 Hz) used by the cues.
    private const double E3 = 164.81, G3 = 196.00, C4 = 261.63, Eb4 = 311.13, G4 = 392.00, A4 = 440.00;
    private const double C5 = 523.25, E5 = 659.26, G5 = 783.99, B5 = 987.77, C6 = 1046.50, D6 = 1174.66;

    private static readonly Partial[] Bright = [new(2, 0.30), new(3, 0.12), new(4, 0.05)];
    private static readonly Partial[] Mellow = [new(2, 0.15), new(3, 0.04)];
    private static readonly Partial[] Bell = [new(2, 0.25), new(3, 0.10), new(4, 0.05)];
    private static readonly Partial[] Hollow = [new(2, 0.20), new(3, 0.11), new(5, 0.04)];
    private static readonly Partial[] Buzz = [new(2, 0.50), new(3, 0.33), new(4, 0.25), new(5, 0.20), new(6, 0.16), new(7, 0.14)];

    /// <summary>
    /// The sequence game's buttons sit on the C major pentatonic scale, so any order the game
    /// plays back sounds musical; the first three form a major triad for the smallest board.
    /// </summary>
    public static IReadOnlyDictionary<string, double> SequenceTonePitches { get; } = new Dictionary<string, double>
    {
        ["sonidoSimonRojo"] = C5,
        ["sonidoSimonAzul"] = E5,
        ["sonidoSimonAmarillo"] = G5,
        ["sonidoSimonVerde"] = A4,
        ["sonidoSimonMorado"] = D6,
    };

    private static readonly (string Slot, Func<short[]> Make)[] Clips =
    [
        ("sonidoCompletado", Completado),
        ("sonidoFracaso", Fracaso),
        ("sonidoError", Error),
        ("sonidoCorrecto", Correcto),
        ("sonidoInterruptor", Interruptor),
        ("sonidoClick", Click),
        ("sonidoPintar", Pintar),
        ("sonidoSimonRojo", () => SequenceTone("sonidoSimonRojo")),
        ("sonidoSimonAzul", () => SequenceTone("sonidoSimonAzul")),
        ("sonidoSimonAmarillo", () => SequenceTone("sonidoSimonAmarillo")),
        ("sonidoSimonVerde", () => SequenceTone("sonidoSimonVerde")),
        ("sonidoSimonMorado", () => SequenceTone("sonidoSimonMorado")),
        ("sonidoMatchVuelta", MatchVuelta),
        ("sonidoMatchCorrecto", MatchCorrecto),
        ("sonidoMatchError", MatchError),
    ];

    /// <summary>Slot names in the sound manager's declaration order.</summary>
    public static IReadOnlyList<string> Slots { get; } = [.. Clips.Select(c => c.Slot)];

    public static string RelativePath(string slot) => $"Sounds/{slot}.wav";

    public static IEnumerable<AssetEntry> Entries() =>
        Slots.Select(slot => new AssetEntry(RelativePath(slot), () => RenderWav(slot)));

    public static short[] RenderSamples(string slot)
    {
        foreach ((string name, Func<short[]> make) in Clips)
        {
            if (name == slot)
            {
                return make();
            }
        }

        throw new KeyNotFoundException($"No clip for slot '{slot}'.");
    }

    public static byte[] RenderWav(string slot) => WavWriter.EncodeMono16(RenderSamples(slot), SampleRate);

    // A stage won: a quick rising major arpeggio whose top note rings on.
    private static short[] Completado()
    {
        const double length = 0.56;
        var clip = new ClipBuilder(length);
        double[] notes = [C5, E5, G5, C6];
        for (int i = 0; i < notes.Length; i++)
        {
            double start = 0.07 * i;
            bool last = i == notes.Length - 1;
            clip.Add(new Note(start, length - start, notes[i], Amplitude: last ? 1.0 : 0.8, Attack: 0.004,
                Decay: last ? 0.20 : 0.10, Release: 0.05, Partials: Bright));
        }

        return clip.Finish(0.70);
    }

    // A painting below one star: a soft, slow minor descent, quieter than the success cues.
    private static short[] Fracaso()
    {
        var clip = new ClipBuilder(0.58);
        clip.Add(new Note(0.00, 0.22, G4, Attack: 0.015, Decay: 0.25, Release: 0.06, Partials: Mellow));
        clip.Add(new Note(0.15, 0.22, Eb4, Attack: 0.015, Decay: 0.25, Release: 0.06, Partials: Mellow));
        clip.Add(new Note(0.30, 0.28, C4, Attack: 0.015, Decay: 0.22, Release: 0.10, GlideTo: C4 * 0.985, Partials: Mellow));
        return clip.Finish(0.45);
    }

    // A wrong answer: two detuned low saw-like tones beating against each other.
    private static short[] Error()
    {
        var clip = new ClipBuilder(0.24);
        clip.Add(new Note(0, 0.24, 140, Attack: 0.006, Decay: 0.30, Release: 0.05, Partials: Buzz));
        clip.Add(new Note(0, 0.24, 147, Amplitude: 0.8, Attack: 0.006, Decay: 0.30, Release: 0.05, Partials: Buzz));
        return clip.Finish(0.55);
    }

    // A level passed: two-note chime up a fifth.
    private static short[] Correcto()
    {
        var clip = new ClipBuilder(0.42);
        clip.Add(new Note(0.00, 0.22, E5, Amplitude: 0.85, Attack: 0.004, Decay: 0.10, Release: 0.04, Partials: Bell));
        clip.Add(new Note(0.09, 0.33, B5, Attack: 0.004, Decay: 0.14, Release: 0.06, Partials: Bell));
        return clip.Finish(0.65);
    }

    // A settings switch: a tiny, high tick.
    private static short[] Interruptor()
    {
        var clip = new ClipBuilder(0.06, seed: 5);
        clip.Add(new Note(0, 0.06, 3200, Attack: 0.001, Decay: 0.006, Release: 0.01));
        clip.Add(new NoiseBurst(0, 0.03, 0.6, FilterMode.HighPass, 3000, 3000, Attack: 0.001, Decay: 0.003, Release: 0.008));
        return clip.Finish(0.45);
    }

    // A screen change or selection: soft, falling, rounded click.
    private static short[] Click()
    {
        var clip = new ClipBuilder(0.07, seed: 6);
        clip.Add(new Note(0, 0.07, 1400, Attack: 0.001, Decay: 0.012, Release: 0.015, GlideTo: 700));
        clip.Add(new NoiseBurst(0, 0.04, 0.5, FilterMode.LowPass, 2500, 1200, Attack: 0.001, Decay: 0.006, Release: 0.01));
        return clip.Finish(0.45);
    }

    // A painted cell: an upward pop.
    private static short[] Pintar()
    {
        var clip = new ClipBuilder(0.11);
        clip.Add(new Note(0, 0.11, 350, Attack: 0.002, Decay: 0.04, Release: 0.03, GlideTo: 1100, Partials: [new(2, 0.15)]));
        return clip.Finish(0.60);
    }

    private static short[] SequenceTone(string slot)
    {
        var clip = new ClipBuilder(0.35);
        clip.Add(new Note(0, 0.35, SequenceTonePitches[slot], Attack: 0.008, Decay: 0.30, Release: 0.06, Partials: Bell));
        return clip.Finish(0.70);
    }

    // A card turned: a band of noise sweeping up, swelling and fading like air past a card.
    private static short[] MatchVuelta()
    {
        var clip = new ClipBuilder(0.16, seed: 13);
        clip.Add(new NoiseBurst(0, 0.16, 1.0, FilterMode.BandPass, 900, 5000, Damping: 0.6, Attack: 0.06, Release: 0.10));
        return clip.Finish(0.45);
    }

    // A pair found: a hollow, playful leap of a fourth.
    private static short[] MatchCorrecto()
    {
        var clip = new ClipBuilder(0.38);
        clip.Add(new Note(0.00, 0.14, G5, Amplitude: 0.85, Attack: 0.004, Decay: 0.08, Release: 0.03, Partials: Hollow));
        clip.Add(new Note(0.10, 0.28, C6, Attack: 0.004, Decay: 0.12, Release: 0.06, Partials: Hollow));
        return clip.Finish(0.65);
    }

    // A pair missed: two dull low notes stepping down.
    private static short[] MatchError()
    {
        var clip = new ClipBuilder(0.36);
        clip.Add(new Note(0.00, 0.16, G3, Attack: 0.010, Decay: 0.10, Release: 0.04, Partials: [new(2, 0.10)]));
        clip.Add(new Note(0.13, 0.23, E3, Attack: 0.010, Decay: 0.12, Release: 0.07, Partials: [new(2, 0.10)]));
        return clip.Finish(0.55);
    }
}
