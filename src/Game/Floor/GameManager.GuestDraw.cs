using System.Globalization;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;

namespace SnackCorner.Game.Floor;

// Who comes with which dish. Each draw is made as the invitation rule says, with the world's one
// generator, redrawing until it succeeds; but first the outcomes that can succeed are worked out,
// so that a draw with none ends at once (no guest, one log line) instead of redrawing for ever.
public sealed partial class GameManager
{
    /// <summary>Redraws before the draw falls back to an even pick among the outcomes that succeed.</summary>
    public const int MaxRedraws = 100_000;
    const float NotCandidate = 99999f;
    const float NotCandidateBacklog = 100000f;

    readonly int[] leastLoaded = new int[SlotCount];
    // Which outcomes of a normal guest's draw succeed, by listed slot, rank and group member: made
    // once and reused, a draw comes with every invitation.
    bool[] outcomes = new bool[64];
    readonly int[] outcomeStart = new int[SlotCount * 3];

    /// <summary>The food category each worktop slot cooks.</summary>
    public static int CategoryOfSlot(int slot) => slot switch
    {
        0 or 1 => Recipe.Ramen,
        2 or 3 => Recipe.Gimbab,
        4 or 5 => Recipe.Corndog,
        _ => Recipe.Dessert,
    };

    /// <summary>
    /// The seconds of cooking already waiting at each slot: the countdowns running, the station
    /// queues (each queued table counted with the time of the dish at the queue's head) and the
    /// orders shown but not taken, each added to the less loaded slot of its station.
    /// </summary>
    public float[] Backlog()
    {
        for (int s = 0; s < SlotCount; s++) cookingTime[s] = Math.Max(0f, m_cookingRemainTime[s]);
        AddQueue(WaitingTableNumRamen, 0, 1);
        AddQueue(WaitingTableNumGimbab, 2, 3);
        AddQueue(WaitingTableNumCorndog, 4, 5);
        AddQueue(WaitingTableNumDessert, 6, 6);
        for (int t = 0; t < TableCount; t++)
        {
            switch (orderingCategory_in_table[t])
            {
                case Recipe.Gimbab: AddTo(2, 3, orderingTime_in_table[t]); break;
                case Recipe.Ramen: AddTo(0, 1, orderingTime_in_table[t]); break;
                case Recipe.Corndog: AddTo(4, 5, orderingTime_in_table[t]); break;
                case Recipe.Dessert: AddTo(6, 6, orderingTime_in_table[t]); break;
            }
        }
        return cookingTime;
    }

    void AddQueue(Queue<int> queue, int a, int b)
    {
        int n = queue.Count;
        if (n == 0) return;
        int head = queue.Peek();
        float seconds = (uint)head < TableCount ? CookingSeconds(table_in_order[head]) : 0f;
        for (int i = 0; i < n; i++) AddTo(a, b, seconds);
    }

    void AddTo(int a, int b, float seconds)
    {
        if (cookingTime[b] < cookingTime[a]) cookingTime[b] += seconds;
        else cookingTime[a] += seconds;
    }

    /// <summary>Cooking seconds of the recipe at a position, at its level.</summary>
    public static int CookingSeconds(int position)
    {
        var recipes = Recipe.instance.Recipes;
        if ((uint)position >= (uint)recipes.Count) return 0;
        var r = recipes[position];
        if (r.Time.Length == 0) return 0;
        return r.Time[Math.Clamp(r.Level, 0, r.Time.Length - 1)];
    }

    static int LearnedOfCategory(int category)
    {
        var book = Recipe.instance;
        return category switch
        {
            Recipe.Ramen => book.ramenAbleCnt,
            Recipe.Gimbab => book.gimbabAbleCnt,
            Recipe.Corndog => book.corndogAbleCnt,
            _ => book.dessertAbleCnt,
        };
    }

