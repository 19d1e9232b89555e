using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Fonts;
using SnackCorner.Engine;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Content;
using SnackCorner.Game.Scenes;

namespace SnackCorner.Desktop;

public static class Program
{
    /// <summary>Exit code when the game's data files are broken.</summary>
    public const int ExitBadData = 3;

    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine("SnackCorner: " + error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return DesktopOptions.ExitUsage;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        // Raylib crashes without a display: look before the first call into it.
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.Message);
            return DisplayCheck.ExitNoDisplay;
        }

        AssetFolder assets;
        GameContent content;
        IPrefStore prefs;
        try
        {
            assets = new AssetFolder(AssetFolder.Locate(), GameContent.PictureFiles);
            // Bad data stops the game here with a message naming file, record and field, before anything is saved.
            if (!ContentValidator.TryLoadForStart(assets, out content, out var problems))
            {
                Console.Error.WriteLine(problems);
                return ExitBadData;
            }
            prefs = PrefStoreFactory.Open(PrefStoreFactory.DataFolder(options.DataDir));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or PrefStoreException)
        {
            Console.Error.WriteLine("SnackCorner cannot start: " + ex.Message);
            return 1;
        }

        try
        {
            // As the start-up does: the code is stored before "Main" reads it.
            if (options.Language is { } lang) Game.Shell.Languages.SaveBack(prefs, lang);
            using var host = new DesktopHost(options, assets, prefs);
            host.Load(new MainScene(content));
            return host.Run(options.ScreenshotPath, options.Frames);
        }
        finally
        {
            (prefs as IDisposable)?.Dispose();
        }
    }
}
