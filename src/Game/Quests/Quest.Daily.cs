using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Quests;

// The daily quests: each local date starts them afresh under keys that begin with that date.
public sealed partial class Quest
{
    /// <summary>Daily quest numbers: the game was played that day, an ad watched (or a ticket spent), a mini-game dish passed.</summary>
    public const int DailyPlayed = 0, DailyAd = 1, DailyMinigame = 2;

    /// <summary>Quest states: in progress, claimable, claimed.</summary>
    public const int Ongoing = 0, Claimable = 1, Claimed = 2;

    /// <summary>The all-clear bonus: 2 jewels once every listed daily quest of the date was claimed.</summary>
    public const int AllClearCategory = RewardCategory.Jewel, AllClearReward = 2;

    /// <summary>The local date whose daily keys are read and written, "yyyyMMdd".</summary>
    public string today = "";
    /// <summary>Daily quests claimed on <see cref="today"/>.</summary>
    public int DailyNowCnt;
    /// <summary>How many daily quests are listed, and how many claims open the all-clear bonus.</summary>
    public int DailyTargetCnt = 3;

    /// <summary>The quests listed today: records 0 to <see cref="DailyTargetCnt"/> - 1 that exist.</summary>
    int ListedDaily => Math.Min(DailyTargetCnt, Daily.Count);

    /// <summary>Today's progress, raw counts and states of the listed daily quests, and the (never counted) achievements, from the store.</summary>
    public void LoadItemsData()
    {
        Log.Info("LoadItemsData( )");
        Log.Info("DailyNowCnt : " + DailyNowCnt);
        var prefs = World.Prefs;
        DailyNowCnt = prefs.GetInt(PrefKeys.DailyTotalNowCnt(today), 0);
        for (int n = 0; n < ListedDaily; n++)
        {
            var r = Daily[n];
            r.NowCnt = prefs.GetInt(PrefKeys.DailyNowCnt(today, n), 0);
            r.CumulativeCnt = prefs.GetInt(PrefKeys.DailyCumulativeCnt(today, n), 0);
            r.Type = prefs.GetInt(PrefKeys.DailyType(today, n), Ongoing);
        }
        for (int i = 0; i < Achievement.Count; i++)
        {
            var a = Achievement[i];
            a.CumulativeCnt = prefs.GetInt(PrefKeys.AchievementCumulativeCnt(i), 0);
            a.Level = prefs.GetInt(PrefKeys.AchievementLevel(i), 0);
            for (int j = 0; j < a.questLevels.Count; j++) a.questLevels[j].Type = prefs.GetInt(PrefKeys.AchievementType(i, j), 0);
        }
    }

    /// <summary>
    /// Adds cnt to today's daily quest idx: its progress up to the target, its raw count without a
    /// cap, both saved at once. Reaching the target makes it claimable and rebuilds the list. A
    /// quest that is not listed, or a count that is not positive, counts nothing.
    /// </summary>
    public void IncreseDaily(int idx, int cnt)
    {
        if ((uint)idx >= (uint)ListedDaily || cnt <= 0)
        {
            Log.Info("IncreseDaily: no daily quest " + idx + " to count " + cnt + " on");
            return;
        }
        var r = Daily[idx];
        var prefs = World.Prefs;
        r.NowCnt = (int)Math.Min((long)r.NowCnt + cnt, r.TargetCnt);
        r.CumulativeCnt = Util.Saturate((long)r.CumulativeCnt + cnt);
        prefs.SetInt(PrefKeys.DailyNowCnt(today, idx), r.NowCnt);
        prefs.SetInt(PrefKeys.DailyCumulativeCnt(today, idx), r.CumulativeCnt);
        bool reached = r.Type == Ongoing && r.NowCnt >= r.TargetCnt;
        // The state goes in the same flush as the count that reached it.
        if (reached)
        {
            r.Type = Claimable;
            prefs.SetInt(PrefKeys.DailyType(today, idx), Claimable);
        }
        prefs.Save();
        if (DailyRow(idx) is { } row) ShowDailyRow(row, r);
        if (reached) RefreshList();
    }

    /// <summary>
    /// Claims a claimable daily quest: its reward, its claimed state and today's claim count are
    /// saved in one flush, so a kill keeps all of them or none. Anything else pays nothing.
    /// </summary>
    public bool ClaimDaily(int idx)
    {
        if ((uint)idx >= (uint)ListedDaily || Daily[idx].Type != Claimable) return false;
        var r = Daily[idx];
        int claimed = Util.Saturate((long)DailyNowCnt + 1);
        var deal = Reward(new Deal(World, "daily quest", idx), r.Category, r.rewardValue)
            .Set(PrefKeys.DailyType(today, idx), Claimed)
            .Set(PrefKeys.DailyTotalNowCnt(today), claimed);
        if (!deal.Make()) return false;
        Log.Info("PlusDailyTotalMissionCount() in Quest.cs");
        r.Type = Claimed;
        DailyNowCnt = claimed;
        AfterPaying(r.Category);
        if (DailyRow(idx) is { } row) ShowDailyRow(row, r);
        ShowAllClearRow();
        ShowQuestAlert();
        GameEvents.Of(World).Tell(new GameEvent(GameEventKind.Daily, Index: idx, Code: r.Category, Amount: r.rewardValue));
        return true;
    }

    /// <summary>The all-clear bonus: claimable once <see cref="DailyTargetCnt"/> quests were claimed today, paid once.</summary>
    public int AllClearState()
    {
        if (DailyNowCnt < DailyTargetCnt) return Ongoing;
        return World.Prefs.GetInt(PrefKeys.DailyQuestAllClearType(today), 0) != 0 ? Claimed : Claimable;
    }

    /// <summary>Pays the all-clear bonus when it is claimable; the jewels and its claimed mark go in one flush.</summary>
    public bool ClaimAllClear()
    {
        if (AllClearState() != Claimable) return false;
        var deal = Reward(new Deal(World, "all-clear bonus"), AllClearCategory, AllClearReward)
            .Set(PrefKeys.DailyQuestAllClearType(today), Claimed);
        if (!deal.Make()) return false;
        AfterPaying(AllClearCategory);
        ShowAllClearRow();
        ShowQuestAlert();
        GameEvents.Of(World).Tell(new GameEvent(GameEventKind.Daily, Index: AllClearNum, Code: AllClearCategory, Amount: AllClearReward, What: "all clear"));
        return true;
    }

    /// <summary>The number the all-clear bonus is told by, beside the daily quests' own.</summary>
    public const int AllClearNum = -1;

    /// <summary>Something today can be claimed: a daily quest or the all-clear bonus.</summary>
    public bool AnyDailyClaimable()
    {
        for (int n = 0; n < ListedDaily; n++)
            if (Daily[n].Type == Claimable) return true;
        return AllClearState() == Claimable;
    }

    /// <summary>A reward of a category added to a deal; a code that pays nothing adds nothing.</summary>
    static Deal Reward(Deal deal, int category, int amount)
        => RewardCategory.CounterKey(category) is { } key ? deal.Gain(key, amount) : deal;

    /// <summary>After a paid reward: the sound of its category and the balances.</summary>
    static void AfterPaying(int category)
    {
        if (RewardCategory.CounterKey(category) is null) return;
        SoundManager.instance?.PlayOneTime(RewardCategory.ClaimSound(category));
        MainManager.instance?.SetMoneyState();
    }
}