    /// <summary>
    /// The least-loaded usable slots whose station has a learned recipe, in slot order, into
    /// <see cref="leastLoaded"/>; returns how many there are (0: no station can take a guest).
    /// </summary>
    public int LeastLoadedSlots()
    {
        var backlog = Backlog();
        float min = NotCandidate;
        for (int s = 0; s < SlotCount; s++)
        {
            bool candidate = worktops_in_able[s] && LearnedOfCategory(CategoryOfSlot(s)) >= 1;
            if (!candidate) backlog[s] = NotCandidateBacklog;
            else if (backlog[s] < min) min = backlog[s];
        }
        int count = 0;
        for (int s = 0; s < SlotCount; s++)
            if (backlog[s] <= min && backlog[s] < NotCandidate) leastLoaded[count++] = s;
        return count;
    }

    /// <summary>The preference rank of a roll of 0-9: 0-7 the first (80 %), 8 the second, 9 the third.</summary>
    public static int RankOfRoll(int roll) => roll <= 7 ? 0 : roll == 8 ? 1 : 2;

    /// <summary>The dish a guest wants at a preference rank, as a recipe position; -1 when it names none.</summary>
    internal static int DishOf(int guest, int rank)
    {
        var guests = Guest.instance.Guests;
        if ((uint)guest >= (uint)guests.Count) return -1;
        // Read in place: a draw asks this of every member of every group it weighs.
        string list = guests[guest].PreferRecipe;
        int start = 0;
        for (int k = 0; k < rank; k++)
        {
            start = list.IndexOf(',', start) + 1;
            if (start == 0) return -1;
        }
        int end = list.IndexOf(',', start);
        var entry = list.AsSpan(start, (end < 0 ? list.Length : end) - start).Trim();
        return int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) ? Recipe.instance.GetRecipeNum(number) : -1;
    }

    static bool Learned(int position) => Recipe.instance.Recipes is var r && (uint)position < (uint)r.Count && r[position].Type == 1;

    bool HasTemplate(int guest) => (uint)guest < (uint)guestTemplates.Length && guestTemplates[guest] is not null;

    /// <summary>A normal guest: least-loaded station, preference rank, a guest of that station's group and rank, that guest's dish of the rank.</summary>
    internal bool DrawNormalGuest(out int guest, out int dish)
    {
        guest = dish = -1;
        int count = LeastLoadedSlots();
        if (count == 0)
        {
            Log.Info("No guest: no usable worktop has a learned recipe of its food");
            return false;
        }
        // Outcomes that succeed, per listed slot and rank: a member of the group whose dish is learned.
        int cells = 0;
        for (int i = 0; i < count; i++)
            for (int rank = 0; rank < 3; rank++)
            {
                outcomeStart[i * 3 + rank] = cells;
                cells += Guest.instance.PreferGroup(CategoryOfSlot(leastLoaded[i]), rank).Length;
            }
        if (outcomes.Length < cells) outcomes = new bool[cells];
        var ok = outcomes;
        Array.Clear(ok, 0, cells);
        int feasible = 0;
        for (int i = 0; i < count; i++)
        {
            int category = CategoryOfSlot(leastLoaded[i]);
            for (int rank = 0; rank < 3; rank++)
            {
                var group = Guest.instance.PreferGroup(category, rank);
                for (int m = 0; m < group.Length; m++)
                {
                    int d = DishOf(group[m], rank);
                    if (d < 0 || !Learned(d) || !HasTemplate(group[m])) continue;
                    ok[outcomeStart[i * 3 + rank] + m] = true;
                    feasible++;
                }
            }
        }
        if (feasible == 0)
        {
            Log.Info("No guest: no guest of the least-loaded stations wants a learned dish");
            return false;
        }
        var random = World.Random;
        for (int tries = 0; tries < MaxRedraws; tries++)
        {
            int i = random.Range(0, count);
            int rank = RankOfRoll(random.Range(0, 10));
            var group = Guest.instance.PreferGroup(CategoryOfSlot(leastLoaded[i]), rank);
            if (group.Length == 0) continue;
            int m = random.Range(0, group.Length);
            if (!ok[outcomeStart[i * 3 + rank] + m]) continue;
            guest = group[m];
            dish = DishOf(guest, rank);
            return true;
        }
        // Out of redraws (practically never): an even pick among the outcomes that succeed.
        Log.Warning("The guest draw ran out of redraws; an outcome that succeeds is picked evenly");
        int pick = random.Range(0, feasible);
        for (int i = 0; i < count; i++)
            for (int rank = 0; rank < 3; rank++)
                for (int m = 0, n = Guest.instance.PreferGroup(CategoryOfSlot(leastLoaded[i]), rank).Length; m < n; m++)
                    if (ok[outcomeStart[i * 3 + rank] + m] && pick-- == 0)
                    {
                        guest = Guest.instance.PreferGroup(CategoryOfSlot(leastLoaded[i]), rank)[m];
                        dish = DishOf(guest, rank);
                        return true;
                    }
        return false;
    }

    /// <summary>
    /// An order guest and its dish: the first cooking quest not yet cooked decides; with none
    /// left, a seen guest whose unlock recipe is learned. Dessert quests are skipped (no lab
    /// cooks dessert). False when no guest can be found; the caller then makes a normal guest.
    /// </summary>
    internal bool DrawOrderGuest(out int guest, out int dish)
    {
        guest = dish = -1;
        var quests = CookingQuest.instance.CookingQuests;
        var guests = Guest.instance.Guests;
        var book = Recipe.instance;
        int high = Math.Min(Guest.instance.highLvGuestNum, guests.Count - 1);
        Log.Info("주문손님 호출 시작");
        Log.Info("CookingQuest.instance.CookingQuests.Count : " + quests.Count);

        int q = -1;
        for (int i = 0; i < quests.Count && q < 0; i++)
            if (!quests[i].isLock && quests[i].Type < 1 && quests[i].Category != Recipe.Dessert) q = i;

        var random = World.Random;
        if (q >= 0)
        {
            for (int g = 2; g <= high; g++)
            {
                if (guests[g].isLock || !HasTemplate(g) || !Guest.TryRecipeNumber(guests[g].UnlockRecipe, out int wanted) || wanted != quests[q].recipeIdx) continue;
                guest = g;
                dish = book.GetRecipeNum(wanted);
                return true;
            }
            Log.Info("미니게임 진행 안한게 있지만 해당하는 손님이 없어서 재선정");
            int quests0 = q == 0 ? 1 : q;
            bool Pair(int g, int j) =>
                g >= 2 && g <= high && !guests[g].isLock && HasTemplate(g)
                && Guest.TryRecipeNumber(guests[g].UnlockRecipe, out int wanted) && wanted == quests[j].recipeIdx
                && CategoryOf(book.GetRecipeNum(wanted)) < Recipe.Dessert;
            int feasible = 0;
            for (int g = 2; g <= high; g++)
                for (int j = 0; j < quests0; j++)
                    if (Pair(g, j)) feasible++;
            if (feasible == 0) return false;
            for (int tries = 0; tries < MaxRedraws; tries++)
            {
                int g = random.Range(2, high + 1);
                int j = q == 0 ? 0 : random.Range(0, q);
                if (!Pair(g, j)) continue;
                guest = g;
                dish = book.GetRecipeNum(quests[j].recipeIdx);
                return true;
            }
            return false;
        }

        Log.Info("미니게임 진행안한 레시피가 없음");
        bool Fits(int g) =>
            g >= 2 && g <= high && !guests[g].isLock && guests[g].Type == 1 && HasTemplate(g)
            && Guest.TryRecipeNumber(guests[g].UnlockRecipe, out int wanted)
            && book.GetRecipeNum(wanted) is int position && Learned(position) && CategoryOf(position) <= Recipe.Corndog;
        int fits = 0;
        for (int g = 2; g <= high; g++) if (Fits(g)) fits++;
        if (fits == 0) return false;
        for (int tries = 0; tries < MaxRedraws; tries++)
        {
            int g = random.Range(2, high + 1);
            if (!Fits(g)) continue;
            Guest.TryRecipeNumber(guests[g].UnlockRecipe, out int wanted);
            guest = g;
            dish = book.GetRecipeNum(wanted);
            return true;
        }
        return false;
    }

    static int CategoryOf(int position) => Recipe.instance.Recipes is var r && (uint)position < (uint)r.Count ? r[position].Category : -1;
}
