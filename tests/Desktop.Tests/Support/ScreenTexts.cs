using System.Numerics;
using System.Text;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using UiText = SnackCorner.Engine.UI.Text;

namespace SnackCorner.Desktop.Tests.Support;

/// <summary>
/// A saved frame of the window and the check of every text it shows: each character in the
/// language's atlas and drawn from it, the text inside its own box and on the panel behind it.
/// </summary>
static class ScreenTexts
{
    const long FrameTicks = 1_000_000 / 60;

    /// <summary>Draws a frame, saves it to the path and adds what is wrong with its texts to the problems; the texts shown.</summary>
    public static List<UiText> Shoot(WindowFixture window, string code, string path, string view, List<string> problems)
    {
        return window.Run(() =>
        {
            var host = window.Host;
            host.Frame(FrameTicks);
            host.Frame(FrameTicks, path); // the first frame builds any pending atlas
            Assert.Null(host.ScreenshotError);
            var atlas = host.Fonts.Atlas(code);
            var measurer = host.World.Ui.TextMeasurer;
            Assert.IsType<SnackCorner.Desktop.Fonts.FontMeasurer>(measurer);
            var shown = VisibleTexts(host.World);
            var spans = new List<RichSpan>();
            foreach (var text in shown)
            {
                string where = $"{view} {text.Node.Path} \"{text.Content}\"";
                var plain = RichText.Parse(text.Content, spans).Normalize(NormalizationForm.FormC);
                foreach (var r in plain.EnumerateRunes())
                    if (!Rune.IsWhiteSpace(r) && !atlas.TryGet(r.Value, out _)) problems.Add($"{where}: U+{r.Value:X4} is not in the atlas");
                if (!host.Renderer.Text.TryGetRun(text, out var run)) problems.Add($"{where}: never drawn");
                else if (run.Glyphs.Any(g => g.Missing)) problems.Add($"{where}: drawn with a missing glyph");
                var layout = text.GetLayout(measurer);
                if (text.Overflows(measurer)) problems.Add($"{where}: overflows its {text.Size.X}x{text.Size.Y} box (font {text.FontSize}, at {layout.Scale:F2})");
                if (OutsideBacking(text, layout) is { } outside) problems.Add($"{where}: {outside}");
            }
            return shown;
        });
    }

    static List<UiText> VisibleTexts(World world)
    {
        var all = new List<UiText>();
        foreach (var scene in world.Scenes) scene.Root.GetComponentsInChildren(all, includeInactive: false);
        all.RemoveAll(t => !t.Node.ActiveInHierarchy || t.Color.A == 0 || RichText.Parse(t.Content, new List<RichSpan>()).Trim().Length == 0);
        return all;
    }

    /// <summary>The canvas rectangle a text's laid-out lines take; null when it has none.</summary>
    public static (Vector2 Min, Vector2 Max)? Ink(UiText text, TextLayout layout)
    {
        if (layout.Lines.Count == 0) return null;
        var scale = text.Node.WorldScale;
        var topLeft = text.CanvasCentre - text.Size * scale / 2;
        float left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
        foreach (var line in layout.Lines)
        {
            left = MathF.Min(left, line.X);
            right = MathF.Max(right, line.X + line.Width);
            top = MathF.Min(top, line.Y);
            bottom = MathF.Max(bottom, line.Y + line.Height);
        }
        return (topLeft + new Vector2(left, top) * scale, topLeft + new Vector2(right, bottom) * scale);
    }

    /// <summary>
    /// The laid-out lines must stay on the shape behind the text: the nearest ancestor's image, or a
    /// sibling image under the text's centre (a toast's back). A text on nothing is not checked.
    /// </summary>
    static string? OutsideBacking(UiText text, TextLayout layout)
    {
        Image? backing = null;
        for (var n = text.Node.Parent; n is not null && backing is null; n = n.Parent)
            backing = n.GetComponent<Image>() is { Shape: not ImageShape.Picture } img ? img : null;
        if (backing is null && text.Node.Parent is { } parent)
            foreach (var sibling in parent.Children)
                if (sibling != text.Node && sibling.GetComponent<Image>() is { Shape: not ImageShape.Picture } img && img.Contains(text.CanvasCentre))
                    backing = img;
        if (backing is null || Ink(text, layout) is not var (inkMin, inkMax)) return null;

        var half = backing.ScaledSize / 2;
        var bMin = backing.CanvasCentre - half;
        var bMax = backing.CanvasCentre + half;
        const float slack = 1f;
        if (inkMin.X < bMin.X - slack || inkMax.X > bMax.X + slack || inkMin.Y < bMin.Y - slack || inkMax.Y > bMax.Y + slack)
            return $"its lines ({inkMin.X:F0},{inkMin.Y:F0})-({inkMax.X:F0},{inkMax.Y:F0}) leave {backing.Node.Name} ({bMin.X:F0},{bMin.Y:F0})-({bMax.X:F0},{bMax.Y:F0})";
        return null;
    }
}
