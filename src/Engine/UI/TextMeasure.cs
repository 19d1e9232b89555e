using System.Globalization;
using System.Text;

namespace SnackCorner.Engine.UI;

/// <summary>Text metrics in canvas units. The desktop host measures with its real fonts; tests use <see cref="ApproxMeasurer"/>.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance of this run of text at a font size (marks that draw with zero advance add nothing).</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The height of one line at a font size, without the text's extra line spacing.</summary>
    float LineHeight(float fontSize);
}

/// <summary>
/// Font-free metrics for the headless host: wide (CJK, Hangul, full-width) characters one em,
/// spaces 0.3 em, combining marks and format characters nothing, everything else 0.55 em.
/// </summary>
public sealed class ApproxMeasurer : ITextMeasurer
{
    public static readonly ApproxMeasurer Shared = new();

    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        float ems = 0;
        foreach (var rune in text.EnumerateRunes()) ems += Ems(rune);
        return ems * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize;

    static float Ems(Rune r)
    {
        switch (Rune.GetUnicodeCategory(r))
        {
            case UnicodeCategory.NonSpacingMark:
            case UnicodeCategory.EnclosingMark:
            case UnicodeCategory.Format:
            case UnicodeCategory.Control:
                return 0f;
            case UnicodeCategory.SpaceSeparator:
                return r.Value == 0x3000 ? 1f : 0.3f;
        }
        return TextScripts.IsWide(r.Value) ? 1f : 0.55f;
    }
}

/// <summary>The character classes line breaking needs.</summary>
static class TextScripts
{
    public static bool IsWide(int c) =>
        (c >= 0x1100 && c <= 0x115F) || (c >= 0x2E80 && c <= 0x303F) || (c >= 0x3040 && c <= 0x33FF)
        || (c >= 0x3400 && c <= 0x4DBF) || (c >= 0x4E00 && c <= 0x9FFF) || (c >= 0xA960 && c <= 0xA97F)
        || (c >= 0xAC00 && c <= 0xD7AF) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFE30 && c <= 0xFE4F)
        || (c >= 0xFF00 && c <= 0xFF60) || (c >= 0xFFE0 && c <= 0xFFE6) || (c >= 0x1F300 && c <= 0x1FAFF)
        || (c >= 0x20000 && c <= 0x3FFFD);

    public static bool IsHangul(int c) =>
        (c >= 0xAC00 && c <= 0xD7AF) || (c >= 0x1100 && c <= 0x11FF) || (c >= 0x3130 && c <= 0x318F) || (c >= 0xA960 && c <= 0xA97F);

    public static bool IsThai(int c) => c >= 0x0E00 && c <= 0x0E7F;

    /// <summary>Scripts written without spaces between words, which may break between any two characters.</summary>
    public static bool BreaksAnywhere(int c) => IsThai(c) || (IsWide(c) && !IsHangul(c));

    /// <summary>Characters a line must not start with: closing punctuation, small kana, Thai following vowels.</summary>
    public static bool NoBreakBefore(int c) => c switch
    {
        ')' or ']' or '}' or '!' or '?' or ',' or '.' or ':' or ';' or '%' => true,
        0x0E2F or 0x0E30 or 0x0E32 or 0x0E33 or 0x0E45 or 0x0E46 => true,
        0x3001 or 0x3002 or 0x3005 or 0x3009 or 0x300B or 0x300D or 0x300F or 0x3011 or 0x3015 or 0x3017 or 0x3019 => true,
        0x309B or 0x309C or 0x309D or 0x309E or 0x30A0 or 0x30FB or 0x30FC or 0x30FD or 0x30FE or 0x2026 or 0x301C => true,
        0xFF01 or 0xFF09 or 0xFF0C or 0xFF0E or 0xFF1A or 0xFF1B or 0xFF1F or 0xFF3D or 0xFF5D or 0xFF5E => true,
        0x3041 or 0x3043 or 0x3045 or 0x3047 or 0x3049 or 0x3063 or 0x3083 or 0x3085 or 0x3087 or 0x308E => true,
        0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x30C3 or 0x30E3 or 0x30E5 or 0x30E7 or 0x30EE or 0x30F5 or 0x30F6 => true,
        _ => false,
    };

    /// <summary>Characters a line must not end with: opening brackets, Thai leading vowels.</summary>
    public static bool NoBreakAfter(int c) => c switch
    {
        '(' or '[' or '{' => true,
        >= 0x0E40 and <= 0x0E44 => true,
        0x3008 or 0x300A or 0x300C or 0x300E or 0x3010 or 0x3014 or 0x3016 or 0x3018 or 0xFF08 or 0xFF3B or 0xFF5B => true,
        _ => false,
    };
}
