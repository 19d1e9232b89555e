using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Quests;

// The tutorial missions: one current mission at a time, counted by the Part that owns its action,
// claimed from the mission popup once done.
public sealed partial class Quest
{
    public const int CleaningTarget = 10;

    /// <summary>The reward pictures of missions by category.</summary>
    public string[] RewardIcons = [RewardCategory.Picture(0), RewardCategory.Picture(1), RewardCategory.Picture(2), RewardCategory.Picture(3)];

    /// <summary>The current mission number, which is also the number of missions claimed.</summary>
    public int GuideOrder => World.Prefs.GetInt(PrefKeys.GuideOrder, 0);

    /// <summary>The current mission, or null once the chain is over.</summary>
    tutorials? CurrentMission(out int n)
    {
        n = GuideOrder;
        return (uint)n < (uint)Tutorial.Count ? Tutorial[n] : null;
    }

    /// <summary>A mission is done once its count reaches its target.</summary>
    public bool IsDone(int n) => (uint)n < (uint)Tutorial.Count && Tutorial[n].NowCnt >= Tutorial[n].TargetCnt;

    /// <summary>One count for mission num, stored at once; the badges follow. Counts past the chain are stored only.</summary>
    public void AddMissionCount(int num)
    {
        var prefs = World.Prefs;
        int now = Util.Saturate((long)prefs.GetInt(PrefKeys.GuideOrderNowCnt(num), 0) + 1);
        if ((uint)num < (uint)Tutorial.Count) Tutorial[num].NowCnt = now;
        prefs.SetInt(PrefKeys.GuideOrderNowCnt(num), now);
        prefs.Save();
        if ((uint)num >= (uint)Tutorial.Count) return;
        if (num == 0)
        {
            // The first pointer showed where the trash lies: the player found it.
            Guides.instance?.GuideFirst?.SetActive(false);
            missionClear?.SetActive(now >= CleaningTarget);
            return;
        }
        if (num != GuideOrder) return;
        missionAlert?.SetActive(false);
        missionClear?.SetActive(true);
    }

    /// <summary>The mission side of the start step: the button, every stored count, and the current mission's text and badges.</summary>
    void StartMissions()
    {
        var prefs = World.Prefs;
        for (int n = 0; n < Tutorial.Count; n++) Tutorial[n].NowCnt = prefs.GetInt(PrefKeys.GuideOrderNowCnt(n), 0);
        var main = MainManager.instance;
        if (CurrentMission(out int current) is null)
        {
            main.btnMission?.SetActive(false);
            missionTipBalloon?.SetActive(false);
            main.SetStatus(0);
            return;
        }
        main.btnMission?.SetActive(true);
        ShowMissionContent(current);
        ShowMissionBadges(current);
        if (current > 0) missionTipBalloon?.SetActive(BalloonAfterClaim(current - 1));
    }

    /// <summary>The tip balloon follows the early missions and the two that open a new station's chain.</summary>
    static bool BalloonAfterClaim(int claimed) => claimed + 1 <= 7 || claimed is 21 or 33 or 43;

    void ShowMissionContent(int n)
    {
        if (txtMissionContent is not null) txtMissionContent.Content = MissionText(Tutorial[n].Content);
    }

    string MissionText(string[] texts) => Languages.Pick(texts, langNum).Replace("\\n", "\n");

    void ShowMissionBadges(int n)
    {
        bool done = IsDone(n);
        missionAlert?.SetActive(!done);
        missionClear?.SetActive(done);
    }

    /// <summary>Opens the mission popup on the current mission.</summary>
    public void OpenMissionPopup()
    {
        SoundManager.instance?.PlayOneTime(SoundManager.instance.clickAC);
        if (CurrentMission(out _) is null) return;
        OpenPopup(PopupMission);
        SetMission();
    }

