using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Quests;

namespace SnackCorner.Game.Services;

/// <summary>The request codes of rewarded ads and ad-pass tickets: what each one grants.</summary>
public static class RewardCode
{
    public const int Promotion = 0;
    public const int DoubleTip = 1;
    public const int StaminaRefill = 2;
    public const int EndBreak = 3;
    public const int DoubleSpecialReward = 4;
    public const int DailyCoins = 5;
    public const int SpecialRetry = 6;
    /// <summary>No request pending.</summary>
    public const int None = 9;

    public static bool IsKnown(int code) => code is >= Promotion and <= SpecialRetry;
}

/// <summary>
/// The one place a request code turns into its grant, for a watched ad and a spent ticket alike.
/// Each grant acts on what is current when it comes (the selected staff member, the won dish,
/// the failed order); a watched ad or a spent ticket then counts for today's ad quest.
/// </summary>
public static class RewardGrants
{
    /// <summary>Grants what the code earns; <paramref name="source"/> says what paid for it ("ad", "ticket"). False for an unknown code, which grants and counts nothing.</summary>
    public static bool Grant(World world, int code, string source)
    {
        if (!RewardCode.IsKnown(code))
        {
            Log.Warning("Grant(" + code + ", " + source + "): no grant has this request code");
            return false;
        }
        var util = Util.instance;
        int before = util.GetCoinInfo();
        // The grant and the quest count it earns are saved in one flush.
        var prefs = world.Prefs;
        prefs.Hold();
        try
        {
            GrantHeld(code);
            Quest.instance.IncreseDaily(1, 1);
        }
        finally
        {
            try
            {
                prefs.Save();
                prefs.Release();
            }
            catch (Exception ex) { StoreGuard.LogFailure("Grant " + code, ex); }
        }
        long gained = (long)util.GetCoinInfo() - before;
        Log.Info("Grant(" + code + ", " + source + ")");
        GameEvents.Of(world).Tell(new GameEvent(GameEventKind.Reward, Code: code, What: source, Amount: (int)Math.Clamp(gained, int.MinValue, int.MaxValue)));
        return true;
    }

    static void GrantHeld(int code)
    {
        var main = MainManager.instance;
        switch (code)
        {
            case RewardCode.Promotion:
                // As the free promotion does: the guests come, and the periodic invitation runs.
                main.StartPromotion();
                if (!GameManager.instance.IsInviting) GameManager.instance.StartInviting();
                break;
            case RewardCode.DoubleTip:
                TipManager.instance.UseDoubleTip(null);
                break;
            case RewardCode.StaminaRefill:
                Staff.instance.FillStamina();
                if (Staff.instance.mode == "A") main.ClearUiMode();
                main.ClosePopup4();
                main.ClosePopup3();
                main.ClosePopup2();
                main.ClosePopup();
                break;
            case RewardCode.EndBreak:
                Staff.instance.FillStamina();
                break;
            case RewardCode.DoubleSpecialReward:
                GameManager.instance.CompleteMinigame2();
                break;
            case RewardCode.DailyCoins:
                main.GetDailyCoinReward();
                break;
            case RewardCode.SpecialRetry:
                GameManager.instance.RetrySpecialOrder();
                break;
        }
    }
}
