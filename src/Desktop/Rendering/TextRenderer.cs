using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using SnackCorner.Desktop.Fonts;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using EColor = SnackCorner.Engine.Rendering.Color;
using UiText = SnackCorner.Engine.UI.Text;

namespace SnackCorner.Desktop.Rendering;

/// <summary>Draws texts glyph by glyph from their layouts; each keeps its glyphs until its layout or the fonts change.</summary>
public sealed class TextRenderer
{
    readonly ConditionalWeakTable<object, GlyphRun> runs = new();

    /// <summary>The measurer of the language shown; the host sets it before each frame.</summary>
    public FontMeasurer? Measurer { get; set; }

    /// <summary>The glyphs last drawn for a text, if any.</summary>
    public bool TryGetRun(object owner, out GlyphRun run) => runs.TryGetValue(owner, out run!);

    GlyphRun RunFor(object owner)
    {
        if (!runs.TryGetValue(owner, out var run))
        {
            run = new GlyphRun();
            runs.Add(owner, run);
        }
        return run;
    }

    bool Stale(GlyphRun run, TextLayout? layout, FontMeasurer m) =>
        !ReferenceEquals(run.Layout, layout) || !ReferenceEquals(run.Atlas, m.Atlas) || run.FontsVersion != m.Fonts.Version;

    /// <summary>A canvas text, centred on a window point; <paramref name="scale"/> is window pixels per canvas unit.</summary>
    public void Draw(UiText text, Vector2 centre, float scale)
    {
        var m = Measurer;
        if (m is null || text.Content.Length == 0) return;
        var layout = text.GetLayout(m);
        var run = RunFor(text);
        if (Stale(run, layout, m)) GlyphPlacer.Place(layout, m, run);
        Draw(run, text.Color, centre, scale, text.Outline, text.Bold);
    }

    /// <summary>A world text, centred on a window point; <paramref name="scale"/> is window pixels per world unit.</summary>
    public void Draw(WorldText text, Vector2 centre, float scale)
    {
        var m = Measurer;
        if (m is null || string.IsNullOrEmpty(text.Text)) return;
        var run = RunFor(text);
        var layout = run.Layout;
        if (layout is null || run.FontSize != text.FontSize || !string.Equals(run.Content, text.Text, StringComparison.Ordinal)
            || !ReferenceEquals(run.Atlas, m.Atlas) || run.FontsVersion != m.Fonts.Version)
        {
            layout = TextLayout.Compute(text.Text, new TextSettings(Vector2.Zero, text.FontSize, Wrap: false), m);
            run.Content = text.Text;
            run.FontSize = text.FontSize;
            GlyphPlacer.Place(layout, m, run);
        }
        Draw(run, text.Color, centre, scale, text.Outline, false);
    }

    static void Draw(GlyphRun run, EColor baseColor, Vector2 centre, float scale, EColor? outline, bool bold)
    {
        if (baseColor.A == 0) return;
        Shapes.InkFrom(run.Page);
        var glyphs = run.Glyphs;
        if (outline is { } o)
        {
            var oc = o.WithAlpha((byte)(o.A * baseColor.A / 255)).ToRaylib();
            for (int i = 0; i < glyphs.Count; i++)
            {
                var g = glyphs[i];
                if (g.Missing) continue;
                float w = MathF.Max(1f, g.Size * scale * 0.07f);
                for (int k = 0; k < 8; k++)
                {
                    float a = k * (MathF.PI / 4);
                    DrawGlyph(g, centre, scale, MathF.Cos(a) * w, MathF.Sin(a) * w, oc);
                }
            }
        }
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            // A tagged colour fades with the text's own colour.
            var c = g.Color is { } tag ? tag.WithAlpha((byte)(tag.A * baseColor.A / 255)) : baseColor;
            var color = c.ToRaylib();
            if (g.Missing)
            {
                var r = new Rectangle(centre.X + g.X * scale, centre.Y + g.Y * scale, g.W * scale, g.H * scale);
                Raylib.DrawRectangleLinesEx(r, MathF.Max(1f, g.Size * scale * 0.06f), color);
                continue;
            }
            DrawGlyph(g, centre, scale, 0, 0, color);
            if (bold) DrawGlyph(g, centre, scale, MathF.Max(0.75f, g.Size * scale * 0.035f), 0, color);
        }
    }

    static void DrawGlyph(in PlacedGlyph g, Vector2 centre, float scale, float dx, float dy, Raylib_cs.Color color)
    {
        var dest = new Rectangle(centre.X + g.X * scale + dx, centre.Y + g.Y * scale + dy, g.W * scale, g.H * scale);
        Raylib.DrawTexturePro(g.Texture, g.Source, dest, Vector2.Zero, 0f, color);
    }
}
