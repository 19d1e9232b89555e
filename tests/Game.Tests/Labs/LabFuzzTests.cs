/*
 * Plays one lab at a time with seeded random input and checks the recipe stack after each hand. A
 * hand is one drag or one tap followed by a short random wait. Play goes on until 400 hands are
 * done or something other than the check popup covers or replaces the lab. At the end no exception
 * may be logged and no piece may still be held.
 */
using System.Numerics;
using SnackCorner.Engine.UI;

namespace SnackCorner.Game.Tests.Labs;

/// <summary>Random hands in each lab: drags from its pieces and taps on its controls, anywhere, at any moment.</summary>
public class LabFuzzTests
{
    [Theory]
    [InlineData("gimbap", 1)]
    [InlineData("ramen", 2)]
    [InlineData("corndog", 3)]
    public void Random_drags_and_taps_in_a_lab_never_break_it_and_its_dish_stays_within_its_stack(string lab, int seed)
    {
        var s = LabScene.Practice(lab switch { "gimbap" => 5, "ramen" => 52, _ => 7 });
        switch (lab)
        {
            case "gimbap": s.OpenGimbap(); break;
            case "ramen": s.OpenRamen(); break;
            default: s.OpenCorndog(); break;
        }
        var popup = s.Main.CurrentPopup!;
        var random = new Random(seed);
        var pieces = new List<Draggable>();
        var buttons = new List<Button>();
        int steps = 0;
        for (int i = 0; i < 400; i++, steps++)
        {
            // A failure is retried; a success (or anything else over the lab) ends the hand's play.
            if (s.Main.CurrentPopup2 is { } top && top.Name.StartsWith("PopupFail")) s.ClickIn(top, "btnPracticeAgain");
            if (s.Main.CurrentPopup != popup || (s.Main.CurrentPopup2 is { } over && !over.Name.StartsWith("PopupCheck"))) break;
            Vector2 Anywhere() => new(random.Next(1080), random.Next(1920));
            popup.GetComponentsInChildren(pieces, includeInactive: false);
            // The back button can be picked from this list too, but the tap below drops it, so
            // such a turn only waits and the lab stays open.
            popup.GetComponentsInChildren(buttons, includeInactive: false);
            if (random.Next(2) == 0 && pieces.Count > 0)
            {
                var p = pieces[random.Next(pieces.Count)].Node.Position;
                // About one drag in three aims at the ramen pot's position, whichever lab is open;
                // the rest end anywhere on the canvas.
                s.Host.DragCanvas(new Vector2(p.X, p.Y), random.Next(3) == 0 ? s.Floor.ramenTargetPos!.CanvasCentre : Anywhere(), random.Next(1, 8));
            }
            else if (buttons.Count > 0 && buttons[random.Next(buttons.Count)] is { Node.Name: not "btnLabBack" } b) s.Host.Click(b);
            // Waits of up to half a second let the next hand land in the middle of a timed step.
            s.S.Run(random.NextDouble() * 0.5);
            Assert.InRange(s.Floor.recipeStackNum, 0, s.Floor.recipeStackArray.Length - 1);
            Assert.All(s.Floor.recipeStackArray, e => Assert.NotNull(e));
        }
        // A break skips the count, so steps holds completed hands only. A run that ended early
        // would pass the checks above having tested little.
        Assert.True(steps >= 40, steps + " steps");
        Assert.False(s.S.Logged("Exception in "));
        Assert.Null(s.Host.World.Ui.DraggingElement);
    }
}
