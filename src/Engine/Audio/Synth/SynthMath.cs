using System.Runtime.CompilerServices;

namespace SnackCorner.Engine.Audio.Synth;

/// <summary>
/// The few functions the synthesiser leans on, written out so that a clip comes out bit for bit
/// the same on every machine and run: a polynomial sine and a table of equal-tempered pitches.
/// </summary>
public static class SynthMath
{
    const double HalfPi = Math.PI / 2;

    /// <summary>sin(2π·phase) for a phase in [0, 1); error below 4e-6.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Sin01(double phase)
    {
        // Fold onto [-1/4, 1/4] of a cycle, where an odd Taylor series converges quickly.
        double t = phase < 0.25 ? phase : phase < 0.75 ? 0.5 - phase : phase - 1.0;
        double x = t * (4 * HalfPi);
        double x2 = x * x;
        return x * (1 - x2 / 6 * (1 - x2 / 20 * (1 - x2 / 42 * (1 - x2 / 72))));
    }

    const int TableSize = 4096;
    static readonly double[] SineTable = BuildSineTable();

    static double[] BuildSineTable()
    {
        var table = new double[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) table[i] = Sin01((i % TableSize) / (double)TableSize);
        return table;
    }

    /// <summary>sin(2π·phase) for a phase in [0, 1) from a table: quicker, error below 1e-6.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double SinTable(double phase)
    {
        double x = phase * TableSize;
        int i = (int)x;
        if ((uint)i >= TableSize) i &= TableSize - 1;
        double a = SineTable[i];
        return a + (x - i) * (SineTable[i + 1] - a);
    }

    /// <summary>Wraps any phase into [0, 1).</summary>
    public static double Wrap(double phase) => phase - Math.Floor(phase);

    static readonly double[] Semitones =
    {
        1.0, 1.0594630943592953, 1.122462048309373, 1.189207115002721, 1.2599210498948732,
        1.3348398541700344, 1.4142135623730951, 1.4983070768766815, 1.5874010519681994,
        1.681792830507429, 1.7817974362806785, 1.8877486253633868,
    };

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz), exact in octaves.</summary>
    public static double NoteHz(int midi)
    {
        int rel = midi - 69;
        int octave = (int)Math.Floor(rel / 12.0);
        int semi = rel - octave * 12;
        double f = 440.0 * Semitones[semi];
        if (octave >= 0) for (int i = 0; i < octave; i++) f *= 2;
        else for (int i = 0; i < -octave; i++) f *= 0.5;
        return f;
    }

    /// <summary>A MIDI note number from a name such as "C4", "F#3", "Bb5"; throws on anything else.</summary>
    public static int ParseNote(string name)
    {
        if (name.Length < 2) throw new FormatException($"Not a note: \"{name}\"");
        int semi = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"Not a note: \"{name}\""),
        };
        int i = 1;
        if (name[i] == '#') { semi++; i++; }
        else if (name[i] == 'b') { semi--; i++; }
        if (i >= name.Length || !int.TryParse(name.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"Not a note: \"{name}\"");
        return (octave + 1) * 12 + semi;
    }

    /// <summary>A multiplier per sample that brings a level down to one thousandth (-60 dB) in this many seconds.</summary>
    public static double DecayPerSample(double seconds, int rate)
        => seconds <= 0 ? 0 : Math.Exp(-6.907755278982137 / (seconds * rate));
}

/// <summary>Small deterministic white noise (xorshift).</summary>
public struct NoiseSource
{
    uint state;

    public NoiseSource(uint seed) { state = seed == 0 ? 0x9E3779B9u : seed * 2654435761u | 1u; }

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>A value in [-1, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Next() => (NextUInt() >> 8) * (2.0 / (1 << 24)) - 1.0;

    /// <summary>A value in [0, 1).</summary>
    public double Unit() => (NextUInt() >> 8) * (1.0 / (1 << 24));

    public double Range(double min, double max) => min + (max - min) * Unit();
}
