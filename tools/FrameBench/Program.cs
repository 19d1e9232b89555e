using System.Diagnostics;
using System.Globalization;
using SnackCorner.DemoScenes;
using SnackCorner.Desktop.Hosting;
using SnackCorner.Engine;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Timing;
using SnackCorner.FrameBench;

// Frame-time benchmark of the desktop host: runs a scene for a set number of frames, back to back,
// and prints the median and 99th-percentile frame time, the draw calls and the bytes allocated per
// frame. With --raw, the same load then goes straight through raylib and the ratio comes last.
//   xvfb-run -a dotnet run -c Release --project tools/FrameBench -- [--scene NAME] [--frames N]
//       [--warmup N] [--lang CODE] [--window WxH] [--raw] [--screenshot PATH] [--split]
//   ... -- --idle SECONDS [--window WxH]: the real game's processor time and memory on a still main screen
//   ... -- --fill SECONDS --data-dir DIR [--window WxH] [--runs N]: the real game on a save beside a plain
//       raylib program drawing the game's own recorded frames; --record-fill FILE --data-dir DIR records
//       them, --plain-fill FILE [--frames N] draws them
// Exit 0 when the timed frames allocated nothing (in the floor, when no more than one in 20 did:
// those are its events), 3 when they did, 64 for a bad argument.

// Events: the scene's game has things happen (a dish served, a guest let in), which may allocate.
var scenes = new Dictionary<string, (string What, bool Events, Func<ISceneBuilder> Make)>(StringComparer.Ordinal)
{
    ["bench"] = ("500 moving sprites of 10 pictures and 50 texts over the hall", false, () => new BenchScene(500, 50)),
    ["demo"] = ("one of everything the renderer draws", false, () => new DemoScene()),
    ["main"] = ("the game's main screen, as a first start shows it", false, () => new SnackCorner.Game.Scenes.MainScene()),
    ["floor"] = ("the restaurant in full swing: every table, worktop and decoration, a full line, guests eating, piles on every spot, a popup open", true, () => new FloorBenchScene()),
    ["lab"] = ("the ramen lab mid-run: half the ingredients in the pot, the list shown, one ingredient dragged round the pot", false, () => new LabBenchScene()),
};

int frames = 600, warmup = 120;
const int EventFramesAllowed = 20;
string sceneName = "bench";
string? lang = null, screenshot = null;
bool split = false, raw = false;
(int Width, int Height)? window = null;
double idle = 0, fill = 0;
string? dataDir = null, recordFile = null, plainFile = null;
bool framesGiven = false;
int runs = 3;
for (int i = 0; i < args.Length; i++)
{
    string? Next() => i + 1 < args.Length ? args[++i] : null;
    int Count(string? s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : -1;
    switch (args[i])
    {
        case "--frames": frames = Count(Next()); framesGiven = true; break;
        case "--warmup": warmup = Count(Next()); break;
        case "--scene": sceneName = Next() ?? ""; break;
        case "--lang": lang = Next(); break;
        case "--screenshot": screenshot = Next(); break;
        case "--split": split = true; break;
        case "--raw": raw = true; break;
        case "--window":
            window = DesktopOptions.Parse(["--window", Next() ?? ""], out _)?.WindowSize;
            if (window is null) return Usage("--window needs a size such as 540x960");
            break;
        case "--idle":
            if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out idle) || idle is <= 0 or > 3600) return Usage("--idle needs a number of seconds");
            break;
        case "--fill":
            if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out fill) || fill is <= 0 or > 3600) return Usage("--fill needs a number of seconds");
            break;
        case "--runs": runs = Count(Next()); break;
        case "--data-dir": dataDir = Next(); break;
        case FillMeasure.RecordOption: recordFile = Next(); break;
        case FillMeasure.PlainOption: plainFile = Next(); break;
        case IdleMeasure.PlainOption:
            return DesktopOptions.Parse(["--window", Next() ?? ""], out _)?.WindowSize is { } plain ? IdleMeasure.Plain(plain) : Usage("bad size");
        default: return Usage($"unknown argument {args[i]}");
    }
}
if (frames < 1 || warmup < 1 || runs < 1) return Usage("--frames, --warmup and --runs need a whole number of at least 1");
if (plainFile is not null) return FillRecording.Replay(plainFile, framesGiven ? frames : 0, screenshot);
if (!scenes.TryGetValue(sceneName, out var chosen)) return Usage($"no scene \"{sceneName}\"");
if (!DisplayCheck.HasDisplay())
{
    Console.Error.WriteLine(DisplayCheck.Message);
    return DisplayCheck.ExitNoDisplay;
}
if (idle > 0) return IdleMeasure.Run(idle, window ?? (513, 912));
if ((fill > 0 || recordFile is not null) && string.IsNullOrEmpty(dataDir)) return Usage("--fill and --record-fill need --data-dir DIR, a saved game (tools/Play --data-dir DIR --preset full makes one)");
if (recordFile is not null) return FillMeasure.Record(dataDir!, window ?? (1062, 1888), frames, recordFile);
if (fill > 0) return FillMeasure.Run(fill, window ?? (1062, 1888), dataDir!, runs);

