using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Physics;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;

namespace SnackCorner.Play;

/// <summary>A pointer gesture for the runner: a press, held moves, a release, each one frame.</summary>
public readonly record struct Gesture(Vector2 From, Vector2 To, int MoveFrames);

/// <summary>What a bot does next: nothing, a gesture, the back key or a focus change.</summary>
public abstract record BotStep
{
    public sealed record Wait : BotStep;
    /// <summary>The one wait: a bot that waits a frame allocates nothing.</summary>
    public static readonly BotStep Idle = new Wait();
    public sealed record Pointer(Gesture Gesture) : BotStep;
    public sealed record Back : BotStep;
    public sealed record Focus(bool On) : BotStep;
}

public interface IBot
{
    BotStep Next(World world);
}

/// <summary>The window point of the centre of an active collider, as the camera shows it now; null when there is none.</summary>
static class Aim
{
    public static Vector2? Collider(World world, string name) => Collider(world, world.Physics.FindCollider(name));

    public static Vector2? Collider(World world, Collider2D? collider)
    {
        var cam = world.MainCamera;
        if (collider is not { Enabled: true } || !collider.Node.ActiveInHierarchy || cam is null) return null;
        var c = collider.Centre;
        return cam.WorldToScreen(new Vector3(c.X, c.Y, collider.Node.Position.Z));
    }

    public static bool OnScreen(World world, Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < world.Screen.WindowWidth && p.Y < world.Screen.WindowHeight;

    public static Vector2? Point(World world, Vector3 at) => world.MainCamera?.WorldToScreen(at);

    /// <summary>A visible UI element would take a press at this window point.</summary>
    public static bool OverUi(World world, Vector2 window) => world.Ui.HitTest(world.Screen.WindowToCanvas(window)) is not null;
}

/// <summary>
/// Taps every order bubble, special-order bubble and coin pile as soon as it shows, on an uncovered
/// part of it, and once each tired staff member's mark, asking for its refill; with nothing left to
/// tap on the screen in view, it goes to the screen where something waits, first where an order does.
/// </summary>
public sealed class GreedyBot : IBot
{
    /// <summary>Per staff number: its mark was tapped in this rest.</summary>
    readonly bool[] askedRefill = new bool[GameManager.StaffCount];
    readonly AdHabits ads = new();
    readonly TutorialPlayer tutorial = new();
    /// <summary>Plays every special order whose lab exists, and practises a cooking quest now and then.</summary>
    public readonly LabPlayer Labs = new();

    public BotStep Next(World world)
    {
        if (ads.Next(world) is { } ad) return ad;
        var floor = GameManager.instance;
        // A first visit's popup is confirmed.
        var main = MainManager.instance;
        if (Press(world, main.PopupNewGuest, "btnNewGuestOK") is { } seen) return seen;
        if (Labs.Next(world) is { } cooking) return cooking;
        if (Press(world, main.PopupFinishRest, "btnOK") is { } rested) return rested;
        if (tutorial.Next(world) is { } played) return played;
        if (floor.isUImode) return BotStep.Idle;
        int elsewhere = -1;
        for (int t = 0; t < GameManager.TableCount; t++)
        {
            if (Tap(world, floor.Orders[t], ref elsewhere) is { } order) return order;
            if (Tap(world, floor.SpecialOrders[t], ref elsewhere) is { } special) return special;
        }
        // A waiting order goes before piles: the decorations drop piles faster than a screen empties.
        if (elsewhere >= 0) return GoTo(world, elsewhere);
        foreach (var spot in floor.Coins)
            if (spot?.GetComponent<Coin>() is { CanCollect: true } && Tap(world, spot, ref elsewhere) is { } pile) return pile;
        for (int n = 1; n < floor.staminaMarks.Length && n < askedRefill.Length; n++)
        {
            if (floor.staminaMarks[n] is not { ActiveInHierarchy: true } mark)
            {
                askedRefill[n] = false;
                continue;
            }
            if (askedRefill[n] || Tap(world, mark, ref elsewhere) is not { } tired) continue;
            askedRefill[n] = true;
            return tired;
        }
        return elsewhere >= 0 ? GoTo(world, elsewhere) : BotStep.Idle;
    }

