namespace SnackCorner.Engine;

/// <summary>Where the game's files are, and which pictures exist.</summary>
public interface IAssetCatalog
{
    string Root { get; }
    string DataPath(string fileName);
    bool HasPicture(string id);
}

/// <summary>The assets folder on disk: found beside the program or in a parent folder of it.</summary>
public sealed class AssetFolder : IAssetCatalog
{
    readonly HashSet<string> pictures;

    /// <param name="root">The assets folder.</param>
    /// <param name="compositeFiles">The data files that define composite pictures, in the order they are read.</param>
    public AssetFolder(string root, params string[] compositeFiles)
    {
        Root = root;
        var art = Path.Combine(root, "art");
        pictures = Directory.Exists(art)
            ? Directory.EnumerateFiles(art, "*.png", SearchOption.AllDirectories).Select(Path.GetFileNameWithoutExtension).OfType<string>().ToHashSet()
            : new HashSet<string>();
        CompositeFiles = compositeFiles;
        ReadComposites = CompositePictures.Load(Array.ConvertAll(compositeFiles, DataPath));
        Composites = ReadComposites.Copy();
        Composites.CheckReferences(pictures.Contains);
        foreach (var problem in Composites.Problems) Diagnostics.Log.Error(problem);
    }

    /// <summary>The composite pictures of the data folder, their references checked: what can be drawn.</summary>
    public CompositePictures Composites { get; }

    /// <summary>The data files the composites were read from, in order.</summary>
    public IReadOnlyList<string> CompositeFiles { get; }

    /// <summary>The composites as the files have them, before their references were checked (the content's own checks look at these).</summary>
    public CompositePictures ReadComposites { get; }

    public string Root { get; }
    public string DataPath(string fileName) => Path.Combine(Root, "data", fileName);
    public string PicturePath(string id) => Path.Combine(Root, "art", id + ".png");
    /// <summary>A picture file of the set in art/ (the content checks rely on this meaning).</summary>
    public bool HasPicture(string id) => pictures.Contains(id);
    /// <summary>A picture the renderer can draw: a file of art/ or a composite.</summary>
    public bool PictureExists(string id) => pictures.Contains(id) || Composites.Contains(id);

    /// <summary>Looks for an "assets" folder with a data folder from the program's folder upward.</summary>
    public static string Locate(string? start = null)
    {
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        for (; dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "data"))) return candidate;
        }
        throw new DirectoryNotFoundException("The game's assets folder was not found beside the program or above it.");
    }
}
