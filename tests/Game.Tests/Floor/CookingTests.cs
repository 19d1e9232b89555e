/*
 * Runs dishes through the kitchen in simulated time and checks when each one is served and what
 * the serving changes. The tests build a KitchenScene, overwrite a recipe's time or a speed
 * figure, place an order and step the host clock to exact moments. They rely on one timeline: the
 * first tick falls at the order, later ones a second apart, and the dish is served one second
 * after the tick that uses up its time. The helpers write straight into the shared Furniture,
 * Staff and Recipe data the kitchen reads, so a test sets its figures before it orders.
 */
using SnackCorner.Engine.Animation;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Tests.FloorTests.KitchenScene;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Tests.FloorTests;

/// <summary>The countdown on a slot, its gauge and its speed, then the dish served and the station's next order.</summary>
public class CookingTests
{
    /// <summary>The dish of a station's food; its own time at every level.</summary>
    static int DishAt(KitchenScene k, int slot, int seconds)
    {
        // The category of the slot's station picks the dish, so that an order for it lands on that
        // station. Any category other than the three named falls through to the dessert.
        int dish = Station.OfSlot(slot)!.Category switch { Recipe.Ramen => Ramen, Recipe.Gimbab => Gimbab, Recipe.Corndog => Corndog, _ => Dessert };
        // The same time stands at all five levels, so the expected serving time does not depend on
        // the recipe's level.
        k.Recipe(dish).Time = [seconds, seconds, seconds, seconds, seconds];
        return dish;
    }

    /// <summary>The station's furniture speeds it by this much at its level in use.</summary>
    static void Stove(int slot, int percent)
    {
        // Only the entry at the item's present level is changed. A test that moves the level
        // afterwards reads another figure.
        var item = Furniture.instance.Furnitures[Station.OfSlot(slot)!.Furniture];
        item.itemFurn[item.Level].SpecialBuffFigure = percent;
    }

    /// <summary>
    /// Sets both speed-ups of a slot's station. A negative assistant percent leaves without calling
    /// k.Assistant, so only the furniture counts; zero still puts an assistant there, with no
    /// bonus.
    /// </summary>
    static void Speed(KitchenScene k, int slot, int stovePercent, float assistantPercent)
    {
        Stove(slot, stovePercent);
        if (assistantPercent < 0) return;
        var r = k.Assistant(Station.OfSlot(slot)!.Assistant);
        r.charLevel[r.Level].SpecialBuff2Figure = assistantPercent;
    }

    /// <summary>Starts a dish at a table and runs to when it must be served: still cooking one frame before, served then.</summary>
    static void ServedAfter(KitchenScene k, int slot, double seconds)
    {
        // The clock is read here, so call this straight after the order: any step in between would
        // shift both checks. Looking one frame before and then exactly on time pins the serving to
        // a single frame, where one late look would also pass a dish served early.
        double t0 = k.S.Now;
        k.S.Host.AdvanceTo(t0 + seconds - 1.0 / k.S.Host.Fps);
        Assert.True(k.Floor.worktops_in_use[slot], "still cooking one frame before " + seconds + " s");
        k.S.Host.AdvanceTo(t0 + seconds);
        Assert.False(k.Floor.worktops_in_use[slot], "served after " + seconds + " s");
    }

