using System.Collections;
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

// Every hired staff member but the owner-chef works, tires and rests, one step a second of game
// time: at work until its level's work seconds are used up, then in a free bed of the lounge or,
// with none, worn out where it stands until its rest seconds are done.
public sealed partial class Staff
{
    // WorkingStatus.
    public const int Working = 0;
    public const int WornOut = 1;
    public const int InBed = 2;

    /// <summary>Rest steps in a bed between two coin piles: a pile falls when the count goes above this.</summary>
    public const int BedPileSteps = 30;

    /// <summary>One slot per staff number for its work timer; a slot whose routine has ended counts as empty.</summary>
    public Routine?[] m_workingTimer = [];
    /// <summary>Per bed: rest steps counted toward the bed's next coin pile.</summary>
    public float[] restingTime = [];
    /// <summary>Step counters of the order taker and the coin collector: each acts on every second working step.</summary>
    public int delay1, delay6;

    /// <summary>A work timer runs for this staff member.</summary>
    public bool HasWorkTimer(int n) => (uint)n < (uint)m_workingTimer.Length && m_workingTimer[n] is { IsRunning: true };

    /// <summary>Starts a hired member's timer into its slot, unless one runs there already; its first step runs at once.</summary>
    public void StartWorkTimer(int n)
    {
        if (n == OwnerChef || (uint)n >= (uint)m_workingTimer.Length || HasWorkTimer(n)) return;
        m_workingTimer[n] = StartCoroutine(StaffsWorkingTimer(n), nameof(StaffsWorkingTimer));
    }

    void StopWorkTimers()
    {
        for (int n = 0; n < m_workingTimer.Length; n++)
        {
            m_workingTimer[n]?.Stop();
            m_workingTimer[n] = null;
        }
    }

    public IEnumerator StaffsWorkingTimer(int staffNum)
    {
        if (isPause) yield break;
        while (true)
        {
            bool goOn;
            try
            {
                goOn = WorkStep(staffNum);
            }
            catch (Exception ex)
            {
                // A fault in one step must not stop this member for the rest of the run.
                Log.Error("Staff " + staffNum + " work step: " + ex);
                goOn = true;
            }
            if (!goOn) yield break;
            yield return OneSecond;
        }
    }

    /// <summary>One second of a member's cycle; false when it is no longer hired and its timer ends.</summary>
    bool WorkStep(int n)
    {
        var r = Employee[n];
        if (r.EmploymentStatus < Hired) return false;
        var level = LevelOf(r);
        if (level is null) return false;
        switch (r.WorkingStatus)
        {
            case InBed:
                RestInBed(n, r, level);
                break;
            case WornOut:
                if (r.ElapseTime >= level.RestSec)
                {
                    BackToWork(n, r);
                    SaveCycle();
                    break;
                }
                SetIsWork(n, false);
                stopStaff(n);
                EndOfStep(n, r);
                break;
            case Working:
                if (r.ElapseTime >= level.WorkSec)
                {
                    r.ElapseTime = 0f;
                    WorkPeriodDone(n);
                    int bed = ChooseBed(n);
                    if (bed == NoBed || !SetStaffInBed(n, bed)) TireOut(n, r);
                    SaveCycle();
                }
                else
                {
                    SetIsWork(n, true);
                    actionStaff(n);
                }
                EndOfStep(n, r);
                break;
        }
        var main = MainManager.instance;
        if (main.selectedStaffNum == n && main.PopupStaffView is { ActiveSelf: true }) SetStaffsWorkingStatus(n);
        return true;
    }

    void EndOfStep(int n, Item r)
    {
        SetStaffHeadUpMark(n);
        r.ElapseTime += 1f;
    }

    void RestInBed(int n, Item r, charLevel level)
    {
        var floor = GameManager.instance;
        int b = r.BedNumber;
        if (r.ElapseTime >= level.RestSec)
        {
            r.ElapseTime = 0f;
            floor.StopRestingStaff(n, b);
            SaveCycle();
            return;
        }
        if ((uint)b >= (uint)restingTime.Length || floor.staffNumInBed[b] != n)
        {
            // In a bed that does not hold it, a member would never rest: it rests where it stands.
            Log.Error("Staff " + n + " rests in bed " + b + ", which does not hold it; it rests where it stands");
            TireOut(n, r);
            SaveCycle();
            return;
        }
        floor.SetRestGauge(b, level.RestSec > 0 ? GetLeftRestSec(r) / level.RestSec : 0f);
        r.ElapseTime += floor.timeReductionBeds[b];
        restingTime[b] += 1f;
        if (restingTime[b] > BedPileSteps)
        {
            restingTime[b] = 0f;
            // The counter is written before the pile, whose save flushes both: a restart never loses nor repeats it.
            WriteCycle();
            int coins = Furniture.instance.BedCoins(b);
            BedPile(b, coins);
            if (coins <= 0) World.Prefs.Save();
        }
    }

