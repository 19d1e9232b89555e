using System.Diagnostics;
using System.Globalization;
using SnackCorner.Desktop.Hosting;
using SnackCorner.Engine;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Content;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Services;
using SnackCorner.Game.Services.Ads;
using SnackCorner.Game.Shell;

namespace SnackCorner.FrameBench;

/// <summary>
/// What the game costs beyond the pixels it draws: its frames on a save are recorded as they go to
/// the GPU, then the real game on that save and a plain raylib program drawing the recorded frames
/// run in turn as processes of their own, each for the same time, and their processor time per
/// second of wall time is compared.
/// </summary>
static class FillMeasure
{
    public const string RecordOption = "--record-fill", PlainOption = "--plain-fill";

    /// <summary>Frames the game plays before the recording starts: guests seated, dishes cooking.</summary>
    const int WarmupFrames = 300;

    /// <summary>Plays the save's main screen in this process's window and writes its next frames to a file.</summary>
    public static int Record(string dataDir, (int Width, int Height) window, int frames, string file)
    {
        string copy = CopySave(dataDir);
        try
        {
            var assets = new AssetFolder(AssetFolder.Locate(), GameContent.PictureFiles);
            if (!ContentValidator.TryLoadForStart(assets, out var content, out var problems))
            {
                Console.Error.WriteLine(problems);
                return 1;
            }
            using var store = new SqlitePrefStore(Path.Combine(copy, PrefStoreLocation.FileName));
            var used = new HashSet<uint>();
            var recorded = new List<byte[]>(frames);
            List<FillRecording.Texture> textures;
            (int, int) size;
            double drawnShare;
            using (var host = new DesktopHost(new DesktopOptions { WindowSize = window, DataDir = copy }, assets, store, targetFps: 0))
            {
                var services = SimServices.For(host.World, content.Ads, saveFolder: null, new FakeDevice(Languages.En));
                GameScenes.Register(host.World, content, services);
                host.Load(GameScenes.Main);
                long step = Ticks.PerSecond / 60;
                for (int i = 0; i < WarmupFrames; i++) host.Frame(step);
                int pages = host.Renderer.Pages.Pages.Count;
                for (int i = 0; i < frames; i++)
                {
                    host.Frame(step);
                    recorded.Add(FillRecording.Ops(host.Renderer.Record.Kept, pages, used));
                }
                textures = FillRecording.ReadTextures(host, used);
                size = (host.World.Screen.WindowWidth, host.World.Screen.WindowHeight);
                drawnShare = DrawnInRealTime(host, frames);
            }
            FillRecording.Write(file, new FillRecording.Recording(size.Item1, size.Item2, textures, recorded));
            long bytes = 0;
            foreach (var f in recorded) bytes += f.Length;
            Console.WriteLine(Text($"recorded {frames} frames of the main screen at {size.Item1}x{size.Item2} after {WarmupFrames} ({bytes / frames / 1024} KB of vertices a frame, {textures.Count} textures) to {file}"));
            Console.WriteLine(Text($"in real time at 60 frames a second the game drew {drawnShare * 100:0}% of its frames (the others changed nothing on screen)"));
            DrawnShare = drawnShare;
            return 0;
        }
        finally { Delete(copy); }
    }

    /// <summary>The share of frames the last recording's game drew when it kept its picture where nothing changed.</summary>
    static double DrawnShare = 1;

    /// <summary>
    /// The game's frames as its own loop runs them (real time, 60 a second, the picture kept where a
    /// frame changes nothing): the share that drew.
    /// </summary>
    static double DrawnInRealTime(DesktopHost host, int frames)
    {
        host.DrawsOnlyChanges = true;
        long period = Stopwatch.Frequency / 60, next = Stopwatch.GetTimestamp();
        host.Frame(); // the clock starts here, not at the recording's end
        long drawn = host.FramesDrawn;
        for (int i = 0; i < frames; i++)
        {
            next += period;
            long wait = (next - Stopwatch.GetTimestamp()) * 1000 / Stopwatch.Frequency;
            if (wait > 0) Thread.Sleep((int)wait);
            host.Frame();
        }
        return (host.FramesDrawn - drawn) / (double)frames;
    }

    /// <summary>The game on the save and the plain program on its recording, in turn, runs times; then the medians.</summary>
    public static int Run(double seconds, (int Width, int Height) window, string dataDir, int runs)
    {
        string here = AppContext.BaseDirectory;
        string game = Path.Combine(here, "SnackCorner.dll"), bench = Path.Combine(here, "FrameBench.dll");
        string file = Path.Combine(Path.GetTempPath(), "framebench-fill-" + Environment.ProcessId + ".rec");
        try
        {
            int recorded = Record(dataDir, window, 600, file);
            if (recorded != 0) return recorded;
            var g = new List<double>();
            var p = new List<double>();
            for (int run = 1; run <= runs; run++)
            {
                string copy = CopySave(dataDir);
                try
                {
                    string shot = Path.Combine(copy, "never.png");
                    g.Add(IdleMeasure.Measure(["exec", game, "--data-dir", copy, "--window", Text($"{window.Width}x{window.Height}"), "--frames", "1000000", "--screenshot", shot], seconds, null, unfocus: false).Focused);
                }
                finally { Delete(copy); }
                p.Add(IdleMeasure.Measure(["exec", bench, PlainOption, file], seconds, null, unfocus: false).Focused);
                Console.WriteLine(Text($"  run {run}: game {g[^1]:0.0}%, plain raylib {p[^1]:0.0}% of a core"));
            }
            double gm = Median(g), pm = Median(p);
            Console.WriteLine(Text($"fill: the save's main screen at {window.Width}x{window.Height}, {seconds:0.#} s each, {runs} runs in turn, medians"));
            Console.WriteLine(Text($"  game:                         CPU {gm:0.0}% of a core"));
            Console.WriteLine(Text($"  plain raylib, the same frames: CPU {pm:0.0}% of a core"));
            Console.WriteLine(Text($"  game / plain: {gm / pm:0.00}; per frame drawn (the game drew {DrawnShare * 100:0}% of them): {gm / DrawnShare / pm:0.00}"));
            return 0;
        }
        finally { if (File.Exists(file)) File.Delete(file); }
    }

    static double Median(List<double> values)
    {
        values.Sort();
        int n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }

    /// <summary>A copy of the save folder's store, so that playing it leaves the given one as it was.</summary>
    static string CopySave(string dataDir)
    {
        string from = Path.Combine(dataDir, PrefStoreLocation.FileName);
        if (!File.Exists(from)) throw new FileNotFoundException("no saved game in " + dataDir + " (tools/Play --data-dir DIR --preset full makes one)", from);
        string copy = Path.Combine(Path.GetTempPath(), "framebench-save-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(copy);
        File.Copy(from, Path.Combine(copy, PrefStoreLocation.FileName));
        return copy;
    }

    static void Delete(string folder)
    {
        try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    static string Text(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
