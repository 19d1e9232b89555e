using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.Support;

/// <summary>A scene built from a lambda, for tests that need only a few objects.</summary>
sealed class ShellLambdaScene(string name, Action<Scene> build, params Type[] startOrder) : ISceneBuilder
{
    public string Name => name;
    public IReadOnlyList<Type> StartOrder => startOrder;
    public void Build(Scene scene) => build(scene);
}

/// <summary>
/// The real "Main" scene on the headless host, with short names for what the shell's tests look
/// at. <see cref="Returning"/> starts as a player who already confirmed the first-run popup.
/// </summary>
sealed class ShellTestScene
{
    public HeadlessHost Host { get; }
    public MemoryPrefStore Prefs => Host.Prefs;
    public MainManager Main { get; }
    public Swipable Swipe { get; }
    public GameManager Floor { get; }
    public Camera Camera { get; }

    ShellTestScene(MemoryPrefStore prefs, bool debug, int fps)
    {
        Host = new HeadlessHost(prefs: prefs, debug: debug) { Fps = fps };
        GameScenes.Register(Host.World);
        Host.Load(GameScenes.Main);
        Main = MainManager.instance;
        Swipe = Swipable.instance;
        Floor = GameManager.instance;
        Camera = Main.mainCamera!;
    }

    /// <summary>A first start on an empty store (or on the given one).</summary>
    public static ShellTestScene FirstRun(MemoryPrefStore? prefs = null, bool debug = false, int fps = HeadlessHost.DefaultFps)
        => new(prefs ?? new MemoryPrefStore(), debug, fps);

    /// <summary>A start after the first-run popup was confirmed: no popup, UI mode off, the hall.</summary>
    public static ShellTestScene Returning(Action<MemoryPrefStore>? fill = null, bool debug = false, int fps = HeadlessHost.DefaultFps)
    {
        var prefs = new MemoryPrefStore();
        prefs.SetInt(PrefKeys.GameStarted, 1);
        fill?.Invoke(prefs);
        prefs.Save();
        return new(prefs, debug, fps);
    }

    public bool UiMode => Floor.isUImode;
    public Vector3 CameraPos => Camera.Node.Position;

    /// <summary>Runs frames until the camera glide and any spring back are over (at most the given time).</summary>
    public void Settle(double maxSeconds = 3)
    {
        double step = 1.0 / Host.Fps;
        for (double t = 0; t < maxSeconds && (Main.isMoving || Swipe.isReturn); t += step) Host.Frame(step);
    }

    /// <summary>Moves straight onto a screen, as if a glide had ended there.</summary>
    public void GoTo(int screen)
    {
        Main.currentShot = screen;
        Main.setNavi();
        Settle();
    }

    public Button ButtonOn(Node? popup, string name)
        => popup?.FindDeep(name)?.GetComponent<Button>() ?? throw new InvalidOperationException("No button " + name + " on " + popup?.Name);

    /// <summary>The window point of a canvas point.</summary>
    public Vector2 Window(float canvasX, float canvasY) => Host.World.Screen.CanvasToWindow(new Vector2(canvasX, canvasY));

    /// <summary>A world-units distance as canvas units on the headless view.</summary>
    public float Units(float worldUnits) => worldUnits * Camera.PixelsPerUnit;

    /// <summary>A world holding only the wallet, over the given store.</summary>
    public static (HeadlessHost Host, Util Util) WithUtil(MemoryPrefStore? prefs = null)
    {
        var host = new HeadlessHost(prefs: prefs);
        Util? util = null;
        host.Load(new ShellLambdaScene("Wallet", s => util = s.Root.AddChild(new Node("Util")).AddComponent<Util>()));
        return (host, util!);
    }
}
