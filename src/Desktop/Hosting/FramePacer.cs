using System.Diagnostics;

namespace SnackCorner.Desktop.Hosting;

/// <summary>
/// Keeps frames to a rate by sleeping until each frame's time, never spinning: a frame that draws
/// nothing then costs next to no processor. A late frame does not make the next ones hurry.
/// </summary>
sealed class FramePacer(int framesPerSecond)
{
    readonly long period = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;
    long next;

    public void Wait()
    {
        if (period == 0) return;
        long now = Stopwatch.GetTimestamp();
        next = next == 0 ? now + period : next + period;
        if (next < now - period) next = now; // far behind: start again from now
        long ms = (next - now) * 1000 / Stopwatch.Frequency;
        if (ms > 0) Thread.Sleep((int)ms);
    }
}
