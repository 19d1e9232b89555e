using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Catalogue;

/// <summary>One cell of the guest collection: the portrait on its category's name background, or a silhouette named "???".</summary>
public sealed class itemGuest : Behaviour
{
    public const string UnseenName = "???";

    public Image? imgThumb;
    /// <summary>The dark cover over the portrait of a type not yet seen.</summary>
    public Node? SilhouetteObj;
    public Image? imgNameBg;
    public Text? txtName;
    /// <summary>The cell's face, which takes the tap.</summary>
    public Button? btnSelect;
    public int guestNum;
    public bool isLock;
    public int category;
    public int type;
    public int num;
    public string name = "";

    /// <summary>A tap on the cell: its detail on layer 2, for unseen types too.</summary>
    public void SelectItem()
    {
        var main = MainManager.instance;
        main.selectedGuestNum = guestNum;
        Guest.instance.SetGuestDetail(guestNum);
        main.OpenPopup2(main.PopupGuestDetail);
        main.PlaySoundSelect();
    }

    /// <summary>The seen look: the name on its category's background, no silhouette.</summary>
    public void Unlock()
    {
        SilhouetteObj?.SetActive(false);
        if (txtName is not null) txtName.Content = name;
        isLock = false;
        if (imgNameBg is not null) imgNameBg.Color = MainManager.instance.GuestNameBg(category);
    }

    /// <summary>The unseen look: the silhouette, "???" and the background of the unknown.</summary>
    public void ShowUnseen()
    {
        SilhouetteObj?.SetActive(true);
        if (txtName is not null) txtName.Content = UnseenName;
        isLock = true;
        if (imgNameBg is not null) imgNameBg.Color = MainManager.instance.GuestNameBg(-1);
    }
}
