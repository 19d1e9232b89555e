/*
 * Plays three scenes and holds the renderer's partial drawing against its full drawing. The test
 * loads a scene, runs a few frames so that shapes are made, turns the partial mode on and swaps
 * once so the renderer can judge the window's buffer. Then it steps the world ninety times,
 * drawing the same state twice per step: first only the changes, then the whole after the kept
 * picture is forgotten. Stir supplies the motion of the restaurant scene, while BusyHall prepares
 * the game's own hall. The renderer belongs to the shared window, so the mode is turned off again
 * even when an assertion fails.
 */
using System.Numerics;
using Raylib_cs;
using SnackCorner.DemoScenes;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;
using Color = SnackCorner.Engine.Rendering.Color;
using Image = SnackCorner.Engine.UI.Image;
using UiText = SnackCorner.Engine.UI.Text;

namespace SnackCorner.Desktop.Tests.Rendering;

/// <summary>
/// A frame draws into the kept picture only where it differs from the last one; what the window
/// then shows is, pixel for pixel, what drawing the whole frame shows.
/// </summary>
[Collection("Window")]
public sealed class ChangedRegionTests(WindowFixture window) : IDisposable
{
    /// <summary>
    /// Taken as the test instance is built, before BusyHall writes any preference, so Dispose has
    /// the earlier state to put back.
    /// </summary>
    readonly StoreSnapshot store = new(window);

    public void Dispose() => store.Restore();

    const long Step = 1_000_000 / 60;

    /// <summary>Moves, turns, fills and rewrites a little each frame, as a restaurant in play does.</summary>
    sealed class Stir : Behaviour
    {
        /// <summary>
        /// Restaurant adds this behaviour before it makes the nodes to be moved, so Update passes
        /// over whatever is still null.
        /// </summary>
        public Node? Walker, Spinner, Gain, ListRow;
        public Image? Timer;
        public UiText? Count;
        int frame;

