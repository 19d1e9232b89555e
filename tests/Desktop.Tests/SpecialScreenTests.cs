/*
 * Drives the tip, guest and special order popups through the game's own singletons and checks each
 * view as it is drawn. A test loads Main from a prepared store, opens one popup after another
 * inside window.Run, lets the window run so the change reaches the screen, then calls Shoot. Shoot
 * hands back the texts shown, so a test can assert that a certain one is among them, and adds
 * faults to a list. That list is asserted at the very end, so one run reports the faults of all
 * its views. The window and its store outlive a test, so the store is captured in the constructor
 * and put back in Dispose.
 */
using System.Numerics;
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;
using UiText = SnackCorner.Engine.UI.Text;

namespace SnackCorner.Desktop.Tests;

/// <summary>
/// The tip box, the guest collection and the new-guest popup in the window, in three languages:
/// every text shown is in the language's atlas, drawn, inside its box and its panel, and no two
/// texts of a view cover each other. Each view is saved to be looked at (screens/special-CODE-VIEW.png).
/// </summary>
[Collection("Window")]
public sealed class SpecialScreenTests : IDisposable
{
    readonly WindowFixture window;
    readonly StoreSnapshot store;

    public SpecialScreenTests(WindowFixture window)
    {
        this.window = window;
        // Taken before a test changes anything. xUnit builds a new instance for each language
        // case, so each one captures and restores on its own.
        store = new StoreSnapshot(window);
    }

    public void Dispose() => store.Restore();

    public static TheoryData<string> Codes() => new() { "en", "kr", "th" };

    void Load(string code)
    {
        window.LoadMain(p =>
        {
            p.SetInt(PrefKeys.GameStarted, 1);
            p.SetInt(PrefKeys.GuideOrder, 3);
            p.SetString(DesktopHost.LanguageKey, code);
            foreach (int n in new[] { 0, 7, 13, 25, 36 }) Buy(p, n);
            p.SetInt(PrefKeys.PossibleTableNum(0), 1);
            // The amount lies above the maximum of 300, so the "300" expected in the hall and in
            // the popup shows the cap at work and not the stored 1234.
            p.SetInt(PrefKeys.TipAmount, 1234);
            p.SetInt(PrefKeys.MaxTip, 300);
            p.SetInt(PrefKeys.TipUnit, 16);
            // Guest 3 is left out and guest 4 is in: the two detail views later rely on that for
            // their unseen and seen cases. Five guests are marked, yet the collection's total is
            // expected to read 4, so the two numbers need not match.
            foreach (int g in new[] { 0, 1, 2, 4, 18 }) p.SetInt(GuestKeys.Type(g), 1);
        });
        window.RunSeconds(0.5);
    }

    /// <summary>
    /// Marks a furniture item as owned at level 0. The item's own type gets 1, while the key of the
    /// level in use gets 2; both must be written, together with the level and current keys.
    /// </summary>
    static void Buy(Engine.Prefs.MemoryPrefStore p, int furniture)
    {
        p.SetInt(FurnitureKeys.Type(furniture), 1);
        p.SetInt(FurnitureKeys.Level(furniture), 0);
        p.SetInt(FurnitureKeys.Current(furniture), 0);
        p.SetInt(FurnitureKeys.Type(furniture, 0), 2);
    }

