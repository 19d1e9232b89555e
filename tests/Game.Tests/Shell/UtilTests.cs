/*
 * Runs the six counters of Util against an in-memory preference store: reads, changes, failed
 * writes and reads, and the limits of int. The theories walk the Counters rows and reach the
 * matching method through Get, Add and Sub, so one test body covers coins as well as hints. Tests
 * that need a prepared store seed it first and pass it to ShellTestScene.WithUtil; a failure is
 * switched on only after that, so that building the scene does not meet it. Results are then
 * checked in the return value, the store and the log.
 */
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.Shell;

public class UtilTests
{
    public enum Counter { Coin, Jewel, Exp, Hint, AdPass, ItemPass }

    /// <summary>
    /// The last arm catches whatever is not named above, so a new Counter member would silently
    /// test the item pass until it gets its own arm here and in Add and Sub.
    /// </summary>
    static int Get(Util u, Counter c) => c switch
    {
        Counter.Coin => u.GetCoinInfo(),
        Counter.Jewel => u.GetJewelInfo(),
        Counter.Exp => u.GetExpInfo(),
        Counter.Hint => u.GetHintInfo(),
        Counter.AdPass => u.GetAdPassInfo(),
        _ => u.GetItemPassInfo(),
    };

    static int Add(Util u, Counter c, int n) => c switch
    {
        Counter.Coin => u.AddCoin(n),
        Counter.Jewel => u.AddJewel(n),
        Counter.Exp => u.AddExp(n),
        Counter.Hint => u.AddHint(n),
        Counter.AdPass => u.AddAdPass(n),
        _ => u.AddItemPass(n),
    };

    static int Sub(Util u, Counter c, int n) => c switch
    {
        Counter.Coin => u.SubCoin(n),
        Counter.Jewel => u.SubJewel(n),
        Counter.Exp => u.SubExp(n),
        Counter.Hint => u.SubHint(n),
        Counter.AdPass => u.SubAdPass(n),
        _ => u.SubItemPass(n),
    };

