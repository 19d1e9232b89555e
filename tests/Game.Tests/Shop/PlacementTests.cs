/*
 * Calls the floor's placement methods directly, mostly without going through the shop, and checks
 * the scene objects, the floor's arrays and counters, and the saved values. Worktops, beds and
 * tables are switched on and saved as available, while decorations take the picture of a level and
 * save a level when it exceeds the highest one bought. The last two tests go through the shop's
 * purchase to show that the saved highest level and other pieces' levels survive it.
 */
using SnackCorner.Engine.Rendering;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.FloorTests;

namespace SnackCorner.Game.Tests.Shop;

/// <summary>Placing bought furniture on the floor: what each operation shows, switches on and saves.</summary>
public class PlacementTests
{
    /// <summary>
    /// The worktop's place is the furniture number less 17, but its cooking places do not follow
    /// that order: 19 opens the single place 6, and 20 opens 4 and 5.
    /// </summary>
    [Theory]
    [InlineData(17, 0, new[] { 0, 1 })]
    [InlineData(18, 1, new[] { 2, 3 })]
    [InlineData(19, 2, new[] { 6 })]
    [InlineData(20, 3, new[] { 4, 5 })]
    public void A_new_worktop_stands_opens_just_its_cooking_places_and_is_saved(int furniture, int worktop, int[] slots)
    {
        var s = ShopScene.Start(new FloorStore());
        s.Floor.MakeNewWorktop(furniture);
        Assert.True(s.Floor.Worktops[worktop]!.ActiveSelf);
        // Collects all open places, so the comparison also fails if a place of another worktop was
        // opened.
        Assert.Equal(slots, Enumerable.Range(0, GameManager.SlotCount).Where(k => s.Floor.worktops_in_able[k]));
        Assert.Equal(1, s.Prefs.Flushed[PrefKeys.PossibleWorktopNum(worktop)]);
    }

    /// <summary>
    /// 16 and 21 lie just outside the worktops' range of 17 to 20, and 0 lies far from it.
    /// </summary>
    [Theory]
    [InlineData(16)]
    [InlineData(21)]
    [InlineData(0)]
    public void Any_other_number_makes_no_worktop_and_writes_nothing(int furniture)
    {
        var s = ShopScene.Start(new FloorStore());
        int writes = s.Prefs.WriteCount;
        s.Floor.MakeNewWorktop(furniture);
        Assert.Equal(writes, s.Prefs.WriteCount);
        Assert.DoesNotContain(true, s.Floor.worktops_in_able);
        Assert.All(s.Floor.Worktops, w => Assert.False(w!.ActiveSelf));
    }

    [Fact]
    public void The_two_beds_of_a_double_bed_raise_the_free_beds_by_two_each_one_saved()
    {
        var s = ShopScene.Start(new FloorStore());
        // The starting count is read, not assumed, and each MakeNewBed call must add one, so a
        // double bed needs both calls.
        int free = s.Floor.possibleBedCount;
        s.Floor.MakeNewBed(3);
        s.Floor.MakeNewBed(4);
        Assert.Equal(free + 2, s.Floor.possibleBedCount);
        Assert.True(s.Floor.possibleBedNum[3] && s.Floor.possibleBedNum[4]);
        Assert.True(s.Floor.Beds[3]!.ActiveSelf && s.Floor.Beds[4]!.ActiveSelf);
        Assert.Equal((1, 1), (s.Prefs.Flushed[PrefKeys.PossibleBedNum(3)], s.Prefs.Flushed[PrefKeys.PossibleBedNum(4)]));
    }