    /// <summary>Worn out where it stands: the stamina mark shows over its head.</summary>
    void TireOut(int n, Item r)
    {
        r.WorkingStatus = WornOut;
        r.BedNumber = NoBed;
        TellState(n, r);
        ShowFigureState(n, WornOut);
        SetIsWork(n, false);
        GameManager.instance.staminaMarks[n]?.SetActive(true);
        GameManager.instance.Staffs[n]?.SetActive(true);
    }

    void BackToWork(int n, Item r)
    {
        r.ElapseTime = 0f;
        r.WorkingStatus = Working;
        TellState(n, r);
        ShowFigureState(n, Working);
        GameManager.instance.staminaMarks[n]?.SetActive(false);
        SetIsWork(n, true);
    }

    /// <summary>Staff 2-5 have no act of their own: each work period they complete is their experience.</summary>
    void WorkPeriodDone(int n)
    {
        if (n is >= 2 and <= 5) GainExperience(n, 1);
    }

    /// <summary>
    /// A free bed for a member whose work time is up, or <see cref="NoBed"/>: none while the lounge
    /// is closed, no bed is owned or every bed is taken. Staff 8 never takes bed 4 or 6.
    /// </summary>
    public int ChooseBed(int n)
    {
        var floor = GameManager.instance;
        if (!floor.LoungeOpen || !GameManager.AnyBedOwned() || floor.GetPossibleBedCount() < 1) return NoBed;
        // Draw only among the beds this member may take, so the draw always ends.
        Span<int> allowed = stackalloc int[floor.possibleBedNum.Length];
        int count = 0;
        for (int b = 0; b < floor.possibleBedNum.Length; b++)
            if (floor.possibleBedNum[b] && !(n == 8 && b is 4 or 6)) allowed[count++] = b;
        if (count == 0) return NoBed;
        return allowed[World.Random.Range(0, count)];
    }

    /// <summary>
    /// The timer's path: a member lies down in the bed it was given; false when it cannot. The
    /// detail's selection stays where the player left it.
    /// </summary>
    public bool SetStaffInBed(int staffNum, int bed)
    {
        var floor = GameManager.instance;
        if (floor.WhyNoBed() is { } why)
        {
            MainManager.instance.ShowToast(why);
            return false;
        }
        floor.selectedBedSlotNum = bed;
        return floor.LayDown(staffNum, bed);
    }

    /// <summary>Shows the stamina mark exactly while the member is worn out.</summary>
    public void SetStaffHeadUpMark(int num)
    {
        var floor = GameManager.instance;
        if ((uint)num >= (uint)floor.staminaMarks.Length || Record(num) is not { } r) return;
        floor.staminaMarks[num]?.SetActive(r.WorkingStatus == WornOut);
    }

    /// <summary>Resting where it stands takes nothing more.</summary>
    public void stopStaff(int staffNum) { }

    /// <summary>A worn-out member looks faded beside its mark, so the tired read at a glance.</summary>
    public static readonly Engine.Rendering.Color TiredTint = new(0xB8, 0xB0, 0xC8);

    public void ShowFigureState(int n, int status)
    {
        if (GameManager.instance.Staffs[n] is not { } figure) return;
        figure.GetComponent<Animator>()?.SetInteger("WorkingStatus", status);
        if (figure.GetComponent<Engine.Rendering.SpriteRenderer>() is { } look) look.Color = status == WornOut ? TiredTint : Engine.Rendering.Color.White;
    }

    /// <summary>The figure's at-work look; an assistant shows it only while its station cooks.</summary>
    void SetIsWork(int n, bool value)
    {
        if (n is >= 7 and <= 9 && !StationBusy(n)) return;
        GameManager.instance.Staffs[n]?.GetComponent<Animator>()?.SetBool("isWork", value);
    }

    /// <summary>One of the assistant's two cooking places is in use.</summary>
    static bool StationBusy(int assistant)
    {
        var inUse = GameManager.instance.worktops_in_use;
        int first = (assistant - 7) * 2;
        return first + 1 < inUse.Length && (inUse[first] || inUse[first + 1]);
    }

    /// <summary>The refill of the stamina-refill reward: the selected member is back at work with a full stamina bar.</summary>
    public void FillStamina() => Refill(MainManager.instance.selectedStaffNum);

    /// <summary>The end of a break: the selected member stops resting and works again.</summary>
    public void FinishRecovery() => Refill(MainManager.instance.selectedStaffNum);

    void Refill(int s)
    {
        if (s == OwnerChef || Record(s) is not { EmploymentStatus: >= Hired } r) return;
        switch (r.WorkingStatus)
        {
            case InBed:
                GameManager.instance.StopRestingStaff(s, r.BedNumber);
                break;
            case WornOut:
                BackToWork(s, r);
                break;
        }
        r.WorkingStatus = Working;
        r.ElapseTime = 0f;
        SaveCycle();
    }
}
