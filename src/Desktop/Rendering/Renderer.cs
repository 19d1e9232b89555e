using System.Numerics;
using Raylib_cs;
using SnackCorner.Desktop.Fonts;
using SnackCorner.Engine;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using Camera = SnackCorner.Engine.Rendering.Camera;
using EColor = SnackCorner.Engine.Rendering.Color;
using Image = SnackCorner.Engine.UI.Image;

namespace SnackCorner.Desktop.Rendering;

/// <summary>
/// Draws a world: its renderers through the main camera, sorted by sorting order and then tree
/// order, then every canvas by sort order. Both are letterboxed into the view rectangle. Pictures,
/// shapes and the texts of the language shown come from one texture page where they fit, so the
/// order costs a new draw call only where it truly alternates pages. Nothing here allocates once
/// the texts have been seen.
/// </summary>
public sealed class Renderer : IDisposable
{
    static readonly Raylib_cs.Color Letterbox = new(24, 18, 16, 255);
    const float PressedScale = 0.95f;
    const float CullMargin = 2f; // pixels: what rounding and filtering may add at an edge

    readonly World world;
    readonly List<Drawable> drawables = new();
    readonly List<Canvas> canvases = new();
    readonly ClipStack clips;
    Drawable[] sortScratch = new Drawable[64];
    int treeIndex;
    // The pressed button's shrink: points of its subtree move toward its centre.
    Vector2 pressCentre;
    float pressScale = 1f;

    /// <param name="pages">The pictures already on the GPU (<see cref="TexturePages.SendToGpu"/>); none reads and sends them now.</param>
    public Renderer(World world, AssetFolder assets, FontLibrary fonts, Action<LogLevel, string> log, TexturePages? pages = null)
    {
        this.world = world;
        Fonts = fonts;
        DrawCalls = new DrawCallCounter();
        clips = new ClipStack(DrawCalls);
        Pages = pages ?? TexturePages.Load(ArtFolder(assets), log);
        fonts.Host = Pages;
        Pictures = new PictureDrawer(Pages, assets.Composites, clips, log);
        Text = new TextRenderer();
    }

    public static string ArtFolder(AssetFolder assets) => ArtFolder(assets.Root);
    public static string ArtFolder(string assetsRoot) => Path.Combine(assetsRoot, "art");

    public FontLibrary Fonts { get; }
    public TexturePages Pages { get; }
    public PictureDrawer Pictures { get; }
    public TextRenderer Text { get; }
    /// <summary>Counts what each frame sends to the GPU.</summary>
    public DrawCallCounter DrawCalls { get; }
    public string LanguageCode { get; set; } = Game.Shell.Languages.En;

    /// <summary>
    /// The measurer for the language shown, made again when the language or the fonts changed. The
    /// host hands it to the UI before the frame so that the game's own layout questions get the
    /// answers that drawing will.
    /// </summary>
    public FontMeasurer CurrentMeasurer()
    {
        var atlas = Fonts.Shown(LanguageCode);
        var m = Text.Measurer;
        if (m is null || !m.IsCurrent(atlas)) Text.Measurer = m = new FontMeasurer(Fonts, atlas);
        return m;
    }

    readonly struct Drawable
    {
        public Drawable(WorldRenderer renderer, int index) { Renderer = renderer; Index = index; }
        public readonly WorldRenderer Renderer;
        public readonly int Index;
    }

    /// <summary>
    /// Stable merge sort by sorting order: the list is collected in tree order, so ties keep it.
    /// (List.Sort would make a comparison delegate every call.)
    /// </summary>
    void SortDrawables()
    {
        int n = drawables.Count;
        if (n < 2) return;
        bool sorted = true;
        for (int i = 1; i < n && sorted; i++) sorted = drawables[i - 1].Renderer.SortingOrder <= drawables[i].Renderer.SortingOrder;
        if (sorted) return;
        if (sortScratch.Length < n) sortScratch = new Drawable[Math.Max(n, sortScratch.Length * 2)];
        var a = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(drawables);
        var b = sortScratch.AsSpan(0, n);
        for (int width = 1; width < n; width *= 2)
        {
            for (int lo = 0; lo < n; lo += 2 * width)
            {
                int mid = Math.Min(lo + width, n), hi = Math.Min(lo + 2 * width, n);
                int i = lo, j = mid, k = lo;
                while (i < mid && j < hi) b[k++] = a[j].Renderer.SortingOrder < a[i].Renderer.SortingOrder ? a[j++] : a[i++];
                while (i < mid) b[k++] = a[i++];
                while (j < hi) b[k++] = a[j++];
            }
            b.CopyTo(a);
        }
    }

