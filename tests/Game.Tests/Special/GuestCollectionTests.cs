/*
 * Checks the guest collection's grid, count line and detail popup on the real main scene. Most
 * tests go through Small, which swaps in eight guest types before the first frame loads the
 * catalogue, so that counts and heights are known numbers. They then open the collection, select a
 * tab or call SetGuestDetail, and read the texts and pictures. The reload test keeps the shipped
 * catalogue instead. Seen types and the language come from the store, which must be filled before
 * the scene starts.
 */
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.FloorTests;

namespace SnackCorner.Game.Tests.Special;

/// <summary>The guest collection on the real scene: the two tabs, seen and unseen cells, the count line and the detail.</summary>
public class GuestCollectionTests
{
    /// <summary>
    /// The real scene with a catalogue of its own: shipped types 0-4 as the five normal ones and 18-20
    /// (special) as the three special ones, laid in before the catalogue's first-frame load.
    /// </summary>
    static SpecialScene Small(FloorStore store, Action<List<Guest.Item>>? change = null)
    {
        var s = SpecialScene.Start(store);
        var shipped = s.Guest.Guests;
        // Clones are used so that renumbering and a test's changes leave the shipped records as
        // they were.
        var types = new[] { 0, 1, 2, 3, 4, 18, 19, 20 }.Select(g => shipped[g].Clone()).ToList();
        // The index has to match the new position: shipped type 18 becomes "5", 19 becomes "6" and
        // 20 becomes "7". The change runs after this, so it addresses types by their new position.
        for (int i = 0; i < types.Count; i++) types[i].index = i.ToString();
        change?.Invoke(types);
        s.Guest.Guests = types;
        s.Run(0.05);
        return s;
    }

    /// <summary>
    /// Cells come in grid order, which the tests compare with the catalogue order.
    /// </summary>
    static List<itemGuest> Cells(SpecialScene s) => s.Guest.itemsGridObject!.Children.Select(c => c.GetComponent<itemGuest>()!).ToList();

    [Fact]
    public void The_normal_tab_shows_five_cells_two_of_them_seen_counts_them_and_is_two_lines_high()
    {
        var s = Small(new FloorStore().Guide(3).Seen(1, 3).Set(PrefKeys.Language, "en"));
        s.Guest.OpenCollection();
        Assert.Same(s.Main.PopupGuestList, s.Main.CurrentPopup);
        Assert.Equal("TOTAL : 2/5", s.Guest.txtTotalGuestCount!.Content);
        // Five cells at three to a line need two lines, each RowHeight2 high.
        Assert.Equal(2 * Guest.RowHeight2, s.Guest.ScrollContent!.ContentHeight);
        var cells = Cells(s);
        Assert.Equal(["ItemGuest0", "ItemGuest1", "ItemGuest2", "ItemGuest3", "ItemGuest4"], cells.Select(c => c.Node.Name));
        Assert.Equal([0, 1, 2, 3, 4], cells.Select(c => c.guestNum));
        foreach (var cell in cells)
        {
            bool seen = cell.guestNum is 1 or 3;
            Assert.Equal(!seen, cell.SilhouetteObj!.ActiveSelf);
            Assert.Equal(seen ? Languages.Pick(s.Guest.Guests[cell.guestNum].Name, Languages.English) : "???", cell.txtName!.Content);
            // Background 3 is the one for unknown guests, and a seen normal type takes 0.
            Assert.Equal(s.Main.guestNameBgs[seen ? 0 : 3], cell.imgNameBg!.Color);
            // The picture is set for unseen types too; the active silhouette is what marks them as
            // unseen.
            Assert.Equal(s.Guest.Guests[cell.guestNum].Thumb, cell.imgThumb!.PictureId);
        }
        Assert.Equal("Student", cells[1].txtName!.Content);
    }

    [Fact]
    public void The_special_tab_shows_three_unseen_silhouettes_counted_0_of_3_in_one_line()
    {
        // The seen types 1 and 3 are normal ones, so the special tab must leave them out and count
        // 0 of 3.
        var s = Small(new FloorStore().Guide(3).Seen(1, 3));
        s.Guest.SelectCategory(Guest.TabSpecial);
        Assert.Equal("TOTAL : 0/3", s.Guest.txtTotalGuestCount!.Content);
        Assert.Equal(Guest.RowHeight, s.Guest.ScrollContent!.ContentHeight);
        var cells = Cells(s);
        // A cell's guestNum is its place in the catalogue and not in the tab, so the special cells
        // start at 5.
        Assert.Equal([5, 6, 7], cells.Select(c => c.guestNum));
        Assert.All(cells, c => Assert.Equal("???", c.txtName!.Content));
        Assert.All(cells, c => Assert.True(c.SilhouetteObj!.ActiveSelf));
        Assert.Equal(s.Guest.TabImgOn, s.Guest.guestTabImgs[Guest.TabSpecial]!.Color);
        Assert.Equal(s.Guest.TabImgOff, s.Guest.guestTabImgs[Guest.TabNormal]!.Color);
    }

