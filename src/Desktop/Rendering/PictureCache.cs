using System.Numerics;
using Raylib_cs;
using SnackCorner.Engine;
using SnackCorner.Engine.Diagnostics;
using EColor = SnackCorner.Engine.Rendering.Color;

namespace SnackCorner.Desktop.Rendering;

/// <summary>
/// Pictures made once into the rows of the last texture page that the fonts leave free, at the size
/// they are drawn, and drawn from there as one quad each: composites, and the round shapes and their
/// outlines (made in white, tinted when drawn). Drawn as geometry, a circle is over a hundred quads
/// and a composite can be thousands, far more than the frame's pictures.
/// <para>
/// A picture is made once it was drawn at one size (in whole pixels) two frames running, so that a
/// size passing by in an animation is not; until then, and whenever it does not fit, it is drawn as
/// geometry as before. Making draws that same geometry into a target of our own, keeping alpha whole
/// (each layer's added, not squared), and copies it texel for texel into the page, unpremultiplied:
/// drawn from the page it looks as drawn directly, and a composite fades as one picture. When the rows
/// are full the cache starts again, at most every few seconds; a change of the fonts' rows starts it
/// again at once.
/// </para>
/// </summary>
public sealed unsafe class PictureCache : IDisposable
{
    const int ScratchSide = 1024;
    const int MaxMadePerFrame = 64;     // the rest wait for the next frame
    const int MissesKept = 1024;        // sizes remembered between frames before the memory starts afresh
    const int FramesBetweenResets = 300;
    const int LargestShape = 256;       // larger shapes are few and cost little more than their fill
    const int GlOne = 1;

