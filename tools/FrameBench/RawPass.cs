/*
 * Walks the node trees of the host's scenes once and freezes what they show into flat lists, so
 * that later frames replay the same load without touching a node. Capture fills the lists of
 * quads, shapes and text lines through Collect, then builds the font, which needs the finished
 * lines to know its glyphs. Draw only reads the result, so it can run again and again between the
 * caller's BeginDrawing and EndDrawing. Codepoints, glyphs and glyph rectangles are native memory
 * owned by the pass, so drawing has to end before Dispose.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SnackCorner.Desktop.Fonts;
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Rendering;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using Camera = SnackCorner.Engine.Rendering.Camera;
using Image = SnackCorner.Engine.UI.Image;
using RColor = Raylib_cs.Color;
using UiText = SnackCorner.Engine.UI.Text;

namespace SnackCorner.FrameBench;

/// <summary>
/// The load of the engine's last frame drawn straight through raylib: a quad for every picture and
/// shape the frame showed and raylib's own text call for every text (its outline and bold copies
/// too), all from the one texture page, with none of the engine's work (no update, sorting, layout
/// or clipping). What raylib alone costs on this machine, now: the yardstick for the engine.
/// </summary>
sealed unsafe class RawPass : IDisposable
{
    /// <summary>
    /// Dest holds the centre of the quad in X and Y, not its corner, because Draw passes half the
    /// size as the origin and raylib then places and turns the quad about that point. The Box of a
    /// Shape, in contrast, starts at its top left corner.
    /// </summary>
    readonly record struct Quad(Rectangle Source, Rectangle Dest, float Rotation, RColor Color);
    enum Kind { Rounded, Circle, Ellipse, Sector, RectLines, RoundedLines, Ring, Cut }
    /// <summary>Geometry beyond a quad, drawn with raylib's own shape calls.</summary>
    readonly record struct Shape(Kind Kind, Rectangle Box, float Roundness, float Width, float Sweep, RColor Color);
    /// <summary>
    /// Codepoints points to Count native ints that stay allocated until Dispose. Copies is how
    /// often the text is drawn, the first one included, and Offset is how many pixels the further
    /// ones are shifted.
    /// </summary>
    readonly record struct Line(IntPtr Codepoints, int Count, Vector2 At, float Size, RColor Color, int Copies, float Offset);

    readonly List<Quad> quads = new();
    readonly List<Shape> shapes = new();
    readonly List<Line> lines = new();
    readonly Texture2D page;
    /// <summary>
    /// Source rectangle for whatever has no picture of its own: plain blocks and small round shapes
    /// become quads too, tinted by their colour, and stay on the same texture as the pictures.
    /// </summary>
    readonly Rectangle white;
    Font font;

    RawPass(Texture2D page)
    {
        this.page = page;
        white = TexturePage.White;
    }

    public int Quads => quads.Count;
    public int Shapes => shapes.Count;
    public int Texts { get; private set; }
    public int Glyphs { get; private set; }

    /// <summary>What the host's world shows now, as raylib calls.</summary>
    public static RawPass Capture(DesktopHost host)
    {
        var pages = host.Renderer.Pages;
        // Only the last page is kept, and Draw takes every quad from it.
        var raw = new RawPass(pages.Pages[^1].Texture);
        var measurer = host.Renderer.CurrentMeasurer();
        var world = host.World;
        var camera = world.MainCamera;
        foreach (var scene in world.Scenes) raw.Collect(scene.Root, host, camera, inCanvas: false);
        // Has to follow the walk: the font covers just the codepoints that the collected lines
        // use.
        raw.MakeFont(measurer.Atlas);
        return raw;
    }

    /// <summary>
    /// Goes depth first, a node before its children. Since inCanvas is passed by value, a canvas
    /// found here counts for this node and its subtree but not for its siblings. World renderers
    /// are taken only outside a canvas and with a camera, images and UI texts only inside one.
    /// </summary>
    void Collect(Node node, DesktopHost host, Camera? camera, bool inCanvas)
    {
        // Returning here drops the whole subtree, so children of an inactive node are not drawn
        // even if they are active themselves.
        if (!node.ActiveSelf) return;
        var screen = host.World.Screen;
        // The engine leaves out what lies wholly outside the view; so does this, to draw what it draws.
        var view = new Rectangle(screen.ViewX - 2, screen.ViewY - 2, screen.ViewWidth + 4, screen.ViewHeight + 4);
        foreach (var c in node.Components)
        {
            // Takes effect from this component on, so an Image listed before the Canvas on the
            // same node is still judged by the parent's value.
            if (c is Canvas) inCanvas = true;
            switch (c)
            {
                case SpriteRenderer { Visible: true } s when camera is not null && !inCanvas:
                {
                    var at = camera.WorldToScreen(node.Position);
                    var size = Abs(s.Size * node.WorldScale) * camera.PixelsPerUnit;
                    // Rotation is negated because raylib turns clockwise for positive angles on
                    // its downward y axis.
                    if (!string.IsNullOrEmpty(s.PictureId) && !Renderer.Outside(view, at, host.Renderer.Pictures.Reach(s.PictureId, size)))
                        Picture(host, s.PictureId, at, size, -node.Rotation, s.Color);
                    break;
                }
                case ShapeRenderer { Visible: true } sh when camera is not null && !inCanvas:
                {
                    var at = camera.WorldToScreen(node.Position);
                    var size = Abs(sh.Size * node.WorldScale) * camera.PixelsPerUnit;
                    // Half the diagonal is the radius of a circle around the shape that holds at
                    // any rotation: 30 by 40 pixels gives 25.
                    if (Renderer.Outside(view, at, size.Length() / 2)) break;
                    var color = Ray(sh.Color);
                    var box = Box(at, size);
                    // A plain rectangle has no kind: null sends it to Block as a quad below, and
                    // gives it straight outline strips in Outline.
                    var kind = sh.Shape switch { ShapeKind.Rectangle => (Kind?)null, ShapeKind.RoundedRectangle => Kind.Rounded, ShapeKind.Circle => Kind.Circle, _ => Kind.Ellipse };
                    if (kind is { } k) Round(k, box, sh.Roundness, color);
                    else Block(at, size, -node.Rotation, sh.Color);
                    if (sh.Outline is { } o) Outline(kind, box, sh.Roundness, sh.OutlineWidth * camera.PixelsPerUnit, Ray(o));
                    break;
                }
                case WorldText { Visible: true } t when camera is not null && !inCanvas && t.Text.Length > 0:
                {
                    float size = t.FontSize * camera.PixelsPerUnit * MathF.Abs(node.WorldScale.Y);
                    // Centres the text by estimate, without measuring: each char counts as half
                    // the font size wide. Ten chars at size 20 are taken as 100 pixels wide, so
                    // the start moves 50 left and 10 up.
                    AddText(t.Text, camera.WorldToScreen(node.Position) - new Vector2(size * t.Text.Length / 4, size / 2), size, t.Color, t.Outline is not null, false);
                    break;
                }
                case Image image when inCanvas && image.Color.A > 0:
                {
                    var centre = screen.CanvasToWindow(image.CanvasCentre);
                    var size = image.ScaledSize * screen.CanvasScale;
                    float fill = Math.Clamp(image.FillAmount, 0f, 1f);
                    // An empty gauge shows nothing at all, so its outline is left out as well.
                    if (fill <= 0f) break;
                    var box = Box(centre, size);
                    var color = Ray(image.Color);
                    Kind? kind = image.Shape switch { ImageShape.RoundedRectangle => Kind.Rounded, ImageShape.Circle => Kind.Circle, _ => null };
                    // Partial fills are tested before pictures and round shapes, so a partly
                    // filled image becomes a plain coloured sector or strip whatever its shape. A
                    // radial fill of 0.25 sweeps 90 degrees.
                    if (fill < 1f && image.FillMethod == FillMethod.Radial)
                        shapes.Add(new Shape(Kind.Sector, Square(box, kind == Kind.Circle), 0, 0, 360f * fill, color)); // a fan, as the engine cuts a gauge
                    else if (fill < 1f)
                        shapes.Add(new Shape(Kind.Cut, Cut(box, fill, image.FillMethod), 0, 0, 0, color));
                    else if (image.Shape == ImageShape.Picture && !string.IsNullOrEmpty(image.PictureId)) Picture(host, image.PictureId, centre, size, -node.Rotation, image.Color);
                    else if (kind is { } k) Round(k, Square(box, k == Kind.Circle), image.Roundness, color);
                    else Block(centre, size, -node.Rotation, image.Color);
                    // Uses the full box, not the cut one, so a half filled bar still has its
                    // outline around the whole bar.
                    if (image.Outline is { } o) Outline(kind, Square(box, kind == Kind.Circle), image.Roundness, image.OutlineWidth * screen.CanvasScale, Ray(o));
                    break;
                }
                case UiText text when inCanvas && text.Content.Length > 0 && text.Color.A > 0:
                {
                    var topLeft = screen.CanvasToWindow(text.CanvasCentre - text.ScaledSize / 2);
                    float unit = screen.CanvasScale;
                    // Runs are placed in canvas units from the text's top left corner, so both
                    // position and font size are multiplied by the scale: at 0.5, a run at (10,
                    // 20) starts 5 pixels right and 10 down.
                    foreach (var run in text.GetLayout(host.Renderer.CurrentMeasurer()).Runs)
                        AddText(run.Text, topLeft + new Vector2(run.X, run.Y) * unit, run.FontSize * unit, text.Color, text.Outline is not null, text.Bold);
                    break;
                }
            }
        }
        foreach (var child in node.Children) Collect(child, host, camera, inCanvas);
    }

    static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));
    static RColor Ray(SnackCorner.Engine.Rendering.Color c) => new(c.R, c.G, c.B, c.A);
    static Rectangle Box(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);

    /// <summary>
    /// Shrinks to the smaller side around the same centre: 100 by 60 at (0, 0) becomes 60 by 60 at
    /// (20, 0).
    /// </summary>
    static Rectangle Square(Rectangle r, bool square)
    {
        if (!square) return r;
        float d = MathF.Min(r.Width, r.Height);
        return new Rectangle(r.X + (r.Width - d) / 2, r.Y + (r.Height - d) / 2, d, d);
    }

    static Rectangle Cut(Rectangle r, float fill, FillMethod method)
    {
        // Horizontal keeps the left edge; any other method keeps the bottom edge. A box at Y 10
        // with height 100 and fill 0.25 becomes 25 high at Y 85.
        if (method == FillMethod.Horizontal) r.Width *= fill;
        else { float h = r.Height * fill; r.Y += r.Height - h; r.Height = h; }
        return r;
    }

    // The engine draws round shapes up to this side from its page, as one quad each; larger ones as geometry.
    const float MadeUpTo = 256;

    void Round(Kind kind, Rectangle box, float roundness, RColor color)
    {
        // Both sides have to be within the limit. The corner is turned into the centre a Quad
        // expects: X 10 and width 40 give 30.
        if (box.Width <= MadeUpTo && box.Height <= MadeUpTo) quads.Add(new Quad(white, new Rectangle(box.X + box.Width / 2, box.Y + box.Height / 2, box.Width, box.Height), 0, color));
        else shapes.Add(new Shape(kind, box, roundness, 0, 360, color));
    }

    void Outline(Kind? kind, Rectangle box, float roundness, float width, RColor color)
    {
        if (width <= 0) return;
        bool round = kind is not null;
        // A small round outline costs one quad over the full box, like the shape itself; straight
        // outlines are geometry at any size.
        if (round && box.Width <= MadeUpTo && box.Height <= MadeUpTo) { quads.Add(new Quad(white, new Rectangle(box.X + box.Width / 2, box.Y + box.Height / 2, box.Width, box.Height), 0, color)); return; }
        shapes.Add(new Shape(kind switch { null => Kind.RectLines, Kind.Rounded => Kind.RoundedLines, _ => Kind.Ring }, box, roundness, width, 360, color));
    }

    /// <summary>The engine's segments for a round shape of this radius: one every 3 degrees from 16 pixels, fewer below.</summary>
    static int Segments(float radius, float sweep) => Math.Max(3, (int)MathF.Ceiling(sweep / 360f * (radius >= 16 ? 120 : 48)));

    void Picture(DesktopHost host, string? id, Vector2 centre, Vector2 size, float rotation, SnackCorner.Engine.Rendering.Color color)
    {
        // A composite or missing picture counts as one quad all the same.
        var source = id is not null && host.Renderer.Pages.TryGet(id, out var region) ? region.Source : white;
        quads.Add(new Quad(source, new Rectangle(centre.X, centre.Y, size.X, size.Y), rotation, new RColor(color.R, color.G, color.B, color.A)));
    }

    void Block(Vector2 centre, Vector2 size, float rotation, SnackCorner.Engine.Rendering.Color color) =>
        quads.Add(new Quad(white, new Rectangle(centre.X, centre.Y, size.X, size.Y), rotation, new RColor(color.R, color.G, color.B, color.A)));

    void AddText(string text, Vector2 at, float size, SnackCorner.Engine.Rendering.Color color, bool outline, bool bold)
    {
        var codepoints = new List<int>();
        // Line breaks are dropped because raylib's text call would start a new line at them. Runes
        // join surrogate pairs, so a character outside the basic plane counts once.
        foreach (var rune in text.EnumerateRunes()) if (rune.Value is not ('\n' or '\r')) codepoints.Add(rune.Value);
        if (codepoints.Count == 0) return;
        // Native memory gives raylib a pointer that stays put from frame to frame. The early
        // return above means no empty block is ever allocated.
        var native = (int*)NativeMemory.Alloc((nuint)(codepoints.Count * sizeof(int)));
        for (int i = 0; i < codepoints.Count; i++) native[i] = codepoints[i];
        // As the engine draws them: eight outline copies around the text, a second copy for bold.
        int copies = 1 + (outline ? 8 : 0) + (bold ? 1 : 0);
        // The shift is 7% of the size but at least one pixel: size 10 gives 1, size 40 gives 2.8.
        lines.Add(new Line((IntPtr)native, codepoints.Count, at, size, new RColor(color.R, color.G, color.B, color.A), copies, MathF.Max(1f, size * 0.07f)));
        Texts++;
        // Counts glyphs as drawn: five characters with outline and bold make 5 * 10 = 50, while
        // Texts goes up by one.
        Glyphs += codepoints.Count * copies;
    }

    /// <summary>A raylib font over the glyphs of the texts, where the language's atlas sits.</summary>
    void MakeFont(FontAtlas atlas)
    {
        var used = new SortedSet<int>();
        foreach (var l in lines)
            for (int i = 0; i < l.Count; i++) used.Add(((int*)l.Codepoints)[i]);
        // raylib falls back to the question mark for a codepoint the font lacks, so it is included
        // even if no text uses it.
        used.Add('?');
        var glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)(used.Count * sizeof(GlyphInfo)));
        var recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)(used.Count * sizeof(Rectangle)));
        int n = 0;
        foreach (int cp in used)
        {
            // A glyph missing from the atlas takes no slot. n moves only on success, which keeps
            // glyphs and recs in step and makes it the true count, at most the size allocated.
            if (!atlas.TryGet(cp, out var g)) continue;
            glyphs[n] = new GlyphInfo { Value = cp, OffsetX = (int)g.OffsetX, OffsetY = (int)(g.Top + atlas.Em * 0.8f), AdvanceX = (int)g.Advance };
            recs[n] = g.MovedBy(atlas.Origin).Source;
            n++;
        }
        // The texture is borrowed from the atlas and is not unloaded here. raylib scales glyphs by
        // the drawn size over BaseSize.
        font = new Font { BaseSize = (int)atlas.Em, GlyphCount = n, GlyphPadding = 0, Texture = atlas.Texture, Recs = recs, Glyphs = glyphs };
    }

    /// <summary>One frame's drawing; the caller has begun drawing.</summary>
    public void Draw()
    {
        Raylib.ClearBackground(new RColor(24, 18, 16, 255));
        // Quads come first, then shapes, then texts, rather than in scene order. This keeps draws
        // of one kind together, though overlaps may look different from the engine's picture.
        foreach (var q in quads) Raylib_cs.Raylib.DrawTexturePro(page, q.Source, q.Dest, new Vector2(q.Dest.Width / 2, q.Dest.Height / 2), q.Rotation, q.Color);
        foreach (var sh in shapes)
        {
            var b = sh.Box;
            var c = new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2);
            float r = MathF.Min(b.Width, b.Height) / 2;
            switch (sh.Kind)
            {
                case Kind.Rounded: Raylib_cs.Raylib.DrawRectangleRounded(b, Math.Clamp(sh.Roundness, 0f, 1f), 10, sh.Color); break;
                // Starts at the top, as -90 degrees points up, and runs clockwise. A quarter gauge
                // of radius 40 goes from -90 to 0 in 120 / 4 = 30 segments.
                case Kind.Circle or Kind.Sector: Raylib_cs.Raylib.DrawCircleSector(c, r, -90, -90 + sh.Sweep, Segments(r, sh.Sweep), sh.Color); break;
                case Kind.Ellipse: Raylib_cs.Raylib.DrawEllipse((int)c.X, (int)c.Y, b.Width / 2, b.Height / 2, sh.Color); break;
                case Kind.RectLines: Raylib_cs.Raylib.DrawRectangleLinesEx(b, sh.Width, sh.Color); break;
                case Kind.RoundedLines: Raylib_cs.Raylib.DrawRectangleRoundedLinesEx(b, Math.Clamp(sh.Roundness, 0f, 1f), 10, sh.Width, sh.Color); break;
                case Kind.Ring: Raylib_cs.Raylib.DrawRing(c, MathF.Max(0, r - sh.Width), r, 0, 360, 48, sh.Color); break;
                case Kind.Cut: Raylib_cs.Raylib.DrawRectangleRec(b, sh.Color); break;
            }
        }
        foreach (var l in lines)
        {
            for (int k = 0; k < l.Copies; k++)
            {
                // Copy 0 sits in place and the others go round it in steps of 45 degrees, so 1 to
                // 8 make the full outline ring. Bold without outline has only copy 1, shifted down
                // and right.
                float a = k * (MathF.PI / 4);
                var at = k == 0 ? l.At : l.At + new Vector2(MathF.Cos(a), MathF.Sin(a)) * l.Offset;
                Raylib_cs.Raylib.DrawTextCodepoints(font, (int*)l.Codepoints, l.Count, at, l.Size, 0f, l.Color);
            }
        }
    }

    public void Dispose()
    {
        // Frees only what the pass allocated; the page and the atlas texture stay with the
        // renderer. Clearing the list and resetting the font let a second call find nothing left
        // to free.
        foreach (var l in lines) NativeMemory.Free((void*)l.Codepoints);
        lines.Clear();
        if (font.Glyphs != null) NativeMemory.Free(font.Glyphs);
        if (font.Recs != null) NativeMemory.Free(font.Recs);
        font = default;
    }
}
