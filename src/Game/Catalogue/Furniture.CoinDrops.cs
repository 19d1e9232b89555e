using System.Collections;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Floor;

namespace SnackCorner.Game.Catalogue;

// Decorations 12, 15, 23 and 27 drop a pile of coins on their own coin spot at a fixed pace, in
// game time, for as long as the game runs. Every placed decoration runs the pace; the others drop nothing.
public sealed partial class Furniture
{
    readonly Dictionary<int, Routine> coinDropChains = new();
    readonly Dictionary<float, WaitForSeconds> coinDropWaits = new();
    // Each piece's stored drop, its key made once: a drop comes every period.
    readonly Dictionary<int, string> coinDropKeys = new();

    /// <summary>Seconds between two drops of a piece of furniture.</summary>
    public static float CoinDropSeconds(int num) => num switch
    {
        12 or 27 or 32 => 30f,
        15 or 23 or 35 => 50f,
        _ => 60f,
    };

    /// <summary>The coin spot a piece drops on; -1 for one that drops nothing.</summary>
    public static int CoinDropSpot(int num) => num switch
    {
        12 => 7,
        15 => 8,
        23 => 9,
        27 => 10,
        _ => -1,
    };

    /// <summary>A piece's drop chain runs: a placed decoration's, started at the floor's start or its first purchase.</summary>
    public bool HasCoinDrops(int num) => coinDropChains.TryGetValue(num, out var chain) && chain.IsRunning;

    /// <summary>Starts a piece's drop chain, unless one runs already (a further level raises the amount the running chain drops).</summary>
    public void StartCoinDrops(int num)
    {
        if (HasCoinDrops(num)) return;
        coinDropChains[num] = StartCoroutine(FurnitureBuffTimer(num), nameof(FurnitureBuffTimer));
    }

    /// <summary>
    /// One period of a piece's drops: the wait, then its successor, then the drop of the stored
    /// amount (worked out from the levels bought when none is stored yet) on its coin spot.
    /// </summary>
    public IEnumerator FurnitureBuffTimer(int num)
    {
        float seconds = CoinDropSeconds(num);
        if (!coinDropWaits.TryGetValue(seconds, out var wait)) coinDropWaits[seconds] = wait = new WaitForSeconds(seconds);
        yield return wait;
        // The next period is set going first, so that a fault in this drop cannot end the chain.
        coinDropChains[num] = StartCoroutine(FurnitureBuffTimer(num), nameof(FurnitureBuffTimer));
        var prefs = World.Prefs;
        if (!coinDropKeys.TryGetValue(num, out var key)) coinDropKeys[num] = key = FurnitureKeys.CoinBuff(num);
        int amount = prefs.GetInt(key, 0);
        if (amount == 0)
        {
            amount = CoinDropSum(num);
            prefs.SetInt(key, amount);
            prefs.Save();
        }
        int spot = CoinDropSpot(num);
        if (spot >= 0) GameManager.instance.CreateCoin(spot, amount);
    }
}
