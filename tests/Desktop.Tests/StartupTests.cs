/*
 * Starts the built game as a separate process and judges it from outside: by its exit code, its
 * two output streams, its log and the files it leaves. Most tests make a temporary data folder,
 * run the game for a few frames with a screenshot, and look at the results once it has exited.
 * Tests that close, signal or double a running game keep it alive through RunningGame or a Process
 * instead. The refused starts also check that the player's store and folder are left as they were.
 * Tests that need a window are skipped where there is no display.
 */
using System.Runtime.InteropServices;
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Tests.Prefs;

namespace SnackCorner.Desktop.Tests;

/// <summary>The built game as a player starts it. In the window collection: its windows take the display's focus.</summary>
[Collection("Window")]
public sealed class StartupTests
{
    /// <summary>
    /// These rows need no display, so the theory that uses them is a plain one and also runs where
    /// the window tests are skipped.
    /// </summary>
    public static TheoryData<string, string?, string?> UnusableDisplays() => new()
    {
        // case, DISPLAY, WAYLAND_DISPLAY
        { "no display at all", null, null },
        { "a stale DISPLAY", XServer.Unused(), null },
        { "Wayland without XWayland", null, "wayland-0" },
    };

    [Theory]
    [MemberData(nameof(UnusableDisplays))]
    public void With_no_usable_display_the_game_says_so_and_exits_2_without_touching_raylib(string @case, string? display, string? wayland)
        => AssertRefusedDisplay(@case, display, wayland);

    [XvfbFact]
    public void An_X_server_without_GLX_is_refused_like_no_display()
    {
        // Starts a server with its GLX extension switched off; it has to outlive the game's run,
        // which the using sees to.
        using var server = XServer.Start("640x480x24", "-extension", "GLX");
        AssertRefusedDisplay("an X server without GLX", server.Display, null);
    }

