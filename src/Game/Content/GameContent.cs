using SnackCorner.Engine;

namespace SnackCorner.Game.Content;

/// <summary>
/// Everything the game reads from assets/data: catalogues, texts, tunables. Each subsystem adds
/// its part in a file of its own (partial) and its checks to <see cref="Checks"/>.
/// </summary>
public sealed partial class GameContent
{
    readonly List<ContentProblem> loadProblems = new();

    public IReadOnlyList<ContentProblem> LoadProblems => loadProblems;

    internal void AddProblem(string file, string record, string field, string message)
        => loadProblems.Add(new ContentProblem(file, record, field, message));

    /// <summary>Loads every data file; problems are collected, not thrown, so one run reports them all.</summary>
    public static GameContent Load(IAssetCatalog assets)
    {
        var content = new GameContent();
        content.LoadParts(assets);
        return content;
    }

    partial void LoadFood(IAssetCatalog assets);
    partial void LoadFloor(IAssetCatalog assets);
    partial void LoadTexts(IAssetCatalog assets);

    void LoadParts(IAssetCatalog assets)
    {
        LoadTexts(assets);
        LoadPictures(assets);
        LoadFood(assets);
        LoadFloor(assets);
        LoadFloorLayout(assets);
    }

    /// <summary>The checks every start runs over the loaded content.</summary>
    public static readonly List<IContentCheck> Checks = new() { new FloorLayoutChecks() };

    /// <summary>Load problems and check results together; empty when the data is sound.</summary>
    public IReadOnlyList<ContentProblem> Validate()
    {
        var all = new List<ContentProblem>(loadProblems);
        foreach (var check in Checks) all.AddRange(check.Check(this));
        return all;
    }
}