    /// <summary>What the frames send to the GPU, to tell a frame that changes nothing.</summary>
    public FrameRecord Record { get; } = new();

    /// <summary>Draws the frame; the caller has begun drawing. True when it drew exactly what the frame before it drew.</summary>
    public bool Draw()
    {
        BeginFrame();
        if (!DrawsOnlyWhereChanged)
        {
            DrawFrame();
            bool direct = Record.SameAsKept && !DrawCalls.RecordIncomplete;
            Record.Keep();
            return direct;
        }
        // Gone through once without drawing, to learn where it changes the picture.
        DrawCalls.Dry = true;
        try { DrawFrame(); }
        finally { DrawCalls.Dry = false; }
        bool same = Record.SameAsKept && !DrawCalls.RecordIncomplete;
        DrawChanges();
        return same;
    }

    /// <summary>
    /// Goes through the frame drawing nothing (the caller has not begun drawing): true when it would
    /// draw exactly the picture last drawn. Otherwise <see cref="DrawRehearsed"/> draws it.
    /// </summary>
    public bool Rehearse()
    {
        BeginFrame();
        DrawCalls.Dry = true;
        try { DrawFrame(); }
        finally { DrawCalls.Dry = false; }
        return Record.SameAsKept && !DrawCalls.RecordIncomplete;
    }

    /// <summary>Draws the frame just rehearsed; the caller has begun drawing.</summary>
    public void DrawRehearsed()
    {
        if (DrawsOnlyWhereChanged)
        {
            DrawChanges();
            return;
        }
        DrawFrame();
        Record.Keep();
    }

    /// <summary>Nothing is known to be on the screen (a resize, an expose): the next frame draws.</summary>
    public void ForgetPicture() => Record.Forget();

    // ---- drawing only where the picture changed ----

    // A software rasteriser pays for every pixel drawn. Where the window's buffer still holds the
    // last frame when the next one begins (as a software one's does), a frame is drawn only inside
    // rectangles round what differs from the last one, told by their records: the same drawing,
    // cut by a scissor, so the pixels are those of the whole frame.
    readonly ChangedRegion changes = new();
    enum Keeping { Unknown, Asked, Kept, Lost }
    Keeping keeping;
    byte[]? before;
    bool wanted, windowHolds;
    int headerBytes;

    /// <summary>
    /// Asks for frames drawn only where they change the picture. It takes effect once a frame has
    /// shown that the window's buffer keeps its picture over a swap (<see cref="BeforeSwap"/> and
    /// <see cref="AfterSwap"/> find out); nothing but this renderer may draw in the window meanwhile.
    /// </summary>
    public bool DrawsChangedParts
    {
        get => wanted;
        set
        {
            wanted = value;
            windowHolds = false;
        }
    }

    bool DrawsOnlyWhereChanged => wanted && keeping == Keeping.Kept;

    /// <summary>Frames are drawn only where they change the picture (asked, and the window keeps it).</summary>
    public bool DrawingChangedParts => DrawsOnlyWhereChanged;

    /// <summary>The next frame is drawn whole, not only where it changed.</summary>
    public void ForgetKeptPicture() => windowHolds = false;

    /// <summary>Pixels the last frame drew (the window's, when it drew it whole).</summary>
    public long LastDrawnArea { get; private set; }

    /// <summary>
    /// Before the buffers swap, once asked to draw only changes: the picture, to find it again
    /// after. Only a software rasteriser is asked: a GPU's buffers take turns, and the one after a
    /// swap may hold an older frame that looks the same.
    /// </summary>
    public void BeforeSwap()
    {
        if (!wanted || keeping != Keeping.Unknown) return;
        if (!SoftwareGl.InUse())
        {
            keeping = Keeping.Lost;
            return;
        }
        before = ReadWindow();
        keeping = Keeping.Asked;
    }

    /// <summary>After the swap: whether the window's buffer still holds the picture just shown.</summary>
    public void AfterSwap()
    {
        if (keeping != Keeping.Asked) return;
        var after = ReadWindow();
        keeping = before is not null && after is not null && before.AsSpan().SequenceEqual(after) ? Keeping.Kept : Keeping.Lost;
        before = null;
        windowHolds = false;
    }

