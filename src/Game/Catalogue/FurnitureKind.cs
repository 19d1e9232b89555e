namespace SnackCorner.Game.Catalogue;

/// <summary>What a piece of furniture is on the floor.</summary>
public enum FurnitureKind { None, Table, TipBox, Decoration, ChefTable, Worktop, Bed }

/// <summary>
/// The furniture kinds by furniture number, in one table: 0-6 the hall's tables, 7 the tip box,
/// 8-15 the hall's decorations, 16 the chef table, 17-20 the worktops, 21-27 the kitchen's
/// decorations, 28-31 and 37 the lounge's beds (31 and 37 double ones), 32-36 its decorations.
/// </summary>
public static class FurnitureKinds
{
    public static FurnitureKind Of(int n) => n switch
    {
        >= 0 and < Floor.GameManager.TableCount => FurnitureKind.Table,
        Furniture.TipBoxNum => FurnitureKind.TipBox,
        >= 8 and <= 15 or >= 21 and <= 27 or >= 32 and <= 36 => FurnitureKind.Decoration,
        Furniture.ChefTableNum => FurnitureKind.ChefTable,
        >= 17 and <= 20 => FurnitureKind.Worktop,
        >= 28 and <= 31 or 37 => FurnitureKind.Bed,
        _ => FurnitureKind.None,
    };

    public static bool IsBed(int n) => Of(n) == FurnitureKind.Bed;

    /// <summary>The bed numbers a bed furniture stands for: one for a single bed, two for a double one.</summary>
    public static int[] BedsOf(int furniture) => furniture switch
    {
        31 => [3, 4],
        37 => [5, 6],
        _ => [furniture - 28],
    };
}
