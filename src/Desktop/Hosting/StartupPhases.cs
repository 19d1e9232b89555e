using System.Diagnostics;
using System.Globalization;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Desktop.Hosting;

/// <summary>
/// The start-up phase by phase, from the process start to the first frame drawn: each mark ends a
/// phase of the window's thread; work done meanwhile on other threads is timed on its own. Written
/// to the log at debug level once the first frame is out, so that a slower start shows.
/// </summary>
public sealed class StartupPhases
{
    /// <summary>The mark made where our own code begins: the time before it is the runtime's.</summary>
    public const string RuntimeStarted = "runtime start";
    public const string FirstFrame = "first frame";

    readonly object gate = new();
    readonly long processStart;
    readonly Func<long> now;
    readonly Func<TimeSpan>? processorTime;
    TimeSpan? processorAtFirstFrame;
    readonly List<(string Phase, long At)> marks = new();
    readonly List<(string Phase, long Began, long At)> beside = new();
    readonly List<(string What, long Ticks)> within = new();
    bool written;

    /// <param name="processStart">The process's start as a <see cref="Stopwatch"/> timestamp.</param>
    /// <param name="now">The clock, in <see cref="Stopwatch"/> timestamps.</param>
    /// <param name="processorTime">The processor time the process has used, every thread's; read at the first frame.</param>
    public StartupPhases(long processStart, Func<long> now, Func<TimeSpan>? processorTime = null)
    {
        this.processStart = processStart;
        this.now = now;
        this.processorTime = processorTime;
    }

    /// <summary>This process's start-up.</summary>
    public static StartupPhases Process { get; } = new(ProcessStartTimestamp(), Stopwatch.GetTimestamp, ProcessorTime);

    static TimeSpan ProcessorTime()
    {
        try { return System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime; }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { return TimeSpan.Zero; }
    }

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

    /// <summary>Now, on this start-up's clock.</summary>
    public long Now() => now();

    /// <summary>Ends a phase of the window's thread now (once the first frame is out, marks change nothing).</summary>
    public void Mark(string phase)
    {
        lock (gate)
            if (!written) marks.Add((phase, now()));
    }

    /// <summary>Ends a phase that ran on another thread since <paramref name="began"/> (a <see cref="Now"/>).</summary>
    public void Beside(string phase, long began)
    {
        lock (gate)
            if (!written) beside.Add((phase, began, now()));
    }

    /// <summary>
    /// Time the phases hold that a player's start does not spend (the screenshot a run asked for):
    /// it stays in its phase, and the last line says how much of the total it was.
    /// </summary>
    public void Within(string what, long ticks)
    {
        lock (gate)
            if (!written) within.Add((what, ticks));
    }

    /// <summary>One line per phase with its length and its end since the process started, then the first frame's time since the process and since our code began.</summary>
    public List<string> Lines()
    {
        lock (gate)
        {
            var lines = new List<string>(marks.Count + beside.Count + 1);
            long before = processStart;
            long? ours = null;
            int b = 0;
            // In the order the phases ended, whichever thread they ran on.
            foreach (var (phase, at) in marks)
            {
                for (; b < beside.Count && beside[b].At <= at; b++) lines.Add(BesideLine(beside[b]));
                lines.Add(Text($"Start-up: {phase} {Ms(at - before)} ms (at {Ms(at - processStart)} ms)"));
                if (phase == RuntimeStarted) ours = at;
                before = at;
            }
            for (; b < beside.Count; b++) lines.Add(BesideLine(beside[b]));
            if (marks.Count > 0 && marks[^1].Phase == FirstFrame)
            {
                long end = marks[^1].At;
                string tail = ours is { } o ? Text($", {Ms(end - o)} ms of ours after the runtime started") : "";
                foreach (var (what, ticks) in within) tail += Text($" ({what} {Ms(ticks)} ms of it)");
                lines.Add(Text($"Start-up: the first frame was drawn {Ms(end - processStart)} ms after the process started") + tail);
                if (processorAtFirstFrame is { } cpu) lines.Add(Text($"Start-up: {cpu.TotalSeconds:F2} s of processor time by the first frame, every thread's"));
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
            processorAtFirstFrame = processorTime?.Invoke();
            foreach (var line in Lines()) log(LogLevel.Debug, line);
            written = true;
            return true;
        }
    }

    string BesideLine((string Phase, long Began, long At) p) =>
        Text($"Start-up: {p.Phase} {Ms(p.At - p.Began)} ms (at {Ms(p.At - processStart)} ms, on another thread)");

    static long Ms(long ticks) => (long)Math.Round(ticks * 1000.0 / Stopwatch.Frequency);

    static string Text(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
