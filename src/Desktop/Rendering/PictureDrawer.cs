using System.Numerics;
using Raylib_cs;
using SnackCorner.Engine;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;
using EColor = SnackCorner.Engine.Rendering.Color;

namespace SnackCorner.Desktop.Rendering;

/// <summary>How much of a picture shows, for gauges.</summary>
public readonly struct Fill
{
    public Fill(float amount, FillMethod method) { Amount = Math.Clamp(amount, 0f, 1f); Method = method; }
    public float Amount { get; }
    public FillMethod Method { get; }
    public bool IsFull => Amount >= 1f;
    public static Fill Full => new(1f, FillMethod.Horizontal);
}

/// <summary>
/// Draws pictures by id: a file of art/ (from its texture page), or a composite of pictures.json,
/// from the page once it was made there (<see cref="PictureCache"/>), else layer by layer. A
/// picture that is neither gets a placeholder that stands out, and one log line.
/// </summary>
public sealed class PictureDrawer
{
    readonly TexturePages pages;
    readonly CompositePictures composites;
    readonly Action<LogLevel, string> log;
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    readonly ClipStack clips;
    readonly Action<CompositePicture, Vector2, Vector2> drawLayers;
    readonly Dictionary<CompositePicture, float> reaches = new(ReferenceEqualityComparer.Instance);

    public PictureDrawer(TexturePages pages, CompositePictures composites, ClipStack clips, Action<LogLevel, string> log)
    {
        this.pages = pages;
        this.composites = composites;
        this.clips = clips;
        this.log = log;
        Cache = new PictureCache(pages, composites, log);
        drawLayers = (picture, centre, size) => DrawComposite(picture, centre, size, 0f, EColor.White, 0);
    }

    /// <summary>The composites and round shapes made into the page.</summary>
    public PictureCache Cache { get; }

    /// <summary>Before anything of a frame is drawn: makes what was wanted at one size.</summary>
    public void BeginFrame(DrawCallCounter draws) => Cache.BeginFrame(draws, drawLayers);

    public int MissingCount => reported.Count;
    public bool WasReported(string id) => reported.Contains(id);

    /// <summary>Draws a picture into a box (window pixels), rotated clockwise by degrees, tinted.</summary>
    public void Draw(string id, Vector2 centre, Vector2 box, float rotation, EColor tint, bool preserveAspect, Fill fill, bool flipX = false)
    {
        if (box.X <= 0 || box.Y <= 0 || tint.A == 0) return;
        if (pages.TryGet(id, out var region))
        {
            DrawRegion(region, centre, box, rotation, tint, preserveAspect, fill, flipX);
            return;
        }
        if (composites.TryGet(id, out var composite))
        {
            var size = preserveAspect ? Square(box) : box;
            if (fill.IsFull || fill.Method == FillMethod.Radial)
            {
                if (!Cache.TryDraw(composite, centre, size, rotation, tint)) DrawComposite(composite, centre, size, rotation, tint, 0);
            }
            else
            {
                clips.Push(FillRect(centre, size, fill));
                DrawComposite(composite, centre, size, rotation, tint, 0);
                clips.Pop();
            }
            return;
        }
        if (reported.Add(id)) log(LogLevel.Warning, $"The picture \"{id}\" is neither in art/ nor a composite picture; a placeholder is drawn");
        Placeholder(centre, preserveAspect ? Square(box) : box);
    }

    /// <summary>
    /// How far from its centre anything that <see cref="Draw"/> draws into this box may reach, at any
    /// rotation: at least the box's half diagonal, more where a composite's layers stand out of it.
    /// </summary>
    public float Reach(string id, Vector2 box)
    {
        float half = box.Length() / 2;
        if (pages.TryGet(id, out _) || !composites.TryGet(id, out var composite)) return half;
        return MathF.Max(half, MathF.Max(box.X, box.Y) * ReachOf(composite, 0));
    }

