using SnackCorner.Engine;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Content;
using SnackCorner.Game.Shell;

namespace SnackCorner.Desktop.Hosting;

/// <summary>
/// The part of a start that needs no window, on another thread while the window opens: the game's
/// data read and checked, then the save store opened and the language given stored in it. Bad data
/// refuses the start before the store is opened, so a refused start saves nothing.
/// </summary>
public sealed class StartupWork : IDisposable
{
    public sealed record Ready(AssetFolder Assets, GameContent Content, IPrefStore Prefs);

    readonly Task<Ready?> work;

    StartupWork(string assetsRoot, string dataFolder, string? language, StartupPhases phases) =>
        work = Task.Run(() => Run(assetsRoot, dataFolder, language, phases));

    /// <summary>Set when the start was refused: the process's exit code and the message for the console.</summary>
    public int ExitCode { get; private set; }
    public string Refusal { get; private set; } = "";

    /// <summary>Starts the work; <see cref="Wait"/> gives its outcome.</summary>
    public static StartupWork Begin(string assetsRoot, string dataFolder, string? language, StartupPhases phases) =>
        new(assetsRoot, dataFolder, language, phases);

    Ready? Run(string assetsRoot, string dataFolder, string? language, StartupPhases phases)
    {
        long began = phases.Now();
        AssetFolder assets;
        GameContent content;
        try
        {
            assets = new AssetFolder(assetsRoot, GameContent.PictureFiles);
            // Bad data stops the game here with a message naming file, record and field, before anything is saved.
            if (!ContentValidator.TryLoadForStart(assets, out content, out var problems)) return Refuse(Program.ExitBadData, problems);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Refuse(1, "SnackCorner cannot start: " + ex.Message);
        }
        phases.Beside("data load and checks", began);

        began = phases.Now();
        IPrefStore? prefs = null;
        try
        {
            prefs = PrefStoreFactory.Open(dataFolder);
            // As the start-up does: the code is stored before "Main" reads it.
            if (language is not null) Languages.SaveBack(prefs, language);
        }
        catch (PrefStoreException ex)
        {
            (prefs as IDisposable)?.Dispose();
            return Refuse(1, "SnackCorner cannot start: " + ex.Message);
        }
        phases.Beside("save store", began);
        return new Ready(assets, content, prefs);
    }

    Ready? Refuse(int exitCode, string message)
    {
        ExitCode = exitCode;
        Refusal = message;
        return null;
    }

    /// <summary>Waits for the work: what the game needs, or null when the start was refused (see <see cref="Refusal"/>).</summary>
    public Ready? Wait() => work.GetAwaiter().GetResult();

    /// <summary>Waits for the work to end, however it ends, and closes the store it opened.</summary>
    public void Dispose()
    {
        Task.WaitAny(work);
        if (work.IsCompletedSuccessfully && work.Result?.Prefs is IDisposable store) store.Dispose();
    }
}
