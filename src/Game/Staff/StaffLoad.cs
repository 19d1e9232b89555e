using SnackCorner.Engine.Core;
using SnackCorner.Engine.Timing;
using SnackCorner.Engine.UI;

namespace SnackCorner.Game.Floor;

/// <summary>
/// The staff's objects on the floor in one load of the scene: the figures, their tired marks, the
/// beds with their resting looks, and the bed a tap chose. The scene builder makes one for each
/// load, so nothing of a scene that went is left in it; the floor manager's fields of the same
/// names read and write the current one.
/// </summary>
public sealed class StaffFloor
{
    public readonly Node?[] Staffs = new Node?[GameManager.StaffCount];
    public readonly Node?[] staminaMarks = new Node?[GameManager.StaffCount];
    public readonly Node?[] Beds = new Node?[GameManager.BedCount];
    public readonly Node?[] restingStaffs = new Node?[GameManager.BedCount];
    public readonly Node?[] restingGauges = new Node?[GameManager.BedCount];
    public readonly Node?[] restingPrograss = new Node?[GameManager.BedCount];
    public int selectedBedSlotNum = Staff.NoBed;
}

/// <summary>
/// The staff popups' objects of one load of the scene: the list, the detail's stamina block, the
/// fixed labels and the routines that refresh the rows and the detail. Made by the scene builder
/// for each load; the staff manager's fields of the same names read and write the current one.
/// </summary>
public sealed class StaffLoad(int roster = 0, Behaviour? routines = null)
{
    /// <summary>What owns this load's refresh routines: an object of the scene, so they end with it.</summary>
    public readonly Behaviour? Routines = routines;

    // The list.
    public Text? txtTitle;
    public ScrollView? ScrollContent;
    public Node? itemsGridObject;
    public Node? itemObject;
    public bool[] isShowStaffs = new bool[Math.Max(0, roster)];
    public Routine?[] rowRefresh = new Routine?[Math.Max(0, roster)];

    // The detail's stamina block.
    public Node? btnGoLounge, StaffStaminaState, InWorking, InResting, InRelaxing, btnCompleteRest;
    public Image? imgStateBg, imgStateIcon, imgStateGauge;
    public Text? txtViewStateGauge;
    public Routine? staminaDetailCoroutine;

    // Fixed labels of the staff popups.
    public Text? txtFillStamina_L, txtFillStamina_S, txtRest, txtCompleteRest, txtGoLounge, txtPromoted;

    /// <summary>The rows' flags and refreshes, one per member of a roster of this size.</summary>
    public void Size(int count)
    {
        if (isShowStaffs.Length != count) isShowStaffs = new bool[count];
        if (rowRefresh.Length != count) rowRefresh = new Routine?[count];
    }
}

/// <summary>The owner of one load's staff routines that act on its rows and detail; it goes with the scene.</summary>
public sealed class StaffRoutines : Behaviour
{
}

public sealed partial class Staff
{
    StaffLoad load = new();

    /// <summary>This load's staff objects, handed by the scene builder.</summary>
    public StaffLoad Load => load;

    /// <summary>The scene builder hands over the staff's objects of the load it builds.</summary>
    public void UseLoad(StaffLoad view) => load = view;

    /// <summary>Starts a routine on this load's rows or detail (the manager owns it where no scene gave an owner).</summary>
    Routine LoadRoutine(System.Collections.IEnumerator body, string name)
        => load.Routines is { IsDestroyed: false } owner ? owner.StartCoroutine(body, name) : StartCoroutine(body, name);

    public Text? txtTitle { get => load.txtTitle; set => load.txtTitle = value; }
    public ScrollView? ScrollContent { get => load.ScrollContent; set => load.ScrollContent = value; }
    public Node? itemsGridObject { get => load.itemsGridObject; set => load.itemsGridObject = value; }
    /// <summary>The row template, kept out of the scene.</summary>
    public Node? itemObject { get => load.itemObject; set => load.itemObject = value; }
    /// <summary>Per staff number: its row refreshes itself every second.</summary>
    public bool[] isShowStaffs => load.isShowStaffs;
    Routine?[] rowRefresh => load.rowRefresh;

    public Node? btnGoLounge { get => load.btnGoLounge; set => load.btnGoLounge = value; }
    public Node? StaffStaminaState { get => load.StaffStaminaState; set => load.StaffStaminaState = value; }
    public Node? InWorking { get => load.InWorking; set => load.InWorking = value; }
    public Node? InResting { get => load.InResting; set => load.InResting = value; }
    public Node? InRelaxing { get => load.InRelaxing; set => load.InRelaxing = value; }
    public Node? btnCompleteRest { get => load.btnCompleteRest; set => load.btnCompleteRest = value; }
    public Image? imgStateBg { get => load.imgStateBg; set => load.imgStateBg = value; }
    public Image? imgStateIcon { get => load.imgStateIcon; set => load.imgStateIcon = value; }
    public Image? imgStateGauge { get => load.imgStateGauge; set => load.imgStateGauge = value; }
    public Text? txtViewStateGauge { get => load.txtViewStateGauge; set => load.txtViewStateGauge = value; }
    public Routine? staminaDetailCoroutine { get => load.staminaDetailCoroutine; set => load.staminaDetailCoroutine = value; }

    public Text? txtFillStamina_L { get => load.txtFillStamina_L; set => load.txtFillStamina_L = value; }
    public Text? txtFillStamina_S { get => load.txtFillStamina_S; set => load.txtFillStamina_S = value; }
    public Text? txtRest { get => load.txtRest; set => load.txtRest = value; }
    public Text? txtCompleteRest { get => load.txtCompleteRest; set => load.txtCompleteRest = value; }
    public Text? txtGoLounge { get => load.txtGoLounge; set => load.txtGoLounge = value; }
    public Text? txtPromoted { get => load.txtPromoted; set => load.txtPromoted = value; }
}

public sealed partial class GameManager
{
    StaffFloor staffFloor = new();

    /// <summary>This load's staff figures, marks and beds.</summary>
    public StaffFloor StaffFloor => staffFloor;

    /// <summary>The scene builder hands over the staff's objects on the floor of the load it builds.</summary>
    public void UseStaffFloor(StaffFloor view) => staffFloor = view;

    public Node?[] Staffs => staffFloor.Staffs;
    public Node?[] staminaMarks => staffFloor.staminaMarks;
    public Node?[] Beds => staffFloor.Beds;
    public Node?[] restingStaffs => staffFloor.restingStaffs;
    public Node?[] restingGauges => staffFloor.restingGauges;
    public Node?[] restingPrograss => staffFloor.restingPrograss;
    public int selectedBedSlotNum { get => staffFloor.selectedBedSlotNum; set => staffFloor.selectedBedSlotNum = value; }
}
