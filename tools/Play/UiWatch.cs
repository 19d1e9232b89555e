using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Quests;

namespace SnackCorner.Play;

/// <summary>
/// Watches the main screen's popups without touching them: once nothing has been shown on any
/// popup layer for a while, the floor must answer again (UI mode off, the screens swipe) under the
/// status bar of normal play. A close that leaves the floor locked is what this catches.
/// </summary>
public sealed class UiWatch(World world)
{
    /// <summary>Game time with nothing shown after which the pending mode changes of the last close have all run.</summary>
    public static readonly long Settle = Ticks.FromSeconds(1);
    /// <summary>The floor's cover is looked for every this many frames: a hit test costs, a fault lasts.</summary>
    const int Every = 15;

    Node[] layers = [];
    long calmSince = -1;
    int frame;

    public void Begin()
    {
        var canvas = world.FindObjectOfType<Engine.UI.Canvas>(c => c.Node.Name == "Canvas")?.Node;
        var found = new List<Node>();
        for (int l = 1; l <= 5; l++)
            if (canvas?.Find("Layer" + l) is { } layer) found.Add(layer);
        layers = found.ToArray();
        calmSince = -1;
        frame = 0;
    }

    /// <summary>Nothing is shown on a popup layer, in the quest popups or the developer log.</summary>
    bool Calm()
    {
        var main = MainManager.instance;
        for (int l = 1; l <= 5; l++)
            if (main.PopupOn(l) is not null) return false;
        foreach (var layer in layers)
            for (int i = 0; i < layer.ChildCount; i++)
                if (layer.GetChild(i).ActiveSelf) return false;
        if (Quest.instance is { } quest && (quest.isOpenPopup || quest.CurrentPopup is { ActiveInHierarchy: true })) return false;
        return main.debugView is not { ActiveInHierarchy: true };
    }

    bool FloorUncovered()
    {
        var screen = world.Screen;
        return world.Ui.HitTest(screen.WindowToCanvas(new Vector2(screen.WindowWidth / 2f, screen.WindowHeight / 2f))) is null;
    }

    /// <summary>The first rule that does not hold, or null.</summary>
    public string? Broken()
    {
        long now = world.Time.GameTicks;
        if (!Calm())
        {
            calmSince = -1;
            return null;
        }
        if (calmSince < 0) calmSince = now;
        if (frame++ % Every != 0 || now - calmSince < Settle) return null;
        var main = MainManager.instance;
        string? fault = GameManager.instance.isUImode ? "no popup shows, but the floor is in UI mode and takes no tap"
            : Swipable.instance is { controlable: false } ? "no popup shows, but the screens do not swipe"
            : main.ShownStatus != 0 ? "no popup shows, but status bar " + main.ShownStatus + " is up instead of bar 0"
            : null;
        // A guide's picture or another cover that takes the pointer keeps UI mode on as a popup does;
        // looked for only when it would excuse something.
        return fault is not null && FloorUncovered() ? fault : null;
    }
}
