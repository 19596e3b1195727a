/*
 * Builds a whole WAV file in memory: one array is sized up front, header fields go in at fixed
 * offsets, and the samples follow them.
 */
using System.Buffers.Binary;

namespace Quorvo.AssetGen.Formats;

/// <summary>Canonical 44-byte-header RIFF/WAVE writer for 16-bit mono PCM.</summary>
public static class WavWriter
{
    public const int HeaderSize = 44;

    public static byte[] EncodeMono16(ReadOnlySpan<short> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        const int channels = 1;
        const int bytesPerSample = 2;
        int dataSize = samples.Length * bytesPerSample;
        var bytes = new byte[HeaderSize + dataSize];
        Span<byte> s = bytes;

        "RIFF"u8.CopyTo(s[0..]);
        // Counts only the bytes after this field, so 3 samples give 36 + 6 = 42 in a 50-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        // Byte length of the format fields at offsets 20 to 35, which ends where the data tag
        // starts.
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 8 * bytesPerSample);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataSize);

        for (int i = 0; i < samples.Length; i++)
        {
            // Explicit little-endian writes keep the output the same on any host; sample 2 lands
            // at offset 48.
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderSize + 2 * i)..], samples[i]);
        }

        return bytes;
    }
}