    /// <summary>
    /// Runs the game with just the given display variables and expects the refusal; null means that
    /// the variable is not set at all. The case name goes into the failure text.
    /// </summary>
    static void AssertRefusedDisplay(string @case, string? display, string? wayland)
    {
        using var folder = new TempFolder();
        var r = GameProcess.Run(new[] { "--screenshot", Path.Combine(folder.Path, "never.png"), "--frames", "1", "--data-dir", folder.Path }, env =>
        {
            // Both go first, because the child would otherwise inherit the display the tests
            // themselves run under.
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
            if (display is not null) env["DISPLAY"] = display;
            if (wayland is not null) env["WAYLAND_DISPLAY"] = wayland;
        });
        Assert.True(r.ExitCode == DisplayCheck.ExitNoDisplay, $"{@case}: exit {r.ExitCode}\n{r.Stderr}");
        Assert.Contains(DisplayCheck.Message, r.Stderr);
        Assert.Contains("xvfb-run", r.Stderr);
        // Any mention of raylib on either stream would mean that the start got as far as the
        // library.
        Assert.DoesNotContain("raylib", r.Stdout + r.Stderr, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The rows are an unknown option, a count of zero, a count that is no number, frames without a
    /// screenshot, an option with its value missing, and an option where a value should be. Being a
    /// plain theory, it also runs without a display, so arguments must be judged before the display
    /// is.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0", "--screenshot", "x.png")]
    [InlineData("--frames", "ten", "--screenshot", "x.png")]
    [InlineData("--frames", "5")]
    [InlineData("--lang")]
    [InlineData("--data-dir", "--debug")]
    public void Bad_arguments_print_the_usage_and_exit_64(params string[] args)
    {
        var r = GameProcess.Run(args);
        Assert.Equal(DesktopOptions.ExitUsage, r.ExitCode);
        Assert.Contains("usage: SnackCorner", r.Stderr);
    }

    [DisplayFact]
    public void The_game_renders_Main_saves_the_screenshot_and_quits_cleanly()
    {
        using var data = new TempFolder();
        var path = Screens.PathFor("main");
        // The picture's path lies outside the temporary folder, so one from an earlier run could
        // pass for this run's. Deleting a file that is not there does no harm.
        File.Delete(path);
        var r = GameProcess.Run(new[] { "--screenshot", path, "--frames", "20", "--data-dir", data.Path, "--lang", "th", "--window", "540x960" });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stderr}");
        string log = File.ReadAllText(Path.Combine(data.Path, LogFile.FileName));
        Assert.Contains("Screenshot saved", log);
        // The host's own faults; the game's catalogues speak for themselves.
        Assert.DoesNotContain("Failed to package", log);
        Assert.DoesNotContain("[Error] raylib", log);
        Assert.DoesNotContain("No game font has", log);
        Assert.DoesNotContain("could not be loaded", log);
        var png = Png.Load(path);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // A blank or single-coloured window would hold very few colours; the count goes into the
        // message to show how near it came.
        Assert.True(png.DistinctColours() > 100, $"only {png.DistinctColours()} colours: Main looks blank");
    }

    [DisplayFact]
    public void A_normal_start_prints_one_notice_and_only_warnings_and_errors_and_logs_the_rest_to_the_save_folder()
    {
        using var data = new TempFolder();
        var r = GameProcess.Run(new[] { "--screenshot", Path.Combine(data.Path, "shot.png"), "--frames", "3", "--data-dir", data.Path });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stderr}");

        // No sound card here: the sound library's probe says nothing on the console.
        Assert.DoesNotContain("ALSA lib", r.Stdout + r.Stderr);
        // Dropping empty entries keeps the line break at the end from counting as a second line.
        var notice = Assert.Single(r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(data.Path, notice);
        foreach (var line in r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            Assert.True(line.StartsWith("[Warning] ", StringComparison.Ordinal) || line.StartsWith("[Error] ", StringComparison.Ordinal), $"not a warning or error on the console: {line}");

        // The game's own debug lines are in the log file, with the ones the console showed.
        string log = File.ReadAllText(Path.Combine(data.Path, LogFile.FileName));
        Assert.Contains("[Info] playLang : ", log);
        Assert.Contains("[Info] Screenshot saved", log);
        // Looks for the console line anywhere in the log, so whatever the log puts before it on
        // the line does not matter.
        foreach (var line in r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)) Assert.Contains(line.Trim(), log);
    }

    /// <summary>
    /// The test compares these case names as text to choose what to set up, so a name changed here
    /// has to change there too, or the case runs on an ordinary store.
    /// </summary>
    public static TheoryData<string, string> StoresNotToPlayOn()
    {
        // case, what the message says
        var cases = new TheoryData<string, string>
        {
            { "a store of a newer version", "newer version" },
            { "a save folder another copy holds", "already running with the save folder" },
        };
        // Where no such file can be made, the store's own test says why it is skipped.
        if (ReadOnlyFile.Unsupported is null) cases.Add("a read-only store", "cannot be written");
        return cases;
    }

    [DisplayTheory]
    [MemberData(nameof(StoresNotToPlayOn))]
    public void A_store_the_game_must_not_play_on_stops_the_start_with_exit_1_and_is_left_as_it_is(string @case, string says)
    {
        using var data = new TempFolder();
        string file = Path.Combine(data.Path, PrefStoreLocation.FileName);
        // The block closes the store before its bytes are read or its version altered below.
        using (var store = new SqlitePrefStore(file))
        {
            store.SetInt("CashAmount", 4321);
            store.Save();
        }
        // One above the version this build writes is the smallest step that counts as newer.
        if (@case == "a store of a newer version") SetLayout(file, SqlitePrefStore.SchemaVersion + 1);
        // Taken after the version is altered, so the comparison at the end shows only what the
        // game did.
        byte[] before = File.ReadAllBytes(file);
        var names = Directory.GetFiles(data.Path).Select(Path.GetFileName).Order().ToArray();

        // Each using below gets null in the cases it is not for, which C# allows and ignores. Both
        // let go when the run ends, before the checks read the file again.
        GameProcess.Result r;
        using (@case == "a read-only store" ? new ReadOnlyFile(file) : null)
        using (@case == "a save folder another copy holds" ? SaveFolderLock.Acquire(data.Path) : null)
            r = GameProcess.Run(new[] { "--screenshot", Path.Combine(data.Path, "shot.png"), "--frames", "2", "--data-dir", data.Path });

        Assert.True(r.ExitCode == 1, $"{@case}: exit {r.ExitCode}\n{r.Stderr}");
        Assert.Contains(says, r.Stderr);
        Assert.Contains(data.Path, r.Stderr);
        Assert.Equal("", r.Stdout); // no start notice: the start went no further
        Assert.DoesNotContain("raylib", r.Stderr);
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.False(File.Exists(Path.Combine(data.Path, "shot.png")));
        // Nothing moved aside or started afresh; only the lock file and SQLite's readers' companions may be new.
        Assert.DoesNotContain(Directory.GetFiles(data.Path), f => Path.GetFileName(f).Contains(".unreadable", StringComparison.Ordinal));
        // The first set is the one allowed: a file outside it fails the test, while an allowed
        // file that is absent does not.
        Assert.Subset(names.Concat(new[] { SaveFolderLock.FileName, LogFile.FileName, PrefStoreLocation.FileName + "-wal", PrefStoreLocation.FileName + "-shm" }).ToHashSet(),
            Directory.GetFiles(data.Path).Select(Path.GetFileName).ToHashSet());
    }

    /// <summary>
    /// The flag makes one case start with no store, which must not appear, and the other with a
    /// store, which must not change.
    /// </summary>
    public static TheoryData<string, string, string, bool> BrokenData() => new()
    {
        // case, file, the place the message names, a store there already
        { "a file that is not JSON", Game.Content.GameContent.RecipesFile, "recipes.json: is not valid JSON", false },
        { "a field of the wrong kind", Game.Content.GameContent.FurnitureFile, "furniture.json, furniture 0, itemFurn[1].Price", true },
    };

    [DisplayTheory]
    [MemberData(nameof(BrokenData))]
    public void Bad_data_stops_the_start_with_its_message_and_exit_3_and_saves_nothing(string @case, string file, string place, bool storeThere)
    {
        // The callback alters a copy of the data, so the real files stay whole for the other
        // tests.
        using var game = new RelocatedGame(data =>
        {
            string path = Path.Combine(data, file);
            // Half of the recipes file is JSON that breaks off midway. In the furniture file only
            // the first price of 900 becomes a text, and that has to be the one at itemFurn[1]
            // which the message names; if the data changes, this pattern and the expected place
            // must change with it.
            string text = File.ReadAllText(path);
            File.WriteAllText(path, file == Game.Content.GameContent.RecipesFile
                ? text[..(text.Length / 2)]
                : new System.Text.RegularExpressions.Regex("\"Price\": 900,").Replace(text, "\"Price\": \"lots\",", 1));
        });
        using var data = new TempFolder();
        string store = Path.Combine(data.Path, PrefStoreLocation.FileName);
        if (storeThere)
            using (var prefs = new SqlitePrefStore(store))
            {
                // Stored as "en" while the run is given "jp", so a language saved too early would
                // change the file's bytes.
                prefs.SetString(DesktopHost.LanguageKey, "en");
                prefs.Save();
            }
        // Null stands for "there was no store", which the last check uses to choose between absent
        // and unchanged.
        byte[]? before = storeThere ? File.ReadAllBytes(store) : null;

        var r = GameProcess.Run(new[] { "--screenshot", Path.Combine(data.Path, "shot.png"), "--frames", "2", "--data-dir", data.Path, "--lang", "jp" },
            programFolder: game.ProgramFolder);

        Assert.True(r.ExitCode == Program.ExitBadData, $"{@case}: exit {r.ExitCode}\n{r.Stderr}");
        // The message alone: nothing that opened meanwhile (the window) speaks before it.
        Assert.StartsWith("SnackCorner cannot start: its data has", r.Stderr);
        Assert.Contains(place, r.Stderr);
        Assert.Equal("", r.Stdout); // no start notice
        Assert.False(File.Exists(Path.Combine(data.Path, "shot.png")));
        // Not even the language given was stored.
        if (before is null) Assert.False(File.Exists(store), $"{@case}: a store was made");
        else Assert.Equal(before, File.ReadAllBytes(store));
    }

    static void SetLayout(string file, int layout)
    {
        using var raw = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False");
        raw.Open();
        using var cmd = raw.CreateCommand();
        cmd.CommandText = $"PRAGMA user_version = {layout}";
        cmd.ExecuteNonQuery();
    }

    [DisplayFact]
    public void A_second_copy_on_the_same_save_folder_says_the_game_is_running_and_exits_1()
    {
        using var data = new TempFolder();
        using var first = new RunningGame(new[] { "--data-dir", data.Path });
        // A refused start prints no notice, so this shows that the first copy got past its checks
        // before the second is started.
        Assert.Contains(data.Path, first.Notice);

        var second = GameProcess.Run(new[] { "--screenshot", Path.Combine(data.Path, "shot.png"), "--frames", "2", "--data-dir", data.Path });

        Assert.Equal(1, second.ExitCode);
        Assert.Contains(SaveFolderLock.AlreadyRunningMessage(data.Path), second.Stderr);
        int firstExit = first.Close(); // it played on undisturbed and quits as usual
        Assert.True(firstExit == 0, $"the first copy: exit {firstExit}\n{first.Stderr}");
    }

    [DisplayFact]
    public void The_language_given_is_stored_in_the_data_folder_before_Main_loads()
    {
        using var data = new TempFolder();
        var r = GameProcess.Run(new[] { "--screenshot", Path.Combine(data.Path, "shot.png"), "--frames", "3", "--data-dir", data.Path, "--lang", "jp" });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stderr}");
        // Opened only after the game has exited, and disposed before the folder, since usings end
        // in reverse order.
        using var store = new SqlitePrefStore(Path.Combine(data.Path, PrefStoreLocation.FileName));
        Assert.Equal("jp", store.GetString(DesktopHost.LanguageKey, ""));
    }

