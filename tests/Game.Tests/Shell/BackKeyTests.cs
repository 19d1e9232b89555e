/*
 * Presses the back key on a started shell and follows the five popup layers, the status bars and
 * emergencyCnt. A press closes whatever is open in layers 1 to 4 and opens the exit dialog as
 * layer 5; further presses only count until one of them closes the dialog again. The dialog hides
 * the status bars, and closing it restores the bar that belongs underneath.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.Shell;

public class BackKeyTests
{
    /// <summary>
    /// Each layer is opened by its own method, and bare nodes are enough for layers 2 and 3. The
    /// nodes are handed back so that a test can check that each was really hidden, besides its
    /// CurrentPopup field being cleared.
    /// </summary>
    static ShellTestScene WithEveryLayerOpen(out Node[] open)
    {
        var s = ShellTestScene.Returning();
        var canvas = s.Host.World.FindObjectOfType<Engine.UI.Canvas>()!.Node;
        var two = canvas.AddChild(new Node("Two"));
        var three = canvas.AddChild(new Node("Three"));
        s.Main.OpenPopup(s.Main.PopupSetting);
        s.Main.OpenPopup2(two);
        s.Main.OpenPopup3(three);
        s.Main.ShowAlert("four");
        open = [s.Main.PopupSetting!, two, three, s.Main.PopupAlert!];
        return s;
    }

    // presses, dialog still open, emergencyCnt after them
    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(2, true, 1)]
    [InlineData(3, true, 2)]
    [InlineData(4, true, 3)]
    [InlineData(5, true, 4)]
    [InlineData(6, false, 0)]
    public void Back_presses_open_the_exit_dialog_then_count_then_escape(int presses, bool dialogOpen, int count)
    {
        // The first press closes all four layers and opens the dialog with the count at 0. Presses
        // 2 to 5 raise it to 1, 2, 3 and 4; the sixth closes the dialog and sets the count back to
        // 0.
        var s = WithEveryLayerOpen(out var open);
        for (int i = 0; i < presses; i++) s.Host.PressBack();

        Assert.All(open, p => Assert.False(p.ActiveSelf, p.Name));
        Assert.Null(s.Main.CurrentPopup);
        Assert.Null(s.Main.CurrentPopup2);
        Assert.Null(s.Main.CurrentPopup3);
        Assert.Null(s.Main.CurrentPopup4);
        Assert.Equal(dialogOpen, s.Main.isOpenPopup5);
        Assert.Equal(dialogOpen, s.Main.PopupExit!.ActiveSelf);
        Assert.Equal(count, s.Main.emergencyCnt);
        if (dialogOpen)
        {
            Assert.Same(s.Main.PopupExit, s.Main.CurrentPopup5);
            Assert.All(s.Main.Status, b => Assert.False(b!.ActiveSelf));
            // Later presses come after the closed layer 1's pending clear has fired.
            if (presses == 1) Assert.True(s.UiMode);
        }
        else
        {
            // The escape gives the player the bar they had before the dialog.
            Assert.Equal(0, s.Main.ShownStatus);
            Assert.False(s.UiMode);
        }
    }

    /// <summary>
    /// Two presses are needed for a count other than 0: the first opens the dialog, the second
    /// counts 1. ShownStatus is -1 while no bar is shown.
    /// </summary>
    [Fact]
    public void The_no_button_closes_the_dialog_and_brings_back_the_bar_that_was_shown()
    {
        var s = ShellTestScene.Returning();
        s.Host.PressBack();
        s.Host.PressBack();
        Assert.Equal(-1, s.Main.ShownStatus);
        s.Host.Click(s.ButtonOn(s.Main.PopupExit, "btnNo"));
        Assert.False(s.Main.PopupExit!.ActiveSelf);
        Assert.Equal(0, s.Main.ShownStatus);
        Assert.True(s.Main.Status[0]!.ActiveSelf);
        Assert.False(s.UiMode);
        // The count survives a close by the buttons.
        Assert.Equal(1, s.Main.emergencyCnt);
        // Opening the dialog again does not count as a press, so the 1 kept from before stays 1.
        s.Host.PressBack();
        Assert.True(s.Main.isOpenPopup5);
        Assert.Equal(1, s.Main.emergencyCnt);
    }

    /// <summary>
    /// With isShowList set, closing layer 1 brings up the quest list even though no popup was open.
    /// The dialog must then return to bar 1 and not to bar 0, which the other tests end on.
    /// </summary>
    [Fact]
    public void Over_the_cooking_quest_list_the_dialog_returns_to_its_bar()
    {
        var s = ShellTestScene.Returning();
        var list = s.Host.World.FindObjectOfType<Engine.UI.Canvas>()!.Node.AddChild(new Node("PopupCookingQuest"));
        s.Main.PopupCookingQuest = list;
        Minigame.CookingQuest.instance.isShowList = true;
        s.Host.PressBack();
        // Closing layer 1 went back to the list (bar 1); the dialog sits over it.
        Assert.Same(list, s.Main.CurrentPopup);
        s.Host.Click(s.ButtonOn(s.Main.PopupExit, "btnNo"));
        Assert.Equal(1, s.Main.ShownStatus);
    }

    [Fact]
    public void The_yes_button_quits_and_flushes()
    {
        var s = ShellTestScene.Returning();
        s.Host.PressBack();
        // Taken after the dialog has opened, so the higher number can only come from the click on
        // yes.
        int flushes = s.Prefs.FlushCount;
        s.Host.Click(s.ButtonOn(s.Main.PopupExit, "btnYes"));
        Assert.True(s.Host.World.QuitRequested);
        Assert.Equal(0, s.Host.World.ExitCode);
        Assert.True(s.Prefs.FlushCount > flushes);
    }
}
