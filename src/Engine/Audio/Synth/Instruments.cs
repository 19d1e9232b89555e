namespace SnackCorner.Engine.Audio.Synth;

/// <summary>The voices the music and the effects are played on.</summary>
public static class Instruments
{
    // Each drum keeps one noise seed, as a drum machine keeps one sample: every hit of it sounds alike.
    static readonly float[] KickPitch = { 0f, 150f, 0.07f, 50f, 0.3f, 44f };
    static readonly float[] SawSweep = { 0f, 3200f, 0.2f, 1000f };

    /// <summary>A soft electric piano: a sine with a faint octave and a short bright tine.</summary>
    public static void Keys(Track t, double at, double gate, double hz, double vel)
    {
        t.Add(at, gate, new Tone { Wave = Wave.Sine, Freq = hz, Attack = 0.004, Decay = 1.4, Sustain = 0.3, Release = 0.25, Gain = 0.42 * vel, VibratoHz = 4.8, VibratoDepth = 0.0015 });
        t.Add(at, gate, new Tone { Wave = Wave.Sine, Freq = hz * 2, Attack = 0.003, Decay = 0.6, Sustain = 0, Release = 0.15, Gain = 0.12 * vel });
        t.Add(at, Math.Min(gate, 0.08), new Tone { Wave = Wave.Sine, Freq = hz * 4, Attack = 0.001, Decay = 0.09, Sustain = 0, Release = 0.04, Gain = 0.06 * vel });
    }

    /// <summary>A marimba: a woody sine that dies quickly, with a knock four times higher.</summary>
    public static void Marimba(Track t, double at, double gate, double hz, double vel)
    {
        double ring = Math.Min(0.7, 0.25 + gate);
        t.Add(at, ring, new Tone { Wave = Wave.Sine, Freq = hz, Attack = 0.002, Decay = 0.55, Sustain = 0, Release = 0.1, Gain = 0.5 * vel });
        t.Add(at, 0.05, new Tone { Wave = Wave.Sine, Freq = hz * 3.98, Attack = 0.001, Decay = 0.05, Sustain = 0, Release = 0.03, Gain = 0.12 * vel });
    }

    /// <summary>A plucked nylon string for the chords: a gently filtered triangle.</summary>
    public static void Pluck(Track t, double at, double gate, double hz, double vel)
    {
        t.Add(at, gate, new Tone { Wave = Wave.Triangle, Freq = hz, Attack = 0.003, Decay = 0.45, Sustain = 0.1, Release = 0.12, Gain = 0.15 * vel, LowPass = 2400 });
    }

    /// <summary>A round upright-style bass.</summary>
    public static void Bass(Track t, double at, double gate, double hz, double vel)
    {
        t.Add(at, gate, new Tone { Wave = Wave.Triangle, Freq = hz, Attack = 0.004, Decay = 0.5, Sustain = 0.35, Release = 0.09, Gain = 0.55 * vel, LowPass = 900 });
        t.Add(at, gate, new Tone { Wave = Wave.Sine, Freq = hz, Attack = 0.006, Decay = 0.7, Sustain = 0.5, Release = 0.09, Gain = 0.3 * vel });
    }

    /// <summary>A bright chip lead (quarter pulse) with a little vibrato.</summary>
    public static void ChipLead(Track t, double at, double gate, double hz, double vel)
    {
        t.Add(at, gate * 0.9, new Tone { Wave = Wave.Square, Duty = 0.25, Freq = hz, Attack = 0.004, Decay = 0.3, Sustain = 0.55, Release = 0.06, Gain = 0.2 * vel, LowPass = 4200, VibratoHz = 5.5, VibratoDepth = 0.003 });
    }

    /// <summary>A bouncy pulse bass.</summary>
    public static void ChipBass(Track t, double at, double gate, double hz, double vel)
    {
        t.Add(at, gate * 0.85, new Tone { Wave = Wave.Square, Freq = hz, Attack = 0.003, Decay = 0.2, Sustain = 0.6, Release = 0.04, Gain = 0.22 * vel, LowPass = 1100 });
        t.Add(at, gate * 0.85, new Tone { Wave = Wave.Sine, Freq = hz, Attack = 0.003, Decay = 0.3, Sustain = 0.6, Release = 0.04, Gain = 0.25 * vel });
    }

    /// <summary>Pizzicato strings: a short triangle pluck with an octave shimmer.</summary>
    public static void Pizz(Track t, double at, double gate, double hz, double vel)
    {
        t.Add(at, 0.2, new Tone { Wave = Wave.Triangle, Freq = hz, Attack = 0.002, Decay = 0.22, Sustain = 0, Release = 0.06, Gain = 0.45 * vel, LowPass = 3000 });
        t.Add(at, 0.12, new Tone { Wave = Wave.Sine, Freq = hz * 2, Attack = 0.002, Decay = 0.12, Sustain = 0, Release = 0.04, Gain = 0.12 * vel });
    }