    /// <summary>
    /// A composite's reach for a box of side 1. Each layer stays within its offset plus its own reach
    /// at its scale; a box of any other shape stays within the same reach of its longer side.
    /// </summary>
    float ReachOf(CompositePicture picture, int depth)
    {
        if (reaches.TryGetValue(picture, out float known)) return known;
        const float HalfDiagonal = 0.70710677f;
        float reach = picture.BackgroundShape is null ? 0f : HalfDiagonal;
        var layers = picture.Layers;
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            float own = layer.Picture is not null && !pages.TryGet(layer.Picture, out _) && depth < CompositePictures.MaxDepth
                && composites.TryGet(layer.Picture, out var inner) ? ReachOf(inner, depth + 1) : HalfDiagonal;
            reach = MathF.Max(reach, new Vector2(layer.X, layer.Y).Length() + MathF.Abs(layer.Scale) * own);
        }
        reaches[picture] = reach;
        return reach;
    }

    static Vector2 Square(Vector2 box) { float s = MathF.Min(box.X, box.Y); return new Vector2(s, s); }

    static Rectangle FillRect(Vector2 centre, Vector2 size, Fill fill)
    {
        var r = Shapes.RectOf(centre, size);
        if (fill.Method == FillMethod.Horizontal) r.Width *= fill.Amount;
        else { float h = r.Height * fill.Amount; r.Y += r.Height - h; r.Height = h; }
        return r;
    }

    void DrawRegion(PageRegion region, Vector2 centre, Vector2 box, float rotation, EColor tint, bool preserveAspect, Fill fill, bool flipX)
    {
        var texture = region.Page.Texture;
        Shapes.InkFrom(texture);
        var src = region.Source;
        var size = box;
        if (preserveAspect)
        {
            float s = MathF.Min(box.X / src.Width, box.Y / src.Height);
            size = new Vector2(src.Width * s, src.Height * s);
        }
        var color = tint.ToRaylib();
        if (fill.IsFull)
        {
            if (flipX) src.Width = -src.Width;
            Raylib.DrawTexturePro(texture, src, new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2, rotation, color);
            return;
        }
        if (fill.Amount <= 0f) return;
        switch (fill.Method)
        {
            case FillMethod.Horizontal:
            {
                var dest = Shapes.RectOf(centre, size);
                dest.Width *= fill.Amount;
                src.Width *= fill.Amount;
                Raylib.DrawTexturePro(texture, src, dest, Vector2.Zero, 0, color);
                break;
            }
            case FillMethod.Vertical:
            {
                var dest = Shapes.RectOf(centre, size);
                float h = dest.Height * fill.Amount;
                dest.Y += dest.Height - h;
                dest.Height = h;
                float sh = src.Height * fill.Amount;
                src.Y += src.Height - sh;
                src.Height = sh;
                Raylib.DrawTexturePro(texture, src, dest, Vector2.Zero, 0, color);
                break;
            }
            default:
                Shapes.Fan(centre, size, false, -90f, 360f * fill.Amount, texture.Id, new Vector2(texture.Width, texture.Height), src, color);
                break;
        }
    }

    void DrawComposite(CompositePicture picture, Vector2 centre, Vector2 size, float rotation, EColor tint, int depth)
    {
        if (picture.BackgroundShape is { } bg) DrawShape(bg, centre, size, picture.BackgroundColor.Tint(tint));
        float rad = rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var layers = picture.Layers;
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            var offset = new Vector2(layer.X * size.X, layer.Y * size.Y);
            var at = centre + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
            var layerSize = size * layer.Scale;
            float layerRotation = rotation + layer.Rotation;
            if (layer.Picture is null)
            {
                DrawShape(layer.Shape, at, layerSize, layer.Color.Tint(tint));
                continue;
            }
            if (pages.TryGet(layer.Picture, out var region))
                DrawRegion(region, at, layerSize, layerRotation, tint, true, Fill.Full, false);
            else if (depth < CompositePictures.MaxDepth && composites.TryGet(layer.Picture, out var inner))
                DrawComposite(inner, at, layerSize, layerRotation, tint, depth + 1);
            else
            {
                if (reported.Add(layer.Picture)) log(LogLevel.Warning, $"The picture \"{layer.Picture}\" (a layer of \"{picture.Id}\") is missing; a placeholder is drawn");
                Placeholder(at, layerSize);
            }
        }
    }

    static void DrawShape(CompositeShape shape, Vector2 centre, Vector2 size, Color color)
    {
        if (shape == CompositeShape.Circle) Shapes.Ellipse(centre, size, color);
        else Shapes.Rounded(centre, size, 0.35f, color);
    }

    /// <summary>A magenta box with a cross: nobody mistakes it for art.</summary>
    public static void Placeholder(Vector2 centre, Vector2 size)
    {
        var r = Shapes.RectOf(centre, size);
        Raylib.DrawRectangleRec(r, new Color(255, 0, 200, 160));
        float w = MathF.Max(1f, MathF.Min(size.X, size.Y) / 16f);
        Raylib.DrawRectangleLinesEx(r, w, new Color(90, 0, 70, 255));
        Shapes.Line(new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height), w, new Color(90, 0, 70, 255));
        Shapes.Line(new Vector2(r.X + r.Width, r.Y), new Vector2(r.X, r.Y + r.Height), w, new Color(90, 0, 70, 255));
    }
}