    /// <summary>A tap on a button of a popup that shows on top of everything else.</summary>
    static BotStep? Press(World world, Node? popup, string button)
    {
        if (popup is not { ActiveInHierarchy: true } || popup.FindDeep(button)?.GetComponent<Button>() is not { } b) return null;
        var p = world.Screen.CanvasToWindow(b.CanvasCentre);
        return world.Ui.HitTest(b.CanvasCentre)?.Node == b.Node ? new BotStep.Pointer(new Gesture(p, p, 0)) : null;
    }

    /// <summary>A tap on an uncovered point of a shown thing in view; a thing on another screen is noted instead.</summary>
    static BotStep? Tap(World world, Node? node, ref int elsewhere)
    {
        if (node is null || !node.ActiveInHierarchy || node.GetComponent<BoxCollider2D>() is not { Enabled: true } box) return null;
        int screen = (int)MathF.Round(node.Position.X / MainManager.ScreenSpacing);
        if (screen != MainManager.instance.currentShot)
        {
            if (elsewhere < 0) elsewhere = screen;
            return null;
        }
        var c = box.Centre;
        var half = box.Size * node.WorldScale * 0.4f;
        foreach (var (dx, dy) in Offsets)
        {
            var p = Aim.Point(world, new Vector3(c.X + dx * half.X, c.Y + dy * half.Y, 0f));
            if (p is { } at && Aim.OnScreen(world, at) && !Aim.OverUi(world, at)) return new BotStep.Pointer(new Gesture(at, at, 0));
        }
        return null;
    }

    static readonly (float, float)[] Offsets = [(0, 0), (-1, 0), (1, 0), (0, -1), (0, 1), (-1, -1), (-1, 1), (1, -1), (1, 1)];

    /// <summary>One arrow towards a screen, once the camera has come to rest.</summary>
    static BotStep GoTo(World world, int screen)
    {
        var main = MainManager.instance;
        var arrow = screen < main.currentShot ? main.LeftBtn : main.RightBtn;
        // A spring back ends within a tenth of a unit of its screen.
        bool resting = main.mainCamera is { } cam && MathF.Abs(cam.Node.Position.X - main.currentShot * MainManager.ScreenSpacing) <= 0.1f;
        if (arrow?.GetComponent<Button>() is not { } button || !button.Node.ActiveInHierarchy || !resting) return BotStep.Idle;
        var p = world.Screen.CanvasToWindow(button.CanvasCentre);
        return new BotStep.Pointer(new Gesture(p, p, 0));
    }
}

/// <summary>
/// Seeded random taps, drags, back keys and focus changes, and now and then (first at the start) a
/// tour of every main-screen button and the popups it opens; it never confirms the exit dialog
/// (that would end the run).
/// </summary>
public sealed class MonkeyBot(int seed) : IBot
{
    readonly Random random = new(seed);
    int wait;
    int focusBack = -1;
    readonly List<Button> buttons = new();
    readonly PopupTour tour = new();
    bool toured;

    public BotStep Next(World world)
    {
        if (focusBack >= 0 && focusBack-- == 0) return new BotStep.Focus(true);
        if (wait-- > 0 || focusBack >= 0) return BotStep.Idle;
        wait = random.Next(2, 30);
        if (!toured || random.Next(200) == 0)
        {
            if (!tour.Active) tour.Start(world);
            toured = true;
        }
        if (tour.Active) return Safe(world, tour.Next(world));
        int roll = random.Next(100);
        var screen = world.Screen;
        Vector2 Anywhere() => new(random.Next(screen.WindowWidth), random.Next(screen.WindowHeight));
        if (roll < 50 && DragLabPiece(world, Anywhere()) is { } piece) return piece;
        if (roll < 40) return Safe(world, Anywhere(), Anywhere(), 0);
        if (roll < 60) return TapFloorThing(world) ?? Safe(world, Anywhere(), Anywhere(), 0);
        if (roll < 72) return ClickButton(world) ?? BotStep.Idle;
        if (roll < 86) return Safe(world, Anywhere(), Anywhere(), random.Next(3, 15));
        if (roll < 95) return new BotStep.Back();
        focusBack = random.Next(1, 10);
        return new BotStep.Focus(false);
    }

