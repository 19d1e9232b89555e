using System.Runtime.CompilerServices;

namespace SnackCorner.Engine.Audio.Synth;

public enum Wave { Sine, Square, Triangle, Saw, Noise }

/// <summary>Band-limited-enough oscillators of a phase in [0, 1): square and saw smooth their jumps (polyBLEP).</summary>
public static class Oscillators
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Sample(Wave wave, double phase, double step, double duty)
    {
        switch (wave)
        {
            case Wave.Sine:
                return SynthMath.SinTable(phase);
            case Wave.Triangle:
                // Starts at 0 and rises, like the sine, so a note never begins on a jump.
                return phase < 0.25 ? 4 * phase : phase < 0.75 ? 2 - 4 * phase : 4 * phase - 4;
            case Wave.Saw:
            {
                double p = phase + 0.5; if (p >= 1) p -= 1; // starts at 0
                return 2 * p - 1 - Blep(p, step);
            }
            case Wave.Square:
            {
                // Offset so that any pulse width averages to zero.
                double v = (phase < duty ? 1 : -1) + (1 - 2 * duty);
                v += Blep(phase, step);
                double q = phase - duty; if (q < 0) q += 1;
                return v - Blep(q, step);
            }
            default:
                return 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}

/// <summary>A state-variable filter (low, band and high outputs at once).</summary>
public struct StateVariableFilter
{
    double low, band;

    /// <summary>The tuning coefficient for a cutoff, kept inside the range where the filter is stable.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Coefficient(double hz, int rate)
    {
        double limit = rate * 0.2;
        if (hz > limit) hz = limit;
        if (hz < 10) hz = 10;
        return 2 * SynthMath.Sin01(hz / (2.0 * rate));
    }

    /// <summary>Filters one sample with damping 1/Q and returns the low-pass output.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double LowPass(double x, double coefficient, double damping)
    {
        low += coefficient * band;
        band += coefficient * (x - low - damping * band);
        return low;
    }

    /// <summary>Filters one sample and returns the band-pass output, scaled to unity gain at its centre.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double BandPass(double x, double coefficient, double damping)
    {
        low += coefficient * band;
        band += coefficient * (x - low - damping * band);
        return band * damping;
    }
}

/// <summary>One-pole high-pass, for thinning noise and taking out a steady offset.</summary>
public struct OnePoleHighPass
{
    double a, prevX, y;

    public OnePoleHighPass(double hz, int rate)
    {
        a = 1.0 / (1.0 + 2 * Math.PI * hz / rate);
        prevX = 0; y = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Process(double x)
    {
        y = a * (y + x - prevX);
        prevX = x;
        return y;
    }
}

/// <summary>One-pole low-pass, for softening.</summary>
public struct OnePoleLowPass
{
    readonly double a;
    double y;

    public OnePoleLowPass(double hz, int rate)
    {
        double w = 2 * Math.PI * hz / rate;
        a = w / (1 + w);
        y = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Process(double x) => y += a * (x - y);
}

/// <summary>
/// A value over time from points (t0, v0, t1, v1, ...), seconds from the note's start; it glides
/// exponentially between positive points (pitch, cutoff) and linearly otherwise, flat outside them.
/// </summary>
public struct CurveCursor
{
    readonly float[]? points;
    readonly int rate;
    double value, mul, add;
    int segment;
    long sample, segmentEnd;

    public CurveCursor(float[]? points, double constant, int rate)
    {
        if (points is not null && (points.Length < 2 || points.Length % 2 != 0))
            throw new ArgumentException("A curve needs (time, value) pairs.");
        this.points = points;
        this.rate = rate;
        sample = 0;
        segment = -1;
        mul = 1; add = 0;
        value = points is null ? constant : points[1];
        segmentEnd = points is null ? long.MaxValue : (long)Math.Round(points[0] * rate);
    }

    public readonly bool IsConstant => points is null;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Next()
    {
        double v = value;
        sample++;
        if (points is null) return v;
        if (sample >= segmentEnd) Advance();
        else value = mul != 1 ? value * mul : value + add;
        return v;
    }

    void Advance()
    {
        segment++;
        int k = segment * 2;
        if (k + 3 >= points!.Length)
        {
            value = points[^1];
            mul = 1; add = 0;
            segmentEnd = long.MaxValue;
            return;
        }
        double v0 = points[k + 1], v1 = points[k + 3];
        long end = (long)Math.Round(points[k + 2] * rate);
        long n = Math.Max(1, end - sample);
        value = v0;
        if (v0 > 0 && v1 > 0) { mul = Math.Pow(v1 / v0, 1.0 / n); add = 0; }
        else { mul = 1; add = (v1 - v0) / n; }
        segmentEnd = end;
    }
}
