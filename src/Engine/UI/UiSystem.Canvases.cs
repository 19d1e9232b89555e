using System.Numerics;
using SnackCorner.Engine.Core;

namespace SnackCorner.Engine.UI;

public sealed partial class UiSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> collected = new();
    long collectedVersion = -1;

    /// <summary>
    /// The active canvases in drawing order: by <see cref="Canvas.SortOrder"/>, ties in tree order.
    /// Only outermost canvases count; a canvas inside another one is drawn inline with it. Inside a
    /// canvas, children draw after their parent and in sibling order; hit tests use the same order.
    /// </summary>
    public void GetCanvasesInDrawOrder(List<Canvas> into)
    {
        // The canvases are looked for again only when the tree has changed: the search walks every active node.
        if (collectedVersion != world.TreeVersion)
        {
            collected.Clear();
            var scenes = world.Scenes;
            for (int i = 0; i < scenes.Count; i++) CollectCanvases(scenes[i].Root, collected);
            collectedVersion = world.TreeVersion;
        }
        into.Clear();
        for (int i = 0; i < collected.Count; i++) into.Add(collected[i]);
        // Insertion sort: stable, allocation-free, and there are only a handful of canvases.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].SortOrder > c.SortOrder) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    static void CollectCanvases(Node node, List<Canvas> into)
    {
        if (!node.ActiveSelf) return;
        var canvas = node.GetComponent<Canvas>();
        if (canvas is not null) { into.Add(canvas); return; }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) CollectCanvases(children[i], into);
    }

    /// <summary>
    /// The topmost element under a canvas point that takes the pointer: active, a raycast target,
    /// under a canvas, and not clipped away by a scroll view around it. Null when none is there.
    /// </summary>
    public UiElement? HitTest(Vector2 canvasPoint)
    {
        GetCanvasesInDrawOrder(canvases);
        UiElement? hit = null;
        for (int i = 0; i < canvases.Count; i++)
        {
            var node = canvases[i].Node;
            var (at, scale) = node.Parent is { } parent ? (parent.Position, parent.WorldScale) : (Vector3.Zero, Vector2.One);
            Search(node, new Vector2(at.X, at.Y), scale, canvasPoint, ref hit);
        }
        canvases.Clear();
        return hit;
    }

    /// <summary>
    /// The walk carries each node's place and scale down to its children, as the node's own
    /// properties would work them out again from the root for every element (an open shop list is
    /// thousands), and it tests only the elements that take the pointer or clip.
    /// </summary>
    static void Search(Node node, Vector2 parentAt, Vector2 parentScale, Vector2 p, ref UiElement? hit)
    {
        if (!node.ActiveSelf) return;
        var local = node.LocalPosition;
        var at = new Vector2(parentAt.X + local.X * parentScale.X, parentAt.Y + local.Y * parentScale.Y);
        var scale = parentScale * node.LocalScale;
        bool clippedOut = false;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UiElement e) continue;
            bool clips = e is ScrollView { Clip: true };
            if (!e.RaycastTarget && !clips) continue;
            bool inside = e.Contains(p, at, scale);
            if (inside && e.RaycastTarget) hit = e;
            // A clipping scroll view hides its content outside its rectangle, so nothing there takes the pointer.
            if (!inside && clips) clippedOut = true;
        }
        if (clippedOut) return;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Search(children[i], at, scale, p, ref hit);
    }

    /// <summary>The nearest component of this type on the node or its ancestors.</summary>
    static T? FindUp<T>(Node? node) where T : class
    {
        for (; node is not null; node = node.Parent)
        {
            var c = node.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }
}
