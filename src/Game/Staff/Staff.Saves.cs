using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

// The cycle's saved state: each hired member's state and time, each bed's occupant and pile
// count. It is written whole and flushed once, so a kill never leaves half of it.
public sealed partial class Staff
{
    public DateTime m_AppQuitTime;

    /// <summary>Writes and flushes the cycle's state; false (logged) when the store fails.</summary>
    public bool SaveStaffTimeInfo()
    {
        Log.Info("SaveStaffTimeInfo");
        try
        {
            WriteCycleState();
            World.Prefs.Save();
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            StoreGuard.LogFailure("SaveStaffTimeInfo", ex);
            return false;
        }
    }

    /// <summary>Saves the cycle after a change of state (tired, lying down, up again, refilled, hired).</summary>
    void SaveCycle() => SaveStaffTimeInfo();

    /// <summary>Writes the cycle's state, guarded, for a flush that follows with another write.</summary>
    void WriteCycle()
    {
        try
        {
            WriteCycleState();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            StoreGuard.LogFailure("SaveStaffTimeInfo", ex);
        }
    }

    void WriteCycleState()
    {
        var prefs = World.Prefs;
        for (int n = 0; n < Employee.Count; n++)
        {
            var r = Employee[n];
            if (r.EmploymentStatus < Hired) continue;
            prefs.SetInt(PrefKeys.StaffWorkingStatus(n), r.WorkingStatus);
            prefs.SetFloat(PrefKeys.StaffTime(n), r.ElapseTime);
        }
        var floor = GameManager.instance;
        for (int j = 0; j < floor.Beds.Length; j++)
        {
            prefs.SetInt(PrefKeys.StaffNumInBed(j), floor.staffNumInBed[j]);
            prefs.SetFloat(PrefKeys.BedRestingTime(j), (uint)j < (uint)restingTime.Length ? restingTime[j] : 0f);
        }
    }

    /// <summary>
    /// Reads the cycle's state back into the records and the beds; false (logged) when the store
    /// fails. What it read is made consistent and shown by <see cref="ShowCycleState"/>.
    /// </summary>
    public bool LoadStaffTimeInfo()
    {
        Log.Info("LoadStaffTimeInfo");
        try
        {
            var prefs = World.Prefs;
            for (int n = 0; n < Employee.Count; n++)
            {
                var r = Employee[n];
                if (r.EmploymentStatus < Hired) continue;
                r.WorkingStatus = prefs.GetInt(PrefKeys.StaffWorkingStatus(n), Working);
                r.ElapseTime = prefs.GetFloat(PrefKeys.StaffTime(n), 0f);
            }
            var floor = GameManager.instance;
            for (int j = 0; j < floor.Beds.Length; j++)
            {
                if ((uint)j < (uint)restingTime.Length) restingTime[j] = prefs.GetFloat(PrefKeys.BedRestingTime(j), 0f);
                int k = prefs.GetInt(PrefKeys.StaffNumInBed(j), NoBed);
                // 0 is the owner-chef, who never lies down: the bed keeps what it holds.
                if (k != 0) floor.staffNumInBed[j] = k;
            }
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            StoreGuard.LogFailure("LoadStaffTimeInfo", ex);
            return false;
        }
    }

    /// <summary>
    /// Makes the records and the beds agree and shows them: a bed holds a hired member (not the
    /// owner-chef) lying in it, or nobody; a member in a bed is in the bed that names it, a member
    /// said to be in a bed that no bed holds is worn out where it stands; a state or time that is
    /// not one is read as fresh work. Then the figures, marks and beds show what the records say.
    /// </summary>
    void ShowCycleState()
    {
        var floor = GameManager.instance;
        int beds = floor.Beds.Length;
        Span<bool> inABed = stackalloc bool[Employee.Count];
        for (int j = 0; j < beds; j++)
        {
            int k = floor.staffNumInBed[j];
            bool placed = floor.Beds[j] is { ActiveSelf: true };
            if (k == NoBed || !placed || k == OwnerChef || Record(k) is not { EmploymentStatus: >= Hired } || inABed[k])
            {
                if (k != NoBed) Log.Error("Bed " + j + " names staff " + k + ", who cannot lie there; the bed is free");
                floor.staffNumInBed[j] = NoBed;
                floor.possibleBedNum[j] = placed;
                floor.HideResting(j);
                continue;
            }
            inABed[k] = true;
            var r = Employee[k];
            r.WorkingStatus = InBed;
            r.BedNumber = j;
            floor.possibleBedNum[j] = false;
            floor.ShowResting(k, j);
        }
        for (int n = 0; n < Employee.Count; n++)
        {
            var r = Employee[n];
            if (r.EmploymentStatus < Hired) continue;
            if (!float.IsFinite(r.ElapseTime) || r.ElapseTime < 0f)
            {
                Log.Error("Staff " + n + ": saved time " + r.ElapseTime + " is read as 0");
                r.ElapseTime = 0f;
            }
            if (r.WorkingStatus is < Working or > InBed)
            {
                Log.Error("Staff " + n + ": saved state " + r.WorkingStatus + " is read as working");
                r.WorkingStatus = Working;
                r.ElapseTime = 0f;
            }
            if (r.WorkingStatus == InBed && !inABed[n])
            {
                Log.Error("Staff " + n + " was saved in a bed that does not hold it; it rests where it stands");
                r.WorkingStatus = WornOut;
            }
            if (r.WorkingStatus != InBed) r.BedNumber = NoBed;
        }
        floor.GetPossibleBedCount();
        ShowFigures();
    }

