namespace SnackCorner.Game.Shop;

/// <summary>The tutorial missions that purchases count, and the stations that purchases need.</summary>
public static class ShopMissions
{
    /// <summary>The mission a learned recipe counts, or -1. Recipe 0 counts always; the others while the tutorial has not gone past their mission.</summary>
    public static int ForRecipe(int recipe, int guideOrder)
    {
        int mission = recipe switch
        {
            0 => 3,
            1 => 8,
            2 => 21,
            3 => 20,
            4 => 25,
            5 => 13,
            6 => 15,
            7 => 29,
            8 => 32,
            9 => 33,
            11 => 41,
            12 => 37,
            _ => -1,
        };
        if (mission < 0) return -1;
        return recipe == 0 || guideOrder <= mission ? mission : -1;
    }

    /// <summary>
    /// The mission a furniture level bought counts, or -1: only a level 0, the stove (17) and the
    /// first table (0) always, the others while the tutorial has not gone past their mission.
    /// </summary>
    public static int ForFurniture(int furniture, int level, int guideOrder)
    {
        if (level != 0) return -1;
        int mission = furniture switch
        {
            0 => 2,
            1 => 7,
            2 => 9,
            3 => 14,
            4 => 18,
            5 => 23,
            6 => 27,
            7 => 10,
            8 => 11,
            9 => 26,
            10 => 30,
            11 => 35,
            12 => 40,
            14 => 36,
            15 => 42,
            17 => 1,
            18 => 12,
            19 => 19,
            20 => 28,
            21 => 16,
            22 => 24,
            23 => 17,
            24 => 31,
            26 => 38,
            27 => 39,
            _ => -1,
        };
        if (mission < 0) return -1;
        return furniture is 0 or 17 || guideOrder <= mission ? mission : -1;
    }

    /// <summary>The chef table's second level counts the last mission while the tutorial has not gone past it.</summary>
    public const int ChefUpgradeMission = 43;

    /// <summary>The station (worktop) a food category cooks on: gimbap 18, ramen 17, corndog 20, dessert 19; -1 for none.</summary>
    public static int StationOf(int category) => category switch
    {
        0 => 18,
        1 => 17,
        2 => 20,
        3 => 19,
        _ => -1,
    };
}
