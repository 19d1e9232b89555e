namespace SnackCorner.Game.Minigame;

/// <summary>What the three labs offer the player: the fixed trays, soups and topping codes.</summary>
public static class LabLayout
{
    /// <summary>Ingredient number of each gimbap tray, tray 0 first.</summary>
    public static readonly int[] GimbapTrays = { 8, 10, 14, 20, 31, 35, 41, 49, 55, 61, 64, 67, 70, 73, 77, 80 };

    /// <summary>Fillings a roll holds: stack entries 2-9.</summary>
    public const int GimbapMaxFillings = 8;

    /// <summary>The lock refresh of the gimbap lab looks at ingredient numbers up to this one.</summary>
    public const int GimbapLockRefreshLast = 55;

    public const int RamenIconCount = 13;
    public const int CorndogPieceCount = 7;

    /// <summary>Soup code of each ramen type; only type 0 can be chosen.</summary>
    public static readonly string[] RamenSoups = { "r40", "r41", "r42", "r43" };
    public const string PlayableSoup = "r40";

    public const int FirstTopping = 1;
    public const int LastTopping = 13;

    /// <summary>Stack code of a corndog topping: "h_2_i2" for topping 1 up to "h_2_i14" for topping 13.</summary>
    public static string ToppingCode(int topping) => "h_2_i" + (topping + 1);

    /// <summary>Entries in the lab stack; the ramen lab can fill 14.</summary>
    public const int StackSize = 14;
}
