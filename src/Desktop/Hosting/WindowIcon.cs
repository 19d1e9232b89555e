using Raylib_cs;
using SnackCorner.Engine;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Desktop.Hosting;

/// <summary>The window's icon, one of the game's own pictures: the bowl of ramyeon the corner is known for.</summary>
static unsafe class WindowIcon
{
    public const string Picture = "ramen";

    public static void Apply(AssetFolder assets, Action<LogLevel, string> log)
    {
        string path = assets.PicturePath(Picture);
        if (!File.Exists(path))
        {
            log(LogLevel.Warning, $"The window icon {path} is missing; the window has none");
            return;
        }
        var image = Raylib.LoadImage(path);
        if (image.Data == null)
        {
            log(LogLevel.Warning, $"The window icon {path} could not be read; the window has none");
            return;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8); // the only format the window takes
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
