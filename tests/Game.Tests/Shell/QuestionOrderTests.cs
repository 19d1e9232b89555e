using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.Shell;

/// <summary>
/// Every question the game asks puts its answers in one order: the refusal (cancel, no, close,
/// refuse, give up: the coral control) on the left, what agrees or takes on the right, so a player
/// never presses yes where no stood in another popup.
/// </summary>
public class QuestionOrderTests
{
    static readonly Color Refusal = Color.Hex("#E98A6B");

    [Fact]
    public void In_every_question_popup_the_refusal_stands_left_of_the_agreement()
    {
        var s = ShellTestScene.Returning();
        var buttons = new List<Button>();
        foreach (var scene in s.Host.World.Scenes) scene.Root.GetComponentsInChildren(buttons, includeInactive: true);

        var questions = new SortedSet<string>(StringComparer.Ordinal);
        var wrong = new List<string>();
        // The answers of a question share their panel and their row.
        foreach (var row in buttons.Where(b => b.Node.Parent is not null)
                     .GroupBy(b => (b.Node.Parent!, MathF.Round(b.Node.LocalPosition.Y))))
        {
            var refusals = row.Where(b => ColourOf(b) == Refusal).ToList();
            // Two controls in one place are alternatives shown one at a time, not two answers.
            var others = row.Where(b => ColourOf(b) is { } c && c != Refusal && c.A == 255 && c != Color.White
                                        && refusals.All(no => MathF.Abs(no.Node.LocalPosition.X - b.Node.LocalPosition.X) > 1)).ToList();
            if (refusals.Count == 0 || others.Count == 0) continue;
            string popup = PopupOf(row.First().Node);
            questions.Add(popup);
            foreach (var no in refusals)
                foreach (var yes in others)
                    if (no.Node.LocalPosition.X >= yes.Node.LocalPosition.X)
                        wrong.Add($"{popup}: {no.Node.Name} stands right of {yes.Node.Name}");
        }

        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
        // Every kind of question was looked at: purchases, the exchange, the exit, the staff's, the special order's.
        foreach (var popup in new[] { "PopupExit", "PopupPurchase1", "PopupPurchase9", "PopupToutBooster", "PopupCheckOrder", "PopupFurniturePurchase", "PopupOpenLounge" })
            Assert.True(questions.Contains(popup), popup + " is not among " + string.Join(", ", questions));
        Assert.True(questions.Count >= 12, string.Join(", ", questions));
    }

    static Color? ColourOf(Button b) => b.Node.GetComponent<Image>()?.Color;

    /// <summary>The popup a control belongs to: the nearest node above it whose name starts with "Popup".</summary>
    static string PopupOf(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n.Name.StartsWith("Popup", StringComparison.Ordinal)) return n.Name;
        return node.Parent?.Name ?? node.Name;
    }
}
