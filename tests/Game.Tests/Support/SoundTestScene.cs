using SnackCorner.Engine;
using SnackCorner.Engine.Audio;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.Support;

/// <summary>
/// A small scene for the sound manager's tests: the sound manager, and a main-screen controller
/// that holds the options popup's four switch objects. The controller's own start steps are left
/// out, so a test sees only what the sound manager does.
/// </summary>
public sealed class SoundTestScene : ISceneBuilder
{
    public string Name => "SoundTest";
    public IReadOnlyList<Type> StartOrder { get; } = Array.Empty<Type>();

    public SoundManager Sound { get; private set; } = null!;
    public MainManager Main { get; private set; } = null!;

    public void Build(Scene scene)
    {
        var mainNode = scene.Root.AddChild(new Node("MainManager"));
        Main = mainNode.AddComponent<MainManager>();
        Main.Enabled = false;
        var options = mainNode.AddChild(new Node("PopupOption"));
        Main.musicOnObj = options.AddChild(new Node("musicOn"));
        Main.musicOffObj = options.AddChild(new Node("musicOff"));
        Main.fxOnObj = options.AddChild(new Node("fxOn"));
        Main.fxOffObj = options.AddChild(new Node("fxOff"));
        Sound = scene.Root.AddChild(new Node("SoundManager")).AddComponent<SoundManager>();
    }

    /// <summary>A headless host with the scene loaded; the store can be given beforehand.</summary>
    public static (HeadlessHost Host, SoundTestScene Scene) Load(MemoryPrefStore? prefs = null)
    {
        var host = new HeadlessHost(new SoundTestAssets(), prefs: prefs);
        var scene = new SoundTestScene();
        host.Load(scene);
        return (host, scene);
    }

    /// <summary>A store holding the two switches as a player left them.</summary>
    public static MemoryPrefStore Switches(int? music, int? fx)
    {
        var prefs = new MemoryPrefStore();
        if (music is { } m) prefs.SetInt("sound", m);
        if (fx is { } f) prefs.SetInt("fx", f);
        prefs.Save();
        return prefs;
    }

    /// <summary>True when the channel is playing and can be heard.</summary>
    public static bool Audible(IAudioChannel channel) => channel.IsPlaying && !channel.Mute;
}

/// <summary>No asset folder: the sound manager needs none.</summary>
sealed class SoundTestAssets : IAssetCatalog
{
    public string Root => Path.GetTempPath();
    public string DataPath(string fileName) => Path.Combine(Root, fileName);
    public bool HasPicture(string id) => false;
}
