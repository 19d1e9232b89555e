using SnackCorner.Engine.Core;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.Support;

/// <summary>A scene built from a lambda, for tests that need only a few objects.</summary>
sealed class ShellLambdaScene(string name, Action<Scene> build, params Type[] startOrder) : ISceneBuilder
{
    public string Name => name;
    public IReadOnlyList<Type> StartOrder => startOrder;
    public void Build(Scene scene) => build(scene);
}

/// <summary>Hosts for the shell's tests.</summary>
static class ShellTestScene
{
    /// <summary>A world holding only the wallet, over the given store.</summary>
    public static (HeadlessHost Host, Util Util) WithUtil(MemoryPrefStore? prefs = null)
    {
        var host = new HeadlessHost(prefs: prefs);
        Util? util = null;
        host.Load(new ShellLambdaScene("Wallet", s => util = s.Root.AddChild(new Node("Util")).AddComponent<Util>()));
        return (host, util!);
    }
}
