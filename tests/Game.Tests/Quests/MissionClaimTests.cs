/*
 * Checks the chain of tutorial missions, in which GuideOrder holds the index of the current
 * mission and a separate count per mission tells whether it is done. Tests seed those two keys,
 * build the scene, then claim through the popup's buttons or by calling GetMissionReward directly.
 * A claim pays the rewards, moves GuideOrder on by one and refreshes the text, badges and balloon
 * for the next mission. After the last claim GuideOrder equals MissionCount, one past the end of
 * Tutorial.
 */
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Quests;

namespace SnackCorner.Game.Tests.QuestTests;

/// <summary>The tutorial missions: the popup shows the current one, a done mission is claimed once and the next one becomes current.</summary>
public class MissionClaimTests
{
    static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0);

    /// <summary>A returning player at mission n, counted as far as told.</summary>
    static QuestScene At(int mission, int count, Action<MemoryPrefStore>? more = null)
    {
        var prefs = new MemoryPrefStore();
        // Seeded before the scene is built, because the scene shows the mission it finds in the
        // store at its start.
        prefs.SetInt(PrefKeys.GuideOrder, mission);
        prefs.SetInt(PrefKeys.GuideOrderNowCnt(mission), count);
        // Runs last, so a test can add keys or override the two above.
        more?.Invoke(prefs);
        return new QuestScene(Noon, prefs);
    }

    /// <summary>
    /// Mission 0 needs CleaningTarget counts; for the others used here a single count is enough, so
    /// Done(3) stores 1.
    /// </summary>
    static QuestScene Done(int mission) => At(mission, mission == 0 ? Quest.CleaningTarget : 1);

    /// <summary>
    /// Presses the two buttons in a player's order. The current mission must be done, since
    /// otherwise the popup does not offer the claim button.
    /// </summary>
    static void OpenAndClaim(QuestScene s)
    {
        s.Host.Click("btnMission");
        s.Host.Click("btnMissionComplete");
    }

    [Fact]
    public void The_start_shows_the_current_mission_s_text_and_its_badges()
    {
        var s = At(3, 1);
        var quest = s.Quest;
        // The catalogue text holds line breaks as a backslash followed by n, and the screen shows
        // real ones, so the expected text is converted first.
        Assert.Equal(quest.Tutorial[3].Content[quest.langNum].Replace("\\n", "\n"), quest.txtMissionContent!.Content);
        // The two badges exclude each other: clear for a done mission, alert for one still open.
        Assert.True(quest.missionClear!.ActiveSelf);
        Assert.False(quest.missionAlert!.ActiveSelf);
        Assert.True(s.Main.btnMission!.ActiveSelf);

        var notDone = At(3, 0);
        Assert.False(notDone.Quest.missionClear!.ActiveSelf);
        Assert.True(notDone.Quest.missionAlert!.ActiveSelf);
    }

    [Fact]
    public void A_mission_not_done_offers_no_claim_and_pays_nothing_when_claimed_anyway()
    {
        var s = At(2, 0);
        s.Host.Click("btnMission");
        Assert.True(s.Quest.btnMissionOK!.ActiveSelf);
        Assert.False(s.Quest.btnMissionComplete!.ActiveSelf);
        int coins = s.Coins;
        // Calls the claim directly, past the hidden button, to show that the method itself checks
        // the count.
        Assert.False(s.Quest.GetMissionReward());
        Assert.Equal(coins, s.Coins);
        Assert.Equal(2, s.Quest.GuideOrder);
    }

    [Fact]
    public void A_claim_pays_every_reward_once_moves_on_in_one_flush_and_a_second_press_pays_nothing()
    {
        var s = Done(3);
        var m = s.Quest.Tutorial[3];
        // The checks below read rewards 0 and 1 by index, coins then experience, so mission 3 must
        // keep at least two in that order.
        Assert.True(m.missionRewards.Count >= 2);
        s.Host.Click("btnMission");
        // Both rewards show, each with its amount.
        for (int r = 0; r < m.missionRewards.Count; r++)
        {
            Assert.True(s.Quest.missionRewardItems[r]!.ActiveSelf);
            Assert.Equal("x" + NumberText.Format(m.missionRewards[r].rewardValue, NumberForm.Short), s.Quest.missionRewardTxts[r]!.Content);
        }
        // The first slot after the rewards must be hidden, which also needs the popup to have more
        // slots than this mission has rewards.
        Assert.False(s.Quest.missionRewardItems[m.missionRewards.Count]!.ActiveSelf);
        int coins = s.Coins, exp = s.Exp, flushes = s.Prefs.FlushCount;
        // What was on disk before the claim. It must still name mission 3, so that payment and
        // move to mission 4 reach the store in the same flush.
        var saved = s.Prefs.Flushed.ToDictionary(p => p.Key, p => p.Value);
        var claims = new List<GameEvent>();
        GameEvents.Of(s.Host.World).Heard += e => { if (e.Kind == GameEventKind.Mission) claims.Add(e); };
        s.Host.Click("btnMissionComplete");
        Assert.Equal(coins + m.missionRewards[0].rewardValue, s.Coins);
        Assert.Equal(exp + m.missionRewards[1].rewardValue, s.Exp);
        Assert.Equal(4, s.Quest.GuideOrder);
        // The claim shows the balloon with the next mission, even while the popup shows it too.
        Assert.True(s.Quest.missionTipBalloon!.ActiveSelf);
        Assert.Equal(flushes + 1, s.Prefs.FlushCount);
        Assert.True(s.Prefs.AllFlushed);
        Assert.Equal(3, saved[PrefKeys.GuideOrder]);
        Assert.Single(claims);
        // The event carries the index of the mission claimed, not of the one now current, and
        // describes the first reward alone although two were paid.
        Assert.Equal(3, claims[0].Index);
        Assert.Equal(m.missionRewards[0].Category, claims[0].Code);
        Assert.Equal(m.missionRewards[0].rewardValue, claims[0].Amount);
        // The popup now shows mission 4, not done: a second press of the same place pays nothing.
        Assert.Equal("0 / 1", s.Quest.txtMissionTargetCnt!.Content);
        Assert.False(s.Quest.btnMissionComplete!.ActiveSelf);
        // GuideOrder is 4 by now and mission 4 has a count of 0, so the claim is refused on the
        // new mission's own count.
        s.Quest.GetMissionReward();
        Assert.Equal(coins + m.missionRewards[0].rewardValue, s.Coins);
        Assert.Equal(4, s.Quest.GuideOrder);
        Assert.Single(claims);
    }

    [Fact]
    public void A_mission_counted_before_it_became_current_shows_its_clear_badge_at_the_claim_before_it()
    {
        // Mission 7 is already done while 6 is current, so claiming 6 has to look up the stored
        // count of 7 instead of assuming that a new mission starts open.
        var s = At(6, 1, p => p.SetInt(PrefKeys.GuideOrderNowCnt(7), 1));
        OpenAndClaim(s);
        Assert.True(s.Quest.missionClear!.ActiveSelf);
        Assert.False(s.Quest.missionAlert!.ActiveSelf);
        // Opening the popup on the done mission keeps it done.
        Assert.True(s.Quest.btnMissionComplete!.ActiveSelf);
        Assert.True(s.Quest.missionClear!.ActiveSelf);
    }

    /// <summary>
    /// Pairs of claimed mission and expected balloon. Missions 6 and 7 mark the end of the early
    /// run; 21 shows it again between 20 and 22, which do not.
    /// </summary>
    public static TheoryData<int, bool> Balloons => new()
    {
        { 0, true }, { 6, true }, { 7, false }, { 8, false }, { 20, false }, { 21, true }, { 22, false }, { 33, true }, { 42, false },
    };

    [Theory]
    [MemberData(nameof(Balloons))]
    public void The_tip_balloon_shows_after_the_early_claims_and_those_that_open_a_new_station(int claimed, bool shown)
    {
        var s = Done(claimed);
        s.Quest.GetMissionReward();
        Assert.Equal(shown, s.Quest.missionTipBalloon!.ActiveSelf);
        // The text moves on whether or not the balloon shows. Reading claimed + 1 means the last
        // mission cannot be used as a row here.
        Assert.Equal(s.Quest.Tutorial[claimed + 1].Content[s.Quest.langNum].Replace("\\n", "\n"), s.Quest.txtMissionContent!.Content);
    }

    [Theory]
    [InlineData(5, "btnToutBooster")]
    [InlineData(8, "btnCookingQuest")]
    public void Claiming_a_mission_brings_its_main_screen_button(int mission, string button)
    {
        var s = Done(mission);
        var node = s.Host.World.Scenes[^1].Root.FindDeep(button)!;
        // Hidden by hand first, so that the button can be active afterwards only through the
        // claim.
        node.SetActive(false);
        s.Quest.GetMissionReward();
        Assert.True(node.ActiveSelf);
    }

    [Fact]
    public void The_last_claim_ends_the_chain_and_nothing_past_it_pays_or_shows()
    {
        var s = Done(Quest.MissionCount - 1);
        var last = s.Quest.Tutorial[^1];
        int coins = s.Coins, jewels = s.Jewels, exp = s.Exp;
        OpenAndClaim(s);
        Assert.Equal(Quest.MissionCount, s.Quest.GuideOrder);
        // Rewards are summed by category, 0 for coins, 1 for experience and 2 for jewels, so the
        // check holds however many of a kind the last mission gives.
        Assert.Equal(coins + last.missionRewards.Where(r => r.Category == 0).Sum(r => r.rewardValue), s.Coins);
        Assert.Equal(jewels + last.missionRewards.Where(r => r.Category == 2).Sum(r => r.rewardValue), s.Jewels);
        Assert.Equal(exp + last.missionRewards.Where(r => r.Category == 1).Sum(r => r.rewardValue), s.Exp);
        Assert.False(s.Main.btnMission!.ActiveSelf);
        Assert.False(s.Quest.PopupMission!.ActiveSelf);

        // Past the chain: a claim pays nothing, a count is only stored, a restart keeps the button hidden.
        Assert.False(s.Quest.GetMissionReward());
        // With GuideOrder one past the last index, refreshing the mission must not read Tutorial
        // at that position.
        s.Quest.SetMission();
        s.Quest.AddMissionCount(Quest.MissionCount);
        Assert.Equal(1, s.Prefs.GetInt(PrefKeys.GuideOrderNowCnt(Quest.MissionCount)));
        Assert.Equal(coins + last.missionRewards.Where(r => r.Category == 0).Sum(r => r.rewardValue), s.Coins);
        var again = s.Restart(Noon.AddHours(1));
        Assert.False(again.Main.btnMission!.ActiveSelf);
    }

    [Fact]
    public void Mission_0_shows_its_clear_badge_at_the_tenth_cleaning_not_before()
    {
        var s = At(0, 0);
        for (int k = 1; k <= Quest.CleaningTarget; k++)
        {
            // Each call adds one: the badge is still off after the ninth and comes on with the
            // tenth.
            s.Quest.AddMissionCount(0);
            Assert.Equal(k >= Quest.CleaningTarget, s.Quest.missionClear!.ActiveSelf);
        }
    }
}
