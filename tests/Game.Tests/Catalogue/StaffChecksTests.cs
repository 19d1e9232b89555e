/*
 * Breaks one thing at a time in sound floor data and checks that the staff problems found name
 * exactly the expected records and fields. Each entry of Cases holds an edit and its expected
 * findings, and the theory looks it up by name. A separate test covers the buff text where staff 5
 * is allowed more figures than the others.
 */
using SnackCorner.Game.Content;

namespace SnackCorner.Game.Tests.Catalogue;

public class StaffChecksTests
{
    const string File = GameContent.StaffFile;

    /// <summary>
    /// Roles are tied to the staff member, not just kept in range: exchanging two valid roles
    /// reports both records, and 10 is already outside, as roles run from 0 to 9. The role is not
    /// the position either, since Part 1 on staff 1 is a fault. A field with one text per language
    /// is reported with its language, so entry 4 comes up as vi. Removing the last record leaves
    /// nine, which is reported once for the whole list under "-".
    /// </summary>
    static readonly Dictionary<string, (Action<FloorData> Break, (string, string)[] Expected)> Cases = new()
    {
        ["a number text that is not its position"] = (d => d.Staffs[2].index = "3", new[] { ("staff 2", "index") }),
        ["staff 4 not locked"] = (d => d.Staffs[4].isLock = false, new[] { ("staff 4", "isLock") }),
        ["staff 6 locked"] = (d => d.Staffs[6].isLock = true, new[] { ("staff 6", "isLock") }),
        ["no rest seconds"] = (d => d.Staffs[2].charLevel[1].RestSec = 0, new[] { ("staff 2", "charLevel[1].RestSec") }),
        ["an assistant that does not speed cooking"] = (d => d.Staffs[8].charLevel[3].SpecialBuff2Figure = 0, new[] { ("staff 8", "charLevel[3].SpecialBuff2Figure") }),
        ["no first buff line"] = (d => d.Staffs[3].SpecialBuff0Name = System.Array.Empty<string>(), new[] { ("staff 3", "SpecialBuff0Name") }),
        ["a speed text with a second figure"] = (d => d.Staffs[7].SpecialBuff2Name[4] = "Tốc độ {0} {1}", new[] { ("staff 7", "SpecialBuff2Name.vi") }),
        ["a free hire"] = (d => d.Staffs[1].charLevel[0].Pay = 0, new[] { ("staff 1", "charLevel[0].Pay") }),
        ["a role outside the ten"] = (d => d.Staffs[9].Part = 10, new[] { ("staff 9", "Part") }),
        ["the order taker shown as the cleaner"] = (d => (d.Staffs[1].Part, d.Staffs[2].Part) = (1, 2), new[] { ("staff 1", "Part"), ("staff 2", "Part") }),
        ["the owner-chef shown as a waiter"] = (d => d.Staffs[0].Part = 3, new[] { ("staff 0", "Part") }),
        ["the coin collector shown as a guard"] = (d => d.Staffs[6].Part = 5, new[] { ("staff 6", "Part") }),
        ["the gimbap and corndog assistants swapped"] = (d => (d.Staffs[8].Part, d.Staffs[9].Part) = (9, 8), new[] { ("staff 8", "Part"), ("staff 9", "Part") }),
        ["a work-and-rest member shown as the cashier"] = (d => d.Staffs[4].Part = 6, new[] { ("staff 4", "Part") }),
        ["a story in six languages"] = (d => d.Staffs[0].Content = FloorFixture.Six(d.Staffs[0].Content), new[] { ("staff 0", "Content") }),
        ["nine records"] = (d => FloorFixture.L(d.Staffs).RemoveAt(9), new[] { ("-", "staff") }),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_broken_staff_record_is_named_by_file_record_and_field(string name)
    {
        // Only the name travels as theory data; the edit is fetched here and then changes the data
        // in place.
        var (breakIt, expected) = Cases[name];
        var data = FloorFixture.Sound();
        breakIt(data);
        // The comparison covers all findings, so an edit that upsets a second check fails its
        // case.
        Assert.Equal(expected.Select(e => (File, e.Item1, e.Item2)).ToHashSet(), FloorFixture.Found(data));
    }

    [Fact]
    public void Staff_5_may_show_two_figures_on_its_fifth_line()
    {
        var data = FloorFixture.Sound();
        // Seven texts, one per language, each with two figures.
        data.Staffs[5].SpecialBuff2Name = Enumerable.Repeat("{0} to {1}", 7).ToArray();
        Assert.Empty(FloorChecks.Run(data));
        data.Staffs[6].SpecialBuff2Name = Enumerable.Repeat("{0} to {1}", 7).ToArray();
        // The same texts on staff 6 give one problem for each of the seven languages, while staff
        // 5 still has them and was accepted just before.
        Assert.Equal(7, FloorChecks.Run(data).Count(p => p.Record == "staff 6"));
    }
}
