using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

// The records' saved employment: hiring state, level and experience, and the rule that makes a
// hired member ready for promotion.
public sealed partial class Staff
{
    public const int OwnerChef = 0;
    public const int OrderTaker = 1;
    public const int CoinCollector = 6;

    // EmploymentStatus.
    public const int NotHired = 0;
    public const int Hired = 1;
    public const int ReadyForPromotion = 2;

    public int totalItemCnt;

    /// <summary>The record of a staff number, or null for one the roster does not hold.</summary>
    public Item? Record(int staffNum) => (uint)staffNum < (uint)Employee.Count ? Employee[staffNum] : null;

    public bool IsHired(int staffNum) => Record(staffNum) is { EmploymentStatus: >= Hired };

    /// <summary>The level record a member works at now (its saved level, held to the levels it has).</summary>
    public static charLevel? LevelOf(Item r) => r.charLevel.Count == 0 ? null : r.charLevel[Math.Clamp(r.Level, 0, r.charLevel.Count - 1)];

    /// <summary>The next level's record, or null at the last level.</summary>
    public static charLevel? NextLevelOf(Item r) => r.Level + 1 < r.charLevel.Count && r.Level >= 0 ? r.charLevel[r.Level + 1] : null;

    /// <summary>Lays the saved hiring, level and experience over every record, as the store holds them.</summary>
    void LoadEmployment()
    {
        var prefs = World.Prefs;
        totalItemCnt = Employee.Count;
        bool changed = false;
        for (int n = 0; n < Employee.Count; n++)
        {
            var r = Employee[n];
            r.EmploymentStatus = prefs.GetInt(PrefKeys.StaffInfo(PrefKeys.EmploymentStatus, n), n == OwnerChef ? Hired : NotHired);
            int level = prefs.GetInt(PrefKeys.StaffInfo(PrefKeys.EmploymentLevel, n), 0);
            r.Level = Math.Clamp(level, 0, Math.Max(0, r.charLevel.Count - 1));
            // A saved level the records do not have would end the start with an index fault.
            if (r.Level != level) Log.Error("Staff " + n + ": saved level " + level + " is not one of its " + r.charLevel.Count + " levels; level " + r.Level + " is used");
            r.NowExp = prefs.GetInt(PrefKeys.StaffInfo(PrefKeys.NowExp, n), 0);
            r.NextExp = LevelOf(r)?.achievementGoal ?? 0;
            changed |= MarkReadyIfDue(n);
        }
        if (changed) prefs.Save();
    }

    /// <summary>
    /// A hired member whose experience has reached its level's goal, with a level above it, is ready
    /// for promotion; the status is written (not flushed: the caller's flush covers it).
    /// </summary>
    bool MarkReadyIfDue(int n)
    {
        var r = Employee[n];
        if (r.EmploymentStatus != Hired || NextLevelOf(r) is null || r.NowExp < r.NextExp) return false;
        r.EmploymentStatus = ReadyForPromotion;
        World.Prefs.SetInt(PrefKeys.StaffInfo(PrefKeys.EmploymentStatus, n), ReadyForPromotion);
        Log.Info("Staff " + n + " is ready for promotion (" + r.NowExp + "/" + r.NextExp + ")");
        RefreshRow(n);
        return true;
    }

    /// <summary>Experience grows (cumulative, held to the int range) and is written; the caller flushes.</summary>
    void GainExperience(int n, long amount)
    {
        var r = Employee[n];
        r.NowExp = Util.Saturate(r.NowExp + amount);
        World.Prefs.SetInt(PrefKeys.StaffInfo(PrefKeys.NowExp, n), r.NowExp);
        MarkReadyIfDue(n);
    }

    /// <summary>Adds experience to a member and saves it at once, with its readiness.</summary>
    public void AddExperience(int staffNum, int amount)
    {
        if (Record(staffNum) is null) return;
        GainExperience(staffNum, amount);
        World.Prefs.Save();
    }

    /// <summary>The owner-chef's experience is the number of hires so far; written for the hire's flush.</summary>
    public void SetOwnerExperience(int hires)
    {
        if (Record(OwnerChef) is not { } chef) return;
        chef.NowExp = hires;
        World.Prefs.SetInt(PrefKeys.StaffInfo(PrefKeys.NowExp, OwnerChef), hires);
        MarkReadyIfDue(OwnerChef);
    }

    /// <summary>A hire's record and keys; written, not flushed: the payment that follows flushes them with the coins.</summary>
    public void Hire(int staffNum)
    {
        var r = Employee[staffNum];
        var prefs = World.Prefs;
        prefs.SetInt(PrefKeys.StaffInfo(PrefKeys.EmploymentStatus, staffNum), Hired);
        prefs.SetInt(PrefKeys.StaffInfo(PrefKeys.WorkingStatus, staffNum), Working);
        prefs.SetInt(PrefKeys.StaffInfo(PrefKeys.NowExp, staffNum), 0);
        r.EmploymentStatus = Hired;
        r.WorkingStatus = Working;
        r.ElapseTime = 0f;
        r.BedNumber = NoBed;
        r.NowExp = 0;
        r.NextExp = LevelOf(r)?.achievementGoal ?? 0;
        TellState(staffNum, r);
    }

    /// <summary>A new member stands on the floor and starts work; its row loses the hire overlay.</summary>
    public void StartHired(int staffNum)
    {
        var floor = GameManager.instance;
        if ((uint)staffNum < (uint)floor.Staffs.Length) floor.Staffs[staffNum]?.SetActive(true);
        StartWorkTimer(staffNum);
        SaveCycle();
        RefreshRow(staffNum);
    }

    /// <summary>A promotion's record and keys, written for the payment's flush; experience stays as it is.</summary>
    public void Promote(int staffNum)
    {
        var r = Employee[staffNum];
        var prefs = World.Prefs;
        r.EmploymentStatus = Hired;
        r.Level++;
        prefs.SetInt(PrefKeys.StaffInfo(PrefKeys.EmploymentStatus, staffNum), Hired);
        prefs.SetInt(PrefKeys.StaffInfo(PrefKeys.EmploymentLevel, staffNum), r.Level);
        r.NextExp = LevelOf(r)?.achievementGoal ?? 0;
        MarkReadyIfDue(staffNum);
        RefreshRow(staffNum);
    }

    /// <summary>The promotion message: the new level's work and rest, and its buff lines.</summary>
    public void FillPromotionMessage(int staffNum)
    {
        var r = Employee[staffNum];
        if (LevelOf(r) is not { } level) return;
        var main = MainManager.instance;
        if (main.txtStaffDetailNextBuff1 is { } cooldown)
            cooldown.Content = Format(strCooldown, Figure(level.WorkSec), Figure(level.RestSec));
        string? second = Format(r.SpecialBuff1Name, Figure(level.SpecialBuff1Figure));
        string? third = staffNum == 5
            ? Format(r.SpecialBuff2Name, Figure(level.SpecialBuff2Figure), Figure(level.SpecialBuff3Figure))
            : Format(r.SpecialBuff2Name, Figure(level.SpecialBuff2Figure));
        if (main.txtStaffDetailNextBuff2 is { } t2) t2.Content = second ?? "";
        main.staffDetailNextBuff2?.SetActive(second is not null);
        if (main.txtStaffDetailNextBuff3 is { } t3) t3.Content = third ?? "";
        main.staffDetailNextBuff3?.SetActive(third is not null);
    }
}
