/*
 * Forwards each read and write straight to the wrapped store and keeps no values of its own, so a
 * subclass supplies only Save and reaches that store through Inner.
 */
namespace SnackCorner.Engine.Prefs;

/// <summary>A store that stands in front of another and changes only what a flush does.</summary>
public abstract class PrefStoreWrapper(IPrefStore inner) : IPrefStore
{
    public IPrefStore Inner => inner;

    /// <summary>
    /// The default is passed on explicitly, so the one declared here applies, not the inner
    /// store's.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);
    public void SetInt(string key, int value) => inner.SetInt(key, value);
    public void SetFloat(string key, float value) => inner.SetFloat(key, value);
    public void SetString(string key, string value) => inner.SetString(key, value);

    /// <summary>
    /// Writes have already reached the inner store by now; with a SqlitePrefStore inside, they stay
    /// pending in memory until an override calls Inner.Save.
    /// </summary>
    public abstract void Save();
}
