/*
 * Starts the main scene through ShellTestScene, as a first run or as a returning player, and
 * checks what the shell shows and saves once the start is done. Values that must exist beforehand
 * go into the preference store before the scene loads, through a callback or a MemoryPrefStore.
 * Handing the same store to a second start plays the game being reopened. Managers are reached
 * through static instances, so a test that needs a quest or guide object plugs it into the
 * instance the start has just made.
 */
using SnackCorner.Game.Quests;
using System.Numerics;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.Shell;

public class StartTests
{
    [Fact]
    public void The_main_scene_starts_the_floor_and_quests_before_the_catalogues_and_the_shell_last()
    {
        // The comparison goes element by element, so moving, adding or dropping a start type fails
        // the test even when the set stays the same.
        var expected = new[]
        {
            typeof(Swipable), typeof(Floor.GameManager), typeof(Floor.Staff), typeof(Floor.TipManager),
            typeof(Quest), typeof(Minigame.CookingQuest), typeof(Guides),
            typeof(SnackCorner.Game.Catalogue.Recipe), typeof(SnackCorner.Game.Catalogue.Cooking), typeof(SnackCorner.Game.Catalogue.Furniture), typeof(SnackCorner.Game.Catalogue.Guest),
            typeof(MainManager),
        };
        Assert.Equal(expected, new MainScene().StartOrder);
    }

    [Fact]
    public void The_first_start_under_a_version_marks_it_once_and_flushes()
    {
        // The version text is itself the preference key, so a new version finds no mark under its
        // own name. The value is read from the flushed data, which shows that it was written out
        // and not just set.
        var s = ShellTestScene.FirstRun();
        Assert.Equal(1, s.Prefs.Flushed[AppInfo.Version]);
        Assert.Matches(@"^\d+\.\d+\.\d+$", AppInfo.Version);
        Assert.True(s.Prefs.AllFlushed);
    }

    [Fact]
    public void A_returning_player_starts_on_the_hall_with_no_popup_and_ui_mode_off()
    {
        var s = ShellTestScene.Returning();
        Assert.Null(s.Main.CurrentPopup);
        Assert.False(s.Main.PopupGuideStart!.ActiveSelf);
        Assert.False(s.UiMode);
        Assert.True(s.Swipe.controlable);
        Assert.Equal(0, s.Main.currentShot);
        Assert.Equal(new Vector3(0, 0, -10), s.CameraPos);
        Assert.Equal(0, s.Main.ShownStatus);
    }

    [Fact]
    public void The_start_resets_the_flyer_state_and_reads_the_free_promotions()
    {
        var fresh = ShellTestScene.FirstRun();
        Assert.Equal(1, fresh.Main.FreeMarketingCnt);
        Assert.Equal(0, fresh.Main.marketingCnt);
        Assert.True(fresh.Main.toutAble);

        // A stored 0 has to stay 0: only a missing key gives the one free promotion seen in the
        // first run above.
        var used = ShellTestScene.Returning(p => p.SetInt("FreeMarketingCnt", 0));
        Assert.Equal(0, used.Main.FreeMarketingCnt);
    }

    [Theory]
    [InlineData(null, "3/3")]
    [InlineData(2, "2/3")]
    [InlineData(0, "0/3")]
    public void The_daily_ad_texts_show_todays_count(int? stored, string expected)
    {
        // The key ends in the day, so each day has its own count. With null nothing is stored for
        // today and the text falls back to 3/3; yesterday's 0 would turn it into 0/3 if the wrong
        // key were read.
        var s = ShellTestScene.Returning(p =>
        {
            if (stored is int n) p.SetInt("nowDailyAdRewardCnt20250131", n);
            p.SetInt("nowDailyAdRewardCnt20250130", 0); // yesterday's count is not today's
        });
        Assert.Equal("20250131", s.Main.today);
        Assert.Equal(expected, s.Main.txtDailyAdReward!.Content);
        Assert.Equal(expected, s.Main.txtDailyAdRewardState!.Content);
        // Comparing null with 0 gives false, so a missing count expects "ready" just as 2 does;
        // only a stored 0 expects "idle".
        var animator = s.Main.btnDailyAdReward!.GetComponent<Engine.Animation.Animator>()!;
        Assert.Equal(stored == 0 ? "idle" : "ready", animator.CurrentState);
    }

