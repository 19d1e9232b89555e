using System.Numerics;
using Raylib_cs;

namespace SnackCorner.Desktop.Rendering;

/// <summary>
/// Flat shapes, outlines and the fan that cuts a shape or picture for a radial gauge. Every shape
/// is made of quads drawn from the white texel of the page drawn from last (<see cref="InkFrom"/>),
/// so that shapes between pictures and texts stay in their batch.
/// </summary>
static class Shapes
{
    const int RoundSegments = 10;

    // raylib's own shapes take their texture from SetShapesTexture; ours from these.
    static uint inkTexture;
    static Vector2 inkUv;

    /// <summary>Shapes are drawn from this page's white from now on (a texture page's, see <see cref="TexturePage.White"/>).</summary>
    public static void InkFrom(Texture2D page)
    {
        if (page.Id == inkTexture || page.Id == 0) return;
        inkTexture = page.Id;
        var white = TexturePage.White;
        inkUv = new Vector2((white.X + white.Width / 2) / page.Width, (white.Y + white.Height / 2) / page.Height);
        Raylib.SetShapesTexture(page, white);
    }

    /// <summary>Back to raylib's own white texture, before the pages go.</summary>
    public static void ResetInk()
    {
        inkTexture = 0;
        inkUv = Vector2.Zero;
        Raylib.SetShapesTexture(default, default);
    }

    static uint Ink => inkTexture != 0 ? inkTexture : Rlgl.GetTextureIdDefault();

