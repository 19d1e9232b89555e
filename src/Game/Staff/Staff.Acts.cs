using SnackCorner.Engine.Animation;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

// What the staff do at work: staff 1 takes the next waiting order and staff 6 collects the next
// coin pile on every second working step; staff 7-9 speed up their stations.
public sealed partial class Staff
{
    /// <summary>Orders staff 1 has taken and piles staff 6 has collected since the game started.</summary>
    public int ordersTaken, pilesCollected;
    public long coinsCollected;
    /// <summary>Coin piles the beds have dropped, by bed, and their coins.</summary>
    public int[] bedPiles = [];
    public long[] bedPileCoins = [];

    /// <summary>Staff 1 and 6 act on every second working step; the counters keep their values through a rest.</summary>
    public void actionStaff(int staffNum)
    {
        switch (staffNum)
        {
            case CoinCollector:
                if (delay6++ < 1) return;
                delay6 = 0;
                autoCollectCoin();
                break;
            case OrderTaker:
                if (delay1++ < 1) return;
                delay1 = 0;
                autoCheckOrder();
                break;
        }
    }

    /// <summary>Staff 1 takes the first shown order bubble from its cursor on, and moves the cursor past it.</summary>
    public void autoCheckOrder()
    {
        var floor = GameManager.instance;
        var prefs = World.Prefs;
        int count = floor.Orders.Length;
        int c = prefs.GetInt(PrefKeys.NextOrderNum, 0);
        for (int tries = 0; tries < count; tries++)
        {
            // A saved cursor outside the tables starts again at the first one.
            int t = (uint)c < (uint)count ? c : 0;
            c = t + 1;
            if (floor.Orders[t] is not { ActiveSelf: true }) continue;
            TakeOrder(t);
            GainExperience(OrderTaker, 1);
            prefs.SetInt(PrefKeys.NextOrderNum, c);
            prefs.Save();
            return;
        }
    }

    /// <summary>Staff 6 collects the first pile from its cursor on, and moves the cursor past it.</summary>
    public void autoCollectCoin()
    {
        var floor = GameManager.instance;
        var prefs = World.Prefs;
        int count = floor.Coins.Length;
        int c = prefs.GetInt(PrefKeys.NextCoinNum, 0);
        for (int tries = 0; tries < count; tries++)
        {
            if ((uint)c >= (uint)count) c = 0;
            int at = c++;
            // A pile already on its way to the counter is not collected again.
            if (floor.Coins[at]?.GetComponent<Coin>() is not { CanCollect: true }) continue;
            int amount = CollectPile(at);
            if (amount <= 0) continue;
            GainExperience(CoinCollector, amount);
            prefs.SetInt(PrefKeys.NextCoinNum, c);
            prefs.Save();
            return;
        }
    }

    /// <summary>Staff 1 takes the order at this table as a tap on its bubble would.</summary>
    void TakeOrder(int table)
    {
        ordersTaken++;
        GameManager.instance.checkOrder(table);
    }

    /// <summary>Staff 6 sends the pile of this coin spot to the counter as a tap would; the coins it sent.</summary>
    int CollectPile(int coinSpot)
    {
        int amount = GameManager.instance.CollectPile(coinSpot);
        if (amount <= 0) return 0;
        pilesCollected++;
        coinsCollected += amount;
        return amount;
    }

    /// <summary>A bed's coin pile for its resting member, on the bed's coin spot (11 + bed).</summary>
    void BedPile(int bed, int coins)
    {
        bool counted = (uint)bed < (uint)bedPiles.Length;
        if (counted)
        {
            bedPiles[bed]++;
            bedPileCoins[bed] += coins;
        }
        GameManager.instance.CreateCoin(BedCoinSpot + bed, coins);
        if (counted) TellBedPile(bed);
    }

    /// <summary>A bed's pile lands on this coin spot plus the bed number.</summary>
    public const int BedCoinSpot = 11;

    /// <summary>The station assistant of a cooking place (7 for places 0-1, 8 for 2-3, 9 for 4-5); -1 for the dessert place.</summary>
    public static int AssistantOf(int slot) => slot is >= 0 and <= 5 ? 7 + slot / 2 : -1;

    /// <summary>The extra cooking speed (a fraction) a station assistant gives now: only while hired and at work.</summary>
    public float AssistantBonus(int assistant)
    {
        if (assistant is < 7 or > 9 || Record(assistant) is not { EmploymentStatus: >= Hired, WorkingStatus: Working } r || LevelOf(r) is not { } level) return 0f;
        return level.SpecialBuff2Figure / 100f;
    }

    /// <summary>
    /// A dish starts at an assistant's station: the assistant, standing at work, sets to it and
    /// earns a point of experience. A worn-out or resting assistant is left as it is.
    /// </summary>
    public void AssistDish(int assistant)
    {
        int n = assistant;
        if (n is < 7 or > 9 || Record(n) is not { EmploymentStatus: >= Hired, WorkingStatus: Working }) return;
        if (GameManager.instance.Staffs[n] is not { ActiveSelf: true } figure) return;
        figure.GetComponent<Animator>()?.SetBool("isWork", true);
        AddExperience(n, 1);
    }
}
