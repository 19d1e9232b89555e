/*
 * Checks that damage to the tutorial missions or the daily quests is reported under the right
 * record and field. Each case edits the data from FloorFixture.Sound() in place, and the findings
 * must then equal the expected set, with nothing missing and nothing extra.
 */
using SnackCorner.Game.Content;
using SnackCorner.Game.Quests;

namespace SnackCorner.Game.Tests.Catalogue;

public class QuestChecksTests
{
    const string File = GameContent.QuestFile;

    /// <summary>
    /// A mission's number must equal its position, so one slip can name two records: giving mission
    /// 12 the number 13 reports both 12 and 13, and Reverse(20, 2) swaps positions 20 and 21 and
    /// reports both. "-" stands for the list itself, as when its length is wrong.
    /// </summary>
    static readonly Dictionary<string, (Action<FloorData> Break, (string, string)[] Expected)> Cases = new()
    {
        ["a mission number doubled"] = (d => d.TutorialMissions[12].index = 13, new[] { ("mission 12", "index"), ("mission 13", "index") }),
        ["the last mission missing"] = (d => FloorFixture.L(d.TutorialMissions).RemoveAt(43), new[] { ("-", "tutorial"), ("mission 43", "index") }),
        ["two missions swapped"] = (d => FloorFixture.L(d.TutorialMissions).Reverse(20, 2), new[] { ("mission 20", "index"), ("mission 21", "index") }),
        ["mission 0 done by one cleaning"] = (d => d.TutorialMissions[0].TargetCnt = 1, new[] { ("mission 0", "TargetCnt") }),
        ["a mission counted twice"] = (d => d.TutorialMissions[5].TargetCnt = 2, new[] { ("mission 5", "TargetCnt") }),
        ["four rewards"] = (d => Repeat(d.TutorialMissions[7].missionRewards, 4), new[] { ("mission 7", "missionRewards") }),
        ["a reward of no category"] = (d => d.TutorialMissions[7].missionRewards[0].Category = 9, new[] { ("mission 7", "missionRewards[0].Category") }),
        ["a title in six languages"] = (d => d.TutorialMissions[30].Title = FloorFixture.Six(d.TutorialMissions[30].Title), new[] { ("mission 30", "Title") }),
        ["a daily quest paying nothing"] = (d => d.DailyQuests[1].rewardValue = 0, new[] { ("daily quest 1", "reward.rewardValue") }),
        ["two daily quests"] = (d => FloorFixture.L(d.DailyQuests).RemoveAt(2), new[] { ("-", "daily") }),
        ["a daily quest with no target"] = (d => d.DailyQuests[2].TargetCnt = 0, new[] { ("daily quest 2", "TargetCnt") }),
    };

    /// <summary>
    /// Pads the list up to count with clones of its first reward, so the number of rewards is what
    /// changes, not their kind. The list must not be empty, because rewards[0] is the pattern.
    /// </summary>
    static void Repeat(List<Quest.rewards> rewards, int count)
    {
        while (rewards.Count < count) rewards.Add(rewards[0].Clone());
    }

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_broken_quest_is_named_by_file_record_and_field(string name)
    {
        var (breakIt, expected) = Cases[name];
        var data = FloorFixture.Sound();
        breakIt(data);
        // File is put into each expected entry, so a finding reported against another content file
        // fails the case too.
        Assert.Equal(expected.Select(e => (File, e.Item1, e.Item2)).ToHashSet(), FloorFixture.Found(data));
    }
}
