/*
 * Shows the lounge, the hall, the staff list, three staff details and the shop in one shared
 * window and checks what is drawn. Fill writes a store whose staff cover the states the views
 * need: working, worn out, in bed, ready for an upgrade and not hired. Load starts Main from it,
 * GoTo moves between the rooms, and Shoot saves a view and returns its texts. Drawn then reads the
 * saved picture back to prove that a figure is really there, so it has to follow the Shoot of the
 * same view. Text faults gather in one list that is asserted last.
 */
using System.Numerics;
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;

namespace SnackCorner.Desktop.Tests;

/// <summary>
/// The staff in the window, in Korean, English and Thai: the lounge with staff resting on its beds,
/// a tired member on the floor, the staff list, a tired member's detail and a detail to hire. Each
/// view is saved to be looked at (screens/staff-CODE-*.png); every text shown is checked against
/// the language's atlas and its box, and the resting figures must be drawn.
/// </summary>
[Collection("Window")]
public sealed class StaffScreenTests : IDisposable
{
    readonly WindowFixture window;
    readonly StoreSnapshot store;

    public StaffScreenTests(WindowFixture window)
    {
        this.window = window;
        // Captures the store before Load overwrites it; Dispose puts it back for the other tests
        // that share the window.
        store = new StoreSnapshot(window);
    }

    public void Dispose() => store.Restore();

    public static TheoryData<string> Codes => new() { "kr", "en", "th" };

    /// <summary>Who lies where in the lounge of these views.</summary>
    static readonly (int Bed, int Staff)[] Resting = [(0, 2), (1, 9), (3, 3), (5, 7)];

    /// <summary>
    /// Builds the whole situation in the store before the scene loads. Later writes override
    /// earlier ones, so the general loops have to come before the exceptions for single staff and
    /// beds.
    /// </summary>
    static void Fill(MemoryPrefStore p)
    {
        p.SetInt(PrefKeys.GameStarted, 1);
        p.SetInt(PrefKeys.GuideOrder, 40);
        p.SetInt(PrefKeys.CashAmount, 1_234_567);
        p.SetInt(PrefKeys.ExpAmount, 480);
        p.SetInt(PrefKeys.LoungeState, 1);
        foreach (int n in new[] { 28, 29, 30, 31, 37 }) Buy(p, n, 1);
        Buy(p, 16, 2);
        for (int j = 0; j < 7; j++) p.SetInt(PrefKeys.PossibleBedNum(j), 1);
        // Six staff are hired. Number 6 is left out and serves as the one to hire, and number 8
        // gets 60 experience where the others get 12, which the upgrade mark in its detail depends
        // on.
        foreach (int n in new[] { 1, 2, 3, 7, 8, 9 })
        {
            p.SetInt(PrefKeys.StaffInfo(PrefKeys.EmploymentStatus, n), 1);
            p.SetInt(PrefKeys.StaffInfo(PrefKeys.EmploymentLevel, n), n == 9 ? 2 : 0);
            p.SetInt(PrefKeys.StaffInfo(PrefKeys.NowExp, n), n == 8 ? 60 : 12);
            p.SetInt(PrefKeys.StaffWorkingStatus(n), Staff.Working);
            p.SetFloat(PrefKeys.StaffTime(n), 20f);
        }
        // Overrides the working state the loop has just given staff 1, who supplies the tired mark
        // in the hall and the tired detail.
        p.SetInt(PrefKeys.StaffWorkingStatus(1), Staff.WornOut);
        p.SetFloat(PrefKeys.StaffTime(1), 14f);
        // All seven beds are emptied first; the loop after it then fills the four named in
        // Resting.
        for (int j = 0; j < 7; j++) p.SetInt(PrefKeys.StaffNumInBed(j), Staff.NoBed);
        foreach (var (bed, staff) in Resting)
        {
            // The state and the bed entry describe the same fact from two sides and have to agree:
            // the member is in bed, and the bed holds that member's number.
            p.SetInt(PrefKeys.StaffWorkingStatus(staff), Staff.InBed);
            p.SetInt(PrefKeys.StaffNumInBed(bed), staff);
            // The time grows with the bed number, so the gauges differ: beds 0, 1, 3 and 5 get 4,
            // 9, 19 and 29.
            p.SetFloat(PrefKeys.StaffTime(staff), 4f + 5 * bed);
        }
    }

