using SnackCorner.Engine.Core;
using SnackCorner.Engine.Timing;

namespace SnackCorner.Game.Floor;

/// <summary>
/// What one load of the scene has going on the floor: the line, the guests at the tables and on
/// their way out, the orders, the slots cooking and the orders waiting for a station. Each load
/// starts a new one, so nothing of a scene that went is left in it by construction. The floor
/// manager's fields of the same names read and write the current one.
/// </summary>
public sealed class FloorLoad(int outgoingGuests)
{
    public int nowWaitingCnt;
    public int reservationCnt;
    public readonly int[] waitingGuestsType = new int[GameManager.LineMarks];
    public bool isMakingGuest;
    public bool isGuidingGuest;
    public bool isOrderGuest;
    public Node? tmpGuestObj;

    public readonly Node?[] TableInGuest = new Node?[GameManager.TableCount];
    public readonly List<Node?> OutgoingGuest = new(new Node?[Math.Max(0, outgoingGuests)]);
    public readonly int[] table_in_order = new int[GameManager.TableCount];
    public readonly int[] orderingCategory_in_table = new int[GameManager.TableCount];
    public readonly int[] orderingTime_in_table = new int[GameManager.TableCount];

    public readonly bool[] worktops_in_use = new bool[GameManager.SlotCount];
    public readonly Routine?[] m_cookingTimer = new Routine?[GameManager.SlotCount];
    public readonly float[] m_cookingRemainTime = new float[GameManager.SlotCount];
    public readonly Queue<int> WaitingTableNumRamen = new();
    public readonly Queue<int> WaitingTableNumGimbab = new();
    public readonly Queue<int> WaitingTableNumCorndog = new();
    public readonly Queue<int> WaitingTableNumDessert = new();
}

public sealed partial class GameManager
{
    /// <summary>How many guests on their way out the layout sizes the list for (it grows as needed).</summary>
    int outgoingGuests;
    FloorLoad load = new(0);

    /// <summary>This load's floor, new at every start of the scene.</summary>
    public FloorLoad Load => load;

    public int nowWaitingCnt { get => load.nowWaitingCnt; set => load.nowWaitingCnt = value; }
    public int reservationCnt { get => load.reservationCnt; set => load.reservationCnt = value; }
    public int[] waitingGuestsType => load.waitingGuestsType;
    public bool isMakingGuest { get => load.isMakingGuest; set => load.isMakingGuest = value; }
    public bool isGuidingGuest { get => load.isGuidingGuest; set => load.isGuidingGuest = value; }
    bool isOrderGuest { get => load.isOrderGuest; set => load.isOrderGuest = value; }
    /// <summary>The tutorial's first guest, seated at table 0.</summary>
    public Node? tmpGuestObj { get => load.tmpGuestObj; set => load.tmpGuestObj = value; }
    public Node?[] TableInGuest => load.TableInGuest;
    public List<Node?> OutgoingGuest => load.OutgoingGuest;
    public int[] table_in_order => load.table_in_order;
    public int[] orderingCategory_in_table => load.orderingCategory_in_table;
    public int[] orderingTime_in_table => load.orderingTime_in_table;
    public bool[] worktops_in_use => load.worktops_in_use;
    public Routine?[] m_cookingTimer => load.m_cookingTimer;
    public float[] m_cookingRemainTime => load.m_cookingRemainTime;
    public Queue<int> WaitingTableNumRamen => load.WaitingTableNumRamen;
    public Queue<int> WaitingTableNumGimbab => load.WaitingTableNumGimbab;
    public Queue<int> WaitingTableNumCorndog => load.WaitingTableNumCorndog;
    public Queue<int> WaitingTableNumDessert => load.WaitingTableNumDessert;
}
