/*
 * Checks how StartupPhases turns clock readings into start-up log lines. The first class hands it
 * a clock the test sets, notes phases with Mark, Beside and Within, then calls FirstFrameDrawn,
 * which writes the lines and closes the list. Whole texts are compared, so a change of wording or
 * rounding fails here. The second class draws a frame with the real host and reads the
 * process-wide StartupPhases.Process, whose times cannot be foreseen, so it matches only how lines
 * start and end.
 */
using System.Diagnostics;
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Desktop.Tests;

public sealed class StartupPhasesTests
{
    /// <summary>A clock that reads what the test sets, in milliseconds.</summary>
    sealed class Clock
    {
        public double Ms;
        /// <summary>
        /// Turns milliseconds into Stopwatch ticks, the unit the phases are given: at a frequency
        /// of 1,000,000,000 a Ms of 50 reads 50,000,000.
        /// </summary>
        public long Now() => (long)(Ms * Stopwatch.Frequency / 1000);
    }

    [Fact]
    public void Each_phase_is_timed_from_the_one_before_and_the_first_frame_sums_them_once()
    {
        var clock = new Clock();
        var phases = new StartupPhases(processStart: 0, clock.Now);
        clock.Ms = 50; phases.Mark(StartupPhases.RuntimeStarted);
        // Measured from the mark before it: 230 - 50 = 180 ms, while 230 ms is the time since the
        // process start.
        clock.Ms = 230; phases.Mark("data load and checks");
        clock.Ms = 400; phases.Mark("window");
        clock.Ms = 612;
        var logged = new List<(LogLevel, string)>();
        Assert.True(phases.FirstFrameDrawn((level, text) => logged.Add((level, text))));

        // The total counts from the process start, 612 ms; "ours" leaves out the runtime's 50 ms,
        // hence 562.
        Assert.Equal(new[]
        {
            (LogLevel.Debug, "Start-up: runtime start 50 ms (at 50 ms)"),
            (LogLevel.Debug, "Start-up: data load and checks 180 ms (at 230 ms)"),
            (LogLevel.Debug, "Start-up: window 170 ms (at 400 ms)"),
            (LogLevel.Debug, "Start-up: first frame 212 ms (at 612 ms)"),
            (LogLevel.Debug, "Start-up: the first frame was drawn 612 ms after the process started, 562 ms of ours after the runtime started"),
        }, logged);

        // Later frames and marks change nothing.
        clock.Ms = 900;
        phases.Mark("late");
        Assert.False(phases.FirstFrameDrawn((level, text) => logged.Add((level, text))));
        Assert.Equal(5, logged.Count);
        Assert.DoesNotContain(phases.Lines(), l => l.Contains("late"));
    }

    [Fact]
    public void Phases_of_other_threads_stand_where_they_ended_and_what_a_player_start_lacks_is_named_in_the_total()
    {
        var clock = new Clock();
        var phases = new StartupPhases(processStart: 0, clock.Now);
        clock.Ms = 50; phases.Mark(StartupPhases.RuntimeStarted);
        clock.Ms = 55; long data = phases.Now();
        clock.Ms = 200; phases.Beside("data load and checks", data);
        // Read at 200 ms, so the save store's own span is 360 - 200 = 160 ms.
        long store = phases.Now();
        // Beside does not move the point the next mark counts from: window runs from 50 to 330, so
        // 280 ms and not 130.
        clock.Ms = 330; phases.Mark("window");
        clock.Ms = 360; phases.Beside("save store", store);
        // Within takes a length in ticks, not a starting time; it gets no line of its own and is
        // named only in the total.
        phases.Within("the screenshot", (long)(40.0 * Stopwatch.Frequency / 1000));
        clock.Ms = 430;
        var logged = new List<string>();
        Assert.True(phases.FirstFrameDrawn((_, text) => logged.Add(text)));

        Assert.Equal(new[]
        {
            "Start-up: runtime start 50 ms (at 50 ms)",
            "Start-up: data load and checks 145 ms (at 200 ms, on another thread)",
            "Start-up: window 280 ms (at 330 ms)",
            "Start-up: save store 160 ms (at 360 ms, on another thread)",
            "Start-up: first frame 100 ms (at 430 ms)",
            "Start-up: the first frame was drawn 430 ms after the process started, 380 ms of ours after the runtime started (the screenshot 40 ms of it)",
        }, logged);

        // Once written, nothing more joins them.
        phases.Beside("late", data);
        phases.Within("late", 1);
        Assert.Equal(logged, phases.Lines());
    }

    [Fact]
    public void Without_a_mark_where_our_code_begins_the_first_frame_is_timed_from_the_process_start_alone()
    {
        var clock = new Clock { Ms = 1000 };
        // The process starts at a reading of 1000 here, so 1300 must come out as 300 ms.
        var phases = new StartupPhases(processStart: clock.Now(), clock.Now);
        clock.Ms = 1300; phases.Mark("window");
        clock.Ms = 1450;
        var logged = new List<string>();
        phases.FirstFrameDrawn((_, text) => logged.Add(text));
        Assert.Equal(["Start-up: window 300 ms (at 300 ms)", "Start-up: first frame 150 ms (at 450 ms)", "Start-up: the first frame was drawn 450 ms after the process started"], logged);
    }

    [Fact]
    public void The_processor_time_is_read_when_the_first_frame_is_out_and_not_after()
    {
        var clock = new Clock { Ms = 0 };
        var cpu = TimeSpan.FromMilliseconds(420);
        // The lambda reads the variable at each call, so a reading taken after the change to 3 s
        // would show in Lines.
        var phases = new StartupPhases(processStart: 0, clock.Now, () => cpu);
        clock.Ms = 200;
        var logged = new List<string>();
        phases.FirstFrameDrawn((_, text) => logged.Add(text));
        cpu = TimeSpan.FromSeconds(3);
        Assert.Equal("Start-up: 0.42 s of processor time by the first frame, every thread's", logged[^1]);
        Assert.Equal(logged, phases.Lines());
    }
}

[Collection("Window")]
public sealed class HostStartupTests(WindowFixture window)
{
    [DisplayFact]
    public void The_host_marks_its_start_up_phases_up_to_the_first_frame()
    {
        window.Run(() => window.Host.Frame(1_000_000 / 60)); // the first frame, if no test drew one yet
        var lines = StartupPhases.Process.Lines();
        // The space after the name keeps a longer phase name from matching, and the total cannot
        // pass for "first frame" because it begins with "the".
        foreach (var phase in new[] { "window", "texture pages", "world and fonts", "first frame" })
            Assert.Contains(lines, l => l.StartsWith($"Start-up: {phase} ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Start-up: the first frame was drawn ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith(" s of processor time by the first frame, every thread's", StringComparison.Ordinal));
    }
}
