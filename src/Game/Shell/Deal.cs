using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Shell;

/// <summary>
/// One purchase, payout or reward, saved in one flush so that a kill keeps the whole deal or none
/// of it. The payment (<see cref="Pay"/>), the gains (<see cref="Gain"/>) and the goods' keys
/// (<see cref="Set(string, int)"/>) are staged; <see cref="Open"/> tests the balances and writes
/// them, then holds the store's flushes, so that whatever the purchase does next (placing a piece,
/// counting a mission) is written into the same flush, which <see cref="Close"/> makes. A deal whose
/// payment the balance does not cover writes nothing. Counters are added in 64 bits and held to
/// the int range. Used as <c>using var deal = ...; if (!deal.Open()) return; ...</c>, or
/// <see cref="Make"/> when nothing else goes with it.
/// </summary>
public sealed class Deal(World world, string name, int subject = -1) : IDisposable
{
    readonly List<(string Key, long Amount)> counters = new(4);
    readonly List<(string Key, int Value)> values = new(8);
    readonly List<(string Key, string Value)> texts = new(2);
    int coins;
    bool reputation;
    bool open;

    /// <summary>Takes an amount from a counter (a balance) of default 0.</summary>
    public Deal Pay(string key, int amount) => Change(key, -(long)amount);

    /// <summary>Adds an amount to a counter of default 0.</summary>
    public Deal Gain(string key, int amount) => Change(key, amount);

    public Deal Set(string key, int value)
    {
        values.Add((key, value));
        return this;
    }

    public Deal Set(string key, string value)
    {
        texts.Add((key, value));
        return this;
    }

    Deal Change(string key, long amount)
    {
        counters.Add((key, amount));
        if (key == PrefKeys.CashAmount) coins = Util.Saturate(coins + amount);
        if (key == PrefKeys.ExpAmount) reputation = true;
        return this;
    }

    /// <summary>
    /// Tests the balances and writes the staged deal, then holds the flushes until <see cref="Close"/>.
    /// False, with nothing written and nothing held, when a payment is more than its balance holds
    /// or the store takes no reads or writes.
    /// </summary>
    public bool Open()
    {
        if (open) throw new InvalidOperationException("the deal " + name + " is open already");
        var prefs = world.Prefs;
        Span<long> now = counters.Count <= 8 ? stackalloc long[counters.Count] : new long[counters.Count];
        try
        {
            for (int i = 0; i < counters.Count; i++)
            {
                var (key, amount) = counters[i];
                long balance = prefs.GetInt(key, 0);
                // The same counter named twice: the later change starts from the earlier one.
                for (int j = 0; j < i; j++)
                    if (counters[j].Key == key) balance = now[j];
                if (amount < 0 && balance + amount < 0)
                {
                    Log.Warning("Deal " + name + ": " + key + " holds " + balance + ", less than " + -amount + "; nothing is written");
                    return false;
                }
                now[i] = balance + amount;
            }
            // The payment first: a store that stops taking writes half-way never holds goods unpaid for.
            for (int i = 0; i < counters.Count; i++) prefs.SetInt(counters[i].Key, Util.Saturate(now[i]));
            foreach (var (key, value) in values) prefs.SetInt(key, value);
            foreach (var (key, value) in texts) prefs.SetString(key, value);
        }
        catch (Exception ex)
        {
            StoreGuard.LogFailure("Deal " + name, ex);
            return false;
        }
        prefs.Hold();
        open = true;
        return true;
    }

    /// <summary>
    /// Makes the deal's one flush and tells it. A failed flush is logged and the deal stands: its
    /// writes stay pending together, so the next flush saves all of it. Closing twice does nothing.
    /// </summary>
    public void Close()
    {
        if (!open) return;
        open = false;
        try
        {
            // The deal's own writes are due whether or not anything asked for a flush meanwhile.
            world.Prefs.Save();
            world.Prefs.Release();
        }
        catch (Exception ex) { StoreGuard.LogFailure("Deal " + name, ex); }
        // Every gain of reputation re-tests the guest types it unlocks.
        if (reputation) Guest.instance?.GuestUnlock();
        GameEvents.Of(world).Tell(new GameEvent(GameEventKind.Deal, Index: subject, Amount: coins, What: name));
    }

    /// <summary>Opens and closes the deal at once: false when it is refused.</summary>
    public bool Make()
    {
        if (!Open()) return false;
        Close();
        return true;
    }

    public void Dispose() => Close();
}
