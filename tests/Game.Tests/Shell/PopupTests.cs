/*
 * Drives the main screen's five popup layers on a headless scene and checks what each holds,
 * whether UI mode is on, whether the floor can be swiped and which status bar shows. Much of it is
 * timing: some opens and closes change UI mode through delayed calls, so a test notes the time,
 * acts, and advances the clock to either side of the expected moment. Scene popups are mixed with
 * bare nodes from Extra. Toasts get extra care because their timer can outlive their hold on layer
 * 4.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.Support;
using SnackCorner.Game.Quests;

namespace SnackCorner.Game.Tests.Shell;

/// <summary>
/// Delays the tests rely on: closing layer 1 clears UI mode after about 0.01 s, the returning quest
/// list sets it again by 0.025 s, the staff view and finished rest clear it after 0.1 s, and the
/// shop and help set it again about 0.2 s after opening. Changing one of these in the game means
/// moving the checkpoints here.
/// </summary>
public class PopupTests
{
    /// <summary>A popup of another screen, made for the test under the canvas.</summary>
    static Node Extra(ShellTestScene s, string name)
    {
        var node = new Node(name);
        s.Host.World.FindObjectOfType<Engine.UI.Canvas>(c => c.Node.Name == "Canvas")!.Node.AddChild(node);
        // Starts hidden, so a later ActiveSelf check proves that the layer showed it.
        node.SetActive(false);
        return node;
    }

    [Fact]
    public void Closing_layer_1_while_the_quest_list_is_to_show_reopens_it_and_rearms_ui_mode()
    {
        var s = ShellTestScene.Returning();
        var list = Extra(s, "PopupCookingQuest");
        // Swapping in a node of the test's own makes sure that the close reopens whatever this
        // property holds.
        s.Main.PopupCookingQuest = list;
        s.Main.OpenPopup(s.Main.PopupShop);
        // Waits out the shop's own delayed call, so that just the close's calls are pending after
        // t0.
        s.Host.Step(0.5);
        CookingQuest.instance.isShowList = true;

        double t0 = s.Host.Now;
        s.Main.ClosePopup();
        Assert.False(s.Main.PopupShop!.ActiveSelf);
        Assert.Same(list, s.Main.CurrentPopup);
        Assert.True(list.ActiveSelf);
        Assert.Equal(1, s.Main.ShownStatus);
        Assert.True(s.Main.Status[1]!.ActiveSelf);
        Assert.False(s.Main.Status[0]!.ActiveSelf);

        // At 0.015 s the close's clear has run and the list's call has not, so UI mode is briefly
        // off with the list already open; by 0.025 s it is back on.
        s.Host.AdvanceTo(t0 + 0.015);
        Assert.False(s.UiMode);
        Assert.True(s.Swipe.controlable);
        s.Host.AdvanceTo(t0 + 0.025);
        Assert.True(s.UiMode);
        Assert.False(s.Swipe.controlable);
        Assert.Same(list, s.Main.CurrentPopup);
    }

    [Fact]
    public void Closing_an_empty_layer_changes_no_ui_mode_but_clears_its_flag_and_still_picks_the_bar()
    {
        var s = ShellTestScene.Returning();
        s.Main.SetUiMode();
        // Sets the flag by hand with no popup on the layer, a state the close must still tidy up.
        s.Main.isOpenPopup2 = true;
        s.Main.ClosePopup2();
        Assert.False(s.Main.isOpenPopup2);
        // Outlasts the 0.1 s a layer-2 close may take to clear UI mode, so a clear that was merely
        // late would show.
        s.Host.Step(0.3);
        Assert.True(s.UiMode);

        var list = Extra(s, "PopupCookingQuest");
        s.Main.PopupCookingQuest = list;
        CookingQuest.instance.isShowList = true;
        s.Main.ClosePopup();
        Assert.Same(list, s.Main.CurrentPopup);
        Assert.Equal(1, s.Main.ShownStatus);
        CookingQuest.instance.isShowList = false;
        // Takes the list off by hand so that the next close again meets an empty layer, this time
        // with no list wanted, and must fall back to bar 0.
        s.Main.CurrentPopup = null;
        s.Main.ClosePopup();
        Assert.Equal(0, s.Main.ShownStatus);
    }

    [Fact]
    public void Opening_the_shop_closes_layers_1_to_4_then_shows_bar_2_and_keeps_ui_mode()
    {
        // Staff member 1 is employed in the store before the scene is built, so there is a member
        // whose detail can be shown.
        var s = ShellTestScene.Returning(p => p.SetInt(PrefKeys.StaffInfo(PrefKeys.EmploymentStatus, 1), 1));
        // A member's detail refreshes its stamina until the shop opens over it.
        Game.Floor.Staff.instance.SetStaffDetail(1);
        Assert.True(Game.Floor.Staff.instance.StaminaDetailRuns);
        var onTwo = Extra(s, "PopupStaffView");
        var onThree = Extra(s, "PopupFinishRest");
        s.Main.OpenPopup(s.Main.PopupSetting);
        s.Main.OpenPopup2(onTwo);
        s.Main.OpenPopup3(onThree);
        s.Main.ShowAlert("short");

        double t0 = s.Host.Now;
        s.Main.OpenPopup(s.Main.PopupShop);
        foreach (var closed in new[] { s.Main.PopupSetting!, onTwo, onThree, s.Main.PopupAlert! }) Assert.False(closed.ActiveSelf, closed.Name);
        Assert.Null(s.Main.CurrentPopup2);
        Assert.Null(s.Main.CurrentPopup3);
        Assert.Null(s.Main.CurrentPopup4);
        Assert.Same(s.Main.PopupShop, s.Main.CurrentPopup);
        Assert.True(s.Main.PopupShop!.ActiveSelf);
        Assert.Equal(2, s.Main.ShownStatus);
        Assert.True(s.Main.Status[2]!.ActiveSelf);
        // Still on in the same frame as the opening; the dip checked below comes later, from the
        // closes the shop's opening made.
        Assert.True(s.UiMode);
        Assert.False(Game.Floor.Staff.instance.StaminaDetailRuns);

        // The layer-1 close's pending clear still fires; the shop's own call puts UI mode back.
        s.Host.AdvanceTo(t0 + 0.015);
        Assert.False(s.UiMode);
        // Just past the shop's 0.2 s, when UI mode must be on again and the floor locked.
        s.Host.AdvanceTo(t0 + 0.21);
        Assert.True(s.UiMode);
        Assert.False(s.Swipe.controlable);
    }

    [Fact]
    public void A_toast_over_an_alert_hides_after_one_second_and_leaves_the_alert_closable()
    {
        var s = ShellTestScene.Returning();
        s.Main.ShowAlert("alert");
        s.Main.ShowToast("toast");
        // The toast takes layer 4 from the alert but does not hide it, so both are visible for
        // now.
        Assert.Same(s.Main.PopupToast, s.Main.CurrentPopup4);
        Assert.True(s.Main.PopupAlert!.ActiveSelf);
        Assert.Equal("toast", s.Main.txtToastContent!.Content);

        // The two steps add up to 1.01 s and straddle the toast's one second: shown at 0.99 s,
        // hidden just after.
        s.Host.Step(0.99);
        Assert.True(s.Main.PopupToast!.ActiveSelf);
        s.Host.Step(0.02);
        Assert.False(s.Main.PopupToast.ActiveSelf);
        Assert.True(s.Main.PopupAlert.ActiveSelf);

        // Layer 4 let go of the alert when the toast came, so the button must close a popup that
        // its layer no longer holds.
        s.Host.Click(s.ButtonOn(s.Main.PopupAlert, "btnClose"));
        Assert.False(s.Main.PopupAlert.ActiveSelf);
    }

    [Fact]
    public void An_alert_opened_over_a_toast_outlives_the_toasts_timer()
    {
        var s = ShellTestScene.Returning();
        s.Main.ShowToast("toast");
        s.Host.Step(0.5);
        s.Main.ShowAlert("alert");
        // Now 1.1 s after the toast opened: its timer has hidden the toast itself but must leave
        // the alert, the layer's present holder, and UI mode alone.
        s.Host.Step(0.6);
        Assert.False(s.Main.PopupToast!.ActiveSelf);
        Assert.True(s.Main.PopupAlert!.ActiveSelf);
        Assert.Same(s.Main.PopupAlert, s.Main.CurrentPopup4);
        Assert.True(s.UiMode);
        s.ButtonOn(s.Main.PopupAlert, "btnClose").Click();
        Assert.Null(s.Main.CurrentPopup4);
    }

    [Fact]
    public void A_second_toast_gets_its_own_full_second()
    {
        var s = ShellTestScene.Returning();
        s.Main.ShowToast("first");
        s.Host.Step(0.5);
        s.Main.ShowToast("second");
        // At 1.1 s after the first toast but 0.6 s after the second, the first timer must not cut
        // the second toast short. The next step reaches 1.05 s for the second, and it goes.
        s.Host.Step(0.6); // the first toast's second is over
        Assert.True(s.Main.PopupToast!.ActiveSelf);
        Assert.Equal("second", s.Main.txtToastContent!.Content);
        Assert.True(s.UiMode);
        s.Host.Step(0.45);
        Assert.False(s.Main.PopupToast.ActiveSelf);
        Assert.Null(s.Main.CurrentPopup4);
        Assert.False(s.UiMode);
    }

    [Fact]
    public void HideToast_called_directly_closes_layer_4_and_leaves_ui_mode_when_layers_1_to_3_are_empty()
    {
        var s = ShellTestScene.Returning();
        s.Main.ShowAlert2("two");
        // Called with an alert on layer 4 and no toast at all: it closes whatever the layer holds,
        // then leaves UI mode because layers 1 to 3 are empty.
        s.Main.HideToast();
        Assert.False(s.Main.PopupAlert2!.ActiveSelf);
        Assert.False(s.UiMode);

        s.Main.OpenPopup(s.Main.PopupSetting);
        s.Main.ShowAlert2("two");
        s.Main.HideToast();
        Assert.True(s.UiMode);
    }

    [Fact]
    public void Alert3_opens_on_layer_1_and_the_alerts_show_their_message_unchanged()
    {
        var s = ShellTestScene.Returning();
        // Carries markup and a line break on purpose, since both must reach the text control
        // untouched.
        const string msg = "The advertisement is not ready yet.<color=#a07f84><size=34>\n(It can take up to 5 minutes.)</size></color>";
        s.Main.ShowAlert3(msg);
        // Unlike the other two alerts, which use layer 4, this one occupies layer 1.
        Assert.Same(s.Main.PopupAlert3, s.Main.CurrentPopup);
        Assert.Equal(msg, s.Main.txtAlertContent3!.Content);
        s.Main.ShowAlert("a");
        s.Main.ShowAlert2("b");
        Assert.Same(s.Main.PopupAlert2, s.Main.CurrentPopup4);
        Assert.Equal("a", s.Main.txtAlertContent!.Content);
        Assert.Equal("b", s.Main.txtAlertContent2!.Content);
    }

    /// <summary>
    /// What is arranged before the popup opens. QuestOpen only raises a flag, while QuestPopupHeld
    /// and HelpShown put a real node in place.
    /// </summary>
    public enum Setup { None, QuestOpen, LayerOneHeld, ModeA, ModeB, QuestPopupHeld, HelpShown }

    // layer, popup closed, setup, UI mode left at (s) — or -1 when it stays on.
    public static TheoryData<int, string, Setup, double> ClosingRules => new()
    {
        { 1, "PopupSetting", Setup.None, 0.01 },
        { 1, "PopupSetting", Setup.QuestOpen, -1 },
        { 2, "PopupStaffView", Setup.None, 0.1 },
        { 2, "PopupStaffView", Setup.LayerOneHeld, -1 },
        { 2, "PopupOther", Setup.None, -1 },
        { 3, "PopupFinishRest", Setup.ModeA, 0.1 },
        { 3, "PopupFinishRest", Setup.ModeB, -1 },
        { 3, "PopupOther", Setup.ModeA, -1 },
        { 4, "PopupNewGuest", Setup.None, 0 },
        { 4, "PopupNewGuest", Setup.LayerOneHeld, -1 },
        { 4, "PopupNewGuest", Setup.QuestPopupHeld, -1 },
        { 4, "PopupNewGuest", Setup.HelpShown, -1 },
        // A message over nothing else gives the floor back, as a toast's timed hide does.
        { 4, "PopupAlert", Setup.None, 0 },
        { 4, "PopupAlert", Setup.LayerOneHeld, -1 },
        { 5, "PopupExit", Setup.None, 0 },
        { 5, "PopupOther", Setup.None, -1 },
    };

    [Theory]
    [MemberData(nameof(ClosingRules))]
    public void Each_layer_leaves_ui_mode_by_its_own_rule(int layer, string popupName, Setup setup, double leavesAt)
    {
        var s = ShellTestScene.Returning();
        var m = s.Main;
        // Names without a case get a bare node, which shows how a layer treats a popup that has no
        // rule of its own.
        var popup = popupName switch
        {
            "PopupSetting" => m.PopupSetting!,
            "PopupAlert" => m.PopupAlert!,
            "PopupExit" => m.PopupExit!,
            "PopupStaffView" => m.PopupStaffView!,
            "PopupFinishRest" => m.PopupFinishRest!,
            "PopupNewGuest" => m.PopupNewGuest!,
            _ => Extra(s, popupName),
        };
        switch (setup)
        {
            case Setup.QuestOpen: Quest.instance.isOpenPopup = true; break;
            // The wait lets the shop's delayed UI-mode call fire before the measured close, so it
            // cannot hide a wrong clear.
            case Setup.LayerOneHeld: m.OpenPopup(m.PopupShop); s.Host.Step(0.3); break;
            case Setup.ModeA: Staff.instance.mode = "A"; break;
            case Setup.ModeB: Staff.instance.mode = "B"; break;
            case Setup.QuestPopupHeld: Quest.instance.CurrentPopup = Extra(s, "PopupQuest"); break;
            case Setup.HelpShown:
                var help = Extra(s, "popupHelp");
                // Extra makes hidden nodes, and this setup is about a help that is showing.
                help.SetActive(true);
                CookingQuest.instance.popupHelp = help;
                break;
        }
        Action open = layer switch { 1 => () => m.OpenPopup(popup), 2 => () => m.OpenPopup2(popup), 3 => () => m.OpenPopup3(popup), 4 => () => m.OpenPopup4(popup), _ => () => m.OpenPopup5(popup) };
        Action close = layer switch { 1 => m.ClosePopup, 2 => m.ClosePopup2, 3 => m.ClosePopup3, 4 => m.ClosePopup4, _ => m.ClosePopup5 };
        open();
        Assert.True(s.UiMode);

        double t0 = s.Host.Now;
        close();
        Assert.False(popup.ActiveSelf);
        // A negative time means UI mode must survive the close. Half a second is five times the
        // longest delay in the table, so a late clear would be caught.
        if (leavesAt < 0)
        {
            s.Host.AdvanceTo(t0 + 0.5);
            Assert.True(s.UiMode);
            Assert.False(s.Swipe.controlable);
            return;
        }
        if (leavesAt > 0)
        {
            Assert.True(s.UiMode);
            // Checks halfway first, so a clear that comes too early fails as well: a 0.1 s rule is
            // still on at 0.05 s and off at 0.102 s. A time of 0 skips this, as the clear has no
            // delay to test.
            s.Host.AdvanceTo(t0 + leavesAt * 0.5);
            Assert.True(s.UiMode);
        }
        s.Host.AdvanceTo(t0 + leavesAt + 0.002);
        Assert.False(s.UiMode);
        Assert.True(s.Swipe.controlable);
    }

    [Fact]
    public void Opening_the_help_on_layer_1_puts_ui_mode_back_after_0_2_s()
    {
        var s = ShellTestScene.Returning();
        var help = s.Main.PopupHelp!;
        s.Main.OpenPopup(s.Main.PopupSetting);
        s.Host.Step(0.3);

        // The close and the opening share this instant, since the clock does not move between
        // them. The checks at 0.19 s and 0.205 s therefore frame the help's 0.2 s delay.
        double t0 = s.Host.Now;
        s.Main.ClosePopup();
        s.Main.OpenPopup(help);
        Assert.Same(help, s.Main.CurrentPopup);
        Assert.Equal(0, s.Main.ShownStatus); // the help leaves the bar alone
        s.Host.AdvanceTo(t0 + 0.015);
        Assert.False(s.UiMode); // the close's pending clear is never cancelled
        s.Host.AdvanceTo(t0 + 0.19);
        Assert.False(s.UiMode);
        s.Host.AdvanceTo(t0 + 0.205);
        Assert.True(s.UiMode);
        Assert.False(s.Swipe.controlable);
    }

    /// <summary>
    /// The closing times all fall before the 0.2 s at which the shop or help would set UI mode
    /// again.
    /// </summary>
    [Theory]
    [InlineData("PopupShop", 0.1)]
    [InlineData("PopupShop", 0.19)]
    [InlineData("PopupHelp", 0.05)]
    public void A_shop_or_help_closed_before_its_ui_mode_comes_back_leaves_the_floor_answering(string which, double closedAfter)
    {
        var s = ShellTestScene.Returning();
        var popup = which == "PopupShop" ? s.Main.PopupShop! : s.Main.PopupHelp!;
        double t0 = s.Host.Now;
        s.Main.OpenPopup(popup);
        s.Host.AdvanceTo(t0 + closedAfter);
        s.Main.ClosePopupOf(popup);
        // Runs well past the pending call. Had it still taken effect, UI mode would be on with no
        // popup left to close, and the floor would stay locked.
        s.Host.AdvanceTo(t0 + 1);
        Assert.Null(s.Main.CurrentPopup);
        Assert.False(s.UiMode);
        Assert.True(s.Swipe.controlable);
        Assert.Equal(0, s.Main.ShownStatus);
    }

    /// <summary>
    /// The first value is the layer already occupied when the alert opens, with null for none.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void An_alert_closed_by_its_control_gives_the_floor_back_only_when_nothing_is_open_under_it(int? under, bool uiModeAfter)
    {
        var s = ShellTestScene.Returning();
        switch (under)
        {
            case 1: s.Main.OpenPopup(s.Main.PopupSetting); break;
            case 2: s.Main.OpenPopup2(Extra(s, "Detail")); break;
        }
        s.Host.Step(0.5);
        // Any message would do; what matters is that an alert opens on layer 4 over the arranged
        // layer.
        s.Main.ShowAlert(s.Main.strNotEnoughCoin);
        Assert.True(s.UiMode);
        s.Host.Click(s.Main.PopupAlert!.FindDeep("btnClose")!.GetComponent<Engine.UI.Button>()!);
        s.Host.Step(0.5);
        Assert.False(s.Main.PopupAlert.ActiveSelf);
        Assert.Equal(uiModeAfter, s.UiMode);
        Assert.Equal(!uiModeAfter, s.Swipe.controlable);
    }

    [Fact]
    public void A_popup_opened_just_after_layer_1_closed_finds_ui_mode_cleared_by_the_pending_call()
    {
        var s = ShellTestScene.Returning();
        s.Main.OpenPopup(s.Main.PopupSetting);
        s.Host.Step(0.3);
        double t0 = s.Host.Now;
        s.Main.ClosePopup();
        s.Main.OpenPopup2(Extra(s, "Detail"));
        // Opening layer 2 keeps UI mode on at once, but the layer-1 close has already queued its
        // clear for about 0.01 s later.
        Assert.True(s.UiMode);
        s.Host.AdvanceTo(t0 + 0.015);
        Assert.False(s.UiMode);
        Assert.True(s.Main.isOpenPopup2);
    }

    /// <summary>
    /// Counts over the whole life of the scene, so callers compare against an earlier count rather
    /// than zero. The channel is matched too, leaving out the same clip played elsewhere.
    /// </summary>
    static int BackSounds(ShellTestScene s) => s.Host.Audio.Played.Count(p => p.Clip == "backAC" && p.Channel == "fxAudioSource");

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_close_plays_the_back_sound_once_only_when_its_layer_held_a_popup(int layer)
    {
        var s = ShellTestScene.Returning();
        var m = s.Main;
        var popup = Extra(s, "Held");
        Action open = layer switch { 1 => () => m.OpenPopup(popup), 2 => () => m.OpenPopup2(popup), 3 => () => m.OpenPopup3(popup), 4 => () => m.OpenPopup4(popup), _ => () => m.OpenPopup5(popup) };
        Action close = layer switch { 1 => m.ClosePopup, 2 => m.ClosePopup2, 3 => m.ClosePopup3, 4 => m.ClosePopup4, _ => m.ClosePopup5 };

        int before = BackSounds(s);
        // The layer starts empty, so this close is silent. The close after opening adds one sound,
        // and the last one meets an empty layer again and adds none.
        close();
        Assert.Equal(before, BackSounds(s));
        open();
        close();
        Assert.Equal(before + 1, BackSounds(s));
        close();
        Assert.Equal(before + 1, BackSounds(s));
    }

    [Fact]
    public void ChangePopup_hides_the_old_popup_silently_and_leaves_ui_mode_at_once()
    {
        var s = ShellTestScene.Returning();
        s.Main.OpenPopup(s.Main.PopupSetting);
        int sounds = BackSounds(s);
        // A null swap empties the layer and leaves UI mode in the same frame, where ClosePopup
        // would take about 0.01 s.
        s.Main.ChangePopup(null);
        Assert.False(s.Main.PopupSetting!.ActiveSelf);
        Assert.False(s.UiMode);
        Assert.True(s.Swipe.controlable);
        Assert.Equal(sounds, BackSounds(s));

        s.Main.ChangePopup(s.Main.PopupShop);
        Assert.Same(s.Main.PopupShop, s.Main.CurrentPopup);
        Assert.True(s.Main.isOpenPopup);
        Assert.True(s.UiMode);
        Assert.Equal(sounds, BackSounds(s));
        // Only the shop's own opening shows its bar; a swap does not.
        Assert.Equal(0, s.Main.ShownStatus);
    }

    [Fact]
    public void Opening_on_an_occupied_layer_forgets_the_first_popup_but_leaves_it_shown()
    {
        var s = ShellTestScene.Returning();
        var a = Extra(s, "A");
        var b = Extra(s, "B");
        s.Main.OpenPopup2(a);
        s.Main.OpenPopup2(b);
        Assert.Same(b, s.Main.CurrentPopup2);
        Assert.True(a.ActiveSelf);
        // Closes b, the layer's present holder; a is out of the layer's reach by now and stays
        // visible.
        s.Main.ClosePopup2();
        Assert.True(a.ActiveSelf);
        // Its own close control still closes it.
        s.Main.ClosePopupOf(a);
        Assert.False(a.ActiveSelf);
        // Opening null is accepted and leaves the layer empty instead of throwing.
        s.Main.OpenPopup2(null);
        Assert.Null(s.Main.CurrentPopup2);
    }

    [Fact]
    public void An_open_popup_takes_clicks_meant_for_the_buttons_under_it()
    {
        var s = ShellTestScene.FirstRun();
        var shop = s.Host.World.FindObjectOfType<Engine.UI.Button>(b => b.Node.Name == "btnShop")!;
        // The click goes through the host and so is stopped by the guide lying on top. Calling the
        // button's own Click would skip that and open the shop.
        s.Host.Click(shop);
        Assert.Same(s.Main.PopupGuideStart, s.Main.CurrentPopup);
        Assert.False(s.Main.PopupShop!.ActiveSelf);

        s.Host.Click(s.ButtonOn(s.Main.PopupGuideStart, "btnConfirm"));
        s.Host.Click(shop);
        Assert.Same(s.Main.PopupShop, s.Main.CurrentPopup);
    }

    [Fact]
    public void ChangePopup_swaps_layer_1_without_touching_the_status_bar()
    {
        var s = ShellTestScene.Returning();
        s.Main.OpenPopup(s.Main.PopupShop);
        s.Main.ChangePopup(s.Main.PopupSetting);
        Assert.False(s.Main.PopupShop!.ActiveSelf);
        Assert.Same(s.Main.PopupSetting, s.Main.CurrentPopup);
        // The bar stays on the shop's 2 even though the settings popup now holds the layer,
        // because a swap never picks a bar.
        Assert.Equal(2, s.Main.ShownStatus);
        Assert.True(s.UiMode);
    }

    [Fact]
    public void DisableUIMode_leaves_ui_mode_only_when_layers_1_to_3_are_empty()
    {
        var s = ShellTestScene.Returning();
        var third = Extra(s, "Third");
        s.Main.OpenPopup3(third);
        s.Main.DisableUIMode();
        Assert.True(s.UiMode);
        s.Main.ClosePopup3();
        // An alert turns UI mode on but sits on layer 4, which DisableUIMode does not consider, so
        // with layer 3 closed the call now goes through.
        s.Main.ShowAlert("four");
        s.Main.DisableUIMode();
        Assert.False(s.UiMode);
        Assert.True(s.Swipe.controlable);
    }

    [Fact]
    public void SetMoneyState_writes_each_balance_into_its_texts()
    {
        var s = ShellTestScene.Returning(p =>
        {
            p.SetInt("CashAmount", 1234567);
            p.SetInt("ExpAmount", 12345);
            // Long amounts are shortened by cutting, not rounding: 123,456,789 is 123.456789
            // million and shows as 123.45M, where rounding would give 123.46M.
            p.SetInt("JemAmount", 123456789);
            // A negative balance is shown as it is, not raised to 0.
            p.SetInt("AdPassAmount", -7);
        });
        var m = s.Main;
        Assert.Equal("1,234,567", m.txtCoin!.Content);
        Assert.Equal("1,234,567", m.txtCoin2!.Content);
        Assert.Equal("1,234,567", m.txtCoin3!.Content);
        Assert.Equal("12,345", m.txtExp!.Content);
        Assert.Equal("12,345", m.txtExp3!.Content);
        Assert.Equal("123.45M", m.txtJewel2!.Content);
        Assert.Equal("123.45M", m.txtJewel3!.Content);
        Assert.Equal("-7", m.txtPass3!.Content);

        Util.instance.AddCoin(1);
        m.SetMoneyState();
        Assert.Equal("1,234,568", m.txtCoin.Content);
    }

    [Fact]
    public void SetMoneyState_reads_coins_reputation_jewels_then_tickets()
    {
        var s = ShellTestScene.Returning();
        // With reads failing, each balance logs one error, and the order of those errors reveals
        // the order of the reads.
        s.Prefs.FailReadsWith = "locked";
        s.Main.SetMoneyState();
        // Other lines may be in the log, so just errors that begin with the read prefix are kept.
        var reads = s.Host.World.Log.Recent
            .Where(l => l.Level == Engine.Diagnostics.LogLevel.Error && l.Text.StartsWith("Get "))
            .Select(l => l.Text).ToList();
        // The words are joined by no-break spaces, so ordinary spaces typed here would not match.
        Assert.Equal(new[]
        {
            "Get Coin Info\u00A0Failed\u00A0(locked)",
            "Get Exp Info\u00A0Failed\u00A0(locked)",
            "Get Jewel Info\u00A0Failed\u00A0(locked)",
            "Get AdPass Info\u00A0Failed\u00A0(locked)",
        }, reads);
        // A failed read is 0 in every text.
        foreach (var text in new[] { s.Main.txtCoin, s.Main.txtCoin2, s.Main.txtCoin3, s.Main.txtExp, s.Main.txtExp3, s.Main.txtJewel2, s.Main.txtJewel3, s.Main.txtPass3 })
            Assert.Equal("0", text!.Content);
    }

    [Fact]
    public void Status_bars_show_one_at_a_time()
    {
        var s = ShellTestScene.Returning();
        for (int mode = 0; mode < 3; mode++)
        {
            s.Main.SetStatus(mode);
            for (int i = 0; i < 3; i++) Assert.Equal(i == mode, s.Main.Status[i]!.ActiveSelf);
        }
        s.Main.HideStatus();
        Assert.All(s.Main.Status, b => Assert.False(b!.ActiveSelf));
        // No bar is reported as -1, since 0 is a real bar.
        Assert.Equal(-1, s.Main.ShownStatus);
    }

    [Fact]
    public void Every_popup_of_the_main_screen_has_a_control_that_closes_it()
    {
        var s = ShellTestScene.Returning();
        var m = s.Main;
        // Rows carry their own way of opening, because alerts and toasts go through calls that
        // also set a message. All rows share one scene, so a row must leave nothing open for the
        // next.
        foreach (var (popup, open, control) in new (Node, Action, string)[]
        {
            (m.PopupShop!, () => m.OpenPopup(m.PopupShop), "btnClose"),
            (m.PopupSetting!, () => m.OpenPopup(m.PopupSetting), "btnClose"),
            (m.PopupAlert!, () => m.ShowAlert("x"), "btnClose"),
            (m.PopupAlert2!, () => m.ShowAlert2("x"), "btnClose"),
            (m.PopupAlert3!, () => m.ShowAlert3("x"), "btnClose"),
            (m.PopupDailyAdReward!, () => m.OpenPopup(m.PopupDailyAdReward), "btnClose"),
            (m.PopupToast!, () => m.ShowToast("x"), "Back"),
            (m.PopupExit!, () => m.OpenPopup5(m.PopupExit), "btnNo"),
            (m.PopupGuideStart!, () => m.OpenPopup(m.PopupGuideStart), "btnConfirm"),
        })
        {
            open();
            Assert.True(popup.ActiveSelf, popup.Name);
            // Clicking through the host also proves that the control can be reached and is not
            // covered by something else.
            s.Host.Click(s.ButtonOn(popup, control));
            Assert.False(popup.ActiveSelf, popup.Name);
            // Outlasts the delayed UI-mode calls of this row, so none of them fires during the
            // next.
            s.Host.Step(0.3);
        }
    }
}

/// <summary>
/// Checks toasts that the player taps away before their one-second timer ends, both while the toast
/// holds layer 4 and after an alert has taken the layer from it.
/// </summary>
public class ToastCloseTests
{
    [Fact]
    public void Tapping_a_toast_away_leaves_ui_mode_as_its_timed_hide_would()
    {
        var s = ShellTestScene.Returning();
        s.Main.ShowToast("tap me");
        Assert.True(s.UiMode);
        s.Host.Click(s.ButtonOn(s.Main.PopupToast, "Back"));
        Assert.False(s.Main.PopupToast!.ActiveSelf);
        Assert.Null(s.Main.CurrentPopup4);
        Assert.False(s.UiMode);
        Assert.True(s.Swipe.controlable);
        // Its timer later finds nothing of its own to close and changes nothing.
        s.Main.OpenPopup(s.Main.PopupSetting);
        // Goes past the toast's one second with a settings popup open, so a timer that still acted
        // on the floor would be noticed.
        s.Host.Step(1.1);
        Assert.True(s.UiMode);
    }

    [Fact]
    public void Tapping_away_a_toast_that_an_alert_pushed_out_keeps_ui_mode_for_the_alert()
    {
        var s = ShellTestScene.Returning();
        s.Main.ShowToast("toast");
        s.Main.ShowAlert("alert");
        // The toast is still visible though the alert holds layer 4, so the tap must hide the
        // toast without emptying the layer or freeing the floor.
        s.Host.Click(s.ButtonOn(s.Main.PopupToast, "Back"));
        Assert.False(s.Main.PopupToast!.ActiveSelf);
        Assert.Same(s.Main.PopupAlert, s.Main.CurrentPopup4);
        Assert.True(s.UiMode);
    }
}
