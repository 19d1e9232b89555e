namespace SnackCorner.Game.Catalogue;

// What the floor reads from the records' buff values. Each reader says which level counts:
// the highest level bought, or every level bought.
public sealed partial class Furniture
{
    /// <summary>Decorations whose bought levels add their coin buff to the tip unit.</summary>
    public static readonly int[] TipUnitFurniture = { 8, 9, 10, 11, 13, 14, 21, 22, 24, 25, 26, 33, 34, 36 };

    public const int BaseTipUnit = 10;

    /// <summary>A level record, or null when the number or level does not exist.</summary>
    public ItemFurn? LevelOf(int n, int level)
    {
        if ((uint)n >= (uint)Furnitures.Count) return null;
        var levels = Furnitures[n].itemFurn;
        return (uint)level < (uint)levels.Count ? levels[level] : null;
    }

    /// <summary>The level record at the highest level bought.</summary>
    public ItemFurn? TopLevelOf(int n) => (uint)n < (uint)Furnitures.Count ? LevelOf(n, Furnitures[n].Level) : null;

    /// <summary>The tip box's capacity: the summed special figure of its bought levels.</summary>
    public int TipCapacity => Furnitures.Count > TipBoxNum ? Furnitures[TipBoxNum].Sum_of_Figure : 0;

    /// <summary>The highest level of any furniture that may be bought: the chef table's level.</summary>
    public int ChefTableLevel => Furnitures.Count > ChefTableNum ? Furnitures[ChefTableNum].Level : 0;

    /// <summary>Coins a table adds to every meal's pile.</summary>
    public int MealCoins(int table) => table is >= 0 and <= 6 ? TopLevelOf(table)?.BuffCoin ?? 0 : 0;

    /// <summary>Tips per refill step: the base plus the coin buff of every bought level of the tip decorations.</summary>
    public int TipUnit()
    {
        int unit = BaseTipUnit;
        foreach (int n in TipUnitFurniture)
        {
            if (n >= Furnitures.Count || Furnitures[n].Type != 1) continue;
            foreach (var level in Furnitures[n].itemFurn)
                if (level.Type >= 1) unit += level.BuffCoin;
        }
        return unit;
    }

    /// <summary>Extra cooking speed of a worktop (17, 18, 20) as a fraction; the dessert table gives none.</summary>
    public float StationSpeedBonus(int worktop)
        => worktop is 17 or 18 or 20 ? (TopLevelOf(worktop)?.SpecialBuffFigure ?? 0) / 100f : 0f;

    /// <summary>Rest seconds gained per step in a bed of this furniture.</summary>
    public float BedRestSpeed(int bedFurniture)
        => FurnitureKinds.IsBed(bedFurniture) ? 1f + (TopLevelOf(bedFurniture)?.SpecialBuffFigure ?? 0) / 100f : 1f;

    /// <summary>The bed furniture of a bed number: 0-2 single beds, 3-4 the double bed 31, 5-6 the double bed 37.</summary>
    public static int BedFurniture(int bed) => bed switch
    {
        >= 0 and <= 3 => 28 + bed,
        4 => 31,
        5 or 6 => 37,
        _ => -1,
    };

    /// <summary>Coins a staff member resting in this bed earns per pile.</summary>
    public int BedCoins(int bed)
    {
        int n = BedFurniture(bed);
        return n < 0 ? 0 : TopLevelOf(n)?.BuffCoin ?? 0;
    }

    /// <summary>A coin drop worked out from the records: the coin buff of levels 0 up to the highest bought.</summary>
    public int CoinDropSum(int n)
    {
        if ((uint)n >= (uint)Furnitures.Count) return 0;
        var item = Furnitures[n];
        int sum = 0;
        for (int k = 0; k <= item.Level && k < item.itemFurn.Count; k++) sum += item.itemFurn[k].BuffCoin;
        return sum;
    }
}