    static unsafe byte[]? ReadWindow()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The frame recorded last, drawn where it changes the picture in the window.</summary>
    void DrawChanges()
    {
        int w = world.Screen.WindowWidth, h = world.Screen.WindowHeight;
        if (windowHolds && !DrawCalls.RecordIncomplete) changes.Between(Record.Previous, Record.Current, headerBytes, w, h);
        else changes.Whole(w, h);
        long area = 0;
        bool complete = true;
        var rectangles = changes.Rectangles;
        // Drawn once all the same when nothing changed: the counts and the record are the frame's.
        int passes = Math.Max(1, rectangles.Length);
        for (int k = 0; k < passes; k++)
        {
            var r = k < rectangles.Length ? rectangles[k] : default;
            DrawCalls.BeginBound((r.X0, r.Y0, r.X1 - r.X0, r.Y1 - r.Y0));
            DrawFrame();
            DrawCalls.EndBound();
            complete &= !DrawCalls.RecordIncomplete;
            area += (long)(r.X1 - r.X0) * (r.Y1 - r.Y0);
        }
        LastDrawnArea = area;
        // What raylib flushed by itself is not in the record: the next frame draws all of it.
        windowHolds = complete;
        Record.Keep();
    }

    /// <summary>Once a frame: the measurer, and what the picture cache makes before anything is drawn.</summary>
    void BeginFrame()
    {
        CurrentMeasurer();
        DrawCalls.BeginFrame();
        if (Pages.Pages.Count > 0) Shapes.InkFrom(Pages.Pages[^1].Texture);
        Pictures.BeginFrame(DrawCalls);
    }

    void DrawFrame()
    {
        var screen = world.Screen;
        DrawCalls.BeginRecord(Record);
        // What the vertices' texture coordinates show may have changed under them.
        for (int i = 0; i < Pages.Pages.Count; i++) Record.Add(Pages.Pages[i].FontChanges);
        Record.Add(Pictures.Cache.Generation, Fonts.Version, screen.WindowWidth, screen.WindowHeight);
        // Until a picture says otherwise, shapes come from the page that holds the texts.
        if (Pages.Pages.Count > 0) Shapes.InkFrom(Pages.Pages[^1].Texture);
        var view = new Rectangle(screen.ViewX, screen.ViewY, screen.ViewWidth, screen.ViewHeight);
        var camera = world.MainCamera;
        // An opaque background over the whole window is a clear, far cheaper than a quad over every pixel.
        bool clearToBackground = camera is not null && camera.Background.A == 255 && CoversWindow(screen);
        var clear = clearToBackground ? camera!.Background.ToRaylib() : Letterbox;
        Record.Add(clear.R | clear.G << 8 | clear.B << 16 | clear.A << 24);
        headerBytes = Record.Length;
        if (!DrawCalls.Dry) Raylib.ClearBackground(clear);
        clips.Push(view);
        if (camera is not null)
        {
            if (!clearToBackground) Raylib.DrawRectangleRec(view, camera.Background.ToRaylib());
            DrawWorld(camera);
        }
        DrawCanvases();
        clips.Clear();
        DrawCalls.EndFrame();
    }

    /// <summary>The view holds the centre of every pixel of the window: no letterbox shows.</summary>
    static bool CoversWindow(ScreenInfo screen) =>
        screen.ViewX <= 0.5f && screen.ViewY <= 0.5f
        && screen.ViewX + screen.ViewWidth >= screen.WindowWidth - 0.5f && screen.ViewY + screen.ViewHeight >= screen.WindowHeight - 0.5f;

    // ---- world ----

    void DrawWorld(Camera camera)
    {
        drawables.Clear();
        treeIndex = 0;
        var scenes = world.Scenes;
        for (int i = 0; i < scenes.Count; i++) Collect(scenes[i].Root);
        SortDrawables();
        float ppu = camera.PixelsPerUnit;
        var screen = world.Screen;
        // Whatever lies wholly outside the view is cut by its clip anyway: not drawn at all.
        var view = new Rectangle(screen.ViewX - CullMargin, screen.ViewY - CullMargin, screen.ViewWidth + 2 * CullMargin, screen.ViewHeight + 2 * CullMargin);
        for (int i = 0; i < drawables.Count; i++) DrawRenderer(drawables[i].Renderer, camera, ppu, view);
        drawables.Clear();
    }

    void Collect(Node node)
    {
        if (!node.ActiveSelf) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Canvas) return; // a canvas's tree is drawn over the world
            if (comps[i] is WorldRenderer { Visible: true } r) drawables.Add(new Drawable(r, treeIndex++));
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    /// <summary>True when nothing within <paramref name="reach"/> of a window point shows in the view.</summary>
    public static bool Outside(Rectangle view, Vector2 centre, float reach) =>
        centre.X + reach < view.X || centre.Y + reach < view.Y || centre.X - reach > view.X + view.Width || centre.Y - reach > view.Y + view.Height;