    /// <summary>
    /// With no speed-up each tick takes one second off. The first tick comes with the order, so the
    /// gauge shows 1/5 at 0 s and is full at 4 s, yet the dish stays on the slot until 5 s.
    /// </summary>
    [Fact]
    public void A_5_s_dessert_fills_its_gauge_a_fifth_a_second_and_is_served_after_5_s()
    {
        var k = new KitchenScene();
        DishAt(k, 6, 5);
        double t0 = k.S.Now;
        k.Order(0, Dessert);
        var bar = k.Floor.CookingPrograss[6]!;
        float[] shown = [1 / 5f, 2 / 5f, 3 / 5f, 4 / 5f, 1f];
        for (int s = 0; s < shown.Length; s++)
        {
            if (s > 0)
            {
                // One frame before each whole second the gauge must still show the previous step:
                // it moves in jumps, not smoothly.
                k.S.Host.AdvanceTo(t0 + s - FloorScene.FrameSeconds);
                Assert.Equal(shown[s - 1], bar.LocalScale.X, 5);
                k.S.Host.AdvanceTo(t0 + s);
            }
            Assert.Equal(shown[s], bar.LocalScale.X, 5);
            Assert.True(k.Floor.FoodGauges[6]!.ActiveSelf);
        }
        // The full gauge alone does not free the slot. The slot, its gauge and its cooking effect
        // are all let go at 5 s, not a frame sooner.
        k.S.Host.AdvanceTo(t0 + 5 - FloorScene.FrameSeconds);
        Assert.True(k.Floor.worktops_in_use[6]);
        k.S.Host.AdvanceTo(t0 + 5);
        Assert.False(k.Floor.worktops_in_use[6]);
        Assert.False(k.Floor.FoodGauges[6]!.ActiveSelf);
        Assert.False(k.Floor.CookingEffects[6]!.ActiveSelf);
    }

    /// <summary>
    /// The two percents add up before the division: 10 s at 30 and 20 is 10 / 1.5 = 6.67, served
    /// after 7. Rows such as 12 s at 20 (12 / 1.2 = 10) divide evenly, and there any rounding error
    /// would show as an extra second.
    /// </summary>
    public static TheoryData<int, int, float, int, int> ServeTimes() => new()
    {
        // seconds, station furniture %, assistant % (-1: none), slot, served after
        { 5, 30, -1, 6, 5 },
        { 10, 30, 20, 0, 7 },
        { 10, 0, -1, 2, 10 },
        { 6, 50, -1, 4, 4 },
        { 9, 50, -1, 0, 6 },
        { 5, 5, -1, 0, 5 },
        { 5, 5, 10, 0, 5 },
        { 5, 45, 40, 0, 3 },
        { 12, 20, -1, 0, 10 },
        { 8, 20, 40, 0, 5 },
        { 21, 5, -1, 2, 20 },
        { 20, 12, 12.5f, 4, 17 },
    };

    /// <summary>
    /// The order goes to table 3, and k.Cooking must name that table on the expected slot before
    /// the timing is checked, so a dish sent to another slot fails here and not as a wrong time.
    /// </summary>
    [Theory]
    [MemberData(nameof(ServeTimes))]
    public void A_dish_is_served_after_its_time_over_one_plus_the_speed_rounded_up(int seconds, int stove, float assistant, int slot, int served)
    {
        var k = new KitchenScene();
        int dish = DishAt(k, slot, seconds);
        Speed(k, slot, stove, assistant);
        k.Order(3, dish);
        Assert.Equal(3, k.Cooking(slot));
        ServedAfter(k, slot, served);
    }

    /// <summary>
    /// Tries every distinct recipe time against every level of furniture 17 and of assistant 7, and
    /// against no assistant (a = -1). One scene serves all cases: ServedAfter ends with slot 0
    /// free, so the next order for table 0 can start on it at once.
    /// </summary>
    [Fact]
    public void Every_shipped_cooking_time_and_speed_is_served_exactly_on_time_where_a_float_countdown_would_be_late()
    {
        // At 4 frames a second a frame lasts 0.25 s, so ServedAfter's early look comes a quarter
        // of a second before the serving.
        var k = new KitchenScene(fps: 4);
        var stove = Furniture.instance.Furnitures[17];
        var assistant = Staff.instance.Employee[7];
        var times = Recipe.instance.Recipes.SelectMany(r => r.Time).Distinct().Order().ToArray();
        int late = 0, cases = 0;
        foreach (int seconds in times)
            for (int s = 0; s < stove.itemFurn.Count; s++)
                for (int a = -1; a < assistant.charLevel.Count; a++)
                {
                    stove.Level = s;
                    int stovePercent = stove.itemFurn[s].SpecialBuffFigure;
                    float assistantPercent = 0;
                    if (a >= 0)
                    {
                        k.Assistant(7, level: a);
                        assistantPercent = assistant.charLevel[a].SpecialBuff2Figure;
                    }
                    else assistant.EmploymentStatus = 0;
                    // An assistant hired for the previous case stays until dismissed, so the case
                    // without one clears the employment status before it orders.
                    k.Recipe(Ramen).Time = [seconds, seconds, seconds, seconds, seconds];
                    k.Order(0, Ramen);
                    // ceil(T / (1 + b)) with b in whole percents.
                    int percent = 100 + stovePercent + (int)assistantPercent;
                    // Adding percent - 1 before the integer division rounds up without any float:
                    // 12 s at 120 gives 1319 / 120 = 10, and 10 s at 150 gives 1149 / 150 = 7.
                    int due = (100 * seconds + percent - 1) / percent;
                    ServedAfter(k, 0, due);
                    cases++;
                    if (FloatCountdown(seconds, stovePercent, assistantPercent) != due) late++;
                }
        Assert.Equal(times.Length * stove.itemFurn.Count * (assistant.charLevel.Count + 1), cases);
        // The sweep holds the boundary cases where single-precision subtraction comes a second late.
        Assert.True(late > 0, "no case where a float countdown is late");
    }

