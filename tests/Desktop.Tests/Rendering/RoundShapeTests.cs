using System.Numerics;
using Raylib_cs;
using SnackCorner.Desktop.Rendering;
using SnackCorner.Desktop.Tests.Support;

namespace SnackCorner.Desktop.Tests.Rendering;

/// <summary>Round shapes take fewer segments when small, and still cover the pixels a true curve covers.</summary>
[Collection("Window")]
public sealed class RoundShapeTests(WindowFixture window)
{
    static readonly Color Backdrop = new(40, 90, 160, 255);
    static readonly Color Ink = new(250, 220, 60, 255);

    public static TheoryData<float, float> Sizes() => new()
    {
        { 5, 5 },      // a speck of a coin
        { 17, 17 },
        { 40, 24 },    // an ellipse
        { 120, 120 },
        { 300, 180 },  // as large as a rug: as many segments as ever
    };

    /// <summary>The pixels an ellipse covers, drawn by <paramref name="draw"/> at the middle of a clear screen.</summary>
    Png Drawn(Action<Vector2> draw) => window.Run(() =>
    {
        Raylib.BeginDrawing();
        try
        {
            Raylib.ClearBackground(Backdrop);
            draw(new Vector2(270.5f, 300.5f));
            return Png.From(window.Host.ReadScreen());
        }
        finally { Raylib.EndDrawing(); }
    });

    [DisplayTheory]
    [MemberData(nameof(Sizes))]
    public void An_ellipse_covers_what_a_finely_cut_one_covers_whatever_its_size(float width, float height)
    {
        var size = new Vector2(width, height);
        var ours = Drawn(at => Shapes.Ellipse(at, size, Ink));
        // The reference: a polygon of 720 sides, far finer than any pixel tells.
        var fine = Drawn(at =>
        {
            const int n = 720;
            for (int i = 0; i < n; i++)
            {
                float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
                var p0 = at + new Vector2(MathF.Cos(a0) * width / 2, MathF.Sin(a0) * height / 2);
                var p1 = at + new Vector2(MathF.Cos(a1) * width / 2, MathF.Sin(a1) * height / 2);
                Raylib.DrawTriangle(at, p1, p0, Ink);
            }
        });
        int covered = fine.CountDifferent((uint)(Backdrop.R << 16 | Backdrop.G << 8 | Backdrop.B), 0, 0, fine.Width, fine.Height);
        Assert.True(covered > width * height / 2, $"the reference covers only {covered} pixels");
        int differ = 0;
        for (int i = 0; i < ours.Rgba.Length; i += 4)
            if (Math.Abs(ours.Rgba[i] - fine.Rgba[i]) + Math.Abs(ours.Rgba[i + 2] - fine.Rgba[i + 2]) > 30) differ++;
        // A pixel now and then whose centre sits a hair from the curve (four at the diagonals of a
        // small circle at most); never a flattened edge, which would be tens.
        float edge = MathF.PI * (width + height) / 2;
        Assert.True(differ <= Math.Max(4, edge / 50), $"{differ} of some {edge:F0} edge pixels differ from the true curve");
    }
}
