/*
 * Plays a special order from the guest's arrival to its end, by tapping and clicking named objects
 * on a headless scene whose clock the tests move by hand. Seated builds a saved game with one free
 * table, invites the order guest and runs until its bubble shows; TapBubble and ToLabs then carry
 * the scene on to the order popup and the list of labs. From there a test refuses, wins or fails
 * the order and checks popups, coins, the table and the guest. The steps depend on one another: a
 * bubble can be tapped only after the guest has sat and its order time has passed.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.FloorTests;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Tests.Special;

/// <summary>
/// Special orders on the real scene: an order guest of type 2 asks for dish 0 (its unlock recipe,
/// whose cooking quest is not cooked yet) at the one table that is free.
/// </summary>
public class SpecialOrderTests
{
    /// <summary>
    /// The store opens and marks this guest as seen, which leaves it as the one InviteGuest can
    /// seat in these tests.
    /// </summary>
    const int OrderGuest = 2;
    /// <summary>
    /// Used as an index into Recipe.instance.Recipes, and the store teaches this recipe before the
    /// scene starts.
    /// </summary>
    const int Dish = 0;

    /// <summary>The order guest seated at the table and its bubble shown; the scene is then at the returned time.</summary>
    static SpecialScene Seated(int table, Func<FloorStore, FloorStore>? more = null, int tableLevel = 0)
    {
        // Marking the table as possible and giving it furniture is what lets the guest sit there.
        // The language is fixed to English because the tests compare button texts and the dish
        // name literally.
        var store = new FloorStore().Guide(5).Furniture(0).Furniture(table, tableLevel).Set(PrefKeys.PossibleTableNum(table), 1)
            .Worktops(0).Learned(Dish).Seen(0).Opened(OrderGuest).Seen(OrderGuest).Set(PrefKeys.Language, "en");
        // The caller's additions run last, so they can override a value set above as well as add
        // one. With no additions the plain store is used.
        var s = SpecialScene.Start(more?.Invoke(store) ?? store);
        s.Run(0.1);
        // The count has to be set before InviteGuest, and the assertion after the call makes sure
        // an order guest came, so a failed invitation shows up here and not later as a missing
        // bubble.
        s.Floor.orderGuestCnt = 7;
        s.Floor.InviteGuest(true);
        Assert.True(s.Floor.IsOrderGuest);
        // The wait is the time to sit down plus this table's own order time, since orderTime
        // differs by table. The extra 0.05 s puts the scene just past the moment the bubble
        // appears.
        s.Run(GameManager.DirectSeatWait + s.Floor.orderTime[table] + 0.05);
        Assert.True(s.Floor.SpecialOrders[table]!.ActiveSelf);
        return s;
    }

    /// <summary>The player's tap on a table's special-order bubble.</summary>
    static void TapBubble(SpecialScene s, int table) => s.Host.Tap(GameManager.SpecialBubbleName(table));

    /// <summary>
    /// Looks the guest up through the table at the time of the call, so use it only while
    /// TableInGuest still holds one.
    /// </summary>
    static infoGuest GuestAt(SpecialScene s, int table) => s.Floor.TableInGuest[table]!.GetComponent<infoGuest>()!;

    /// <summary>
    /// Read from the catalogue in English, to match the language saved in the store, so renaming
    /// the dish in the data doesn't break the tests.
    /// </summary>
    static string DishName => Languages.Pick(Recipe.instance.Recipes[Dish].Name, Languages.English);

    /// <summary>
    /// Sets the scene up by hand instead of calling Seated, because Seated runs on until the bubble
    /// is visible and this test has to look at the moment between sitting down and the bubble. The
    /// table is at level 2, so its picture must come from the owned level and not from level 0.
    /// </summary>
    [Fact]
    public void The_order_popup_is_filled_as_the_guest_sits_with_its_portrait_the_table_at_its_level_and_the_bonus()
    {
        var store = new FloorStore().Guide(5).Furniture(0).Furniture(5, 2).Set(PrefKeys.PossibleTableNum(5), 1)
            .Worktops(0).Learned(Dish).Seen(0).Opened(OrderGuest).Seen(OrderGuest).Set(PrefKeys.Language, "en");
        var s = SpecialScene.Start(store);
        s.Run(0.1);
        s.Floor.orderGuestCnt = 7;
        s.Floor.InviteGuest(true);
        s.Run(GameManager.DirectSeatWait + 0.02);
        // Seated: the popup is ready before the bubble shows.
        Assert.False(s.Floor.SpecialOrders[5]!.ActiveSelf);
        Assert.Equal(5, s.Floor.SpecialOrderTableNum);
        Assert.Equal(Guest.instance.Guests[OrderGuest].Thumb, s.Main.imgCheckOrderChar!.PictureId);
        Assert.Equal(Guest.instance.Guests[OrderGuest].Thumb, s.Main.imgFailChar!.PictureId);
        Assert.Equal(Furniture.instance.LevelOf(5, 2)!.Image, s.Main.imgCheckOrderTable!.PictureId);
        Assert.Equal(s.Main.imgCheckOrderTable.PictureId, s.Main.imgSuccessTable!.PictureId);
        Assert.Equal(s.Main.imgCheckOrderTable.PictureId, s.Main.imgFailTable!.PictureId);
        int bonus = Recipe.instance.Recipes[Dish].SpecialOrderBonus;
        Assert.Equal(bonus, s.Floor.spOrderRewardAmount);
        Assert.Equal(Util.instance.convertNumberLong(bonus), s.Main.txtRewardForSuccess!.Content);
        Assert.Equal(s.Main.txtRewardForSuccess.Content, s.Main.txtSuccessReward!.Content);
        // The ordering line is drawn from several templates, so the test accepts any of them once
        // {0} is replaced by the dish name. The next check also requires the name to stand in
        // square brackets.
        Assert.Contains(s.Main.txtOrderingMent!.Content, s.Floor.strOrderingMents.Select(line => line.Replace("{0}", DishName)));
        Assert.Contains("[" + DishName + "]", s.Main.txtOrderingMent.Content);
        var eating = s.Main.spGuestSuccessObj!.Node.GetComponent<specialGuest>()!;
        Assert.Equal(OrderGuest, eating.guestNum);
        Assert.Equal(Guest.instance.Guests[OrderGuest].EatingImage, eating.imgEat);

        // The scene already stands 0.02 s past sitting down, so adding the table's order time
        // lands 0.02 s after the bubble is due.
        s.Run(s.Floor.orderTime[5]);
        Assert.True(s.Floor.SpecialOrders[5]!.ActiveSelf);
    }

    [Fact]
    public void Tapping_the_bubble_opens_the_order_and_readies_the_dish_for_the_recipe_popup()
    {
        var s = Seated(6);
        TapBubble(s, 6);
        Assert.Same(s.Main.PopupCheckOrder, s.Main.CurrentPopup);
        Assert.True(s.Floor.isUImode);
        Assert.Equal(6, s.Floor.spOrderTableNum);
        Assert.Equal(Dish, s.Floor.spOrderRecipeIndex);
        Assert.Equal(Recipe.instance.Recipes[Dish].Category, s.Floor.spOrderCategory);
        Assert.Equal(DishName, Minigame.CookingQuest.instance.txtOrderMenuName!.Content);
        Assert.Equal("Reward", s.Main.txtOrderReward!.Content);
        Assert.Equal("Refuse", s.Main.txtOrderRewardCancel!.Content);
        Assert.Equal("Accept Order", s.Main.txtOrderRewardOK!.Content);
        // The bubble stays while the order is open; a tap on it now meets the popup's UI mode.
        Assert.True(s.Floor.SpecialOrders[6]!.ActiveSelf);
        // Another popup is put in front so that a tap which got through would be noticed: it would
        // bring the order popup back as the current one.
        s.Main.ChangePopup(s.Main.PopupShop);
        TapBubble(s, 6);
        Assert.Same(s.Main.PopupShop, s.Main.CurrentPopup);
    }

    /// <summary>
    /// Each row pairs a table with its two delays, both counted from the click on refuse. The
    /// mark's time is the shorter in each, such as 3.0 s against 4.5 s for table 1, so the guest is
    /// seen walking on without it.
    /// </summary>
    public static TheoryData<int, float, float> Refusals() => new()
    {
        // table, seconds the angry mark shows, seconds of the short walk out
        { 2, 6.0f, 7f },
        { 1, 3.0f, 4.5f },
        { 5, 7.3f, 9f },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refusing_shows_the_anger_for_the_table_s_delay_and_the_guest_walks_straight_out_paying_nothing(int table, float angry, float walk)
    {
        // A known balance of 70 lets the end of the test prove that a refusal neither pays nor
        // costs anything.
        var s = Seated(table, st => st.Set(PrefKeys.CashAmount, 70));
        TapBubble(s, table);
        // The guest and its info are fetched before the refusal, because the table is given free
        // by the click while the guest object lives on until its walk ends.
        var guest = s.Floor.TableInGuest[table]!;
        var info = GuestAt(s, table);
        s.Host.Click("btnRefuseOrder");
        // Both delays are measured from here. Checking 0.02 s before and after each one pins the
        // moment without relying on an exact frame.
        double refused = s.Now;
        Assert.False(s.Floor.SpecialOrders[table]!.ActiveSelf);
        Assert.True(info.angryObj!.ActiveSelf);
        Assert.Null(s.Main.CurrentPopup);
        // The table and the order-guest flag are released at once, not when the guest has left, so
        // a new guest needn't wait for the walk.
        Assert.True(s.Floor.possibleTableNum[table]);
        Assert.False(s.Floor.IsOrderGuest);
        Assert.Equal(Content.FloorLayoutChecks.ExitTable[table].Short, guest.GetComponent<Engine.Animation.Animator>()!.CurrentState);

        s.RunTo(refused + angry - 0.02);
        Assert.True(info.angryObj.ActiveSelf);
        s.RunTo(refused + angry + 0.02);
        Assert.False(info.angryObj.ActiveSelf);
        s.RunTo(refused + walk - 0.02);
        Assert.False(guest.IsDestroyed);
        s.RunTo(refused + walk + 0.02);
        Assert.True(guest.IsDestroyed);
        Assert.Equal(70, s.Coins);
        // Looks at the coins on each spot as well as the balance, since a paying guest leaves its
        // money lying there first.
        Assert.All(s.Floor.currentCoins, c => Assert.Equal(0, c));
    }

    [Fact]
    public void Accepting_leads_to_the_recipe_then_to_the_list_of_labs_for_a_special_order_run_and_back_again()
    {
        var s = Seated(3);
        TapBubble(s, 3);
        s.Host.Click("btnAcceptSpecialOrder");
        Assert.Same(s.Main.PopupRecipeOfOrder, s.Main.CurrentPopup);
        Assert.False(s.Main.PopupCheckOrder!.ActiveSelf);
        // The shown status is -1 on the recipe popup and returns to 0 once the player is back at
        // the order popup, as checked below.
        Assert.Equal(-1, s.Main.ShownStatus);
        Assert.True(s.Floor.isSpOrder);
        Assert.True(s.Floor.isUImode);

        s.Host.Click("btnAcceptOrder");
        Assert.Same(s.Main.PopupMakeMenuList, s.Main.CurrentPopup);
        Assert.Equal(0, s.Main.minigameMode);
        Assert.Equal("Ramyeon", s.Main.txtMakeMenuCategory1!.Content);
        Assert.Equal("Gimbap", s.Main.txtMakeMenuCategory2!.Content);
        Assert.Equal("Corndog", s.Main.txtMakeMenuCategory3!.Content);

        // Backing out goes one popup at a time, labs to recipe to order, and must not end the
        // order on the way.
        s.Host.Click("btnExitMinigameList");
        Assert.Same(s.Main.PopupRecipeOfOrder, s.Main.CurrentPopup);
        s.Host.Click("btnBackToCheckOrder");
        Assert.Same(s.Main.PopupCheckOrder, s.Main.CurrentPopup);
        Assert.Equal(0, s.Main.ShownStatus);
        // The guest keeps its table and its bubble while the order is open.
        Assert.True(s.Floor.SpecialOrders[3]!.ActiveSelf);
        Assert.False(s.Floor.possibleTableNum[3]);
    }

    /// <summary>Into the lab list, as the player reaches it.</summary>
    static void ToLabs(SpecialScene s, int table)
    {
        // Needs a scene from Seated with the bubble showing. Each click works on the popup the one
        // before it opened, so the order can't be changed.
        TapBubble(s, table);
        s.Host.Click("btnAcceptSpecialOrder");
        s.Host.Click("btnAcceptOrder");
    }

    /// <summary>
    /// The second figure is the pile left on the table: the table's coin buff plus the recipe's
    /// profit at its level, so 8 + 12 = 20 as shipped and 10 + 40 = 50 when changed.
    /// </summary>
    public static TheoryData<bool, int> Meals() => new()
    {
        // the table's and the recipe's figures as shipped (table 3 level 0: 8, dish 0 level 0: 12), or changed to 10 and 40
        { false, 20 },
        { true, 50 },
    };

    [Theory]
    [MemberData(nameof(Meals))]
    public void A_won_order_pays_the_bonus_serves_the_dish_and_after_the_meal_leaves_the_table_s_ordinary_pile(bool changed, int pile)
    {
        var s = Seated(3, st => st.Set(PrefKeys.CashAmount, 1000));
        if (changed)
        {
            // The catalogue is changed after the guest has sat but before the dish is served, so
            // the expected 50 holds only if the pile is worked out from the current figures later
            // on.
            Furniture.instance.Furnitures[3].itemFurn[0].BuffCoin = 10;
            Recipe.instance.Recipes[Dish].Profit[Recipe.instance.Recipes[Dish].Level] = 40;
        }
        ToLabs(s, 3);
        // The lab announces its result by name, 1.3 s after a gimbap is submitted.
        s.Floor.Invoke(nameof(GameManager.SpOrderSuccess), 1.3f);
        // Runs 0.05 s past the delayed call, so the result popup is open when it is checked.
        s.Run(1.35);
        Assert.Same(s.Main.PopupSuccessful, s.Main.CurrentPopup2);
        Assert.Contains(s.Main.txtSuccessMent!.Content, s.Floor.strCookingSuccessMents);
        Assert.Contains(s.Host.Audio.Played, p => p.Clip == "soundSuccess");

        // Taking the reward pays the bonus straight into the balance, closes both popup layers and
        // puts the dish on the table; the meal is timed from this click.
        s.Host.Click("btnGetReward");
        double served = s.Now;
        int bonus = Recipe.instance.Recipes[Dish].SpecialOrderBonus;
        Assert.Equal(1000 + bonus, s.Coins);
        Assert.Null(s.Main.CurrentPopup);
        Assert.Null(s.Main.CurrentPopup2);
        Assert.False(s.Floor.SpecialOrders[3]!.ActiveSelf);
        var dish = s.Floor.Tables[3]!.Find("Foods/Food")!;
        Assert.True(dish.ActiveSelf);
        Assert.Equal(Recipe.instance.Recipes[Dish].objImg, dish.GetComponent<Engine.Rendering.SpriteRenderer>()!.PictureId);
        var guest = GuestAt(s, 3);
        Assert.Equal(1, guest.charStatus);

        // The ordinary pile must be absent until the meal ends, then appear in the same moment as
        // the dish goes and the table comes free.
        s.RunTo(served + s.Floor.mealtime - 0.02);
        Assert.Equal(0, s.Floor.currentCoins[3]);
        s.RunTo(served + s.Floor.mealtime + 0.02);
        Assert.Equal(pile, s.Floor.currentCoins[3]);
        Assert.False(dish.ActiveSelf);
        Assert.True(s.Floor.possibleTableNum[3]);
        Assert.False(s.Floor.IsOrderGuest);
        // The pile lies on the table and isn't in the balance yet, so the coins are still 1000
        // plus the bonus.
        Assert.Equal(1000 + bonus, s.Coins);
    }

    [Fact]
    public void A_failed_order_shows_the_failure_and_giving_up_sends_the_guest_away_angry_so_another_order_guest_can_come()
    {
        var s = Seated(0, st => st.Set(PrefKeys.CashAmount, 5));
        ToLabs(s, 0);
        s.Floor.Invoke(nameof(GameManager.SpOrderFail), 2f);
        s.Run(2.05);
        Assert.Same(s.Main.PopupFail, s.Main.CurrentPopup2);
        Assert.Contains(s.Main.txtFailMent!.Content, s.Floor.strCookingFailMents);
        Assert.Contains(s.Host.Audio.Played, p => p.Clip == "soundFail");
        Assert.Equal("Stop", s.Main.txtFailGiveup!.Content);

        // Kept before giving up, so the test can still ask whether this guest was destroyed after
        // it has left.
        var guest = s.Floor.TableInGuest[0]!;
        s.Host.Click("btnGiveUp");
        Assert.Null(s.Main.CurrentPopup2);
        Assert.Null(s.Main.CurrentPopup);
        Assert.Equal(0, s.Main.ShownStatus);
        Assert.False(s.Floor.SpecialOrders[0]!.ActiveSelf);
        Assert.True(GuestAt(s, 0).angryObj!.ActiveSelf);
        Assert.Equal(Content.FloorLayoutChecks.ExitTable[0].Short, guest.GetComponent<Engine.Animation.Animator>()!.CurrentState);
        Assert.False(s.Floor.IsOrderGuest);
        Assert.True(s.Floor.possibleTableNum[0]);
        // Six seconds cover the whole walk out from table 0, and the balance must still be the 5
        // coins it started with.
        s.Run(6);
        Assert.True(guest.IsDestroyed);
        Assert.Equal(5, s.Coins);
    }

    [Fact]
    public void The_retry_and_the_double_reward_wait_for_the_ads_and_change_nothing_meanwhile()
    {
        var s = Seated(6, st => st.Set(PrefKeys.CashAmount, 5));
        ToLabs(s, 6);
        // Starts listening only once the lab list is reached, so the list of ads holds just the
        // two requests made below, in the order of the clicks.
        var heard = new HeardEvents(s.Host.World);
        s.Floor.SpOrderFail();
        s.Host.Click("btnAgainMiniGame");
        Assert.Same(s.Main.PopupFail, s.Main.CurrentPopup2);
        // The failure popup stays open after its ad button, so it is closed by hand before the
        // success popup takes its place in the same layer.
        s.Main.ClosePopup2();
        s.Floor.SpOrderSuccess();
        s.Host.Click("btnGetDoubleReward");
        Assert.Same(s.Main.PopupSuccessful, s.Main.CurrentPopup2);
        Assert.Equal([("requested", RewardCode.SpecialRetry), ("requested", RewardCode.DoubleSpecialReward)], heard.Ads);
        Assert.Equal(5, s.Coins);
        Assert.True(s.Floor.SpecialOrders[6]!.ActiveSelf);
    }

    [Fact]
    public void Each_result_draws_its_line_again_on_its_own()
    {
        var s = Seated(2);
        var success = new HashSet<string>();
        var failure = new HashSet<string>();
        string ordering = s.Main.txtOrderingMent!.Content;
        // Forty rounds give each line ample chance to come up, since the sets must match the full
        // lists: a line never drawn fails the test just as an unknown one does. The ordering line
        // must stay as it was first drawn.
        for (int i = 0; i < 40; i++)
        {
            s.Floor.SpOrderSuccess();
            success.Add(s.Main.txtSuccessMent!.Content);
            s.Floor.SpOrderFail();
            failure.Add(s.Main.txtFailMent!.Content);
        }
        Assert.Equal(s.Floor.strCookingSuccessMents.ToHashSet(), success);
        Assert.Equal(s.Floor.strCookingFailMents.ToHashSet(), failure);
        Assert.Equal(ordering, s.Main.txtOrderingMent.Content);
    }

    /// <summary>
    /// Covers each table, where the refusal test samples three. The mark has to go strictly earlier
    /// than the walk ends, because the guest is destroyed at that point.
    /// </summary>
    [Fact]
    public void The_angry_mark_of_every_table_goes_before_its_guest_has_walked_out()
    {
        for (int t = 0; t < GameManager.TableCount; t++)
            Assert.True(GameManager.AngryDelay(t) < Content.FloorLayoutChecks.ExitTable[t].ShortSeconds, "table " + t);
    }
}
