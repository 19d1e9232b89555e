/*
 * Checks the figures that the furniture manager works out from bought levels: meal coins, tip
 * unit, cooking speed, bed rest and coin drops. Catalogue starts a manager over small made-up
 * records, and the tests then replace pieces and mark levels with Bought. No frame is run, so the
 * saved state is not laid over those hand-set values.
 */
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Catalogue;

namespace SnackCorner.Game.Tests.Catalogue;

public class FurnitureBuffTests
{
    static Furniture Catalogue(Action<List<Furniture.Item>> set)
    {
        // The pieces are set before the manager's creation step, and the caller's changes go into
        // the manager's list afterwards.
        var (_, furniture) = CatalogueHost.Start<Furniture>(new MemoryPrefStore(), f => f.Furnitures = FurnitureFixture.Catalogue());
        set(furniture.Furnitures);
        return furniture;
    }

    /// <summary>
    /// State 0 is not bought, 1 is owned and 2 is in use. Giving fewer states than the piece has
    /// levels leaves the rest alone; giving more would run past the list.
    /// </summary>
    static void Bought(Furniture.Item item, int level, params int[] states)
    {
        item.Type = 1;
        item.Level = level;
        for (int k = 0; k < states.Length; k++) item.itemFurn[k].Type = states[k];
    }

    [Fact]
    public void A_table_adds_the_coin_buff_of_its_highest_bought_level_not_of_the_level_in_use()
    {
        var furniture = Catalogue(list =>
        {
            list[2] = FurnitureFixture.Piece(2, (5, 0), (10, 0), (18, 0));
            Bought(list[2], 2, 1, 0, 2);
            list[4] = FurnitureFixture.Piece(4, (7, 0), (9, 0), (11, 0));
            Bought(list[4], 1, 2, 1, 0);
        });
        // Piece 2 has levels 0 and 2 bought, so level 2 pays 18. Piece 4 uses level 0, worth 7,
        // but owns level 1, which pays 9.
        Assert.Equal(18, furniture.MealCoins(2));
        Assert.Equal(9, furniture.MealCoins(4));
        // Not a table.
        Assert.Equal(0, furniture.MealCoins(7));
    }

    [Fact]
    public void The_tip_unit_adds_every_owned_level_of_the_bought_tip_decorations()
    {
        var furniture = Catalogue(list =>
        {
            list[8] = FurnitureFixture.Piece(8, (2, 0), (3, 0), (50, 0));
            Bought(list[8], 1, 1, 2, 0);
            // Owned levels on a piece whose record is not bought count nothing.
            list[9] = FurnitureFixture.Piece(9, (40, 0), (40, 0), (40, 0));
            list[9].itemFurn[0].Type = 2;
            // A coin-dropping decoration is no tip decoration.
            list[12] = FurnitureFixture.Piece(12, (70, 0), (70, 0), (70, 0));
            Bought(list[12], 0, 2);
        });
        // The 10 is there without any decoration; piece 8 adds 2 and 3 for levels 0 and 1, and its
        // unbought level 2 would have added 50.
        Assert.Equal(10 + 2 + 3, furniture.TipUnit());
    }

    [Theory]
    [InlineData(17, 30, 0.3f)]
    [InlineData(18, 45, 0.45f)]
    [InlineData(20, 5, 0.05f)]
    [InlineData(19, 60, 0f)]
    public void A_worktop_speeds_cooking_by_the_figure_of_its_highest_level(int worktop, int figure, float bonus)
    {
        // Level 1 is the highest bought, so its figure counts as a percentage: 30 gives 0.3. The
        // 99 on unbought level 2 must not show, and worktop 19 gives no bonus whatever its figure.
        var furniture = Catalogue(list =>
        {
            list[worktop] = FurnitureFixture.Piece(worktop, (0, 1), (0, figure), (0, 99));
            Bought(list[worktop], 1, 1, 2);
        });
        Assert.Equal(bonus, furniture.StationSpeedBonus(worktop), 5);
    }

    [Theory]
    [InlineData(0, 28)]
    [InlineData(2, 30)]
    [InlineData(3, 31)]
    [InlineData(4, 31)]
    [InlineData(5, 37)]
    [InlineData(6, 37)]
    [InlineData(7, -1)]
    [InlineData(99, -1)]
    public void Each_bed_number_rests_in_its_own_furniture(int bed, int furnitureNum)
    {
        Assert.Equal(furnitureNum, Furniture.BedFurniture(bed));
    }

    [Fact]
    public void A_bed_rests_faster_and_pays_by_its_highest_bought_level()
    {
        var furniture = Catalogue(list =>
        {
            list[31] = FurnitureFixture.Piece(31, (80, 20), (160, 40), (320, 70));
            Bought(list[31], 2, 1, 1, 2);
        });
        // The figure 70 of level 2 is a percentage on top of plain speed: 1 + 70 / 100 = 1.7.
        // BedRestSpeed takes a furniture number, while BedCoins takes a bed number.
        Assert.Equal(1.7f, furniture.BedRestSpeed(31), 5);
        // Beds 3 and 4 both rest in furniture 31, so they pay the same 320.
        Assert.Equal(320, furniture.BedCoins(3));
        Assert.Equal(320, furniture.BedCoins(4));
        // A place that no furniture makes pays nothing and rests at the plain speed.
        Assert.Equal(0, furniture.BedCoins(8));
        Assert.Equal(1f, furniture.BedRestSpeed(12), 5);
    }

    [Fact]
    public void A_coin_drop_worked_out_from_the_records_sums_levels_0_to_the_highest_whether_bought_or_not()
    {
        var furniture = Catalogue(list =>
        {
            list[27] = FurnitureFixture.Piece(27, (3, 0), (4, 0), (5, 0));
            Bought(list[27], 2, 0, 0, 2);
        });
        // 3 + 4 + 5 = 12, although levels 0 and 1 have state 0.
        Assert.Equal(12, furniture.CoinDropSum(27));
        // The catalogue holds pieces 0 to 37, so 38 is past its end and gives 0 instead of
        // failing.
        Assert.Equal(0, furniture.CoinDropSum(38));
    }
}
