using SnackCorner.Game.Content;
using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using SnackCorner.DemoScenes;
using SnackCorner.Desktop.Hosting;
using SnackCorner.Engine;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Scenes;

namespace SnackCorner.Desktop.Tests.Support;

/// <summary>
/// One Raylib window for the in-process window tests, owned by one thread (the GL context lives on
/// the thread that made it). Tests hand it work with <see cref="Run{T}"/>. Its assets folder is a
/// copy of the game's with our own data: the demo's composite picture and a text table holding the
/// seven language lines, so that the atlases are built from the data as in the game.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    readonly BlockingCollection<Action> work = new();
    readonly Thread thread;
    readonly TempFolder folder = new("snackcorner-window-");
    DesktopHost? host;

    public WindowFixture()
    {
        thread = new Thread(Loop) { IsBackground = true, Name = "raylib" };
        thread.Start();
        if (!Display.Available) return;
        AssetsRoot = BuildAssets(folder.Path);
        Run(() =>
        {
            Prefs = new MemoryPrefStore();
            host = new DesktopHost(new DesktopOptions { DataDir = Path.Combine(folder.Path, "data-dir"), WindowSize = (540, 960) }, new AssetFolder(AssetsRoot, GameContent.PictureFiles), Prefs);
            return 0;
        });
    }

    public string AssetsRoot { get; } = "";
    public MemoryPrefStore Prefs { get; private set; } = null!;
    public DesktopHost Host => host ?? throw new InvalidOperationException("No window.");

    public const string TextsFile = "texts_for_tests.json";

    static string BuildAssets(string under)
    {
        var real = AssetFolder.Locate();
        var root = Path.Combine(under, "assets");
        Directory.CreateDirectory(Path.Combine(root, "data"));
        Directory.CreateSymbolicLink(Path.Combine(root, "art"), Path.Combine(real, "art"));
        Directory.CreateSymbolicLink(Path.Combine(root, "fonts"), Path.Combine(real, "fonts"));
        // The game's own data files, so the atlases hold the game's characters, plus our own.
        var realData = Path.Combine(real, "data");
        foreach (var file in Directory.GetFiles(realData, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, "data", Path.GetRelativePath(realData, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (Path.GetFileName(file) != GameContent.SharedPicturesFile) File.CreateSymbolicLink(target, file);
        }
        var pictures = File.Exists(Path.Combine(realData, GameContent.SharedPicturesFile))
            ? JsonNode.Parse(File.ReadAllText(Path.Combine(realData, GameContent.SharedPicturesFile)))!.AsObject()
            : new JsonObject { ["pictures"] = new JsonObject() };
        pictures["pictures"]!["dish_demo"] = JsonNode.Parse("""
            {"background": {"shape": "circle", "color": "#f6d7a7"},
             "layers": [{"picture": "ramen", "x": 0, "y": 0, "scale": 0.8},
                        {"picture": "hot_pepper", "x": 0.28, "y": -0.25, "scale": 0.4, "rotation": 20},
                        {"shape": "circle", "color": "#ffffff", "x": -0.3, "y": 0.3, "scale": 0.15}]}
            """);
        File.WriteAllText(Path.Combine(root, "data", GameContent.SharedPicturesFile), pictures.ToJsonString());
        var lines = new Dictionary<string, string>();
        foreach (var (code, line) in DemoScene.LanguageLines) lines[code] = line;
        File.WriteAllText(Path.Combine(root, "data", TextsFile), JsonSerializer.Serialize(new { lines }));
        return root;
    }

    void Loop()
    {
        foreach (var item in work.GetConsumingEnumerable()) item();
    }

    /// <summary>Runs on the window's thread and waits for the answer; exceptions come back to the caller.</summary>
    public T Run<T>(Func<T> f)
    {
        T result = default!;
        Exception? error = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try { result = f(); }
            catch (Exception ex) { error = ex; }
            finally { done.Set(); }
        });
        done.Wait();
        if (error is not null) throw new AggregateException("On the window thread: " + error.Message, error);
        return result;
    }

    public void Run(Action a) => Run(() => { a(); return 0; });

    /// <summary>One frame of game time at 60 frames a second.</summary>
    public const long FrameTicks = 1_000_000 / 60;

    /// <summary>Writes the store with fill and starts "Main" from it as a new start would: what the last load kept goes first.</summary>
    public void LoadMain(Action<MemoryPrefStore> fill) => Run(() =>
    {
        fill(Prefs);
        Prefs.Save();
        DropKeptObjects();
        Raylib_cs.Raylib.SetWindowFocused();
        GameScenes.Register(Host.World);
        Host.Load(GameScenes.Main);
    });

    /// <summary>Runs frames for this much game time.</summary>
    public void RunSeconds(double seconds) => Run(() =>
    {
        for (long t = 0; t < (long)(seconds * 1_000_000); t += FrameTicks) Host.Frame(FrameTicks);
    });

    /// <summary>Waits (on the real clock: other threads are at work) until no atlas is being built or deflated.</summary>
    public void WaitForQuietFonts() =>
        Xunit.Assert.True(SpinWait.SpinUntil(() => Run(() => Host.Fonts.Quiet), TimeSpan.FromSeconds(20)), "the atlases were not made");

    /// <summary>Runs this many frames.</summary>
    public void RunFrames(int count) => Run(() =>
    {
        for (int i = 0; i < count; i++) Host.Frame(FrameTicks);
    });

    /// <summary>Destroys what scene loads keep (the managers); on the window's thread.</summary>
    internal void DropKeptObjects()
    {
        var world = Host.World;
        for (int i = world.KeptScene.Root.ChildCount - 1; i >= 0; i--) world.Destroy(world.KeptScene.Root.GetChild(i));
    }

    /// <summary>Loads a scene and runs frames; the last one can be saved.</summary>
    public void Show(ISceneBuilder scene, int frames, string? screenshot = null)
    {
        Run(() =>
        {
            Host.Load(scene);
            for (int i = 1; i <= frames; i++) Host.Frame(1_000_000 / 60, i == frames ? screenshot : null);
        });
    }

    public void Dispose()
    {
        if (host is not null) Run(() => host.Dispose());
        work.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(10));
        folder.Dispose();
    }
}

[CollectionDefinition("Window")]
public sealed class WindowCollection : ICollectionFixture<WindowFixture> { }

/// <summary>A scene built from a lambda, for small window tests.</summary>
sealed class LambdaScene(string name, Action<Scene> build) : ISceneBuilder
{
    public string Name => name;
    public IReadOnlyList<Type> StartOrder => Array.Empty<Type>();
    public void Build(Scene scene) => build(scene);
}
