/*
 * Builds single nodes for the game's scenes, each placed under a parent and given its components
 * in one call. Every builder goes through Child directly or through another builder: the world
 * ones add renderers with a sorting order, the canvas ones add images, texts and buttons. Answers
 * and CloseButton combine the smaller canvas builders. Nothing is remembered between calls, so the
 * caller keeps the returned component and reaches its node through Node when it wants to add
 * children. Palette holds the colours these builders and the scenes share.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;

namespace SnackCorner.Game.Scenes;

/// <summary>Small builders for scene objects: shapes and pictures in the world, panels, labels and buttons on the canvas.</summary>
static class SceneKit
{
    public static Node Child(Node parent, string name, float x = 0, float y = 0)
    {
        // The position is relative to the parent, with z at 0. Names are not checked for
        // duplicates.
        var node = new Node(name) { LocalPosition = new Vector3(x, y, 0) };
        parent.AddChild(node);
        return node;
    }

    // ---- world ----

    public static ShapeRenderer Shape(Node parent, string name, float x, float y, float w, float h, Color color,
        int order = 0, ShapeKind kind = ShapeKind.Rectangle, float roundness = 0.3f)
    {
        var shape = Child(parent, name, x, y).AddComponent<ShapeRenderer>();
        shape.Size = new Vector2(w, h);
        shape.Color = color;
        shape.SortingOrder = order;
        shape.Shape = kind;
        shape.Roundness = roundness;
        return shape;
    }

    public static SpriteRenderer Sprite(Node parent, string pictureId, float x, float y, float size, int order)
    {
        // The picture id doubles as the node's name, so changing the picture also changes the name
        // a search would need.
        var sprite = Child(parent, pictureId, x, y).AddComponent<SpriteRenderer>();
        sprite.PictureId = pictureId;
        sprite.Size = new Vector2(size, size);
        sprite.SortingOrder = order;
        return sprite;
    }

    // ---- canvas ----

    public static Image Panel(Node parent, string name, float x, float y, float w, float h, Color color,
        ImageShape shape = ImageShape.RoundedRectangle, float roundness = 0.12f, bool blocks = true)
    {
        var image = Child(parent, name, x, y).AddComponent<Image>();
        image.Size = new Vector2(w, h);
        image.Shape = shape;
        image.Color = color;
        image.Roundness = roundness;
        // Panels catch clicks by default. One laid over a button as decoration needs blocks:
        // false, or it would take the clicks meant for the button.
        image.RaycastTarget = blocks;
        return image;
    }

    public static Image Picture(Node parent, string pictureId, float x, float y, float size)
    {
        var image = Child(parent, pictureId, x, y).AddComponent<Image>();
        image.PictureId = pictureId;
        image.Size = new Vector2(size, size);
        // Pictures let clicks through, so an icon on a button, such as the cross in CloseButton,
        // does not cover part of it.
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Node parent, string name, float x, float y, float w, float h, float fontSize, Color color,
        TextAlign align = TextAlign.Center, bool bold = false)
    {
        var text = Child(parent, name, x, y).AddComponent<Text>();
        text.Size = new Vector2(w, h);
        text.FontSize = fontSize;
        text.Color = color;
        text.Align = align;
        text.Bold = bold;
        // Content is not set here; the caller fills it in, at once or later through the Text it
        // keeps.
        return text;
    }

    /// <summary>A clickable shape; the button and its background share one node.</summary>
    public static Button Button(Node parent, string name, float x, float y, float w, float h, Color color, Action onClick,
        ImageShape shape = ImageShape.RoundedRectangle, float roundness = 0.45f)
    {
        var node = Child(parent, name, x, y);
        // The image has to be added before the button: CloseButton and the exchange shelves cast
        // Components[0] to Image to set the outline, and the cast would fail with the order
        // swapped.
        var image = node.AddComponent<Image>();
        image.Size = new Vector2(w, h);
        image.Shape = shape;
        image.Color = color;
        image.Roundness = roundness;
        var button = node.AddComponent<Button>();
        // The same size as the image, so the clickable area matches the shape that is drawn.
        button.Size = new Vector2(w, h);
        button.OnClick += onClick;
        return button;
    }

    /// <summary>
    /// A question's two answers side by side, in the one order every question keeps: the refusal
    /// on the left, the agreement on the right. Their labels.
    /// </summary>
    public static (Text No, Text Yes) Answers(Node panel, float y, string noName, Action no, string yesName, Action yes)
    {
        // The centres are 390 apart and each button is 320 wide, which leaves a gap of 70 between
        // the two.
        var left = Button(panel, noName, -195, y, 320, 130, Palette.Coral, no);
        var right = Button(panel, yesName, 195, y, 320, 130, Palette.Green, yes);
        // The refusal's label comes first. Both are Text, so a caller that takes them apart in the
        // wrong order still compiles and ends up with swapped labels.
        return (Label(left.Node, "Label", 0, 0, 300, 110, 46, Color.White, bold: true),
            Label(right.Node, "Label", 0, 0, 300, 110, 46, Color.White, bold: true));
    }

    /// <summary>A round close control with a cross.</summary>
    public static Button CloseButton(Node parent, float x, float y, Action onClick)
    {
        var button = Button(parent, "btnClose", x, y, 96, 96, Color.White, onClick, ImageShape.Circle);
        ((Image)button.Node.Components[0]).Outline = Palette.CreamEdge;
        Picture(button.Node, "heavy_multiplication_x", 0, 0, 56);
        return button;
    }
}

/// <summary>The colours of the restaurant: warm creams and woods, with soft accents.</summary>
static class Palette
{
    public static readonly Color Cream = Color.Hex("#FFF8EE");
    /// <summary>
    /// The outline of both the round close control and the exchange shelves.
    /// </summary>
    public static readonly Color CreamEdge = Color.Hex("#E8D2B4");
    public static readonly Color Ink = Color.Hex("#4A3428");
    public static readonly Color SoftInk = Color.Hex("#7A6052");
    /// <summary>
    /// MainSceneStaffFloor writes this same value out for its bubble outline, so a change here does
    /// not reach it.
    /// </summary>
    public static readonly Color Orange = Color.Hex("#F2A65A");
    /// <summary>
    /// Answers puts white labels on Green for agreement and on Coral for refusal, so both have to
    /// stay dark enough for white text to read.
    /// </summary>
    public static readonly Color Green = Color.Hex("#7CC36B");
    public static readonly Color Coral = Color.Hex("#E98A6B");
    public static readonly Color Dim = new(0x2B, 0x1D, 0x14, 0x99);
    // Dark enough for the toasts' grey-pink second line to read.
    public static readonly Color ToastBack = new(0x24, 0x19, 0x13, 0xEE);
    public static readonly Color SwitchOff = Color.Hex("#C9BEB3");
}
