using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;

namespace SnackCorner.Game.Shell;

// The guest collection's two popups on the shell: the detail of a cell (layer 2) and the
// new-guest popup (layer 4), with the backgrounds both pick by guest category.
public sealed partial class MainManager
{
    /// <summary>Name backgrounds: category 0, 1, 2, and any other category or an unseen type.</summary>
    public Color[] guestNameBgs = [];
    /// <summary>Profile backgrounds, in the same order, for both popups.</summary>
    public Color[] GuestDetailProfileBgImgs = [];

    public Node? PopupGuestList, PopupGuestDetail;
    public Image? GuestDetailProfileImg, GuestDetailProfileBgImg;
    public Node? GuestDetailSilhouetteObj;
    public Text? txtGuestName, txtGuestDescript, txtGuestOK;
    public Node? GuestDetailPoint, GuestDetailFood, GuestDetailFurniture, GuestDetailBuff;
    public Text? txtGuestConditionPoint, txtGuestConditionFood, txtGuestConditionFurniture, txtGuestConditionBuff;

    public Image? NewGuestProfileImg, NewGuestProfileBgImg;
    public Text? txtNewGuestName, txtNewGuestDescript, txtNewGuestOK;
    public Node? NewGuestDetailPoint, NewGuestDetailFood, NewGuestDetailFurniture, NewGuestDetailBuff;
    public Text? txtNewGuestConditionPoint, txtNewGuestConditionFood, txtNewGuestConditionFurniture, txtNewGuestConditionBuff;

    /// <summary>The guest number of the open detail.</summary>
    public int selectedGuestNum;

    /// <summary>The name background of a guest category; entry 3 for any other (and for an unseen type, passed as -1).</summary>
    public Color GuestNameBg(int category) => Pick(guestNameBgs, category);

    public Color GuestProfileBg(int category) => Pick(GuestDetailProfileBgImgs, category);

    static Color Pick(Color[] looks, int category)
    {
        int i = category is >= 0 and <= 2 ? category : 3;
        return (uint)i < (uint)looks.Length ? looks[i] : Color.White;
    }
}