    void DrawRenderer(WorldRenderer r, Camera camera, float ppu, Rectangle view)
    {
        var node = r.Node;
        var centre = camera.WorldToScreen(node.Position);
        var scale = node.WorldScale;
        float rotation = -node.Rotation;
        switch (r)
        {
            case SpriteRenderer s:
            {
                if (string.IsNullOrEmpty(s.PictureId) || r.Color.A == 0) return;
                var size = new Vector2(MathF.Abs(s.Size.X * scale.X), MathF.Abs(s.Size.Y * scale.Y)) * ppu;
                if (Outside(view, centre, Pictures.Reach(s.PictureId, size))) return;
                bool flip = s.FlipX ^ (scale.X < 0);
                Pictures.Draw(s.PictureId, centre, size, rotation, r.Color, true, Fill.Full, flip);
                break;
            }
            case ShapeRenderer sh:
            {
                var size = new Vector2(MathF.Abs(sh.Size.X * scale.X), MathF.Abs(sh.Size.Y * scale.Y)) * ppu;
                // An outline may lie outside the shape by its width.
                if (Outside(view, centre, size.Length() / 2 + (sh.Outline is null ? 0f : MathF.Abs(sh.OutlineWidth) * ppu))) return;
                var color = r.Color.ToRaylib();
                ShapeOutline outline;
                switch (sh.Shape)
                {
                    case ShapeKind.Rectangle: Shapes.Rect(centre, size, rotation, color); outline = ShapeOutline.Rectangle; break;
                    case ShapeKind.RoundedRectangle: FillShape(ShapeOutline.Rounded, centre, size, sh.Roundness, color); outline = ShapeOutline.Rounded; break;
                    default:
                        if (sh.Shape == ShapeKind.Circle) { float d = MathF.Min(size.X, size.Y); size = new Vector2(d, d); }
                        FillShape(ShapeOutline.Ellipse, centre, size, 0, color);
                        outline = ShapeOutline.Ellipse;
                        break;
                }
                if (sh.Outline is { } o) OutlineShape(outline, centre, size, sh.Roundness, sh.OutlineWidth * ppu, o.ToRaylib());
                break;
            }
            case WorldText t:
                Text.Draw(t, centre, ppu * MathF.Abs(scale.Y));
                break;
        }
    }

    // ---- canvases ----

    void DrawCanvases()
    {
        canvases.Clear();
        var scenes = world.Scenes;
        for (int i = 0; i < scenes.Count; i++) CollectCanvases(scenes[i].Root);
        // Insertion sort keeps tree order among equal sort orders and allocates nothing.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
        for (int i = 0; i < canvases.Count; i++)
        {
            pressScale = 1f;
            DrawUi(canvases[i].Node);
        }
        canvases.Clear();
    }