    /// <summary>Fills the mission popup for the current mission: its text, progress, rewards and the button its state offers.</summary>
    public void SetMission() => FillMissionPopup(hideBalloon: true);

    /// <summary>The popup's content; after a claim the balloon keeps what the claim gave it.</summary>
    void FillMissionPopup(bool hideBalloon)
    {
        if (CurrentMission(out int n) is not { } m) return;
        m.NowCnt = World.Prefs.GetInt(PrefKeys.GuideOrderNowCnt(n), 0);
        ShowMissionBadges(n);
        string content = MissionText(m.Content);
        if (txtMissionContent is not null) txtMissionContent.Content = content;
        if (txtMissionTip is not null) txtMissionTip.Content = content;
        if (txtMissionTitle is not null) txtMissionTitle.Content = Languages.Pick(m.Title, langNum);
        if (txtMissionTargetCnt is not null) txtMissionTargetCnt.Content = Math.Min(m.NowCnt, m.TargetCnt) + " / " + m.TargetCnt;
        foreach (var slot in missionRewardItems) slot?.SetActive(false);
        for (int r = 0; r < m.missionRewards.Count && r < missionRewardItems.Length; r++)
        {
            var reward = m.missionRewards[r];
            missionRewardItems[r]?.SetActive(true);
            if ((uint)reward.Category < RewardCategory.Count && r < missionRewardImgs.Length && missionRewardImgs[r] is { } img)
                img.PictureId = RewardIcons[reward.Category];
            if (r < missionRewardTxts.Length && missionRewardTxts[r] is { } text)
                text.Content = "x" + Util.instance.convertNumberShort(reward.rewardValue);
        }
        bool done = m.NowCnt >= m.TargetCnt;
        btnMissionOK?.SetActive(!done);
        btnMissionComplete?.SetActive(done);
        if (!done && hideBalloon) missionTipBalloon?.SetActive(false);
    }

    /// <summary>
    /// Claims the current mission when it is done: its rewards and the move to the next mission
    /// are saved in one flush, so a kill keeps the whole claim or none of it. A mission not done,
    /// or a claim past the last one, does nothing.
    /// </summary>
    public bool GetMissionReward()
    {
        if (CurrentMission(out int n) is not { } m)
        {
            Log.Info("GetMissionReward: the tutorial is over");
            return false;
        }
        if (m.NowCnt < m.TargetCnt)
        {
            Log.Info("GetMissionReward: mission " + n + " is not done");
            return false;
        }
        int next = n + 1;
        var deal = new Deal(World, "mission", n);
        bool paid = false;
        foreach (var reward in m.missionRewards)
        {
            if (RewardCategory.CounterKey(reward.Category) is not { } key) continue;
            deal.Gain(key, reward.rewardValue);
            paid = true;
        }
        if (!deal.Set(PrefKeys.GuideOrder, next).Make()) return false;
        var main = MainManager.instance;
        main.SetMoneyState();
        if (paid) SoundManager.instance?.PlayOneTime(SoundManager.instance.soundCollectItem);

        if (next < Tutorial.Count)
        {
            ShowMissionContent(next);
            missionTipBalloon?.SetActive(BalloonAfterClaim(n));
            ShowMissionBadges(next);
        }
        Guides.instance?.MissionClaimed(n);
        if (n == 8) main.btnCookingQuest?.SetActive(true);
        if (n == 5) main.btnToutBooster?.SetActive(true);
        if (n >= Tutorial.Count - 1)
        {
            main.btnMission?.SetActive(false);
            if (CurrentPopup == PopupMission) ClosePopup();
        }
        else if (CurrentPopup == PopupMission) FillMissionPopup(hideBalloon: false);
        var first = m.missionRewards.Count > 0 ? m.missionRewards[0] : null;
        GameEvents.Of(World).Tell(new GameEvent(GameEventKind.Mission, Index: n, Code: first?.Category ?? -1, Amount: first?.rewardValue ?? 0));
        return true;
    }
}
