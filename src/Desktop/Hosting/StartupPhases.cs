using System.Diagnostics;
using System.Globalization;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Desktop.Hosting;

/// <summary>
/// The start-up phase by phase, from the process start to the first frame drawn: each mark ends a
/// phase. Written to the log at debug level once the first frame is out, so that a slower start shows.
/// </summary>
public sealed class StartupPhases
{
    /// <summary>The mark made where our own code begins: the time before it is the runtime's.</summary>
    public const string RuntimeStarted = "runtime start";
    public const string FirstFrame = "first frame";

    readonly object gate = new();
    readonly long processStart;
    readonly Func<long> now;
    readonly List<(string Phase, long At)> marks = new();
    bool written;

    /// <param name="processStart">The process's start as a <see cref="Stopwatch"/> timestamp.</param>
    /// <param name="now">The clock, in <see cref="Stopwatch"/> timestamps.</param>
    public StartupPhases(long processStart, Func<long> now)
    {
        this.processStart = processStart;
        this.now = now;
    }

    /// <summary>This process's start-up.</summary>
    public static StartupPhases Process { get; } = new(ProcessStartTimestamp(), Stopwatch.GetTimestamp);

    static long ProcessStartTimestamp()
    {
        long stamp = Stopwatch.GetTimestamp();
        try
        {
            var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            return stamp - (long)(Math.Max(0, since.TotalSeconds) * Stopwatch.Frequency);
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return stamp; // no start time to read: phases count from the first look
        }
    }

    /// <summary>Ends a phase now (once the first frame is out, marks change nothing).</summary>
    public void Mark(string phase)
    {
        lock (gate)
            if (!written) marks.Add((phase, now()));
    }

    /// <summary>One line per phase with its length and its end since the process started, then the first frame's time since the process and since our code began.</summary>
    public List<string> Lines()
    {
        lock (gate)
        {
            var lines = new List<string>(marks.Count + 1);
            long before = processStart;
            long? ours = null;
            foreach (var (phase, at) in marks)
            {
                lines.Add(Text($"Start-up: {phase} {Ms(at - before)} ms (at {Ms(at - processStart)} ms)"));
                if (phase == RuntimeStarted) ours = at;
                before = at;
            }
            if (marks.Count > 0 && marks[^1].Phase == FirstFrame)
            {
                long end = marks[^1].At;
                string tail = ours is { } o ? Text($", {Ms(end - o)} ms of ours after the runtime started") : "";
                lines.Add(Text($"Start-up: the first frame was drawn {Ms(end - processStart)} ms after the process started") + tail);
            }
            return lines;
        }
    }

    /// <summary>Ends the start-up with the first frame and writes its lines, the first time only.</summary>
    public bool FirstFrameDrawn(Action<LogLevel, string> log)
    {
        lock (gate)
        {
            if (written) return false;
            marks.Add((FirstFrame, now()));
            foreach (var line in Lines()) log(LogLevel.Debug, line);
            written = true;
            return true;
        }
    }

    static long Ms(long ticks) => (long)Math.Round(ticks * 1000.0 / Stopwatch.Frequency);

    static string Text(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
