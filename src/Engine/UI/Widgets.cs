using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;

namespace SnackCorner.Engine.UI;

/// <summary>
/// The root of a UI tree on the 1080 x 1920 reference canvas. Canvas units run right and down
/// from the top-left corner; a UI node's position is the centre of its element.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
}

/// <summary>A rectangle on the canvas, centred on its node, that can take the pointer.</summary>
public abstract class UiElement : Component
{
    public Vector2 Size { get; set; } = new(100, 100);
    /// <summary>Takes presses (blocks what lies below it, floor taps included).</summary>
    public bool RaycastTarget { get; set; } = true;

    public Vector2 CanvasCentre
    {
        get { var p = Node.Position; return new Vector2(p.X, p.Y); }
    }

    public Vector2 ScaledSize
    {
        get { var s = Node.WorldScale; return new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)); }
    }

    public bool Contains(Vector2 canvasPoint)
    {
        var p = Node.Position;
        return Contains(canvasPoint, new Vector2(p.X, p.Y), Node.WorldScale);
    }

    /// <summary>The same test with the node's place and scale on the canvas already known (a walk down the tree).</summary>
    internal bool Contains(Vector2 canvasPoint, Vector2 c, Vector2 worldScale)
    {
        var h = new Vector2(MathF.Abs(Size.X * worldScale.X), MathF.Abs(Size.Y * worldScale.Y)) / 2;
        // Nothing is shown of an element without area (a popup scaled down to nothing), so it takes nothing.
        if (h.X <= 0f || h.Y <= 0f) return false;
        return canvasPoint.X >= c.X - h.X && canvasPoint.X <= c.X + h.X && canvasPoint.Y >= c.Y - h.Y && canvasPoint.Y <= c.Y + h.Y;
    }
}

public enum ImageShape { Picture, Rectangle, RoundedRectangle, Circle }
public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>A picture or a flat shape; the fill amount cuts it for gauges.</summary>
public sealed class Image : UiElement
{
    public string? PictureId { get; set; }
    public ImageShape Shape { get; set; } = ImageShape.Picture;
    public Color Color { get; set; } = Color.White;
    public float FillAmount { get; set; } = 1f;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0-1 of the shorter side, for rounded rectangles.</summary>
    public float Roundness { get; set; } = 0.25f;
    public bool PreserveAspect { get; set; } = true;
    public Color? Outline { get; set; }
    public float OutlineWidth { get; set; } = 4f;
}

public enum TextAlign { Left, Center, Right }
public enum TextVerticalAlign { Top, Middle, Bottom }

/// <summary>
/// A text with colour and size tags (&lt;color=#rrggbb&gt;, &lt;size=N&gt;), line breaks "\n" and
/// "\r\n", alignment and word wrapping inside its rectangle.
/// </summary>
public sealed class Text : UiElement
{
    string content = "";

    public Text() { RaycastTarget = false; }

    public string Content
    {
        get => content;
        set
        {
            value ??= "";
            if (value == content) return;
            content = value;
            Version++;
        }
    }

    public float FontSize { get; set; } = 40f;
    public Color Color { get; set; } = new(0x4A, 0x34, 0x28);
    public TextAlign Align { get; set; } = TextAlign.Center;
    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;
    public bool Wrap { get; set; } = true;
    /// <summary>Shrinks the font down to this fraction so that the text fits its box.</summary>
    public float MinShrink { get; set; } = 0.6f;
    public Color? Outline { get; set; }
    public float LineSpacing { get; set; } = 1.15f;
    public bool Bold { get; set; }
    /// <summary>Raised at every change of the content, so layouts are worked out again only then.</summary>
    public int Version { get; private set; }

    TextLayout? layout;
    int layoutVersion;
    TextSettings layoutSettings;
    ITextMeasurer? layoutMeasurer;

    public TextSettings Settings => new(Size, FontSize, Align, VerticalAlign, Wrap, MinShrink, LineSpacing);

