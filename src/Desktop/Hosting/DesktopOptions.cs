/*
 * Turns the command line into one DesktopOptions object, or into an error text when an argument
 * cannot be used. Parse walks the arguments once, left to right, and stops at the first bad one; a
 * repeated option overwrites its earlier value. Each value is checked as it is read, while the
 * rule that ties two options together waits until the loop has ended. Nothing here touches the
 * disk or the network, so a path or address that passes may still fail when used.
 */
using System.Globalization;
using SnackCorner.Game.Shell;

namespace SnackCorner.Desktop.Hosting;

/// <summary>The command line of the desktop program.</summary>
public sealed class DesktopOptions
{
    public const int ExitUsage = 64;

    public const string Usage =
        "usage: SnackCorner [--lang CODE] [--data-dir DIR] [--window WxH] [--screenshot PATH --frames N] [--backend-url URL] [--debug]\n" +
        "  --lang CODE          text language: " + Languages.CodeList + " (or " + Languages.IsoExamples + " ...)\n" +
        "  --data-dir DIR       keep the saved game in DIR instead of the user's data folder\n" +
        "  --window WxH         open the window at this size, e.g. 540x960 (default: the largest 9:16 that fits the screen)\n" +
        "  --screenshot PATH    save a PNG of the window to PATH after --frames frames, then exit\n" +
        "  --frames N           frames of \"Main\" to render before the screenshot (default 60)\n" +
        "  --backend-url URL    use the backend service at URL (http or https) instead of starting the game's own\n" +
        "  --ads FILE           what the two simulated ad networks do, in place of assets/data/ads.json\n" +
        "  --debug              developer behaviour (the hidden debug counter pays)";

    public string? Language { get; set; }
    public string? DataDir { get; set; }
    public string? AdsFile { get; set; }
    public string? ScreenshotPath { get; set; }
    public int Frames { get; set; } = 60;
    /// <summary>
    /// Tells a typed --frames 60 from the default 60, which the value of Frames alone cannot show.
    /// </summary>
    public bool FramesGiven { get; set; }
    public bool Debug { get; set; }
    /// <summary>The window's size as given; null opens it at the largest 9:16 that fits the screen.</summary>
    public (int Width, int Height)? WindowSize { get; set; }
    public bool ShowHelp { get; set; }
    /// <summary>A backend service of its own process; null starts the game's own beside the window.</summary>
    public Uri? BackendUrl { get; set; }

    /// <summary>Reads the arguments; a bad one gives an error text instead of options.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Exactly one of the result and error is null on return, so a caller can test either.
        error = null;
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument as the current option's value and moves i past it, so the
            // loop does not read it again as an option. At the end of the list, or before
            // something starting with "--", it returns null and leaves i alone: in "--lang
            // --debug", --debug is still an option. A single dash counts as a value.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--lang":
                    var typed = Value();
                    if (string.IsNullOrWhiteSpace(typed)) { error = "--lang needs a language code"; return null; }
                    // Null here means the text matched no language, so the message below quotes
                    // what was typed.
                    o.Language = Languages.FromUserText(typed);
                    if (o.Language is null) { error = $"--lang \"{typed}\" is not one of the game's languages: {Languages.CodeList}, or their usual ISO forms ({Languages.IsoExamples} ...)"; return null; }
                    break;
                case "--ads":
                    o.AdsFile = Value();
                    if (string.IsNullOrWhiteSpace(o.AdsFile)) { error = "--ads needs a file"; return null; }
                    break;
                case "--data-dir":
                    o.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Value();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotPath)) { error = "--screenshot needs a file path"; return null; }
                    break;
                case "--frames":
                    var n = Value();
                    // A missing value arrives as null and fails TryParse like any non-number. "-5"
                    // has one dash, so it is taken as the value, parses, and is then refused by
                    // the lower bound.
                    if (!int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not \"{n}\"";
                        return null;
                    }
                    o.Frames = frames;
                    o.FramesGiven = true;
                    break;
                case "--window":
                    var size = Value();
                    if (ParseSize(size) is not { } wh) { error = $"--window needs a size such as 540x960, each side {MinSide} to {MaxSide}, not \"{size}\""; return null; }
                    o.WindowSize = wh;
                    break;
                case "--debug":
                    o.Debug = true;
                    break;
                case "--backend-url":
                    var url = Value();
                    // The scheme test is needed because other absolute forms parse too:
                    // "localhost:5000" is read as having the scheme "localhost".
                    if (!Uri.TryCreate(url, UriKind.Absolute, out var backend) || (backend.Scheme != Uri.UriSchemeHttp && backend.Scheme != Uri.UriSchemeHttps))
                    {
                        error = $"--backend-url needs an http or https address, not \"{url}\"";
                        return null;
                    }
                    o.BackendUrl = backend;
                    break;
                // Parsing goes on after this, so a bad argument later in the line still gives an
                // error instead of the help.
                case "--help" or "-h":
                    o.ShowHelp = true;
                    break;
                default:
                    error = $"unknown argument \"{a}\"";
                    return null;
            }
        }
        // Checked after the loop so that --frames may come before or after --screenshot.
        if (o.FramesGiven && o.ScreenshotPath is null) { error = "--frames goes with --screenshot PATH"; return null; }
        return o;
    }

    const int MinSide = 100;
    const int MaxSide = 16384;

    /// <summary>
    /// Splits at the first x of either case: "540x960" has it at index 3, giving 540 and 960. Null
    /// covers every refusal, including a missing value.
    /// </summary>
    static (int, int)? ParseSize(string? text)
    {
        if (text is null) return null;
        int x = text.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        // Refuses both no x (-1) and an empty width (0); an empty height fails in TryParse.
        if (x <= 0) return null;
        // Digits only, so signs and spaces are refused, and "540x960x2" fails because its second
        // half is "960x2".
        const NumberStyles digits = NumberStyles.None;
        if (!int.TryParse(text.AsSpan(0, x), digits, CultureInfo.InvariantCulture, out int w) ||
            !int.TryParse(text.AsSpan(x + 1), digits, CultureInfo.InvariantCulture, out int h)) return null;
        // Both limits are allowed values: 100x100 passes, 99x100 does not.
        if (w is < MinSide or > MaxSide || h is < MinSide or > MaxSide) return null;
        return (w, h);
    }
}
