using System.Numerics;
using SnackCorner.Engine.Core;

namespace SnackCorner.Engine.Rendering;

/// <summary>An orthographic camera: its node's position is the view's centre; it sees a fixed width of world units.</summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; } = true;
    public bool IsMain { get; set; } = true;
    /// <summary>World units across the view.</summary>
    public float ViewWidth { get; set; } = 7f;
    public float ViewHeight => ViewWidth * ScreenInfo.CanvasHeight / ScreenInfo.CanvasWidth;
    public Color Background { get; set; } = new(0xF6, 0xE7, 0xD0);

    ScreenInfo Screen => (Node.World ?? World.Current!).Screen;

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.ViewWidth / ViewWidth;

    public Vector2 WorldToScreen(Vector3 world)
    {
        var s = Screen;
        var c = Node.Position;
        float ppu = PixelsPerUnit;
        return new Vector2(s.ViewX + s.ViewWidth / 2 + (world.X - c.X) * ppu,
                           s.ViewY + s.ViewHeight / 2 - (world.Y - c.Y) * ppu);
    }

    /// <summary>The world point under a window pixel, on the camera's own depth.</summary>
    public Vector3 ScreenToWorld(Vector2 px)
    {
        var s = Screen;
        var c = Node.Position;
        float ppu = PixelsPerUnit;
        return new Vector3(c.X + (px.X - s.ViewX - s.ViewWidth / 2) / ppu,
                           c.Y - (px.Y - s.ViewY - s.ViewHeight / 2) / ppu,
                           c.Z);
    }

    public Vector3 CanvasToWorld(Vector2 canvas) => ScreenToWorld(Screen.CanvasToWindow(canvas));

    /// <summary>
    /// The world point on the plane z = planeZ under a window pixel. An orthographic ray always
    /// meets that plane, so this never fails; the bool is kept for callers that test it.
    /// </summary>
    public bool ScreenPointToWorldPointInPlane(Vector2 px, float planeZ, out Vector3 world)
    {
        var p = ScreenToWorld(px);
        world = new Vector3(p.X, p.Y, planeZ);
        return true;
    }
}
