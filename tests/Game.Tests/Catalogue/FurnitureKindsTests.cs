/*
 * Compares FurnitureKinds with the numbers the floor, the stations and the furniture catalogue
 * use, so that a piece renumbered in one place only fails here. It also checks that the table ends
 * exactly where the shipped furniture does.
 */
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;

namespace SnackCorner.Game.Tests.Catalogue;

/// <summary>The one table of furniture kinds agrees with the floor's own numbering of tables, stations and beds, and covers the shipped furniture.</summary>
public class FurnitureKindsTests
{
    [Fact]
    public void Tables_stations_and_beds_are_the_kinds_the_floor_numbers_them_as()
    {
        for (int t = 0; t < GameManager.TableCount; t++) Assert.Equal(FurnitureKind.Table, FurnitureKinds.Of(t));
        foreach (var station in Station.All) Assert.Equal(FurnitureKind.Worktop, FurnitureKinds.Of(station.Furniture));
        for (int bed = 0; bed < 7; bed++)
        {
            int furniture = Furniture.BedFurniture(bed);
            Assert.Equal(FurnitureKind.Bed, FurnitureKinds.Of(furniture));
            // Checks the way back as well: the beds listed for a piece must include the bed that
            // led to it.
            Assert.Contains(bed, FurnitureKinds.BedsOf(furniture));
        }
        Assert.Equal(FurnitureKind.TipBox, FurnitureKinds.Of(Furniture.TipBoxNum));
        Assert.Equal(FurnitureKind.ChefTable, FurnitureKinds.Of(Furniture.ChefTableNum));
    }

    [Fact]
    public void Every_shipped_piece_has_a_kind_and_only_the_shipped_ones_do()
    {
        int count = RealContent.Get.Furnitures.Count;
        for (int n = 0; n < count; n++) Assert.NotEqual(FurnitureKind.None, FurnitureKinds.Of(n));
        // The first number past the end and -1 are the two edges, and both must read as no kind.
        Assert.Equal(FurnitureKind.None, FurnitureKinds.Of(count));
        Assert.Equal(FurnitureKind.None, FurnitureKinds.Of(-1));
    }
}