    /// <summary>A straight line of a width, as a quad.</summary>
    public static void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        var d = to - from;
        float length = d.Length();
        if (length <= 0f || width <= 0f) return;
        var side = new Vector2(-d.Y, d.X) * (width / 2 / length);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Ink);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(inkUv.X, inkUv.Y);
        Rlgl.Vertex2f(from.X - side.X, from.Y - side.Y);
        Rlgl.Vertex2f(from.X + side.X, from.Y + side.Y);
        Rlgl.Vertex2f(to.X + side.X, to.Y + side.Y);
        Rlgl.Vertex2f(to.X - side.X, to.Y - side.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Rect(Vector2 centre, Vector2 size, float rotation, Color color)
    {
        if (rotation == 0f) Raylib.DrawRectangleRec(new Rectangle(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y), color);
        else Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2, rotation, color);
    }

    public static void Rounded(Vector2 centre, Vector2 size, float roundness, Color color)
        => Raylib.DrawRectangleRounded(RectOf(centre, size), Math.Clamp(roundness, 0f, 1f), RoundSegments, color);

    public static void Ellipse(Vector2 centre, Vector2 size, Color color)
        => Fan(centre, size, true, -90f, 360f, 0, default, default, color);

    public static void Outline(ShapeOutline kind, Vector2 centre, Vector2 size, float roundness, float width, Color color)
    {
        if (width <= 0f) return;
        var r = RectOf(centre, size);
        switch (kind)
        {
            case ShapeOutline.Rectangle: Raylib.DrawRectangleLinesEx(r, width, color); break;
            case ShapeOutline.Rounded: Raylib.DrawRectangleRoundedLinesEx(r, Math.Clamp(roundness, 0f, 1f), RoundSegments, width, color); break;
            case ShapeOutline.Ellipse:
                if (MathF.Abs(size.X - size.Y) < 0.5f)
                {
                    float outer = size.X / 2;
                    Raylib.DrawRing(centre, MathF.Max(0, outer - width), outer, 0, 360, 48, color);
                }
                else
                {
                    const int n = 48;
                    var prev = centre + new Vector2(size.X / 2, 0);
                    for (int i = 1; i <= n; i++)
                    {
                        float a = i * MathF.Tau / n;
                        var p = centre + new Vector2(MathF.Cos(a) * size.X / 2, MathF.Sin(a) * size.Y / 2);
                        Line(prev, p, width, color);
                        prev = p;
                    }
                }
                break;
        }
    }

    public static Rectangle RectOf(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);

    /// <summary>
    /// Triangles from the centre out to the edge of a rectangle (or the ellipse inside it), sweeping
    /// clockwise on screen from a start angle (0 is right, -90 up). With a texture, the picture's
    /// source rectangle is stretched over the rectangle. Each triangle goes out as a quad whose last
    /// corner repeats, so that the fan joins the quads of its batch.
    /// </summary>
    public static void Fan(Vector2 centre, Vector2 size, bool ellipse, float startDeg, float sweepDeg,
        uint texture, Vector2 textureSize, Rectangle source, Color color)
    {
        if (sweepDeg <= 0f || size.X <= 0f || size.Y <= 0f) return;
        int segments = Math.Max(3, (int)MathF.Ceiling(sweepDeg / 360f * SegmentsPerTurn(MathF.Max(size.X, size.Y) / 2)));
        float step = sweepDeg / segments * (MathF.PI / 180f);
        float a = startDeg * (MathF.PI / 180f);
        var half = size / 2;
        var origin = centre - half;
        bool textured = texture != 0 && textureSize.X > 0 && textureSize.Y > 0;

        // A rectangle's corners lie between samples: visit them so the cut keeps them square.
        float cornerA = MathF.Atan2(half.Y, half.X);
        Rlgl.CheckRenderBatchLimit(4 * (segments + 8));
        Rlgl.SetTexture(textured ? texture : Ink);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = Edge(centre, half, ellipse, a);
        for (int i = 1; i <= segments; i++)
        {
            float a0 = a + step * (i - 1), a1 = a + step * i;
            if (!ellipse)
            {
                for (int k = -4; k <= 8; k++)
                {
                    // corners at ±cornerA and π±cornerA, repeated every turn
                    float corner = (k & 1) == 0 ? cornerA + (k >> 1) * MathF.PI : -cornerA + ((k + 1) >> 1) * MathF.PI;
                    if (corner <= a0 || corner >= a1) continue;
                    var cp = Edge(centre, half, false, corner);
                    Triangle(centre, prev, cp, origin, size, textured, textureSize, source);
                    prev = cp;
                }
            }
            var next = Edge(centre, half, ellipse, a1);
            Triangle(centre, prev, next, origin, size, textured, textureSize, source);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// One segment every 3 degrees; a small shape, where those are finer than its pixels, takes
    /// enough that no chord sags more than a fiftieth of a pixel inside the curve, which hardly a
    /// pixel's centre tells apart (a coin of 20 pixels some 50). Larger shapes cost little in
    /// segments next to their fill, and keep every pixel they had.
    /// </summary>
    internal static int SegmentsPerTurn(float radius) => radius >= SmallRadius ? MaxSegments :
        Math.Clamp((int)MathF.Ceiling(MathF.PI * MathF.Sqrt(radius / (2 * MaxSag))), MinSegments, MaxSegments);

    const float MaxSag = 0.02f, SmallRadius = 16f; // pixels
    const int MinSegments = 12, MaxSegments = 120;

    static Vector2 Edge(Vector2 c, Vector2 half, bool ellipse, float angle)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        if (ellipse) return new Vector2(c.X + dx * half.X, c.Y + dy * half.Y);
        float tx = MathF.Abs(dx) < 1e-6f ? float.PositiveInfinity : half.X / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.PositiveInfinity : half.Y / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }

    static void Triangle(Vector2 a, Vector2 b, Vector2 c, Vector2 origin, Vector2 size, bool textured, Vector2 textureSize, Rectangle source)
    {
        Vertex(a, origin, size, textured, textureSize, source);
        Vertex(b, origin, size, textured, textureSize, source);
        Vertex(c, origin, size, textured, textureSize, source);
        Vertex(c, origin, size, textured, textureSize, source);
    }

    static void Vertex(Vector2 p, Vector2 origin, Vector2 size, bool textured, Vector2 textureSize, Rectangle source)
    {
        if (textured)
        {
            float u = (source.X + (p.X - origin.X) / size.X * source.Width) / textureSize.X;
            float v = (source.Y + (p.Y - origin.Y) / size.Y * source.Height) / textureSize.Y;
            Rlgl.TexCoord2f(u, v);
        }
        else Rlgl.TexCoord2f(inkUv.X, inkUv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}

enum ShapeOutline { Rectangle, Rounded, Ellipse }