    void CollectCanvases(Node node)
    {
        if (!node.ActiveSelf) return;
        if (node.GetComponent<Canvas>() is not null) { canvases.Add(node.GetComponent<Canvas>()!); return; }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) CollectCanvases(children[i]);
    }

    void DrawUi(Node node)
    {
        if (!node.ActiveSelf) return;
        var savedCentre = pressCentre;
        float savedScale = pressScale;
        int clipDepth = clips.Depth;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Button { IsPressed: true, Interactable: true } b:
                    // Everything of a held button, itself included, is drawn slightly smaller.
                    pressCentre = ToCanvasDrawn(b.CanvasCentre);
                    pressScale *= PressedScale;
                    break;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Image image: DrawImage(image); break;
                case SnackCorner.Engine.UI.Text text: DrawText(text); break;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ScrollView { Clip: true } view)
            {
                var (c, s) = Box(view);
                clips.Push(Shapes.RectOf(c, s));
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) DrawUi(children[i]);
        while (clips.Depth > clipDepth) clips.Pop();
        pressCentre = savedCentre;
        pressScale = savedScale;
    }

    /// <summary>A canvas point moved by the press shrink (still in canvas units).</summary>
    Vector2 ToCanvasDrawn(Vector2 canvas) => pressScale == 1f ? canvas : pressCentre + (canvas - pressCentre) * pressScale;

    /// <summary>An element's centre and size in window pixels.</summary>
    (Vector2 Centre, Vector2 Size) Box(UiElement e)
    {
        var screen = world.Screen;
        var centre = screen.CanvasToWindow(ToCanvasDrawn(e.CanvasCentre));
        var size = e.ScaledSize * (screen.CanvasScale * pressScale);
        return (centre, size);
    }

    void DrawImage(Image image)
    {
        if (image.Color.A == 0) return;
        var (centre, size) = Box(image);
        if (size.X <= 0 || size.Y <= 0) return;
        var fill = new Fill(image.FillAmount, image.FillMethod);
        if (fill.Amount <= 0f) return;
        var color = image.Color.ToRaylib();
        float outlineWidth = image.OutlineWidth * world.Screen.CanvasScale * pressScale;
        switch (image.Shape)
        {
            case ImageShape.Picture when !string.IsNullOrEmpty(image.PictureId):
                Pictures.Draw(image.PictureId, centre, size, -image.Node.Rotation, image.Color, image.PreserveAspect, fill);
                if (image.Outline is { } po) Shapes.Outline(ShapeOutline.Rectangle, centre, size, 0, outlineWidth, po.ToRaylib());
                return;
            case ImageShape.Circle:
            {
                float d = MathF.Min(size.X, size.Y);
                var circle = new Vector2(d, d);
                if (fill.IsFull) FillShape(ShapeOutline.Ellipse, centre, circle, 0, color);
                else if (fill.Method == FillMethod.Radial) Shapes.Fan(centre, circle, true, -90f, 360f * fill.Amount, 0, default, default, color);
                else { clips.Push(FillRect(centre, circle, fill)); Shapes.Ellipse(centre, circle, color); clips.Pop(); }
                if (image.Outline is { } co) OutlineShape(ShapeOutline.Ellipse, centre, circle, 0, outlineWidth, co.ToRaylib());
                return;
            }
            case ImageShape.RoundedRectangle:
                if (fill.IsFull) FillShape(ShapeOutline.Rounded, centre, size, image.Roundness, color);
                else if (fill.Method == FillMethod.Radial) Shapes.Fan(centre, size, false, -90f, 360f * fill.Amount, 0, default, default, color);
                else { clips.Push(FillRect(centre, size, fill)); Shapes.Rounded(centre, size, image.Roundness, color); clips.Pop(); }
                if (image.Outline is { } ro) OutlineShape(ShapeOutline.Rounded, centre, size, image.Roundness, outlineWidth, ro.ToRaylib());
                return;
            default:
                // A rectangle, or a picture element without a picture: a flat block of its colour.
                if (fill.IsFull) Shapes.Rect(centre, size, -image.Node.Rotation, color);
                else if (fill.Method == FillMethod.Radial) Shapes.Fan(centre, size, false, -90f, 360f * fill.Amount, 0, default, default, color);
                else Raylib.DrawRectangleRec(FillRect(centre, size, fill), color);
                if (image.Outline is { } o) Shapes.Outline(ShapeOutline.Rectangle, centre, size, 0, outlineWidth, o.ToRaylib());
                return;
        }
    }

    /// <summary>A round shape from the page once it was made there, else as geometry.</summary>
    void FillShape(ShapeOutline kind, Vector2 centre, Vector2 size, float roundness, Raylib_cs.Color color)
    {
        if (Pictures.Cache.TryFill(kind, centre, size, roundness, color)) return;
        if (kind == ShapeOutline.Ellipse) Shapes.Ellipse(centre, size, color);
        else Shapes.Rounded(centre, size, roundness, color);
    }

    void OutlineShape(ShapeOutline kind, Vector2 centre, Vector2 size, float roundness, float width, Raylib_cs.Color color)
    {
        if (!Pictures.Cache.TryOutline(kind, centre, size, roundness, width, color)) Shapes.Outline(kind, centre, size, roundness, width, color);
    }

    static Rectangle FillRect(Vector2 centre, Vector2 size, Fill fill)
    {
        var r = Shapes.RectOf(centre, size);
        if (fill.Method == FillMethod.Horizontal) r.Width *= fill.Amount;
        else { float h = r.Height * fill.Amount; r.Y += r.Height - h; r.Height = h; }
        return r;
    }

    void DrawText(SnackCorner.Engine.UI.Text text)
    {
        if (text.Color.A == 0 || text.Content.Length == 0) return;
        var (centre, _) = Box(text);
        float unit = world.Screen.CanvasScale * pressScale * MathF.Abs(text.Node.WorldScale.Y);
        Text.Draw(text, centre, unit);
    }

    public void Dispose()
    {
        Pictures.Cache.Dispose();
        DrawCalls.Dispose();
        Shapes.ResetInk();
        if (ReferenceEquals(Fonts.Host, Pages)) Fonts.Host = null;
        Pages.Dispose();
    }
}
