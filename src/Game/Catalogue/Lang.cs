namespace SnackCorner.Game.Catalogue;

/// <summary>Language codes, their numbers, and picking an entry of a per-language text array.</summary>
public static class Lang
{
    public const int Count = 7;
    public const int English = 1;

    /// <summary>"kr" 0, "jp" 2, "es" 3, "vi" 4, "th" 5, "zh-Hant" 6; anything else counts as English.</summary>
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

    /// <summary>The entry for a language, falling back to English, then to the empty text.</summary>
    public static string Pick(string[]? texts, int langNum)
    {
        if (texts is null || texts.Length == 0) return "";
        if ((uint)langNum < (uint)texts.Length && !string.IsNullOrEmpty(texts[langNum])) return texts[langNum];
        return texts.Length > English ? texts[English] ?? "" : texts[0] ?? "";
    }
}
