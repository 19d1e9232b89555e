using SnackCorner.Engine;

namespace SnackCorner.Game.Content;

// The composite pictures of both picture files, read once by the engine's parser (the one the
// renderer draws from), and the one answer to "does this picture resolve" for every check.
public sealed partial class GameContent
{
    public const string SharedPicturesFile = "pictures.json";
    public const string FloorPicturesFile = "pictures-floor.json";

    /// <summary>The files that define composite pictures, in the order they are read: the floor's, then the food pictures.</summary>
    public static readonly string[] PictureFiles = [FloorPicturesFile, SharedPicturesFile];

    /// <summary>The composites of every picture file; a bad entry is a load problem and left out.</summary>
    public CompositePictures Composites { get; private set; } = CompositePictures.Empty;

    /// <summary>The art the content was loaded beside: the files of the picture set are looked up in it.</summary>
    public IAssetCatalog? Assets { get; private set; }

    /// <summary>A file of the picture set, or a composite whose picture layers all resolve.</summary>
    public bool PictureResolves(string? id)
    {
        if (string.IsNullOrEmpty(id)) return false;
        if (Assets?.HasPicture(id) == true) return true;
        if (!Composites.TryGet(id, out var composite) || Composites.ContainsItself(id)) return false;
        foreach (var layer in composite.Layers)
            if (layer.Picture is not null && !PictureResolves(layer.Picture)) return false;
        return true;
    }

    void LoadPictures(IAssetCatalog assets)
    {
        Assets = assets;
        var paths = new string[PictureFiles.Length];
        for (int i = 0; i < paths.Length; i++)
        {
            string file = PictureFiles[i];
            paths[i] = assets.DataPath(file);
            if (!File.Exists(paths[i])) FileBroken(file, "", "", "the file is missing (looked for " + paths[i] + ")");
        }
        // An asset folder has read these very files already.
        Composites = assets is AssetFolder folder && folder.CompositeFiles.SequenceEqual(PictureFiles) ? folder.ReadComposites : CompositePictures.Load(paths);
        foreach (var p in Composites.ProblemDetails)
        {
            // A problem of no picture is one of the whole file: it could not be read.
            if (p.Picture.Length == 0) FileBroken(p.File, p.Picture, p.Field, p.Message);
            else AddProblem(p.File, p.Picture, p.Field, p.Message);
        }
    }
}
