/*
 * Checks the staff text table from three sides: that it is complete, that chosen cells hold exact
 * wording, and that a running scene shows the cells of the saved language. The first two read only
 * the table, loaded from the shipped assets. The third writes a language code to the store, starts
 * the scene on it and compares labels with the same table, so it tests the choice of language and
 * leaves the wording to the others.
 */
using SnackCorner.Engine;
using SnackCorner.Game.Content;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;
using StaffManager = SnackCorner.Game.Floor.Staff;

namespace SnackCorner.Game.Tests.StaffTests;

/// <summary>The roster's texts: every slot in all seven languages, the system's own texts as written, and the language the player chose.</summary>
public class StaffTextsTests
{
    /// <summary>
    /// Static and lazy, so the asset folder is located and read once and the cases share the
    /// result.
    /// </summary>
    static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(new AssetFolder(AssetFolder.Locate())));
    static TextTable Table => Shipped.Value.TextsOf(GameContent.StaffTextsFile);

    [Fact]
    public void Every_staff_text_is_written_in_all_seven_languages_and_every_format_takes_its_figures()
    {
        // Equal counts catch a row left in the table without a slot; the loop below catches the
        // reverse, a slot with a blank or missing cell.
        Assert.Equal(StaffManager.TextSlots.Count, Table.Count);
        foreach (var slot in StaffManager.TextSlots)
            for (int lang = 0; lang < Languages.Count; lang++)
            {
                var text = Table.Cell(slot, lang);
                Assert.False(string.IsNullOrWhiteSpace(text), slot + " in " + Languages.Codes[lang]);
                // Splitting at the opening brace gives one piece more than there are braces:
                // "Duration {0} seconds, rest {1} seconds" makes three pieces, so 2.
                if (slot == nameof(StaffManager.strCooldown)) Assert.Equal(2, text!.Split('{').Length - 1);
            }
    }

    /// <summary>Texts the game says in these very words.</summary>
    public static TheoryData<string, string, string> Fixed => new()
    {
        { "strPart0", Languages.En, "Chef" },
        { "strPart2", Languages.En, "Receptionist" },
        { "strPart9", Languages.En, "Assistant3" },
        { "strPart0", Languages.Kr, "요리사" },
        { "strPart5", Languages.Kr, "보디가드" },
        { "strPart8", Languages.Kr, "요리보조2" },
        { "strEmployment", Languages.En, "Can be hired" },
        { "strRise", Languages.En, "Upgrade" },
        { "strAtWork", Languages.En, "working" },
        { "strOnBreak", Languages.En, "on a break" },
        { "strStamina", Languages.En, "Stamina" },
        { "strCooldown", Languages.En, "Duration {0} seconds, rest {1} seconds" },
        { "strCooldown", Languages.Kr, "지속 시간 {0}초, 필요 휴식시간 {1}초" },
        { "strCooldown", Languages.Es, "Duración {0} segundos, descanso {1} segundo" },
        { "strRiseExp", Languages.En, "Reputation increase +" },
        { "txtFillStamina_L", Languages.En, "Fill Stamina" },
        { "txtRest", Languages.En, "Rest" },
        { "txtCompleteRest", Languages.En, "End Rest" },
        { "txtCompleteRest", Languages.Vi, "Nghỉ ngơi\nhoàn tất" },
        { "strStillAlive", Languages.En, "This employee is still alive!" },
        { "strAlreadyRelax", Languages.En, "The employee is already taking a break." },
        { "strMaster", Languages.Th, "Master" },
    };

    [Theory]
    [MemberData(nameof(Fixed))]
    public void The_systems_own_texts_are_as_written(string slot, string code, string text)
        => Assert.Equal(text, Table.Get(slot, Languages.Number(code)));

    [Theory]
    [InlineData("kr")]
    [InlineData("th")]
    [InlineData("zh-Hant")]
    public void The_staff_popups_speak_the_saved_language(string code)
    {
        var store = new StaffStore().Hired(1);
        // Saved before the start, since the first labels checked are filled by starting alone,
        // with no further call.
        store.Prefs.SetString(PrefKeys.Language, code);
        var s = StaffScene.Start(store);
        int lang = Languages.Number(code);
        Assert.Equal(lang, s.Staff.langNum);
        Assert.Equal(Table.Get("txtRest", lang), s.Staff.txtRest!.Content);
        Assert.Equal(Table.Get("strEmployment", lang), s.Main.txtStaffDetailEmployEmployment!.Content);
        s.Staff.SetStaffDetail(1);
        // Staff 1 shows strPart2, so the number in a part's slot is not the staff number.
        Assert.Equal(Table.Get("strPart2", lang), s.Main.txtStaffDetailPartLevel!.Content);
        Assert.Equal(s.Record(1).Name[lang], s.Main.txtStaffDetailName!.Content);
        // 60 and 40 are staff 1's work and rest seconds at level 0, the level Hired writes by
        // default.
        Assert.Equal(string.Format(Table.Get("strCooldown", lang), 60, 40), s.Main.txtStaffDetailBuffs[1]!.Content);
        Assert.Equal(code, s.Prefs.Flushed[PrefKeys.Language]);
    }
}
