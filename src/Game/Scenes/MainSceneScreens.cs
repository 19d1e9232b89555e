using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Scenes;

/// <summary>
/// The three rooms seen by the camera, side by side 7 units apart: the hall, the kitchen and the
/// staff lounge. The floor's furniture is placed on them later (the floor builder); these are the
/// rooms themselves, with nothing on them that could be bought.
/// </summary>
static class MainSceneScreens
{
    // The wall meets the floor here; above it is the back wall.
    const float WallBase = 1.4f;
    const float Top = 6.4f;
    const float Bottom = -6.4f;
    const float Half = 3.5f;
    // Wider than the glide's stopping distance (0.1 either side); over the lounge's cover too.
    const float PostWidth = 0.22f;
    const int PostOrder = 110;

    public static Node Build(Node root, out Node lockLounge)
    {
        var world = Child(root, "Screens");
        Hall(Child(world, "Hall", 0f));
        Kitchen(Child(world, "Kitchen", 7f));
        lockLounge = Lounge(Child(world, "Lounge", 14f));
        // A glide stops just short of its screen, so a post stands on every seam: the strip left
        // at the edge shows the post, never a sliver of the next room.
        for (int i = 0; i <= 3; i++) Post(world, -Half + i * 2 * Half);
        return world;
    }

    static void Post(Node world, float x)
    {
        var post = Child(world, "Post", x);
        Shape(post, "Wood", 0, 0, PostWidth, Top - Bottom, Color.Hex("#9A6444"), PostOrder);
        Shape(post, "Grain", 0, 0, PostWidth * 0.35f, Top - Bottom, Color.Hex("#B77B52"), PostOrder + 1);
    }

    static void BackWall(Node screen, Color wall, Color trim)
    {
        float h = Top - WallBase;
        Shape(screen, "Wall", 0, WallBase + h / 2, 2 * Half, h, wall, 0);
        Shape(screen, "Skirting", 0, WallBase + 0.12f, 2 * Half, 0.24f, trim, 2);
    }

