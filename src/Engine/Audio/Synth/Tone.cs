namespace SnackCorner.Engine.Audio.Synth;

/// <summary>
/// One sounding note: an oscillator (or noise) with a pitch glide, an ADSR envelope, optional
/// vibrato and tremolo, and optional low-, band- and high-pass filters. Times are in seconds.
/// </summary>
public sealed class Tone
{
    public Wave Wave = Wave.Sine;
    /// <summary>Pitch in Hz when no curve is given.</summary>
    public double Freq = 440;
    /// <summary>Pitch curve (t, Hz, t, Hz, ...); replaces Freq.</summary>
    public float[]? Pitch;
    /// <summary>Pulse width of the square wave.</summary>
    public double Duty = 0.5;

    public double Attack = 0.002;
    /// <summary>Time for the level to fall from full to the sustain level (-60 dB of the way).</summary>
    public double Decay = 0.2;
    public double Sustain = 1;
    /// <summary>Time to fade out (-60 dB) after the gate closes.</summary>
    public double Release = 0.05;
    public double Gain = 0.5;

    public double VibratoHz;
    /// <summary>Vibrato depth as a fraction of the pitch (0.01 is about 17 cents).</summary>
    public double VibratoDepth;
    public double TremoloHz;
    /// <summary>0..1: how far the tremolo dips the level.</summary>
    public double TremoloDepth;

    /// <summary>Resonant low-pass cutoff in Hz; 0 leaves it off.</summary>
    public double LowPass;
    public float[]? LowPassCurve;
    /// <summary>Band-pass centre in Hz; 0 leaves it off.</summary>
    public double BandPass;
    public float[]? BandPassCurve;
    /// <summary>Resonance of the low- and band-pass.</summary>
    public double Q = 0.707;
    /// <summary>One-pole high-pass cutoff in Hz; 0 leaves it off.</summary>
    public double HighPass;

    /// <summary>Noise seed, so every noisy note is its own and still the same each run.</summary>
    public uint Seed = 1;

    public Tone Clone() => (Tone)MemberwiseClone();

    public static float[] Glide(double fromHz, double toHz, double seconds) => new[] { 0f, (float)fromHz, (float)seconds, (float)toHz };
}
