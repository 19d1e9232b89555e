using SnackCorner.Engine.Core;

namespace SnackCorner.Engine.UI;

public sealed partial class UiSystem
{
    readonly List<Canvas> layoutCanvases = new();

    /// <summary>After every LateUpdate: grids arrange their children and scroll views place their content.</summary>
    void LateLayoutCore()
    {
        GetCanvasesInDrawOrder(layoutCanvases);
        for (int i = 0; i < layoutCanvases.Count; i++) Layout(layoutCanvases[i].Node);
        layoutCanvases.Clear();
    }

    static void Layout(Node node)
    {
        if (!node.ActiveSelf) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is GridLayout grid) grid.Arrange();
            else if (comps[i] is ScrollView view) view.ApplyPosition();
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Layout(children[i]);
    }
}
