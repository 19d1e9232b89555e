using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;

namespace SnackCorner.Game.Tests.FloorTests;

/// <summary>
/// The kitchen with every worktop placed and a dish of each food learned, and no guest coming
/// (mission 6, no table placed): orders are put on tables by hand and taken as a tap takes them.
/// </summary>
sealed class KitchenScene
{
    public readonly FloorScene S;
    public GameManager Floor => S.Floor;

    /// <summary>Learned dish positions: two ramen, a gimbap, a corndog and a dessert.</summary>
    public const int Ramen = 0, Ramen2 = 1, Dessert = 2, Gimbab = 5, Corndog = 7;

    public KitchenScene(int mission = 6, int fps = 60, Action<FloorStore>? more = null)
    {
        var store = new FloorStore().Guide(mission).Worktops(0, 1, 2, 3).Learned(Ramen, Ramen2, Dessert, Gimbab, Corndog);
        more?.Invoke(store);
        S = FloorScene.Start(store);
        S.Host.Fps = fps;
        // The catalogues load after the first frame.
        S.Host.Step(1.0 / fps);
    }

    public Recipe.Item Recipe(int position) => SnackCorner.Game.Catalogue.Recipe.instance.Recipes[position];

    /// <summary>A guest's order at a table, shown and taken.</summary>
    public void Order(int table, int dish)
    {
        Floor.table_in_order[table] = dish;
        Floor.Orders[table]!.SetActive(true);
        Floor.checkOrder(table);
    }

    /// <summary>The table whose dish a slot cooks now; -1 when the slot is free.</summary>
    public int Cooking(int slot) => Floor.worktops_in_use[slot] ? Floor.worktopsFromTable[slot] : -1;

    /// <summary>An assistant standing at its station, hired and at work at a level.</summary>
    public Staff.Item Assistant(int n, int level = 0, int workingStatus = 0)
    {
        var r = Staff.instance.Employee[n];
        r.EmploymentStatus = 1;
        r.WorkingStatus = workingStatus;
        r.Level = level;
        Floor.Staffs[n]!.SetActive(true);
        return r;
    }
}
