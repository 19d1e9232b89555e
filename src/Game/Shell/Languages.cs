namespace SnackCorner.Game.Shell;

/// <summary>The seven text languages: a code is stored, a number picks texts and record arrays.</summary>
public static class Languages
{
    /// <summary>The codes in language-number order.</summary>
    public static readonly IReadOnlyList<string> Codes = ["kr", "en", "jp", "es", "vi", "th", "zh-Hant"];

    public const int Count = 7;
    public const int English = 1;

    /// <summary>The language number of a code; any other code, the empty one too, is English.</summary>
    public static int Number(string? code) => code switch
    {
        "kr" => 0,
        "jp" => 2,
        "es" => 3,
        "vi" => 4,
        "th" => 5,
        "zh-Hant" => 6,
        _ => English,
    };

    /// <summary>The entry for a language; English when that entry is missing or empty.</summary>
    public static string Pick(string[]? texts, int langNum)
    {
        if (texts is null || texts.Length == 0) return "";
        if ((uint)langNum < (uint)texts.Length && !string.IsNullOrEmpty(texts[langNum])) return texts[langNum];
        return texts.Length > English ? texts[English] ?? "" : texts[0] ?? "";
    }
}
