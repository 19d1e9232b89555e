using SnackCorner.Engine;

namespace SnackCorner.Game.Content;

/// <summary>
/// Everything the game reads from assets/data: catalogues, texts, tunables. Each data file has a
/// part of its own (a partial of this class with its loader) and a check; both are listed here.
/// </summary>
public sealed partial class GameContent
{
    /// <summary>The loaders, in the order they run: texts and pictures first, which the records' checks look up.</summary>
    static readonly Action<GameContent, IAssetCatalog>[] Loaders =
    [
        static (c, a) => c.LoadTexts(a),
        static (c, a) => c.LoadPictures(a),
        static (c, a) => c.LoadFood(a),
        static (c, a) => c.LoadFloor(a),
        static (c, a) => c.LoadFloorLayout(a),
        static (c, a) => c.LoadAds(a),
        static (c, a) => c.LoadGuides(a),
        static (c, a) => c.LoadAttendance(a),
    ];

    /// <summary>The checks every start runs over the loaded content.</summary>
    public static readonly IReadOnlyList<IContentCheck> Checks =
    [
        new TextChecks(),
        new RecipeChecks(),
        new IngredientChecks(),
        new CookingQuestChecks(),
        new PictureChecks(),
        new FloorChecks(),
        new FloorLayoutChecks(),
        new AdsChecks(),
        new GuideChecks(),
        new AttendanceChecks(),
    ];

    readonly List<ContentProblem> loadProblems = new();

    public IReadOnlyList<ContentProblem> LoadProblems => loadProblems;

    internal void AddProblem(string file, string record, string field, string message)
        => loadProblems.Add(new ContentProblem(file, record, field, message));

    readonly SortedSet<string> brokenFiles = new(StringComparer.Ordinal);

    /// <summary>Files that could not be read as a whole (missing, not JSON, no usable list): what the checks found missing follows from them.</summary>
    public IReadOnlyCollection<string> BrokenFiles => brokenFiles;

    /// <summary>A file that could not be read as a whole: one problem, and the file is remembered as broken.</summary>
    internal void FileBroken(string file, string record, string field, string message)
    {
        AddProblem(file, record, field, message);
        brokenFiles.Add(file);
    }

    /// <summary>Loads every data file; problems are collected, not thrown, so one run reports them all.</summary>
    public static GameContent Load(IAssetCatalog assets)
    {
        var content = new GameContent();
        foreach (var load in Loaders) load(content, assets);
        return content;
    }

    /// <summary>
    /// Load problems and check results together; empty when the data is sound. While a file could
    /// not be read at all, what the checks find is mostly its knock-on (every quest naming a recipe
    /// of a lost file): those are summed up per file, after the load problems that tell the cause.
    /// </summary>
    public IReadOnlyList<ContentProblem> Validate()
    {
        var all = new List<ContentProblem>(loadProblems);
        var found = CheckAll();
        if (brokenFiles.Count == 0)
        {
            all.AddRange(found);
            return all;
        }
        string cause = string.Join(", ", brokenFiles);
        foreach (var file in found.GroupBy(p => p.File))
        {
            int n = file.Count();
            all.Add(new ContentProblem(file.Key, "", "", n + (n == 1 ? " more problem" : " more problems")
                + " found by the checks, most likely because " + cause + " could not be read; mend that first") { Count = n });
        }
        return all;
    }

    /// <summary>What every check finds, one by one.</summary>
    public List<ContentProblem> CheckAll()
    {
        var found = new List<ContentProblem>();
        foreach (var check in Checks) found.AddRange(check.Check(this));
        return found;
    }
}