var prefs = new MemoryPrefStore();
if (lang is not null) prefs.SetString(DesktopHost.LanguageKey, lang);
var assets = new AssetFolder(AssetFolder.Locate(), SnackCorner.Game.Content.GameContent.PictureFiles);
using var host = new DesktopHost(new DesktopOptions { WindowSize = window }, assets, prefs, targetFps: 0);
var scene = chosen.Make();
host.Load(scene);

// A fixed step keeps the game's work the same from run to run; the clock still measures real time.
long step = Ticks.PerSecond / 60;
for (int i = 0; i < warmup; i++) host.Frame(step);
// The start-up's own timings (the game keeps them at debug level, off the console).
foreach (var line in host.World.Log.Recent)
    if (line.Level == LogLevel.Debug) Console.WriteLine(line.Text);

if (split)
{
    // Where allocations come from: the world's frame alone, then the drawing alone.
    long a0 = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < 100; i++) host.World.Frame(step);
    long a1 = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < 100; i++) { Raylib_cs.Raylib.BeginDrawing(); host.Renderer.Draw(); Raylib_cs.Raylib.EndDrawing(); }
    long a2 = GC.GetAllocatedBytesForCurrentThread();
    Console.WriteLine(Text($"world frame: {(a1 - a0) / 100.0:F1} B/frame, drawing: {(a2 - a1) / 100.0:F1} B/frame"));
}

var engine = new FrameTimes(frames);
int gcBefore = GC.CollectionCount(0);
for (int i = 0; i < frames; i++)
{
    long a0 = GC.GetAllocatedBytesForCurrentThread();
    long t0 = Stopwatch.GetTimestamp();
    host.Frame(step);
    var took = Stopwatch.GetElapsedTime(t0);
    engine.Add(took, host.Renderer.DrawCalls.Last, GC.GetAllocatedBytesForCurrentThread() - a0);
}
int gcs = GC.CollectionCount(0) - gcBefore;
if (screenshot is not null) host.Frame(step, screenshot);

Console.WriteLine($"scene: {scene.Name} ({sceneName}: {chosen.What}), {frames} frames after {warmup} warm-up frames, window {host.World.Screen.WindowWidth}x{host.World.Screen.WindowHeight}");
Console.WriteLine("frame time: " + engine.Times());
Console.WriteLine("draw calls per frame: " + engine.Calls());
Console.WriteLine($"allocated: {engine.Allocations()}; gen-0 collections: {gcs}");

if (raw)
{
    using var pass = RawPass.Capture(host);
    var counter = host.Renderer.DrawCalls;
    void RawFrame()
    {
        Raylib_cs.Raylib.BeginDrawing();
        counter.BeginFrame();
        pass.Draw();
        counter.EndFrame();
        Raylib_cs.Raylib.EndDrawing();
    }
    for (int i = 0; i < warmup; i++) RawFrame();
    var straight = new FrameTimes(frames);
    for (int i = 0; i < frames; i++)
    {
        long t0 = Stopwatch.GetTimestamp();
        RawFrame();
        straight.Add(Stopwatch.GetElapsedTime(t0), counter.Last);
    }
    if (screenshot is not null)
    {
        // The raw frame beside the engine's, to see that it draws the same load.
        string rawShot = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(screenshot)) ?? ".", Path.GetFileNameWithoutExtension(screenshot) + "-raw.png");
        Raylib_cs.Raylib.BeginDrawing();
        pass.Draw();
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        Raylib_cs.Raylib.ExportImage(image, rawShot);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.EndDrawing();
    }
    Console.WriteLine($"raw: the same load straight through raylib from one texture: {pass.Quads} quads, {pass.Shapes} shapes of raylib's own (round, cut, outlines) and {pass.Texts} texts ({pass.Glyphs} glyphs) a frame");
    Console.WriteLine("raw frame time: " + straight.Times());
    Console.WriteLine("raw draw calls per frame: " + straight.Calls());
    Console.WriteLine(Text($"engine / raw: median {engine.Median / straight.Median:F2}, p99 {engine.P99 / straight.P99:F2}"));
}
// Steady play allocates nothing; where things happen, a frame that allocates must be an event's, so
// no more than one frame in EventFramesAllowed (the busiest floor: one in 30 to 45).
return engine.AllocatingFrames == 0 || chosen.Events && engine.AllocatingFrames * EventFramesAllowed <= frames ? 0 : 3;

static int Usage(string problem)
{
    Console.Error.WriteLine("FrameBench: " + problem);
    Console.Error.WriteLine("usage: FrameBench [--scene bench|demo|main|floor] [--frames N] [--warmup N] [--lang CODE] [--window WxH] [--raw] [--screenshot PATH] [--split]");
    Console.Error.WriteLine("       FrameBench --idle SECONDS [--window WxH]");
    Console.Error.WriteLine("       FrameBench --fill SECONDS --data-dir DIR [--window WxH] [--runs N]");
    Console.Error.WriteLine("       FrameBench --record-fill FILE --data-dir DIR [--window WxH] [--frames N]; FrameBench --plain-fill FILE [--frames N]");
    return 64;
}

static string Text(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
