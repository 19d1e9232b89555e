/*
 * Sums notes in a buffer of doubles and turns the mix into 16-bit samples. Add works out where a
 * note starts and how long it lasts, Oscillate, Filter, Tremolo and Shape then work in turn on one
 * array, and Mix adds that array to the buffer. A looping track keeps its rendered notes to mix
 * again, while a one-shot reuses a scratch array. Finish comes last and only once: it converts the
 * mix and returns the rented arrays, after which Add throws.
 */
using System.Buffers;
using System.Runtime.CompilerServices;

namespace SnackCorner.Engine.Audio.Synth;

/// <summary>
/// A mono mixing buffer of a set length. Notes are added at a time; on a looping track a note that
/// rings past the end carries on from the start, so the loop joins without a seam.
/// </summary>
public sealed class Track
{
    // Buffers come from the shared pool and go back when the clip is finished: rendering every
    // clip at start-up then touches far less fresh memory.
    static readonly ArrayPool<double> Pool = ArrayPool<double>.Shared;

    /// <summary>
    /// A rented array may be longer than asked for, so loops must run to Length and not to
    /// buffer.Length.
    /// </summary>
    readonly double[] buffer;
    readonly List<double[]> rented = new();
    readonly Dictionary<NoteKey, double[]>? rendered;
    double[] scratch = Array.Empty<double>();
    double[] steps = Array.Empty<double>();
    bool finished;

    public Track(double seconds, int rate, bool loops)
    {
        if (seconds <= 0 || double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "A track needs a length.");
        Rate = rate;
        Loops = loops;
        Length = (int)Math.Round(seconds * rate);
        buffer = Rent(Length);
        // A pooled array can hold old values and Mix adds to what is there, so the used part must
        // start at zero. Note arrays need no clearing, as Oscillate overwrites them.
        Array.Clear(buffer, 0, Length);
        if (loops) rendered = new Dictionary<NoteKey, double[]>();
    }

    public int Rate { get; }
    public bool Loops { get; }
    public int Length { get; }
    public double Seconds => Length / (double)Rate;

    /// <summary>The mix so far at one sample (for tests).</summary>
    public double this[int index] => (uint)index < (uint)Length ? buffer[index] : throw new ArgumentOutOfRangeException(nameof(index));

    double[] Rent(int size)
    {
        var a = Pool.Rent(size);
        rented.Add(a);
        return a;
    }

    /// <summary>Everything a rendered note depends on: loops repeat notes, and a repeat is mixed from the first rendering.</summary>
    readonly record struct NoteKey(
        Wave Wave, double Freq, float[]? Pitch, double Duty, double Attack, double Decay, double Sustain, double Release,
        double Gain, double VibratoHz, double VibratoDepth, double TremoloHz, double TremoloDepth, double LowPass,
        float[]? LowPassCurve, double BandPass, float[]? BandPassCurve, double Q, double HighPass, uint Seed, int GateN, int Total)
    {
        /// <summary>
        /// Curve arrays compare by reference: equal values in two arrays only cost a second
        /// rendering, but changing an array in place after its note was added would bring back the
        /// old sound. The seed counts only for noise. A new Tone field that affects the sound must
        /// be added here, or different notes would share one rendering.
        /// </summary>
        public NoteKey(Tone t, int gateN, int total) : this(t.Wave, t.Freq, t.Pitch, t.Duty, t.Attack, t.Decay, t.Sustain, t.Release,
            t.Gain, t.VibratoHz, t.VibratoDepth, t.TremoloHz, t.TremoloDepth, t.LowPass, t.LowPassCurve, t.BandPass,
            t.BandPassCurve, t.Q, t.HighPass, t.Wave == Wave.Noise ? t.Seed : 0, gateN, total) { }
    }

