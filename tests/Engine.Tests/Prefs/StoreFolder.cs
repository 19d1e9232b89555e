using SnackCorner.Engine.Prefs;

namespace SnackCorner.Engine.Tests.Prefs;

/// <summary>A fresh temporary data folder with the store's file in it, removed afterwards.</summary>
sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Dir = Path.Combine(Path.GetTempPath(), "snackcorner-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
    }

    public string Dir { get; }
    public string File => Path.Combine(Dir, PrefStoreLocation.FileName);

    public SqlitePrefStore Open() => new(File);

    /// <summary>Opens the store, runs the writes, saves and closes.</summary>
    public void Write(Action<SqlitePrefStore> writes)
    {
        using var store = Open();
        writes(store);
        store.Save();
    }

    public string[] FileNames() => Directory.GetFiles(Dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        try { Directory.Delete(Dir, recursive: true); }
        catch (IOException) { }
    }
}
