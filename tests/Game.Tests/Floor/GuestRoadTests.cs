using SnackCorner.Engine.Rendering;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Content;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Tests.FloorTests;

/// <summary>
/// One guest from the door to the wallet on the shipped data: seated, ordering, cooked for,
/// served, eating, paying and leaving, each step at its exact time (not a frame early, and in the
/// frame it is due).
/// </summary>
public class GuestRoadTests
{
    const double Frame = FloorScene.FrameSeconds;

    /// <summary>The first table, the stove and the first dish, the first guest type already seen, mission 6 (an opening burst, no periodic invitation).</summary>
    static FloorStore Road() => new FloorStore().Guide(6).Tables(0).Worktops(0).Learned(0).Seen(0);

    /// <summary>The record data as the game ships it, read apart from the running game.</summary>
    static readonly GameContent Shipped = GameContent.Load(new Engine.AssetFolder(Engine.AssetFolder.Locate()));

    /// <summary>Runs to one frame before t and checks the step has not happened, then to t and checks it has.</summary>
    static void Due(FloorScene s, double t, Func<bool> happened, string what)
    {
        s.Host.AdvanceTo(t - Frame);
        Assert.False(happened(), what + " already one frame before " + t + " s");
        s.Host.AdvanceTo(t);
        Assert.True(happened(), what + " by " + t + " s");
    }

    static void InFrame(double due, double at, string what)
        => Assert.True(at >= due - 1e-9 && at < due + Frame, what + " at " + at + " s, not in the frame of " + due + " s");

    [Fact]
    public void The_first_guest_is_seated_orders_is_cooked_for_eats_pays_and_leaves_on_time()
    {
        var s = FloorScene.Start(Road());
        var f = s.Floor;
        var events = s.Events;
        int walletBefore = s.Prefs.GetInt(PrefKeys.CashAmount, 0);

        Due(s, 1.35, () => s.Guests.Count == 1, "Guest0 made");
        var guest = s.Guests[0];
        Assert.Equal("Guest0", guest.Name);
        Assert.Same(guest, f.TableInGuest[0]);
        Assert.False(f.possibleTableNum[0]);

        Due(s, 3.35, () => f.orderingTime_in_table[0] != 0, "the order entered");
        Assert.Equal(Shipped.Recipes[0].Time[0], f.orderingTime_in_table[0]);
        Assert.Equal(Recipe.Ramen, f.orderingCategory_in_table[0]);

        Due(s, 6.35, () => f.Orders[0]!.ActiveSelf, "the bubble");
        Assert.Equal(Shipped.Recipes[0].objImg, f.Orders[0]!.GetChild(0).GetComponent<SpriteRenderer>()!.PictureId);

        s.TapReleasedAt("Orders", 7.0);
        Assert.False(f.Orders[0]!.ActiveSelf);
        Assert.True(f.worktops_in_use[0]);
        Assert.True(f.m_cookingTimer[0]!.IsRunning);
        Assert.Equal(0, f.worktopsFromTable[0]);
        // Stove level 0 speeds the first tick by its 5 %: 5 - 1.05 left.
        Assert.Equal(5f - 1.05f, f.m_cookingRemainTime[0], 4);
        Assert.True(f.FoodGauges[0]!.ActiveSelf);
        Assert.Equal(0f, f.orderingTime_in_table[0]);

        // ceil(5 / 1.05) = 5 s.
        Due(s, 12.0, () => !f.worktops_in_use[0], "the dish served");
        Assert.Equal(1f, s.Prefs.GetFloat(PrefKeys.TotalSalesFood(0)));
        Assert.Equal(1f, s.Prefs.GetFloat(PrefKeys.TotalSalesFoodsCategory(Recipe.Ramen)));
        Assert.Equal(0f, f.m_cookingRemainTime[0]);
        Assert.True(f.Tables[0]!.Find("Foods")!.Find("Food")!.ActiveSelf);
        Assert.Equal(1, s.Infos[0].charStatus);

        var spot = f.Coins[0]!.GetComponent<Coin>()!;
        int pile = Shipped.Furnitures[0].itemFurn[0].BuffCoin + Shipped.Recipes[0].Profit[0];
        Assert.Equal(17, pile);
        Due(s, 22.0, () => spot.totalAmount > 0, "the pile");
        Assert.Equal(pile, spot.totalAmount);
        Assert.Equal(pile, f.currentCoins[0]);
        Assert.Equal(pile, s.Prefs.GetInt(PrefKeys.CurrentCoins(0)));
        Assert.True(f.possibleTableNum[0]);
        Assert.False(f.Tables[0]!.Find("Foods")!.Find("Food")!.ActiveSelf);
        Assert.True(spot.Coins[0]!.ActiveSelf);
        string walk = FloorScene.Anim(guest).CurrentState!;
        Assert.Contains(walk, new[] { "guest0_out2_0", "guest0_out2_8" });

        Due(s, 22.5, () => spot.CoinImgs[0]!.ActiveSelf, "the pile picture");
        Assert.False(spot.Coins[0]!.ActiveSelf);

        s.TapReleasedAt("Coin0", 23.0);
        Assert.True(spot.InFlight);
        Due(s, 24.0, () => s.Prefs.GetInt(PrefKeys.CashAmount, 0) != walletBefore, "the payment");
        Assert.Equal(walletBefore + pile, s.Prefs.GetInt(PrefKeys.CashAmount, 0));
        Assert.False(f.Coins[0]!.ActiveSelf);
        Assert.Equal(0, s.Prefs.GetInt(PrefKeys.CurrentCoins(0), -1));

        double gone = walk == "guest0_out2_0" ? 27.0 : 48.5;
        Due(s, gone, () => guest.IsDestroyed, "the guest removed");

        // The events tell the same road, each in the frame it is due.
        var expected = new (GameEventKind Kind, double At)[]
        {
            (GameEventKind.Guest, 1.35), (GameEventKind.Order, 6.35), (GameEventKind.Cook, 7.0), (GameEventKind.Serve, 12.0),
            (GameEventKind.Pile, 22.0), (GameEventKind.Leave, 22.0), (GameEventKind.Pay, 24.0),
        };
        Assert.Equal(expected.Select(e => e.Kind), events.Select(e => e.Event.Kind));
        for (int i = 0; i < expected.Length; i++) InFrame(expected[i].At, events[i].Time, expected[i].Kind.ToString());
        Assert.All(events.Where(e => e.Event.Kind != GameEventKind.Pile && e.Event.Kind != GameEventKind.Pay), e => Assert.Equal(0, e.Event.Table));
        Assert.Equal(pile, events.Single(e => e.Event.Kind == GameEventKind.Pay).Event.Amount);
    }
}
