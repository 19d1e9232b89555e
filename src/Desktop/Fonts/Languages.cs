namespace SnackCorner.Desktop.Fonts;

/// <summary>The game's seven language codes and the font each one reads best in.</summary>
public static class Languages
{
    public const string LatinFont = "NotoSans-Regular.ttf";

    public static readonly string[] Codes = { "kr", "en", "jp", "es", "vi", "th", "zh-Hant" };

    /// <summary>The atlas key of a stored code: one of the seven, anything else reads as English.</summary>
    public static string Normalize(string? code)
    {
        if (code is not null)
            for (int i = 0; i < Codes.Length; i++)
                if (string.Equals(Codes[i], code, StringComparison.Ordinal)) return Codes[i];
        return "en";
    }

    public static bool IsKnown(string code) => Array.IndexOf(Codes, code) >= 0;

    /// <summary>The language's own font (the Latin font for the Latin-script languages).</summary>
    public static string FontFor(string code) => code switch
    {
        "kr" => "NanumGothic.ttf",
        "jp" => "ipagp.ttf",
        "th" => "Loma.ttf",
        "zh-Hant" => "DroidSansFallbackFull.ttf",
        _ => LatinFont,
    };

    /// <summary>Every font the game ships, the last resort for a glyph neither of a language's two fonts has.</summary>
    public static readonly string[] AllFonts = { LatinFont, "NanumGothic.ttf", "ipagp.ttf", "DroidSansFallbackFull.ttf", "Loma.ttf" };
}