    // counter, key, empty-store value, name in the log lines
    public static TheoryData<Counter, string, int, string> Counters => new()
    {
        { Counter.Coin, "CashAmount", 0, "Coin" },
        { Counter.Jewel, "JemAmount", 0, "Jewel" },
        { Counter.Exp, "ExpAmount", 0, "Exp" },
        { Counter.Hint, "HintCount", 3, "Hint" },
        { Counter.AdPass, "AdPassAmount", 0, "AdPass" },
        { Counter.ItemPass, "ItemPassAmount", 0, "ItemPass" },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void Empty_store_reads_the_default_and_writes_nothing(Counter c, string key, int empty, string _)
    {
        var (host, util) = ShellTestScene.WithUtil();
        Assert.Equal(empty, Get(util, c));
        // The default comes from the read itself: the key stays absent, so a hint count of 3 is
        // not saved merely by looking at it.
        Assert.False(host.Prefs.HasKey(key));
        Assert.Equal(0, host.Prefs.WriteCount);
    }

    [Theory]
    [MemberData(nameof(Counters))]
    public void Add_and_sub_write_the_new_value_and_flush_once_before_returning(Counter c, string key, int empty, string _)
    {
        var (host, util) = ShellTestScene.WithUtil();
        // Flushes are counted from here, so those made while the scene was set up do not matter.
        int flushes = host.Prefs.FlushCount;
        Assert.Equal(empty + 500, Add(util, c, 500));
        Assert.Equal(flushes + 1, host.Prefs.FlushCount);
        // Read right after the call, with no frame stepped between, so a save put off until later
        // would fail. For hints the value is 3 + 500 = 503, then 303 after the subtraction.
        Assert.Equal(empty + 500, host.Prefs.Flushed[key]);

        Assert.Equal(empty + 300, Sub(util, c, 200));
        Assert.Equal(flushes + 2, host.Prefs.FlushCount);
        Assert.Equal(empty + 300, host.Prefs.Flushed[key]);
        Assert.Equal(empty + 300, Get(util, c));
        Assert.True(host.Prefs.AllFlushed);
    }

    [Theory]
    [MemberData(nameof(Counters))]
    public void A_failed_write_logs_the_exact_line_and_returns_the_computed_value(Counter c, string key, int empty, string name)
    {
        var prefs = new MemoryPrefStore();
        prefs.SetInt(key, 40);
        var (host, util) = ShellTestScene.WithUtil(prefs);
        prefs.FailWritesWith = "disk full";

        Assert.Equal(47, Add(util, c, 7));
        Assert.Contains(host.World.Log.Recent, l => l.Level == LogLevel.Error && l.Text == "Add " + name + "\u00A0Failed\u00A0(disk full)");

        // 40 - 7 = 33: the failed add returned 47 but left 40 in the store, and the subtraction
        // starts from the stored value.
        Assert.Equal(33, Sub(util, c, 7));
        Assert.Contains(host.World.Log.Recent, l => l.Level == LogLevel.Error && l.Text == "Sub " + name + "\u00A0Failed\u00A0(disk full)");
        Assert.Equal(40, prefs.GetInt(key));
        _ = empty;
    }

    [Theory]
    [MemberData(nameof(Counters))]
    public void A_failed_read_logs_the_exact_line_and_reads_zero(Counter c, string key, int empty, string name)
    {
        var prefs = new MemoryPrefStore();
        var (host, util) = ShellTestScene.WithUtil(prefs);
        prefs.FailReadsWith = "locked";
        Assert.Equal(0, Get(util, c)); // hints too, though their default is 3
        // The text is compared whole: an ordinary space stands before Info, no-break spaces around
        // Failed.
        Assert.Contains(host.World.Log.Recent, l => l.Level == LogLevel.Error && l.Text == "Get " + name + " Info\u00A0Failed\u00A0(locked)");
        _ = (key, empty);
    }

    /// <summary>
    /// Unlike a plain read, which logs and gives 0, a change lets the exception through. Taking 0
    /// as the balance would make 5 the new amount and lose the saved one.
    /// </summary>
    [Fact]
    public void A_failed_read_before_a_change_ends_the_change_without_a_wallet_line()
    {
        var prefs = new MemoryPrefStore();
        var (host, util) = ShellTestScene.WithUtil(prefs);
        prefs.FailReadsWith = "locked";
        Assert.Throws<PrefStoreException>(() => util.AddCoin(5));
        Assert.DoesNotContain(host.World.Log.Recent, l => l.Text.Contains("Failed"));
    }

    /// <summary>
    /// There is no floor at zero, so a caller has to test the balance before it subtracts.
    /// </summary>
    [Fact]
    public void Subtracting_more_than_the_balance_goes_below_zero()
    {
        var (host, util) = ShellTestScene.WithUtil();
        util.AddCoin(100);
        Assert.Equal(-50, util.SubCoin(150));
        Assert.Equal(-50, host.Prefs.Flushed["CashAmount"]);
    }

    /// <summary>
    /// Sums outside the int range stop at its nearest end. In the last row 4,000,000,000 would wrap
    /// to -294,967,296 in plain int arithmetic.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MinValue + 10, -100, int.MinValue)]
    [InlineData(2_000_000_000, 2_000_000_000, int.MaxValue)]
    public void Arithmetic_saturates_at_the_int_range(int start, int add, int expected)
    {
        var prefs = new MemoryPrefStore();
        prefs.SetInt("CashAmount", start);
        var (_, util) = ShellTestScene.WithUtil(prefs);
        Assert.Equal(expected, util.AddCoin(add));
        Assert.Equal(expected, prefs.GetInt("CashAmount"));
    }

    /// <summary>
    /// 5 + 2,147,483,648 is past the top of the range. Negating int.MinValue as an int gives
    /// int.MinValue again, so a subtraction built on adding -n would end far below zero.
    /// </summary>
    [Fact]
    public void Subtracting_int_min_value_saturates_instead_of_wrapping()
    {
        var (_, util) = ShellTestScene.WithUtil();
        util.AddJewel(5);
        Assert.Equal(int.MaxValue, util.SubJewel(int.MinValue));
    }

    [Fact]
    public void A_wrong_kind_under_a_counter_key_is_logged_and_read_as_the_default()
    {
        var prefs = new MemoryPrefStore();
        prefs.SetString("HintCount", "many");
        var (host, util) = ShellTestScene.WithUtil(prefs);
        // A text under the key gives the default 3, whereas a store that cannot be read gives 0.
        Assert.Equal(3, util.GetHintInfo());
        Assert.True(host.World.Log.Contains("HintCount", LogLevel.Error));
    }
}