    /// <summary>
    /// Number 1 matches neither kind of guest, so the grid stays empty at the height of one line.
    /// The count line falls back to the normal types, where one of five is seen.
    /// </summary>
    [Fact]
    public void Tab_1_lists_nothing_and_counts_the_normal_types()
    {
        var s = Small(new FloorStore().Guide(3).Seen(2));
        s.Guest.SelectCategory(1);
        Assert.Empty(Cells(s));
        Assert.Equal("TOTAL : 1/5", s.Guest.txtTotalGuestCount!.Content);
        Assert.Equal(Guest.RowHeight, s.Guest.ScrollContent!.ContentHeight);
    }

    /// <summary>
    /// Up to three cells, none included, take the fixed 344. Beyond that each line adds 364: 4
    /// cells make 2 lines and 728, 7 make 3 and 1092, 18 make 6 and 2184.
    /// </summary>
    [Theory]
    [InlineData(0, 344)]
    [InlineData(3, 344)]
    [InlineData(4, 728)]
    [InlineData(6, 728)]
    [InlineData(7, 1092)]
    [InlineData(18, 2184)]
    public void The_grid_is_one_line_high_up_to_three_cells_then_three_cells_to_a_line(int cells, int height)
        => Assert.Equal(height, Guest.ContentHeight(cells));

    [Fact]
    public void A_special_type_seen_takes_its_category_s_name_background()
    {
        var s = Small(new FloorStore().Guide(3).Seen(6));
        s.Guest.SelectCategory(Guest.TabSpecial);
        var cell = Cells(s).Single(c => c.guestNum == 6);
        // Type 6 is a special one, and its category selects background 2 in place of the 0 of
        // normal types or the 3 of unknown ones.
        Assert.Equal(s.Main.guestNameBgs[2], cell.imgNameBg!.Color);
        Assert.False(cell.SilhouetteObj!.ActiveSelf);
    }

    [Fact]
    public void Tapping_an_unseen_cell_opens_its_detail_with_question_marks_the_unknown_background_and_its_visit_conditions()
    {
        var s = Small(new FloorStore().Guide(3).Set(PrefKeys.Language, "en"));
        s.Guest.OpenCollection();
        // Sounds played while the collection opened are dropped, so the soundSelect found below
        // comes from the tap.
        s.Host.Audio.Played.Clear();
        var cell = Cells(s).Single(c => c.guestNum == 2);
        s.Host.Click(cell.btnSelect!);
        Assert.Equal(2, s.Main.selectedGuestNum);
        Assert.Same(s.Main.PopupGuestDetail, s.Main.CurrentPopup2);
        Assert.Contains(s.Host.Audio.Played, p => p.Clip == "soundSelect");
        Assert.Equal("???", s.Main.txtGuestName!.Content);
        Assert.Equal("???", s.Main.txtGuestDescript!.Content);
        Assert.True(s.Main.GuestDetailSilhouetteObj!.ActiveSelf);
        Assert.Equal(s.Main.GuestDetailProfileBgImgs[3], s.Main.GuestDetailProfileBgImg!.Color);
        // Shipped type 2 needs reputation 3 and the first recipe.
        Assert.True(s.Main.GuestDetailPoint!.ActiveSelf);
        Assert.Equal("A necessary reputation for a visit : 3", s.Main.txtGuestConditionPoint!.Content);
        Assert.True(s.Main.GuestDetailFood!.ActiveSelf);
        Assert.Equal("Foods needed for a visit : Egg Ramyeon", s.Main.txtGuestConditionFood!.Content);
        Assert.False(s.Main.GuestDetailFurniture!.ActiveSelf);
        Assert.False(s.Main.GuestDetailBuff!.ActiveSelf);
        Assert.Equal("OK", s.Main.txtGuestOK!.Content);
    }

