using System.Globalization;
using SnackCorner.Desktop.Rendering;

namespace SnackCorner.FrameBench;

/// <summary>The times, draw calls and allocations of a run of frames, kept in arrays made up front so that recording allocates nothing.</summary>
sealed class FrameTimes
{
    readonly double[] ms;
    readonly int[] calls;
    int count;
    bool atLeast;
    long allocated, mostAllocated;
    int allocating;
    bool sorted;

    public FrameTimes(int frames)
    {
        ms = new double[frames];
        calls = new int[frames];
    }

    public void Add(TimeSpan took, FrameDrawCalls drawn, long bytes = 0)
    {
        allocated += bytes;
        if (bytes > 0) allocating++;
        mostAllocated = Math.Max(mostAllocated, bytes);
        ms[count] = took.TotalMilliseconds;
        calls[count] = drawn.Calls;
        atLeast |= drawn.AtLeast;
        count++;
        sorted = false;
    }

    void Sort()
    {
        if (sorted) return;
        Array.Sort(ms, 0, count);
        Array.Sort(calls, 0, count);
        sorted = true;
    }

    public double Median { get { Sort(); return ms[count / 2]; } }
    /// <summary>The time 99 frames in 100 stay within.</summary>
    public double P99 { get { Sort(); return ms[Math.Min(count - 1, (int)Math.Ceiling(count * 0.99) - 1)]; } }

    public string Times()
    {
        Sort();
        return string.Create(CultureInfo.InvariantCulture, $"median {Median:F3} ms, p99 {P99:F3} ms, max {ms[count - 1]:F3} ms");
    }

    /// <summary>Frames that allocated anything: a steady frame allocates nothing, an event (a dish served, a guest let in) may.</summary>
    public int AllocatingFrames => allocating;

    public string Allocations() => string.Create(CultureInfo.InvariantCulture,
        $"{allocated} B in {count} frames = {allocated / (double)count:F1} B/frame; frames that allocated: {allocating} (at most {mostAllocated} B)");

    /// <summary>A count that raylib's own flushes make a floor is said so.</summary>
    public string Calls()
    {
        Sort();
        return $"median {(atLeast ? "at least " : "")}{calls[count / 2]}, from {calls[0]} to {calls[count - 1]}";
    }
}
