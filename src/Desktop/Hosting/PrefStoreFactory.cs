using SnackCorner.Engine.Prefs;

namespace SnackCorner.Desktop.Hosting;

/// <summary>Opens the game's preference store for a data folder.</summary>
public static class PrefStoreFactory
{
    /// <summary>The data folder: the one given with --data-dir, else the user's data folder.</summary>
    public static string DataFolder(string? dataDir)
    {
        if (!string.IsNullOrWhiteSpace(dataDir)) return Path.GetFullPath(dataDir);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "SnackCorner");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "SnackCorner");
    }

    // The SQLite store takes this place once it is in; until then the game keeps its values in memory.
    public static IPrefStore Open(string dataFolder) => new MemoryPrefStore();
}
