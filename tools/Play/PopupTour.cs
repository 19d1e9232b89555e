using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Shell;

namespace SnackCorner.Play;

/// <summary>
/// Presses every button of the main screen in turn and, after each, closes what it opened, the
/// top popup first, by its close control (or no, or OK, or the back key), until nothing shows.
/// What a close leaves behind is the watches' to judge.
/// </summary>
public sealed class PopupTour
{
    /// <summary>Closes tried after one press before the tour moves on.</summary>
    const int ClosesPerPress = 8;
    static readonly string[] CloseNames = ["btnClose", "btnNo", "btnOK", "btnNewGuestOK", "btnRefuseOrder"];

    readonly Stack<Button> pending = new();
    readonly List<Button> found = new();
    Node? canvas;
    Node[] layers = [];
    int closes;

    public bool Active => pending.Count > 0 || closes > 0;
    /// <summary>Main-screen buttons pressed in all tours.</summary>
    public int Pressed { get; private set; }

    public void Start(World world)
    {
        if (canvas is null || canvas.IsDestroyed)
        {
            canvas = world.FindObjectOfType<Canvas>(c => c.Node.Name == "Canvas")?.Node;
            var list = new List<Node>();
            for (int l = 1; l <= 5; l++)
                if (canvas?.Find("Layer" + l) is { } layer) list.Add(layer);
            layers = list.ToArray();
        }
        pending.Clear();
        closes = 0;
        if (canvas is null) return;
        found.Clear();
        canvas.GetComponentsInChildren(found, includeInactive: false);
        // From the last to the first, so the stack presses them in the canvas's order.
        for (int i = found.Count - 1; i >= 0; i--)
            if (!InPopup(found[i].Node)) pending.Push(found[i]);
    }

    bool InPopup(Node node)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
            if (Array.IndexOf(layers, n) >= 0 || n == MainManager.instance.debugView) return true;
        return false;
    }

    public BotStep Next(World world)
    {
        if (closes > 0)
        {
            if (Top() is { } popup)
            {
                closes--;
                return Close(world, popup);
            }
            closes = 0;
        }
        while (pending.TryPop(out var button))
        {
            if (!button.Node.ActiveInHierarchy || !Takes(world, button)) continue;
            Pressed++;
            closes = ClosesPerPress;
            return Press(world, button);
        }
        return BotStep.Idle;
    }

    /// <summary>The popup drawn on top of the others, or null when none shows.</summary>
    Node? Top()
    {
        if (MainManager.instance.debugView is { ActiveInHierarchy: true } log) return log;
        for (int l = layers.Length - 1; l >= 0; l--)
            for (int i = layers[l].ChildCount - 1; i >= 0; i--)
                if (layers[l].GetChild(i) is { ActiveSelf: true } shown) return shown;
        return null;
    }

    BotStep Close(World world, Node popup)
    {
        found.Clear();
        popup.GetComponentsInChildren(found, includeInactive: false);
        foreach (var name in CloseNames)
            foreach (var b in found)
                if (b.Node.Name == name && b.Node.ActiveInHierarchy && Takes(world, b)) return Press(world, b);
        return new BotStep.Back();
    }

    /// <summary>The button is what a press at its centre reaches.</summary>
    static bool Takes(World world, Button button)
    {
        for (var n = world.Ui.HitTest(button.CanvasCentre)?.Node; n is not null; n = n.Parent)
            if (n == button.Node) return true;
        return false;
    }

    static BotStep Press(World world, Button button)
    {
        var p = world.Screen.CanvasToWindow(button.CanvasCentre);
        return new BotStep.Pointer(new Gesture(p, p, 0));
    }
}
