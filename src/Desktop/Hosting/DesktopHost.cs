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
using SoundBank = SnackCorner.Game.Audio.SoundBank;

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
    readonly HostLog log;
    readonly HostLog? ownLog;
    long lastTimestamp;
    bool reportedFocus = true;
    readonly bool edgesHeard;
    readonly bool refreshHeard;
    readonly int targetFps;
    bool disposed;
    // The picture on screen is the last frame's, drawn at this window size.
    bool settled;
    (int Width, int Height) drawnSize;

    /// <summary>Opens the window. The caller has checked that there is a display.</summary>
    /// <param name="log">Where log lines go; by default a new log in the data folder.</param>
    public DesktopHost(DesktopOptions options, AssetFolder assets, IPrefStore prefs, bool hiddenWindow = false, int targetFps = 60, HostLog? log = null)
        : this(OpenWindow(options, assets.Root, hiddenWindow, targetFps, log), assets, prefs, targetFps)
    {
    }

    /// <summary>
    /// Opens the window while other threads finish what the game needs, then asks <paramref name="whenOpen"/>
    /// for it (the assets and the save store). When it has nothing (the start was refused), or
    /// throws, the window closes again before the call returns: null, or the exception.
    /// </summary>
    public static DesktopHost? Open(DesktopOptions options, string assetsRoot, Func<(AssetFolder Assets, IPrefStore Prefs)?> whenOpen, HostLog log)
    {
        var window = OpenWindow(options, assetsRoot, hiddenWindow: false, targetFps: 60, log);
        (AssetFolder Assets, IPrefStore Prefs)? game;
        try { game = whenOpen(); }
        catch
        {
            window.Close();
            throw;
        }
        if (game is not { } ready)
        {
            window.Close();
            return null;
        }
        StartupPhases.Process.Mark(WaitedPhase);
        return new DesktopHost(window, ready.Assets, ready.Prefs, 60);
    }

    /// <summary>The phase of the window's thread that waits for the game's data and store.</summary>
    public const string WaitedPhase = "waiting for the data and the save store";

    /// <summary>
    /// What the window's opening made: the window, the pictures on the GPU, and the texts' characters
    /// being read; with the lines logged meanwhile, which join the world's log once there is one.
    /// </summary>
    sealed class OpenedWindow(DesktopOptions options, string dataFolder, HostLog log, HostLog? ownLog,
        TexturePages pages, Task<(SortedSet<int>, List<string>)> characters, List<(LogLevel, string)> lines)
    {
        public DesktopOptions Options => options;
        public string DataFolder => dataFolder;
        public HostLog Log => log;
        public HostLog? OwnLog => ownLog;
        public TexturePages Pages => pages;
        public Task<(SortedSet<int> Codepoints, List<string> Problems)> Characters => characters;
        public List<(LogLevel Level, string Text)> Lines => lines;

        /// <summary>Closes the window, for a start that goes no further.</summary>
        public void Close()
        {
            foreach (var (level, text) in lines) log.Write(level, text);
            RaylibLog.Sink = null;
            pages.Dispose();
            Raylib.CloseWindow();
            ownLog?.Dispose();
        }
    }

    static OpenedWindow OpenWindow(DesktopOptions options, string assetsRoot, bool hiddenWindow, int targetFps, HostLog? log)
    {
        // Read while the window opens: the pictures (kept packed in the cache folder), and the characters the texts use.
        var pictures = TexturePages.StartReading(Renderer.ArtFolder(assetsRoot), cacheFolder: TexturePageCache.Folder(Environment.GetEnvironmentVariable));
        var characters = Task.Run(() => { var found = new List<string>(); return (TextCodepoints.FromDataFolder(Path.Combine(assetsRoot, "data"), found), found); });
        string dataFolder = PrefStoreFactory.DataFolder(options.DataDir);
        HostLog? ownLog = log is null ? new HostLog(dataFolder) : null;
        var hostLog = log ?? ownLog!;
        RaylibLog.Sink = hostLog.Write;
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (hiddenWindow) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        var placement = Placement(options, WorkArea.Read(), hostLog);
        Raylib.InitWindow(placement.Width, placement.Height, Title);
        // raylib's own connection keeps the server from resetting now.
        X11.ReleaseHeld();
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (see the raylib lines above).");
        StartupPhases.Process.Mark("window");
        if (placement.Centred) Raylib.SetWindowPosition(placement.X, placement.Y);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetTargetFPS(targetFps);
        Rlgl.DisableBackfaceCulling();

        var lines = new List<(LogLevel, string)>();
        var pages = TexturePages.Read(pictures, (level, text) => lines.Add((level, text)));
        return new OpenedWindow(options, dataFolder, hostLog, ownLog, pages, characters, lines);
    }

    // The game's atlases hold some 1,800 glyphs: about this many rows of a page at the full canvas size,
    // fewer in a smaller window. Only a first guess: the page fits itself to the fonts when they come.
    const int FontRowsAtFullSize = 1600;

    static int FontRowsFor(int width, int height) => (int)(FontRowsAtFullSize * Math.Min(1f, CanvasScaleOf((width, height))));

    DesktopHost(OpenedWindow window, AssetFolder assets, IPrefStore prefs, int targetFps)
    {
        this.targetFps = targetFps;
        Options = window.Options;
        Assets = assets;
        DataFolder = window.DataFolder;
        log = window.Log;
        ownLog = window.OwnLog;
        // The atlas of the language shown is built on another thread from here on, while the rest is made.
        var (codepoints, problems) = window.Characters.GetAwaiter().GetResult();
        Fonts = new FontLibrary(Path.Combine(assets.Root, "fonts"), codepoints, Write);
        fontWindow = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Fonts.DrawAt(CanvasScaleOf(fontWindow));
        Fonts.Prepare(StoredLanguage(prefs));
        // The pictures go to the GPU while the language's atlas is made, which the first frame waits for.
        window.Pages.SendToGpu(FontRowsFor(fontWindow.Width, fontWindow.Height), (level, text) => window.Lines.Add((level, text)));
        StartupPhases.Process.Mark("texture pages");
        WindowIcon.Apply(assets, log.Write);
        // Only now: a start refused for its data leaves no sound cache behind either. The device
        // opens after the first frame, on another thread; the game's sounds wait for it.
        var audio = new DeferredAudio(ids => OpenAudio(Path.Combine(DataFolder, "sound-cache"), ids), SoundBank.Clips(), _ => WriteAudioLines());
        deferredAudio = audio;
        audioToClose = audio;
        // In play a failed save ends no step: the game says so on screen and keeps trying.
        var services = new WorldServices(new SystemClock(), new GuardedPrefStore(prefs), audio, new GameRandom(Environment.TickCount), assets) { DebugMode = Options.Debug };
        World = new World(services);
        World.Log.LineWritten += log.Write;
        edgesHeard = PointerEdges.Install(World.Input);
        if (!edgesHeard) World.Log.Info("The window's button calls cannot be reached: a press and release inside one frame will not click");
        refreshHeard = WindowRefresh.Install();
        if (!refreshHeard) World.Log.Info("The window cannot tell when it must be drawn again: every frame is drawn");
        RaylibLog.Sink = (level, text) => World.Log.Write(level, text);
        foreach (var (level, text) in window.Lines) World.Log.Write(level, text);
        foreach (var problem in assets.Composites.Problems) World.Log.Error(problem);

        foreach (var p in problems) World.Log.Warning(p);
        Renderer = new Renderer(World, assets, Fonts, Write, window.Pages);
        leftovers = new LeftoverArrays(Fonts, World.Log.Write);
        StartupPhases.Process.Mark("world and fonts");
        World.Screen.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    readonly DeferredAudio deferredAudio;
    readonly System.Collections.Concurrent.ConcurrentQueue<(LogLevel Level, string Text)> audioLines = new();
    long audioOpenBegan;
    Task<string?>? pageCacheWrite;

    /// <summary>Opens the device and loads the clips asked for so far; on another thread, its log lines kept for the game's.</summary>
    IAudio OpenAudio(string cacheRoot, IReadOnlyCollection<string> ids)
    {
        void Keep(LogLevel level, string text) => audioLines.Enqueue((level, text));
        RaylibLog.ThreadSink = Keep;
        try
        {
            var audio = RaylibAudio.Open(cacheRoot, Keep);
            foreach (var id in ids) audio.GetClip(id);
            return audio;
        }
        finally { RaylibLog.ThreadSink = null; }
    }

    void WriteAudioLines()
    {
        while (audioLines.TryDequeue(out var line)) World.Log.Write(line.Level, line.Text);
        World.Log.Write(LogLevel.Debug, string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Audio: the device was opened {Stopwatch.GetElapsedTime(audioOpenBegan).TotalMilliseconds:F0} ms after the first frame, on another thread"));
    }

    /// <summary>The game's audio: the device's once it is open (after the first frame), silence that keeps every channel's state until then.</summary>
    public DeferredAudio DeferredAudio => deferredAudio;

    public DesktopOptions Options { get; }
    public AssetFolder Assets { get; }
    public string DataFolder { get; }
    public World World { get; }
    public Renderer Renderer { get; }
    public FontLibrary Fonts { get; }
    public IAudio Audio => World.Audio;
    /// <summary>Frames run (the world's frames).</summary>
    public long FramesRendered { get; private set; }
    /// <summary>Frames that drew: the others changed nothing on screen and kept the last picture.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>
    /// A frame that would draw exactly the picture on screen keeps it instead (input is still read
    /// and the world still runs); with the focus lost, only an expose or a resize draws. The game's
    /// own loop (<see cref="Run"/>) turns this on; off, every frame draws.
    /// </summary>
    public bool DrawsOnlyChanges { get; set; }
    /// <summary>Set when a screenshot could not be written.</summary>
    public string? ScreenshotError { get; private set; }

    void Write(LogLevel level, string text)
    {
        if (World is null) log.Write(level, text); // before the world exists
        else World.Log.Write(level, text);
    }

    static (int X, int Y, int Width, int Height, bool Centred) Placement(DesktopOptions options, ScreenRect? workArea, HostLog log)
    {
        if (workArea is not { } work)
        {
            var (w, h) = options.WindowSize ?? WindowPlacement.Fallback;
            return (0, 0, w, h, false);
        }
        var r = WindowPlacement.Fit(work);
        if (options.WindowSize is { } size)
        {
            r = WindowPlacement.ForSize(size.Width, size.Height, work, out bool fitted);
            if (fitted) log.Write(LogLevel.Warning, WindowPlacement.FittedWarning(size.Width, size.Height, work, r));
        }
        return (r.X, r.Y, r.Width, r.Height, true);
    }

    /// <summary>The log file in the data folder (null when it could not be made).</summary>
    public string? LogFilePath => log.FilePath;

    /// <summary>Loads a scene registered in the world's catalogue by its name.</summary>
    public Scene Load(string sceneName) => Load(World.SceneCatalog.Make(sceneName));

    public Scene Load(ISceneBuilder scene)
    {
        World.Current = World;
        var loaded = World.LoadScene(scene);
        StartupPhases.Process.Mark($"scene \"{scene.Name}\" built");
        lastTimestamp = Stopwatch.GetTimestamp();
        return loaded;
    }

    /// <summary>Runs frames until the game quits or the window closes; with a screenshot path, until that frame is saved.</summary>
    /// <param name="countFrom">Frames toward the screenshot count only once this holds (the scene it is of has loaded); after a minute of real time the screenshot is taken anyway.</param>
    public int Run(string? screenshotPath = null, int frames = 0, Func<bool>? countFrom = null)
    {
        long frame = 0, counted = 0;
        var wall = Stopwatch.StartNew();
        DrawsOnlyChanges = refreshHeard;
        Renderer.DrawsChangedParts = true;
        // Our own pacing: raylib's waits only inside a frame that draws, and ends each in a busy loop.
        Raylib.SetTargetFPS(0);
        var pacer = new FramePacer(targetFps);
        while (true)
        {
            if (frame > 0) pacer.Wait();
            frame++;
            if (countFrom is null || countFrom() || wall.Elapsed > TimeSpan.FromMinutes(1)) counted++;
            bool shoot = screenshotPath is not null && counted >= frames;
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
        FollowWindowWithFonts();
        ReadInput();
        Renderer.LanguageCode = CurrentLanguage();
        World.Ui.TextMeasurer = Renderer.CurrentMeasurer();
        World.Frame(dtTicks);
        World.Audio.Update((float)Ticks.ToSeconds(Math.Min(dtTicks, GameTime.MaxFrameTicks)));
        Renderer.LanguageCode = CurrentLanguage(); // the frame may have switched the language

        if (WouldKeepPicture(screenshotPath is not null))
        {
            Raylib.PollInputEvents(); // what drawing's end would have done
        }
        else
        {
            Raylib.BeginDrawing();
            if (!rehearsed) settled = Renderer.Draw();
            else
            {
                Renderer.DrawRehearsed();
                settled = false; // it changed: the next frame may change again
            }
            if (screenshotPath is not null)
            {
                long began = StartupPhases.Process.Now();
                Capture(screenshotPath);
                // A player's first frame saves no picture: the start-up's lines tell it apart.
                if (FramesDrawn == 0) StartupPhases.Process.Within("the screenshot", StartupPhases.Process.Now() - began);
            }
            // Not the first frame: it is timed.
            if (FramesDrawn == 1) Renderer.BeforeSwap();
            Raylib.EndDrawing();
            Renderer.AfterSwap();
            FramesDrawn++;
            if (FramesDrawn == 1)
            {
                StartupPhases.Process.FirstFrameDrawn(World.Log.Write);
                audioOpenBegan = Stopwatch.GetTimestamp();
                deferredAudio.Open();
                pageCacheWrite = Renderer.Pages.KeepInCache();
            }
        }
        FramesRendered++;

        Fonts.BuildPending();
        if (pageCacheWrite is { IsCompleted: true } written) NotePageCache(written);
        leftovers.ReturnIfDue(FramesDrawn);
        if (Raylib.WindowShouldClose() || quitAsked) World.Quit();
        return !World.QuitRequested;
    }

    volatile bool quitAsked;

    /// <summary>From any thread: the game quits at its next frame, as when its window is closed.</summary>
    public void AskToQuit() => quitAsked = true;

    bool rehearsed;
    bool focusChanged;

    void NotePageCache(Task<string?> written)
    {
        pageCacheWrite = null;
        if (written.IsCompletedSuccessfully && written.Result is { } problem) World.Log.Warning(problem);
        else if (!written.IsCompletedSuccessfully) World.Log.Warning("The texture pages could not be kept for the next start: " + written.Exception?.GetBaseException().Message);
    }

    readonly LeftoverArrays leftovers;

    // Glyphs are made again at the size the window draws them once its size has stood still this long.
    const int FontSettleFrames = 15;
    (int Width, int Height) fontWindow, movingWindow;
    int stillFrames;

    static float CanvasScaleOf((int Width, int Height) window)
    {
        var screen = new Engine.Rendering.ScreenInfo();
        screen.SetWindowSize(window.Width, window.Height);
        return screen.CanvasScale;
    }

    void FollowWindowWithFonts()
    {
        var size = (World.Screen.WindowWidth, World.Screen.WindowHeight);
        if (size == fontWindow) { movingWindow = size; return; }
        if (size != movingWindow)
        {
            movingWindow = size;
            stillFrames = 0;
            return;
        }
        if (++stillFrames < FontSettleFrames) return;
        fontWindow = size;
        Fonts.DrawAt(World.Screen.CanvasScale);
    }

    /// <summary>
    /// True when this frame keeps the picture on screen: it would draw the same (found by rehearsing
    /// it), or the focus is lost. A resize, an expose, a screenshot or a change of focus always draws.
    /// </summary>
    bool WouldKeepPicture(bool screenshot)
    {
        rehearsed = false;
        var size = (World.Screen.WindowWidth, World.Screen.WindowHeight);
        bool exposed = refreshHeard && WindowRefresh.Take();
        bool mustDraw = screenshot || !DrawsOnlyChanges || FramesDrawn == 0 || exposed || size != drawnSize || focusChanged;
        focusChanged = false;
        drawnSize = size;
        if (mustDraw)
        {
            Renderer.ForgetPicture();
            return false;
        }
        if (!reportedFocus) return true; // game time stands still: nothing new to show
        if (!settled) return false;      // things move: draw, and learn whether they stopped
        if (Renderer.Rehearse()) return true;
        rehearsed = true;
        return false;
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
            focusChanged = true;
            World.SetFocus(focused);
        }
    }

    void ReadInput()
    {
        var input = World.Input;
        var pointer = Raylib.GetMousePosition();
        input.PointerWindow = pointer;
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.TouchCount = input.PointerHeld ? 1 : 0;
        if (!edgesHeard)
        {
            // Only what raylib's end-of-frame state shows.
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.QueuePointerEdge(true, pointer);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.QueuePointerEdge(false, pointer);
        }
        input.BackPressedThisFrame = false;
        // raylib queues key presses, so a quick tap of the back key counts too.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (key == (int)KeyboardKey.Escape) input.BackPressedThisFrame = true;
        input.WheelDelta = Raylib.GetMouseWheelMove();
    }

    string? language;

    string CurrentLanguage() => StoredLanguage(World.Prefs);

    string StoredLanguage(IPrefStore prefs)
    {
        try
        {
            language = prefs.GetString(LanguageKey, "");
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
        PointerEdges.Release();
        WindowRefresh.Release();
        Renderer.Dispose();
        Fonts.Dispose();
        audioToClose?.Dispose();
        if (World.Audio is not IDisposable && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        ownLog?.Dispose();
    }
}
