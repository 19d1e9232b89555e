/*
 * Exercises the in-game debug log and the hidden button that reveals it, on a headless main scene.
 * Log tests write through printLog and read back tmpStr, which the on-screen text mirrors. Cheat
 * tests click the hidden button through Tap and compare the running click count with the
 * thresholds MainManager declares, so they follow those constants if they change.
 */
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.Shell;

public class DebugTests
{
    [Fact]
    public void PrintLog_adds_a_line_even_for_an_empty_text_and_shows_it()
    {
        var s = ShellTestScene.Returning();
        s.Main.tmpStr = "";
        s.Main.printLog("one");
        s.Main.printLog("");
        s.Main.printLog("two");
        Assert.Equal("one\n\ntwo\n", s.Main.tmpStr);
        Assert.Equal(s.Main.tmpStr, s.Main.debugText!.Content);
    }

    [Fact]
    public void The_log_keeps_its_last_200_lines()
    {
        var s = ShellTestScene.Returning();
        for (int i = 0; i < 450; i++) s.Main.printLog("line " + i);
        var lines = s.Main.tmpStr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(200, lines.Length);
        Assert.Equal("line 250", lines[0]);
        Assert.Equal("line 449", lines[^1]);
        Assert.EndsWith("\n", s.Main.tmpStr);
    }

    [Fact]
    public void Emptying_the_log_starts_it_again()
    {
        var s = ShellTestScene.Returning();
        s.Main.printLog("before");
        s.Main.tmpStr = "";
        // Assigning tmpStr is enough to blank the shown text; no printLog call is needed in
        // between.
        Assert.Equal("", s.Main.debugText!.Content);
        s.Main.printLog("after");
        Assert.Equal("after\n", s.Main.tmpStr);
    }

    [Fact]
    public void The_debug_view_opens_and_closes()
    {
        var s = ShellTestScene.Returning();
        Assert.False(s.Main.debugView!.ActiveSelf);
        s.Main.OpenDebugLog();
        Assert.True(s.Main.debugView.ActiveSelf);
        s.ButtonOn(s.Main.debugView, "btnClose").Click();
        Assert.False(s.Main.debugView.ActiveSelf);
    }

    static void Tap(ShellTestScene s, int times)
    {
        // The button is looked up under the node named Canvas and clicked directly, so popups
        // lying over it do not matter here.
        var hidden = s.ButtonOn(s.Host.World.FindObjectOfType<Engine.UI.Canvas>(c => c.Node.Name == "Canvas")!.Node, "btnCheat");
        for (int i = 0; i < times; i++) hidden.Click();
    }

    [Fact]
    public void The_hidden_counter_reveals_then_hides_the_log_button()
    {
        var s = ShellTestScene.Returning();
        Tap(s, SnackCorner.Game.Shell.MainManager.CheatRevealCount - 1);
        Assert.False(s.Main.btnDebug!.ActiveSelf);
        Tap(s, 1);
        Assert.True(s.Main.btnDebug.ActiveSelf);
        // The count carries on from the reveal instead of restarting, so the clicks still needed
        // are the difference between the two thresholds.
        Tap(s, SnackCorner.Game.Shell.MainManager.CheatHideCount - SnackCorner.Game.Shell.MainManager.CheatRevealCount);
        Assert.False(s.Main.btnDebug.ActiveSelf);
    }

    [Fact]
    public void With_debug_the_grant_pays_100_tickets_once_per_install()
    {
        var prefs = new MemoryPrefStore();
        // A started game is marked in the store before the scene is built on it.
        prefs.SetInt("GameStarted", 1);
        var s = ShellTestScene.FirstRun(prefs, debug: true);
        Tap(s, SnackCorner.Game.Shell.MainManager.CheatGrantCount);
        Assert.Equal(100, prefs.Flushed["AdPassAmount"]);
        Assert.Equal("100", s.Main.txtPass3!.Content);
        Assert.True(prefs.AllFlushed);
        // The grant leaves its mark in the store above the limit, and that mark is what outlives
        // the scene.
        Assert.True(prefs.GetInt("CheatAdPass") > SnackCorner.Game.Shell.MainManager.CheatAdPassLimit);
        Assert.Single(s.Host.Audio.Played, p => p.Clip == "soundCollectItem");
        Tap(s, 40); // past the last count nothing happens
        Assert.Equal(100, prefs.GetInt("AdPassAmount"));

        // A second scene on the same store stands for a restart: its click count begins afresh,
        // yet the balance stays at 100.
        var again = ShellTestScene.FirstRun(prefs, debug: true);
        Tap(again, SnackCorner.Game.Shell.MainManager.CheatGrantCount);
        Assert.Equal(100, prefs.GetInt("AdPassAmount"));
    }

    [Fact]
    public void Without_debug_the_grant_pays_nothing()
    {
        var s = ShellTestScene.Returning();
        Tap(s, SnackCorner.Game.Shell.MainManager.CheatGrantCount);
        Assert.False(s.Prefs.HasKey("AdPassAmount"));
        Assert.False(s.Prefs.HasKey("CheatAdPass"));
    }
}
