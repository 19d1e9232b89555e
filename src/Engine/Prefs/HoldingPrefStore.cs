namespace SnackCorner.Engine.Prefs;

/// <summary>
/// The world's view of its store, whose flushes can be held: while held, a flush only notes that
/// one is due, and the last release makes that one flush. Everything written in between (by any
/// code, whatever flushes it asked for) is then committed together or not at all.
/// </summary>
public sealed class HoldingPrefStore(IPrefStore inner) : IPrefStore
{
    int holds;
    bool due;

    public IPrefStore Inner => inner;
    public bool IsHeld => holds > 0;

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);
    public void SetInt(string key, int value) => inner.SetInt(key, value);
    public void SetFloat(string key, float value) => inner.SetFloat(key, value);
    public void SetString(string key, string value) => inner.SetString(key, value);

    public void Save()
    {
        if (holds > 0) due = true;
        else inner.Save();
    }

    public void Hold() => holds++;

    /// <summary>Ends one hold; the last one makes the flush that came due while held (a store error is raised to the caller).</summary>
    public void Release()
    {
        if (holds == 0) throw new InvalidOperationException("no flush is held");
        if (--holds > 0 || !due) return;
        due = false;
        inner.Save();
    }
}
