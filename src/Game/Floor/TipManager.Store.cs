using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

// What the tip box keeps in the store: its amount, capacity and step, the moment of the last save
// with the seconds the countdown had left, and the coins lying on the floor at quit.
public sealed partial class TipManager
{
    /// <summary>The saved amount (a negative one reads as 0) and step; with nothing saved the box is empty and the step stays.</summary>
    public bool LoadTipInfo()
    {
        try
        {
            var prefs = World.Prefs;
            if (prefs.HasKey(PrefKeys.TipAmount))
            {
                m_TipAmount = Math.Max(0, prefs.GetInt(PrefKeys.TipAmount, 0));
                tipUnit = prefs.GetInt(PrefKeys.TipUnit, 1);
            }
            else m_TipAmount = 0;
            setAmountUI(m_TipAmount);
            return true;
        }
        catch (Exception ex)
        {
            StoreGuard.LogFailure(nameof(LoadTipInfo), ex);
            return false;
        }
    }

    /// <summary>
    /// The moment of the last save; now when none was saved. A saved text that is no moment, or a
    /// store that cannot be read, also counts as now: the time away is then unknown and credits
    /// nothing (rather than the decades since the 1970 the box starts from).
    /// </summary>
    public bool LoadAppQuitTime()
    {
        var clock = World.Clock;
        try
        {
            var prefs = World.Prefs;
            if (!prefs.HasKey(PrefKeys.AppQuitTime))
            {
                SetQuitTime(clock.Now, clock.UtcNow);
                return true;
            }
            string text = prefs.GetString(PrefKeys.AppQuitTime, "");
            if (!SavedTimes.TryParseQuitTimeUtc(text, out var utc) || !SavedTimes.TryParseQuitTime(text, clock, out var local))
                throw new FormatException("\"" + LogText.Short(text) + "\" is not a saved date-time");
            SetQuitTime(local, utc);
            return true;
        }
        catch (Exception ex)
        {
            StoreGuard.LogFailure(nameof(LoadAppQuitTime), ex);
            SetQuitTime(clock.Now, clock.UtcNow);
            return false;
        }
    }

    public bool SaveTipInfo()
    {
        Log.Info(nameof(SaveTipInfo));
        return Write(nameof(SaveTipInfo), tipInfo: true, quitTime: false);
    }

    /// <summary>Now, in the 64-bit date form, and the seconds the countdown has left.</summary>
    public bool SaveAppQuitTime() => Write(nameof(SaveAppQuitTime), tipInfo: false, quitTime: true);

    /// <summary>
    /// A step of tips added: the amount goes to the store at once, with the moment and the
    /// countdown it counts on from, in one flush, so a kill loses no step and the next start
    /// credits none twice.
    /// </summary>
    public bool SaveTipStep() => Write(nameof(SaveTipStep), tipInfo: true, quitTime: true);

    bool Write(string what, bool tipInfo, bool quitTime)
    {
        try
        {
            var prefs = World.Prefs;
            if (tipInfo)
            {
                prefs.SetInt(PrefKeys.TipAmount, m_TipAmount);
                prefs.SetInt(PrefKeys.MaxTip, MAX_TIP);
            }
            if (quitTime)
            {
                prefs.SetString(PrefKeys.AppQuitTime, SavedTimes.ToQuitTimeTextOfUtc(World.Clock.UtcNow));
                prefs.SetInt(PrefKeys.RemainTime, m_RechargeRemainTime);
            }
            prefs.Save();
            return true;
        }
        catch (Exception ex)
        {
            StoreGuard.LogFailure(what, ex);
            return false;
        }
    }

    /// <summary>Puts the coins saved for each spot back on it. No code path calls it: the floor puts its piles back itself.</summary>
    public void LoadCoins()
    {
        var floor = GameManager.instance;
        if (floor is null) return;
        try
        {
            var prefs = World.Prefs;
            for (int i = 0; i < floor.currentCoins.Length; i++)
            {
                int amount = prefs.GetInt(PrefKeys.CurrentCoins(i), 0);
                if (amount > 0) floor.CreateCoin(i, amount);
            }
        }
        catch (Exception ex) { StoreGuard.LogFailure(nameof(LoadCoins), ex); }
    }

    /// <summary>The coins lying on each coin spot, one key a spot.</summary>
    public void SaveCoins()
    {
        var coins = GameManager.instance?.currentCoins;
        if (coins is null) return;
        try
        {
            var prefs = World.Prefs;
            for (int i = 0; i < coins.Length; i++)
            {
                prefs.SetInt(PrefKeys.CurrentCoins(i), coins[i]);
                prefs.Save();
            }
        }
        catch (Exception ex) { StoreGuard.LogFailure(nameof(SaveCoins), ex); }
    }
}
