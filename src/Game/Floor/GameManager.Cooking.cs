using System.Collections;
using System.Numerics;
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Floor;

// A dish on a worktop slot: the countdown, faster with the station's furniture and assistant,
// then the dish flies out, lands on its table and the slot takes the station's next order.
public sealed partial class GameManager
{
    /// <summary>The countdown counts in thousandths of a second, so a dish is served exactly ceil(T / (1 + b)) s after it starts.</summary>
    public const int MilliPerSecond = 1000;
    static readonly WaitForSeconds CookingTick = new(1f);


    /// <summary>Puts a table's dish on a slot: the slot is taken, the dish and its gauge show, the countdown starts.</summary>
    public IEnumerator StartCooking(int worktopNum, int tableNum)
    {
        int w = worktopNum;
        worktops_in_use[w] = true;
        int r = table_in_order[tableNum];
        ShowPicture(WorktopFoods[w], RecipePicture(r));
        FoodGauges[w]?.SetActive(true);
        Orders[tableNum]?.SetActive(false);
        // The slot knows its table before the countdown's first tick, which could already finish.
        worktopsFromTable[w] = tableNum;
        CookingEffects[w]?.SetActive(true);
        m_cookingTimer[w] = SceneRoutine(DoCookingTimer(w, Math.Max(1, CookingSeconds(r))), nameof(DoCookingTimer));
        if (Station.OfSlot(w)?.Assistant is int assistant and >= 0) AssistDish(assistant);
        Tell(new GameEvent(GameEventKind.Cook, Table: tableNum, Slot: w, Recipe: r));
        yield return null;
    }

    /// <summary>
    /// Counts a dish down once a second, the first tick at once. Each tick takes 1 s plus the
    /// bonus read at that tick; the dish is done when nothing is left, and the remainder is then 0.
    /// </summary>
    public IEnumerator DoCookingTimer(int worktopNum, int remainTime)
    {
        int w = worktopNum;
        int total = Math.Max(1, remainTime);
        long left = (long)total * MilliPerSecond;
        m_cookingRemainTime[w] = total;
        int e = 1;
        while (left > 0)
        {
            SetGauge(CookingPrograss[w], e < total ? e / (float)total : 1f);
            e++;
            left -= TickMillis(w);
            m_cookingRemainTime[w] = Math.Max(0, left) / (float)MilliPerSecond;
            yield return CookingTick;
        }
        m_cookingRemainTime[w] = 0f;
        FoodGauges[w]?.SetActive(false);
        CountSale(w);
        CookingEffects[w]?.SetActive(false);
        SceneRoutine(serveMenu(w), nameof(serveMenu));
    }

    /// <summary>Thousandths of a second one tick takes off: 1 s plus the station furniture's and the assistant's speed.</summary>
    int TickMillis(int w)
    {
        if (Station.OfSlot(w) is not { Assistant: >= 0 } station) return MilliPerSecond;
        int stovePercent = Furniture.instance.TopLevelOf(station.Furniture)?.SpecialBuffFigure ?? 0;
        int assistant = (int)MathF.Round(AssistantBonus(station.Assistant) * MilliPerSecond);
        return Math.Max(1, MilliPerSecond + stovePercent * 10 + assistant);
    }

    // The sales keys, each made once: a sale comes with every dish.
    string?[] recipeSalesKeys = [];
    readonly string?[] categorySalesKeys = new string?[Recipe.Dessert + 1];

    void CountSale(int w)
    {
        var prefs = World.Prefs;
        int r = table_in_order[worktopsFromTable[w]];
        var recipes = Recipe.instance.Recipes;
        if ((uint)r < (uint)recipes.Count)
        {
            recipes[r].totalSalesCnt += 1f;
            if (recipeSalesKeys.Length < recipes.Count) recipeSalesKeys = new string?[recipes.Count];
            prefs.SetFloat(recipeSalesKeys[r] ??= PrefKeys.TotalSalesFood(r), recipes[r].totalSalesCnt);
        }
        int category = Station.OfSlot(w)!.Category;
        string key = (uint)category < (uint)categorySalesKeys.Length
            ? categorySalesKeys[category] ??= PrefKeys.TotalSalesFoodsCategory(category)
            : PrefKeys.TotalSalesFoodsCategory(category);
        prefs.SetFloat(key, prefs.GetFloat(key, 0f) + 1f);
        prefs.Save();
    }

