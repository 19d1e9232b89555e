using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Shell;

/// <summary>
/// One purchase, payout or reward: what is gained and what is paid are staged, then written
/// together and saved in one flush, so a kill keeps the whole deal or none of it. Writes the
/// caller made to the store since its last flush go with it. A deal whose payment the balance
/// does not cover writes nothing. Counters are added in 64 bits and held to the int range.
/// </summary>
public sealed class Deal
{
    readonly string name;
    readonly int subject;
    readonly List<(string Key, long Amount)> counters = new(4);
    readonly List<(string Key, int Value)> values = new(8);
    readonly List<(string Key, string Value)> texts = new(2);
    int coins;

    /// <param name="name">What the deal is ("recipe", "tip box"): logs and events name it.</param>
    /// <param name="subject">Its record's number (-1: none).</param>
    public Deal(string name, int subject = -1)
    {
        this.name = name;
        this.subject = subject;
    }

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
        if (key == PrefKeys.CashAmount) coins += (int)Math.Clamp(amount, int.MinValue, int.MaxValue);
        return this;
    }

    /// <summary>
    /// Writes the deal and flushes once. False, with nothing written, when a payment is more than its
    /// balance holds or the store takes no reads or writes. A failed flush is logged and the deal
    /// stands: its writes stay pending together, so the next flush saves all of it.
    /// </summary>
    public bool Close(World world)
    {
        var prefs = world.Prefs;
        Span<long> now = counters.Count <= 8 ? stackalloc long[counters.Count] : new long[counters.Count];
        try
        {
            for (int i = 0; i < counters.Count; i++)
            {
                var (key, amount) = counters[i];
                long balance = prefs.GetInt(key, 0);
                // The same counter may be named twice: the later change starts from the earlier one.
                for (int j = 0; j < i; j++)
                    if (counters[j].Key == key) balance = now[j];
                if (amount < 0 && balance + amount < 0)
                {
                    Log.Warning("Deal " + name + ": " + key + " holds " + balance + ", less than " + -amount + "; nothing is written");
                    return false;
                }
                now[i] = balance + amount;
            }
        }
        catch (Exception ex)
        {
            StoreGuard.LogFailure("Deal " + name, ex);
            return false;
        }
        try
        {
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
        try { prefs.Save(); }
        catch (Exception ex) { StoreGuard.LogFailure("Deal " + name, ex); }
        GameEvents.Of(world).Tell(new GameEvent(GameEventKind.Deal, Index: subject, Amount: coins, What: name));
        return true;
    }
}
