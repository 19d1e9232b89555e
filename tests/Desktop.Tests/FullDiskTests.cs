using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Tests.Prefs;

namespace SnackCorner.Desktop.Tests;

/// <summary>The save folder on a disk that is full (a real one: a small tmpfs), before the start and in play.</summary>
public sealed class FullDiskTests
{
    [DisplaySmallDiskFact]
    public void A_full_disk_before_the_start_stops_it_with_the_stores_message_and_exit_1()
    {
        using var disk = new SmallDisk();
        using var shots = new TempFolder();
        disk.Fill();

        var r = GameProcess.Run(new[] { "--data-dir", disk.Dir, "--screenshot", Path.Combine(shots.Path, "shot.png"), "--frames", "2" });

        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}\n{r.Stderr}");
        Assert.Contains(Path.Combine(disk.Dir, PrefStoreLocation.FileName), r.Stderr);
        Assert.Contains("disk holding it is full", r.Stderr);
        Assert.False(File.Exists(Path.Combine(shots.Path, "shot.png")));
    }

    [DisplaySmallDiskFact]
    public void A_disk_that_fills_in_play_ends_nothing_and_the_game_quits_with_exit_0_keeping_what_was_saved()
    {
        using var disk = new SmallDisk();
        string file = Path.Combine(disk.Dir, PrefStoreLocation.FileName);
        using (var store = new SqlitePrefStore(file))
        {
            store.SetInt("GameStarted", 1);
            store.SetInt("CashAmount", 4321);
            store.Save();
        }

        int exit;
        string stderr;
        using (var game = new RunningGame(new[] { "--data-dir", disk.Dir, "--lang", "en" }))
        {
            // In play: "Main" is up (behind the start scene) before the disk fills.
            string log = Path.Combine(disk.Dir, LogFile.FileName);
            for (var wall = System.Diagnostics.Stopwatch.StartNew(); wall.Elapsed < TimeSpan.FromSeconds(30) && !File.ReadAllText(log).Contains("playLang"); )
                Thread.Sleep(50);
            disk.Fill();
            // Play on a full disk for a while (the log's lines and the saves both fail), then quit, which saves.
            Thread.Sleep(1500);
            exit = game.Close();
            stderr = game.Stderr;
        }

        Assert.True(exit == 0, $"exit {exit}\n{stderr}");
        Assert.Single(stderr.Split('\n'), l => l.Contains(file, StringComparison.Ordinal) && l.Contains("full", StringComparison.Ordinal)); // the save's failure, said once
        disk.Free();
        using var reopened = new SqlitePrefStore(file);
        Assert.Equal(4321, reopened.GetInt("CashAmount"));
        Assert.Contains("playLang", File.ReadAllText(Path.Combine(disk.Dir, LogFile.FileName)));
    }
}

/// <summary>A fact that needs a window and a real full disk; skipped, with its reason, where either is missing.</summary>
public sealed class DisplaySmallDiskFactAttribute : FactAttribute
{
    public DisplaySmallDiskFactAttribute()
    {
        if (!Display.Available) Skip = Display.SkipReason;
        else if (SmallDisk.Unsupported is { } why) Skip = why;
    }
}
