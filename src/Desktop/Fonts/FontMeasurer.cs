using System.Text;
using SnackCorner.Engine.UI;

namespace SnackCorner.Desktop.Fonts;

/// <summary>
/// The UI's text metrics from the atlas of the language shown: each character's own advance, so
/// zero-width marks add nothing. A new measurer is made whenever the atlas or the fonts change, and
/// texts lay themselves out again because their measurer changed.
/// </summary>
public sealed class FontMeasurer : ITextMeasurer
{
    /// <summary>Line height in ems before a text's own line spacing.</summary>
    public const float LineHeightEm = 1.2f;
    /// <summary>The advance given to a character no font has (it draws as a box).</summary>
    public const float MissingAdvanceEm = 0.6f;

    public FontMeasurer(FontLibrary fonts, FontAtlas atlas)
    {
        Fonts = fonts;
        Atlas = atlas;
        FontsVersion = fonts.Version;
    }

    public FontLibrary Fonts { get; }
    public FontAtlas Atlas { get; }
    public int FontsVersion { get; }

    public bool IsCurrent(FontAtlas atlas) => ReferenceEquals(atlas, Atlas) && FontsVersion == Fonts.Version;

    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        float ems = 0;
        foreach (var rune in text.EnumerateRunes()) ems += Advance(rune.Value);
        return ems * fontSize;
    }

    /// <summary>One character's advance in ems.</summary>
    public float Advance(int codepoint)
    {
        if (codepoint == '\n' || codepoint == '\r') return 0;
        if (Fonts.TryGetGlyph(Atlas, codepoint, out var glyph, out _)) return glyph.Advance / Fonts.Em;
        return Rune.IsControl(new Rune(codepoint)) ? 0 : MissingAdvanceEm;
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightEm;
}
