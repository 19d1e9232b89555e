using System.Collections;
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Quests;

namespace SnackCorner.Game.Floor;

// Taking an order: the dish goes to a free slot of its station, or waits in the station's queue;
// a dish the kitchen cannot make sends the guest away.
public sealed partial class GameManager
{
    /// <summary>
    /// Takes the order shown at a table: a tap on its bubble, or the order-taking staff member. The
    /// bubble is hidden whatever becomes of the order; the select sound plays outside UI mode only.
    /// </summary>
    public void checkOrder(int tableNum)
    {
        if ((uint)tableNum >= TableCount) return;
        Tables[tableNum]?.GetComponent<Animator>()?.Play("idle");
        int dish = table_in_order[tableNum];
        if (!CanBeMade(dish, out var station))
        {
            Log.Info("현재 못만드는 메뉴 주문");
            Orders[tableNum]?.SetActive(false);
            SceneRoutine(GuestOut(tableNum, true), nameof(GuestOut));
        }
        else
        {
            if (!isUImode) SoundManager.instance?.PlayOneTime(SoundManager.instance.soundSelect);
            int slot = FreeSlot(station);
            if (slot >= 0) SceneRoutine(StartCooking(slot, tableNum), nameof(StartCooking));
            else
            {
                SaveNextOrder(station, tableNum);
                Orders[tableNum]?.SetActive(false);
                Log.Info("주문이 밀려서 조금 걸립니다~");
            }
            orderingTime_in_table[tableNum] = 0;
            orderingCategory_in_table[tableNum] = 0;
        }
        if (World.Prefs.GetInt(PrefKeys.GuideOrder, 0) <= 5)
        {
            Quest.instance?.AddMissionCount(5);
            Quest.instance?.missionAlert?.SetActive(false);
        }
    }

    /// <summary>
    /// A dish can be made when it is learned and not locked, and its station has a slot to cook it
    /// on: an order that could only wait for ever (a food no station cooks, a station not placed)
    /// sends its guest away instead of keeping the table.
    /// </summary>
    bool CanBeMade(int dish, out Station station)
    {
        station = Station.Ramen;
        var recipes = Recipe.instance.Recipes;
        if ((uint)dish >= (uint)recipes.Count) return false;
        var r = recipes[dish];
        if (r.isLock || r.Type != 1 || Station.OfCategory(r.Category) is not { } s) return false;
        station = s;
        foreach (int slot in s.Slots) if (worktops_in_able[slot]) return true;
        return false;
    }

    /// <summary>The first slot of a station that is placed and not cooking, in the station's order; -1 when none is.</summary>
    int FreeSlot(Station station)
    {
        foreach (int slot in station.Slots)
            if (worktops_in_able[slot] && !worktops_in_use[slot]) return slot;
        return -1;
    }

    /// <summary>The queue of tables waiting for a station.</summary>
    public Queue<int> QueueOf(Station station) => station.QueueNumber switch
    {
        1 => WaitingTableNumRamen,
        2 => WaitingTableNumGimbab,
        3 => WaitingTableNumCorndog,
        _ => WaitingTableNumDessert,
    };

    void SaveNextOrder(Station station, int tableNum)
    {
        switch (station.QueueNumber)
        {
            case 1: SceneRoutine(SaveNextOrder1(tableNum), nameof(SaveNextOrder1)); break;
            case 2: SceneRoutine(SaveNextOrder2(tableNum), nameof(SaveNextOrder2)); break;
            case 3: SceneRoutine(SaveNextOrder3(tableNum), nameof(SaveNextOrder3)); break;
            default: SceneRoutine(SaveNextOrder4(tableNum), nameof(SaveNextOrder4)); break;
        }
    }

    void StartNextOrder(Station station, int worktopNum)
    {
        switch (station.QueueNumber)
        {
            case 1: SceneRoutine(StartNextOrder1(worktopNum), nameof(StartNextOrder1)); break;
            case 2: SceneRoutine(StartNextOrder2(worktopNum), nameof(StartNextOrder2)); break;
            case 3: SceneRoutine(StartNextOrder3(worktopNum), nameof(StartNextOrder3)); break;
            default: SceneRoutine(StartNextOrder4(worktopNum), nameof(StartNextOrder4)); break;
        }
    }

    public IEnumerator SaveNextOrder1(int tableNum) => Enqueue(WaitingTableNumRamen, tableNum);
    public IEnumerator SaveNextOrder2(int tableNum) => Enqueue(WaitingTableNumGimbab, tableNum);
    public IEnumerator SaveNextOrder3(int tableNum) => Enqueue(WaitingTableNumCorndog, tableNum);
    public IEnumerator SaveNextOrder4(int tableNum) => Enqueue(WaitingTableNumDessert, tableNum);
    public IEnumerator StartNextOrder1(int worktopNum) => Dequeue(WaitingTableNumRamen, worktopNum);
    public IEnumerator StartNextOrder2(int worktopNum) => Dequeue(WaitingTableNumGimbab, worktopNum);
    public IEnumerator StartNextOrder3(int worktopNum) => Dequeue(WaitingTableNumCorndog, worktopNum);
    public IEnumerator StartNextOrder4(int worktopNum) => Dequeue(WaitingTableNumDessert, worktopNum);

    static IEnumerator Enqueue(Queue<int> queue, int tableNum)
    {
        queue.Enqueue(tableNum);
        yield return null;
    }

    IEnumerator Dequeue(Queue<int> queue, int worktopNum)
    {
        if (queue.TryDequeue(out int tableNum)) SceneRoutine(StartCooking(worktopNum, tableNum), nameof(StartCooking));
        yield return null;
    }
}
