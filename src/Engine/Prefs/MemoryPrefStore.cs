namespace SnackCorner.Engine.Prefs;

/// <summary>
/// The store for tests: values in memory, flushes counted, and faults on demand so that the
/// game's guarded store access can be tested.
/// </summary>
public sealed class MemoryPrefStore : IPrefStore
{
    readonly Dictionary<string, object> values = new();
    readonly Dictionary<string, object> flushed = new();

    public int FlushCount { get; private set; }
    public int WriteCount { get; private set; }
    /// <summary>When set, every read raises this error's message.</summary>
    public string? FailReadsWith { get; set; }
    /// <summary>When set, every write and flush raises this error's message.</summary>
    public string? FailWritesWith { get; set; }
    /// <summary>
    /// When set, a flush raises this error's message, as the file store does on a full disk: the
    /// writes still take effect in memory and stay pending until a flush succeeds.
    /// </summary>
    public string? FailSavesWith { get; set; }
    /// <summary>
    /// When set, the flush that would be this store's Nth (counting every flush so far) and every
    /// later one fail without committing, as if the process had been killed there: what a reopened
    /// store holds is then <see cref="Reopened"/>.
    /// </summary>
    public int? KilledAtFlush { get; set; }

    /// <summary>What a fresh process would read: the values as of the last flush.</summary>
    public IReadOnlyDictionary<string, object> Flushed => flushed;
    public IReadOnlyDictionary<string, object> Values => values;

    void CheckRead()
    {
        if (FailReadsWith is not null) throw new PrefStoreException(FailReadsWith);
    }

    void CheckWrite()
    {
        if (FailWritesWith is not null) throw new PrefStoreException(FailWritesWith);
    }

    T Get<T>(string key, T defaultValue)
    {
        CheckRead();
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v is T t) return t;
        Diagnostics.Log.Error($"Preference \"{Diagnostics.LogText.Short(key)}\" holds a {KindName(v)}, not a {KindName(defaultValue!)}; the default is used");
        return defaultValue;
    }

    // The same words as the file store's log lines.
    static string KindName(object value) => value switch { int => "int", float => "float", _ => "text" };

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public bool HasKey(string key)
    {
        CheckRead();
        return values.ContainsKey(key);
    }

    void Set(string key, object value)
    {
        CheckWrite();
        values[key] = value;
        WriteCount++;
    }

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    public void Save()
    {
        CheckWrite();
        if (FailSavesWith is not null) throw new PrefStoreException(FailSavesWith);
        if (FlushCount + 1 >= KilledAtFlush) throw new PrefStoreException("killed at flush " + KilledAtFlush);
        flushed.Clear();
        foreach (var (k, v) in values) flushed[k] = v;
        FlushCount++;
    }

    /// <summary>A store as a new process opens it: the values of the last flush.</summary>
    public MemoryPrefStore Reopened()
    {
        var store = new MemoryPrefStore();
        foreach (var (k, v) in flushed) store.values[k] = store.flushed[k] = v;
        return store;
    }

    /// <summary>True when every write so far has been flushed.</summary>
    public bool AllFlushed
    {
        get
        {
            if (flushed.Count != values.Count) return false;
            foreach (var (k, v) in values)
                if (!flushed.TryGetValue(k, out var f) || !Equals(f, v)) return false;
            return true;
        }
    }
}
