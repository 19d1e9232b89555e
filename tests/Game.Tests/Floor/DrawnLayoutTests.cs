/*
 * Measures what the floor and the canvas draw and fails when two things that must stay apart
 * overlap. Sprites, shapes, controls and labels are all reduced to a Box in canvas units, so a
 * world object and a UI element can be compared directly. The floor tests start from Staffed, then
 * call OnScreen before they measure, since world boxes depend on where the camera stands and
 * controls on which screen is shown. Faults are gathered as text and asserted empty at the end, so
 * one run reports them all.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.StaffTests;

namespace SnackCorner.Game.Tests.FloorTests;

/// <summary>
/// What the floor draws stays clear of what the canvas draws over it, and of each other where one
/// would hide the other: in a restaurant with everything bought and everyone hired, on each screen,
/// no control lies over a staff figure, a guest in a line place, a bed, a table or its order bubble,
/// a decoration or a coin spot; no staff figure stands under an order bubble; a "+N" stays in the
/// view; and no button's label runs under its own icon.
/// </summary>
public class DrawnLayoutTests
{
    /// <summary>
    /// A rectangle in canvas units with y running down, so Min is the top left corner and Max the
    /// bottom right. Overlaps relies on Min not exceeding Max.
    /// </summary>
    readonly record struct Box(string Name, Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// The comparisons are strict, so boxes that only touch do not overlap. Slack widens the
        /// test sideways only: spans 0 to 10 and 10 to 20 are apart at slack 0 and overlap at slack
        /// 1.
        /// </summary>
        public bool Overlaps(Box o, float slack = 0) =>
            Max.X + slack > o.Min.X && Min.X - slack < o.Max.X && Max.Y > o.Min.Y && Min.Y < o.Max.Y;
        /// <summary>
        /// Rounded to whole units for the fault messages. The sets that collect them therefore
        /// merge faults that differ by less than the rounding shows.
        /// </summary>
        public override string ToString() => $"{Name} [{Min.X:0},{Min.Y:0} - {Max.X:0},{Max.Y:0}]";
    }

    /// <summary>Every table, worktop, decoration and bed bought, the lounge open, every member hired.</summary>
    static StaffScene Staffed()
    {
        var store = new StaffStore().LoungeOpen().Coins(1_000_000).Reputation(100_000);
        // A table or worktop needs two entries, the item owned and its own possible-number key set
        // to 1. Table t is item t, and worktop w is item 17 + w.
        for (int t = 0; t < GameManager.TableCount; t++) store.Owned(t).Set(PrefKeys.PossibleTableNum(t), 1);
        for (int w = 0; w < 4; w++) store.Owned(17 + w).Set(PrefKeys.PossibleWorktopNum(w), 1);
        foreach (int n in new[] { 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 21, 22, 23, 24, 25, 26, 27, 32, 33, 34, 35, 36 }) store.Owned(n);
        foreach (int bed in new[] { 28, 29, 30, 31, 37 }) store.Bed(bed);
        // Staff numbers start at 1 here; index 0 is not hired.
        for (int n = 1; n < GameManager.StaffCount; n++) store.Hired(n);
        return StaffScene.Start(store);
    }

    /// <summary>
    /// Turns to a screen and returns the camera set exactly on its target. The 1.5 s step lets the
    /// change of screen play out, and the position is then written by hand because the glide may
    /// stop a little short, which would shift every world box. Call it again before measuring
    /// another screen.
    /// </summary>
    static Camera OnScreen(StaffScene s, int screen)
    {
        s.Main.currentShot = screen;
        s.Main.setNavi();
        s.Host.Step(1.5);
        var cam = s.Host.World.MainCamera!;
        cam.Node.Position = s.Main.TargetPos;
        return cam;
    }

    /// <summary>A world rectangle (centre, size) in canvas units, y down.</summary>
    static Box ToCanvas(StaffScene s, Camera cam, string name, Vector3 centre, Vector2 size)
    {
        // World y runs up and canvas y down, so the corner with the larger world y becomes Min. A
        // 2 by 4 rectangle at the origin is converted from its corners (-1, 2) and (1, -2). Depth
        // is taken as 0 whatever the centre's z.
        var screen = s.Host.World.Screen;
        var a = screen.WindowToCanvas(cam.WorldToScreen(new Vector3(centre.X - size.X / 2, centre.Y + size.Y / 2, 0)));
        var b = screen.WindowToCanvas(cam.WorldToScreen(new Vector3(centre.X + size.X / 2, centre.Y - size.Y / 2, 0)));
        return new Box(name, a, b);
    }

    /// <summary>
    /// The scale is made positive because a mirrored sprite has a negative one, which would swap
    /// Min and Max and let the box slip past Overlaps.
    /// </summary>
    static Box Drawn(StaffScene s, Camera cam, string name, SpriteRenderer r)
    {
        var scale = r.Node.WorldScale;
        return ToCanvas(s, cam, name, r.Node.Position, r.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }

    /// <summary>
    /// Judged by the centre alone, edges included: a thing of the next screen that only reaches in
    /// at the side is left out, while one partly cut off here still counts.
    /// </summary>
    static bool OnView(Box b)
    {
        var c = (b.Min + b.Max) / 2;
        return c.X >= 0 && c.X <= ScreenInfo.CanvasWidth && c.Y >= 0 && c.Y <= ScreenInfo.CanvasHeight;
    }

    /// <summary>The shown canvas controls: what takes the pointer and is drawn.</summary>
    static List<Box> Controls(World world)
    {
        var canvases = new List<Canvas>();
        world.Ui.GetCanvasesInDrawOrder(canvases);
        var all = new List<UiElement>();
        foreach (var canvas in canvases) canvas.Node.GetComponentsInChildren(all, includeInactive: false);
        // An element with no Image is kept, as it may draw by other means; one whose Image is
        // fully transparent is dropped, since it hides nothing even though it takes the pointer.
        return all.Where(e => e.RaycastTarget && e.Node.ActiveInHierarchy && e.ScaledSize.X > 0 && e.ScaledSize.Y > 0
                              && (e.Node.GetComponent<Image>() is not { } i || i.Color.A > 0))
            .Select(e => new Box(e.Node.Name, e.CanvasCentre - e.ScaledSize / 2, e.CanvasCentre + e.ScaledSize / 2)).ToList();
    }

    /// <summary>Every drawn picture of the floor that must stay clear, named by what it is.</summary>
    static List<Box> FloorThings(StaffScene s, Camera cam)
    {
        var f = s.Floor;
        var things = new List<Box>();
        // Adds one box for each visible sprite and shape below the node, not one around the whole,
        // so empty space between the parts raises no fault. Null entries and hidden nodes are
        // passed over, so anything to be measured must be active first.
        void Add(string kind, Node? node)
        {
            if (node is null || !node.ActiveInHierarchy) return;
            var sprites = new List<SpriteRenderer>();
            node.GetComponentsInChildren(sprites, includeInactive: false);
            foreach (var r in sprites.Where(r => r.Visible && r.Node.ActiveInHierarchy && r.PictureId is not null))
                things.Add(Drawn(s, cam, kind + "/" + r.Node.Name, r));
            // Plates and halos drawn in code (the tip box's count) too.
            var shapes = new List<ShapeRenderer>();
            node.GetComponentsInChildren(shapes, includeInactive: false);
            foreach (var r in shapes.Where(r => r.Visible && r.Node.ActiveInHierarchy))
            {
                var scale = r.Node.WorldScale;
                things.Add(ToCanvas(s, cam, kind + "/" + r.Node.Name, r.Node.Position, r.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y))));
            }
        }
        for (int i = 0; i < f.Staffs.Length; i++) Add("staff " + i, f.Staffs[i]);
        for (int i = 0; i < f.Tables.Length; i++) Add("table " + i, f.Tables[i]);
        for (int i = 0; i < f.Orders.Length; i++) Add("order bubble " + i, f.Orders[i]);
        for (int i = 0; i < f.Beds.Length; i++) Add("bed " + i, f.Beds[i]);
        for (int i = 0; i < f.HallInteriors.Length; i++) Add("hall decoration " + i, f.HallInteriors[i]);
        for (int i = 0; i < f.KitchenInteriors.Length; i++) Add("kitchen decoration " + i, f.KitchenInteriors[i]);
        for (int i = 0; i < f.LoungeInteriors.Length; i++) Add("lounge decoration " + i, f.LoungeInteriors[i]);
        for (int i = 0; i < f.Worktops.Length; i++) Add("worktop " + i, f.Worktops[i]);
        // Boxes were made with the present camera, so this keeps only what is on the screen last
        // passed to OnScreen.
        return things.Where(OnView).ToList();
    }

    /// <summary>
    /// FloorThings skips inactive nodes, so the order bubbles are switched on before the loop;
    /// otherwise a control lying over one would go unnoticed.
    /// </summary>
    [Fact]
    public void No_canvas_control_lies_over_a_drawn_thing_of_the_floor_on_any_screen()
    {
        var s = Staffed();
        // Every bubble up, as a full hall shows them.
        foreach (var o in s.Floor.Orders) o?.SetActive(true);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        for (int screen = 0; screen < 3; screen++)
        {
            // Both lists are taken afresh after each change of screen: the camera has moved, and
            // the controls shown may differ.
            var cam = OnScreen(s, screen);
            var controls = Controls(s.Host.World);
            foreach (var thing in FloorThings(s, cam))
                foreach (var control in controls)
                    if (thing.Overlaps(control))
                        faults.Add($"screen {screen}: {control} over {thing}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Uses fixed squares around node positions instead of drawn pictures, so bubbles and figures
    /// count whether or not they are shown at the moment.
    /// </summary>
    [Fact]
    public void No_staff_figure_or_guest_in_a_line_place_stands_under_an_order_bubble_or_a_canvas_control()
    {
        var s = Staffed();
        var f = s.Floor;
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var cam = OnScreen(s, 0);
        var bubbles = new List<Box>();
        for (int t = 0; t < f.Orders.Length; t++)
            if (f.Orders[t] is { } o) bubbles.Add(ToCanvas(s, cam, "order bubble " + t, o.Position, new Vector2(0.74f)));
        var people = new List<Box>();
        // Screens lie ScreenSpacing apart along x with the first at 0, so half of that is the
        // border: only staff standing on the first screen are taken.
        for (int n = 0; n < f.Staffs.Length; n++)
            if (f.Staffs[n] is { } st && st.Position.X < MainManager.ScreenSpacing / 2)
                people.Add(ToCanvas(s, cam, "staff " + n, st.Position, new Vector2(0.85f)));
        // The line places come from the shipped layout, so the whole line is tested without any
        // guest having to arrive.
        var layout = Shipped.Value.FloorLayout;
        for (int p = 0; p < layout.hall.line.Length; p++)
            people.Add(ToCanvas(s, cam, "line place " + p, new Vector3(FloorLayout.At(layout.hall.line[p]), 0), new Vector2(Scenes.MainSceneFloorGuests.GuestSize)));
        var controls = Controls(s.Host.World);
        foreach (var who in people)
        {
            foreach (var b in bubbles) if (who.Overlaps(b)) faults.Add($"{who} under {b}");
            foreach (var c in controls) if (who.Overlaps(c)) faults.Add($"{c} over {who}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Loading is put off until first use and done once for the class.
    /// </summary>
    static readonly Lazy<Content.GameContent> Shipped = new(() => Content.GameContent.Load(new Engine.AssetFolder(Engine.AssetFolder.Locate())));

    /// <summary>
    /// Each coin and garbage spot gets its own gain text, measured on the screen the spot belongs
    /// to. Five digits after the plus sign make it a wide one.
    /// </summary>
    [Fact]
    public void A_gain_text_stays_in_the_view_wherever_coins_are_picked_up()
    {
        var s = Staffed();
        var f = s.Floor;
        var spots = f.Coins.Concat(f.Garbages).Where(n => n is not null).Select(n => n!).ToList();
        var faults = new List<string>();
        foreach (var spot in spots)
        {
            // Rounding gives the nearest screen: a spot at 1.2 spacings is on screen 1, one at 1.6
            // on screen 2.
            int screen = (int)MathF.Round(spot.Position.X / MainManager.ScreenSpacing);
            var cam = OnScreen(s, screen);
            var text = f.CreateGainText(spot.Position, "+" + 99_999)!;
            // Steps just past GainTextSeconds, so the position measured is where the text ends up
            // and not where it starts.
            s.Host.Step(GameManager.GainTextSeconds + 0.1);
            var label = text.GetChild(0).GetComponent<WorldText>()!;
            float w = s.Host.World.Ui.TextMeasurer.Measure(label.Text, label.FontSize) * MathF.Abs(text.WorldScale.X);
            var box = ToCanvas(s, cam, spot.Name, text.GetChild(0).Position, new Vector2(w, label.FontSize));
            // Here the whole box must be inside the canvas, not only its centre as in OnView,
            // because a cut-off figure cannot be read.
            if (box.Min.X < 0 || box.Max.X > ScreenInfo.CanvasWidth || box.Min.Y < 0 || box.Max.Y > ScreenInfo.CanvasHeight) faults.Add(box.ToString());
            s.Host.World.Destroy(text);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Looks at each Image node in the scenes, hidden ones included, and compares only its direct
    /// children: every label against every icon beside it. No camera is needed, as both are already
    /// in canvas units.
    /// </summary>
    [Fact]
    public void No_label_runs_under_the_icon_beside_it()
    {
        var s = Staffed();
        // Every control and every chip or tag that shows an icon beside its figures.
        var holders = new List<Image>();
        foreach (var scene in s.Host.World.Scenes) scene.Root.GetComponentsInChildren(holders, includeInactive: true);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var holder in holders)
        {
            var node = holder.Node;
            var icons = new List<Box>();
            var labels = new List<(Text, Box)>();
            for (int i = 0; i < node.ChildCount; i++)
            {
                var child = node.GetChild(i);
                // An Image without a picture is a plain plate, which a label may well lie on, so
                // it does not count as an icon.
                if (child.GetComponent<Image>() is { PictureId: not null } icon)
                    icons.Add(new Box(child.Name, icon.CanvasCentre - icon.ScaledSize / 2, icon.CanvasCentre + icon.ScaledSize / 2));
                if (child.GetComponent<Text>() is { } text) labels.Add((text, Extent(text)));
            }
            foreach (var (text, box) in labels)
                foreach (var icon in icons)
                    if (box.Overlaps(icon)) faults.Add($"{PathOf(node)}: {box} runs under {icon} (\"{text.Content}\")");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Builds the path for a fault message and leaves out the topmost node: Root / Canvas / Shop
    /// gives "Canvas/Shop".
    /// </summary>
    static string PathOf(Node n) => n.Parent is { } p && p.Parent is not null ? PathOf(p) + "/" + n.Name : n.Name;

    /// <summary>Where a label's letters are drawn: its lines in its box; an empty label as a price would fill it.</summary>
    static Box Extent(Text text)
    {
        // The layout is computed from the text's content, so an empty label is filled for the
        // measurement and put back at once; the scene stays as it was.
        string content = text.Content;
        if (content.Length == 0) text.Content = "88,888";
        var layout = text.GetLayout(ApproxMeasurer.Shared);
        text.Content = content;
        // Line positions are in the text's unscaled units: a width of 200 shown as 100 gives 0.5.
        // A width of zero falls back to 1 to avoid dividing by it.
        float scale = text.Size.X == 0 ? 1 : text.ScaledSize.X / text.Size.X;
        var topLeft = text.CanvasCentre - text.ScaledSize / 2;
        // With no lines the box is a single point, which still overlaps an icon that has it
        // strictly inside. Returning here also keeps the extreme start values below from reaching
        // a Box.
        if (layout.Lines.Count == 0) return new Box(text.Node.Name, text.CanvasCentre, text.CanvasCentre);
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        foreach (var line in layout.Lines)
        {
            x0 = MathF.Min(x0, line.X); x1 = MathF.Max(x1, line.X + line.Width);
            y0 = MathF.Min(y0, line.Y); y1 = MathF.Max(y1, line.Y + line.Height);
        }
        return new Box(text.Node.Name, topLeft + new Vector2(x0, y0) * scale, topLeft + new Vector2(x1, y1) * scale);
    }
}