    /// <summary>Adds a note that starts at `at` and is held for `gate` seconds, then released.</summary>
    public void Add(double at, double gate, Tone t)
    {
        if (finished) throw new InvalidOperationException("The track is finished.");
        int rate = Rate;
        int length = Length;
        long startL = (long)Math.Round(at * rate);
        // Drops a note that starts before zero on either kind of track, and one that starts past
        // the end on a one-shot.
        if (startL < 0 || (!Loops && startL >= length)) return;
        // On a loop a late start wraps: with a length of 882000 samples, 20.5 s at 44100 is sample
        // 904050 and lands on 22050.
        int start = (int)(startL % length);
        int gateN = (int)Math.Max(1, Math.Round(gate * rate));
        int total = gateN + (int)Math.Round(t.Release * rate);
        if (t.Sustain <= 0)
        {
            // A note with no sustain is silent (-60 dB) once its decay is over: stop there.
            int audible = (int)Math.Round((t.Attack + t.Decay) * rate);
            // With Attack 0.002 and Decay 0.2 at 44100, a one-second gate shrinks from 44100
            // samples to 8908 and the release is left out. A gate shorter than that keeps its
            // length and its release.
            if (audible < gateN) total = gateN = Math.Max(1, audible);
        }
        if (!Loops) total = Math.Min(total, length - start);
        else total = Math.Min(total, length); // a note never rings over itself
        if (total <= 0) return;

        double[]? x = null;
        NoteKey key = default;
        if (rendered is not null)
        {
            key = new NoteKey(t, gateN, total);
            if (rendered.TryGetValue(key, out x))
            {
                Mix(x, total, start);
                return;
            }
            // The cache keeps this array until Finish, so it cannot be the shared scratch.
            x = Rent(total);
        }
        else
        {
            if (scratch.Length < total) scratch = Rent(Math.Max(total, 2 * scratch.Length));
            x = scratch;
        }
        if (steps.Length < total) steps = Rent(Math.Max(total, 2 * steps.Length));
        // Oscillate must go first, since the array may hold stale values. Shape follows the
        // filters so that the envelope has the last word on the level, and an attack starts from
        // zero whatever the filters put out.
        Oscillate(t, x, total);
        Filter(t, x, total);
        Tremolo(t, x, total);
        Shape(t, x, total, gateN);
        rendered?.Add(key, x);
        Mix(x, total, start);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Mix(double[] x, int total, int start)
    {
        var buf = buffer;
        // With a Length of 100, a start of 90 and a total of 30, samples 0 to 9 go to 90 to 99 and
        // the other 20 go to 0 to 19. Add caps total at Length, so the wrapped part stops before
        // start.
        int first = Math.Min(total, Length - start);
        for (int i = 0; i < first; i++) buf[start + i] += x[i];
        for (int i = first; i < total; i++) buf[i - first] += x[i];
    }

    void Tremolo(Tone t, double[] x, int total)
    {
        if (t.TremoloHz <= 0 || t.TremoloDepth <= 0) return;
        double depth = t.TremoloDepth * 0.5, step = t.TremoloHz / Rate, ph = 0;
        for (int i = 0; i < total; i++)
        {
            // The factor swings between 1 - TremoloDepth and 1: a depth of 0.4 begins at 0.8 and
            // moves between 0.6 and 1.
            x[i] *= 1 - depth * (1 - SynthMath.SinTable(ph));
            ph += step; if (ph >= 1) ph -= 1;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Oscillate(Tone t, double[] x, int total)
    {
        int rate = Rate;
        if (t.Wave == Wave.Noise)
        {
            var noise = new NoiseSource(t.Seed);
            for (int i = 0; i < total; i++) x[i] = noise.Next();
            return;
        }
        var st = steps;
        var pitch = new CurveCursor(t.Pitch, t.Freq, rate);
        bool vibrato = t.VibratoHz > 0 && t.VibratoDepth > 0;
        double phase = 0;
        // The "or" belongs to the pattern, so sine and triangle alike need a constant pitch and no
        // vibrato to come this way.
        if (pitch.IsConstant && !vibrato && t.Wave is Wave.Sine or Wave.Triangle)
        {
            // The common case: a steady pitch.
            double step = t.Freq / rate;
            if (t.Wave == Wave.Sine)
                for (int i = 0; i < total; i++)
                {
                    x[i] = SynthMath.SinTable(phase);
                    phase += step; if (phase >= 1) phase -= 1;
                }
            else
                for (int i = 0; i < total; i++)
                {
                    // Climbs to 1 at phase 0.25, falls through 0 at 0.5 to -1 at 0.75, then
                    // returns to 0, so it starts at zero as the sine does.
                    x[i] = phase < 0.25 ? 4 * phase : phase < 0.75 ? 2 - 4 * phase : 4 * phase - 4;
                    phase += step; if (phase >= 1) phase -= 1;
                }
            return;
        }
        if (pitch.IsConstant) Array.Fill(st, t.Freq / rate, 0, total);
        else for (int i = 0; i < total; i++) st[i] = pitch.Next() / rate;
        if (vibrato)
        {
            double depth = t.VibratoDepth, vstep = t.VibratoHz / rate, ph = 0;
            for (int i = 0; i < total; i++)
            {
                // Scaling the step bends the pitch: a depth of 0.01 moves 440 Hz between 435.6 and
                // 444.4.
                st[i] *= 1 + depth * SynthMath.SinTable(ph);
                ph += vstep; if (ph >= 1) ph -= 1;
            }
        }
        switch (t.Wave)
        {
            case Wave.Sine:
                for (int i = 0; i < total; i++)
                {
                    x[i] = SynthMath.SinTable(phase);
                    phase += st[i]; if (phase >= 1) phase -= 1;
                }
                break;
            case Wave.Triangle:
                for (int i = 0; i < total; i++)
                {
                    x[i] = phase < 0.25 ? 4 * phase : phase < 0.75 ? 2 - 4 * phase : 4 * phase - 4;
                    phase += st[i]; if (phase >= 1) phase -= 1;
                }
                break;
            default:
                var wave = t.Wave;
                double duty = t.Duty;
                for (int i = 0; i < total; i++)
                {
                    x[i] = Oscillators.Sample(wave, phase, st[i], duty);
                    phase += st[i]; if (phase >= 1) phase -= 1;
                }
                break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Filter(Tone t, double[] x, int total)
    {
        int rate = Rate;
        // The floor of 0.3 keeps a Q of zero from dividing by zero and caps the damping at about
        // 3.33; the default Q of 0.707 gives about 1.41.
        double damping = 1.0 / Math.Max(0.3, t.Q);
        if (t.LowPass > 0 || t.LowPassCurve is not null)
        {
            var svf = new StateVariableFilter();
            var cut = new CurveCursor(t.LowPassCurve, t.LowPass, rate);
            double coef = StateVariableFilter.Coefficient(t.LowPass, rate);
            bool moves = !cut.IsConstant;
            for (int i = 0; i < total; i++)
            {
                if (moves) coef = StateVariableFilter.Coefficient(cut.Next(), rate);
                x[i] = svf.LowPass(x[i], coef, damping);
            }
        }
        if (t.BandPass > 0 || t.BandPassCurve is not null)
        {
            var svf = new StateVariableFilter();
            var cut = new CurveCursor(t.BandPassCurve, t.BandPass, rate);
            double coef = StateVariableFilter.Coefficient(t.BandPass, rate);
            bool moves = !cut.IsConstant;
            for (int i = 0; i < total; i++)
            {
                if (moves) coef = StateVariableFilter.Coefficient(cut.Next(), rate);
                x[i] = svf.BandPass(x[i], coef, damping);
            }
        }
        if (t.HighPass > 0)
        {
            var hp = new OnePoleHighPass(t.HighPass, rate);
            for (int i = 0; i < total; i++) x[i] = hp.Process(x[i]);
        }
    }

    /// <summary>Shapes the note by its envelope: attack, decay to the sustain level, release after the gate.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Shape(Tone t, double[] x, int total, int gateN)
    {
        int rate = Rate;
        double gain = t.Gain, sustain = t.Sustain;
        // A gate shorter than the attack squeezes the ramp instead of cutting it: at 44100, Attack
        // 0.1 with a gate of 0.05 s makes the whole climb in 2205 samples, not 4410.
        int attackN = Math.Min(gateN, (int)Math.Round(t.Attack * rate));
        int i = 0;
        double level = 1;
        for (; i < attackN; i++)
        {
            level = i / (double)attackN;
            x[i] *= level * gain;
        }
        // With Sustain 0.5 and Decay 0.2 at 44100, the level 8820 samples on is 0.5 + 0.5 * 0.001
        // = 0.5005. A Decay of 0 makes kd 0, so one sample sounds at full level and the next at
        // the sustain level.
        double kd = SynthMath.DecayPerSample(t.Decay, rate), decayed = 1;
        int gateEnd = Math.Min(gateN, total);
        for (; i < gateEnd; i++)
        {
            level = sustain + (1 - sustain) * decayed;
            decayed *= kd;
            x[i] *= level * gain;
        }
        // Starts from the level the gate ended on, so a note let go in mid-decay fades without a
        // jump. The gain is already in this value and must not be applied again.
        double kr = SynthMath.DecayPerSample(t.Release, rate), released = level * gain;
        for (; i < total; i++)
        {
            x[i] *= released;
            released *= kr;
        }
    }

    /// <summary>
    /// The finished clip: steady offset removed, scaled to the given peak (a fraction of full
    /// scale), and as 16-bit samples. A one-shot fades in and out over a few milliseconds so that
    /// it starts and ends on silence.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public short[] Finish(double peak)
    {
        if (finished) throw new InvalidOperationException("The track is finished.");
        finished = true;
        var buf = buffer;
        int n = Length;
        if (Loops)
        {
            // Subtracting one constant leaves the step between the last and first sample as it
            // was. A filter starts with no history, so its output at the start would not match
            // that at the end, and the seam could click.
            double mean = 0;
            for (int i = 0; i < n; i++) mean += buf[i];
            mean /= n;
            for (int i = 0; i < n; i++) buf[i] -= mean;
        }
        else
        {
            var dc = new OnePoleHighPass(12, Rate);
            for (int i = 0; i < n; i++) buf[i] = dc.Process(buf[i]);
            // At 44100 the fades take 44 samples in and 441 out; the cap of a quarter of the clip
            // keeps them from meeting on a very short one.
            int fadeIn = Math.Min(n / 4, Rate / 1000);
            for (int i = 0; i < fadeIn; i++) buf[i] *= i / (double)fadeIn;
            int fadeOut = Math.Min(n / 4, Rate / 100);
            for (int i = 0; i < fadeOut; i++) buf[n - 1 - i] *= i / (double)fadeOut;
        }

        // Measured after the offset and fades are dealt with, so that the loudest remaining sample
        // lands on the peak. Tone gains therefore matter only relative to one another within a
        // track.
        double max = 0;
        for (int i = 0; i < n; i++)
        {
            double a = Math.Abs(buf[i]);
            if (a > max) max = a;
        }
        // With a peak of 0.5 and a maximum of 2 the scale is 8191.75, and the loudest sample
        // becomes 16384. Silence takes 0 rather than dividing by zero.
        double scale = max > 0 ? peak * 32767.0 / max : 0;
        var samples = new short[n];
        for (int i = 0; i < n; i++)
        {
            double v = Math.Round(buf[i] * scale);
            samples[i] = (short)Math.Clamp(v, -32767, 32767);
        }
        // From here on another track may rent these arrays, which is why a finished track must
        // take no more notes.
        foreach (var a in rented) Pool.Return(a);
        rented.Clear();
        rendered?.Clear();
        return samples;
    }
}