    /// <summary>
    /// The laid-out lines and runs, made again only when the content, box, font size or another
    /// layout setting changed (colour is read when drawing). Measured with the world's
    /// <see cref="UiSystem.TextMeasurer"/> unless one is given.
    /// </summary>
    public TextLayout GetLayout(ITextMeasurer? measurer = null)
    {
        measurer ??= Node?.World?.Ui.TextMeasurer ?? ApproxMeasurer.Shared;
        var settings = Settings;
        if (layout is null || layoutVersion != Version || layoutSettings != settings || !ReferenceEquals(layoutMeasurer, measurer))
        {
            layout = TextLayout.Compute(content, settings, measurer);
            layoutVersion = Version;
            layoutSettings = settings;
            layoutMeasurer = measurer;
        }
        return layout;
    }

    /// <summary>The text does not fit its box even at its smallest allowed size.</summary>
    public bool Overflows(ITextMeasurer? measurer = null) => GetLayout(measurer).Overflows;

    /// <summary>Forgets the layout (the fonts behind the measurer changed).</summary>
    public void InvalidateLayout() => layout = null;

    protected override void OnCloned() => layout = null;
}

/// <summary>A clickable element. A click is a press and a release on the same button without a drag.</summary>
public sealed class Button : UiElement
{
    public bool Interactable { get; set; } = true;
    public event Action? OnClick;
    /// <summary>Held down by the pointer right now (drawn slightly smaller while pressed).</summary>
    public bool IsPressed { get; internal set; }

    public void ClearClickHandlers() => OnClick = null;

    /// <summary>Runs the click handlers as the pointer would.</summary>
    public void Click()
    {
        if (!Interactable) return;
        OnClick?.Invoke();
    }

    protected override void OnCloned() => OnClick = null;
}

/// <summary>A vertical scroll area: its content node scrolls inside the element's rectangle, which clips it.</summary>
public sealed class ScrollView : UiElement
{
    public Node? Content { get; set; }
    public float ContentHeight { get; set; }
    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float NormalizedPosition { get; set; } = 1f;
    public bool Clip { get; set; } = true;
    public float WheelStep { get; set; } = 120f;
    /// <summary>Follows drags and the wheel; off, the content stays where it is (a piece gliding home over it).</summary>
    public bool Scrollable { get; set; } = true;

    /// <summary>How far the content can move, in the scroll view's own units (content height and size are both local).</summary>
    public float ScrollRange => MathF.Max(0f, ContentHeight - Size.Y);

    /// <summary>How far the content is scrolled down from its top, clamped to the range; 0 at the top.</summary>
    public float ScrollOffset
    {
        get => (1f - MathX.Clamp01(NormalizedPosition)) * ScrollRange;
        set
        {
            float range = ScrollRange;
            NormalizedPosition = range <= 0f ? 1f : 1f - Math.Clamp(value, 0f, range) / range;
        }
    }

    /// <summary>Places the content node for the current position: its top edge at the viewport's top, moved by the scroll.</summary>
    public void ApplyPosition()
    {
        if (Content is null) return;
        NormalizedPosition = MathX.Clamp01(NormalizedPosition);
        float offset = (1f - NormalizedPosition) * ScrollRange;
        var lp = Content.LocalPosition;
        Content.LocalPosition = new Vector3(lp.X, -Size.Y / 2 - offset, lp.Z);
    }
}

/// <summary>Lays its active children out in a fixed number of columns, from the top, rows centred.</summary>
public sealed class GridLayout : Component
{
    public int Columns { get; set; } = 3;
    public Vector2 CellSize { get; set; } = new(300, 300);
    public Vector2 Spacing { get; set; } = new(20, 20);
    public float PaddingTop { get; set; }

    /// <summary>Height the laid-out rows take.</summary>
    public float Height(int count)
    {
        int cols = Math.Max(1, Columns);
        int rows = (count + cols - 1) / cols;
        return PaddingTop + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
    }

    /// <summary>Positions the active children: the node's own position is the top centre of the grid.</summary>
    public void Arrange()
    {
        int i = 0;
        int cols = Math.Max(1, Columns);
        float rowWidth = cols * CellSize.X + (cols - 1) * Spacing.X;
        var children = Node.Children;
        for (int c = 0; c < children.Count; c++)
        {
            var child = children[c];
            if (!child.ActiveSelf) continue;
            int col = i % cols, row = i / cols;
            float x = -rowWidth / 2 + CellSize.X / 2 + col * (CellSize.X + Spacing.X);
            float y = PaddingTop + CellSize.Y / 2 + row * (CellSize.Y + Spacing.Y);
            child.LocalPosition = new Vector3(x, y, 0);
            i++;
        }
    }
}
