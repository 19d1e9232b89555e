/*
 * Checks the daily quests through a full main scene started at a fixed local morning, comparing
 * three views of the same state: the stored keys, which carry the date, the Quest object and the
 * rows on screen. A test builds a QuestScene, counts or claims, then reads those views back.
 * Restart starts a second scene on the same store, so what the new scene shows has come through
 * saved keys. QuestScene reaches Quest through a static instance, so after a restart the checks go
 * through the new scene variable.
 */
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.QuestTests;

/// <summary>The daily quests: counted, listed, claimed once, and the all-clear bonus.</summary>
public class DailyQuestTests
{
    static readonly DateTime Morning = new(2026, 3, 14, 9, 0, 0);
    /// <summary>
    /// The day part of Morning as the keys spell it, year, month, day without separators. Change
    /// the two together, or the key lookups miss.
    /// </summary>
    const string Date = "20260314";

    [Fact]
    public void The_first_start_of_a_date_counts_played_today_once_and_lists_it_first_as_claimable()
    {
        var s = new QuestScene(Morning);
        Assert.Equal(1, s.Prefs.GetInt(PrefKeys.Attendance(Date)));
        // No test code has counted anything yet: starting the scene is itself what raises quest 0,
        // and its target of 1 makes it claimable at once.
        Assert.Equal(1, s.Prefs.GetInt(PrefKeys.DailyNowCnt(Date, 0)));
        Assert.Equal(Quest.Claimable, s.Prefs.GetInt(PrefKeys.DailyType(Date, 0)));
        // The all-clear row, then the claimable quest, then the others in their order.
        Assert.Equal([itemQuest.GroupAllClear, itemQuest.GroupDaily, itemQuest.GroupDaily, itemQuest.GroupDaily], s.Rows.Select(r => r.groupName));
        Assert.Equal([0, 1, 2], s.Rows.Skip(1).Select(r => r.index));
        Assert.True(s.Quest.questAlert!.ActiveSelf);
        Assert.True(s.Row(0).alertIcon!.ActiveSelf);
        Assert.Equal("1 / 1", s.Row(0).txtProgress!.Content);
        Assert.Equal("0 / 3", s.AllClear.txtProgress!.Content);
        int rows = s.Quest.Daily.Count;
        // The extra height is the all-clear row, which is not part of Daily: three quests need
        // four row heights.
        Assert.Equal(rows * Quest.RowHeight2 + Quest.RowHeight2, s.Quest.itemListHeight[0]);

        // Noon of the same date. Neither the capped count nor the raw one may rise, so the start
        // must recognise that this date was already counted.
        var again = s.Restart(Morning.AddHours(3));
        Assert.Equal(1, again.Prefs.GetInt(PrefKeys.DailyNowCnt(Date, 0)));
        Assert.Equal(1, again.Prefs.GetInt(PrefKeys.DailyCumulativeCnt(Date, 0)));
    }

    [Fact]
    public void Counting_caps_the_progress_keeps_the_raw_count_and_makes_the_quest_claimable_at_its_target_only()
    {
        var s = new QuestScene(Morning);
        var quest = s.Quest;
        int target = quest.Daily[Quest.DailyMinigame].TargetCnt;
        // Runs one step past the target so that the two counts part: at target + 1 the shown count
        // stays at the target while the cumulative one goes on. The keys below use a literal 2, so
        // DailyMinigame has to stay at that index.
        for (int k = 1; k <= target + 1; k++)
        {
            quest.IncreseDaily(Quest.DailyMinigame, 1);
            Assert.Equal(Math.Min(k, target), s.Prefs.GetInt(PrefKeys.DailyNowCnt(Date, 2)));
            Assert.Equal(k, s.Prefs.GetInt(PrefKeys.DailyCumulativeCnt(Date, 2)));
            Assert.Equal(k >= target ? Quest.Claimable : Quest.Ongoing, s.Prefs.GetInt(PrefKeys.DailyType(Date, 2)));
            Assert.Equal(Math.Min(k, target) + " / " + target, s.Row(2).txtProgress!.Content);
            Assert.True(s.Prefs.AllFlushed);
        }
        // Claimable quests head the list in their order.
        Assert.Equal([0, 2, 1], s.Rows.Skip(1).Select(r => r.index));
    }

    /// <summary>
    /// Two rows miss the listed indexes 0 to 2 on either side; the other two use a valid index with
    /// a count of zero or below.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(3, 1)]
    [InlineData(1, 0)]
    [InlineData(1, -5)]
    public void A_count_for_no_listed_quest_or_of_nothing_counts_nothing(int idx, int cnt)
    {
        var s = new QuestScene(Morning);
        // Comparing the whole store catches a stray new key as well as a changed number.
        var before = s.Prefs.Values.ToDictionary(p => p.Key, p => p.Value);
        s.Quest.IncreseDaily(idx, cnt);
        Assert.Equal(before, s.Prefs.Values.ToDictionary(p => p.Key, p => p.Value));
    }

