using System.Globalization;
using SnackCorner.Desktop.Demo;
using SnackCorner.Desktop.Hosting;
using SnackCorner.Engine;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Timing;

// Frame-time benchmark of the desktop host: runs a scene for a set number of frames, back to back,
// and prints the median and 99th-percentile frame time and the bytes allocated per frame.
//   xvfb-run -a dotnet run -c Release --project tools/FrameBench -- [--frames N] [--warmup N]
//       [--scene bench|demo|main] [--lang CODE] [--screenshot PATH] [--split]

int frames = 600, warmup = 120;
string sceneName = "bench";
string? lang = null, screenshot = null;
bool split = false;
for (int i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--warmup": warmup = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--scene": sceneName = Next(); break;
        case "--lang": lang = Next(); break;
        case "--screenshot": screenshot = Next(); break;
        case "--split": split = true; break;
        default: Console.Error.WriteLine($"unknown argument {args[i]}"); return 64;
    }
}
if (!DisplayCheck.HasDisplay())
{
    Console.Error.WriteLine(DisplayCheck.Message);
    return DisplayCheck.ExitNoDisplay;
}

ISceneBuilder scene = sceneName switch
{
    "demo" => new DemoScene(),
    "main" => new SnackCorner.Game.Scenes.MainScene(),
    _ => new BenchScene(500, 50),
};
var prefs = new MemoryPrefStore();
if (lang is not null) prefs.SetString(DesktopHost.LanguageKey, lang);
var assets = new AssetFolder(AssetFolder.Locate(), SnackCorner.Game.Content.GameContent.PictureFiles);
using var host = new DesktopHost(new DesktopOptions(), assets, prefs, targetFps: 0);
host.Load(scene);

// A fixed step keeps the game's work the same from run to run; the clock still measures real time.
long step = Ticks.PerSecond / 60;
for (int i = 0; i < warmup; i++) host.Frame(step);

if (split)
{
    // Where allocations come from: the world's frame alone, then the drawing alone.
    long a0 = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < 100; i++) host.World.Frame(step);
    long a1 = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < 100; i++) { Raylib_cs.Raylib.BeginDrawing(); host.Renderer.Draw(); Raylib_cs.Raylib.EndDrawing(); }
    long a2 = GC.GetAllocatedBytesForCurrentThread();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"world frame: {(a1 - a0) / 100.0:F1} B/frame, drawing: {(a2 - a1) / 100.0:F1} B/frame"));
}

var times = new double[frames];
long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
int gcBefore = GC.CollectionCount(0);
for (int i = 0; i < frames; i++)
{
    long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
    host.Frame(step);
    times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
}
long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
int gcs = GC.CollectionCount(0) - gcBefore;
if (screenshot is not null) host.Frame(step, screenshot);

Array.Sort(times);
double median = times[frames / 2];
double p99 = times[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1)];
Console.WriteLine($"scene: {scene.Name} ({sceneName}), {frames} frames after {warmup} warm-up frames, window {host.World.Screen.WindowWidth}x{host.World.Screen.WindowHeight}");
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame time: median {median:F3} ms, p99 {p99:F3} ms, max {times[^1]:F3} ms"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocated: {allocated} B in {frames} frames = {allocated / (double)frames:F1} B/frame; gen-0 collections: {gcs}"));
return allocated == 0 ? 0 : 3;
