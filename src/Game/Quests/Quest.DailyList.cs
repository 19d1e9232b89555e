using System.Globalization;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Quests;

// The quest popup's list: the all-clear row first, then the claimable, ongoing and claimed quests.
public sealed partial class Quest
{
    /// <summary>The list height while fewer than two rows are listed, and the height of one row.</summary>
    public const int RowHeight = 265, RowHeight2 = 291;

    /// <summary>The claim button's two faces: 0 normal, 1 claimable.</summary>
    public Color[] stateBtnImgs = [Color.Hex("#C9BEB3"), Color.Hex("#7CC36B")];
    /// <summary>The list height per tab.</summary>
    public int[] itemListHeight = [RowHeight + RowHeight2, RowHeight];

    public string nowCategory = itemQuest.GroupDaily;
    public int categoryNum, itemCnt, calculatedHeight;
    /// <summary>Today's random picks, kept and saved; the list shows the first records whatever they are.</summary>
    public int[] DailyMissions = [];

    /// <summary>Reloads today's state, rebuilds the daily list and shows the daily tab at its top.</summary>
    public void RefreshList()
    {
        LoadItemsData();
        BuildDailyList();
        SelectCategory(0);
    }

    void BuildDailyList()
    {
        ClearDailyRows();
        categoryNum = 0;
        itemCnt = 0;
        nowCategory = itemQuest.GroupDaily;
        allClearRow = CreateDailyTotalButton();
        DrawPicks();
        foreach (int pass in (ReadOnlySpan<int>)[Claimable, Ongoing, Claimed])
            for (int n = 0; n < ListedDaily; n++)
            {
                if (Daily[n].Type != pass) continue;
                CreateDailyRow(n);
                itemCnt++;
            }
        itemsGridObject[0]?.GetComponent<GridLayout>()?.Arrange();
        int h = itemCnt < 2 ? RowHeight : itemCnt * RowHeight2;
        calculatedHeight = h;
        itemListHeight[0] = h + RowHeight2;
        ShowAllClearRow();
        ShowQuestAlert();
    }

    void ClearDailyRows()
    {
        allClearRow = null;
        if (itemsGridObject[0] is not { } grid) return;
        for (int i = grid.ChildCount - 1; i >= 0; i--) World.Destroy(grid.GetChild(i));
    }

    /// <summary>
    /// Draws today's picks among the records not yet taken, so the draw always ends, and saves
    /// them. Nothing shows them: the list always holds the first records.
    /// </summary>
    void DrawPicks()
    {
        var prefs = World.Prefs;
        int count = ListedDaily;
        if (DailyMissions.Length != count) DailyMissions = new int[count];
        if (prefs.GetInt(PrefKeys.DailyQuestSelected(today), 0) == 1)
        {
            for (int k = 0; k < count; k++) DailyMissions[k] = prefs.GetInt(PrefKeys.DailyQuestNum(today, k), 0);
            return;
        }
        Span<bool> taken = Daily.Count <= 64 ? stackalloc bool[Daily.Count] : new bool[Daily.Count];
        for (int k = 0; k < count; k++)
        {
            int free = Daily.Count - k;
            int pick = World.Random.Range(0, free);
            int n = 0;
            for (; n < Daily.Count; n++)
            {
                if (taken[n]) continue;
                if (pick-- == 0) break;
            }
            taken[n] = true;
            DailyMissions[k] = n;
            prefs.SetInt(PrefKeys.DailyQuestNum(today, k), n);
        }
        prefs.Save();
    }

    itemQuest? CreateDailyTotalButton()
    {
        Log.Info("CreateDailyTotalButton()");
        if (NewRow(itemObjectAllClear, "itemObjectAllClear") is not { } row) return null;
        row.groupName = itemQuest.GroupAllClear;
        row.category = AllClearCategory;
        row.rewardValue = AllClearReward;
        if (row.imgReward is not null) row.imgReward.PictureId = RewardImgs[AllClearCategory];
        Put(row.txtTitle, strAllClear);
        return row;
    }

