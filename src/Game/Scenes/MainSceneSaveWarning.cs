using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Content;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Scenes;

/// <summary>The line that says progress is not being saved: built last, so it shows over every popup.</summary>
static class MainSceneSaveWarning
{
    public static SaveWarning Build(Node canvas, TextTable texts)
    {
        // Under the status bar, where no control lies; it takes no taps in any case.
        // The watcher stays active while its banner is hidden.
        var holder = Child(canvas, "SaveWarning");
        var warning = holder.AddComponent<SaveWarning>();
        var banner = Panel(holder, "Banner", 0, -730, 1000, 150, Palette.ToastBack, ImageShape.RoundedRectangle, 0.3f, blocks: false);
        warning.texts = texts;
        warning.banner = banner.Node;
        warning.message = Label(banner.Node, "Message", 0, 0, 940, 130, 34, Color.White);
        banner.Node.SetActive(false);
        return warning;
    }
}
