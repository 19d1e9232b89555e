using SnackCorner.Desktop.Hosting;
using SnackCorner.Engine;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Content;
using SnackCorner.Game.Services;
using SnackCorner.Game.Services.Ads;
using SnackCorner.Game.Startup;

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
        var configProblems = new List<string>();
        var config = StartupConfig.Read(dataFolder, Environment.GetEnvironmentVariable, configProblems);
        foreach (var problem in configProblems) log.Write(new LogLine(LogLevel.Warning, problem));

        string assetsRoot;
        try
        {
            assetsRoot = AssetFolder.Locate();
        }
        catch (DirectoryNotFoundException ex)
        {
            Console.Error.WriteLine("SnackCorner cannot start: " + ex.Message);
            return 1;
        }

        // The data and the save store are made ready on another thread while the window opens; a
        // start they refuse closes the window again and saves nothing.
        using var work = StartupWork.Begin(assetsRoot, dataFolder, options.Language, StartupPhases.Process);
        using var host = DesktopHost.Open(options, assetsRoot, () => work.Wait() is { } ready ? (ready.Assets, ready.Prefs) : null, log);
        if (host is null)
        {
            Console.Error.WriteLine(work.Refusal);
            return work.ExitCode;
        }
        using var signals = QuitSignals.Listen(host.AskToQuit);
        Console.Out.WriteLine(log.StartNotice(dataFolder));
        var content = work.Wait()!.Content;
        var ads = content.Ads;
        if (options.AdsFile is { } adsFile)
        {
            ads = GameContent.ReadAdsFile(adsFile, out var adsProblems)!;
            if (ads is null)
            {
                Console.Error.WriteLine("SnackCorner cannot start: " + adsFile + " cannot be used:\n  " + string.Join("\n  ", adsProblems));
                return 3;
            }
        }
        // The game's own backend service starts beside the first frames (the start scene waits for
        // it), unless one of its own process is given; only a start the data allowed makes its store.
        var embedded = options.BackendUrl is null
            ? EmbeddedBackend.Start(dataFolder, config.AdminToken, StartupPhases.Process, text => log.Write(new LogLine(LogLevel.Warning, text)))
            : null;
        try
        {
            return Play(options, dataFolder, config, host, content, ads, embedded);
        }
        finally
        {
            embedded?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        }
    }

    static int Play(DesktopOptions options, string dataFolder, StartupConfig config, DesktopHost host, GameContent content, AdsConfig ads, EmbeddedBackend? embedded)
    {
        using var backend = new HttpBackendClient(options.BackendUrl is { } url ? Task.FromResult<Uri?>(url) : embedded!.Address, config.AdminToken);
        var services = SimServices.For(host.World, ads, dataFolder, new DesktopDevice(options.Language), backend);
        StartupTimes.Follow(services.Events, host.World.Log);
        GameScenes.Register(host.World, content, services);
        IntroScene.Register(host.World, content, config.Startup);
        host.Load(IntroScene.Intro);
        // A screenshot's frames are counted from the first frame of "Main".
        return host.Run(options.ScreenshotPath, options.Frames, () => host.World.GetScene(GameScenes.Main) is not null);
    }
}
