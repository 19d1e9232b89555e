/*
 * Takes one snapshot of what the host's world shows and replays it as raylib calls. Capture walks
 * each scene's node tree, filling a list of quads and a list of text lines, and then builds a
 * raylib font from the glyphs those lines use. Draw reads only these stored lists, so it can run
 * for many frames and later changes in the world do not reach it. The lines and the font's tables
 * live in native memory, so every capture must end with Dispose.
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
    /// Dest.X and Dest.Y hold the quad's centre, not its corner; Draw passes half the size as the
    /// origin, so raylib places and turns it about that centre.
    /// </summary>
    readonly record struct Quad(Rectangle Source, Rectangle Dest, float Rotation, RColor Color);
    /// <summary>
    /// Codepoints points to Count ints of native memory that Dispose frees. Copies of this struct
    /// share the pointer, so nothing else may free it.
    /// </summary>
    readonly record struct Line(IntPtr Codepoints, int Count, Vector2 At, float Size, RColor Color, int Copies, float Offset);

    readonly List<Quad> quads = new();
    readonly List<Line> lines = new();
    /// <summary>
    /// Borrowed from the renderer, so Dispose does not unload it.
    /// </summary>
    readonly Texture2D page;
    readonly Rectangle white;
    /// <summary>
    /// Filled by MakeFont. The Recs and Glyphs tables belong to this object but the texture is the
    /// atlas's, which is why Dispose frees the two tables itself and does not unload the whole
    /// font.
    /// </summary>
    Font font;

    RawPass(Texture2D page)
    {
        this.page = page;
        white = TexturePage.White;
    }

    public int Quads => quads.Count;
    public int Texts { get; private set; }
    /// <summary>
    /// Counts every drawn copy, while Texts counts each line once: three letters with outline and
    /// bold add 1 to Texts and 30 to Glyphs.
    /// </summary>
    public int Glyphs { get; private set; }

    /// <summary>What the host's world shows now, as raylib calls.</summary>
    public static RawPass Capture(DesktopHost host)
    {
        var pages = host.Renderer.Pages;
        var raw = new RawPass(pages.Pages[^1].Texture);
        var measurer = host.Renderer.CurrentMeasurer();
        var world = host.World;
        var camera = world.MainCamera;
        foreach (var scene in world.Scenes) raw.Collect(scene.Root, host, camera, inCanvas: false);
        // Must follow the collecting, as the font holds only glyphs found in the lines.
        raw.MakeFont(measurer.Atlas);
        return raw;
    }

    /// <summary>
    /// Adds a node's own components before its children's, so the lists follow tree order. The
    /// inCanvas flag is passed by value: a Canvas switches it on for the components after it on the
    /// same node and for the subtree, but not for siblings.
    /// </summary>
    void Collect(Node node, DesktopHost host, Camera? camera, bool inCanvas)
    {
        // Returning before the children are visited hides the whole subtree of an inactive node.
        if (!node.ActiveSelf) return;
        var screen = host.World.Screen;
        // The engine leaves out what lies wholly outside the view; so does this, to draw what it draws.
        var view = new Rectangle(screen.ViewX - 2, screen.ViewY - 2, screen.ViewWidth + 4, screen.ViewHeight + 4);
        foreach (var c in node.Components)
        {
            if (c is Canvas) inCanvas = true;
            switch (c)
            {
                // Without a camera the world cases are skipped, yet UI is still collected.
                case SpriteRenderer { Visible: true } s when camera is not null && !inCanvas:
                {
                    var at = camera.WorldToScreen(node.Position);
                    // Mirrored nodes have a negative scale; Abs keeps the size positive, so the
                    // quad covers the same area unmirrored. A size of 1.5 at scale -2 and 100
                    // pixels per unit gives 300 pixels.
                    var size = Abs(s.Size * node.WorldScale) * camera.PixelsPerUnit;
                    if (!string.IsNullOrEmpty(s.PictureId) && !Renderer.Outside(view, at, host.Renderer.Pictures.Reach(s.PictureId, size)))
                        Picture(host, s.PictureId, at, size, -node.Rotation, s.Color);
                    break;
                }
                case ShapeRenderer { Visible: true } sh when camera is not null && !inCanvas:
                {
                    var at = camera.WorldToScreen(node.Position);
                    var size = Abs(sh.Size * node.WorldScale) * camera.PixelsPerUnit;
                    // Half the diagonal is the radius of a circle that holds the block at any
                    // rotation: 60 by 80 pixels gives 50.
                    if (!Renderer.Outside(view, at, size.Length() / 2)) Block(at, size, -node.Rotation, sh.Color);
                    break;
                }
                case WorldText { Visible: true } t when camera is not null && !inCanvas && t.Text.Length > 0:
                {
                    float size = t.FontSize * camera.PixelsPerUnit * MathF.Abs(node.WorldScale.Y);
                    // The text is centred by estimate, not measured: each character is taken as
                    // half the font size wide. Ten characters at 20 pixels count as 100 wide, so
                    // the line starts 50 left of the node and 10 above it.
                    AddText(t.Text, camera.WorldToScreen(node.Position) - new Vector2(size * t.Text.Length / 4, size / 2), size, t.Color, t.Outline is not null, false);
                    break;
                }
                case Image image when inCanvas && image.Color.A > 0:
                {
                    var centre = screen.CanvasToWindow(image.CanvasCentre);
                    var size = image.ScaledSize * screen.CanvasScale;
                    // Any shape other than a picture, and a picture without an id, becomes a plain
                    // rectangle of the image's size and colour.
                    if (image.Shape == ImageShape.Picture && !string.IsNullOrEmpty(image.PictureId)) Picture(host, image.PictureId, centre, size, -node.Rotation, image.Color);
                    else Block(centre, size, -node.Rotation, image.Color);
                    break;
                }
                case UiText text when inCanvas && text.Content.Length > 0 && text.Color.A > 0:
                {
                    var topLeft = screen.CanvasToWindow(text.CanvasCentre - text.ScaledSize / 2);
                    float unit = screen.CanvasScale;
                    // The layout may split one text into several runs, and each becomes its own
                    // line and counts in Texts. Run positions are canvas units from the top left
                    // corner, hence the scaling.
                    foreach (var run in text.GetLayout(host.Renderer.CurrentMeasurer()).Runs)
                        AddText(run.Text, topLeft + new Vector2(run.X, run.Y) * unit, run.FontSize * unit, text.Color, text.Outline is not null, text.Bold);
                    break;
                }
            }
        }
        foreach (var child in node.Children) Collect(child, host, camera, inCanvas);
    }

    static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));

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
        // Runes join surrogate pairs into the single codepoints raylib expects. Line breaks are
        // dropped, and a text of nothing else adds no line.
        foreach (var rune in text.EnumerateRunes()) if (rune.Value is not ('\n' or '\r')) codepoints.Add(rune.Value);
        if (codepoints.Count == 0) return;
        // Raylib takes a raw pointer, and native memory keeps it valid from frame to frame without
        // pinning an array.
        var native = (int*)NativeMemory.Alloc((nuint)(codepoints.Count * sizeof(int)));
        for (int i = 0; i < codepoints.Count; i++) native[i] = codepoints[i];
        // As the engine draws them: eight outline copies around the text, a second copy for bold.
        int copies = 1 + (outline ? 8 : 0) + (bold ? 1 : 0);
        // The copies' offset is 7% of the size but at least one pixel: size 40 gives 2.8, size 10
        // gives 1.
        lines.Add(new Line((IntPtr)native, codepoints.Count, at, size, new RColor(color.R, color.G, color.B, color.A), copies, MathF.Max(1f, size * 0.07f)));
        Texts++;
        Glyphs += codepoints.Count * copies;
    }

    /// <summary>A raylib font over the glyphs of the texts, where the language's atlas sits.</summary>
    void MakeFont(FontAtlas atlas)
    {
        var used = new SortedSet<int>();
        foreach (var l in lines)
            for (int i = 0; i < l.Count; i++) used.Add(((int*)l.Codepoints)[i]);
        // Raylib falls back to the question mark for a codepoint the font lacks, so it is asked
        // for even if no text uses it.
        used.Add('?');
        // Both tables have room for every codepoint used; those the atlas lacks are skipped, and
        // only the first n entries are counted in the font.
        var glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)(used.Count * sizeof(GlyphInfo)));
        var recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)(used.Count * sizeof(Rectangle)));
        int n = 0;
        foreach (int cp in used)
        {
            if (!atlas.TryGet(cp, out var g)) continue;
            // Raylib's offsets start at the top of the line, so Top is moved down by 0.8 em: an em
            // of 50 and a Top of -30 give 10.
            glyphs[n] = new GlyphInfo { Value = cp, OffsetX = (int)g.OffsetX, OffsetY = (int)(g.Top + atlas.Em * 0.8f), AdvanceX = (int)g.Advance };
            recs[n] = g.MovedBy(atlas.Origin).Source;
            n++;
        }
        // Raylib scales glyphs by drawn size over BaseSize, so an em of 50 drawn at 25 halves
        // them.
        font = new Font { BaseSize = (int)atlas.Em, GlyphCount = n, GlyphPadding = 0, Texture = atlas.Texture, Recs = recs, Glyphs = glyphs };
    }

    /// <summary>One frame's drawing; the caller has begun drawing.</summary>
    public void Draw()
    {
        Raylib.ClearBackground(new RColor(24, 18, 16, 255));
        foreach (var q in quads) Raylib.DrawTexturePro(page, q.Source, q.Dest, new Vector2(q.Dest.Width / 2, q.Dest.Height / 2), q.Rotation, q.Color);
        foreach (var l in lines)
        {
            for (int k = 0; k < l.Copies; k++)
            {
                // Copy 0 sits on the text itself and the others around it in steps of 45 degrees.
                // Copy 9, present with both outline and bold, lands on the same spot as copy 1.
                float a = k * (MathF.PI / 4);
                var at = k == 0 ? l.At : l.At + new Vector2(MathF.Cos(a), MathF.Sin(a)) * l.Offset;
                Raylib.DrawTextCodepoints(font, (int*)l.Codepoints, l.Count, at, l.Size, 0f, l.Color);
            }
        }
    }

    /// <summary>
    /// Clearing the lines and resetting the font keeps a second call from freeing the same memory
    /// twice.
    /// </summary>
    public void Dispose()
    {
        foreach (var l in lines) NativeMemory.Free((void*)l.Codepoints);
        lines.Clear();
        if (font.Glyphs != null) NativeMemory.Free(font.Glyphs);
        if (font.Recs != null) NativeMemory.Free(font.Recs);
        font = default;
    }
}