    /// <summary>
    /// The same countdown kept in single precision, for comparison only. It counts subtractions
    /// until nothing is left, and that count equals the serving second because the first tick is at
    /// 0 s: 10 s at 50 percent falls by 1.5 a tick and passes zero on the 7th.
    /// </summary>
    static int FloatCountdown(int seconds, int stovePercent, float assistantPercent)
    {
        float left = seconds;
        int ticks = 0;
        while (left > 0f)
        {
            float b = stovePercent / 100f;
            if (assistantPercent > 0) b += assistantPercent / 100f;
            left -= 1f + b;
            ticks++;
        }
        return ticks;
    }

    /// <summary>
    /// All three cases end at 7 s by different ways. From 7 left, ticks of 2 at 3, 4, 5 and 6 s
    /// give 5, 3, 1 and below zero; from 4 left, ticks of 1 reach zero at 6 s.
    /// </summary>
    [Theory]
    // Ticks at 0, 1 and 2 s; the change comes before the tick at 3 s.
    [InlineData("the stove upgraded to twice the speed", 0, 7f, 7)]
    [InlineData("the assistant sets to work at twice the speed", 0, 7f, 7)]
    [InlineData("the assistant at twice the speed goes to rest", 100, 4f, 7)]
    public void The_speed_is_read_at_every_tick_so_a_change_counts_from_the_next_one(string change, float assistantBefore, float leftBefore, int served)
    {
        var k = new KitchenScene();
        int dish = DishAt(k, 0, 10);
        Stove(0, 0);
        var assistant = k.Assistant(7);
        assistant.charLevel[assistant.Level].SpecialBuff2Figure = assistantBefore;
        double t0 = k.S.Now;
        k.Order(0, dish);
        k.S.Host.AdvanceTo(t0 + 2.5);
        Assert.Equal(leftBefore, k.Floor.m_cookingRemainTime[0], 4);
        // The figures are written directly and nothing tells the kitchen, so the change can only
        // count if the tick looks them up anew. A speed stored when the dish started would fail
        // all three cases.
        switch (change)
        {
            case "the stove upgraded to twice the speed": Stove(0, 100); break;
            case "the assistant sets to work at twice the speed": assistant.charLevel[assistant.Level].SpecialBuff2Figure = 100; break;
            default: assistant.WorkingStatus = 2; break;
        }
        k.S.Host.AdvanceTo(t0 + served - FloorScene.FrameSeconds);
        Assert.True(k.Floor.worktops_in_use[0], change);
        k.S.Host.AdvanceTo(t0 + served);
        Assert.False(k.Floor.worktops_in_use[0], change);
    }

