using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Quest;

// The counting half of the tutorial missions: the Part that owns an action counts its mission.
public sealed partial class Quest
{
    public const int CleaningTarget = 10;

    /// <summary>The mission button's badge: the current mission is not done.</summary>
    public Node? missionAlert;
    /// <summary>The mission button's badge: the current mission can be claimed.</summary>
    public Node? missionClear;
    public Text? txtMissionContent;
    public Node? missionTipBalloon;

    /// <summary>One count for mission num, stored at once; the badges follow.</summary>
    public void AddMissionCount(int num)
    {
        var prefs = World.Prefs;
        int now = prefs.GetInt(PrefKeys.GuideOrderNowCnt(num), 0) + 1;
        if ((uint)num < (uint)Tutorial.Count) Tutorial[num].NowCnt = now;
        prefs.SetInt(PrefKeys.GuideOrderNowCnt(num), now);
        prefs.Save();
        if (num == 0)
        {
            missionClear?.SetActive(now >= CleaningTarget);
            return;
        }
        if (num != prefs.GetInt(PrefKeys.GuideOrder, 0)) return;
        missionAlert?.SetActive(false);
        missionClear?.SetActive(true);
    }

    /// <summary>The mission side of the start step: every mission's stored count.</summary>
    void StartMissions()
    {
        var prefs = World.Prefs;
        for (int n = 0; n < Tutorial.Count; n++) Tutorial[n].NowCnt = prefs.GetInt(PrefKeys.GuideOrderNowCnt(n), 0);
    }
}