    [Fact]
    public void Confirming_the_first_run_popup_saves_it_and_the_next_start_has_none()
    {
        var prefs = new MemoryPrefStore();
        var s = ShellTestScene.FirstRun(prefs);
        var guide = new Engine.Core.Node("GuideFirst");
        s.Host.World.FindObjectOfType<Engine.UI.Canvas>(c => c.Node.Name == "Canvas")!.Node.AddChild(guide);
        // Hidden beforehand, so that finding it active later proves that the confirm button showed
        // it.
        guide.SetActive(false);
        SnackCorner.Game.Quests.Guides.instance.GuideFirst = guide;
        s.Host.Step(0.5);

        // Taken after the start has run for half a second, so the start's own flushes are left out
        // and the click must add exactly one.
        int flushes = prefs.FlushCount;
        s.ButtonOn(s.Main.PopupGuideStart, "btnConfirm").Click();
        Assert.Equal(1, prefs.Flushed["GameStarted"]);
        Assert.Equal(flushes + 1, prefs.FlushCount);
        Assert.False(s.Main.PopupGuideStart!.ActiveSelf);
        Assert.Null(s.Main.CurrentPopup);
        Assert.True(guide.ActiveSelf);
        Assert.Equal(0, s.Main.ShownStatus);
        // UI mode is checked only after a further short step, unlike the popup and the guide,
        // which are checked right after the click.
        s.Host.Step(0.05);
        Assert.False(s.UiMode);

        var next = ShellTestScene.FirstRun(prefs);
        Assert.Null(next.Main.CurrentPopup);
        Assert.Equal(0, next.Main.currentShot);
    }

    [Fact]
    public void Confirming_over_a_pending_quest_list_shows_bar_0_first_then_lets_the_close_go_back_to_the_list()
    {
        var s = ShellTestScene.FirstRun();
        var list = new Engine.Core.Node("PopupCookingQuest");
        s.Host.World.FindObjectOfType<Engine.UI.Canvas>(c => c.Node.Name == "Canvas")!.Node.AddChild(list);
        list.SetActive(false);
        s.Main.PopupCookingQuest = list;
        // Marks the quest list as pending before the guide is confirmed; the list then ends up as
        // the current popup with status bar 1, where a plain confirm ends with no popup and bar 0.
        Minigame.CookingQuest.instance.isShowList = true;

        s.Main.CheckedFirstGuide();
        Assert.False(s.Main.PopupGuideStart!.ActiveSelf);
        Assert.Same(list, s.Main.CurrentPopup);
        Assert.Equal(1, s.Main.ShownStatus);
    }

    [Fact]
    public void The_start_logs_on_screen_the_stored_code_then_the_device_language_then_the_language_it_applies()
    {
        var s = ShellTestScene.Returning(p => p.SetString("Language", "jp"));
        var lines = s.Main.tmpStr.Split('\n');
        // IndexOf matches a whole line, so the two log lines after it can be checked by position;
        // a missing line gives -1 and the full log becomes the failure message.
        int code = Array.IndexOf(lines, "playLang : jp");
        Assert.True(code >= 0, s.Main.tmpStr);
        Assert.StartsWith("device language : ", lines[code + 1]);
        Assert.Contains("jp", lines[code + 2]);
    }

    [Fact]
    public void Until_confirmed_every_start_opens_the_guide_again()
    {
        // Neither start is confirmed, so the shared store never receives the mark that would keep
        // the guide closed.
        var prefs = new MemoryPrefStore();
        ShellTestScene.FirstRun(prefs);
        var second = ShellTestScene.FirstRun(prefs);
        Assert.Same(second.Main.PopupGuideStart, second.Main.CurrentPopup);
        Assert.Equal(1, second.Main.currentShot);
    }

    [Fact]
    public void Multi_touch_is_off_and_a_second_main_scene_keeps_the_first_managers()
    {
        var s = ShellTestScene.Returning();
        Assert.False(s.Host.World.Input.MultiTouchEnabled);
        var first = MainManager.instance;
        var util = Util.instance;
        // Switched back on so that the final check can pass only if the second load turns it off
        // again.
        s.Host.World.Input.MultiTouchEnabled = true;

        s.Host.Load(new MainScene());
        Assert.Same(first, MainManager.instance);
        Assert.Same(util, Util.instance);
        Assert.False(s.Host.World.Input.MultiTouchEnabled);
        var all = new List<MainManager>();
        foreach (var scene in s.Host.World.Scenes) scene.Root.GetComponentsInChildren(all);
        Assert.Single(all);
    }

    [Fact]
    public void DeactivateObject_hides_what_it_is_given_and_Quit_ends_the_game()
    {
        var s = ShellTestScene.Returning();
        s.Main.DeactivateObject(s.Main.Status[0]!);
        Assert.False(s.Main.Status[0]!.ActiveSelf);
        s.Main.Quit();
        Assert.True(s.Host.World.QuitRequested);
    }

    [Fact]
    public void The_start_logs_the_language_and_the_device_language_on_screen()
    {
        var s = ShellTestScene.Returning(p => p.SetString("Language", "th"));
        Assert.Contains("playLang : th\n", s.Main.tmpStr);
        Assert.Contains("device language : ", s.Main.tmpStr);
    }
}
