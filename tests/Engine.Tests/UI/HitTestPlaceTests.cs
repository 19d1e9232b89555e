using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Tests.Support;
using SnackCorner.Engine.UI;

namespace SnackCorner.Engine.Tests.UI;

/// <summary>A hit test finds an element where its moved and scaled ancestors put it on the canvas.</summary>
public class HitTestPlaceTests
{
    /// <summary>
    /// A canvas at (540, 960); a panel at (-200, 300) in it, scaled (2, 0.5); a group at (50, -100)
    /// in the panel, scaled (0.5, 4); a 100 x 40 button at (20, 10) in the group, under a label that
    /// takes no pointer. The button lands centred at (460, 1230), 100 x 80: x 410..510, y 1190..1270.
    /// </summary>
    static World Build()
    {
        var host = TestHosts.New();
        host.Load(new LambdaScene("Places", s =>
        {
            var canvas = s.Root.AddChild(new Node("Canvas") { LocalPosition = new Vector3(540, 960, 0) });
            canvas.AddComponent<Canvas>();
            var panel = canvas.AddChild(new Node("Panel") { LocalPosition = new Vector3(-200, 300, 0), LocalScale = new Vector2(2, 0.5f) });
            panel.AddComponent(new Image { Size = new Vector2(1000, 1000), RaycastTarget = false });
            var group = panel.AddChild(new Node("Group") { LocalPosition = new Vector3(50, -100, 0), LocalScale = new Vector2(0.5f, 4) });
            var button = group.AddChild(new Node("Button") { LocalPosition = new Vector3(20, 10, 0) });
            button.AddComponent(new Button { Size = new Vector2(100, 40) });
            var label = group.AddChild(new Node("Label") { LocalPosition = new Vector3(20, 10, 0) });
            label.AddComponent(new Text { Content = "over", Size = new Vector2(100, 40) });
        }));
        host.Frame(1.0 / 60);
        return host.World;
    }

    public static TheoryData<string, float, float, bool> Points => new()
    {
        { "centre", 460, 1230, true },
        { "just inside the top-left corner", 411, 1191, true },
        { "just inside the bottom-right corner", 509, 1269, true },
        { "just left of it", 409, 1230, false },
        { "just above it", 460, 1189, false },
        { "just below it", 460, 1271, false },
        { "where it would be with no scaling", 540 - 200 + 50 + 20, 960 + 300 - 100 + 10, false },
    };

    [Theory, MemberData(nameof(Points))]
    public void The_button_takes_the_points_of_its_place_on_the_canvas(string point, float x, float y, bool onButton)
    {
        var world = Build();
        var hit = world.Ui.HitTest(new Vector2(x, y));
        Assert.True(onButton == (hit?.Node.Name == "Button"), $"{point}: hit {hit?.Node.Name ?? "nothing"}");
        if (!onButton) Assert.Null(hit);
    }
}
