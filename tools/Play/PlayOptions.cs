/*
 * Turns the command line into a PlayOptions object in one pass over the arguments. Parse stops at
 * the first mistake and returns null with a message in error; otherwise error is null and the
 * options hold the given values or their defaults. It checks only the form of the values and opens
 * no file or folder, so a path that does not exist passes here. A new option needs a property, a
 * case in the switch and a line in Usage.
 */
using System.Globalization;
using SnackCorner.Game.Shell;

namespace SnackCorner.Play;

/// <summary>The command line of the play tool.</summary>
public sealed class PlayOptions
{
    public const int ExitUsage = 64;

    /// <summary>
    /// A const, so everything joined into it must be constant too, Languages.CodeList included. The
    /// defaults for the seed and the seconds are written out by hand here and must be changed
    /// together with the properties below.
    /// </summary>
    public const string Usage =
        "usage: Play [--data-dir DIR] [--preset NAME] [--set KEY=VALUE]... [--lang CODE] [--seed N] [--seconds S]\n" +
        "            [--script FILE | --bot greedy|monkey] [--events FILE] [--ads FILE]\n" +
        "  --data-dir DIR     the save folder, as the game's (a SQLite store); the user's data folder when absent\n" +
        "  --preset NAME      prepares the save through the game's own purchases before the start: fresh (a new player),\n" +
        "                     running (three tables, the stove and the gimbap worktop, three dishes, guests coming),\n" +
        "                     full (every table, worktop, station and decoration of the hall and kitchen, thirteen dishes,\n" +
        "                     order guests and special orders), staffed (full with the lounge, its beds and the staff)\n" +
        "  --set KEY=VALUE    stored before the start: an int when VALUE is an integer, else a text (repeatable)\n" +
        "  --lang CODE        text language: " + Languages.CodeList + "\n" +
        "  --seed N           the game's random seed (default 12345)\n" +
        "  --seconds S        game seconds to play, at 60 frames a second (default 60)\n" +
        "  --script FILE      one timed action a line: \"T tap NAME\", \"T tap-spot N\", \"T click PATH\", \"T back\", \"T focus off|on\"\n" +
        "  --bot greedy       taps every order bubble, special-order bubble and coin pile as soon as it shows\n" +
        "  --bot monkey       seeded random taps, drags, back keys and focus changes\n" +
        "  --events FILE      one JSON object a line for what happens on the floor\n" +
        "  --ads FILE         what the two simulated ad networks do, in place of assets/data/ads.json; a shown ad ends by itself";

    public string? DataDir { get; set; }
    public string? Preset { get; set; }
    /// <summary>
    /// A list and not a dictionary, so repeated keys are all kept, in the order given.
    /// </summary>
    public List<(string Key, string Value)> Sets { get; } = new();
    public string? Language { get; set; }
    public int Seed { get; set; } = 12345;
    public double Seconds { get; set; } = 60;
    public string? ScriptPath { get; set; }
    public string? Bot { get; set; }
    public string? EventsPath { get; set; }
    public string? AdsFile { get; set; }
    public bool ShowHelp { get; set; }

    /// <summary>
    /// Exactly one of the result and error is null. When an option that holds one value is
    /// repeated, the last one wins.
    /// </summary>
    public static PlayOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new PlayOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves i on, so the loop does not read the value again as an option. It takes the
            // next argument whatever it looks like, and gives null at the end of the line, which
            // each caller turns into its own error.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--ads":
                    o.AdsFile = Value();
                    if (string.IsNullOrWhiteSpace(o.AdsFile)) { error = "--ads needs a file"; return null; }
                    break;
                case "--data-dir":
                    o.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--preset":
                    o.Preset = Value();
                    // The name must match exactly, case included; a missing value is not found
                    // either and ends in the same error.
                    if (Array.IndexOf(Presets.Names, o.Preset) < 0) { error = "--preset is one of " + string.Join(", ", Presets.Names) + ", not \"" + o.Preset + "\""; return null; }
                    break;
                case "--set":
                    var pair = Value();
                    int eq = pair?.IndexOf('=') ?? -1;
                    // An eq of 0 is an empty key and -1 means no equals sign; both are refused.
                    // Only the first sign splits, so A=B=C stores the key A with the value B=C,
                    // and A= stores an empty value.
                    if (pair is null || eq <= 0) { error = "--set needs KEY=VALUE, not \"" + pair + "\""; return null; }
                    o.Sets.Add((pair[..eq], pair[(eq + 1)..]));
                    break;
                case "--lang":
                    o.Language = Value();
                    if (string.IsNullOrWhiteSpace(o.Language)) { error = "--lang needs a language code"; return null; }
                    break;
                case "--seed":
                    var seed = Value();
                    // The invariant culture reads the number alike on every machine. Negative
                    // seeds pass; a number too large for an int fails as text does.
                    if (!int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) { error = "--seed needs a whole number, not \"" + seed + "\""; return null; }
                    o.Seed = n;
                    break;
                case "--seconds":
                    var secs = Value();
                    // Written as !(s > 0) and not s <= 0 so that NaN is refused as well, since
                    // each comparison with NaN is false. The upper bound of 1e7 also stops
                    // infinity.
                    if (!double.TryParse(secs, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !(s > 0) || s > 1e7)
                    { error = "--seconds needs a number of seconds above 0, not \"" + secs + "\""; return null; }
                    o.Seconds = s;
                    break;
                case "--script":
                    o.ScriptPath = Value();
                    if (string.IsNullOrWhiteSpace(o.ScriptPath)) { error = "--script needs a file"; return null; }
                    break;
                case "--bot":
                    o.Bot = Value();
                    if (o.Bot is not ("greedy" or "monkey")) { error = "--bot is greedy or monkey, not \"" + o.Bot + "\""; return null; }
                    break;
                case "--events":
                    o.EventsPath = Value();
                    if (string.IsNullOrWhiteSpace(o.EventsPath)) { error = "--events needs a file"; return null; }
                    break;
                case "--help" or "-h":
                    // Parsing goes on after this, so a wrong argument later in the line still
                    // gives an error instead of the help.
                    o.ShowHelp = true;
                    break;
                default:
                    error = "unknown argument \"" + a + "\"";
                    return null;
            }
        }
        // Tested after the loop, so the order in which the two were given does not matter.
        if (o.ScriptPath is not null && o.Bot is not null) { error = "--script and --bot do not go together"; return null; }
        return o;
    }
}
