/*
 * Checks that a host frame arranges a grid's children once the grid is shown under the canvas,
 * whatever change of the tree brought it there. The tests build a UiScene, use GridNode to make a
 * node with two children, change the tree, run a frame and read the second child's position. A Y
 * of 0 means not yet arranged, 150 means arranged.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;

namespace SnackCorner.Engine.Tests.UI;

/// <summary>The layout pass finds its grids again whenever the tree changes, and only then.</summary>
public class LayoutPassTests
{
    const float Cell = 100f;

    /// <summary>A node with a one-column grid and two children left at its origin.</summary>
    static (Node Node, Node Second) GridNode(Node parent, bool withGrid = true)
    {
        var node = parent.AddChild(new Node("Grid"));
        if (withGrid) node.AddComponent(new GridLayout { Columns = 1, CellSize = new Vector2(Cell, Cell), Spacing = Vector2.Zero });
        node.AddChild(new Node("First"));
        var second = node.AddChild(new Node("Second"));
        return (node, second);
    }

    public static TheoryData<string> Changes => new()
    {
        "a grid made after the first pass",
        "a hidden popup with a grid shown",
        "a grid added to a shown node",
        "a node with a grid moved under the canvas",
    };

    [Theory, MemberData(nameof(Changes))]
    public void A_grid_that_a_change_of_the_tree_brings_in_is_arranged_on_the_next_frame(string change)
    {
        var ui = new UiScene();
        Node second;
        switch (change)
        {
            case "a grid made after the first pass":
                (_, second) = GridNode(ui.CanvasRoot);
                break;
            case "a hidden popup with a grid shown":
                (_, second) = GridNode(ui.Popup);
                ui.Host.Frame(1.0 / 60);
                // The popup starts hidden, so its grid is skipped and the child stays at its
                // origin.
                Assert.Equal(0f, second.LocalPosition.Y);
                ui.Popup.SetActive(true);
                break;
            case "a grid added to a shown node":
                Node node;
                (node, second) = GridNode(ui.CanvasRoot, withGrid: false);
                // This frame runs before the grid exists, so the next pass must notice an added
                // component, not an added node.
                ui.Host.Frame(1.0 / 60);
                node.AddComponent(new GridLayout { Columns = 1, CellSize = new Vector2(Cell, Cell), Spacing = Vector2.Zero });
                break;
            // Takes the last entry of Changes, and any text without a case of its own. The grid
            // starts under the scene's root, outside the canvas, where the pass leaves it alone.
            default:
                Node outside;
                (outside, second) = GridNode(ui.CanvasRoot.Scene!.Root);
                ui.Host.Frame(1.0 / 60);
                Assert.Equal(0f, second.LocalPosition.Y);
                outside.SetParent(ui.CanvasRoot);
                break;
        }
        ui.Host.Frame(1.0 / 60);
        // The centre of the second row lies one and a half cells down: 1.5 * 100 = 150.
        Assert.Equal(Cell * 1.5f, second.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_grid_hidden_after_a_pass_is_left_alone_and_arranged_again_when_shown()
    {
        var ui = new UiScene();
        var (node, second) = GridNode(ui.CanvasRoot);
        ui.Host.Frame(1.0 / 60);
        node.SetActive(false);
        // A marker the grid would not produce: had the hidden grid been arranged, Y would be 150
        // again.
        second.LocalPosition = new Vector3(7, 7, 0);
        ui.Host.Frame(1.0 / 60);
        Assert.Equal(new Vector3(7, 7, 0), second.LocalPosition);
        node.SetActive(true);
        ui.Host.Frame(1.0 / 60);
        Assert.Equal(Cell * 1.5f, second.LocalPosition.Y, 3);
    }
}
