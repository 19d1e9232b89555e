using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Tests.Prefs;

namespace SnackCorner.Engine.Tests.Logging;

public class LogFileTests
{
    static string Read(StoreFolder folder, string suffix = "") => File.ReadAllText(Path.Combine(folder.Dir, LogFile.FileName + suffix));

    static string[] LogFiles(StoreFolder folder) => folder.FileNames().Where(n => n.StartsWith(LogFile.FileName, StringComparison.Ordinal)).ToArray();

    [Fact]
    public void Each_start_begins_a_new_file_and_keeps_the_last_three_starts()
    {
        using var folder = new StoreFolder();
        for (int start = 1; start <= 5; start++)
        {
            using var log = LogFile.Open(folder.Dir);
            log.Write(new LogLine(LogLevel.Info, $"start {start}"));
        }

        Assert.Equal(new[] { LogFile.FileName, LogFile.FileName + ".1", LogFile.FileName + ".2", LogFile.FileName + ".3" }, LogFiles(folder));
        // Newest first: the file itself, then .1 the start before it, and so on; start 1 is gone.
        Assert.EndsWith("[Info] start 5\n", Read(folder));
        Assert.EndsWith("[Info] start 4\n", Read(folder, ".1"));
        Assert.EndsWith("[Info] start 3\n", Read(folder, ".2"));
        Assert.EndsWith("[Info] start 2\n", Read(folder, ".3"));
    }

    [Fact]
    public void A_file_that_outgrows_its_size_is_rotated_so_no_file_is_long()
    {
        using var folder = new StoreFolder();
        const long max = 2000;
        using (var log = LogFile.Open(folder.Dir, max))
            for (int i = 0; i < 100; i++) log.Write(new LogLine(i % 3 == 0 ? LogLevel.Warning : LogLevel.Info, $"line {i:000} " + new string('x', 40)));

        var files = LogFiles(folder);
        Assert.Equal(1 + LogFile.OldFilesKept, files.Length);
        foreach (var f in files) Assert.InRange(new FileInfo(Path.Combine(folder.Dir, f)).Length, 1, max);
        // The newest lines are in the file itself, whole and in order, with their level.
        var lines = Read(folder).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.EndsWith("[Warning] line 099 " + new string('x', 40), lines[^1]);
        Assert.EndsWith("[Info] line 098 " + new string('x', 40), lines[^2]);
    }

    [Fact]
    public void A_folder_that_cannot_take_the_file_gives_a_problem_and_writing_never_throws()
    {
        using var folder = new StoreFolder();
        // A folder where the log file should be: the file cannot be made, by root either.
        Directory.CreateDirectory(Path.Combine(folder.Dir, LogFile.FileName));
        File.WriteAllText(Path.Combine(folder.Dir, LogFile.FileName, "keep"), "x");
        Directory.CreateDirectory(Path.Combine(folder.Dir, LogFile.FileName + ".3", "blocker"));

        using var log = LogFile.Open(folder.Dir);
        log.Write(new LogLine(LogLevel.Error, "lost, but quietly"));

        Assert.Contains(LogFile.FileName, log.Problem);
    }

    [SmallDiskFact]
    public void A_disk_that_fills_up_gives_a_problem_and_neither_writing_nor_closing_throws()
    {
        using var disk = new SmallDisk();
        var log = LogFile.Open(disk.Dir);
        log.Write(new LogLine(LogLevel.Info, "before the disk filled"));
        disk.Fill();

        // Enough lines to need a new block of the full disk, then the rotation's new file.
        for (int i = 0; i < 200; i++) log.Write(new LogLine(LogLevel.Info, $"line {i} " + new string('x', 100)));
        log.Dispose();

        Assert.Contains(LogFile.FileName, log.Problem);
        Assert.Contains("before the disk filled", File.ReadAllText(Path.Combine(disk.Dir, LogFile.FileName)));
    }

    [Fact]
    public void Lines_written_with_no_world_go_to_the_unowned_sink()
    {
        var seen = new List<LogLine>();
        int thread = 0;
        bool hadWorld = true;
        // Global: tests on other threads may add lines of their own meanwhile.
        Log.Unowned = line => { lock (seen) seen.Add(line); };
        try
        {
            // A thread of its own, since a test run before this one on the same thread may have left its world current.
            var writer = new Thread(() =>
            {
                thread = Environment.CurrentManagedThreadId;
                hadWorld = SnackCorner.Engine.Core.World.Current is not null;
                Log.Info("before any world " + thread);
                Log.Error("still none " + thread);
            });
            writer.Start();
            writer.Join();
        }
        finally { Log.Unowned = null; }
        Assert.False(hadWorld);
        string me = " " + thread;
        lock (seen)
            Assert.Equal(new[] { new LogLine(LogLevel.Info, "before any world" + me), new LogLine(LogLevel.Error, "still none" + me) },
                seen.Where(l => l.Text.EndsWith(me, StringComparison.Ordinal) && (l.Text.StartsWith("before", StringComparison.Ordinal) || l.Text.StartsWith("still", StringComparison.Ordinal))));
    }
}
