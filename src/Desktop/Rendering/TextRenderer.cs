using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using SnackCorner.Desktop.Fonts;
using EColor = SnackCorner.Engine.Rendering.Color;

namespace SnackCorner.Desktop.Rendering;

/// <summary>Draws laid-out texts glyph by glyph; each text keeps its layout until it changes.</summary>
public sealed class TextRenderer
{
    readonly TextLayouter layouter;
    readonly ConditionalWeakTable<object, GlyphRun> runs = new();

    public TextRenderer(TextLayouter layouter) { this.layouter = layouter; }

    /// <summary>The atlas of the language being shown; set by the renderer before each frame's texts.</summary>
    public FontAtlas? Atlas { get; set; }

    public GlyphRun? Layout(object owner, string content, int version, in TextStyle style)
    {
        var atlas = Atlas;
        if (atlas is null || content.Length == 0) return null;
        if (!runs.TryGetValue(owner, out var run))
        {
            run = new GlyphRun();
            runs.Add(owner, run);
        }
        return layouter.Update(run, content, version, style, atlas);
    }

    /// <summary>The layout last drawn for a text, if any.</summary>
    public bool TryGetRun(object owner, out GlyphRun run) => runs.TryGetValue(owner, out run!);

    /// <summary>Draws a text centred on a window point; <paramref name="scale"/> is window pixels per text unit.</summary>
    public void Draw(object owner, string content, int version, in TextStyle style, Vector2 centre, float scale, EColor? outline, bool bold)
    {
        var run = Layout(owner, content, version, style);
        if (run is null) return;
        var glyphs = run.Glyphs;
        if (outline is { } o)
        {
            var oc = o.WithAlpha((byte)(o.A * style.Color.A / 255)).ToRaylib();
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
            var color = g.Color.ToRaylib();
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

    static void DrawGlyph(in PlacedGlyph g, Vector2 centre, float scale, float dx, float dy, Color color)
    {
        var dest = new Rectangle(centre.X + g.X * scale + dx, centre.Y + g.Y * scale + dy, g.W * scale, g.H * scale);
        Raylib.DrawTexturePro(g.Texture, g.Source, dest, Vector2.Zero, 0f, color);
    }
}
