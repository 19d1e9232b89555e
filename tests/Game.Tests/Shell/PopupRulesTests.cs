/*
 * Plays a table of popup cases on the real main scene, and checks reloading separately. A case
 * names a layer and a popup, an optional state to arrange first, and the expected bar and UI mode
 * after opening and after closing. The theory arranges the state, opens the popup, lets the
 * delayed UI-mode calls run out, checks, then closes through ClosePopupOf and checks again.
 * Managers are reached through their static instances, so a case sets state on them only after its
 * scene has been built.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.Shell;

/// <summary>
/// The popups built with rules of their own, opened and closed on the real scene as the player
/// meets them: what UI mode, the bar and layer 1 are once each has opened and once it has closed.
/// </summary>
public class PopupRulesTests
{
    /// <param name="Layer">The layer it opens on.</param>
    /// <param name="Popup">The popup, as the scene built it.</param>
    /// <param name="Before">Runs right before the opening, with no frame between.</param>
    /// <param name="Open">How it opens, when not by its layer's open.</param>
    /// <param name="LayerOneAfter">What layer 1 holds once it closed.</param>
    /// <param name="Emptied">The other layers its opening empties, their popups hidden.</param>
    sealed record Case(
        int Layer, Func<MainManager, Node?> Popup, Action<ShellTestScene>? Before,
        int BarOpen, bool UiModeOpen, bool UiModeClosed, int BarClosed,
        Func<MainManager, Node?>? LayerOneAfter = null, Action<ShellTestScene>? Open = null, int[]? Emptied = null);

    /// <summary>
    /// Delayed UI-mode calls take up to about 0.2 s, so 0.3 s lets the arranged state come to rest
    /// before the case opens its popup. Cases that need a pending call still in flight must not end
    /// their setup with this.
    /// </summary>
    static void Settled(ShellTestScene s, Action<MainManager> act)
    {
        act(s.Main);
        s.Host.Step(0.3);
    }

    /// <summary>
    /// Keys serve as the test names, so a failure reads as the broken rule. After the layer, popup
    /// and setup, the four values are the bar while open, UI mode while open, UI mode once closed
    /// and the bar once closed; bar -1 means no bar shows.
    /// </summary>
    static readonly Dictionary<string, Case> Cases = new()
    {
        ["a plain popup of layer 1 gives the floor back"] =
            new(1, m => m.PopupSetting, null, 0, true, false, 0),
        ["the shop shows its bar and closes back to bar 0"] =
            new(1, m => m.PopupShop, null, 2, true, false, 0),
        ["the shop opened over layers 1 to 4 puts UI mode back after their closes"] =
            new(1, m => m.PopupShop, s => Settled(s, m =>
            {
                // One popup goes on each of layers 1 to 4, the alert taking layer 4. Emptied lists
                // just 2, 3 and 4 because layer 1 ends up holding the shop itself.
                m.OpenPopup(m.PopupSetting);
                m.OpenPopup2(m.PopupGuestDetail);
                m.OpenPopup3(m.PopupStopRest);
                m.ShowAlert("four");
            }), 2, true, false, 0, Emptied: [2, 3, 4]),
        ["the lounge help right after the lounge question closed puts UI mode back"] =
            new(1, m => m.PopupHelp, s =>
            {
                // The question is settled but its close is not, so the close's pending clear fires
                // after the help has opened. UI mode must be on again by the time the case checks
                // it.
                Settled(s, m => m.OpenPopup(m.PopupOpenLounge));
                s.Main.ClosePopup();
            }, 0, true, false, 0),
        ["a close on layer 1 under the quest popup keeps the floor locked"] =
            new(1, m => m.PopupSetting, s => Settled(s, _ => Quest.instance.OpenQuestPopup()), 0, true, true, 0),
        ["a close on layer 1 while the quest list is to show brings the list back under bar 1"] =
            new(1, m => m.PopupSetting, _ => CookingQuest.instance.isShowList = true, 0, true, true, 1, m => m.PopupCookingQuest),
        ["the staff view over nothing gives the floor back"] =
            new(2, m => m.PopupStaffView, null, 0, true, false, 0),
        ["the staff view over a popup of layer 1 leaves the floor locked"] =
            new(2, m => m.PopupStaffView, s => Settled(s, m => m.OpenPopup(m.PopupSetting)), 0, true, true, 0, m => m.PopupSetting),
        ["the guest detail has no rule of its own on layer 2"] =
            new(2, m => m.PopupGuestDetail, null, 0, true, true, 0),
        ["finishing a rest in mode A gives the floor back"] =
            new(3, m => m.PopupFinishRest, _ => Staff.instance.mode = "A", 0, true, false, 0),
        ["finishing a rest in mode B leaves the floor locked"] =
            new(3, m => m.PopupFinishRest, _ => Staff.instance.mode = "B", 0, true, true, 0),
        ["the new guest over a detail of layer 2 gives the floor back"] =
            new(4, m => m.PopupNewGuest, s => Settled(s, m => m.OpenPopup2(m.PopupGuestDetail)), 0, true, false, 0),
        ["an alert over a detail of layer 2 leaves the floor locked"] =
            new(4, m => m.PopupAlert, s => Settled(s, m => m.OpenPopup2(m.PopupGuestDetail)), 0, true, true, 0),
        ["the new guest under the quest popup leaves the floor locked"] =
            new(4, m => m.PopupNewGuest, s => Settled(s, _ => Quest.instance.OpenQuestPopup()), 0, true, true, 0),
        ["an alert over the cooking-quest help leaves the floor locked"] =
            new(4, m => m.PopupAlert, s => Settled(s, _ => CookingQuest.instance.ShowCookingQuestHelp()), -1, true, true, -1),
        ["the exit dialog gives the floor back and the bar the back key hid"] =
            new(5, m => m.PopupExit, null, -1, true, false, 0, Open: s => s.Host.PressBack()),
        ["the exit dialog over the quest list gives back bar 1"] =
            new(5, m => m.PopupExit, _ => CookingQuest.instance.isShowList = true, -1, true, false, 1, m => m.PopupCookingQuest, s => s.Host.PressBack()),
    };

    /// <summary>
    /// The theory hands over names and looks the case up by name, since a Case holds delegates,
    /// which a test runner cannot serialize.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    static void OpenOn(MainManager m, int layer, Node popup)
    {
        switch (layer)
        {
            case 1: m.OpenPopup(popup); break;
            case 2: m.OpenPopup2(popup); break;
            case 3: m.OpenPopup3(popup); break;
            case 4: m.OpenPopup4(popup); break;
            // Layer 5 falls to the default branch, so a case with a layer outside 1 to 5 would
            // land there as well.
            default: m.OpenPopup5(popup); break;
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_popup_opens_and_closes_by_its_own_rules(string name)
    {
        var c = Cases[name];
        var s = ShellTestScene.Returning();
        var m = s.Main;
        var popup = c.Popup(m) ?? throw new InvalidOperationException("The scene built no popup for " + name);
        c.Before?.Invoke(s);
        // Taken after the setup and before the opening, because an emptied layer no longer tells
        // which popup it held. Layers count from 1 and the array from 0, hence the layer - 1
        // below.
        var before = Enumerable.Range(1, 5).Select(m.PopupOn).ToArray();
        // A case with its own way of opening, such as the back key, bypasses the layer's open so
        // that the side effects of that way, like hiding the bar, are part of the check.
        if (c.Open is { } open) open(s);
        else OpenOn(m, c.Layer, popup);
        s.Host.Step(0.3);

        Assert.Same(popup, m.PopupOn(c.Layer));
        Assert.True(popup.ActiveSelf);
        Assert.Equal(c.BarOpen, m.ShownStatus);
        Assert.Equal(c.UiModeOpen, s.UiMode);
        foreach (int layer in c.Emptied ?? [])
        {
            Assert.Null(m.PopupOn(layer));
            Assert.False(before[layer - 1]!.ActiveSelf, before[layer - 1]!.Name);
        }

        // Closing by popup rather than by layer is the way a popup's own close control goes.
        m.ClosePopupOf(popup);
        s.Host.Step(0.5);

        Assert.False(popup.ActiveSelf);
        // Not Null, because layer 1 may already hold the quest list that came back.
        Assert.NotSame(popup, m.PopupOn(c.Layer));
        Assert.Equal(c.UiModeClosed, s.UiMode);
        // Swiping the floor must be possible exactly when UI mode is off; a mismatch would leave
        // the player with a locked floor or one that moves under a popup.
        Assert.Equal(!c.UiModeClosed, s.Swipe.controlable);
        Assert.Equal(c.BarClosed, m.ShownStatus);
        // Without a LayerOneAfter the expected value is null, so this also proves layer 1 empty.
        Assert.Same(c.LayerOneAfter?.Invoke(m), m.CurrentPopup);
    }

    [Fact]
    public void After_main_loads_again_the_layers_ask_only_the_new_scenes_popups()
    {
        var s = ShellTestScene.Returning();
        // Kept from the first scene so the list that returns after the reload can be told from the
        // destroyed one.
        var firstList = s.Main.PopupCookingQuest;
        s.Host.Load(GameScenes.Main);
        s.Host.Step(0.5);
        // The instance is fetched again after the load rather than reusing the scene helper's
        // earlier reference.
        var m = MainManager.instance;
        var canvas = s.Host.World.FindObjectOfType<Engine.UI.Canvas>(c => c.Node.Name == "Canvas")!.Node;
        for (int layer = 1; layer <= 5; layer++)
        {
            // The rules object must be alive and sit on the new canvas's own layer node; one kept
            // from the first load would fail on one of these checks.
            var rules = m.LayerRules(layer);
            Assert.NotNull(rules);
            Assert.False(rules!.IsDestroyed);
            Assert.Same(canvas.Find("Layer" + layer), rules.Node);
        }

        // The list that comes back is this scene's.
        CookingQuest.instance.isShowList = true;
        m.OpenPopup(m.PopupSetting);
        m.ClosePopupOf(m.PopupSetting!);
        s.Host.Step(0.3);
        Assert.NotSame(firstList, m.CurrentPopup);
        Assert.Same(m.PopupCookingQuest, m.CurrentPopup);
        Assert.True(m.CurrentPopup!.ActiveInHierarchy);
        Assert.True(s.Floor.isUImode);

        // The quest popup keeps the floor locked under a message, and only while it shows.
        CookingQuest.instance.isShowList = false;
        // Layer 1 still holds the list here. With isShowList already off, this close empties the
        // layer instead of bringing the list back.
        m.ClosePopup();
        s.Host.Step(0.3);
        Assert.False(s.Floor.isUImode);
        Quest.instance.OpenQuestPopup();
        m.ShowAlert("over the quests");
        // A message closing over nothing frees the floor at once, so UI mode staying on here is
        // owed to the quest popup alone.
        m.ClosePopup4();
        Assert.True(s.Floor.isUImode);
        Quest.instance.ClosePopup();
        s.Host.Step(0.3);
        m.ShowAlert("over nothing");
        m.ClosePopup4();
        Assert.False(s.Floor.isUImode);
    }
}
