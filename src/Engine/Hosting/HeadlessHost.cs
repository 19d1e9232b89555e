using System.Numerics;
using SnackCorner.Engine.Audio;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Timing;
using SnackCorner.Engine.UI;

namespace SnackCorner.Engine.Hosting;

/// <summary>
/// Runs a world with no window: a fake clock that tests move, an in-memory store, silent audio,
/// and scripted input (taps on named colliders, clicks on buttons, drags, the back key, focus).
/// The view is the reference canvas itself: one window pixel per canvas unit.
/// </summary>
public sealed class HeadlessHost
{
    public const int DefaultFps = 60;

    /// <param name="store">A store of another kind (the real file store of a play run); the in-memory one otherwise.</param>
    public HeadlessHost(IAssetCatalog? assets = null, FakeClock? clock = null, MemoryPrefStore? prefs = null,
        int seed = 12345, bool debug = false, IPrefStore? store = null)
    {
        Clock = clock ?? new FakeClock(new DateTime(2025, 1, 31, 10, 0, 0));
        Prefs = prefs ?? new MemoryPrefStore();
        Store = store ?? Prefs;
        Audio = new SilentAudio();
        Random = new GameRandom(seed);
        World = new World(new WorldServices(Clock, Store, Audio, Random, assets ?? new AssetFolder(AssetFolder.Locate())) { DebugMode = debug });
        World.Screen.SetWindowSize(1080, 1920);
    }

    public World World { get; }
    public FakeClock Clock { get; }
    public MemoryPrefStore Prefs { get; }
    /// <summary>The store the world runs on: <see cref="Prefs"/> unless another was given.</summary>
    public IPrefStore Store { get; }
    public SilentAudio Audio { get; }
    public GameRandom Random { get; }
    public int Fps { get; set; } = DefaultFps;
    public float Now => World.Time.Time;

    public Scene Load(ISceneBuilder builder) => World.LoadScene(builder);

    /// <summary>Loads a scene registered in the world's catalogue by its name.</summary>
    public Scene Load(string sceneName) => World.LoadScene(sceneName);

    /// <summary>Runs one frame of this many seconds; the wall clock moves with it.</summary>
    public void Frame(double seconds)
    {
        World.Current = World;
        long ticks = Ticks.FromSeconds(seconds);
        Clock.Advance(TimeSpan.FromTicks(ticks * 10));
        World.Frame(ticks);
        Audio.Update((float)seconds);
    }

    /// <summary>
    /// Runs frames at the host's frame rate until this much time has passed, exactly: as many
    /// frames as the rate gives (one for a frame's length), of equal length to the tick, none
    /// longer than the frame cap so that no time is lost to it.
    /// </summary>
    public void Step(double seconds)
    {
        long total = Ticks.FromSeconds(seconds);
        if (total <= 0) return;
        double frame = FrameTicks;
        // A hair's tolerance, so that a frame's length rounded to the tick stays one frame.
        long count = Math.Max(1, (long)Math.Ceiling(total / frame - 1e-3));
        long done = 0;
        for (long i = 1; i <= count; i++)
        {
            long end = (long)((Int128)total * i / count);
            Frame(Ticks.ToSeconds(end - done));
            done = end;
        }
    }

    /// <summary>Runs frames until game time reaches t (real time too, while nothing pauses the game).</summary>
    public void AdvanceTo(double t)
    {
        long target = Ticks.FromSeconds(t);
        long frame = (long)FrameTicks;
        int guard = 0;
        while (World.Time.GameTicks < target)
        {
            if (World.IsPaused || World.Time.TimeScale <= 0) throw new InvalidOperationException("Game time is paused; it cannot reach the target.");
            long dt = Math.Min(frame, (long)Math.Ceiling((target - World.Time.GameTicks) / (double)World.Time.TimeScale));
            Frame(Ticks.ToSeconds(Math.Max(1, dt)));
            if (++guard > 10_000_000) throw new InvalidOperationException("AdvanceTo did not reach its target.");
        }
    }

    /// <summary>One frame at the host's rate, in ticks, never beyond the world's frame cap.</summary>
    double FrameTicks => Math.Min(Ticks.PerSecond / (double)Math.Max(1, Fps), GameTime.MaxFrameTicks);

    // ---- pointer ----

    void PointerFrame(Vector2 window, bool pressed, bool held, bool released, int touches = 1)
    {
        var input = World.Input;
        input.PointerWindow = window;
        input.PointerPressedThisFrame = pressed;
        input.PointerHeld = held;
        input.PointerReleasedThisFrame = released;
        input.TouchCount = held || pressed ? touches : 0;
        Frame(1.0 / Fps);
    }

    public void Press(Vector2 window, int touches = 1) => PointerFrame(window, true, true, false, touches);
    public void Hold(Vector2 window, int touches = 1) => PointerFrame(window, false, true, false, touches);
    public void Release(Vector2 window) => PointerFrame(window, false, false, true, 0);

    /// <summary>A press and a release at a window point, one frame each.</summary>
    public void TapAt(Vector2 window)
    {
        Press(window);
        Release(window);
    }

    /// <summary>Taps the centre of the active collider whose node has this name.</summary>
    public void Tap(string colliderName)
    {
        var collider = World.Physics.FindCollider(colliderName)
            ?? throw new InvalidOperationException($"No active collider named {colliderName}.");
        var cam = World.MainCamera ?? throw new InvalidOperationException("No camera.");
        var c = collider.Centre;
        TapAt(cam.WorldToScreen(new Vector3(c.X, c.Y, collider.Node.Position.Z)));
    }

    /// <summary>Clicks a button by pressing and releasing on its centre, so whatever covers it gets the click instead.</summary>
    public void Click(Button button) => TapAt(World.Screen.CanvasToWindow(button.CanvasCentre));

    /// <summary>Clicks the active button on the node with this name.</summary>
    public void Click(string buttonNodeName)
    {
        var button = World.FindObjectOfType<Button>(b => b.Node.Name == buttonNodeName && b.Node.ActiveInHierarchy)
            ?? throw new InvalidOperationException($"No active button named {buttonNodeName}.");
        Click(button);
    }

    /// <summary>Presses at one window point, moves to another over some frames, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 10, int touches = 1)
    {
        Press(from, touches);
        for (int i = 1; i <= moveFrames; i++) Hold(Vector2.Lerp(from, to, i / (float)moveFrames), touches);
        Release(to);
    }

    /// <summary>Drags between two canvas points (a piece to its target), as <see cref="Drag(Vector2, Vector2, int, int)"/> does in the window.</summary>
    public void DragCanvas(Vector2 from, Vector2 to, int moveFrames = 10) =>
        Drag(World.Screen.CanvasToWindow(from), World.Screen.CanvasToWindow(to), moveFrames);

    /// <summary>Drags an element from its centre to a canvas point.</summary>
    public void Drag(UiElement element, Vector2 canvasTo, int moveFrames = 10) => DragCanvas(element.CanvasCentre, canvasTo, moveFrames);

    public void PressBack()
    {
        World.Input.BackPressedThisFrame = true;
        Frame(1.0 / Fps);
    }

    public void SetFocus(bool focused) => World.SetFocus(focused);
}
