namespace SnackCorner.Engine.Prefs;

/// <summary>
/// Where the preference file lives: the folder given with --data-dir, else the user's XDG data
/// folder (~/.local/share when XDG_DATA_HOME is unset) under "SnackCorner".
/// </summary>
public static class PrefStoreLocation
{
    public const string AppFolderName = "SnackCorner";
    public const string FileName = "prefs.db";

    /// <summary>The data folder, created if missing.</summary>
    public static string Resolve(string? dataDir) => Resolve(dataDir, Environment.GetEnvironmentVariable);

    /// <summary>The preference file's full path in the data folder.</summary>
    public static string FilePath(string? dataDir) => Path.Combine(Resolve(dataDir), FileName);

    internal static string Resolve(string? dataDir, Func<string, string?> env)
    {
        string folder = Path.GetFullPath(string.IsNullOrWhiteSpace(dataDir) ? DefaultFolder(env) : dataDir);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new PrefStoreException($"The data folder {folder} cannot be created: {ex.Message}", ex);
        }
        return folder;
    }

    static string DefaultFolder(Func<string, string?> env)
    {
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);

        string? home = env("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            throw new PrefStoreException("No data folder: neither XDG_DATA_HOME nor HOME is set; pass --data-dir DIR.");
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
