using System.Collections;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.Timing;
using SnackCorner.Engine.UI;

namespace SnackCorner.Game.Floor;

// The two staff lists (everyone, and the hired staff of the lounge) and their rows' live gauges.
public sealed partial class Staff
{
    // Which control opened the staff popups. "A" is also written by the list of all staff until a
    // row is tapped.
    public const string ModeMark = "A";
    public const string ModeList = "B";
    public const string ModeBed = "C";

    /// <summary>Content height of a list with fewer than three rows, and of each line of two rows beyond.</summary>
    public const int RowHeight = 572;
    public const int RowHeight2 = 607;

    public int itemIndex, itemCnt, itemListHeight, calculatedHeight;

    // The gauges' looks: the work and rest colours, the four backgrounds (at least 50 % left,
    // between, at most 10 %, resting) and the three state icons (working, worn out, in a bed).
    public Color colorWork = Color.Hex("#7CC36B"), colorRest = Color.Hex("#8FB8F2");
    public Color[] imgStateBgs = [];
    public string[] imgStateIcons = [];

    static readonly WaitForSeconds OneSecond = new(1f);
    /// <summary>"0%" to "100%", made once so the rows' refresh writes no new text.</summary>
    static readonly string[] Percents = MakePercents();

    static string[] MakePercents()
    {
        var texts = new string[101];
        for (int p = 0; p <= 100; p++) texts[p] = p.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return texts;
    }

    /// <summary>The list of every staff member that is not locked.</summary>
    public void LoadList()
    {
        Log.Info("LoadList");
        mode = ModeMark;
        BuildList(strTitle, first: 0, hiredOnly: false);
    }

    /// <summary>The lounge's list: the hired staff, the owner-chef left out.</summary>
    public void LoadList2()
    {
        Log.Info("LoadList2");
        mode = ModeList;
        BuildList(strTitle2, first: 1, hiredOnly: true);
    }

    void BuildList(string title, int first, bool hiredOnly)
    {
        if (txtTitle is not null) txtTitle.Content = title;
        ClearRows();
        itemCnt = 0;
        totalItemCnt = Employee.Count;
        for (int i = first; i < Employee.Count; i++)
        {
            var r = Employee[i];
            if (r.isLock || (hiredOnly && r.EmploymentStatus <= NotHired)) continue;
            CreateButtons(i);
            itemCnt++;
        }
        itemsGridObject?.GetComponent<GridLayout>()?.Arrange();
        SetListHeight(itemCnt);
    }

    /// <summary>Fewer than three rows fill one line's height; beyond that, two rows to a line.</summary>
    public static int ListHeight(int rows) => rows < 3 ? RowHeight : (rows + 1) / 2 * RowHeight2;

    void SetListHeight(int rows)
    {
        int height = ListHeight(rows);
        itemListHeight = calculatedHeight = height;
        if (ScrollContent is null) return;
        ScrollContent.ContentHeight = height;
        ScrollContent.NormalizedPosition = 1f;
        ScrollContent.ApplyPosition();
    }

    void ClearRows()
    {
        if (itemsGridObject is null) return;
        for (int i = itemsGridObject.ChildCount - 1; i >= 0; i--) World.Destroy(itemsGridObject.GetChild(i));
    }

    /// <summary>Makes the row of record i under the grid.</summary>
    public void CreateButtons(int i)
    {
        if (itemObject is null || itemsGridObject is null) return;
        var r = Employee[i];
        var node = World.Instantiate(itemObject, itemsGridObject, "ItemStaff" + itemCnt);
        node.SetActive(true);
        var row = node.GetComponent<itemStaff>()!;
        if (row.imgThumb is not null) row.imgThumb.PictureId = r.Thumb;
        row.staffNum = i;
        row.isLock = r.isLock;
        FillRow(row, r);
        if (i != OwnerChef && r.EmploymentStatus >= Hired) StartRowRefresh(i);
    }