    /// <summary>Each figure as its record is: hired members stand unless they lie in a bed; the mark shows while worn out.</summary>
    void ShowFigures()
    {
        var floor = GameManager.instance;
        for (int n = 0; n < Employee.Count && n < floor.Staffs.Length; n++)
        {
            var r = Employee[n];
            var figure = floor.Staffs[n];
            if (r.EmploymentStatus < Hired)
            {
                figure?.SetActive(false);
                floor.staminaMarks[n]?.SetActive(false);
                continue;
            }
            if (n == OwnerChef)
            {
                figure?.SetActive(true);
                // The chef table decides its look; its record's saved state comes with the catalogue's load.
                if (Furniture.instance is { } furniture && Furniture.ChefTableNum < furniture.Furnitures.Count
                    && furniture.Furnitures[Furniture.ChefTableNum].Type == 1)
                    figure?.GetComponent<Animator>()?.SetBool("isTable", true);
                continue;
            }
            figure?.SetActive(r.WorkingStatus != InBed);
            ShowFigureState(n, r.WorkingStatus);
            floor.staminaMarks[n]?.SetActive(r.WorkingStatus == WornOut);
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        Log.Info("Staff OnApplicationFocus : " + hasFocus);
        if (!hasFocus)
        {
            isPause = true;
            StopWorkTimers();
            SaveStaffTimeInfo();
            return;
        }
        isPause = false;
        // Even when the saved state cannot be read, the members go on from where they were.
        LoadStaffTimeInfo();
        ShowCycleState();
        for (int n = 1; n < Employee.Count; n++)
            if (Employee[n].EmploymentStatus >= Hired) StartWorkTimer(n);
        // A detail left open over the pause shows its member live again.
        var main = MainManager.instance;
        if (main.PopupStaffView is { ActiveSelf: true } && main.selectedStaffNum != OwnerChef && IsHired(main.selectedStaffNum))
            StartStaminaRefresh(main.selectedStaffNum);
    }

    protected override void OnApplicationQuit() => SaveStaffTimeInfo();

    /// <summary>Writes the time of this save of the staff, once per hired member (nothing calls it).</summary>
    public bool SaveAppQuitStaffTime()
    {
        try
        {
            var prefs = World.Prefs;
            foreach (var r in Employee)
            {
                if (r.EmploymentStatus < Hired) continue;
                prefs.SetString(PrefKeys.AppQuitStaffTime, SavedTimes.ToQuitTimeText(World.Clock.Now, World.Clock));
            }
            prefs.Save();
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            StoreGuard.LogFailure("SaveAppQuitStaffTime", ex);
            return false;
        }
    }

    /// <summary>Reads the time of the last staff save, or takes now (nothing calls it).</summary>
    public bool LoadAppQuitStaffTime()
    {
        try
        {
            var prefs = World.Prefs;
            if (prefs.HasKey(PrefKeys.AppQuitStaffTime))
            {
                Log.Info("AppQuitStaffTime exists");
                m_AppQuitTime = SavedTimes.ParseQuitTime(prefs.GetString(PrefKeys.AppQuitStaffTime), World.Clock);
            }
            else m_AppQuitTime = World.Clock.Now;
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            StoreGuard.LogFailure("LoadAppQuitTime", ex);
            return false;
        }
    }
}
