/*
 * Runs deals against an in-memory preference store in a headless host and tells pending values
 * from flushed ones to see what really reached the store. A test seeds a coin balance through the
 * Host helper, chains payments, gains and sets onto a Deal, then settles it with Make; the last
 * test holds a deal open with Open until disposal instead. Flush and write counts are compared
 * with a baseline taken after seeding, because seeding writes and saves too.
 */
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.ShellTests;

/// <summary>A deal on its own: what it writes, what it refuses, and its one flush.</summary>
public class DealTests
{
    const string Goods = "goods";

    static (HeadlessHost Host, MemoryPrefStore Prefs) Host(int coins)
    {
        var prefs = new MemoryPrefStore();
        prefs.SetInt(PrefKeys.CashAmount, coins);
        // Saving here puts the seed into Flushed, so a refused or failed deal can be checked
        // against the old balance.
        prefs.Save();
        return (new HeadlessHost(prefs: prefs), prefs);
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(100, 101, false)]
    [InlineData(0, 0, true)]
    public void A_payment_the_balance_covers_is_written_with_its_goods_in_one_flush_and_one_it_does_not_writes_nothing(int coins, int price, bool made)
    {
        var (host, prefs) = Host(coins);
        var heard = new HeardEvents(host.World);
        int flushes = prefs.FlushCount, writes = prefs.WriteCount;
        // With 100 coins a price of 100 leaves 0 and passes, while 101 is refused along with its
        // goods and jewels. A price of 0 on an empty balance still counts as a deal and still
        // flushes once.
        bool closed = new Deal(host.World, "thing", 3).Pay(PrefKeys.CashAmount, price).Set(Goods, 1).Gain(PrefKeys.JemAmount, 2).Make();
        Assert.Equal(made, closed);
        Assert.Equal(made ? coins - price : coins, prefs.Flushed[PrefKeys.CashAmount]);
        Assert.Equal(made, prefs.Flushed.ContainsKey(Goods));
        Assert.Equal(made, prefs.Flushed.ContainsKey(PrefKeys.JemAmount));
        Assert.Equal(made ? 1 : 0, prefs.FlushCount - flushes);
        // Flushed values alone would miss a deal that wrote and then put the balance back, so the
        // write count must stand still too.
        if (!made) Assert.Equal(writes, prefs.WriteCount);
        Assert.Equal(made ? [new GameEvent(GameEventKind.Deal, Index: 3, Amount: -price, What: "thing")] : [], heard.All);
    }

    [Fact]
    public void The_same_counter_twice_adds_up_and_a_gain_saturates_at_the_int_range()
    {
        var (host, prefs) = Host(int.MaxValue - 5);
        // The two changes net to -10 + 100 = 90 on a balance 5 below the limit, so the result
        // stops at int.MaxValue instead of wrapping negative.
        Assert.True(new Deal(host.World, "twice").Pay(PrefKeys.CashAmount, 10).Gain(PrefKeys.CashAmount, 100).Make());
        Assert.Equal(int.MaxValue, prefs.Flushed[PrefKeys.CashAmount]);
        // Two payments that each fit but not together are refused.
        Assert.False(new Deal(host.World, "two payments").Pay(PrefKeys.CashAmount, int.MaxValue).Pay(PrefKeys.CashAmount, 1).Make());
        Assert.Equal(int.MaxValue, prefs.Flushed[PrefKeys.CashAmount]);
    }

    [Fact]
    public void A_failed_flush_keeps_the_whole_deal_pending_so_the_next_flush_saves_all_of_it()
    {
        var (host, prefs) = Host(50);
        prefs.FailSavesWith = "disk full";
        Assert.True(new Deal(host.World, "thing").Pay(PrefKeys.CashAmount, 20).Set(Goods, 1).Make());
        // Make answered true although the save failed: the new values wait in the store while
        // Flushed still shows the seeded 50.
        Assert.Equal(50, prefs.Flushed[PrefKeys.CashAmount]);
        Assert.False(prefs.Flushed.ContainsKey(Goods));
        Assert.True(host.World.Log.Contains("Deal thing" + StoreGuard.FailedWord + "disk full)"));
        prefs.FailSavesWith = null;
        prefs.Save();
        Assert.Equal(30, prefs.Flushed[PrefKeys.CashAmount]);
        Assert.Equal(1, prefs.Flushed[Goods]);
    }

    [Fact]
    public void A_store_that_takes_no_reads_makes_no_deal()
    {
        var (host, prefs) = Host(50);
        prefs.FailReadsWith = "gone";
        Assert.False(new Deal(host.World, "thing").Pay(PrefKeys.CashAmount, 20).Set(Goods, 1).Make());
        prefs.FailReadsWith = null;
        Assert.False(prefs.Values.ContainsKey(Goods));
        Assert.Equal(50, prefs.Values[PrefKeys.CashAmount]);
    }

    [Fact]
    public void What_is_written_and_flushed_while_a_deal_is_open_goes_into_its_one_flush_even_when_the_purchase_throws()
    {
        var (host, prefs) = Host(50);
        int flushes = prefs.FlushCount;
        Action purchase = () =>
        {
            // The using declaration disposes the deal while the exception unwinds, and that
            // disposal brings the flush counted below.
            using var deal = new Deal(host.World, "thing").Pay(PrefKeys.CashAmount, 20);
            Assert.True(deal.Open());
            host.World.Prefs.SetInt(Goods, 1);
            // A Save inside an open deal is held back, so the flush count does not move yet.
            host.World.Prefs.Save();
            Assert.Equal(flushes, prefs.FlushCount);
            Assert.False(prefs.Flushed.ContainsKey(Goods));
            throw new InvalidOperationException("a fault in the purchase");
        };
        var thrown = Assert.Throws<InvalidOperationException>(purchase);
        Assert.Equal("a fault in the purchase", thrown.Message);
        Assert.Equal(flushes + 1, prefs.FlushCount);
        Assert.Equal(30, prefs.Flushed[PrefKeys.CashAmount]);
        Assert.Equal(1, prefs.Flushed[Goods]);
        // The hold ended with the deal: a flush after it commits at once.
        host.World.Prefs.SetInt(Goods, 2);
        host.World.Prefs.Save();
        Assert.Equal(2, prefs.Flushed[Goods]);
    }
}
