/*
 * Builds the whole file in memory: ToBytes lays a fixed header and then the samples into one
 * array, and Write and WriteFile only pass that array on, so a rate of zero or less throws before
 * either puts anything out.
 */
using System.Buffers.Binary;

namespace SnackCorner.Engine.Audio.Synth;

/// <summary>Writes 16-bit mono PCM as a plain RIFF/WAVE file.</summary>
public static class WavWriter
{
    public const int HeaderSize = 44;

    public static byte[] ToBytes(ReadOnlySpan<short> samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A sample rate must be positive.");
        int dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the 8 bytes up to and including itself, hence 44 - 8 = 36 plus
        // the data: three samples give 36 + 6 = 42 in a 50-byte array.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);          // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);           // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);           // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);           // block align
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);          // bits per sample
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var data = span[HeaderSize..];
        // Sample i lands at byte 44 + 2 * i, low byte first whatever the machine's own byte order;
        // no samples leave a bare header.
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], samples[i]);
        return bytes;
    }

    public static void Write(Stream stream, ReadOnlySpan<short> samples, int sampleRate) => stream.Write(ToBytes(samples, sampleRate));

    public static void WriteFile(string path, ReadOnlySpan<short> samples, int sampleRate) => File.WriteAllBytes(path, ToBytes(samples, sampleRate));
}