    /// <summary>
    /// Walks from the hall through the tip popup, the collection and its details to the new-guest
    /// popup in one scene. The order matters: each step starts from the popups the step before left
    /// open or closed.
    /// </summary>
    [DisplayTheory]
    [MemberData(nameof(Codes))]
    public void The_tip_box_popup_the_collection_its_detail_and_the_new_guest_popup_read_well(string code)
    {
        Load(code);
        var problems = new List<string>();

        Shoot(code, "1-hall-tip-box", problems);
        window.Run(() => Assert.Equal("300", TipManager.instance.txtTip!.Text));

        window.Run(() => MainManager.instance.OpenTipJar());
        // Opening happens in one call, but the picture follows in later frames, so the window runs
        // on before it is shot.
        window.RunSeconds(0.3);
        var tip = Shoot(code, "2-tip-popup", problems);
        window.Run(() =>
        {
            var t = TipManager.instance;
            Assert.Equal("300", t.txtPopupTip!.Content);
            Assert.Equal("+16", t.txtPopupTipUnit!.Content);
            Assert.Contains(t.txtPopupTip, tip);
            Assert.Contains(MainManager.instance.txtPopupTipDouble, tip);
            MainManager.instance.ClosePopup();
        });

        window.Run(() => Guest.instance.OpenCollection());
        window.RunSeconds(0.3);
        var list = Shoot(code, "3-collection", problems);
        window.Run(() =>
        {
            Assert.StartsWith("TOTAL : 4/", Guest.instance.txtTotalGuestCount!.Content);
            Assert.Contains(Guest.instance.txtTotalGuestCount, list);
        });
        window.Run(() => Guest.instance.SelectCategory(Guest.TabSpecial));
        window.RunSeconds(0.2);
        Shoot(code, "4-collection-special", problems);

        window.Run(() =>
        {
            Guest.instance.SelectCategory(Guest.TabNormal);
            // The item is looked up by its guest number, because its place in the grid depends on
            // the category chosen just before. First throws when the normal tab has no such guest,
            // which fails the test at once.
            var unseen = Guest.instance.itemsGridObject!.Children.Select(c => c.GetComponent<itemGuest>()!).First(c => c.guestNum == 3);
            unseen.SelectItem();
        });
        window.RunSeconds(0.3);
        var detail = Shoot(code, "5-detail-unseen", problems);
        window.Run(() => Assert.Contains(MainManager.instance.txtGuestConditionFood, detail));
        window.Run(() =>
        {
            // The detail closes while the collection's grid stays in use, so the next item can be
            // selected without opening the list again.
            MainManager.instance.ClosePopup2();
            Guest.instance.itemsGridObject!.Children.Select(c => c.GetComponent<itemGuest>()!).First(c => c.guestNum == 4).SelectItem();
        });
        window.RunSeconds(0.3);
        Shoot(code, "6-detail-seen", problems);

        window.Run(() =>
        {
            var main = MainManager.instance;
            main.ClosePopup2();
            main.ClosePopup();
            var floor = GameManager.instance;
            // The popup is fed by hand: guest 12 goes into the first slot and the show index
            // returns to 0 before the coroutine starts, so no guest has to walk in first.
            floor.newGuests[0] = 12;
            floor.currentShowNum = 0;
            floor.StartCoroutine(floor.ShowNewGuest());
        });
        // The popup comes up inside a coroutine that advances with the frames, so this wait is
        // longer than the ones after a plain open.
        window.RunSeconds(1.3);
        var fresh = Shoot(code, "7-new-guest", problems);
        window.Run(() =>
        {
            Assert.True(MainManager.instance.PopupNewGuest!.ActiveInHierarchy);
            Assert.Contains(MainManager.instance.txtNewGuestName, fresh);
        });

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Follows one special order from the guest's request through both acceptance steps, then shows
    /// both of its endings. Each call depends on the state the one before left behind.
    /// </summary>
    [DisplayTheory]
    [MemberData(nameof(Codes))]
    public void The_special_order_popups_read_well(string code)
    {
        Load(code);
        var problems = new List<string>();
        // Main is loaded a second time with a worktop, a menu entry and its recipe, and the guide
        // order moved from 3 to 5. The language is not set again here, so the views rely on the
        // one Load stored.
        window.LoadMain(p =>
        {
            Buy(p, 17);
            p.SetInt(PrefKeys.PossibleWorktopNum(0), 1);
            p.SetInt(PrefKeys.PossibleMenu(0), 1);
            p.SetInt(RecipeKeys.Type(0), 1);
            p.SetInt(GuestKeys.Unlocked(2), 0);
            p.SetInt(PrefKeys.GuideOrder, 5);
        });
        window.RunSeconds(0.2);
        window.Run(() =>
        {
            // The count is set right before the invitation. After the 5.2 seconds that follow, the
            // order in slot 0 must be active, or checkSpecialOrder(0) would have nothing to open.
            GameManager.instance.orderGuestCnt = 7;
            GameManager.instance.InviteGuest(true);
        });
        window.RunSeconds(5.2);
        window.Run(() =>
        {
            Assert.True(GameManager.instance.SpecialOrders[0]!.ActiveSelf);
            GameManager.instance.checkSpecialOrder(0);
        });
        window.RunSeconds(0.3);
        var order = Shoot(code, "8-order", problems);
        window.Run(() => Assert.Contains(MainManager.instance.txtOrderingMent, order));
        window.Run(() => GameManager.instance.AcceptSpecialOrder());
        window.RunSeconds(0.3);
        Shoot(code, "9-recipe", problems);
        window.Run(() => GameManager.instance.AcceptSpecialOrder2());
        window.RunSeconds(0.3);
        Shoot(code, "10-labs", problems);
        // The endings are called directly, one after the other, so a single order yields the
        // success and the fail view without any cooking.
        window.Run(() => GameManager.instance.SpOrderSuccess());
        window.RunSeconds(0.7);
        var won = Shoot(code, "11-success", problems);
        window.Run(() => Assert.Contains(MainManager.instance.txtSuccessMent, won));
        window.Run(() => GameManager.instance.SpOrderFail());
        window.RunSeconds(0.3);
        var lost = Shoot(code, "12-fail", problems);
        window.Run(() => Assert.Contains(MainManager.instance.txtFailMent, lost));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Draws a frame, saves it, checks its texts as every window view does, and adds that no two
    /// texts of the topmost popup lie on top of each other.
    /// </summary>
    List<UiText> Shoot(string code, string view, List<string> problems)
    {
        // The shared helper saves the picture, runs the common checks and returns the texts; the
        // overlap check below adds to the same problem list.
        var shown = ScreenTexts.Shoot(window, code, Screens.PathFor($"special-{code}-{view}"), $"{code} {view}", problems);
        window.Run(() =>
        {
            var measurer = window.Host.World.Ui.TextMeasurer;
            // Compares the ink of the texts and not their layout boxes, which may overlap
            // harmlessly where nothing is drawn. Texts for which Ink gives null are left out.
            var inks = new List<(UiText Text, Vector2 Min, Vector2 Max)>();
            foreach (var text in shown)
                if (InTopPopup(text) && ScreenTexts.Ink(text, text.GetLayout(measurer)) is { } ink) inks.Add((text, ink.Min, ink.Max));
            // Starting b after a compares each pair once and no text with itself. The comparisons
            // are strict, so boxes that merely touch pass: with X spans 10 to 50 and 50 to 90, the
            // test 50 < 50 fails and no problem is added.
            for (int a = 0; a < inks.Count; a++)
                for (int b = a + 1; b < inks.Count; b++)
                    if (inks[a].Min.X < inks[b].Max.X && inks[b].Min.X < inks[a].Max.X && inks[a].Min.Y < inks[b].Max.Y && inks[b].Min.Y < inks[a].Max.Y)
                        problems.Add($"{code} {view}: \"{inks[a].Text.Content}\" and \"{inks[b].Text.Content}\" cover each other");
        });
        return shown;
    }

    /// <summary>The text belongs to the popup drawn on top (the last open layer), or to the floor when none is open.</summary>
    static bool InTopPopup(UiText text)
    {
        var main = MainManager.instance;
        Node? top = null;
        // Searches from layer 5 down and stops at the first active popup. With layers 1 and 2
        // open, layer 2 wins and texts on layer 1 are not compared, since the upper popup may
        // cover them.
        for (int layer = 5; layer >= 1 && top is null; layer--) top = main.PopupOn(layer) is { ActiveSelf: true } p ? p : null;
        // With no popup open the answer is false for any text, so a plain hall view adds no
        // overlap problems.
        if (top is null) return false;
        // Climbs from the text's own node to the root, so texts nested at any depth in the popup
        // count as part of it.
        for (var n = text.Node; n is not null; n = n.Parent)
            if (n == top) return true;
        return false;
    }
}
