using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Shop.ShopRows;

namespace SnackCorner.Game.Shop;

/// <summary>One furniture of the shop's list; a tap opens the view of its levels.</summary>
public sealed class itemFurnitureA : Behaviour
{
    public Image? imgThumb;
    public Text? imgLv;
    public Text? txtName;
    /// <summary>The picture group of a bought furniture.</summary>
    public Node? imgObj;
    /// <summary>The not-bought mark, with the furniture's first look.</summary>
    public Node? noObj;
    public Image? imgNoThumb;
    public Node? lockObj;
    public Button? button;

    public bool isLock;
    public int category;
    public int index;
    public int num;
    public int itemLevel;
    public int langNum;

    public void Fill(Furniture shop, Furniture.Item item, int n, int rowNumber, int shownLevel)
    {
        OnClick(button, SelectItem);
        Picture(imgThumb, item.Thumb);
        Picture(imgNoThumb, item.itemFurn.Count > 0 ? item.itemFurn[0].Thumb : item.Thumb);
        if (shownLevel >= 0) Put(imgLv, shop.LevelTag(shownLevel));
        if (item.Type == 0) Unlock();
        else InUse();
        Put(txtName, Languages.Pick(item.Name, shop.langNum));
        category = item.Category;
        isLock = item.isLock;
        itemLevel = item.Level;
        num = rowNumber;
        index = item.index;
    }

    protected override void Start()
    {
        if (isLock) Lock();
    }

    public void Lock()
    {
        Show(imgObj, false);
        Show(noObj, false);
        Show(lockObj, true);
    }

    public void Unlock()
    {
        Show(noObj, true);
        Show(imgObj, false);
        Show(lockObj, false);
        Show(imgLv?.Node, false);
    }

    public void InUse()
    {
        Show(imgObj, true);
        Show(imgLv?.Node, true);
        Show(noObj, false);
        Show(lockObj, false);
    }

    /// <summary>A tap: the view of this furniture's levels opens on the level in use.</summary>
    public void SelectItem()
    {
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundSelect);
        if (isLock) return;
        var shop = Furniture.instance;
        shop.LoadSelectItemData(category, index);
        shop.inuseLevel = World.Prefs.GetInt(FurnitureKeys.Current(index), 0);
        shop.SetFurnitureDetail(category, index, shop.inuseLevel);
        var counter = ShopManager.instance;
        counter.selectedFurnitureCategory = category;
        counter.selectedFurnitureIndex = index;
        counter.selectedFurnitureNum = num;
        counter.selectedFurnitureItemLevel = itemLevel;
        shop.Rows.Chosen = this;
        MainManager.instance.OpenPopup2(counter.Load.PopupFurnitureView);
    }

    /// <summary>The row shows a level of its furniture (the one just put in use).</summary>
    public void ShowLevel(Furniture shop, string thumb, int level)
    {
        Picture(imgThumb, thumb);
        Put(imgLv, shop.LevelTag(level));
    }
}