    /// <summary>The slot is free again; the dish flies out and lands on its table, the meal starts, the station takes its next order.</summary>
    public IEnumerator serveMenu(int worktopNum)
    {
        int w = worktopNum;
        m_cookingTimer[w] = null;
        ShowPicture(WorktopFoods[w], null);
        worktops_in_use[w] = false;
        int t = worktopsFromTable[w];
        int r = table_in_order[t];
        string picture = RecipePicture(r);
        if (finishedFoodObj?.GetComponent<SpriteRenderer>() is { } sprite) sprite.PictureId = picture;
        if (finishedFoodObj is not null && WorktopSlots[w] is { } slot) CreateFinishedFood(finishedFoodObj, slot);
        ShowPicture(TableFood(t), picture);
        Tell(new GameEvent(GameEventKind.Serve, Table: t, Slot: w, Recipe: r));
        SceneRoutine(FinishedEating(w, mealtime), nameof(FinishedEating));

        var station = Station.OfSlot(w)!;
        if (QueueOf(station).Count > 0) StartNextOrder(station, w);
        else if (station.Assistant >= 0) StationIdle(station);
        yield return null;
    }

    /// <summary>The assistant stops working once both of its station's slots are free.</summary>
    void StationIdle(Station station)
    {
        int n = station.Assistant;
        foreach (int slot in station.Slots) if (worktops_in_use[slot]) return;
        if (Staffs[n] is not { ActiveSelf: true } figure || Staff.instance.Employee is not { } staff || n >= staff.Count || staff[n].WorkingStatus != 0) return;
        figure.GetComponent<Animator>()?.SetBool("isWork", false);
    }

    /// <summary>A copy of a dish template under a slot, at the template's own point as its offset.</summary>
    public Node CreateFinishedFood(Node itemObject, Node transfParent)
    {
        var copy = itemObject.CloneDetached("FinishedFood");
        copy.LocalScale = itemObject.LocalScale;
        copy.LocalPosition = itemObject.Position;
        copy.SetActive(true);
        copy.SetParent(transfParent);
        return copy;
    }

    // ---- the assistants ----

    /// <summary>The extra cooking speed (a fraction) an assistant gives now: only while hired and at work.</summary>
    static float AssistantBonus(int n) => Staff.instance?.AssistantBonus(n) ?? 0f;

    /// <summary>A dish starts at an assistant's station: standing at work, it sets to it and earns a point of experience.</summary>
    static void AssistDish(int n) => Staff.instance?.AssistDish(n);

    // ---- pictures ----

    static string RecipePicture(int position)
    {
        var recipes = Recipe.instance.Recipes;
        return (uint)position < (uint)recipes.Count ? recipes[position].objImg : "";
    }

    /// <summary>The dish picture on a table (its child "Foods", then "Food").</summary>
    Node? TableFood(int t) => (uint)t < TableCount ? Tables[t]?.Find("Foods")?.Find("Food") : null;

    /// <summary>A picture shown on a node, or (no picture) cleared and hidden.</summary>
    static void ShowPicture(Node? node, string? pictureId)
    {
        if (node is null) return;
        if (node.GetComponent<SpriteRenderer>() is { } sprite) sprite.PictureId = pictureId ?? "";
        node.SetActive(!string.IsNullOrEmpty(pictureId));
    }

    /// <summary>A gauge bar scaled across to a fraction, its left end held where it is.</summary>
    static void SetGauge(Node? bar, float fraction)
    {
        if (bar is null) return;
        float width = bar.GetComponent<ShapeRenderer>()?.Size.X ?? 0f;
        bar.LocalScale = new Vector2(fraction, 1f);
        var p = bar.LocalPosition;
        bar.LocalPosition = new Vector3(-(1f - fraction) * width / 2f, p.Y, p.Z);
    }
}