    void CreateDailyRow(int n)
    {
        if (NewRow(itemObject, "ItemQuestA" + itemCnt.ToString(CultureInfo.InvariantCulture)) is not { } row) return;
        var r = Daily[n];
        row.groupName = itemQuest.GroupDaily;
        if (row.imgReward is not null) row.imgReward.PictureId = RewardImgs[(uint)r.Category < 3u ? r.Category : 3];
        Put(row.txtReward, Util.instance.convertNumberMiddle(r.rewardValue));
        Put(row.txtTitle, Languages.Pick(r.Name, langNum));
        row.index = r.index;
        row.category = r.Category;
        row.rewardValue = r.rewardValue;
        row.level = r.Level;
        ShowDailyRow(row, r);
    }

    itemQuest? NewRow(Node? template, string name)
    {
        if (template is null || itemsGridObject[0] is not { } grid) return null;
        var node = World.Instantiate(template, grid, name);
        node.LocalScale = (itemObject ?? template).LocalScale;
        node.SetActive(true);
        return node.GetComponent<itemQuest>();
    }

    /// <summary>The row of daily quest idx in the list, or null.</summary>
    itemQuest? DailyRow(int idx)
    {
        if (itemsGridObject[0] is not { } grid) return null;
        for (int i = 0; i < grid.ChildCount; i++)
            if (grid.GetChild(i).GetComponent<itemQuest>() is { groupName: itemQuest.GroupDaily } row && row.index == idx) return row;
        return null;
    }

    /// <summary>A daily row's progress, state and look as its record is now.</summary>
    void ShowDailyRow(itemQuest row, Item r)
    {
        row.type = r.Type;
        ShowProgress(row, r.NowCnt, r.TargetCnt);
        if (r.NowCnt < r.TargetCnt) ShowState(row, Ongoing);
        else ShowState(row, r.Type == Claimable ? Claimable : Claimed);
    }

    /// <summary>The all-clear row's progress and state as today's claims are now.</summary>
    void ShowAllClearRow()
    {
        if (allClearRow is not { } row) return;
        row.type = AllClearState();
        ShowProgress(row, DailyNowCnt, DailyTargetCnt);
        ShowState(row, row.type);
    }

    static void ShowProgress(itemQuest row, int now, int target)
    {
        Put(row.txtProgress, now.ToString(CultureInfo.InvariantCulture) + " / " + target.ToString(CultureInfo.InvariantCulture));
        if (row.progressbar is not null) row.progressbar.FillAmount = target > 0 ? Math.Clamp(now / (float)target, 0f, 1f) : 1f;
    }

    /// <summary>The claim button, its caption and the marks for a state: ongoing, claimable or claimed.</summary>
    void ShowState(itemQuest row, int state)
    {
        if (row.stateBtn is not null) row.stateBtn.Color = stateBtnImgs[state == Claimable ? 1 : 0];
        if (row.claimButton is not null) row.claimButton.Interactable = state == Claimable;
        Put(row.txtState, state == Ongoing ? strOngoing : strCompletion);
        row.alertIcon?.SetActive(state == Claimable);
        row.closeObj?.SetActive(state == Claimed);
    }

    /// <summary>The quest button's badge shows while anything of today can be claimed.</summary>
    void ShowQuestAlert() => questAlert?.SetActive(AnyDailyClaimable());

    /// <summary>Shows tab num (0 daily, 1 achievements) at the top of its list.</summary>
    public void SelectCategory(int num)
    {
        if ((uint)num >= 2u) return;
        var (on, off) = MainManager.TabLooks();
        for (int k = 0; k < 2; k++)
        {
            TabList[k]?.SetActive(k == num);
            if (questTabImgs[k] is { } back) back.Color = k == num ? on : off;
            if (questTabTexts[k] is { } caption) caption.Color = k == num ? Color.White : TabCaptionOff;
        }
        nowCategory = num == 0 ? itemQuest.GroupDaily : itemQuest.GroupAchievement;
        if (ScrollContent[num] is { } list)
        {
            list.ContentHeight = itemListHeight[num];
            list.NormalizedPosition = 1f;
            list.ApplyPosition();
        }
    }

    static readonly Color TabCaptionOff = new(0x7A, 0x60, 0x52, 0xFF);

    /// <summary>The reward pictures of quest rows by category (3 for any other code).</summary>
    public string[] RewardImgs = [RewardCategory.Picture(0), RewardCategory.Picture(1), RewardCategory.Picture(2), RewardCategory.Picture(3)];

    static void Put(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }
}
