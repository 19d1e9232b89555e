using SnackCorner.Engine.Prefs;

namespace SnackCorner.Desktop.Hosting;

/// <summary>Opens the game's preference store in its data folder.</summary>
public static class PrefStoreFactory
{
    /// <summary>The data folder (created if missing): the one given with --data-dir, else the user's data folder.</summary>
    /// <exception cref="PrefStoreException">The folder cannot be made.</exception>
    public static string DataFolder(string? dataDir) => PrefStoreLocation.Resolve(dataDir);

    /// <summary>The SQLite store; an unreadable file is moved aside by the store itself and the game starts fresh.</summary>
    /// <exception cref="PrefStoreException">The file is there but cannot be used (locked, no access).</exception>
    public static IPrefStore Open(string dataFolder) => new SqlitePrefStore(Path.Combine(dataFolder, PrefStoreLocation.FileName));
}
