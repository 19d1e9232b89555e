using System.Globalization;
using System.Text;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Catalogue;

// The guest collection: a tab of normal and a tab of special types, a cell per type (seen: its
// portrait and name; unseen: a silhouette named "???"), the seen count, and the detail of a cell.
// The new-guest popup is filled here too; the floor decides when it shows.
public sealed partial class Guest
{
    public const int TabNormal = 0;
    public const int TabSpecial = 2;
    /// <summary>Content height of a tab with fewer than four cells, and of each line of three beyond.</summary>
    public const int RowHeight = 344;
    public const int RowHeight2 = 364;
    public const int CellsPerLine = 3;
    public const string TotalWord = "TOTAL : ";

    /// <summary>The cells' scroll area; its content holds the grid.</summary>
    public ScrollView? ScrollContent;
    public Node? itemsGridObject;
    /// <summary>The cell template, kept out of the scene.</summary>
    public Node? itemObject;
    /// <summary>The tab faces and their labels by tab number; tab 1 has none.</summary>
    public Image?[] guestTabImgs = new Image?[3];
    public Text?[] guestTabTextImgs = new Text?[3];
    public Color TabImgOn = Color.White, TabImgOff = Color.White, TabTextOn = Color.Black, TabTextOff = Color.Black;
    public Text? txtTotalGuestCount;
    public int itemIndex, itemCnt, calculatedHeight;
    /// <summary>The tab whose cells stand in the grid.</summary>
    public int shownTab;

    /// <summary>The detail's and the new-guest popup's fields, filled by one rule.</summary>
    readonly record struct Card(Image? Profile, Image? ProfileBg, Node? Silhouette, Text? Name, Text? Descript,
        Node? Point, Text? PointText, Node? Food, Text? FoodText, Node? Furniture, Text? FurnitureText, Node? Buff, Text? BuffText);

    /// <summary>The collection's button: the normal tab, on layer 1.</summary>
    public void OpenCollection()
    {
        var main = MainManager.instance;
        SelectCategory(TabNormal);
        main.OpenPopup(main.PopupGuestList);
        main.PlaySoundSelect();
    }

    /// <summary>Shows tab 0 (normal types) or 2 (special types); tab 1 lists nothing and counts as tab 0.</summary>
    public void SelectCategory(int num)
    {
        for (int t = 0; t < guestTabImgs.Length; t++)
            if (guestTabImgs[t] is { } face) face.Color = TabImgOff;
        foreach (var label in guestTabTextImgs)
            if (label is not null) label.Color = TabTextOff;
        if ((uint)num < (uint)guestTabImgs.Length && guestTabImgs[num] is { } on) on.Color = TabImgOn;
        if ((uint)num < (uint)guestTabTextImgs.Length && guestTabTextImgs[num] is { } onLabel) onLabel.Color = TabTextOn;
        shownTab = num;
        ShowTotal();
        if (ScrollContent is not null) ScrollContent.NormalizedPosition = 1f;
        CreateItemButtons(num);
    }

    /// <summary>"TOTAL : " with the seen types of the tab's kind and how many there are.</summary>
    void ShowTotal()
    {
        if (txtTotalGuestCount is null) return;
        bool special = shownTab == TabSpecial;
        int seen = 0;
        foreach (var g in Guests)
            if (OfTab(g, special ? TabSpecial : TabNormal) && g.Type == 1) seen++;
        txtTotalGuestCount.Content = TotalWord + seen.ToString(CultureInfo.InvariantCulture) + "/"
            + (special ? specialCnt : normalCnt).ToString(CultureInfo.InvariantCulture);
    }

    static bool OfTab(Item g, int tab) => tab switch
    {
        TabNormal => g.Category is 0 or 1,
        TabSpecial => g.Category == SpecialCategory,
        _ => false,
    };

    /// <summary>A cell for every type of the tab, in list order; the grid's height follows the count.</summary>
    public void CreateItemButtons(int i)
    {
        if (itemsGridObject is not null)
            for (int c = itemsGridObject.ChildCount - 1; c >= 0; c--) World.Destroy(itemsGridObject.GetChild(c));
        itemIndex = itemCnt = 0;
        for (int g = 0; g < Guests.Count; g++)
            if (OfTab(Guests[g], i)) CreateButtons(g);
        itemsGridObject?.GetComponent<GridLayout>()?.Arrange();
        calculatedHeight = ContentHeight(itemCnt);
        if (ScrollContent is null) return;
        ScrollContent.ContentHeight = calculatedHeight;
        ScrollContent.ApplyPosition();
    }

    /// <summary>One line's height up to three cells; beyond, three cells to a line.</summary>
    public static int ContentHeight(int cells) => cells < 4 ? RowHeight : (cells + CellsPerLine - 1) / CellsPerLine * RowHeight2;

    void CreateButtons(int g)
    {
        if (itemObject is null || itemsGridObject is null) return;
        var node = World.Instantiate(itemObject, itemsGridObject, "ItemGuest" + itemCnt);
        node.LocalScale = itemObject.LocalScale;
        node.SetActive(true);
        itemCnt++;
        var cell = node.GetComponent<itemGuest>()!;
        var record = Guests[g];
        cell.guestNum = g;
        cell.name = Languages.Pick(record.Name, langNum);
        cell.category = record.Category;
        if (cell.imgThumb is not null) cell.imgThumb.PictureId = record.Thumb;
        if (cell.SilhouetteObj?.GetComponent<Image>() is { } shadow) shadow.PictureId = record.Thumb;
        if (cell.btnSelect is not null) cell.btnSelect.OnClick += cell.SelectItem;
        if (record.Type != 0) cell.Unlock();
        else cell.ShowUnseen();
    }

