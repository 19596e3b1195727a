/*
 * Reads the sound cues as WAV files and checks their format, length, loudness, edges and pitch.
 * Clip.Load walks the chunks of a file and asserts that its size fields agree, so a malformed file
 * fails there before a test looks at the samples. ZeroCrossingFrequency estimates a clip's pitch,
 * and one test runs it on a computed tone because the five-pitch test depends on it.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quorvo.Tests;

public class AssetsSoundClipsTests
{
    private const int SampleRate = 44100;

    // The sound manager's fifteen cue slots; each needs a clip of the same name.
    private static readonly string[] SlotNames =
    [
        "sonidoCompletado", "sonidoFracaso", "sonidoError", "sonidoCorrecto", "sonidoInterruptor",
        "sonidoClick", "sonidoPintar", "sonidoSimonRojo", "sonidoSimonAzul", "sonidoSimonAmarillo",
        "sonidoSimonVerde", "sonidoSimonMorado", "sonidoMatchVuelta", "sonidoMatchCorrecto", "sonidoMatchError",
    ];

    public static TheoryData<string> Slots => new(SlotNames);

    private static readonly string[] SequenceTones =
        ["sonidoSimonRojo", "sonidoSimonAzul", "sonidoSimonAmarillo", "sonidoSimonVerde", "sonidoSimonMorado"];

    [Theory]
    [MemberData(nameof(Slots))]
    public void Clip_is_short_clean_mono_pcm(string slot)
    {
        Clip clip = Clip.Load(slot);

        // Format 1 is uncompressed PCM in a WAV header.
        Assert.Equal((1, 1, SampleRate, 16), (clip.Format, clip.Channels, clip.SampleRate, clip.BitsPerSample));
        Assert.InRange(clip.Seconds, 0.05, 0.6);

        // Headroom of at least 1 dB, yet loud enough to be heard (above −20 dBFS).
        int peak = clip.Samples.Max(s => Math.Abs((int)s));
        // Full scale is 32768: a tenth of it, 3277, is −20 dB, and 29204 is −1 dB. Samples are
        // widened to int first because Math.Abs throws on a short of −32768.
        Assert.InRange(peak, 3277, 29204);

        // No click at either edge: the first and last samples are near zero and the signal ramps
        // in and out rather than jumping to full level within the first or last 0.2 ms.
        Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, 328);
        // 328 is one percent of full scale.
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 328);
        // Integer division gives 8 samples, about 0.18 ms.
        const int edge = SampleRate / 5000;
        Assert.True(clip.Samples.Take(edge).Max(s => Math.Abs((int)s)) < peak / 4, "abrupt start");
        Assert.True(clip.Samples.TakeLast(edge).Max(s => Math.Abs((int)s)) < peak / 4, "abrupt end");
    }

    [Fact]
    public void Every_cue_sounds_different()
    {
        var clips = SlotNames.Select(Clip.Load).ToList();

        // Ordinal order takes each pair of clips once. Only sample-for-sample copies count as
        // duplicates.
        var duplicates =
            from a in clips
            from b in clips
            where string.CompareOrdinal(a.Slot, b.Slot) < 0 && a.Samples.AsSpan().SequenceEqual(b.Samples)
            select $"{a.Slot} = {b.Slot}";

        Assert.Empty(duplicates);
    }

    [Fact]
    public void Sequence_buttons_sound_on_five_clearly_different_pitches()
    {
        // Sorted by pitch, so comparing neighbours is enough to cover all pairs.
        var pitches = SequenceTones.Select(s => (Slot: s, Hz: Clip.Load(s).ZeroCrossingFrequency())).OrderBy(p => p.Hz).ToList();

        foreach (var (slot, hz) in pitches)
        {
            Assert.InRange(hz, 200, 2000);
        }

        // Neighbours at least a semitone apart (frequency ratio 2^(1/12) ≈ 1.059).
        for (int i = 1; i < pitches.Count; i++)
        {
            // The limit sits just under a semitone: 440 Hz beside 466 Hz gives 1.059 and passes,
            // beside 460 Hz it gives 1.045 and fails.
            Assert.True(pitches[i].Hz / pitches[i - 1].Hz > 1.055,
                $"{pitches[i - 1].Slot} ({pitches[i - 1].Hz:0} Hz) and {pitches[i].Slot} ({pitches[i].Hz:0} Hz) are too close");
        }
    }

    [Fact]
    public void Zero_crossing_estimate_finds_the_pitch_of_a_known_tone()
    {
        // Guards the estimator the pitch test relies on.
        short[] tone = [.. Enumerable.Range(0, SampleRate / 2).Select(i => (short)(10000 * Math.Sin(2 * Math.PI * 587.33 * i / SampleRate)))];

        // The estimator counts over the middle quarter second of this half-second tone: 293 or 294
        // sign changes, so 586 or 588 Hz.
        Assert.InRange(new Clip("test", 1, 1, SampleRate, 16, tone).ZeroCrossingFrequency(), 580, 595);
    }

    private sealed record Clip(string Slot, int Format, int Channels, int SampleRate, int BitsPerSample, short[] Samples)
    {
        public double Seconds => (double)Samples.Length / SampleRate;

        public static Clip Load(string slot)
        {
            byte[] wav = CommittedAssets.Read($"Sounds/{slot}.wav");
            Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
            // The RIFF size counts everything after its own eight-byte header.
            Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
            Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));

            int format = 0, channels = 0, rate = 0, bits = 0;
            short[]? samples = null;
            // Chunks follow the 12-byte file header and may come in any order; unknown ones are
            // stepped over. The position advances at the bottom of the loop.
            for (int at = 12; at + 8 <= wav.Length;)
            {
                string id = Encoding.ASCII.GetString(wav, at, 4);
                int size = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(at + 4));
                // Checked before slicing, so a wrong size is reported with the chunk's name and
                // not as a range exception.
                Assert.True(at + 8 + size <= wav.Length, $"{slot}: chunk '{id}' runs past the end of the file");
                ReadOnlySpan<byte> body = wav.AsSpan(at + 8, size);
                if (id == "fmt ")
                {
                    format = BinaryPrimitives.ReadInt16LittleEndian(body);
                    channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                    rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                    int blockAlign = BinaryPrimitives.ReadInt16LittleEndian(body[12..]);
                    bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                    // Block align is the bytes for one sample on all channels: 2 for 16-bit mono.
                    // At 44100 Hz the byte rate is then 88200.
                    Assert.Equal(channels * bits / 8, blockAlign);
                    Assert.Equal(rate * blockAlign, BinaryPrimitives.ReadInt32LittleEndian(body[8..]));
                }
                else if (id == "data")
                {
                    // Two bytes per sample, which holds for 16-bit audio; the format test asserts
                    // that depth.
                    samples = new short[size / 2];
                    for (int i = 0; i < samples.Length; i++)
                    {
                        samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]);
                    }
                }

                // Chunks start on even offsets, so an odd size has a padding byte: size 5 advances
                // by 8 + 5 + 1 = 14.
                at += 8 + size + (size & 1);
            }

            Assert.True(samples is { Length: > 0 }, $"{slot}: no sample data");
            return new Clip(slot, format, channels, rate, bits, samples);
        }

        /// <summary>Pitch from sign changes over the middle half, where the tone is steady.</summary>
        public double ZeroCrossingFrequency()
        {
            int from = Samples.Length / 4, to = 3 * Samples.Length / 4;
            int crossings = 0;
            for (int i = from + 1; i < to; i++)
            {
                // Zero counts as positive, so −3, 0, 4 is one crossing and not two.
                if ((Samples[i - 1] < 0) != (Samples[i] < 0))
                {
                    crossings++;
                }
            }

            // A full cycle crosses zero twice, hence the half; the divisor is the counted stretch
            // in seconds.
            return crossings / 2.0 / ((double)(to - from) / SampleRate);
        }
    }
}