    // Makes the copy's colour whole again (the target kept it multiplied by alpha); a clear texel takes
    // its neighbours' colour, so that filtering at the picture's edge never darkens it.
    const string Unpremultiply = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            if (c.a > 0.0) { finalColor = vec4(c.rgb / c.a, c.a); return; }
            vec2 texel = 1.0 / vec2(textureSize(texture0, 0));
            vec4 sum = vec4(0.0);
            for (int y = -1; y <= 1; y++)
                for (int x = -1; x <= 1; x++) sum += texture(texture0, fragTexCoord + vec2(x, y) * texel);
            finalColor = sum.a > 0.0 ? vec4(sum.rgb / sum.a, 0.0) : vec4(0.0);
        }
        """;

    /// <summary>A flat shape made in white: its kind, and whether it is the outline.</summary>
    sealed record ShapeKindMade(ShapeOutline Kind, bool Outline);

    static readonly ShapeKindMade RoundedFill = new(ShapeOutline.Rounded, false), EllipseFill = new(ShapeOutline.Ellipse, false),
        RoundedLine = new(ShapeOutline.Rounded, true), EllipseLine = new(ShapeOutline.Ellipse, true);

    /// <summary>
    /// What is made, at what size: a composite (<see cref="CompositePicture"/>) or a shape
    /// (<see cref="ShapeKindMade"/>, with its roundness and line width in thousandths).
    /// </summary>
    readonly record struct Key(object What, int Width, int Height, int Roundness, int Line);

    /// <summary>Where a made picture is in the page, and where its centre is in it (texels).</summary>
    readonly record struct Made(Rectangle Source, float OriginX, float OriginY);

    struct Placing
    {
        public Key Key;
        public Rectangle Scratch, Page; // with the padding around
        public float OriginX, OriginY;
    }

    readonly TexturePages pages;
    readonly CompositePictures composites;
    readonly Action<LogLevel, string> log;
    readonly Func<string, bool> isFile;
    readonly Dictionary<Key, Made> made = new();
    readonly Dictionary<Key, long> missedIn = new(MissesKept);
    readonly Key[] wanted = new Key[MaxMadePerFrame];
    readonly Placing[] placing = new Placing[MaxMadePerFrame];
    readonly ShelfPacker scratchPacker = new(ScratchSide, ScratchSide);
    ShelfPacker? area;
    int areaTop, fontEnd = -1, fontChanges = -1;
    uint pageTexture;
    int wantedCount;
    long frame, lastReset = long.MinValue / 2;

    TexturePage? page;
    uint pageFramebuffer;
    RenderTexture2D scratch;
    Shader unpremultiply;
    bool broken;

    public PictureCache(TexturePages pages, CompositePictures composites, Action<LogLevel, string> log)
    {
        this.pages = pages;
        this.composites = composites;
        this.log = log;
        isFile = id => pages.TryGet(id, out _);
    }

    /// <summary>Pictures made and kept now.</summary>
    public int Count => made.Count;
    /// <summary>Counts the writes into the page: what a region of it shows may have changed.</summary>
    public int Generation { get; private set; }
    /// <summary>Times the cache started again because it was full.</summary>
    public int Resets { get; private set; }
    /// <summary>False once making failed on this machine (no target, no shader): everything is drawn as geometry.</summary>
    public bool Working => !broken;

    /// <summary>Draws a composite from the page when it was made at this size; otherwise notes that it was wanted.</summary>
    public bool TryDraw(CompositePicture picture, Vector2 centre, Vector2 size, float rotation, EColor tint) =>
        TryDraw(new Key(picture, Pixels(size.X), Pixels(size.Y), 0, 0), centre, size, rotation, tint.ToRaylib());

    /// <summary>A filled ellipse or rounded rectangle, as <see cref="Shapes.Ellipse"/> and <see cref="Shapes.Rounded"/> draw it.</summary>
    internal bool TryFill(ShapeOutline kind, Vector2 centre, Vector2 size, float roundness, Color color)
    {
        if (!IsRound(kind, roundness) || !Small(size)) return false;
        return TryDraw(new Key(kind == ShapeOutline.Ellipse ? EllipseFill : RoundedFill, Pixels(size.X), Pixels(size.Y), Thousandths(roundness), 0),
            centre, size, 0f, color);
    }

    /// <summary>The outline of an ellipse or a rounded rectangle, as <see cref="Shapes.Outline"/> draws it.</summary>
    internal bool TryOutline(ShapeOutline kind, Vector2 centre, Vector2 size, float roundness, float width, Color color)
    {
        if (!IsRound(kind, roundness) || !Small(size) || width <= 0f) return false;
        return TryDraw(new Key(kind == ShapeOutline.Ellipse ? EllipseLine : RoundedLine, Pixels(size.X), Pixels(size.Y), Thousandths(roundness), Thousandths(width)),
            centre, size, 0f, color);
    }

    static bool IsRound(ShapeOutline kind, float roundness) => kind == ShapeOutline.Ellipse || (kind == ShapeOutline.Rounded && roundness > 0f);
    static bool Small(Vector2 size) => size.X <= LargestShape && size.Y <= LargestShape;
    static int Pixels(float v) => Math.Max(1, (int)MathF.Round(v));
    static int Thousandths(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1000f) * 1000f);

    bool TryDraw(Key key, Vector2 centre, Vector2 size, float rotation, Color tint)
    {
        if (broken || page is null) return false;
        if (made.TryGetValue(key, out var m))
        {
            var texture = page.Texture;
            Shapes.InkFrom(texture);
            if (rotation == 0f)
            {
                // Texel for pixel on a whole place: edges as crisp as geometry's, which also lands on whole pixels.
                var at = new Vector2(MathF.Round(centre.X - m.OriginX), MathF.Round(centre.Y - m.OriginY));
                Raylib.DrawTexturePro(texture, m.Source, new Rectangle(at.X, at.Y, m.Source.Width, m.Source.Height), Vector2.Zero, 0f, tint);
                return true;
            }
            float kx = size.X / key.Width, ky = size.Y / key.Height;
            Raylib.DrawTexturePro(texture, m.Source, new Rectangle(centre.X, centre.Y, m.Source.Width * kx, m.Source.Height * ky),
                new Vector2(m.OriginX * kx, m.OriginY * ky), rotation, tint);
            return true;
        }
        if (missedIn.TryGetValue(key, out long last) && last == frame - 1 && wantedCount < MaxMadePerFrame) wanted[wantedCount++] = key;
        if (missedIn.Count >= MissesKept) missedIn.Clear();
        missedIn[key] = frame;
        return false;
    }

    /// <summary>
    /// At the start of a frame, before anything of it is drawn: makes what was wanted at one size in
    /// the last two frames. <paramref name="drawComposite"/> draws a composite as geometry, centred, at a size.
    /// </summary>
    public void BeginFrame(DrawCallCounter draws, Action<CompositePicture, Vector2, Vector2> drawComposite)
    {
        frame++;
        if (broken || pages.Pages.Count == 0) return;
        var last = pages.Pages[^1];
        if (!ReferenceEquals(page, last) || last.FontEnd != fontEnd || last.FontChanges != fontChanges || last.Texture.Id != pageTexture) StartAgain(last);
        if (wantedCount == 0) return;
        int n = Place();
        if (n > 0 && Ready()) Make(n, draws, drawComposite);
        wantedCount = 0;
    }

    /// <summary>The rows below the fonts are the cache's; what was kept there may have been written over.</summary>
    void StartAgain(TexturePage last)
    {
        // A page made again at another height is a texture of its own: the old one's target goes.
        if ((!ReferenceEquals(page, last) || last.Texture.Id != pageTexture) && pageFramebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(pageFramebuffer);
            pageFramebuffer = 0;
        }
        page = last;
        pageTexture = last.Texture.Id;
        fontEnd = last.FontEnd;
        fontChanges = last.FontChanges;
        areaTop = (fontEnd + 3) / 4 * 4;
        area = areaTop < last.Height ? new ShelfPacker(last.Side, last.Height - areaTop) : null;
        made.Clear();
        Generation++;
    }

    /// <summary>The box a picture's drawing covers, from its centre, at the key's size.</summary>
    PictureExtent ExtentOf(Key key)
    {
        var size = new Vector2(key.Width, key.Height);
        var box = PictureExtent.Box(Vector2.Zero, size / 2);
        switch (key.What)
        {
            case CompositePicture picture:
                var e = composites.ExtentOf(picture, size, 0f, isFile);
                return e.IsEmpty ? box : e;
            case ShapeKindMade { Outline: true }:
                // Outlines may lie across the edge or outside it: a line's width all round holds them.
                float w = key.Line / 1000f;
                return box.Union(PictureExtent.Box(Vector2.Zero, size / 2 + new Vector2(w, w)));
            default:
                return box;
        }
    }

    /// <summary>Finds room for the wanted pictures, in the page and in the target; those that find none wait or are left.</summary>
    int Place()
    {
        if (area is null) return 0;
        scratchPacker.Clear();
        int n = 0;
        for (int i = 0; i < wantedCount; i++)
        {
            var key = wanted[i];
            var e = ExtentOf(key);
            // The box's edges on whole texels, as a picture drawn at a whole place shows them.
            int x0 = (int)MathF.Floor(key.Width / 2f + e.Left), x1 = (int)MathF.Ceiling(key.Width / 2f + e.Right);
            int y0 = (int)MathF.Floor(key.Height / 2f + e.Top), y1 = (int)MathF.Ceiling(key.Height / 2f + e.Bottom);
            int w = x1 - x0 + 2 * TexturePage.Pad, h = y1 - y0 + 2 * TexturePage.Pad;
            if (!scratchPacker.TryPlace(w, h, out int sx, out int sy)) continue; // too large, or waits for the next frame
            if (!area.TryPlace(w, h, out int px, out int py))
            {
                if (frame - lastReset < FramesBetweenResets) continue;
                // Full: start again, and place again what this frame placed already.
                Resets++;
                made.Clear();
                area.Clear();
                scratchPacker.Clear();
                lastReset = frame;
                n = 0;
                i = -1;
                continue;
            }
            placing[n++] = new Placing
            {
                Key = key,
                Scratch = new Rectangle(sx, sy, w, h),
                Page = new Rectangle(px, areaTop + py, w, h),
                OriginX = key.Width / 2f - x0,
                OriginY = key.Height / 2f - y0,
            };
        }
        return n;
    }

    bool Ready()
    {
        if (pageFramebuffer != 0) return true;
        try
        {
            if (scratch.Id == 0)
            {
                scratch = Raylib.LoadRenderTexture(ScratchSide, ScratchSide);
                if (scratch.Id == 0) return Fail("no render target could be made");
            }
            if (unpremultiply.Id == 0)
            {
                var code = System.Text.Encoding.UTF8.GetBytes(Unpremultiply + "\0");
                fixed (byte* fs = code) unpremultiply = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
                if (unpremultiply.Id == 0 || unpremultiply.Id == Rlgl.GetShaderIdDefault()) return Fail("its shader did not compile");
            }
            uint fbo = Rlgl.LoadFramebuffer();
            Rlgl.FramebufferAttach(fbo, page!.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (!Rlgl.FramebufferComplete(fbo))
            {
                Rlgl.UnloadFramebuffer(fbo);
                return Fail("the texture page cannot be drawn into");
            }
            pageFramebuffer = fbo;
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return Fail(ex.Message);
        }
    }

    bool Fail(string why)
    {
        broken = true;
        made.Clear();
        log(LogLevel.Warning, $"Composite pictures and round shapes are drawn as geometry: {why}");
        return false;
    }

    void Make(int n, DrawCallCounter draws, Action<CompositePicture, Vector2, Vector2> drawComposite)
    {
        // The geometry as ever, into the target, alpha added up rather than squared.
        Generation++;
        draws.Flush();
        Raylib.BeginTextureMode(scratch);
        draws.Flushed();
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, GlOne, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        draws.Flushed();
        for (int i = 0; i < n; i++)
        {
            ref var p = ref placing[i];
            var centre = new Vector2(p.Scratch.X + TexturePage.Pad + p.OriginX, p.Scratch.Y + TexturePage.Pad + p.OriginY);
            var size = new Vector2(p.Key.Width, p.Key.Height);
            float roundness = p.Key.Roundness / 1000f;
            switch (p.Key.What)
            {
                case CompositePicture picture: drawComposite(picture, centre, size); break;
                case ShapeKindMade { Outline: false, Kind: ShapeOutline.Ellipse }: Shapes.Ellipse(centre, size, Color.White); break;
                case ShapeKindMade { Outline: false }: Shapes.Rounded(centre, size, roundness, Color.White); break;
                case ShapeKindMade { Kind: var kind }: Shapes.Outline(kind, centre, size, roundness, p.Key.Line / 1000f, Color.White); break;
            }
        }
        draws.Flush();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        draws.Flushed();

        // Then texel for texel into the page, padding included, replacing what was there. Both targets
        // are drawn y-down, so the target's rows come out the page's way up.
        var target = new RenderTexture2D { Id = pageFramebuffer, Texture = page!.Texture };
        Raylib.BeginTextureMode(target);
        Raylib.BeginShaderMode(unpremultiply);
        draws.Flushed();
        Rlgl.DisableColorBlend();
        int rows = page.Height;
        for (int i = 0; i < n; i++)
        {
            ref var p = ref placing[i];
            var from = new Rectangle(p.Scratch.X, ScratchSide - p.Scratch.Y - p.Scratch.Height, p.Scratch.Width, p.Scratch.Height);
            var to = new Rectangle(p.Page.X, rows - p.Page.Y - p.Page.Height, p.Page.Width, p.Page.Height);
            Raylib.DrawTexturePro(scratch.Texture, from, to, Vector2.Zero, 0f, Color.White);
            made[p.Key] = new Made(new Rectangle(p.Page.X + TexturePage.Pad, p.Page.Y + TexturePage.Pad,
                p.Page.Width - 2 * TexturePage.Pad, p.Page.Height - 2 * TexturePage.Pad), p.OriginX, p.OriginY);
        }
        draws.Flush();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        draws.Flushed();
        Shapes.InkFrom(page.Texture);
    }

    public void Dispose()
    {
        made.Clear();
        if (pageFramebuffer != 0) Rlgl.UnloadFramebuffer(pageFramebuffer);
        pageFramebuffer = 0;
        if (scratch.Id != 0) Raylib.UnloadRenderTexture(scratch);
        scratch = default;
        if (unpremultiply.Id != 0 && unpremultiply.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(unpremultiply);
        unpremultiply = default;
        page = null;
    }
}
