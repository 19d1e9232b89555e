using GameLanguages = SnackCorner.Game.Shell.Languages;

namespace SnackCorner.Desktop.Fonts;

/// <summary>The font each of the game's languages reads best in.</summary>
public static class Languages
{
    public const string LatinFont = "NotoSans-Regular.ttf";

    public static readonly string[] Codes = GameLanguages.Codes.ToArray();

    /// <summary>The atlas key of a stored code: one of the seven, anything else reads as English.</summary>
    public static string Normalize(string? code) => GameLanguages.Codes[GameLanguages.Number(code)];

    /// <summary>The language's own font (the Latin font for the Latin-script languages).</summary>
    public static string FontFor(string code) => code switch
    {
        GameLanguages.Kr => "NanumGothic.ttf",
        GameLanguages.Jp => "ipagp.ttf",
        GameLanguages.Th => "Loma.ttf",
        GameLanguages.ZhHant => "DroidSansFallbackFull.ttf",
        _ => LatinFont,
    };

    /// <summary>Every font the game ships, the last resort for a glyph neither of a language's two fonts has.</summary>
    public static readonly string[] AllFonts = { LatinFont, "NanumGothic.ttf", "ipagp.ttf", "DroidSansFallbackFull.ttf", "Loma.ttf" };
}
