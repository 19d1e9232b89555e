using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;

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
/// No grant is built yet: each is logged and told, and grants nothing.
/// </summary>
public static class RewardGrants
{
    /// <summary>Grants what the code earns; <paramref name="source"/> says what paid for it ("ad", "ticket"). False for an unknown code.</summary>
    public static bool Grant(World world, int code, string source)
    {
        if (!RewardCode.IsKnown(code))
        {
            Log.Warning("Grant(" + code + ", " + source + "): no grant has this request code");
            return false;
        }
        Log.Info("Grant(" + code + ", " + source + "): the grant is not built yet; nothing is granted");
        GameEvents.Of(world).Tell(new GameEvent(GameEventKind.Reward, Code: code, What: source));
        return true;
    }
}
