using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Catalogue;

/// <summary>The language rule for the floor's catalogues, and picking an entry of a per-language text array.</summary>
public static class Lang
{
    public const int Count = Languages.Count;
    public const int English = Languages.English;

    public static int Number(string? code) => Languages.Number(code);

    /// <summary>The entry for a language, falling back to English, then to the empty text.</summary>
    public static string Pick(string[]? texts, int langNum)
    {
        if (texts is null || texts.Length == 0) return "";
        if ((uint)langNum < (uint)texts.Length && !string.IsNullOrEmpty(texts[langNum])) return texts[langNum];
        return texts.Length > English ? texts[English] ?? "" : texts[0] ?? "";
    }
}