    /// <summary>The first visit of a type: its cell, if the tab shown holds it, takes the seen look, and the count follows.</summary>
    public void UnlockCell(int guestNum)
    {
        if (itemsGridObject is null) return;
        for (int c = 0; c < itemsGridObject.ChildCount; c++)
        {
            if (itemsGridObject.GetChild(c).GetComponent<itemGuest>() is not { } cell || cell.guestNum != guestNum) continue;
            cell.Unlock();
            break;
        }
        ShowTotal();
    }

    /// <summary>The detail popup of a cell: a seen type's name and description, an unseen one's "???", and the visit conditions of both.</summary>
    public void SetGuestDetail(int guestNum)
    {
        var m = MainManager.instance;
        Fill(guestNum, new Card(m.GuestDetailProfileImg, m.GuestDetailProfileBgImg, m.GuestDetailSilhouetteObj, m.txtGuestName, m.txtGuestDescript,
            m.GuestDetailPoint, m.txtGuestConditionPoint, m.GuestDetailFood, m.txtGuestConditionFood,
            m.GuestDetailFurniture, m.txtGuestConditionFurniture, m.GuestDetailBuff, m.txtGuestConditionBuff), seen: null);
    }

    /// <summary>The new-guest popup: always seen, with name and description.</summary>
    public void SetNewGuestDetail(int guestNum)
    {
        var m = MainManager.instance;
        Fill(guestNum, new Card(m.NewGuestProfileImg, m.NewGuestProfileBgImg, null, m.txtNewGuestName, m.txtNewGuestDescript,
            m.NewGuestDetailPoint, m.txtNewGuestConditionPoint, m.NewGuestDetailFood, m.txtNewGuestConditionFood,
            m.NewGuestDetailFurniture, m.txtNewGuestConditionFurniture, m.NewGuestDetailBuff, m.txtNewGuestConditionBuff), seen: true);
    }

    /// <param name="seen">The look to give; null takes it from the record.</param>
    void Fill(int guestNum, Card card, bool? seen)
    {
        if ((uint)guestNum >= (uint)Guests.Count)
        {
            Log.Error("Guest detail: no guest type " + guestNum);
            return;
        }
        var g = Guests[guestNum];
        var main = MainManager.instance;
        if (card.Profile is not null) card.Profile.PictureId = g.Thumb;
        if (card.Silhouette?.GetComponent<Image>() is { } shadow) shadow.PictureId = g.Thumb;
        bool looksSeen = seen ?? g.Type != 0;
        card.Silhouette?.SetActive(!looksSeen);
        Put(card.Name, looksSeen ? Languages.Pick(g.Name, langNum) : itemGuest.UnseenName);
        Put(card.Descript, looksSeen ? Languages.Pick(g.Content, langNum) : itemGuest.UnseenName);
        if (card.ProfileBg is not null) card.ProfileBg.Color = main.GuestProfileBg(looksSeen ? g.Category : -1);

        Line(card.Point, card.PointText, g.UnlockExp > 0 ? strExpCondition + g.UnlockExp.ToString(CultureInfo.InvariantCulture) : null);
        Line(card.Food, card.FoodText, Names(g.UnlockRecipe, RecipeName) is { } dishes ? strMenuCondition + dishes : null);
        Line(card.Furniture, card.FurnitureText, Names(g.UnlockFurniture, FurnitureName) is { } pieces ? strFurnitureCondition + pieces : null);
        Line(card.Buff, card.BuffText, g.SpecialBuff0Name.Length > 0 ? Languages.Pick(g.SpecialBuff0Name, langNum) : null);
        card.Point?.Parent?.GetComponent<GridLayout>()?.Arrange();
    }

    static void Put(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }

    /// <summary>A condition line shows with its text, or hides when there is none.</summary>
    static void Line(Node? line, Text? text, string? content)
    {
        line?.SetActive(content is not null);
        if (content is not null) Put(text, content);
    }

    /// <summary>
    /// The names of a comma-separated list of numbers, joined with ", ". A piece that is no number
    /// or names nothing is left out (and logged); null when no name is left.
    /// </summary>
    static string? Names(string? list, Func<int, string?> nameOf)
    {
        if (string.IsNullOrEmpty(list)) return null;
        var joined = new StringBuilder();
        foreach (var piece in list.Split(','))
        {
            string? name = int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? nameOf(n) : null;
            if (string.IsNullOrEmpty(name))
            {
                Log.Warning("Guest conditions: \"" + piece + "\" of \"" + list + "\" names nothing; left out");
                continue;
            }
            if (joined.Length > 0) joined.Append(", ");
            joined.Append(name);
        }
        return joined.Length > 0 ? joined.ToString() : null;
    }

    static string? RecipeName(int number) => Recipe.instance?.GetRecipeName(number);

    string? FurnitureName(int number)
    {
        var furniture = Furniture.instance?.Furnitures;
        return furniture is not null && (uint)number < (uint)furniture.Count ? Languages.Pick(furniture[number].Name, langNum) : null;
    }
}