    /// <summary>
    /// A time of zero still gets its tick at the order and is served a second later. The earlier
    /// dish for table 5 on the same slot would show a table number left over from the last cooking.
    /// </summary>
    [Fact]
    public void A_dish_of_no_time_cooks_for_a_second_and_is_served_to_its_own_table()
    {
        var k = new KitchenScene();
        int dish = DishAt(k, 2, 0);
        k.Recipe(dish).Time = [2, 2, 2, 2, 2];
        k.Order(5, dish);
        k.S.Host.Step(2.5);
        // The slot last cooked for table 5; now table 3 orders a dish of no time.
        k.Recipe(dish).Time = [0, 0, 0, 0, 0];
        // The events so far, table 5's serving among them, are read and dropped here;
        // Assert.Single below needs table 3's serving to be the only one.
        _ = k.S.Events;
        k.Order(3, dish);
        Assert.Equal(3, k.Cooking(2));
        ServedAfter(k, 2, 1);
        var served = Assert.Single(k.S.EventsOf(GameEventKind.Serve));
        Assert.Equal(3, served.Event.Table);
        Assert.True(k.Floor.Tables[3]!.Find("Foods")!.Find("Food")!.ActiveSelf);
    }

    /// <summary>
    /// Serving shows the dish in two places at once: on the table straight away, and as a
    /// FinishedFood copy under the slot that flies off and is gone within a second.
    /// </summary>
    [Fact]
    public void Serving_a_dish_frees_the_slot_flies_a_copy_to_the_serving_point_and_puts_the_dish_on_its_table()
    {
        var k = new KitchenScene(more: s => s.Tables(4));
        int dish = DishAt(k, 4, 3);
        k.Order(4, dish);
        k.S.Host.Step(3);
        Assert.False(k.Floor.worktops_in_use[4]);
        Assert.False(k.Floor.WorktopFoods[4]!.ActiveSelf);
        var food = k.Floor.Tables[4]!.Find("Foods")!.Find("Food")!;
        Assert.True(food.ActiveSelf);
        Assert.Equal(k.Recipe(dish).objImg, food.GetComponent<Engine.Rendering.SpriteRenderer>()!.PictureId);
        var copy = Assert.Single(k.Floor.WorktopSlots[4]!.Children, c => c.Name == "FinishedFood");
        Assert.Equal(k.Recipe(dish).objImg, copy.GetComponent<Engine.Rendering.SpriteRenderer>()!.PictureId);
        // The copy's own StartPos is compared with the slot, since the copy may already have moved
        // by the time it is looked at.
        var from = copy.GetComponent<Food>()!.StartPos;
        Assert.Equal(k.Floor.WorktopSlots[4]!.Position, from);
        k.S.Host.Step(0.5);
        Assert.NotEqual(from, copy.Position);
        k.S.Host.Step(0.5);
        Assert.True(copy.IsDestroyed, "the copy is removed when it arrives");
    }

    /// <summary>
    /// Tables 0 and 1 take slots 2 and 3, so tables 2 and 3 wait in that order. The Cook event for
    /// table 2 must carry the same slot and time as the serving that freed it, which leaves no idle
    /// frame between them.
    /// </summary>
    [Fact]
    public void A_freed_slot_takes_the_oldest_queued_table_in_the_same_frame_and_its_assistant_keeps_working()
    {
        var k = new KitchenScene();
        int dish = DishAt(k, 2, 4);
        var assistant = k.Assistant(8);
        var anim = k.Floor.Staffs[8]!.GetComponent<Animator>()!;
        _ = k.S.Events;
        for (int t = 0; t < 4; t++) k.Order(t, dish);
        Assert.Equal([2, 3], k.Floor.WaitingTableNumGimbab);
        Assert.True(anim.GetBool("isWork"));
        k.S.Host.Step(4.1);
        var serve = k.S.EventsOf(GameEventKind.Serve).First(e => e.Event.Slot == 2);
        var next = k.S.EventsOf(GameEventKind.Cook).Single(e => e.Event.Table == 2);
        Assert.Equal((2, serve.Time), (next.Event.Slot, next.Time));
        Assert.Equal(3, k.Cooking(3));
        Assert.True(anim.GetBool("isWork"));
        // One point of experience per dish started while the assistant works.
        Assert.Equal(4, assistant.NowExp);
        // The saved value must match the one in memory without any save being asked for in the
        // test.
        Assert.Equal(4, k.S.Prefs.GetInt(PrefKeys.StaffInfo(PrefKeys.NowExp, 8)));
    }