    [Fact]
    public void A_new_table_with_a_guest_waiting_outside_seats_that_guest_0_2_s_later()
    {
        var s = ShopScene.Start(FloorStore.FirstGuestReady());
        s.Host.AdvanceTo(1);
        s.Floor.InviteGuest(true);
        // The second guest invited is the one left waiting, and is therefore taken from Guests[1]
        // below.
        s.Floor.InviteGuest(true);
        var waiting = s.Scene.Guests[1];
        double at = s.Host.Now;
        s.Floor.MakeNewTable(4);
        Assert.True(s.Floor.Tables[4]!.ActiveSelf);
        Assert.Equal(1, s.Prefs.Flushed[PrefKeys.PossibleTableNum(4)]);
        // The table stands and is saved at once, but the guest is seated by a delayed step: the
        // place is still empty 0.01 s before the 0.2 s are over and taken 0.01 s after.
        s.Host.AdvanceTo(at + 0.2 - 0.01);
        Assert.Null(s.Floor.TableInGuest[4]);
        s.Host.AdvanceTo(at + 0.2 + 0.01);
        Assert.Same(waiting, s.Floor.TableInGuest[4]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_chef_table_takes_its_level_s_picture_and_stays_shown_or_hidden_as_it_was(bool shown)
    {
        var s = ShopScene.Start(new FloorStore());
        var chef = s.Floor.KitchenInteriors[0]!;
        chef.SetActive(shown);
        // The chef table has the picture data of piece 16 but stands first among the kitchen
        // objects, outside the n - 20 rule of the other kitchen decorations. Its picture changes
        // without its visibility being touched.
        s.Floor.AddInterior(1, Furniture.ChefTableNum, 2);
        Assert.Equal(shown, chef.ActiveSelf);
        Assert.Equal(s.Furniture.Furnitures[16].itemFurn[2].Image, chef.GetComponent<SpriteRenderer>()!.PictureId);
    }

    /// <summary>
    /// Saving needs a level strictly above the highest: 2 over 1 is written, 1 under 2 is not, and
    /// level 0 of a new piece writes nothing because the highest already reads 0.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int> Interiors() => new()
    {
        // case, area, furniture, level, highest level bought before, highest level saved after (-1: none written)
        { "a hall decoration new", 0, 9, 0, 0, -1 },
        { "a kitchen decoration above its highest", 1, 22, 2, 1, 2 },
        { "a lounge decoration", 2, 33, 1, 0, 1 },
        { "a decoration below its highest", 0, 10, 1, 2, -1 },
        { "the tower, a bed the purchase pictures", 2, 37, 1, 0, 1 },
        { "the tower below its highest", 2, 37, 1, 2, -1 },
    };

    [Theory]
    [MemberData(nameof(Interiors))]
    public void A_decoration_stands_at_its_level_and_only_a_level_above_the_highest_is_saved(string @case, int area, int n, int level, int highest, int saved)
    {
        var store = new FloorStore().Set(PrefKeys.LoungeState, 1);
        if (highest > 0) store.Furniture(n, highest);
        var s = ShopScene.Start(store);
        // Turns a furniture number into a place in its area's objects: 9 - 7 = 2 in the hall, 22 -
        // 20 = 2 in the kitchen, 33 - 32 = 1 in the lounge. The result is not used for the tower,
        // 37.
        var (list, k) = area switch { 0 => (s.Floor.HallInteriors, n - 7), 1 => (s.Floor.KitchenInteriors, n - 20), _ => (s.Floor.LoungeInteriors, n - 32) };
        // ToArray takes the picture now; a lazy query would read the beds after the call and
        // compare them with themselves.
        var beds = s.Floor.Beds.Select(b => b!.ActiveSelf).ToArray();

        s.Floor.AddInterior(area, n, level);

        if (n == 37)
            Assert.True(beds.SequenceEqual(s.Floor.Beds.Select(b => b!.ActiveSelf)), @case + ": no object touched");
        else
        {
            Assert.True(list[k]!.ActiveSelf, @case);
            Assert.Equal(s.Furniture.Furnitures[n].itemFurn[level].Image, list[k]!.GetComponent<SpriteRenderer>()!.PictureId);
        }
        // A written level must be found among the flushed values; otherwise the stored level must
        // still equal the earlier highest.
        if (saved >= 0) Assert.Equal(saved, s.Prefs.Flushed[FurnitureKeys.Level(n)]);
        else Assert.Equal(highest, s.Prefs.GetInt(FurnitureKeys.Level(n), 0));
    }

    [Fact]
    public void An_area_that_is_none_of_the_three_places_and_saves_nothing()
    {
        var s = ShopScene.Start(new FloorStore());
        s.Floor.AddInterior(3, 9, 2);
        // Hall place 2 is where piece 9 would stand, so this is the object a wrong fallback to the
        // hall would show.
        Assert.False(s.Floor.HallInteriors[2]!.ActiveSelf);
        Assert.Equal(0, s.Prefs.GetInt(FurnitureKeys.Level(9), 0));
    }

    [Fact]
    public void Buying_a_lower_level_of_a_decoration_leaves_its_saved_highest_level()
    {
        // Piece 10 has level 2 in use and level 1 set back to not bought. Buying level 1 gives the
        // states 1, 2, 1: the new level is put in use, level 2 drops to bought, and the highest
        // stays 2.
        var s = ShopScene.Start(new FloorStore().Furniture(10, 2).Set(FurnitureKeys.Type(10, 1), 0).Furniture(Furniture.ChefTableNum, 3)
            .Set(PrefKeys.CashAmount, 1_000_000).Set(PrefKeys.ExpAmount, 1000));
        s.Buy(10, 1);
        Assert.Equal(2, s.Prefs.GetInt(FurnitureKeys.Level(10), 0));
        Assert.Equal(2, s.Furniture.Furnitures[10].Level);
        Assert.Equal([1, 2, 1], Enumerable.Range(0, 3).Select(k => s.Prefs.GetInt(FurnitureKeys.Type(10, k), 0)));
    }

    [Fact]
    public void A_stale_pair_from_another_piece_never_costs_that_piece_its_level_in_use()
    {
        // The shop last recorded decoration 12 at level 0; decoration 22 is bought again at its next level.
        var s = ShopScene.Start(new FloorStore().Furniture(12, 0).Furniture(22, 0).Furniture(Furniture.ChefTableNum, 1)
            .Set(PrefKeys.CashAmount, 1_000_000).Set(PrefKeys.ExpAmount, 1000));
        s.OpenLevels(22);
        s.LevelRow(1).BuyItem();
        // The foreign pair is set after the purchase was opened and just before it is confirmed,
        // so BuyFurniture meets it as it stands.
        s.Furniture.inuseNum = 12;
        s.Furniture.inuseLevel = 0;
        s.Main.BuyFurniture();
        Assert.Equal(2, s.Prefs.GetInt(FurnitureKeys.Type(12, 0), 0));
        var states22 = Enumerable.Range(0, s.Furniture.Furnitures[22].itemFurn.Count).Select(k => s.Prefs.GetInt(FurnitureKeys.Type(22, k), 0)).ToList();
        // Counting the states shows that the former level of piece 22 was released: exactly one
        // level is in use, and it is the one just bought.
        Assert.Equal(1, states22.Count(t => t == 2));
        Assert.Equal(2, states22[1]);
    }
}
