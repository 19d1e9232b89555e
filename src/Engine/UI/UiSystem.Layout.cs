using SnackCorner.Engine.Core;

namespace SnackCorner.Engine.UI;

public sealed partial class UiSystem
{
    readonly List<Canvas> layoutCanvases = new();
    readonly List<Component> layouts = new();
    long layoutsVersion = -1;

    /// <summary>
    /// After every LateUpdate: grids arrange their children and scroll views place their content,
    /// those of active nodes under the canvases, in drawing order. Which ones those are is looked
    /// for again only when the tree has changed, since the search walks every active node of the
    /// canvases (an open shop list is thousands) and the tree changes a few times a minute.
    /// </summary>
    void LateLayoutCore()
    {
        if (layoutsVersion != world.TreeVersion)
        {
            layouts.Clear();
            GetCanvasesInDrawOrder(layoutCanvases);
            for (int i = 0; i < layoutCanvases.Count; i++) Collect(layoutCanvases[i].Node, layouts);
            layoutCanvases.Clear();
            layoutsVersion = world.TreeVersion;
        }
        // A grid's arranging or a scroll view's placing moves nodes and changes nothing of the tree.
        for (int i = 0; i < layouts.Count; i++)
        {
            if (layouts[i] is GridLayout grid) grid.Arrange();
            else ((ScrollView)layouts[i]).ApplyPosition();
        }
    }

    static void Collect(Node node, List<Component> into)
    {
        if (!node.ActiveSelf) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is GridLayout or ScrollView) into.Add(comps[i]);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], into);
    }
}
