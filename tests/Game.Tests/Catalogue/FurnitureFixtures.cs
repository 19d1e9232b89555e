using SnackCorner.Engine;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Content;

namespace SnackCorner.Game.Tests.Catalogue;

/// <summary>A scene of one node per behaviour, built from a lambda.</summary>
sealed class TestScene(Action<Scene> build) : ISceneBuilder
{
    public string Name => "Main";
    public IReadOnlyList<Type> StartOrder => Array.Empty<Type>();
    public void Build(Scene scene) => build(scene);
}

/// <summary>The game's own data, loaded once for all tests; tests take copies.</summary>
static class RealContent
{
    static readonly Lazy<GameContent> content = new(() => GameContent.Load(new AssetFolder(AssetFolder.Locate())));
    public static GameContent Get => content.Value;

    public static List<Furniture.Item> Furnitures()
    {
        var list = new List<Furniture.Item>();
        foreach (var f in Get.Furnitures) list.Add(f.Clone());
        return list;
    }
}

/// <summary>Hosts for the catalogue managers over an in-memory store.</summary>
static class CatalogueHost
{
    /// <summary>A world with one manager of type T whose records are set before its creation step.</summary>
    public static (HeadlessHost Host, T Manager) Start<T>(MemoryPrefStore prefs, Action<T> fill) where T : Behaviour, new()
    {
        var host = new HeadlessHost(prefs: prefs);
        T? manager = null;
        host.Load(new TestScene(scene =>
        {
            manager = scene.Root.AddChild(new Node(typeof(T).Name)).AddComponent<T>();
            fill(manager);
        }));
        return (host, manager!);
    }

    /// <summary>The furniture catalogue over the game's records, after its first frame.</summary>
    public static (HeadlessHost Host, Furniture Furniture) LoadedFurniture(MemoryPrefStore prefs)
    {
        var (host, furniture) = Start<Furniture>(prefs, f => f.Furnitures = RealContent.Furnitures());
        host.Frame(1.0 / 60);
        return (host, furniture);
    }

    /// <summary>What the floor writes for the four furniture granted at the first run.</summary>
    public static void GrantFirstRun(MemoryPrefStore prefs)
    {
        foreach (int n in Furniture.FirstRunGrants)
        {
            prefs.SetInt(FurnitureKeys.Type(n), 1);
            prefs.SetInt(FurnitureKeys.Level(n), 0);
            prefs.SetInt(FurnitureKeys.Img(n), 0);
        }
        prefs.Save();
    }
}

/// <summary>Small furniture records for the tests that need exact figures.</summary>
static class FurnitureFixture
{
    public static Furniture.Item Piece(int index, params (int Coin, int Figure)[] levels)
    {
        var item = new Furniture.Item { index = index, Name = new[] { "k", "e", "j", "s", "v", "t", "z" } };
        for (int k = 0; k < levels.Length; k++)
            item.itemFurn.Add(new Furniture.ItemFurn { index = k, Price = 100 * (k + 1), BuffCoin = levels[k].Coin, SpecialBuffFigure = levels[k].Figure });
        return item;
    }

    /// <summary>38 pieces with three levels each; the figures are the level's number plus one.</summary>
    public static List<Furniture.Item> Catalogue()
    {
        var list = new List<Furniture.Item>();
        for (int n = 0; n < 38; n++) list.Add(Piece(n, (1, 1), (2, 2), (3, 3)));
        return list;
    }
}
