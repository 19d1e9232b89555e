using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Shop;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Scenes;

/// <summary>
/// The shop on the canvas: its three buttons at the left edge under the arrow (recipe book, market,
/// furniture), where no table, coin pile or bed of any screen lies,
/// and the popups of each, built by their own builders. The buttons sit under the popup layers.
/// </summary>
static class MainSceneShop
{
    public const float HudX = -494f;
    public const float HudSize = 80f;

    /// <summary>
    /// The left edge's column of buttons (guest collection, staff list, recipe book, market,
    /// furniture), below the waiting line's places and above the hall's plant, so that no guest in
    /// line and no decoration of any room lies under one.
    /// </summary>
    public static float HudY(int row) => 148f + row * (HudSize + 4f);

    /// <summary>Builds this load's shop: every screen and list is new, handed to the kept managers in place of the last load's.</summary>
    public static void Build(Node canvas, MainManager main, ShopManager shop, Recipe recipe, Cooking cooking, Furniture furniture)
    {
        var layer1 = Layer(canvas, "Layer1");
        var hud = new Node("ShopHud");
        canvas.AddChild(hud, layer1.SiblingIndex);
        HudButton(hud, "btnRecipe", HudY(2), "notebook_with_decorative_cover", shop.goRecipe);
        HudButton(hud, "btnMarket", HudY(3), "shopping_trolley", shop.goMarket);
        HudButton(hud, "btnFurniture", HudY(4), "couch_and_lamp", () => shop.OpenFurniture(-1));

        main.TabImgOn = Palette.Orange;
        main.TabImgOff = ShopColors.TabOff;
        var load = shop.Load = new ShopLoad();
        MainSceneShopRecipe.Build(layer1, Layer(canvas, "Layer2"), main, load, recipe);
        MainSceneShopMarket.Build(layer1, Layer(canvas, "Layer4"), main, shop, cooking);
        MainSceneShopFurniture.Build(layer1, Layer(canvas, "Layer2"), Layer(canvas, "Layer3"), main, shop, furniture);
    }

    static Node Layer(Node canvas, string name) => canvas.Find(name) ?? throw new InvalidOperationException("The canvas has no " + name + ".");

    static void HudButton(Node hud, string name, float y, string picture, Action open)
    {
        var button = Button(hud, name, HudX, y, HudSize, HudSize, Palette.Cream, open, ImageShape.Circle);
        ((Image)button.Node.Components[0]).Outline = Palette.CreamEdge;
        Picture(button.Node, picture, 0, 0, HudSize * 0.68f);
    }

    // ---- pieces every list screen uses ----

    /// <summary>A list popup: the band with its picture at the top and the close control.</summary>
    public static Node ListPopup(Node layer, string name, string picture, float w, float h, float y, MainManager main, out Node panel)
    {
        var popup = MainSceneCanvas.Popup(layer, name, w, h, y, out panel);
        float top = -h / 2;
        Panel(panel, "Band", 0, top + 80, w, 160, Palette.Orange, ImageShape.RoundedRectangle, 0.3f, blocks: false);
        Picture(panel, picture, 0, top + 80, 124);
        CloseButton(panel, w / 2 - 58, top + 72, () => main.ClosePopupOf(popup));
        return popup;
    }

    /// <summary>A row of tabs, each a button with its caption; a tab's tap shows it.</summary>
    public static void Tabs(Node panel, float y, float width, int count, Action<int> select, Image?[] backs, Text?[] captions)
    {
        float gap = 8;
        float w = (width - gap * (count - 1)) / count;
        for (int k = 0; k < count; k++)
        {
            int tab = k;
            float x = -width / 2 + w / 2 + k * (w + gap);
            var button = Button(panel, "Tab" + k, x, y, w, 92, ShopColors.TabOff, () => select(tab), ImageShape.RoundedRectangle, 0.4f);
            backs[k] = (Image)button.Node.Components[0];
            var caption = Label(button.Node, "Caption", 0, 0, w - 16, 80, 34, Palette.SoftInk, bold: true);
            caption.Wrap = false;
            captions[k] = caption;
        }
    }

    /// <summary>A scrolling grid: the scroll view, and the grid the rows go under.</summary>
    public static ScrollView List(Node panel, float y, float w, float h, Vector2 cell, Vector2 spacing, out Node grid)
    {
        var node = Child(panel, "List", 0, y);
        var view = node.AddComponent<ScrollView>();
        view.Size = new Vector2(w, h);
        var content = Child(node, "Content");
        view.Content = content;
        grid = Child(content, "Grid");
        var layout = grid.AddComponent<GridLayout>();
        layout.Columns = 3;
        layout.CellSize = cell;
        layout.Spacing = spacing;
        layout.PaddingTop = 12;
        return view;
    }

    /// <summary>A row's own card, which takes its tap: the template's root node.</summary>
    public static Button Card(Node row, float w, float h, Color color)
    {
        var card = row.AddComponent<Image>();
        card.Size = new Vector2(w, h);
        card.Shape = ImageShape.RoundedRectangle;
        card.Roundness = 0.12f;
        card.Color = color;
        card.Outline = Palette.CreamEdge;
        var button = row.AddComponent<Button>();
        button.Size = new Vector2(w, h);
        return button;
    }

    /// <summary>A pill: a rounded shape with a text on the same node.</summary>
    public static Text Pill(Node parent, string name, float x, float y, float w, float h, Color back, float fontSize, Color ink)
    {
        var node = Child(parent, name, x, y);
        var image = node.AddComponent<Image>();
        image.Size = new Vector2(w, h);
        image.Shape = ImageShape.RoundedRectangle;
        image.Roundness = 0.5f;
        image.Color = back;
        image.RaycastTarget = false;
        var text = node.AddComponent<Text>();
        text.Size = new Vector2(w - 20, h - 8);
        text.FontSize = fontSize;
        text.Color = ink;
        text.Bold = true;
        text.Wrap = false;
        return text;
    }

    /// <summary>A coin and an amount on an orange tag.</summary>
    public static Node PriceTag(Node parent, string name, float x, float y, float w, out Text amount)
    {
        var tag = Panel(parent, name, x, y, w, 76, Palette.Orange, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        Picture(tag.Node, "coin", -w / 2 + 40, 0, 56);
        var text = Label(tag.Node, "Price", 24, 0, w - 92, 68, 38, Color.White, bold: true);
        text.Wrap = false;
        amount = text;
        return tag.Node;
    }
}

/// <summary>The shop's own colours, beside the restaurant's palette.</summary>
static class ShopColors
{
    public static readonly Color TabOff = Color.Hex("#F4E3CC");
    public static readonly Color Card = Color.Hex("#FFFDF8");
    public static readonly Color Plate = Color.Hex("#FBEBD6");
    public static readonly Color Owned = Color.Hex("#DDF0D5");
    public static readonly Color OwnedInk = Color.Hex("#3F7A33");
    public static readonly Color Cover = new(0xF1, 0xE6, 0xDA, 0xF0);
    public static readonly Color InfoRow = Color.Hex("#FBF1E4");
}