    /// <summary>A whistled tune: a pure tone with a slow attack and a wide vibrato.</summary>
    public static void Whistle(Track t, double at, double gate, double hz, double vel)
    {
        t.Add(at, gate * 0.92, new Tone { Wave = Wave.Sine, Freq = hz, Attack = 0.025, Decay = 0.4, Sustain = 0.75, Release = 0.07, Gain = 0.38 * vel, VibratoHz = 5.2, VibratoDepth = 0.006 });
        t.Add(at, gate * 0.92, new Tone { Wave = Wave.Triangle, Freq = hz * 2, Attack = 0.03, Decay = 0.3, Sustain = 0.4, Release = 0.06, Gain = 0.04 * vel });
    }

    /// <summary>A soft saw lead whose filter closes after each attack.</summary>
    public static void SoftSaw(Track t, double at, double gate, double hz, double vel)
    {
        t.Add(at, gate * 0.85, new Tone { Wave = Wave.Saw, Freq = hz, Attack = 0.004, Decay = 0.25, Sustain = 0.45, Release = 0.05, Gain = 0.2 * vel, LowPassCurve = SawSweep, Q = 1.1 });
    }

    /// <summary>A struck bell: inharmonic partials that fade at their own pace.</summary>
    public static void Bell(Track t, double at, double gate, double hz, double vel)
    {
        t.Add(at, gate, new Tone { Wave = Wave.Sine, Freq = hz, Attack = 0.001, Decay = 0.9, Sustain = 0, Release = 0.2, Gain = 0.4 * vel });
        t.Add(at, gate, new Tone { Wave = Wave.Sine, Freq = hz * 2.76, Attack = 0.001, Decay = 0.35, Sustain = 0, Release = 0.1, Gain = 0.16 * vel });
        t.Add(at, gate, new Tone { Wave = Wave.Sine, Freq = hz * 5.4, Attack = 0.001, Decay = 0.12, Sustain = 0, Release = 0.05, Gain = 0.07 * vel });
    }

    // ---- drums ----

    public static void Kick(Track t, double at, double vel)
    {
        t.Add(at, 0.2, new Tone { Wave = Wave.Sine, Pitch = KickPitch, Attack = 0.001, Decay = 0.32, Sustain = 0, Release = 0.03, Gain = 0.85 * vel });
        t.Add(at, 0.004, new Tone { Wave = Wave.Noise, Attack = 0.0005, Decay = 0.006, Sustain = 0, Release = 0.004, Gain = 0.12 * vel, LowPass = 3000, Seed = 1 });
    }

    public static void Snare(Track t, double at, double vel)
    {
        t.Add(at, 0.1, new Tone { Wave = Wave.Noise, Attack = 0.001, Decay = 0.16, Sustain = 0, Release = 0.04, Gain = 0.5 * vel, BandPass = 2000, Q = 0.8, Seed = 2 });
        t.Add(at, 0.05, new Tone { Wave = Wave.Triangle, Freq = 185, Attack = 0.001, Decay = 0.07, Sustain = 0, Release = 0.02, Gain = 0.3 * vel });
    }

    /// <summary>A brushed snare: a soft swish rather than a crack.</summary>
    public static void Brush(Track t, double at, double vel)
    {
        t.Add(at, 0.06, new Tone { Wave = Wave.Noise, Attack = 0.008, Decay = 0.16, Sustain = 0, Release = 0.06, Gain = 0.3 * vel, LowPass = 5000, HighPass = 1200, Seed = 3 });
    }

    public static void Rim(Track t, double at, double vel)
    {
        t.Add(at, 0.02, new Tone { Wave = Wave.Sine, Freq = 1650, Attack = 0.0005, Decay = 0.03, Sustain = 0, Release = 0.01, Gain = 0.3 * vel });
        t.Add(at, 0.005, new Tone { Wave = Wave.Noise, Attack = 0.0005, Decay = 0.01, Sustain = 0, Release = 0.005, Gain = 0.2 * vel, HighPass = 2000, Seed = 4 });
    }

    public static void Clap(Track t, double at, double vel)
    {
        for (int i = 0; i < 3; i++)
            t.Add(at + i * 0.011, 0.004, new Tone { Wave = Wave.Noise, Attack = 0.0005, Decay = i == 2 ? 0.14 : 0.02, Sustain = 0, Release = i == 2 ? 0.05 : 0.01, Gain = 0.35 * vel, BandPass = 1300, Q = 1.4, Seed = 5u + (uint)i });
    }

    public static void Hat(Track t, double at, double vel)
    {
        t.Add(at, 0.01, new Tone { Wave = Wave.Noise, Attack = 0.0005, Decay = 0.045, Sustain = 0, Release = 0.02, Gain = 0.22 * vel, HighPass = 7000, Seed = 8 });
    }

    public static void Shaker(Track t, double at, double vel)
    {
        t.Add(at, 0.02, new Tone { Wave = Wave.Noise, Attack = 0.012, Decay = 0.06, Sustain = 0, Release = 0.03, Gain = 0.2 * vel, BandPass = 6000, Q = 0.9, Seed = 9 });
    }
}
