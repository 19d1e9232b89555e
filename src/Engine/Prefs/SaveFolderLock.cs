namespace SnackCorner.Engine.Prefs;

/// <summary>
/// One running game per save folder: an exclusive lock on a small file in the folder, held while
/// the game runs. The OS drops the lock when the process ends, however it ends, so a killed game
/// never leaves a stale one behind.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "prefs.lock";

    // What flock reports on Linux when another open file holds the lock (EWOULDBLOCK).
    const int HeldElsewhere = 11;

    FileStream? file;

    SaveFolderLock(string folder, FileStream file)
    {
        Folder = folder;
        this.file = file;
    }

    public string Folder { get; }

    /// <summary>Takes the folder's lock.</summary>
    /// <exception cref="PrefStoreException">Another copy of the game holds it, or the lock file cannot be made.</exception>
    public static SaveFolderLock Acquire(string folder)
    {
        folder = Path.GetFullPath(folder);
        string path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive flock on Unix; it fails at once when another holds it.
            return new SaveFolderLock(folder, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (ex.HResult == HeldElsewhere)
        {
            throw new PrefStoreException(AlreadyRunningMessage(folder), ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new PrefStoreException($"The save folder {folder} cannot be locked for this game ({path}: {ex.Message}).", ex);
        }
    }

    public static string AlreadyRunningMessage(string folder) =>
        $"SnackCorner is already running with the save folder {folder}. Close that copy first, or start this one with another --data-dir.";

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
