/*
 * Walks one new game through guide, mission, daily quest and attendance popups in a single long
 * test, run once per language. Each stage changes the game through its managers, runs frames so
 * the result is on screen, and then shoots it. The list Shoot returns holds the texts found in
 * that view, so Assert.Contains shows that a label was really displayed and not merely filled in.
 * Later stages rest on earlier ones: the claim needs the finished mission, and the second guide
 * follows the claim. Text problems are collected along the way and asserted last.
 */
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Shell;

namespace SnackCorner.Desktop.Tests;

/// <summary>
/// The new player's road in the window, in Korean, English and Thai: the first guide with its
/// pointer, the mission popup on a finished mission and after its claim, a guide picture with its
/// words, the daily quests before and after a claim, and the attendance popup with an outfit
/// chosen and its track. Each view is saved to be looked at (screens/quests-CODE-*.png); every
/// text shown is checked against the language's atlas and its box.
/// </summary>
[Collection("Window")]
public sealed class QuestScreenTests : IDisposable
{
    readonly WindowFixture window;
    readonly StoreSnapshot store;

    public QuestScreenTests(WindowFixture window)
    {
        this.window = window;
        // Taken before LoadMain changes the language and the test earns its rewards; Dispose
        // restores it after each language, since the window is shared.
        store = new StoreSnapshot(window);
    }

    public void Dispose() => store.Restore();

    public static TheoryData<string> Codes => new() { "kr", "en", "th" };

    List<Engine.UI.Text> Shoot(string code, string view, List<string> problems)
        => ScreenTexts.Shoot(window, code, Screens.PathFor($"quests-{code}-{view}"), $"{code} {view}", problems);

    [DisplayTheory]
    [MemberData(nameof(Codes))]
    public void The_guides_missions_daily_quests_and_attendance_read_in_the_language(string code)
    {
        // Only the language is set here, unlike a returning player's setup, because the test needs
        // the first guide to be due.
        window.LoadMain(prefs => prefs.SetString(DesktopHost.LanguageKey, code));
        var problems = new List<string>();
        window.RunSeconds(0.5);
        window.Run(() => MainManager.instance.CheckedFirstGuide());
        window.Run(() =>
        {
            // The shot is set back to 0 before setNavi, so the pointer is laid out for the first
            // one.
            MainManager.instance.currentShot = 0;
            MainManager.instance.setNavi();
        });
        window.RunSeconds(1.5);
        Shoot(code, "1-first-guide", problems);
        window.Run(() => Assert.True(Guides.instance.GuideFirst!.FindDeep("Hand")!.ActiveInHierarchy, "the first hand points at the trash"));

        window.Run(() =>
        {
            var quest = Quest.instance;
            // Counts mission 0 up to its target one step at a time, taking the number from the
            // game's constant, so the test still finishes the mission if the target changes.
            for (int k = 0; k < Quest.CleaningTarget; k++) quest.AddMissionCount(0);
            quest.OpenMissionPopup();
        });
        window.RunSeconds(0.3);
        var done = Shoot(code, "2-mission-done", problems);
        window.Run(() =>
        {
            var quest = Quest.instance;
            Assert.True(quest.btnMissionComplete!.ActiveInHierarchy);
            Assert.Contains(quest.txtMissionComplete, done);
            Assert.Contains(quest.txtMissionTip, done);
            // Claimed only after the finished view has been shot, since the claim replaces what
            // the popup shows.
            Assert.True(quest.GetMissionReward());
        });
        window.RunSeconds(0.3);
        var claimed = Shoot(code, "3-mission-claimed", problems);
        window.Run(() =>
        {
            var quest = Quest.instance;
            // The claim moves the guide order on to 1, and ShowGuide below is called with that new
            // order in place.
            Assert.Equal(1, quest.GuideOrder);
            Assert.Contains(quest.txtMissionOK, claimed);
            Guides.instance.ShowGuide();
        });
        window.RunSeconds(0.3);
        var guide = Shoot(code, "4-guide", problems);
        window.Run(() =>
        {
            Assert.Contains(Guides.instance.txtGuide, guide);
            // Hiding the picture comes before the next shot, which is meant to show the guide's
            // pointer without it.
            Guides.instance.HideGuide();
        });
        window.RunSeconds(0.3);
        Shoot(code, "5-guide-pointer", problems);

        window.Run(() => Quest.instance.OpenQuestPopup());
        window.RunSeconds(0.3);
        var before = Shoot(code, "6-daily-before", problems);
        window.Run(() =>
        {
            var quest = Quest.instance;
            Assert.Contains(quest.txtRefreshTime, before);
            // ClaimDaily has to return true, so the daily reward must be claimable at this point
            // and the next view differs from the one before.
            Assert.True(quest.ClaimDaily(Quest.DailyPlayed));
        });
        window.RunSeconds(0.3);
        Shoot(code, "7-daily-after", problems);
        // Closed before attendance opens, so the daily popup is not left in the views that follow.
        window.Run(() => Quest.instance.ClosePopup());
        window.RunSeconds(0.3);

        window.Run(() =>
        {
            var a = AttendanceMng.instance!;
            a.CheckAttedance();
            // The choice is made by index, and the same index 2 is checked in SelectObjs below
            // once the frames have run.
            a.SelectCharacter(2);
        });
        window.RunSeconds(0.3);
        var choice = Shoot(code, "8-attendance-chosen", problems);
        window.Run(() =>
        {
            var a = AttendanceMng.instance!;
            Assert.Contains(a.txtAttendanceContent, choice);
            Assert.True(a.SelectObjs[2]!.ActiveInHierarchy);
            // Moves on from choosing to the confirmation, which is shot before SelectCheckOK
            // answers it and leads to the track.
            a.GoCheck();
        });
        window.RunSeconds(0.3);
        Shoot(code, "9-attendance-confirm", problems);
        window.Run(() => AttendanceMng.instance!.SelectCheckOK(-1));
        window.RunSeconds(0.3);
        var track = Shoot(code, "10-attendance-track", problems);
        // Looks for the first day's label among the drawn texts, which shows that the track itself
        // is on screen.
        window.Run(() => Assert.Contains(AttendanceMng.instance!.txtDayin5Days[0], track));

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
