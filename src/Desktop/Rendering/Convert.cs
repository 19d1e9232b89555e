using EColor = SnackCorner.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace SnackCorner.Desktop.Rendering;

static class ColorConvert
{
    public static RColor ToRaylib(this EColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Multiplies two colours (a tint over a colour), as a shader would.</summary>
    public static RColor Tint(this EColor c, EColor tint) =>
        new((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255));

    public static RColor WithAlpha(this RColor c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0, 255));
}
