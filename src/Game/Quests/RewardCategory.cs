using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Quests;

/// <summary>
/// How a quest reward is paid: 0 coins, 1 reputation, 2 jewels, 3 ad-pass tickets. Any other
/// code pays nothing and plays nothing.
/// </summary>
public static class RewardCategory
{
    public const int Coin = 0;
    public const int Exp = 1;
    public const int Jewel = 2;
    public const int AdPass = 3;
    public const int Count = 4;

    /// <summary>The wallet counter a category pays into; null for a code that pays nothing.</summary>
    public static string? CounterKey(int category) => category switch
    {
        Coin => PrefKeys.CashAmount,
        Exp => PrefKeys.ExpAmount,
        Jewel => PrefKeys.JemAmount,
        AdPass => PrefKeys.AdPassAmount,
        _ => null,
    };

    /// <summary>The picture a reward of this category shows: the status bars' own icons.</summary>
    public static string Picture(int category) => category switch
    {
        Coin => "coin",
        Exp => "star",
        Jewel => "gem",
        _ => "admission_tickets",
    };

    /// <summary>The sound of a quest row's claim; null for a code that pays nothing.</summary>
    public static Engine.Audio.AudioClip? ClaimSound(int category)
    {
        var sound = SoundManager.instance;
        return category switch
        {
            Coin => sound.soundCoin,
            Exp or AdPass => sound.clickAC,
            Jewel => sound.soundCollectItem,
            _ => null,
        };
    }
}
