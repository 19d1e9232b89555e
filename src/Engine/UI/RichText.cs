using System.Globalization;
using System.Text;
using SnackCorner.Engine.Rendering;

namespace SnackCorner.Engine.UI;

/// <summary>A stretch of the tag-free text with one style; null means the text's own colour or size.</summary>
public readonly record struct RichSpan(int Start, int Length, Color? Color, float? Size);

/// <summary>
/// Reads the two style tags of our texts: &lt;color=#rrggbb&gt; (or #rrggbbaa) … &lt;/color&gt; and
/// &lt;size=N&gt; … &lt;/size&gt;, nested freely. Anything else in angle brackets, a malformed tag or
/// a closing tag with nothing open is kept as text; a tag left open runs to the end.
/// </summary>
public static class RichText
{
    /// <summary>The NFC text without its tags; the spans cover it from start to end in order.</summary>
    public static string Parse(string content, List<RichSpan> spans)
    {
        spans.Clear();
        content ??= "";
        if (!content.IsNormalized(NormalizationForm.FormC)) content = content.Normalize(NormalizationForm.FormC);
        var plain = new StringBuilder(content.Length);
        var colors = new List<Color>();
        var sizes = new List<float>();
        int spanStart = 0;

        void Close()
        {
            if (plain.Length > spanStart)
                spans.Add(new RichSpan(spanStart, plain.Length - spanStart,
                    colors.Count > 0 ? colors[^1] : null, sizes.Count > 0 ? sizes[^1] : null));
            spanStart = plain.Length;
        }

        int i = 0;
        while (i < content.Length)
        {
            char ch = content[i];
            if (ch == '<')
            {
                int end = content.IndexOf('>', i + 1);
                if (end > i && TryTag(content.AsSpan(i + 1, end - i - 1), colors, sizes, Close))
                {
                    i = end + 1;
                    continue;
                }
            }
            plain.Append(ch);
            i++;
        }
        Close();
        return plain.ToString();
    }

    static bool TryTag(ReadOnlySpan<char> tag, List<Color> colors, List<float> sizes, Action close)
    {
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count == 0) return false;
            close();
            colors.RemoveAt(colors.Count - 1);
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (sizes.Count == 0) return false;
            close();
            sizes.RemoveAt(sizes.Count - 1);
            return true;
        }
        if (TryValue(tag, "color=", out var colorText) && colorText.Length > 0 && colorText[0] == '#'
            && Color.TryParseHex(colorText, out var color))
        {
            close();
            colors.Add(color);
            return true;
        }
        if (TryValue(tag, "size=", out var sizeText)
            && float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
            && size > 0 && float.IsFinite(size))
        {
            close();
            sizes.Add(size);
            return true;
        }
        return false;
    }

    static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!tag.StartsWith(name, StringComparison.OrdinalIgnoreCase)) return false;
        value = tag[name.Length..].Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        return true;
    }
}
