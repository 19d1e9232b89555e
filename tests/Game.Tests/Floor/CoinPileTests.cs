/*
 * Plays the floor scene in simulated time and checks what happens to coins between CreateCoin and
 * the wallet. Hall starts a scene and steps one frame; a test then drops an amount on a numbered
 * spot, moves the clock, and reads the Coin component, the floor's arrays and the saved prefs. A
 * tap and a direct CollectPile start the same one-second flight, and the wallet is paid when it
 * ends. Reopen carries the flushed values of one scene into the store of the next, which is how a
 * quit or a kill is played.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Rendering;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.FloorTests;

/// <summary>Coin piles: their pictures by tier, a tap that banks them once, the meal's coins, and piles that outlast a quit.</summary>
public class CoinPileTests
{
    const double Frame = FloorScene.FrameSeconds;

    /// <summary>
    /// Starts from the given store, or from a fresh one at Guide(6), and runs one frame before a
    /// test touches the floor.
    /// </summary>
    static FloorScene Hall(FloorStore? store = null)
    {
        var s = FloorScene.Start(store ?? new FloorStore().Guide(6));
        s.Host.Step(Frame);
        return s;
    }

    static Coin Spot(FloorScene s, int n) => s.Floor.Coins[n]!.GetComponent<Coin>()!;
    /// <summary>
    /// A missing key counts as an empty wallet here. The pile checks pass -1 as the default
    /// instead, to tell a saved 0 from no value.
    /// </summary>
    static int Wallet(FloorScene s) => s.Prefs.GetInt(PrefKeys.CashAmount, 0);
    /// <summary>
    /// Index of the first active picture, or -1 when none is active.
    /// </summary>
    static int Shown(Node?[] pictures) => Array.FindIndex(pictures, p => p!.ActiveSelf);

    /// <summary>
    /// The rows sit on both sides of each limit: 999 is tier 0 and 1,000 tier 1, 99,999 is tier 2
    /// and 100,000 tier 3. Above that the tier stays 3, up to the largest int.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(999, 0)]
    [InlineData(1_000, 1)]
    [InlineData(9_999, 1)]
    [InlineData(10_000, 2)]
    [InlineData(99_999, 2)]
    [InlineData(100_000, 3)]
    [InlineData(999_999, 3)]
    [InlineData(1_000_000, 3)]
    [InlineData(int.MaxValue, 3)]
    public void A_pile_shows_the_picture_of_its_tier_the_biggest_piles_too(int amount, int tier)
    {
        var s = Hall();
        s.Floor.CreateCoin(7, amount);
        var spot = Spot(s, 7);
        Assert.Equal(tier, Shown(spot.Coins));
        // After half a second the display passes from Coins to CoinImgs, so the first set must
        // then show nothing.
        s.Host.Step(0.5);
        Assert.Equal(tier, Shown(spot.CoinImgs));
        Assert.Equal(-1, Shown(spot.Coins));
    }

    [Fact]
    public void A_drop_on_a_pile_shows_its_own_tier_at_once_and_the_whole_pile_half_a_second_later()
    {
        var s = Hall();
        // The amounts give three different tiers: 9,800 is tier 1, the 500 dropped on it is tier
        // 0, and the sum of 10,300 is tier 2. A picture chosen from the wrong amount therefore
        // fails.
        s.Floor.CreateCoin(9, 9_800);
        s.Host.Step(1);
        Assert.Equal(1, Shown(Spot(s, 9).CoinImgs));
        double t0 = s.Now;
        s.Floor.CreateCoin(9, 500);
        Assert.Equal(0, Shown(Spot(s, 9).Coins));
        // One frame early the drop's own picture must still be up; this pins the change to the
        // frame at 0.5 s.
        s.Host.AdvanceTo(t0 + 0.5 - Frame);
        Assert.Equal(0, Shown(Spot(s, 9).Coins));
        s.Host.AdvanceTo(t0 + 0.5);
        Assert.Equal(2, Shown(Spot(s, 9).CoinImgs));
        Assert.Equal(-1, Shown(Spot(s, 9).Coins));
        Assert.Equal(10_300, s.Prefs.GetInt(PrefKeys.CurrentCoins(9)));
    }

    [Fact]
    public void A_tapped_pile_flies_to_the_counter_with_its_gain_text_and_is_paid_when_it_lands()
    {
        var s = Hall();
        s.Floor.CreateCoin(0, 1_250);
        s.Host.Step(1);
        int before = Wallet(s);
        // The flight is timed from the release of the tap, set two frames ahead: nothing is paid
        // one frame before tap + 1, everything at tap + 1.
        double tap = s.Now + 2 * Frame;
        s.TapReleasedAt("Coin0", tap);
        var text = Assert.Single(s.Floor.GatherCoinParent!.Children);
        Assert.Equal("TextGainCoins", text.Name);
        Assert.Equal("+1250", text.GetChild(0).GetComponent<WorldText>()!.Text);
        Assert.Equal(Spot(s, 0).StartPos.X, text.Position.X, 4);
        s.Host.AdvanceTo(tap + 1 - Frame);
        Assert.Equal(before, Wallet(s));
        Assert.False(text.IsDestroyed);
        s.Host.AdvanceTo(tap + 1);
        Assert.Equal(before + 1_250, Wallet(s));
        Assert.True(text.IsDestroyed);
        var spot = Spot(s, 0);
        Assert.False(spot.Node.ActiveSelf);
        Assert.Equal(spot.StartPos, spot.Node.Position);
        // The amount is held in three places, the component, the floor's array and the prefs, and
        // landing must clear them together. The default of -1 proves that a 0 was really written.
        Assert.Equal((0, 0, 0), (spot.totalAmount, s.Floor.currentCoins[0], s.Prefs.GetInt(PrefKeys.CurrentCoins(0), -1)));
        // The select sound at the tap, the coin sound as it lands.
        var sounds = s.Host.Audio.Played.Select(p => p.Clip).Where(c => c is "soundSelect" or "soundCoin").ToList();
        // Only the last two clips count, because the scene may have played either sound earlier.
        Assert.Equal(["soundSelect", "soundCoin"], sounds.TakeLast(2));
    }

    [Theory]
    [InlineData(0, 9)]
    [InlineData(1, 9)]
    [InlineData(2, 9)]
    [InlineData(1, 0)]
    public void A_pile_flies_to_the_coin_counter_of_the_screen_in_view(int screen, int spot)
    {
        var s = Hall();
        s.Floor.CreateCoin(spot, 30);
        // The screen is switched by setting the field directly, and CollectPile must take its
        // target from it at the moment of sending.
        s.Main.currentShot = screen;
        s.Floor.CollectPile(spot);
        var target = s.Floor.coinTargetPos[screen];
        var node = s.Floor.Coins[spot]!;
        var start = Spot(s, spot).StartPos;
        // The counter sits at the same place of every screen's view, at its top.
        Assert.Equal(s.Floor.coinTargetPos[0].X, target.X - MainManager.ScreenSpacing * screen, 3);
        // With the screen's own offset taken off, the target must fall within half a screen of the
        // centre, so it is in view.
        Assert.InRange(target.X - MainManager.ScreenSpacing * screen, -MainManager.ScreenSpacing / 2, MainManager.ScreenSpacing / 2);
        Assert.True(target.Y > 4f);
        // One frame before landing the pile is close but not there yet, hence a tenth of the
        // distance and not equality.
        s.Host.Step(1 - Frame);
        Assert.True(Vector3.Distance(node.Position, target) < 0.1f * Vector3.Distance(start, target));
    }

    [Theory]
    [InlineData("player", "player")]
    [InlineData("player", "staff")]
    [InlineData("staff", "player")]
    [InlineData("staff", "staff")]
    public void A_pile_on_its_way_is_not_sent_again_and_is_paid_once(string first, string second)
    {
        var s = Hall();
        s.Floor.CreateCoin(3, 400);
        s.Host.Step(1);
        int before = Wallet(s);
        // The player's way goes through the tap and its click check; the staff's way calls
        // CollectPile directly. Both must respect a flight already under way.
        void Send(string who)
        {
            if (who == "player") s.Host.Tap("Coin3");
            else s.Floor.CollectPile(3);
        }
        Send(first);
        Assert.True(Spot(s, 3).InFlight);
        // A pile in flight yields 0 to a second collector, so the caller has no gain to count.
        Assert.Equal(0, s.Floor.CollectPile(3));
        Send(second);
        Assert.Single(s.Floor.GatherCoinParent!.Children);
        if (second == "player") Assert.Contains(s.Host.World.Log.Recent, l => l.Text == "Coin clickAble is false !");
        s.Host.Step(1.1);
        Assert.Equal(before + 400, Wallet(s));
        // A second full flight time passes, so that a late double payment would show up.
        s.Host.Step(1.1);
        Assert.Equal(before + 400, Wallet(s));
    }

    [Fact]
    public void Coins_dropped_during_a_flight_are_paid_with_it()
    {
        var s = Hall();
        s.Floor.CreateCoin(8, 100);
        s.Host.Step(1);
        int before = Wallet(s);
        s.Host.Tap("Coin8");
        // The 60 coins arrive halfway through the flight. At 1.1 s it has landed and pays 100 + 60
        // = 160, which means the amount is read on landing and not at the tap.
        s.Host.Step(0.5);
        s.Floor.CreateCoin(8, 60);
        s.Host.Step(0.6);
        Assert.Equal(before + 160, Wallet(s));
        Assert.Equal(0, s.Prefs.GetInt(PrefKeys.CurrentCoins(8), -1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void No_coins_make_no_pile(int amount)
    {
        var s = Hall();
        s.Floor.CreateCoin(12, amount);
        Assert.False(s.Floor.Coins[12]!.ActiveSelf);
        Assert.Equal(0, Spot(s, 12).totalAmount);
        // Nothing at all may be saved for the spot, not even a 0.
        Assert.False(s.Prefs.HasKey(PrefKeys.CurrentCoins(12)));
        Assert.Contains(s.Host.World.Log.Recent, l => l.Text == "생성된 코인이 0");
    }

    [Fact]
    public void A_pile_holds_at_most_the_int_range()
    {
        var s = Hall();
        // The sum would pass int.MaxValue by 90 and wrap to a negative amount; the pile must stop
        // at the limit, in memory and in the prefs.
        s.Floor.CreateCoin(10, int.MaxValue - 10);
        s.Floor.CreateCoin(10, 100);
        Assert.Equal(int.MaxValue, Spot(s, 10).totalAmount);
        Assert.Equal(int.MaxValue, s.Prefs.GetInt(PrefKeys.CurrentCoins(10)));
    }

    public static TheoryData<string, int, int, int, int> Meals() => new()
    {
        // what, table, dish, table income and dish profit changed to (-1: as shipped), coins
        { "the spot's own example", 2, 0, 30, 120 },
        { "table 0 and the first dish as shipped", 0, 0, -1, -1 },
        { "table 6 and recipe 9 as shipped", 6, 9, -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Meals))]
    public void A_meal_leaves_the_table_income_and_the_dish_profit_at_their_levels(string what, int table, int dish, int income, int profit)
    {
        var s = Hall(new FloorStore().Guide(6).Tables(table).Learned(dish));
        var furniture = Furniture.instance.Furnitures[table];
        var recipe = Recipe.instance.Recipes[dish];
        // The entry at the current level is the one overwritten, since the expected sum reads that
        // level. In the first row this makes 30 + 120 = 150.
        if (income >= 0) furniture.itemFurn[furniture.Level].BuffCoin = income;
        if (profit >= 0) recipe.Profit[recipe.Level] = profit;
        int expected = furniture.itemFurn[furniture.Level].BuffCoin + recipe.Profit[recipe.Level];
        Assert.Equal(expected, GameManager.MealCoins(table, dish));
        // For shipped values the sum is also pinned to a number, 17 or 61; otherwise a changed
        // catalogue would alter both sides of the comparison above and go unnoticed.
        if (income < 0) Assert.Equal(table == 0 ? 17 : 61, expected);

        // The meal is set up by hand: slot 3 is linked to the table and the table to its dish.
        // FinishedEating gets only the slot, so it must find both through these arrays, and the
        // coins must land on the spot with the table's number.
        s.Floor.table_in_order[table] = dish;
        s.Floor.worktopsFromTable[3] = table;
        s.Floor.StartCoroutine(s.Floor.FinishedEating(3, 2f));
        s.Host.Step(2);
        Assert.True(Spot(s, table).totalAmount == expected, what);
    }

    [Fact]
    public void A_pile_lying_at_quit_lies_on_its_spot_again_at_the_next_start_and_a_collected_one_does_not()
    {
        var first = Hall(new FloorStore().Guide(6));
        first.Floor.CreateCoin(0, 17);
        first.Floor.CreateCoin(11, 250);
        first.Host.Step(1);
        first.Host.World.Quit();
        var store = Reopen(first.Prefs);

        var second = FloorScene.Start(store);
        second.Host.Step(1);
        Assert.Equal(17, Spot(second, 0).totalAmount);
        Assert.Equal(17, second.Floor.currentCoins[0]);
        Assert.True(second.Floor.Coins[0]!.ActiveSelf);
        Assert.Equal(0, Shown(Spot(second, 0).CoinImgs));
        Assert.Equal(250, Spot(second, 11).totalAmount);
        second.Host.Tap("Coin0");
        second.Host.Step(1.1);
        // The zero must reach the flushed values as part of collecting, because the third scene
        // starts from them without a Quit here.
        Assert.Equal(0, second.Prefs.GetInt(PrefKeys.CurrentCoins(0), -1));
        // Killed: no quit step runs.
        var third = FloorScene.Start(Reopen(second.Prefs));
        third.Host.Step(1);
        Assert.False(third.Floor.Coins[0]!.ActiveSelf);
        Assert.Equal(250, Spot(third, 11).totalAmount);
        Assert.Equal(17, third.Prefs.GetInt(PrefKeys.CashAmount, 0));
    }

    /// <summary>What a new start reads: the saved values only.</summary>
    static FloorStore Reopen(MemoryPrefStore saved)
    {
        // Begins with a store that is not a returning player's, so progress comes from the copied
        // values.
        var store = new FloorStore(returning: false);
        foreach (var (key, value) in saved.Flushed)
        {
            // Each value goes back through the setter of its own type; anything but int, float or
            // string would fail at the cast.
            if (value is int i) store.Prefs.SetInt(key, i);
            else if (value is float f) store.Prefs.SetFloat(key, f);
            else store.Prefs.SetString(key, (string)value);
        }
        return store;
    }
}
