using Raylib_cs;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Desktop.Rendering;

/// <summary>Picture files by id, loaded from art/ the first time they are drawn and kept.</summary>
public sealed class TextureCache : IDisposable
{
    readonly string artFolder;
    readonly Action<LogLevel, string> log;
    readonly Dictionary<string, Texture2D> loaded = new(StringComparer.Ordinal);
    readonly HashSet<string> failed = new(StringComparer.Ordinal);

    public TextureCache(string artFolder, Action<LogLevel, string> log)
    {
        this.artFolder = artFolder;
        this.log = log;
    }

    public int Count => loaded.Count;

    /// <summary>The texture of a picture file; false (logged once) when there is no such file or it does not load.</summary>
    public bool TryGet(string id, out Texture2D texture)
    {
        if (loaded.TryGetValue(id, out texture)) return true;
        if (failed.Contains(id)) return false;
        var path = Path.Combine(artFolder, id + ".png");
        if (!File.Exists(path))
        {
            failed.Add(id);
            return false;
        }
        texture = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(texture))
        {
            failed.Add(id);
            log(LogLevel.Error, $"The picture {path} could not be loaded");
            return false;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        loaded[id] = texture;
        return true;
    }

    public void Dispose()
    {
        foreach (var t in loaded.Values) Raylib.UnloadTexture(t);
        loaded.Clear();
    }
}
