using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Prefs;

namespace SnackCorner.Game.Catalogue;

/// <summary>
/// Store reads of one catalogue load: a failing store gives the default and one log line for the
/// whole load, so a broken store never stops the catalogue from loading.
/// </summary>
internal sealed class FoodStore(IPrefStore prefs, string operation)
{
    bool failed;

    public int GetInt(string key, int defaultValue)
    {
        try { return prefs.GetInt(key, defaultValue); }
        catch (Exception ex) { Fail(ex); return defaultValue; }
    }

    public float GetFloat(string key, float defaultValue)
    {
        try { return prefs.GetFloat(key, defaultValue); }
        catch (Exception ex) { Fail(ex); return defaultValue; }
    }

    public string GetString(string key, string defaultValue)
    {
        try { return prefs.GetString(key, defaultValue); }
        catch (Exception ex) { Fail(ex); return defaultValue; }
    }

    /// <summary>Writes and flushes; a failure is logged and the game goes on.</summary>
    public void SetIntAndSave(string key, int value)
    {
        try
        {
            prefs.SetInt(key, value);
            prefs.Save();
        }
        catch (Exception ex) { Fail(ex); }
    }

    public void SetStringAndSave(string key, string value)
    {
        try
        {
            prefs.SetString(key, value);
            prefs.Save();
        }
        catch (Exception ex) { Fail(ex); }
    }

    void Fail(Exception ex)
    {
        if (failed) return;
        failed = true;
        Shell.StoreGuard.LogFailure(operation, ex);
    }
}
