namespace SnackCorner.Engine.Prefs;

/// <summary>
/// The persistent key-value store of ints, floats and texts. Writes go to memory; Save (flush)
/// commits them. A value of the wrong kind under a key reads as the default.
/// </summary>
public interface IPrefStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    bool HasKey(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    /// <summary>Commits every write so far; they survive the process being killed once this returns.</summary>
    void Save();
}