    readonly List<Draggable> pieces = new();

    /// <summary>While a lab is open, a drag from one of its pieces to a point.</summary>
    BotStep? DragLabPiece(World world, Vector2 to)
    {
        var main = MainManager.instance;
        var lab = main.CurrentPopup;
        if (lab is null || (lab != main.PopupLabTypeA && lab != main.PopupLabTypeB && lab != main.PopupLabTypeC)) return null;
        pieces.Clear();
        lab.GetComponentsInChildren(pieces, includeInactive: false);
        if (pieces.Count == 0) return null;
        var piece = pieces[random.Next(pieces.Count)];
        var p = piece.Node.Position;
        return Safe(world, world.Screen.CanvasToWindow(new Vector2(p.X, p.Y)), to, random.Next(3, 12));
    }

    static readonly string[] FloorNames = MakeFloorNames();

    static string[] MakeFloorNames()
    {
        var names = new List<string> { "TipCount" };
        for (int t = 0; t < GameManager.TableCount; t++)
        {
            names.Add(t == 0 ? "Orders" : "Orders" + t);
            names.Add(t == 0 ? "SpecialOrders" : "SpecialOrders" + t);
        }
        for (int c = 0; c < GameManager.CoinSpotCount; c++) names.Add("Coin" + c);
        for (int n = 1; n < GameManager.StaffCount; n++) names.Add("lack_of_stamina" + n);
        names.AddRange(["Bed1", "Bed2", "Bed3", "HouseIn", "HouseOut", "TowerIn", "TowerOut"]);
        for (int g = 0; g < 10; g++) names.Add("Garbage" + g);
        return names.ToArray();
    }

    readonly Dictionary<string, Collider2D?> colliders = new();
    readonly List<Canvas> canvases = new();

    BotStep? TapFloorThing(World world)
    {
        var name = FloorNames[random.Next(FloorNames.Length)];
        // The floor's things are scene objects made once: each is looked up once, shown or not.
        if (!colliders.TryGetValue(name, out var collider) || collider is { IsDestroyed: true })
            colliders[name] = collider = FindAny(world, name);
        return Aim.Collider(world, collider) is { } p && Aim.OnScreen(world, p) ? Safe(world, p, p, 0) : null;
    }

    static Collider2D? FindAny(World world, string name)
    {
        foreach (var scene in world.Scenes)
            if (scene.Root.FindDeep(name)?.GetComponent<Collider2D>() is { } c) return c;
        return null;
    }

    BotStep? ClickButton(World world)
    {
        buttons.Clear();
        // Every canvas's buttons: the main screen's and the ads' (close, skip, consent, the can't-show message).
        world.Ui.GetCanvasesInDrawOrder(canvases);
        foreach (var canvas in canvases) canvas.Node.GetComponentsInChildren(buttons, includeInactive: false);
        buttons.RemoveAll(b => !b.Node.ActiveInHierarchy);
        if (buttons.Count == 0) return null;
        var button = buttons[random.Next(buttons.Count)];
        var p = world.Screen.CanvasToWindow(button.CanvasCentre);
        return Safe(world, p, p, 0);
    }

    static BotStep Safe(World world, BotStep step) => step is BotStep.Pointer p ? Safe(world, p.Gesture.From, p.Gesture.To, p.Gesture.MoveFrames) : step;

    /// <summary>A gesture, unless it would end on the exit dialog's yes: then the dialog's no.</summary>
    static BotStep Safe(World world, Vector2 from, Vector2 to, int moves)
    {
        var exit = MainManager.instance.PopupExit;
        if (exit is { ActiveInHierarchy: true })
        {
            var hit = world.Ui.HitTest(world.Screen.WindowToCanvas(to))?.Node;
            for (var n = hit; n is not null; n = n.Parent)
                if (n.Name == "btnYes" && exit.FindDeep("btnNo")?.GetComponent<Button>() is { } no)
                {
                    var p = world.Screen.CanvasToWindow(no.CanvasCentre);
                    return new BotStep.Pointer(new Gesture(p, p, 0));
                }
        }
        return new BotStep.Pointer(new Gesture(from, to, moves));
    }
}
