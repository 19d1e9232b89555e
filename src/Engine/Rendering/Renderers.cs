using System.Numerics;
using SnackCorner.Engine.Core;

namespace SnackCorner.Engine.Rendering;

/// <summary>Anything drawn in the world. Higher sorting orders draw on top; ties follow tree order.</summary>
public abstract class WorldRenderer : Component
{
    public int SortingOrder { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool Visible { get; set; } = true;
}

/// <summary>A picture by id, drawn centred on its node at a size in world units.</summary>
public sealed class SpriteRenderer : WorldRenderer
{
    public string? PictureId { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    public bool FlipX { get; set; }
}

public enum ShapeKind { Rectangle, RoundedRectangle, Circle, Ellipse }

/// <summary>A flat shape drawn in code, centred on its node.</summary>
public sealed class ShapeRenderer : WorldRenderer
{
    public ShapeKind Shape { get; set; } = ShapeKind.Rectangle;
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>0-1 of the shorter side, for rounded rectangles.</summary>
    public float Roundness { get; set; } = 0.3f;
    public Color? Outline { get; set; }
    public float OutlineWidth { get; set; } = 0.03f;
}

/// <summary>Text in the world (gain numbers over the floor), centred on its node; size in world units.</summary>
public sealed class WorldText : WorldRenderer
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 0.4f;
    public Color? Outline { get; set; }
}
