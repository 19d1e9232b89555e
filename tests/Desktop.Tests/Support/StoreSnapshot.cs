using SnackCorner.Engine.Core;

namespace SnackCorner.Desktop.Tests.Support;

/// <summary>
/// The window's store as a test found it. The store is shared by every window test: at the end the
/// kept managers go, an empty scene is loaded, and every key the test wrote goes back to what it
/// was, or to what reads as absent (-1 for a decoration's level in use, 99 for an empty bed).
/// </summary>
sealed class StoreSnapshot
{
    readonly WindowFixture window;
    readonly Dictionary<string, object> before;

    public StoreSnapshot(WindowFixture window)
    {
        this.window = window;
        before = Display.Available ? window.Run(() => new Dictionary<string, object>(window.Prefs.Values)) : new();
    }

    public void Restore()
    {
        if (!Display.Available) return;
        window.Run(() =>
        {
            window.DropKeptObjects();
            window.Host.Load(new LambdaScene("Empty", _ => { }));
            var prefs = window.Prefs;
            foreach (var (key, value) in new Dictionary<string, object>(prefs.Values))
            {
                if (before.TryGetValue(key, out var old))
                {
                    if (old is int oi) prefs.SetInt(key, oi);
                    else if (old is float of) prefs.SetFloat(key, of);
                    else prefs.SetString(key, (string)old);
                }
                else if (value is int) prefs.SetInt(key, Absent(key));
                else if (value is float) prefs.SetFloat(key, 0f);
                else prefs.SetString(key, "");
            }
            prefs.Save();
        });
    }

    static int Absent(string key)
        => key.StartsWith("currentItemInfo_", StringComparison.Ordinal) ? -1
            : key.StartsWith("StaffNumInBed", StringComparison.Ordinal) ? 99 : 0;
}