    /// <summary>The row's level, role and state as the record is now.</summary>
    void FillRow(itemStaff row, Item r)
    {
        int i = row.staffNum;
        if (row.txtLevel is not null) row.txtLevel.Content = "LV." + (r.Level + 1);
        if (row.txtName is not null) row.txtName.Content = PartName(r.Part);
        row.upgradeMark?.SetActive(r.EmploymentStatus == ReadyForPromotion);
        if (r.EmploymentStatus <= NotHired)
        {
            row.ShowOverlay(0, strEmployment);
            return;
        }
        if ((uint)i < (uint)isShowStaffs.Length) isShowStaffs[i] = true;
        row.stateTypeA?.SetActive(false);
        if (i == OwnerChef)
        {
            row.stateTypeB?.SetActive(false);
            return;
        }
        SetStaminaState(row, r);
    }

    /// <summary>The row of a staff member: the first under the grid that names it, or null.</summary>
    itemStaff? RowOf(int num)
    {
        if (itemsGridObject is null) return null;
        for (int i = 0; i < itemsGridObject.ChildCount; i++)
            if (itemsGridObject.GetChild(i).GetComponent<itemStaff>() is { } row && row.staffNum == num) return row;
        return null;
    }

    /// <summary>Shows a row again after its record changed (a hire, a promotion, readiness).</summary>
    void RefreshRow(int num)
    {
        if (RowOf(num) is not { } row || Record(num) is not { } r) return;
        FillRow(row, r);
        if (num != OwnerChef && r.EmploymentStatus >= Hired) StartRowRefresh(num);
    }

    /// <summary>The row's stamina block, for staff 1-9.</summary>
    public void SetStaminaState(int num)
    {
        if (RowOf(num) is { } row && Record(num) is { } r) SetStaminaState(row, r);
    }

    void SetStaminaState(itemStaff row, Item r)
    {
        var level = LevelOf(r);
        if (level is null) return;
        switch (r.WorkingStatus)
        {
            case Working:
            {
                float f = level.WorkSec > 0 ? (level.WorkSec - r.ElapseTime) / level.WorkSec : 0f;
                int p = Math.Clamp((int)(f * 100), 0, 100);
                SetRowGauge(row, Background(p), 0, f, colorWork, Percents[p]);
                break;
            }
            case WornOut:
            case InBed:
            {
                float f = level.RestSec > 0 ? GetLeftRestSec(r) / level.RestSec : 0f;
                SetRowGauge(row, 3, r.WorkingStatus == WornOut ? 1 : 2, f, colorRest, strOnBreak);
                break;
            }
        }
        row.stateTypeB?.SetActive(true);
    }

    /// <summary>The stamina background by the percent of work left: 0 at least half, 2 at most a tenth, 1 between.</summary>
    public static int Background(int percent) => percent >= 50 ? 0 : percent <= 10 ? 2 : 1;

    void SetRowGauge(itemStaff row, int background, int icon, float fill, Color colour, string text)
    {
        if (row.imgStateIconBg is not null && (uint)background < (uint)imgStateBgs.Length) row.imgStateIconBg.Color = imgStateBgs[background];
        if (row.imgStateIcon is not null && (uint)icon < (uint)imgStateIcons.Length) row.imgStateIcon.PictureId = imgStateIcons[icon];
        if (row.imgStateGauge is not null)
        {
            row.imgStateGauge.FillAmount = Math.Clamp(fill, 0f, 1f);
            row.imgStateGauge.Color = colour;
        }
        if (row.txtStateGauge is not null) row.txtStateGauge.Content = text;
    }

    /// <summary>One refresh per staff member: a list built again replaces it instead of adding another.</summary>
    void StartRowRefresh(int num)
    {
        if ((uint)num >= (uint)rowRefresh.Length) return;
        rowRefresh[num]?.Stop();
        rowRefresh[num] = LoadRoutine(ShowStaffsStaminaState(num), nameof(ShowStaffsStaminaState));
    }

    IEnumerator ShowStaffsStaminaState(int num)
    {
        while (true)
        {
            SetStaminaState(num);
            yield return OneSecond;
            if (!isShowStaffs[num]) yield break;
        }
    }

    /// <summary>The rows stop refreshing themselves (the list closed).</summary>
    public void HideStaffsState()
    {
        for (int i = 0; i < isShowStaffs.Length; i++) isShowStaffs[i] = false;
    }
}