        protected override void Update()
        {
            // Counted before use, so the first update works with 1: the walker then stands at x =
            // -2.93, and at frame 90 at x = 3.3.
            frame++;
            if (Walker is not null) Walker.LocalPosition = new Vector3(-3 + 0.07f * frame, -2, 0);
            if (Spinner is not null) Spinner.Rotation = frame * 3f;
            if (Gain is not null) Gain.LocalPosition = new Vector3(1, 1 + 0.03f * frame, 0);
            // Half in the list's clip and half out of it, sliding down.
            if (ListRow is not null) ListRow.LocalPosition = new Vector3(0, -80 + 6 * frame, 0);
            // Climbs from 0 to 59/60 and falls back to 0 at every sixtieth frame, so the fill both
            // grows and empties.
            if (Timer is not null) Timer.FillAmount = frame % 60 / 60f;
            // Rewritten on every seventh frame only (91 at frame 7, 182 at frame 14); in between
            // the text stays as it was, which a partial frame may leave alone.
            if (Count is not null && frame % 7 == 0) Count.Content = (frame * 13).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    static ISceneBuilder Restaurant() => new LambdaScene("Stirred", scene =>
    {
        var root = scene.Root;
        root.AddChild(new Node("Camera") { LocalPosition = new Vector3(0, 0, -10) }).AddComponent(new Camera());
        Node World(string name, Vector2 at, WorldRenderer r)
        {
            var n = root.AddChild(new Node(name) { LocalPosition = new Vector3(at, 0) });
            n.AddComponent(r);
            return n;
        }
        World("Floor", Vector2.Zero, new ShapeRenderer { Size = new Vector2(7, 12.5f), Color = new Color(0xF3, 0xDD, 0xB8), SortingOrder = -10 });
        World("Table", new Vector2(-1.5f, 1), new ShapeRenderer { Shape = ShapeKind.RoundedRectangle, Size = new Vector2(2, 1), Color = new Color(0xB0, 0x6A, 0x3B), Outline = new Color(0x6E, 0x3B, 0x1C) });
        var stir = root.AddChild(new Node("Stir")).AddComponent(new Stir());
        // It walks under the table and over the floor: what lay under it shows again behind it.
        stir.Walker = World("Guest", new Vector2(-3, -2), new SpriteRenderer { PictureId = "smile", Size = new Vector2(1, 1), SortingOrder = 2 });
        stir.Spinner = World("Dish", new Vector2(-1.5f, 1.2f), new SpriteRenderer { PictureId = "ramen", Size = new Vector2(0.8f, 0.8f), SortingOrder = 1 });
        stir.Gain = World("Gain", new Vector2(1, 1), new WorldText { Text = "+120", FontSize = 0.5f, Color = new Color(0xFF, 0xC1, 0x07), Outline = new Color(0x5A, 0x3A, 0x10), SortingOrder = 5 });

        // Half of 1080 by 1920, so positions below are offsets from the middle: y = -880 lies 80
        // units from the top edge.
        var canvas = root.AddChild(new Node("Canvas") { LocalPosition = new Vector3(540, 960, 0) });
        canvas.AddComponent(new Canvas());
        Node Ui(Node parent, string name, Vector2 at) => parent.AddChild(new Node(name) { LocalPosition = new Vector3(at, 0) });
        Ui(canvas, "Bar", new Vector2(0, -880)).AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = new Color(0x5B, 0x3A, 0x29), Size = new Vector2(1000, 100), Outline = Color.White });
        stir.Timer = Ui(canvas, "Timer", new Vector2(440, -880)).AddComponent(new Image { Shape = ImageShape.Circle, FillAmount = 0.1f, FillMethod = FillMethod.Radial, Color = new Color(0x8B, 0xC3, 0x4A), Size = new Vector2(80, 80) });
        stir.Count = Ui(canvas, "Count", new Vector2(-200, -880)).AddComponent(new UiText { Content = "0", FontSize = 50, Size = new Vector2(400, 90), Color = Color.White });
        var list = Ui(canvas, "List", new Vector2(0, 300));
        var view = list.AddComponent(new ScrollView { Size = new Vector2(900, 300), ContentHeight = 600 });
        // Half the view's height of 300 above its middle, so the content begins at the view's top
        // edge.
        var content = Ui(list, "Content", new Vector2(0, -150));
        view.Content = content;
        Ui(content, "Still", new Vector2(-300, 70)).AddComponent(new Image { PictureId = "dango", Size = new Vector2(120, 120) });
        stir.ListRow = Ui(content, "Row", new Vector2(0, -80));
        stir.ListRow.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = new Color(0x3F, 0x7F, 0xBF, 0xC0), Size = new Vector2(500, 120) });
    });

    /// <summary>The game's hall with every table bought, guests walking in and a line forming.</summary>
    void BusyHall()
    {
        window.LoadMain(p =>
        {
            p.SetInt(PrefKeys.GameStarted, 1);
            p.SetInt(PrefKeys.GuideOrder, 5);
            p.SetString(Desktop.Hosting.DesktopHost.LanguageKey, "en");
            // Bounded by the game's own table count, so the hall stays full if that count changes.
            for (int t = 0; t < GameManager.TableCount; t++)
            {
                p.SetInt(FurnitureKeys.Type(t), 1);
                p.SetInt(FurnitureKeys.Type(t, 0), 2);
                p.SetInt(PrefKeys.PossibleTableNum(t), 1);
            }
            p.SetInt("typeItemInfo_Recipe-0", 1);
            for (int g = 0; g < 24; g++) p.SetInt(GuestKeys.Type(g), 1);
        });
        window.RunSeconds(0.3);
        // GameManager.instance is read only after the scene has run for a while, and inside
        // window.Run like the other work on the live game.
        window.Run(() =>
        {
            var floor = GameManager.instance;
            for (int i = 0; i < 3; i++) floor.InviteGuest(true);
            for (int i = 0; i < 4; i++) floor.InviteGuest(false);
        });
    }

    /// <summary>
    /// The test body knows "bench" and "hall" by name; any other name would load the restaurant.
    /// </summary>
    public static TheoryData<string> Scenes() => new() { "restaurant", "bench", "hall" };

    [DisplayTheory]
    [MemberData(nameof(Scenes))]
    public void Each_frame_drawn_where_it_changed_shows_what_the_whole_frame_shows(string which)
    {
        // BusyHall makes its own calls to window.Run, so it goes before the block below, which
        // must not load another scene over the hall.
        if (which == "hall") BusyHall();
        var (partial, frames, worst) = window.Run(() =>
        {
            var host = window.Host;
            var renderer = host.Renderer;
            if (which != "hall") host.Load(which == "bench" ? new BenchScene(24, 6) : Restaurant());
            for (int i = 0; i < 4; i++) host.Frame(Step); // round shapes and composites made
            renderer.DrawsChangedParts = true;
            try
            {
                // A frame shows whether the window's buffer keeps its picture over a swap.
                Raylib.BeginDrawing();
                // BeforeSwap and AfterSwap enclose EndDrawing, where the buffers are swapped;
                // DrawingChangedParts is read only after all three.
                renderer.Draw();
                renderer.BeforeSwap();
                Raylib.EndDrawing();
                renderer.AfterSwap();
                // Without this the loop could compare two full drawings and prove nothing about
                // partial ones.
                Assert.True(renderer.DrawingChangedParts, "the window's buffer does not keep its picture over a swap");
                int partialFrames = 0, count = 0;
                string? worstFrame = null;
                for (int i = 0; i < 90; i++)
                {
                    // The world moves once per pass and is drawn twice, so any difference between
                    // the two pictures comes from the drawing.
                    host.World.Frame(Step);
                    Raylib.BeginDrawing();
                    renderer.Draw();
                    // Read before the second Draw, which would put its own area in place of the
                    // partial one.
                    long area = renderer.LastDrawnArea;
                    var onlyChanged = Png.From(host.ReadScreen());
                    // With nothing kept to build on, the next Draw has to produce the entire
                    // picture.
                    renderer.ForgetKeptPicture();
                    renderer.Draw();
                    var whole = Png.From(host.ReadScreen());
                    Raylib.EndDrawing();
                    count++;
                    // In a window of 540 by 960, for example, an area under 259200 pixels counts
                    // as partial.
                    if (area < whole.Width * whole.Height / 2) partialFrames++;
                    var (diff, at) = onlyChanged.MostDifferent(whole);
                    // Despite its name this keeps the first frame that differs, not the worst: ??=
                    // leaves an earlier message in place.
                    if (diff > 0) worstFrame ??= $"frame {i}: {diff} at {at} ({area} pixels drawn)";
                }
                return (partialFrames, count, worstFrame);
            }
            finally { renderer.DrawsChangedParts = false; }
        });
        Assert.Null(worst);
        // Integer arithmetic asks for 67 of the 90 frames. A renderer that redrew everything would
        // pass the pixel comparison but not this.
        Assert.True(partial >= frames * 3 / 4, $"only {partial} of {frames} frames drew less than half the window");
    }
}
