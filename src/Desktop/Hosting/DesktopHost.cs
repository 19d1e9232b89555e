using System.Diagnostics;
using Raylib_cs;
using SnackCorner.Desktop.Audio;
using SnackCorner.Desktop.Rendering;
using SnackCorner.Desktop.Fonts;
using SnackCorner.Engine;
using SnackCorner.Engine.Audio;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Timing;

namespace SnackCorner.Desktop.Hosting;

/// <summary>
/// The game in a Raylib window: each frame reads the window (size, focus) and input, runs the
/// world's frame, advances audio and draws. Closing the window quits the game as the exit dialog
/// does: quit handlers, flush, exit code 0.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string Title = "SnackCorner";
    public const string LanguageKey = Game.Shell.PrefKeys.Language;

    readonly IDisposable? audioToClose;
    long lastTimestamp;
    bool reportedFocus = true;
    bool disposed;

    /// <summary>Opens the window. The caller has checked that there is a display.</summary>
    public DesktopHost(DesktopOptions options, AssetFolder assets, IPrefStore prefs, bool hiddenWindow = false, int targetFps = 60)
    {
        Options = options;
        Assets = assets;
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (hiddenWindow) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (see the raylib lines above).");
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetTargetFPS(targetFps);
        Rlgl.DisableBackfaceCulling();

        DataFolder = PrefStoreFactory.DataFolder(options.DataDir);
        var audio = RaylibAudio.Open(Path.Combine(DataFolder, "sound-cache"), Write);
        audioToClose = audio as IDisposable;
        var services = new WorldServices(new SystemClock(), prefs, audio, new GameRandom(Environment.TickCount), assets) { DebugMode = options.Debug };
        World = new World(services);
        World.Log.LineWritten += WriteToConsole;
        RaylibLog.Sink = (level, text) => World.Log.Write(level, text);
        foreach (var problem in assets.Composites.Problems) World.Log.Error(problem);

        var problems = new List<string>();
        var codepoints = TextCodepoints.FromDataFolder(Path.Combine(assets.Root, "data"), problems);
        foreach (var p in problems) World.Log.Warning(p);
        Fonts = new FontLibrary(Path.Combine(assets.Root, "fonts"), codepoints, Write);
        Renderer = new Renderer(World, assets, Fonts, Write);
        World.Screen.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public DesktopOptions Options { get; }
    public AssetFolder Assets { get; }
    public string DataFolder { get; }
    public World World { get; }
    public Renderer Renderer { get; }
    public FontLibrary Fonts { get; }
    public IAudio Audio => World.Audio;
    public long FramesRendered { get; private set; }
    /// <summary>Set when a screenshot could not be written.</summary>
    public string? ScreenshotError { get; private set; }

    void Write(LogLevel level, string text)
    {
        if (World is null) Console.Error.WriteLine($"[{level}] {text}"); // before the world exists
        else World.Log.Write(level, text);
    }

    static void WriteToConsole(LogLine line) => Console.Error.WriteLine(line.Level == LogLevel.Info ? line.Text : $"[{line.Level}] {line.Text}");

    public Scene Load(ISceneBuilder scene)
    {
        World.Current = World;
        var loaded = World.LoadScene(scene);
        lastTimestamp = Stopwatch.GetTimestamp();
        return loaded;
    }

    /// <summary>Runs frames until the game quits or the window closes; with a screenshot path, until that frame is saved.</summary>
    public int Run(string? screenshotPath = null, int frames = 0)
    {
        long frame = 0;
        while (true)
        {
            frame++;
            bool shoot = screenshotPath is not null && frame >= frames;
            bool running = Frame(shoot ? screenshotPath : null);
            if (shoot)
            {
                World.Quit();
                break;
            }
            if (!running) break;
        }
        return ScreenshotError is not null ? 1 : World.ExitCode;
    }

    /// <summary>One frame; false once the game has quit.</summary>
    public bool Frame(string? screenshotPath = null)
    {
        World.Current = World;
        long now = Stopwatch.GetTimestamp();
        long elapsed = lastTimestamp == 0 ? 0 : now - lastTimestamp;
        lastTimestamp = now;
        long dt = (long)(elapsed * ((double)Ticks.PerSecond / Stopwatch.Frequency));
        return Frame(dt, screenshotPath);
    }

    /// <summary>One frame that lasted this many ticks (the benchmark runs them back to back).</summary>
    public bool Frame(long dtTicks, string? screenshotPath = null)
    {
        World.Current = World;
        ReadWindow();
        ReadInput();
        Renderer.LanguageCode = CurrentLanguage();
        World.Ui.TextMeasurer = Renderer.CurrentMeasurer();
        World.Frame(dtTicks);
        World.Audio.Update((float)Ticks.ToSeconds(Math.Min(dtTicks, GameTime.MaxFrameTicks)));
        Renderer.LanguageCode = CurrentLanguage(); // the frame may have switched the language

        Raylib.BeginDrawing();
        Renderer.Draw();
        if (screenshotPath is not null) Capture(screenshotPath);
        Raylib.EndDrawing();
        FramesRendered++;

        Fonts.BuildPending();
        if (Raylib.WindowShouldClose()) World.Quit();
        return !World.QuitRequested;
    }

    void ReadWindow()
    {
        World.Screen.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Raylib counts a window as focused until it hears otherwise, so a window that never
        // reports focus (a virtual display with no window manager) stays focused; minimised is lost.
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused != reportedFocus)
        {
            reportedFocus = focused;
            World.SetFocus(focused);
        }
    }

    void ReadInput()
    {
        var input = World.Input;
        input.PointerWindow = Raylib.GetMousePosition();
        input.PointerPressedThisFrame = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerReleasedThisFrame = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.TouchCount = input.PointerHeld || input.PointerPressedThisFrame ? 1 : 0;
        input.BackPressedThisFrame = Raylib.IsKeyPressed(KeyboardKey.Escape);
        input.WheelDelta = Raylib.GetMouseWheelMove();
    }

    string? language;

    string CurrentLanguage()
    {
        try
        {
            language = World.Prefs.GetString(LanguageKey, "");
        }
        catch (Exception)
        {
            // A failing store keeps the language already shown.
        }
        return language ?? "";
    }

    void Capture(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!ok) ScreenshotError = $"The screenshot {path} could not be written";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ScreenshotError = $"The screenshot {path} could not be written: {ex.Message}";
        }
        if (ScreenshotError is not null) World.Log.Error(ScreenshotError);
        else World.Log.Info($"Screenshot saved to {path}");
    }

    /// <summary>The pixels of the frame being drawn, as RGBA rows (tests read them).</summary>
    public unsafe (int Width, int Height, byte[] Rgba) ReadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return (image.Width, image.Height, bytes);
        }
        finally { Raylib.UnloadImage(image); }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        RaylibLog.Sink = null;
        Renderer.Dispose();
        Fonts.Dispose();
        audioToClose?.Dispose();
        if (World.Audio is not IDisposable && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
    }
}