    [Fact]
    public void A_claim_pays_once_in_one_flush_with_its_state_and_the_day_s_claim_count()
    {
        var s = new QuestScene(Morning);
        var reward = s.Quest.Daily[0];
        // The popup is opened and given half a second before the baselines are read, so that
        // nothing opening it may store or flush is counted against the claim.
        s.Host.Click("btnQuest");
        s.Host.Step(0.5);
        int coins = s.Coins;
        var flushedBefore = s.Prefs.Flushed.ToDictionary(p => p.Key, p => p.Value);
        int flushes = s.Prefs.FlushCount;
        s.Host.Click(s.Row(0).claimButton!);
        Assert.Equal(coins + reward.rewardValue, s.Coins);
        // Exactly one flush has to carry the coins, the claimed state and the claim count. With
        // two, a run ending between them could keep the reward but leave the quest claimable.
        Assert.Equal(flushes + 1, s.Prefs.FlushCount);
        Assert.True(s.Prefs.AllFlushed);
        // What was saved before the claim held none of its sides.
        Assert.False(flushedBefore.ContainsKey(PrefKeys.DailyTotalNowCnt(Date)));
        Assert.Equal(Quest.Claimable, flushedBefore[PrefKeys.DailyType(Date, 0)]);
        Assert.Equal(Quest.Claimed, s.Prefs.GetInt(PrefKeys.DailyType(Date, 0)));
        Assert.Equal(1, s.Prefs.GetInt(PrefKeys.DailyTotalNowCnt(Date)));
        Assert.True(s.Row(0).closeObj!.ActiveSelf);
        Assert.False(s.Row(0).alertIcon!.ActiveSelf);
        Assert.Contains("soundCoin", s.Sounds);

        // Tries both ways to a second claim: the button again, then the method directly, which
        // passes by whatever the button checks.
        s.Host.Click(s.Row(0).claimButton!);
        s.Quest.ClaimDaily(0);
        Assert.Equal(coins + reward.rewardValue, s.Coins);
        Assert.Equal("1 / 3", s.AllClear.txtProgress!.Content);

        var again = s.Restart(Morning.AddHours(1));
        // The refusal now rests on the claimed state read from the store, since the new scene
        // never saw the claim.
        Assert.False(again.Quest.ClaimDaily(0));
        Assert.Equal(coins + reward.rewardValue, again.Coins);
        Assert.True(again.Row(0).closeObj!.ActiveSelf);
    }

    [Fact]
    public void The_quest_badge_stays_while_another_row_can_still_be_claimed()
    {
        var s = new QuestScene(Morning);
        // One count fills the ad quest, so rows 0 and 1 are both claimable and the badge must
        // outlive the first claim.
        s.Quest.IncreseDaily(Quest.DailyAd, 1);
        s.ClickClaim(s.Row(0));
        Assert.True(s.Quest.questAlert!.ActiveSelf);
        s.ClickClaim(s.Row(1));
        Assert.False(s.Quest.questAlert!.ActiveSelf);
    }

    [Fact]
    public void Claiming_every_listed_quest_opens_the_all_clear_bonus_which_survives_a_restart_and_pays_two_jewels_once()
    {
        var s = new QuestScene(Morning);
        var quest = s.Quest;
        // Quest 0 is claimable from the start, so bringing 1 and 2 to their targets makes the
        // three ready.
        quest.IncreseDaily(Quest.DailyAd, 1);
        for (int k = 0; k < quest.Daily[2].TargetCnt; k++) quest.IncreseDaily(Quest.DailyMinigame, 1);
        int exp = s.Exp;
        s.ClickClaim(s.Row(0));
        s.ClickClaim(s.Row(1));
        // Two of three claimed is not enough: the bonus depends on claims, not on finished quests,
        // as quest 2 is already claimable here.
        Assert.Equal(Quest.Ongoing, s.AllClear.type);
        s.ClickClaim(s.Row(2));
        Assert.Equal(exp + quest.Daily[2].rewardValue, s.Exp);
        Assert.Equal(Quest.Claimable, s.AllClear.type);
        Assert.True(s.Quest.questAlert!.ActiveSelf);

        // Restarted between earning the bonus and claiming it, so the claimable state and the 3 /
        // 3 must be recovered from the store.
        var again = s.Restart(Morning.AddHours(2));
        Assert.Equal(Quest.Claimable, again.AllClear.type);
        Assert.Equal("3 / 3", again.AllClear.txtProgress!.Content);
        int jewels = again.Jewels;
        again.ClickClaim(again.AllClear);
        // The second click finds the bonus claimed, so the jewels rise by a single AllClearReward.
        again.ClickClaim(again.AllClear);
        Assert.Equal(jewels + Quest.AllClearReward, again.Jewels);
        Assert.Equal(Quest.Claimed, again.Prefs.GetInt(PrefKeys.DailyQuestAllClearType(Date)));
        Assert.True(again.AllClear.closeObj!.ActiveSelf);
        Assert.False(again.Quest.questAlert!.ActiveSelf);
    }

    [Fact]
    public void The_day_s_picks_are_distinct_records_and_saved()
    {
        var s = new QuestScene(Morning);
        int listed = Math.Min(s.Quest.DailyTargetCnt, s.Quest.Daily.Count);
        // The default of -1 exposes a pick that was not saved, because it falls outside the range
        // checked below.
        var picks = Enumerable.Range(0, listed).Select(k => s.Prefs.GetInt(PrefKeys.DailyQuestNum(Date, k), -1)).ToList();
        Assert.Equal(listed, picks.Distinct().Count());
        Assert.All(picks, p => Assert.InRange(p, 0, s.Quest.Daily.Count - 1));
    }
}
