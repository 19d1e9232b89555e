/*
 * Checks that Ui.GetCanvasesInDrawOrder gives the right canvases in the right order straight after
 * a change of the node tree. Each case builds a fresh Tree, reads the order as a string of node
 * names, applies the change its text selects and reads the order again. No frame is run in
 * between, so the query itself must notice the change.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Tests.Support;
using SnackCorner.Engine.UI;

namespace SnackCorner.Engine.Tests.UI;

/// <summary>
/// The canvases in drawing order follow every change of the tree, though they are looked for
/// again only after one: each query is asked once before the change, so a stale answer would show.
/// </summary>
public class CanvasOrderTests
{
    sealed class Tree
    {
        public readonly Engine.Hosting.HeadlessHost Host = TestHosts.New();
        public Node Root = null!, Holder = null!, A = null!, B = null!, Plain = null!;

        public Tree()
        {
            Host.Load(new LambdaScene("Canvases", s =>
            {
                // At equal sort orders the tree decides, so A comes before B. A sits under Holder
                // so that hiding a parent can be told from hiding the canvas itself; Plain starts
                // without a canvas so that one can be added later.
                Root = s.Root;
                Holder = Root.AddChild(new Node("Holder"));
                A = Holder.AddChild(new Node("A"));
                A.AddComponent<Canvas>();
                B = Root.AddChild(new Node("B"));
                B.AddComponent<Canvas>();
                Plain = Root.AddChild(new Node("Plain"));
            }));
        }

        public string Order()
        {
            var list = new List<Canvas>();
            Host.World.Ui.GetCanvasesInDrawOrder(list);
            return string.Join(" ", list.Select(c => c.Node.Name));
        }
    }

    public static TheoryData<string, string> Changes() => new()
    {
        { "a canvas joins", "A B C" },
        { "a node becomes a canvas", "A B Plain" },
        { "a canvas hides", "B" },
        { "its parent hides", "B" },
        { "a canvas is removed", "A" },
        { "a canvas moves before another", "B A" },
        { "a canvas sorts higher", "B A" },
        { "a hidden canvas shows again", "A B" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_canvases_in_drawing_order_follow_a_change_of_the_tree(string change, string expected)
    {
        var t = new Tree();
        if (change == "a hidden canvas shows again")
        {
            t.A.SetActive(false);
            Assert.Equal("B", t.Order());
        }
        Assert.Equal(change == "a hidden canvas shows again" ? "B" : "A B", t.Order());
        // The texts must match the rows of Changes: there is no default, so an unknown text leaves
        // the tree as it is.
        switch (change)
        {
            case "a canvas joins": t.Root.AddChild(new Node("C")).AddComponent<Canvas>(); break;
            case "a node becomes a canvas": t.Plain.AddComponent<Canvas>(); break;
            case "a canvas hides": t.A.SetActive(false); break;
            case "its parent hides": t.Holder.SetActive(false); break;
            case "a canvas is removed": t.Host.World.Destroy(t.B); break;
            case "a canvas moves before another": t.B.SetParent(t.Root, 0); break;
            // Sort order beats tree order: A at 1 draws after B, although it comes first in the
            // tree.
            case "a canvas sorts higher": t.A.GetComponent<Canvas>()!.SortOrder = 1; break;
            case "a hidden canvas shows again": t.A.SetActive(true); break;
        }
        Assert.Equal(expected, t.Order());
    }
}
