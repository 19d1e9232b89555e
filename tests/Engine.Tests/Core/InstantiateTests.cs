/*
 * Checks that World.Instantiate makes an independent copy of a node tree. References to nodes and
 * components inside the template must lead to their counterparts in the copy, while references to
 * anything outside stay as they are. Lists and arrays must be new objects, so that changing the
 * copy leaves the template alone. RowView gathers the kinds of field that matter here, and a
 * ScrollView shows the same rule at work in an engine component.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Tests.Support;
using SnackCorner.Engine.UI;

namespace SnackCorner.Engine.Tests.Core;

/// <summary>A list row as the game writes them: fields that point into its own template and out of it.</summary>
public sealed class RowView : Behaviour
{
    public Text? label;
    public Node? icon;
    public Button? buy;
    public RowView? self;
    public Node? outside;
    public List<Image> stars = new();
    public Node[] slots = Array.Empty<Node>();
    public int[] counts = { 1, 2, 3 };
    public List<string> notes = new() { "a" };
    /// <summary>
    /// Declared as the base list but holding a subclass, so a copier that goes by the declared type
    /// would lose OrderedMarks.
    /// </summary>
    public List<Node> marks = new OrderedMarks();
    /// <summary>
    /// A property instead of a public field, so its stored value has to be found and re-pointed as
    /// well.
    /// </summary>
    public Behaviour? Owner { get; set; }
}

/// <summary>A list of a type of its own in a field of the list type.</summary>
public sealed class OrderedMarks(int capacity) : List<Node>(capacity)
{
    public OrderedMarks() : this(0) { }
}

public class InstantiateTests
{
    [Fact]
    public void A_copy_points_at_its_own_parts_keeps_outside_references_and_shares_no_list()
    {
        var host = TestHosts.New();
        Node grid = null!, manager = null!;
        host.Load(new LambdaScene("S", s =>
        {
            grid = s.Root.AddChild(new Node("grid"));
            manager = s.Root.AddChild(new Node("MainManager"));
        }));

        var template = new Node("itemRecipe");
        var row = template.AddComponent<RowView>();
        var labelNode = template.AddChild(new Node("Name"));
        row.label = labelNode.AddComponent(new Text { Content = "Gimbap" });
        row.icon = template.AddChild(new Node("Icon"));
        row.buy = template.AddComponent<Button>();
        // Self-references: a copier that followed these without remembering what it had already
        // copied would not end.
        row.self = row;
        row.Owner = row;
        row.outside = manager;
        var starsNode = template.AddChild(new Node("Stars"));
        for (int i = 0; i < 3; i++) row.stars.Add(starsNode.AddChild(new Node("Star" + i)).AddComponent<Image>());
        // One entry inside the template and one outside, so the array needs a decision for each
        // item and not one for the whole.
        row.slots = new[] { row.icon, manager };

        var copy = host.World.Instantiate(template, grid, "itemRecipe0");
        var c = copy.GetComponent<RowView>()!;

        Assert.Same(copy.Find("Name")!.GetComponent<Text>(), c.label);
        Assert.Equal("Gimbap", c.label!.Content);
        Assert.Same(copy.Find("Icon"), c.icon);
        Assert.Same(copy.GetComponent<Button>(), c.buy);
        Assert.Same(c, c.self);
        Assert.Same(c, c.Owner);
        Assert.Same(manager, c.outside);
        Assert.Equal(new[] { "Star0", "Star1", "Star2" }, c.stars.Select(s => s.Node.Name));
        // Two levels up from a star, past "Stars", must be the copy's root and not the template.
        Assert.All(c.stars, s => Assert.Same(copy, s.Node.Parent!.Parent));
        Assert.Equal(new[] { copy.Find("Icon"), manager }, c.slots);

        // A list of a type of its own is copied as that type, its items re-pointed.
        row.marks.Add(row.icon);
        var again = host.World.Instantiate(template, grid, "itemRecipe1").GetComponent<RowView>()!;
        Assert.IsType<OrderedMarks>(again.marks);
        Assert.NotSame(row.marks, again.marks);
        Assert.Same(again.Node.Find("Icon"), Assert.Single(again.marks));

        // Changes go to the copy only; the template's array, string list and component list must
        // then still hold their first contents.
        c.counts[0] = 99;
        c.notes.Add("b");
        c.stars.RemoveAt(0);
        Assert.Equal(new[] { 1, 2, 3 }, row.counts);
        Assert.Equal(new[] { "a" }, row.notes);
        Assert.Equal(3, row.stars.Count);
        Assert.Same(template, row.stars[0].Node.Parent!.Parent);
    }

    [Fact]
    public void A_copied_scroll_view_scrolls_its_own_content()
    {
        var host = TestHosts.New();
        Node canvas = null!;
        host.Load(new LambdaScene("S", s =>
        {
            canvas = s.Root.AddChild(new Node("Canvas"));
            canvas.AddComponent<Canvas>();
            canvas.LocalPosition = new Vector3(540, 960, 0);
        }));
        var template = new Node("List");
        var view = template.AddComponent(new ScrollView { Size = new Vector2(600, 400), ContentHeight = 1000 });
        view.Content = template.AddChild(new Node("Content"));

        var copy = host.World.Instantiate(template, canvas);
        var copied = copy.GetComponent<ScrollView>()!;
        Assert.Same(copy.Find("Content"), copied.Content);
        copied.NormalizedPosition = 0;
        host.Frame(1 / 60.0);
        // Half the view's height, 400 / 2 = 200, and the full scroll range, 1000 - 400 = 600, both
        // count downwards from zero: -800, compared to three decimals.
        Assert.Equal(-200 - 600, copied.Content!.LocalPosition.Y, 3);
        // Had the copy kept the template's Content, this node would have moved instead.
        Assert.Equal(0, view.Content.LocalPosition.Y);
    }
}