    [DisplayFact]
    public void Closing_the_window_quits_the_game_with_exit_code_0()
    {
        using var data = new TempFolder();
        var psi = GameProcess.StartInfo(new[] { "--data-dir", data.Path });
        using var p = System.Diagnostics.Process.Start(psi)!;
        // Both streams are read as they come: a pipe nobody empties can fill up and block the
        // game, which would then look like a failure to quit.
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        // Wait for the window, then press its close button the way a window manager would.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (X11Close.Request(DesktopHost.Title, p.Id) == 0 && !p.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(100);
        bool exited = p.WaitForExit(30_000);
        // Killed before the assertion, so that a game that hangs does not outlive the test;
        // ExitCode can be read only once the process has ended.
        if (!exited) p.Kill(entireProcessTree: true);
        Assert.True(exited, "the game did not quit when its window was closed");
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{stderr.Result}");
        Assert.True(File.Exists(Path.Combine(data.Path, PrefStoreLocation.FileName)), "the store was never written");
    }

    /// <summary>
    /// The C library's call returns 0 when the signal was sent and -1 when it could not be; it says
    /// nothing of what the process then does.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    /// <summary>
    /// The flag sets the moment: true waits until the main screen is up, false sends the signal
    /// without that wait, possibly in the middle of the start.
    /// </summary>
    [DisplayTheory]
    [InlineData("SIGTERM", 15, false)]
    [InlineData("SIGTERM", 15, true)]
    [InlineData("SIGINT", 2, true)]
    public void A_signal_to_stop_quits_the_game_as_closing_its_window_does(string name, int signal, bool playing)
    {
        using var data = new TempFolder();
        using var game = new RunningGame(new[] { "--data-dir", data.Path });
        if (playing) Assert.True(LogShows(data.Path, "shown Main", TimeSpan.FromSeconds(60)), "the main screen never showed");
        Assert.Equal(0, kill(game.ProcessId, signal));
        Assert.True(game.WaitForExit(30), $"the game played on after {name}");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode} after {name}\n{game.Stderr}");
        Assert.True(File.Exists(Path.Combine(data.Path, PrefStoreLocation.FileName)), "the store was never written");
    }

    /// <summary>
    /// Polls the log until it holds the text, and gives false when the time runs out. A log that
    /// does not exist yet, or fails to open or read, counts as "not yet" and is tried again.
    /// </summary>
    static bool LogShows(string dataDir, string text, TimeSpan within)
    {
        var file = Path.Combine(dataDir, LogFile.FileName);
        return SpinWait.SpinUntil(() =>
        {
            try { return File.Exists(file) && ReadShared(file).Contains(text); }
            catch (IOException) { return false; }
        }, within);
    }

    static string ReadShared(string file)
    {
        // The game still has the log open for writing, so this read must share it for writing and
        // deleting; a stricter share mode could be refused.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        using var data = new TempFolder();
        // A path beneath an ordinary file cannot be created whatever rights the user has, so this
        // fails even for an administrator, unlike a write-protected folder.
        var blocker = Path.Combine(data.Path, "file");
        File.WriteAllText(blocker, "not a folder");
        var r = GameProcess.Run(new[] { "--screenshot", Path.Combine(blocker, "shot.png"), "--frames", "2", "--data-dir", data.Path });
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("could not be written", r.Stderr);
    }
}
