/*
 * Kills a separate process while it streams saves into a preference file, then reopens the file to
 * prove that acknowledged values survived. The child prints a number after each save returns, and
 * the test collects those numbers as the list of what must be on disk. Reading the file has to
 * wait until the child has exited.
 */
using System.Diagnostics;
using SnackCorner.Engine.Prefs;
using SnackCorner.PrefsProbe;

namespace SnackCorner.Engine.Tests.Prefs;

public class KillTests
{
    const int KillAfter = 400;

    static ProcessStartInfo Probe(string file)
    {
        string dll = typeof(ProbeKeys).Assembly.Location;
        // The dotnet host that runs the tests is preferred when the variable names it; unset or
        // empty falls back to whatever the search path finds.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add("stream");
        start.ArgumentList.Add(file);
        return start;
    }

    [Fact]
    public void A_process_killed_in_a_stream_of_saves_loses_no_saved_value()
    {
        using var folder = new StoreFolder();
        var acknowledged = new List<int>();
        using var child = Process.Start(Probe(folder.File))!;
        var stderr = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, e) => { lock (stderr) stderr.AppendLine(e.Data); };
        // Standard error is drained in the background, since a child blocked on a full pipe would
        // stop printing numbers. The handler runs on another thread, hence the locks on the
        // builder.
        child.BeginErrorReadLine();
        try
        {
            while (acknowledged.Count < KillAfter && child.StandardOutput.ReadLine() is { } line)
                acknowledged.Add(int.Parse(line));
            child.Kill(); // SIGKILL: no handler, no close, no checkpoint
            // Lines still in the pipe were printed after their Save returned: they count too.
            while (child.StandardOutput.ReadLine() is { } line)
                if (int.TryParse(line, out int i)) acknowledged.Add(i);
            child.WaitForExit();
        }
        finally
        {
            // Disposing a Process does not end it, so a failure above, such as a line that does
            // not parse, would leave the child streaming.
            if (!child.HasExited) child.Kill();
        }

        lock (stderr) Assert.True(acknowledged.Count >= KillAfter, "the probe stopped early: " + stderr);
        Assert.Equal(137, child.ExitCode); // 128 + SIGKILL: it was killed, not finished
        // The numbers must run from 0 without gaps, so the last one also tells how many batches
        // were acknowledged.
        Assert.Equal(Enumerable.Range(0, acknowledged.Count), acknowledged);

        using var store = folder.Open();
        Assert.Null(store.MovedAsidePath);
        int last = acknowledged[^1];
        foreach (int i in acknowledged)
        {
            Assert.Equal(i, store.GetInt(ProbeKeys.Int(i), -1));
            Assert.Equal(BitConverter.SingleToInt32Bits(ProbeKeys.FloatValue(i)),
                BitConverter.SingleToInt32Bits(store.GetFloat(ProbeKeys.Float(i), -1f)));
            Assert.Equal(ProbeKeys.TextValue(i), store.GetString(ProbeKeys.Text(i)));
        }

        // The batch in flight at the kill is there whole or not at all.
        int stored = store.GetInt(ProbeKeys.Last, -1);
        // The kill can fall between a commit and its printed line. If 411 was the last number
        // read, the store may hold 411 or 412, but nothing of 413.
        Assert.InRange(stored, last, last + 1);
        int next = last + 1;
        bool present = stored == next;
        Assert.Equal(present, store.HasKey(ProbeKeys.Int(next)));
        Assert.Equal(present, store.HasKey(ProbeKeys.Float(next)));
        Assert.Equal(present, store.HasKey(ProbeKeys.Text(next)));
        Assert.False(store.HasKey(ProbeKeys.Int(next + 1)));
    }
}