    /// <summary>
    /// Time belongs to the recipe, so two different ramen dishes are needed to make the slots
    /// finish apart: slot 1 at 3 s and slot 0 at 6 s. Freeing slot 1 must not end the animation
    /// while slot 0 cooks.
    /// </summary>
    [Fact]
    public void An_assistant_stops_working_only_once_both_of_its_slots_are_free()
    {
        var k = new KitchenScene();
        k.Recipe(Ramen).Time = [3, 3, 3, 3, 3];
        k.Recipe(Ramen2).Time = [6, 6, 6, 6, 6];
        k.Assistant(7);
        var anim = k.Floor.Staffs[7]!.GetComponent<Animator>()!;
        double t0 = k.S.Now;
        k.Order(0, Ramen2);
        k.Order(1, Ramen);
        k.S.Host.AdvanceTo(t0 + 3.5);
        Assert.False(k.Floor.worktops_in_use[1]);
        Assert.True(anim.GetBool("isWork"), "slot 0 still cooks");
        k.S.Host.AdvanceTo(t0 + 6);
        Assert.False(k.Floor.worktops_in_use[0]);
        Assert.False(anim.GetBool("isWork"));
    }

    /// <summary>
    /// Only status 0 gives the bonus. For 5 s, serving after 4 means the furniture alone adds at
    /// least 25 percent and under 67; serving after 3 means the assistant lifts the sum to 67 or
    /// more.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(1, 4, 0)]
    [InlineData(2, 4, 0)]
    public void A_worn_out_or_resting_assistant_gives_no_speed_and_earns_nothing_but_the_dish_still_cooks(int workingStatus, int served, int experience)
    {
        var k = new KitchenScene();
        int dish = DishAt(k, 0, 5);
        Furniture.instance.Furnitures[17].Level = 4;
        var assistant = k.Assistant(7, level: 4, workingStatus: workingStatus);
        int before = assistant.NowExp;
        // Noted before the order, because an assistant who does not work must keep the animation
        // state it had, whichever that was.
        bool working = k.Floor.Staffs[7]!.GetComponent<Animator>()!.GetBool("isWork");
        k.Order(0, dish);
        Assert.Equal(before + experience, assistant.NowExp);
        if (experience == 0) Assert.Equal(working, k.Floor.Staffs[7]!.GetComponent<Animator>()!.GetBool("isWork"));
        ServedAfter(k, 0, served);
    }

    public static TheoryData<int, int, int> Sales() => new()
    {
        { Ramen, 0, Recipe.Ramen },
        { Gimbab, 2, Recipe.Gimbab },
        { Corndog, 4, Recipe.Corndog },
        { Dessert, 6, Recipe.Dessert },
    };

    /// <summary>
    /// The counter n is both the table and the expected total. Stepping 2.1 s clears the 2 s dish,
    /// so the second order finds the same slot free, and a total that was overwritten instead of
    /// added to would fail at 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sales))]
    public void Every_dish_served_counts_one_sale_of_its_recipe_and_of_its_slot_food(int dish, int slot, int category)
    {
        var k = new KitchenScene();
        k.Recipe(dish).Time = [2, 2, 2, 2, 2];
        for (int n = 1; n <= 2; n++)
        {
            k.Order(n, dish);
            Assert.Equal(n, k.Cooking(slot));
            k.S.Host.Step(2.1);
            Assert.Equal(n, k.S.Prefs.GetFloat(PrefKeys.TotalSalesFood(dish)));
            Assert.Equal(n, k.Recipe(dish).totalSalesCnt);
            Assert.Equal(n, k.S.Prefs.GetFloat(PrefKeys.TotalSalesFoodsCategory(category)));
        }
        // The other three categories must stay at zero, which catches a sale booked under the
        // wrong station.
        foreach (int other in new[] { Recipe.Gimbab, Recipe.Ramen, Recipe.Corndog, Recipe.Dessert }.Where(c => c != category))
            Assert.Equal(0f, k.S.Prefs.GetFloat(PrefKeys.TotalSalesFoodsCategory(other)));
    }
}
