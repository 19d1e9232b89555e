using SnackCorner.Engine.Core;
using SnackCorner.Game.Catalogue;

namespace SnackCorner.Game.Shell;

/// <summary>
/// The player's wallet and the amount texts. Counters live only in the store: every read goes to
/// it and every change is written and flushed before it returns. Arithmetic is done in 64 bits and
/// held to the int range, so a huge gain cannot wrap a balance negative.
/// </summary>
public sealed class Util : Behaviour
{
    public static Util instance => Singleton<Util>.Get()!;

    protected override void Awake()
    {
        World.KeepAcrossLoads(Node);
        Singleton<Util>.Claim(this);
    }

    public int GetCoinInfo() => Get(PrefKeys.CashAmount, 0, "Coin");
    public int AddCoin(int addCoin) => Change(PrefKeys.CashAmount, 0, addCoin, "Add Coin");
    public int SubCoin(int subCoin) => Change(PrefKeys.CashAmount, 0, -(long)subCoin, "Sub Coin");

    public int GetJewelInfo() => Get(PrefKeys.JemAmount, 0, "Jewel");
    public int AddJewel(int addJewel) => Change(PrefKeys.JemAmount, 0, addJewel, "Add Jewel");
    public int SubJewel(int subJewel) => Change(PrefKeys.JemAmount, 0, -(long)subJewel, "Sub Jewel");

    public int GetExpInfo() => Get(PrefKeys.ExpAmount, 0, "Exp");

    public int AddExp(int addExp)
    {
        int now = Change(PrefKeys.ExpAmount, 0, addExp, "Add Exp");
        // Every gain re-tests the guest types gated by reputation, even when the write failed.
        Guest.instance?.GuestUnlock();
        return now;
    }

    public int SubExp(int subExp) => Change(PrefKeys.ExpAmount, 0, -(long)subExp, "Sub Exp");

    public int GetHintInfo() => Get(PrefKeys.HintCount, 3, "Hint");
    public int AddHint(int addHint) => Change(PrefKeys.HintCount, 3, addHint, "Add Hint");
    public int SubHint(int subHint) => Change(PrefKeys.HintCount, 3, -(long)subHint, "Sub Hint");

    public int GetAdPassInfo() => Get(PrefKeys.AdPassAmount, 0, "AdPass");
    public int AddAdPass(int addPass) => Change(PrefKeys.AdPassAmount, 0, addPass, "Add AdPass");
    public int SubAdPass(int subPass) => Change(PrefKeys.AdPassAmount, 0, -(long)subPass, "Sub AdPass");

    public int GetItemPassInfo() => Get(PrefKeys.ItemPassAmount, 0, "ItemPass");
    public int AddItemPass(int addPass) => Change(PrefKeys.ItemPassAmount, 0, addPass, "Add ItemPass");
    public int SubItemPass(int subPass) => Change(PrefKeys.ItemPassAmount, 0, -(long)subPass, "Sub ItemPass");

    int Get(string key, int defaultValue, string name)
    {
        try
        {
            return World.Prefs.GetInt(key, defaultValue);
        }
        catch (Exception ex)
        {
            StoreGuard.LogFailure("Get " + name + " Info", ex);
            return 0;
        }
    }

    int Change(string key, int defaultValue, long amount, string operation)
    {
        var prefs = World.Prefs;
        // The read is not guarded: a store that cannot be read ends the operation.
        int now = Saturate(prefs.GetInt(key, defaultValue) + amount);
        try
        {
            prefs.SetInt(key, now);
            prefs.Save();
        }
        catch (Exception ex)
        {
            StoreGuard.LogFailure(operation, ex);
        }
        return now;
    }

    public static int Saturate(long value) => value > int.MaxValue ? int.MaxValue : value < int.MinValue ? int.MinValue : (int)value;

    public string convertNumber(int num) => NumberText.Format(num, NumberForm.Full);
    public string convertNumberLong(int num) => NumberText.Format(num, NumberForm.Long);
    public string convertNumberMiddle(int num) => NumberText.Format(num, NumberForm.Middle);
    public string convertNumberShort(int num) => NumberText.Format(num, NumberForm.Short);
    public string convertNumberToCommaString(int num) => NumberText.Commas(num);
    public string secToTimeText(int sec) => NumberText.Clock(sec);
    public string convertSecToString(int sec) => NumberText.Span(sec);
}
