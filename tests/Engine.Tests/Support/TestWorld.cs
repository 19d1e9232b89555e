using SnackCorner.Engine;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Hosting;

namespace SnackCorner.Engine.Tests.Support;

/// <summary>Assets for engine tests: an empty folder, so nothing depends on the game's files.</summary>
sealed class NoAssets : IAssetCatalog
{
    public string Root => Path.GetTempPath();
    public string DataPath(string fileName) => Path.Combine(Root, fileName);
    public bool HasPicture(string id) => false;
}

/// <summary>A scene built from a lambda, with an optional start order.</summary>
sealed class LambdaScene(string name, Action<Scene> build, params Type[] startOrder) : ISceneBuilder
{
    public string Name => name;
    public IReadOnlyList<Type> StartOrder => startOrder;
    public void Build(Scene scene) => build(scene);
}

static class TestHosts
{
    public static HeadlessHost New() => new(new NoAssets());

    /// <summary>A host with one loaded scene holding one behaviour of type T on a node named after it.</summary>
    public static (HeadlessHost Host, T Behaviour) With<T>() where T : Behaviour, new()
    {
        var host = New();
        T? b = null;
        host.Load(new LambdaScene("Test", s => b = s.Root.AddChild(new Node(typeof(T).Name)).AddComponent<T>()));
        return (host, b!);
    }
}
