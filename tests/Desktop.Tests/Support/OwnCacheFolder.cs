using System.Runtime.CompilerServices;

namespace SnackCorner.Desktop.Tests.Support;

/// <summary>
/// The tests keep the game's caches in a folder of this run (the games they start inherit it), so
/// that no test reads what an earlier run, or the user's own game, left in the user's cache folder.
/// </summary>
static class OwnCacheFolder
{
    public static string Path { get; private set; } = "";

    [ModuleInitializer]
    internal static void Set()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "snackcorner-test-cache-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", Path);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        };
    }
}
