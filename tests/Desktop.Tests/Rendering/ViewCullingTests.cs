/*
 * Compares a scene with and without one extra object, the outsider, in both screen pixels and
 * vertex counts. Scene builds the floor, the guest and optionally the outsider; Show loads it,
 * moves the outsider relative to the real view size, runs some frames and returns the screen with
 * the last frame's draw figures. The test calls Show twice and reads the difference. Pixels alone
 * could not prove culling, since an object outside the view leaves none either way, so the
 * vertices are compared as well.
 */
using System.Numerics;
using SnackCorner.Desktop.Rendering;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;

namespace SnackCorner.Desktop.Tests.Rendering;

/// <summary>What lies wholly outside the view costs nothing, and what reaches into it is drawn as ever.</summary>
[Collection("Window")]
public sealed class ViewCullingTests(WindowFixture window)
{
    /// <summary>
    /// Integer division gives 16,666 for each frame step.
    /// </summary>
    const long Step = 1_000_000 / 60;

    /// <summary>Where things stand, in view widths and heights from the centre, and what they are.</summary>
    public static TheoryData<string, float, float, bool> Outsiders() => new()
    {
        { "a tile left of the view", -0.8f, 0f, false },
        { "a tile far below", 0f, 2.5f, false },
        { "a lamp beyond a corner", 0.9f, -0.9f, false },
        { "a dish right of the view", 0.9f, 0.1f, false },
        { "a rug whose edge reaches in", 0f, -0.47f, true },
        { "a table whose outline, not its body, reaches in", 0.52f, 0.2f, true },
    };

    /// <param name="at">0.5 is just outside an edge, touching it; 1 is as far again.</param>
    static LambdaScene Scene(Vector2 at, bool withOutsider, string which) => new("Culling", s =>
    {
        var root = s.Root;
        root.AddChild(new Node("Camera") { LocalPosition = new Vector3(0, 0, -10) }).AddComponent(new Camera());
        void World(string name, Vector2 p, WorldRenderer r) => root.AddChild(new Node(name) { LocalPosition = new Vector3(p, 0) }).AddComponent(r);
        // The sorting order of -10 puts the floor behind the guest and the outsider, which keep
        // the default.
        World("Floor", Vector2.Zero, new ShapeRenderer { Size = new Vector2(4, 4), Color = new Color(0xF3, 0xDD, 0xB8), SortingOrder = -10 });
        World("Guest", new Vector2(0.5f, 0), new SpriteRenderer { PictureId = "smile", Size = new Vector2(1, 1) });
        // The scene without the outsider is the baseline and ends here. Below, the case's name
        // picks the object, so a row renamed in Outsiders but not in the switch would quietly
        // become the plain tile.
        if (!withOutsider) return;
        // Placed once the camera knows the view: see Place.
        WorldRenderer r = which switch
        {
            "a lamp beyond a corner" => new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(1.2f, 0.8f), Color = new Color(0xFF, 0xE0, 0x82), Outline = Color.White },
            "a dish right of the view" => new SpriteRenderer { PictureId = "ramen", Size = new Vector2(0.8f, 0.8f) },
            "a rug whose edge reaches in" => new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(3, 1.2f), Color = new Color(0x9C, 0x4A, 0x3B) },
            "a table whose outline, not its body, reaches in" => new ShapeRenderer { Shape = ShapeKind.RoundedRectangle, Size = new Vector2(1, 0.6f), Color = new Color(0xB0, 0x6A, 0x3B), Outline = new Color(0x20, 0x10, 0x05), OutlineWidth = 0.3f },
            _ => new ShapeRenderer { Size = new Vector2(1, 1), Color = new Color(0x60, 0x90, 0x40) },
        };
        World("Outsider", at, r);
    });

    (Png Screen, FrameDrawCalls Drawn) Show(Vector2 at, bool withOutsider, string which) => window.Run(() =>
    {
        var host = window.Host;
        host.Load(Scene(at, withOutsider, which));
        var camera = host.World.MainCamera!;
        var screen = host.World.Screen;
        // Pixels divided by pixels per unit give the view's size in world units, the units of node
        // positions and sizes.
        var view = new Vector2(screen.ViewWidth, screen.ViewHeight) / camera.PixelsPerUnit;
        foreach (var scene in host.World.Scenes)
            foreach (var node in scene.Root.Children)
                if (node.Name == "Outsider")
                {
                    // From the view's edge: half the view and the thing's own half.
                    var half = node.GetComponent<ShapeRenderer>()?.Size / 2 ?? node.GetComponent<SpriteRenderer>()!.Size / 2;
                    // At this distance the object just touches the view, so 0.5 doubled gives
                    // exactly one edge. The rug at -0.47 sits at 0.94 of it and overlaps by 0.06
                    // of that distance. The table at 0.52 sits at 1.04, leaving its body outside;
                    // Size does not include the outline, so only that can reach in.
                    var edge = view / 2 + half;
                    node.LocalPosition = new Vector3(at.X * 2 * edge.X, at.Y * 2 * edge.Y, 0);
                }
        // The third frame draws the round shapes from the page, as every frame after.
        for (int i = 0; i < 4; i++) host.Frame(Step);
        // Screen and draw figures are read in the same Run as the frames, so both belong to the
        // last one drawn.
        return (Png.From(host.ReadScreen()), host.Renderer.DrawCalls.Last);
    });

    [DisplayTheory]
    [MemberData(nameof(Outsiders))]
    public void A_thing_wholly_outside_the_view_is_not_drawn_and_one_reaching_in_is(string which, float x, float y, bool reachesIn)
    {
        var at = new Vector2(x, y);
        // The same scene without the outsider, so whatever differs in the second run comes from
        // that one object.
        var without = Show(at, false, which);
        var with = Show(at, true, which);
        var (worst, where) = with.Screen.MostDifferent(without.Screen);
        if (reachesIn)
        {
            // A difference above 40 is asked for, so a barely changed pixel does not count as the
            // object showing.
            Assert.True(worst > 40, $"{which}: nothing of it shows (worst difference {worst} at {where})");
            Assert.True(with.Drawn.Vertices > without.Drawn.Vertices, $"{which}: drawn with no vertices of its own");
        }
        else
        {
            // Outside the view the screens must match exactly, and the vertex count must not grow,
            // which shows the object was skipped and not merely clipped.
            Assert.Equal(0, worst);
            Assert.Equal(without.Drawn.Vertices, with.Drawn.Vertices);
        }
    }
}
