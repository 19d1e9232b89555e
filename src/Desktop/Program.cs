using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Fonts;
using SnackCorner.Engine;
using SnackCorner.Engine.Diagnostics;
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
        StartupPhases.Process.Mark(StartupPhases.RuntimeStarted);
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
        // Raylib crashes without a usable display: look before the first call into it.
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(DisplayCheck.Report(noDisplay));
            return DisplayCheck.ExitNoDisplay;
        }

        string dataFolder;
        SaveFolderLock saveLock;
        try
        {
            dataFolder = PrefStoreFactory.DataFolder(options.DataDir);
            // One copy per save folder, taken before anything in it is read or written.
            saveLock = SaveFolderLock.Acquire(dataFolder);
        }
        catch (PrefStoreException ex)
        {
            Console.Error.WriteLine("SnackCorner cannot start: " + ex.Message);
            return 1;
        }
        using var held = saveLock;
        using var log = new HostLog(dataFolder);
        Log.Unowned = log.Write;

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
            StartupPhases.Process.Mark("data load and checks");
            prefs = PrefStoreFactory.Open(dataFolder);
            StartupPhases.Process.Mark("save store");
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
            using var host = new DesktopHost(options, assets, prefs, log: log);
            Console.Out.WriteLine(log.StartNotice(dataFolder));
            host.Load(new MainScene(content));
            return host.Run(options.ScreenshotPath, options.Frames);
        }
        finally
        {
            (prefs as IDisposable)?.Dispose();
        }
    }
}
