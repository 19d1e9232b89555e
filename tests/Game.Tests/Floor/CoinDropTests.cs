/*
 * Follows decorations that drop coins on a fixed spot at a fixed period, by starting the floor
 * from a prepared store and moving game time to just before and exactly at each drop. The amount
 * per drop comes from the stored coin buff or, without one, from the levels bought. The tests also
 * hold that a decoration has one running chain at most, whether it is started twice, placed and
 * upgraded, or carried over a scene load, and that a pause only delays it.
 */
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.FloorTests;

/// <summary>Decorations that drop coins on their own spot at their own pace, in game time.</summary>
public class CoinDropTests
{
    const double Frame = FloorScene.FrameSeconds;

    /// <summary>
    /// The stored amount fixes the size of each drop, so the tests do not depend on the catalogue's
    /// own figures.
    /// </summary>
    static FloorScene Placed(int furniture, int coins)
        => FloorScene.Start(new FloorStore().Guide(6).Furniture(furniture).Set(FurnitureKeys.CoinBuff(furniture), coins));

    static int Pile(FloorScene s, int spot) => s.Floor.Coins[spot]!.GetComponent<Coin>()!.totalAmount;

    [Theory]
    [InlineData(12, 30.0, 7)]
    [InlineData(15, 50.0, 8)]
    [InlineData(23, 50.0, 9)]
    [InlineData(27, 30.0, 10)]
    public void A_placed_decoration_drops_its_coins_on_its_spot_every_period_and_the_piles_add_up(int furniture, double period, int spot)
    {
        var s = Placed(furniture, 15);
        Assert.True(Furniture.instance.HasCoinDrops(furniture));
        for (int k = 1; k <= 3; k++)
        {
            // One frame early the pile must still be the old one, which pins the drop to its
            // period: for 30 s, 0 coins just before 30 and 15 at 30.
            s.Host.AdvanceTo(k * period - Frame);
            Assert.Equal(15 * (k - 1), Pile(s, spot));
            s.Host.AdvanceTo(k * period);
            Assert.Equal(15 * k, Pile(s, spot));
        }
        // Three drops of 15, also written to the store.
        Assert.Equal(45, s.Prefs.GetInt(PrefKeys.CurrentCoins(spot)));
        Assert.All(Enumerable.Range(0, GameManager.CoinSpotCount).Where(c => c != spot), c => Assert.Equal(0, Pile(s, c)));
    }

    [Fact]
    public void With_no_amount_stored_the_drop_is_the_coins_of_every_level_up_to_the_highest_bought_and_is_stored()
    {
        var s = FloorScene.Start(new FloorStore().Guide(6).Furniture(12, level: 2));
        var levels = Furniture.instance.Furnitures[12].itemFurn;
        // The level amounts are changed after the chain has started, so the drop can give 12 only
        // if it adds them up when it falls due. Level 2 takes in levels 0, 1 and 2: 3 + 4 + 5.
        s.Host.Step(Frame);
        levels[0].BuffCoin = 3;
        levels[1].BuffCoin = 4;
        levels[2].BuffCoin = 5;
        s.Host.AdvanceTo(30);
        Assert.Equal(12, Pile(s, 7));
        Assert.Equal(12, s.Prefs.GetInt(FurnitureKeys.CoinBuff(12)));
    }

    [Fact]
    public void Another_decoration_keeps_its_pace_of_60_s_and_drops_nothing()
    {
        var s = Placed(8, 40);
        Assert.True(Furniture.instance.HasCoinDrops(8));
        // Time enough for two rounds of 60 s; the chain goes on running but leaves every spot
        // empty.
        s.Host.AdvanceTo(125);
        Assert.True(Furniture.instance.HasCoinDrops(8));
        Assert.All(Enumerable.Range(0, GameManager.CoinSpotCount), c => Assert.Equal(0, Pile(s, c)));
        Assert.Equal(60f, Furniture.CoinDropSeconds(8));
    }

    [Fact]
    public void A_decoration_not_placed_drops_nothing()
    {
        // The amount is stored but the furniture is not, and an amount alone starts nothing.
        var s = FloorScene.Start(new FloorStore().Guide(6).Set(FurnitureKeys.CoinBuff(12), 15));
        s.Host.AdvanceTo(65);
        Assert.False(Furniture.instance.HasCoinDrops(12));
        Assert.Equal(0, Pile(s, 7));
    }

    [Fact]
    public void Drops_wait_while_the_game_is_paused()
    {
        var s = Placed(27, 20);
        s.Host.AdvanceTo(20);
        s.Host.SetFocus(false);
        // 1800 frames pass without focus and none counts towards the period: 20 s have gone before
        // the pause, and the drop comes after 10 s more.
        for (int i = 0; i < 60 * 30; i++) s.Host.Frame(Frame);
        Assert.Equal(0, Pile(s, 10));
        s.Host.SetFocus(true);
        s.Host.AdvanceTo(30 - Frame);
        Assert.Equal(0, Pile(s, 10));
        s.Host.AdvanceTo(30);
        Assert.Equal(20, Pile(s, 10));
    }

    [Fact]
    public void A_second_start_and_a_new_load_of_the_scene_keep_one_chain()
    {
        var s = Placed(12, 10);
        // A second chain would bring the pile to 20 at 30 s, and a chain begun anew by the load at
        // 10 s would not drop until 40 s.
        Furniture.instance.StartCoinDrops(12);
        s.Host.AdvanceTo(10);
        s.Host.Load(new MainScene());
        s.Host.AdvanceTo(30);
        // Fetched after the load, so the piles are read from the floor that is current then.
        var floor = GameManager.instance;
        Assert.Equal(10, floor.Coins[7]!.GetComponent<Coin>()!.totalAmount);
        s.Host.AdvanceTo(60);
        Assert.Equal(20, floor.Coins[7]!.GetComponent<Coin>()!.totalAmount);
    }

    [Theory]
    [InlineData(0, 12, 30.0, 7, true)]
    [InlineData(1, 27, 30.0, 10, true)]
    [InlineData(0, 7, 30.0, 7, false)]
    [InlineData(1, 16, 30.0, 7, false)]
    public void A_decoration_placed_from_the_shop_starts_its_drops_and_a_further_level_starts_no_second_chain(int area, int furniture, double period, int spot, bool drops)
    {
        var s = FloorScene.Start(new FloorStore().Guide(6).Set(FurnitureKeys.CoinBuff(furniture), 25));
        s.Host.Step(Frame);
        // Drops count from the moment of placing, so the period is added to this time and not to
        // the scene's start.
        double t0 = s.Now;
        s.Floor.AddInterior(area, furniture, 0);
        // If the further level started its own chain, the pile would be 50 instead of 25 after one
        // period.
        s.Floor.AddInterior(area, furniture, 1);
        Assert.Equal(drops, Furniture.instance.HasCoinDrops(furniture));
        s.Host.AdvanceTo(t0 + period);
        Assert.Equal(drops ? 25 : 0, Pile(s, spot));
    }
}