    static void CheckerFloor(Node screen, Color a, Color b, float tile)
    {
        var floor = Child(screen, "Floor");
        float h = WallBase - Bottom;
        Shape(floor, "Base", 0, Bottom + h / 2, 2 * Half, h, a, 0);
        int cols = (int)MathF.Ceiling(2 * Half / tile);
        int rows = (int)MathF.Ceiling(h / tile);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                if ((r + c) % 2 == 0) continue;
                float x = -Half + tile / 2 + c * tile;
                float y = WallBase - tile / 2 - r * tile;
                Shape(floor, "Tile", x, y, tile, tile, b, 1);
            }
    }

    static void Window(Node screen, float x, float y, float w, float h, Color sky, string? view)
    {
        var window = Child(screen, "Window", x, y);
        Shape(window, "Frame", 0, 0, w + 0.24f, h + 0.24f, Color.Hex("#FFFFFF"), 3, ShapeKind.RoundedRectangle, 0.12f);
        Shape(window, "Sky", 0, 0, w, h, sky, 4);
        if (view is not null) Sprite(window, view, w * 0.22f, h * 0.18f, h * 0.42f, 5);
        Shape(window, "BarV", 0, 0, 0.1f, h, Color.Hex("#FFFFFF"), 6);
        Shape(window, "BarH", 0, 0, w, 0.1f, Color.Hex("#FFFFFF"), 6);
        Shape(window, "Sill", 0, -h / 2 - 0.2f, w + 0.5f, 0.16f, Color.Hex("#E4D3BE"), 6, ShapeKind.RoundedRectangle, 0.5f);
    }

    static void Hall(Node hall)
    {
        BackWall(hall, Color.Hex("#F7E6CF"), Color.Hex("#B77B52"));
        // Wainscot: a band of warm wood panels along the lower wall.
        Shape(hall, "Wainscot", 0, WallBase + 0.75f, 2 * Half, 1.0f, Color.Hex("#D9A679"), 1);
        for (int i = 0; i < 7; i++)
            Shape(hall, "Panel", -3f + i, WallBase + 0.75f, 0.8f, 0.7f, Color.Hex("#CF9A6C"), 2, ShapeKind.RoundedRectangle, 0.2f);
        Shape(hall, "Rail", 0, WallBase + 1.3f, 2 * Half, 0.1f, Color.Hex("#B77B52"), 2);

        Window(hall, -0.55f, 4.1f, 2.0f, 1.8f, Color.Hex("#BFE3F2"), "sunny");
        Sprite(hall, "frame_with_picture", 1.55f, 4.3f, 1.1f, 3);

        // The serving counter under the picture.
        Shape(hall, "CounterBody", 1.6f, WallBase + 0.45f, 3.2f, 0.9f, Color.Hex("#A8683F"), 7, ShapeKind.RoundedRectangle, 0.1f);
        Shape(hall, "CounterTop", 1.6f, WallBase + 0.95f, 3.4f, 0.2f, Color.Hex("#E3B184"), 8, ShapeKind.RoundedRectangle, 0.5f);
        Sprite(hall, "bellhop_bell", 2.6f, WallBase + 1.25f, 0.45f, 9);

        CheckerFloor(hall, Color.Hex("#EBCFA9"), Color.Hex("#E0BE93"), 0.7f);
    }

    static void Kitchen(Node kitchen)
    {
        BackWall(kitchen, Color.Hex("#E4F1EA"), Color.Hex("#9DB8AA"));
        // Wall tiles: thin grout lines over the mint wall.
        var grout = Color.Hex("#CFE3D8");
        for (int i = 1; i < 12; i++) Shape(kitchen, "GroutV", -Half + i * 0.6f, WallBase + 2.5f, 0.04f, 5f, grout, 1);
        for (int i = 1; i < 9; i++) Shape(kitchen, "GroutH", 0, WallBase + i * 0.6f, 2 * Half, 0.04f, grout, 1);

        // Hood over the stove, and a shelf with pots.
        Shape(kitchen, "Hood", -1.9f, 4.6f, 2.4f, 0.9f, Color.Hex("#C9D1D6"), 3, ShapeKind.RoundedRectangle, 0.2f);
        Shape(kitchen, "HoodPipe", -1.9f, 5.6f, 0.8f, 1.2f, Color.Hex("#B8C1C7"), 2);
        Shape(kitchen, "Shelf", 1.7f, 4.2f, 2.8f, 0.14f, Color.Hex("#B77B52"), 3, ShapeKind.RoundedRectangle, 0.5f);

        // The worktop along the wall with its cupboards below.
        Shape(kitchen, "Cupboards", 0, WallBase - 0.15f, 2 * Half, 1.5f, Color.Hex("#F3F6F7"), 6);
        for (int i = 0; i < 5; i++)
        {
            float x = -2.8f + i * 1.4f;
            Shape(kitchen, "Door", x, WallBase - 0.2f, 1.2f, 1.2f, Color.Hex("#E2E8EB"), 7, ShapeKind.RoundedRectangle, 0.12f);
            Shape(kitchen, "Handle", x, WallBase + 0.25f, 0.4f, 0.08f, Color.Hex("#8C979E"), 8, ShapeKind.RoundedRectangle, 0.5f);
        }
        Shape(kitchen, "Worktop", 0, WallBase + 0.62f, 2 * Half, 0.24f, Color.Hex("#AEB8BF"), 8);


        CheckerFloor(kitchen, Color.Hex("#E9E3D8"), Color.Hex("#DAD1C2"), 0.7f);
    }

    static Node Lounge(Node lounge)
    {
        BackWall(lounge, Color.Hex("#ECE2F3"), Color.Hex("#B9A3CB"));
        Window(lounge, 1.5f, 4.1f, 2.0f, 1.6f, Color.Hex("#F6D6C6"), "cloud");
        Sprite(lounge, "books", -1.2f, 4.5f, 0.8f, 3);
        Shape(lounge, "Shelf", -1.5f, 4.05f, 2.0f, 0.12f, Color.Hex("#B9A3CB"), 3, ShapeKind.RoundedRectangle, 0.5f);
        Sprite(lounge, "bulb", -2.2f, 4.5f, 0.6f, 3);

        // Wooden planks for the floor.
        var floor = Child(lounge, "Floor");
        float h = WallBase - Bottom;
        Shape(floor, "Base", 0, Bottom + h / 2, 2 * Half, h, Color.Hex("#E6C9A8"), 0);
        for (int i = 0; i < 11; i += 2)
            Shape(floor, "Plank", 0, WallBase - 0.35f - i * 0.7f, 2 * Half, 0.7f, Color.Hex("#DDBC98"), 1);

        Shape(lounge, "Rug", 0, -1.2f, 5.2f, 2.6f, Color.Hex("#F3C9C9"), 2, ShapeKind.Ellipse);
        Shape(lounge, "RugInner", 0, -1.2f, 4.2f, 1.9f, Color.Hex("#F7DADA"), 3, ShapeKind.Ellipse);
        Sprite(lounge, "couch_and_lamp", -1.6f, WallBase + 0.35f, 1.6f, 6);

        // Until the lounge is opened it is covered, with a lock in the middle.
        var cover = Child(lounge, "LockLounge");
        Shape(cover, "Shade", 0, 0, 2 * Half, Top - Bottom, new Color(0x3B, 0x2E, 0x45, 0xB0), 100);
        Shape(cover, "Badge", 0, 0, 2.0f, 2.0f, Color.Hex("#FFF8EE"), 101, ShapeKind.Circle);
        Sprite(cover, "lock", 0, 0.05f, 1.2f, 102);
        cover.SetActive(false);
        return cover;
    }
}
