using System.Numerics;
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

// The lounge's rest places: which are free, who lies where, laying a staff member down and
// letting it go. The work timer and the Rest button both come here.
public sealed partial class GameManager
{
    /// <summary>The bed furniture: single beds 28-30, the cottage 31 (beds 3, 4) and the tower 37 (beds 5, 6).</summary>
    public static readonly int[] BedFurnitures = [28, 29, 30, 31, 37];

    // A resting figure: the whole staff member lying down, or its head peeking out.
    const float LyingSize = 0.72f;
    const float HeadSize = 0.5f;

    /// <summary>A tap on rest place num: a free bed is remembered for the Rest button; a taken one opens its occupant's detail.</summary>
    public void ClickStaffBed(int num)
    {
        // Only the scene's rest places exist; a tap on anything else has nothing to act on.
        if ((uint)num >= (uint)Beds.Length) return;
        selectedBedSlotNum = num;
        int occupant = staffNumInBed[num];
        if (possibleBedNum[num] || occupant == Staff.NoBed) return;
        var staff = Staff.instance;
        var main = MainManager.instance;
        staff.mode = Staff.ModeBed;
        main.selectedStaffNum = occupant;
        staff.SetStaffDetail(occupant);
        main.OpenPopup2(main.PopupStaffView);
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundSelect);
    }

    /// <summary>Counts the free beds and keeps the count.</summary>
    public int GetPossibleBedCount()
    {
        int free = 0;
        foreach (bool b in possibleBedNum) if (b) free++;
        possibleBedCount = free;
        return free;
    }

    /// <summary>The lounge is open to staff (the floor's area 2).</summary>
    public bool LoungeOpen => screenMode.Length > 2 && screenMode[2] > 0;

    /// <summary>At least one bed furniture is owned.</summary>
    public static bool AnyBedOwned()
    {
        var furniture = Furniture.instance;
        if (furniture is null) return false;
        foreach (int n in BedFurnitures)
            if (n < furniture.Furnitures.Count && furniture.Furnitures[n].Type != 0) return true;
        return false;
    }

    /// <summary>
    /// Why a staff member cannot lie down now, as the toast that says so; null when it can: the
    /// lounge is open, a bed is owned and one is free.
    /// </summary>
    public string? WhyNoBed()
    {
        if (!LoungeOpen) return strStaffLoungeOpenFirst;
        if (!AnyBedOwned()) return strNoBed;
        if (GetPossibleBedCount() <= 0) return strNoEmptyBeds;
        return null;
    }

    /// <summary>A placed bed that nobody lies in.</summary>
    public bool IsBedFree(int bed) => (uint)bed < (uint)possibleBedNum.Length && possibleBedNum[bed];

    /// <summary>
    /// The player's path: the selected staff member lies down in the bed last tapped. When that is
    /// not a free bed (none tapped yet, taken since), the free bed with the lowest number is taken.
    /// </summary>
    public void SetStaffInBed()
    {
        int s = MainManager.instance.selectedStaffNum;
        if (WhyNoBed() is { } why)
        {
            MainManager.instance.ShowToast(why);
            return;
        }
        int bed = IsBedFree(selectedBedSlotNum) ? selectedBedSlotNum : LowestFreeBed();
        if (bed == Staff.NoBed) return;
        LayDown(s, bed);
        var main = MainManager.instance;
        Staff.instance.StopStaminaDetail();
        main.ClosePopup2();
        main.ClosePopup();
    }

    public int LowestFreeBed()
    {
        for (int b = 0; b < possibleBedNum.Length; b++)
            if (possibleBedNum[b]) return b;
        return Staff.NoBed;
    }

    /// <summary>
    /// Lays a staff member into a free bed: its figure lies there with the rest gauge and leaves the
    /// floor. A bed that is not free is refused: its occupant would be lost.
    /// </summary>
    public bool LayDown(int staffNum, int bed)
    {
        if (!IsBedFree(bed) || Staff.instance.Record(staffNum) is not { } r)
        {
            Log.Error("LayDown(" + staffNum + ", " + bed + "): not a free bed or not a staff member");
            return false;
        }
        r.WorkingStatus = Staff.InBed;
        r.BedNumber = bed;
        Staff.instance.TellState(staffNum, r);
        ShowResting(staffNum, bed);
        Staffs[staffNum]?.SetActive(false);
        staminaMarks[staffNum]?.SetActive(false);
        possibleBedCount--;
        possibleBedNum[bed] = false;
        staffNumInBed[bed] = staffNum;
        Staff.instance.restingTime[bed] = 0f;
        return true;
    }

    /// <summary>The bed shows who lies in it: the head only inside the cottage and the tower (beds 3 and 5), the whole figure elsewhere.</summary>
    public void ShowResting(int staffNum, int bed)
    {
        if (restingStaffs[bed] is { } figure)
        {
            if (figure.GetComponent<SpriteRenderer>() is { } look && Staff.instance.Record(staffNum) is { } r)
            {
                bool headOnly = bed is 3 or 5;
                look.PictureId = r.Thumb;
                look.Size = headOnly ? new Vector2(HeadSize, HeadSize) : new Vector2(LyingSize, LyingSize);
                figure.Rotation = headOnly ? 0f : 90f;
            }
            figure.SetActive(true);
        }
        SetRestGauge(bed, 1f);
        restingGauges[bed]?.SetActive(true);
    }

    /// <summary>Lets the selected staff member leave its bed.</summary>
    public void StopRestingStaff()
    {
        Log.Info("StopRestingStaff()");
        int s = MainManager.instance.selectedStaffNum;
        if (Staff.instance.Record(s) is { } r) StopRestingStaff(s, r.BedNumber);
    }

    /// <summary>A staff member leaves its bed and stands at work again, with a full stamina bar; the bed is free.</summary>
    public void StopRestingStaff(int staffNum, int bedNum)
    {
        Log.Info("StopRestingStaff(" + staffNum + ", " + bedNum + ")");
        if ((uint)bedNum >= (uint)Beds.Length || Staff.instance.Record(staffNum) is not { } r) return;
        // Only the bed's own occupant leaves it; another staff member's bed stays as it is.
        if (staffNumInBed[bedNum] != staffNum) return;
        r.WorkingStatus = Staff.Working;
        r.ElapseTime = 0f;
        r.BedNumber = Staff.NoBed;
        Staff.instance.TellState(staffNum, r);
        HideResting(bedNum);
        Staff.instance.ShowFigureState(staffNum, Staff.Working);
        Staffs[staffNum]?.SetActive(true);
        staminaMarks[staffNum]?.SetActive(false);
        staffNumInBed[bedNum] = Staff.NoBed;
        possibleBedCount++;
        possibleBedNum[bedNum] = true;
    }

    public void HideResting(int bed)
    {
        restingStaffs[bed]?.SetActive(false);
        restingGauges[bed]?.SetActive(false);
    }

    /// <summary>The bed's gauge shows the rest still to go.</summary>
    public void SetRestGauge(int bed, float left)
    {
        if (restingPrograss[bed] is not { } bar) return;
        float f = Math.Clamp(left, 0f, 1f);
        bar.LocalScale = new Vector2(f, 1f);
        // The bar shrinks toward its left end, as a gauge empties.
        float width = bar.GetComponent<ShapeRenderer>()?.Size.X ?? 0f;
        var at = bar.LocalPosition;
        bar.LocalPosition = new Vector3(-(1f - f) * width / 2f, at.Y, at.Z);
    }
}
