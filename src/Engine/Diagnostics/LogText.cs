namespace SnackCorner.Engine.Diagnostics;

/// <summary>
/// How a value the game did not write itself (a saved text, a key read from a file, a reply) goes
/// into a log line: a short prefix, so a huge value cannot make a huge line and rotate away the
/// lines of earlier starts.
/// </summary>
public static class LogText
{
    public const int MaxChars = 80;

    /// <summary>The value itself when short; else its first characters and how long it was.</summary>
    public static string Short(string? value)
    {
        if (value is null) return "(null)";
        if (value.Length <= MaxChars) return value;
        int cut = MaxChars;
        // Never split a surrogate pair: half a character is not valid text in the file.
        if (char.IsHighSurrogate(value[cut - 1])) cut--;
        return string.Concat(value.AsSpan(0, cut), "... (", value.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), " characters)");
    }
}
