/*
 * Checks how the folder for the preference file is picked from the command line, XDG_DATA_HOME and
 * HOME, and that it exists afterwards. The environment is a dictionary handed in as a lookup, so
 * the process's real variables play no part in the table's cases.
 */
using SnackCorner.Engine.Prefs;

namespace SnackCorner.Engine.Tests.Prefs;

public class PrefStoreLocationTests
{
    public static TheoryData<string, string?, string?, string?, string> Cases => new()
    {
        // case, --data-dir, XDG_DATA_HOME, HOME (placed under a temp root unless blank or "rel:"), expected
        { "data dir wins", "given", "xdg", "home", "given" },
        { "xdg data home", null, "xdg", "home", "xdg/SnackCorner" },
        { "blank data dir is no data dir", "  ", "xdg", "home", "xdg/SnackCorner" },
        { "home when xdg is unset", null, null, "home", "home/.local/share/SnackCorner" },
        { "home when xdg is empty", null, "", "home", "home/.local/share/SnackCorner" },
        { "relative xdg is ignored", null, "rel:relative/dir", "home", "home/.local/share/SnackCorner" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_folder_is_chosen_in_order_and_created(string name, string? dataDir, string? xdg, string? home, string expected)
    {
        _ = name;
        using var root = new StoreFolder();
        // Blank and null values pass through untouched so that the resolver sees them as they are.
        // "rel:relative/dir" loses its four-character prefix and stays relative; other names move
        // under the temp root.
        string? Under(string? p) =>
            string.IsNullOrWhiteSpace(p) ? p : p.StartsWith("rel:") ? p[4..] : Path.Combine(root.Dir, p);
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Under(xdg), ["HOME"] = Under(home) };

        string folder = PrefStoreLocation.Resolve(Under(dataDir), k => env.GetValueOrDefault(k));

        Assert.Equal(Path.Combine(root.Dir, expected), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_a_clear_store_error()
    {
        using var root = new StoreFolder();
        string blocker = Path.Combine(root.Dir, "a file");
        File.WriteAllText(blocker, "");
        // A directory cannot be created beneath a regular file, whatever the user's rights, so
        // this fails for root too.
        var error = Assert.Throws<PrefStoreException>(() => PrefStoreLocation.Resolve(Path.Combine(blocker, "data")));
        Assert.Contains(blocker, error.Message);
    }
}
