using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.Timing;

namespace SnackCorner.Game.Floor;

// The floor controller's lasting state; the scene's objects are in this load's view (FloorView).
// Lists indexed by a table, a worktop slot, a bed or a coin spot have one entry per such place.
public sealed partial class GameManager
{
    public const int TableCount = 7;
    public const int SlotCount = 7;
    public const int WorktopCount = 4;
    public const int BedCount = 7;
    public const int CoinSpotCount = 18;
    public const int StaffCount = 10;
    public const int LineMarks = 30;
    /// <summary>Seconds from being sent to a table to the start of the order: straight from the door, or from the line.</summary>
    public const float DirectSeatWait = 2f;
    public const float LineSeatWait = 0.3f;

    // Core.
    public bool isDemoMode;
    public string playLang = "";
    int langNum = Shell.Languages.English;
    public int[] screenMode = new int[3];

    // Guests, waiting line and invitation.
    public int maxWaitingCnt;
    int guestCnt;
    public Routine? m_InviteRepetition;
    bool FirstOrder = true;
    int orderGuestPeriodFirst = 8;
    int orderGuestPeriod = 18;
    float orderGuestTimePeriod = 18f;
    public int orderGuestCnt;
    public int spOrderGuestNum;
    public int randomTableNum;

    // Tables, orders and coins.
    public bool[] possibleTableNum = new bool[TableCount];
    public float[] orderTime = new float[TableCount];
    public float mealtime;
    public int SpecialOrderTableNum;
    public int[] currentCoins = new int[CoinSpotCount];
    public string[] GarbageImgs = Array.Empty<string>();
    public int[] newGuests = Array.Empty<int>();
    public int currentShowNum;
    public int lastShowNum;

    // Kitchen, menu, decorations and lounge.
    public bool[] worktops_in_able = new bool[SlotCount];
    public int[] worktopsFromTable = new int[SlotCount];
    readonly float[] cookingTime = new float[SlotCount];
    public bool[] possibleBedNum = new bool[BedCount];
    public float[] timeReductionBeds = new float[BedCount];
    public int[] staffNumInBed = [Staff.NoBed, Staff.NoBed, Staff.NoBed, Staff.NoBed, Staff.NoBed, Staff.NoBed, Staff.NoBed];
    public int possibleBedCount;
    public bool isSpOrder;
    public int spOrderCategory;
    public int spOrderRecipeIndex;

    /// <summary>The language number of the floor's texts.</summary>
    public int LangNum => langNum;
    /// <summary>Guests made so far; the next one is named "Guest" + this.</summary>
    public int GuestCount => guestCnt;
    /// <summary>An order guest is on the floor.</summary>
    public bool IsOrderGuest => isOrderGuest;
    /// <summary>A periodic invitation runs (an ended routine's handle counts as none).</summary>
    public bool IsInviting => m_InviteRepetition is { IsRunning: true };
}
