using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Physics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.StaffTests;

namespace SnackCorner.Game.Tests.FloorTests;

/// <summary>
/// The UI takes the pointer first, so a canvas element over a tappable thing of the floor takes its
/// taps: no order or special bubble, coin spot, tired mark, bed or garbage may lie under one.
/// </summary>
public class CanvasCoverTests
{
    [Fact]
    public void No_canvas_element_covers_a_tappable_thing_of_the_floor_on_any_screen()
    {
        // The lounge open: while it is locked its lock covers it, and none of its things shows.
        var s = StaffScene.Start(new StaffStore().LoungeOpen());
        var world = s.Host.World;
        var colliders = new List<BoxCollider2D>();
        foreach (var scene in world.Scenes) scene.Root.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var kind in new[] { "Orders4", "SpecialOrders4", "Coin0", "Coin17", "lack_of_stamina9", "Bed1", "Garbage6" })
            Assert.Contains(colliders, c => c.Node.Name == kind);

        var covers = new SortedSet<string>();
        for (int screen = 0; screen < 3; screen++)
        {
            s.Main.currentShot = screen;
            s.Main.setNavi();
            s.Host.Step(1.5);
            Assert.Equal([null, null, null, null, null], new[] { s.Main.CurrentPopup, s.Main.CurrentPopup2, s.Main.CurrentPopup3, s.Main.CurrentPopup4, s.Main.CurrentPopup5 });
            var cam = world.MainCamera!;
            // The glide stops near the screen, not on it: a thing must be clear wherever it may stop.
            cam.Node.Position = s.Main.TargetPos;
            float slack = MainManager.Arrived * cam.PixelsPerUnit / world.Screen.CanvasScale;

            var elements = PointerTakers(world);
            Assert.Contains(elements, e => e.Node.Name == (screen < 2 ? "RightBtn" : "LeftBtn"));
            // Nor one control another: the one drawn later would take the other's taps.
            foreach (var e in elements)
                foreach (var f in elements)
                    if (e.Node != f.Node && string.CompareOrdinal(e.Node.Name, f.Node.Name) < 0 && Overlap(e, f))
                        covers.Add($"screen {screen}: {e.Node.Name} and {f.Node.Name} overlap");
            foreach (var c in colliders)
            {
                var (min, max) = CanvasRect(world, cam, c);
                var centre = (min + max) / 2;
                // Only what is on this screen: the edge of the next screen's things may show at its side.
                if (centre.X < 0 || centre.X > ScreenInfo.CanvasWidth || centre.Y < 0 || centre.Y > ScreenInfo.CanvasHeight) continue;
                foreach (var e in elements)
                {
                    var h = e.ScaledSize / 2;
                    var at = e.CanvasCentre;
                    bool apart = max.X + slack < at.X - h.X || min.X - slack > at.X + h.X || max.Y < at.Y - h.Y || min.Y > at.Y + h.Y;
                    if (!apart) covers.Add($"screen {screen}: {e.Node.Name} covers {c.Node.Name}");
                }
            }
        }
        Assert.True(covers.Count == 0, string.Join("; ", covers));
    }

    static bool Overlap(UiElement e, UiElement f)
    {
        var (a, b) = (e.CanvasCentre, f.CanvasCentre);
        var h = (e.ScaledSize + f.ScaledSize) / 2;
        return MathF.Abs(a.X - b.X) < h.X && MathF.Abs(a.Y - b.Y) < h.Y;
    }

    /// <summary>The shown canvas elements that take the pointer, as the hit test finds them.</summary>
    static List<UiElement> PointerTakers(World world)
    {
        var canvases = new List<Canvas>();
        world.Ui.GetCanvasesInDrawOrder(canvases);
        var all = new List<UiElement>();
        foreach (var canvas in canvases) canvas.Node.GetComponentsInChildren(all, includeInactive: false);
        return all.Where(e => e.RaycastTarget && e.Node.ActiveInHierarchy && e.ScaledSize.X > 0 && e.ScaledSize.Y > 0).ToList();
    }

    /// <summary>A collider's box in canvas units (y down).</summary>
    static (Vector2 Min, Vector2 Max) CanvasRect(World world, Camera cam, BoxCollider2D c)
    {
        var centre = c.Centre;
        var half = c.Size * new Vector2(MathF.Abs(c.Node.WorldScale.X), MathF.Abs(c.Node.WorldScale.Y)) / 2;
        var a = world.Screen.WindowToCanvas(cam.WorldToScreen(new Vector3(centre.X - half.X, centre.Y + half.Y, 0)));
        var b = world.Screen.WindowToCanvas(cam.WorldToScreen(new Vector3(centre.X + half.X, centre.Y - half.Y, 0)));
        return (a, b);
    }
}
