using SnackCorner.Engine.Prefs;

namespace SnackCorner.Play;

/// <summary>
/// The store of a play run, counting its writes: a watch reads what is saved again only once
/// something was written, instead of after every frame.
/// </summary>
public sealed class CountedStore(IPrefStore inner) : IPrefStore
{
    public IPrefStore Inner => inner;
    /// <summary>Writes so far, whether or not they changed a value.</summary>
    public long Writes { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        Writes++;
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Writes++;
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Writes++;
        inner.SetString(key, value);
    }

    public void Save() => inner.Save();
}

/// <summary>What one watch has seen of a store's writes.</summary>
public struct StoreWrites
{
    long seen;
    bool any;

    /// <summary>
    /// True when the store may hold something new since the last call that said so: a counted
    /// store after a write; any other store always, as its writes cannot be known.
    /// </summary>
    public bool Changed(IPrefStore store)
    {
        if (store is not CountedStore counted) return true;
        if (any && counted.Writes == seen) return false;
        any = true;
        seen = counted.Writes;
        return true;
    }
}