    static void Buy(MemoryPrefStore p, int furniture, int level)
    {
        p.SetInt(FurnitureKeys.Type(furniture), 1);
        p.SetInt(FurnitureKeys.Level(furniture), level);
        p.SetInt(FurnitureKeys.Current(furniture), level);
        // Lower levels get 1 and the level in use gets 2. For level 2 the keys of levels 0, 1 and
        // 2 become 1, 1 and 2.
        for (int k = 0; k <= level; k++) p.SetInt(FurnitureKeys.Type(furniture, k), k == level ? 2 : 1);
    }

    MainManager Load(string code)
    {
        window.LoadMain(prefs =>
        {
            Fill(prefs);
            prefs.SetString(DesktopHost.LanguageKey, code);
        });
        // Read after the load, so the caller gets the manager of the scene that now runs and not
        // one from an earlier test.
        return window.Run(() => MainManager.instance);
    }

    void GoTo(int screen)
    {
        window.Run(() =>
        {
            // setNavi takes no argument, so the screen number has to be set first. The wait
            // afterwards lets the view arrive before it is shot.
            MainManager.instance.currentShot = screen;
            MainManager.instance.setNavi();
        });
        window.RunSeconds(1.5);
    }

    List<Engine.UI.Text> Shoot(string code, string view, List<string> problems)
        => ScreenTexts.Shoot(window, code, Screens.PathFor($"staff-{code}-{view}"), $"{code} {view}", problems);

    /// <summary>Something other than the room's own colours is drawn around a world point.</summary>
    void Drawn(string code, string view, Vector3 at, string what)
    {
        var png = Png.Load(Screens.PathFor($"staff-{code}-{view}"));
        // Uses the camera as it stands now, so the check must run before the next GoTo, or the
        // point would no longer match the saved picture.
        var p = window.Run(() => window.Host.World.MainCamera!.WorldToScreen(at));
        int x = (int)p.X, y = (int)p.Y;
        // Looks at a square of 32 pixels around the point and wants at least seven colours in it.
        // Near the left or top edge the start is held at 0: a point at (10, 200) is checked from
        // (0, 184).
        Assert.True(png.DistinctColours(Math.Max(0, x - 16), Math.Max(0, y - 16), 32, 32) > 6, $"{what} at ({x}, {y}) is not drawn");
    }