    /// <summary>
    /// The unlock texts are numbers separated by commas. A piece that is no number, such as x, or
    /// lies outside the catalogue, such as 999, 400 or -1, adds no name. A null line means that
    /// nothing was left to name and the row is hidden.
    /// </summary>
    public static TheoryData<string, string, string, string?, string?> Conditions() => new()
    {
        // what, unlock recipe text, unlock furniture text, the dish line, the furniture line
        { "two dishes", "0,1", "", "Foods needed for a visit : Egg Ramyeon, Cheese Ramyeon", null },
        { "pieces that name nothing are left out", "0, x,999", "", "Foods needed for a visit : Egg Ramyeon", null },
        { "only pieces that name nothing", "x,999", "", null, null },
        { "furniture", "", "7,16", null, "Equipment required for a visit : Tip Box, Chef Table" },
        { "furniture out of the catalogue", "", "7,400,-1", null, "Equipment required for a visit : Tip Box" },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void The_dish_and_furniture_lines_name_each_listed_number_joined_with_commas(string what, string recipes, string furniture, string? dishLine, string? furnitureLine)
    {
        var s = Small(new FloorStore().Guide(3).Seen(0).Set(PrefKeys.Language, "en"), types =>
        {
            types[0].UnlockRecipe = recipes;
            types[0].UnlockFurniture = furniture;
            // With no reputation needed the point row is hidden, which leaves only the two lines
            // under test.
            types[0].UnlockExp = 0;
        });
        s.Guest.SetGuestDetail(0);
        Assert.False(s.Main.GuestDetailPoint!.ActiveSelf, what);
        Assert.Equal(dishLine is not null, s.Main.GuestDetailFood!.ActiveSelf);
        if (dishLine is not null) Assert.Equal(dishLine, s.Main.txtGuestConditionFood!.Content);
        Assert.Equal(furnitureLine is not null, s.Main.GuestDetailFurniture!.ActiveSelf);
        if (furnitureLine is not null) Assert.Equal(furnitureLine, s.Main.txtGuestConditionFurniture!.Content);
    }

    [Fact]
    public void A_seen_type_s_detail_has_its_name_description_category_background_and_buff()
    {
        var s = Small(new FloorStore().Guide(3).Seen(6).Set(PrefKeys.Language, "en"), types =>
            types[6].SpecialBuff0Name = ["손님 +1", "Guests +1", "", "", "", "", ""]);
        s.Guest.SetGuestDetail(6);
        var record = s.Guest.Guests[6];
        Assert.Equal(Languages.Pick(record.Name, Languages.English), s.Main.txtGuestName!.Content);
        Assert.Equal(Languages.Pick(record.Content, Languages.English), s.Main.txtGuestDescript!.Content);
        Assert.False(s.Main.GuestDetailSilhouetteObj!.ActiveSelf);
        // The detail picks its background by the same numbers as the cell's name: 2 for a seen
        // special type, 3 for an unknown one.
        Assert.Equal(s.Main.GuestDetailProfileBgImgs[2], s.Main.GuestDetailProfileBgImg!.Color);
        Assert.True(s.Main.GuestDetailBuff!.ActiveSelf);
        Assert.Equal("Guests +1", s.Main.txtGuestConditionBuff!.Content);
    }

    [Fact]
    public void A_scene_loaded_again_shows_the_collection_of_the_kept_catalogue()
    {
        // The shipped catalogue is used here, so the total is read from normalCnt instead of being
        // written out.
        var s = SpecialScene.Start(new FloorStore().Guide(3).Seen(0, 1, 4));
        s.Run(0.1);
        s.Host.Load(new Scenes.MainScene());
        // The test steps no frame after the second load, so the new scene's grid must be filled by
        // the time Load returns.
        Assert.Equal(s.Guest.normalCnt, Cells(s).Count);
        Assert.Equal("TOTAL : 3/" + s.Guest.normalCnt, s.Guest.txtTotalGuestCount!.Content);
        Assert.Equal(3, Cells(s).Count(c => !c.SilhouetteObj!.ActiveSelf));
    }

    /// <summary>
    /// French has no texts of its own here and gets the English ones. Japanese and Thai translate
    /// the title and the condition but keep "OK".
    /// </summary>
    [Theory]
    [InlineData("kr", "확인", "손님 도감", "방문에 필요한 평점 : 3")]
    [InlineData("jp", "OK", "お客さん図鑑", "訪問に必要な評点 : 3")]
    [InlineData("th", "OK", "สมุดสะสมลูกค้า", "ชื่อเสียงที่จําเป็นสําหรับการเยี่ยมชม: 3")]
    [InlineData("fr", "OK", "Guest Book", "A necessary reputation for a visit : 3")]
    public void The_collection_speaks_the_saved_language(string code, string ok, string title, string point)
    {
        var s = Small(new FloorStore().Guide(3).Set(PrefKeys.Language, code));
        // Type 2 needs reputation 3, which gives the condition line its number in each language.
        s.Guest.SetGuestDetail(2);
        Assert.Equal(ok, s.Main.txtGuestOK!.Content);
        Assert.Equal(ok, s.Main.txtNewGuestOK!.Content);
        Assert.Equal(title, s.Guest.txtGuestBookTitle!.Content);
        Assert.Equal(point, s.Main.txtGuestConditionPoint!.Content);
        // The tab label and the new guest title are only required to hold some text.
        Assert.False(string.IsNullOrEmpty(s.Guest.txtTabNormal!.Content));
        Assert.False(string.IsNullOrEmpty(s.Guest.txtNewGuestTitle!.Content));
    }
}
