using System.Numerics;

namespace SnackCorner.Engine.Rendering;

/// <summary>
/// The window and the 9:16 view letterboxed into it. The UI canvas (1080 x 1920 units) and the
/// world camera both map onto the view rectangle.
/// </summary>
public sealed class ScreenInfo
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    public int WindowWidth { get; private set; } = 1080;
    public int WindowHeight { get; private set; } = 1920;

    /// <summary>The view rectangle in window pixels.</summary>
    public float ViewX { get; private set; }
    public float ViewY { get; private set; }
    public float ViewWidth { get; private set; } = 1080;
    public float ViewHeight { get; private set; } = 1920;

    /// <summary>Window pixels per canvas unit.</summary>
    public float CanvasScale => ViewWidth / CanvasWidth;

    public void SetWindowSize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
        float scale = Math.Min(WindowWidth / CanvasWidth, WindowHeight / CanvasHeight);
        ViewWidth = CanvasWidth * scale;
        ViewHeight = CanvasHeight * scale;
        ViewX = (WindowWidth - ViewWidth) / 2f;
        ViewY = (WindowHeight - ViewHeight) / 2f;
    }

    public Vector2 WindowToCanvas(Vector2 px) => new((px.X - ViewX) / CanvasScale, (px.Y - ViewY) / CanvasScale);

    public Vector2 CanvasToWindow(Vector2 canvas) => new(ViewX + canvas.X * CanvasScale, ViewY + canvas.Y * CanvasScale);
}