    [DisplayTheory]
    [MemberData(nameof(Codes))]
    public void The_lounge_the_staff_list_and_the_details_read_at_a_glance_in_the_language(string code)
    {
        var main = Load(code);
        var problems = new List<string>();
        window.RunSeconds(0.5);

        GoTo(2);
        Shoot(code, "1-lounge", problems);
        foreach (var (bed, staff) in Resting)
        {
            // Reads the three values in one Run, so they belong to the same moment; the position
            // is then used for the check on the picture.
            var (shown, at, gauge) = window.Run(() =>
            {
                var floor = GameManager.instance;
                return (floor.restingStaffs[bed]!.ActiveInHierarchy, floor.restingStaffs[bed]!.Position, floor.restingGauges[bed]!.ActiveInHierarchy);
            });
            Assert.True(shown && gauge, $"staff {staff} rests on bed {bed} with its gauge");
            Drawn(code, "1-lounge", at, $"staff {staff} on bed {bed}");
        }

        GoTo(0);
        Shoot(code, "2-hall-tired", problems);
        var mark = window.Run(() => (GameManager.instance.staminaMarks[1]!.ActiveInHierarchy, GameManager.instance.staminaMarks[1]!.Position));
        Assert.True(mark.Item1, "the tired receptionist shows its mark");
        Drawn(code, "2-hall-tired", mark.Item2, "the tired mark");

        window.Run(() => Staff.instance.OpenList());
        window.RunSeconds(0.2);
        var list = Shoot(code, "3-list", problems);
        window.Run(() =>
        {
            var staff = Staff.instance;
            Assert.Contains(staff.txtTitle, list);
            // Eight rows against six hired staff: the list also offers those still to be hired.
            Assert.Equal(8, staff.itemsGridObject!.ChildCount);
        });

        // Position 0 is the end of the list, where the row of staff 6 comes into view; its text
        // could not be among the shown ones otherwise.
        window.Run(() => Staff.instance.ScrollContent!.NormalizedPosition = 0f);
        window.RunSeconds(0.2);
        var end = Shoot(code, "3-list-end", problems);
        window.Run(() =>
        {
            // Single also fails the test when staff 6 has no row or more than one.
            var overlay = Staff.instance.itemsGridObject!.Children.Select(n => n.GetComponent<itemStaff>()!).Single(r => r.staffNum == 6);
            Assert.True(overlay.stateTypeA!.ActiveInHierarchy, "the cashier, not hired, shows the hire overlay");
            Assert.Contains(overlay.txtState, end);
        });

        window.Run(() =>
        {
            // The mode is set and the popup opened before SetStaffDetail fills it. The two details
            // after this one reuse the open popup and just switch the member.
            Staff.instance.mode = Staff.ModeList;
            main.OpenPopup2(main.PopupStaffView);
            Staff.instance.SetStaffDetail(1);
        });
        window.RunSeconds(0.2);
        var tired = Shoot(code, "4-detail-tired", problems);
        window.Run(() =>
        {
            Assert.Contains(main.txtStaffDetailName, tired);
            Assert.Contains(Staff.instance.txtViewStateGauge, tired);
            Assert.Contains(Staff.instance.txtRest, tired);
            Assert.Contains(Staff.instance.txtCompleteRest, tired);
        });

        // Staff 8 has the 60 experience from Fill, which is what makes the upgrade mark appear.
        window.Run(() => Staff.instance.SetStaffDetail(8));
        window.RunSeconds(0.2);
        var ready = Shoot(code, "5-detail-ready", problems);
        window.Run(() => Assert.Contains(main.txtStaffUpgradeMark, ready));

        window.Run(() => Staff.instance.SetStaffDetail(6));
        window.RunSeconds(0.2);
        var hire = Shoot(code, "6-detail-hire", problems);
        window.Run(() =>
        {
            Assert.True(main.staffEmploy!.ActiveInHierarchy);
            Assert.Contains(main.txtStaffDetailEmployEmployment, hire);
            Assert.Contains(main.txtStaffDetailEmployPrice, hire);
        });

        window.Run(() =>
        {
            // The detail lies over the list, so both are closed before the shop opens and its
            // texts are the ones looked at.
            main.ClosePopup2();
            main.ClosePopup();
            main.OpenPopup(main.PopupShop);
        });
        window.RunSeconds(0.4);
        var shop = Shoot(code, "7-exchange", problems);
        // Counts the texts actually shown, so an offer that is hidden or scrolled out of view
        // would lower the nine.
        window.Run(() => Assert.Equal(9, shop.Count(t => t.Node.Name == "Jewels")));
        // The question popup is searched by name from two levels above the shop, since it is not
        // part of the shop's own branch.
        window.Run(() => main.OpenPopup2(main.PopupShop!.Parent!.Parent!.FindDeep("PopupPurchase9")));
        window.RunSeconds(0.2);
        var question = Shoot(code, "8-exchange-question", problems);
        window.Run(() =>
        {
            Assert.Contains(main.txtPurchaseContent9, question);
            Assert.Contains(main.txtPurchaseContent9Cancel, question);
        });

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
