using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Shop.ShopRows;

namespace SnackCorner.Game.Shop;

/// <summary>One level of the furniture in the view: a bought level is put in use by a tap, a level not bought offers its price.</summary>
public sealed class itemFurnitureB : Behaviour
{
    public Image? imgBg;
    public Image? imgThumb;
    public Text? imgLv;
    /// <summary>The state badge of a bought level; its colour says in use or not.</summary>
    public Node? unlockObj;
    public Image? imgState;
    public Text? txtState;
    /// <summary>The cover of a level not bought, with its price and the buy control.</summary>
    public Node? lockObj;
    public Text? txtPrice;
    public Button? button;
    public Button? buyButton;

    public bool isLock;
    public int category;
    public int index;
    public int num;
    public int code;
    public int itemLevel;
    public int type;
    public int price;
    public int exp;

    public void Fill(Furniture shop, Furniture.Item item, int n, int k, int rowNumber, int state)
    {
        OnClick(button, SelectItem);
        OnClick(buyButton, BuyItem);
        var level = item.itemFurn[k];
        switch (state)
        {
            case 1:
                ShowState(shop.unusedImg, shop.strState_unUse);
                type = 1;
                break;
            case 2:
                ShowState(shop.inuseImg, shop.strState_inUse);
                type = 2;
                if (imgBg is not null) imgBg.Color = shop.itemBgOn;
                break;
            default:
                Show(unlockObj, false);
                Show(lockObj, true);
                type = 0;
                break;
        }
        Picture(imgThumb, level.Thumb);
        price = level.Price;
        exp = level.BuffReputation;
        isLock = level.isLock;
        category = item.Category;
        Put(txtPrice, Util.instance.convertNumberMiddle(price));
        index = n;
        num = rowNumber;
        itemLevel = k;
        Put(imgLv, shop.LevelTag(k));
    }

    void ShowState(Engine.Rendering.Color badge, string text)
    {
        Show(unlockObj, true);
        if (imgState is not null) imgState.Color = badge;
        Put(txtState, text);
        Show(lockObj, false);
    }

    /// <summary>The look of a level bought and not in use.</summary>
    public void ShowUnused(Furniture shop)
    {
        ShowState(shop.unusedImg, shop.strState_unUse);
        type = 1;
    }

    public void Lock()
    {
        Show(lockObj, true);
        isLock = true;
    }

    public void Unlock()
    {
        Show(lockObj, false);
        isLock = false;
    }

    /// <summary>A tap: the detail shows this level, and a level bought and not in use goes in use.</summary>
    public void SelectItem()
    {
        Log.Info("SelectItem in itemFurnitureB() index: " + index + ", itemLevel : " + itemLevel);
        var shop = Furniture.instance;
        if (Node.Parent is { } grid)
            for (int i = 0; i < grid.ChildCount; i++)
                if (grid.GetChild(i).GetComponent<itemFurnitureB>()?.imgBg is { } bg) bg.Color = shop.itemBgOff;
        if (isLock) return;

        var counter = ShopManager.instance;
        counter.selectedFurnitureCategory = category;
        counter.selectedFurnitureIndex = index;
        counter.selectedFurnitureItemLevel = itemLevel;
        MainManager.instance.exp = 0;
        shop.SetFurnitureDetail(category, index, itemLevel);
        if (imgBg is not null) imgBg.Color = shop.itemBgOn;

        if (type == 1)
        {
            shop.PutInUse(index, itemLevel);
            ShowState(shop.inuseImg, shop.strState_inUse);
            // In use now: a second tap only shows it again.
            type = 2;
        }
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundSelect);
    }

    /// <summary>The buy control of a level not bought: the purchase popup opens with its picture and price.</summary>
    public void BuyItem()
    {
        // Only a level not bought and not locked is offered: a bought one would be paid for twice.
        if (type != 0 || isLock) return;
        var main = MainManager.instance;
        var counter = ShopManager.instance;
        counter.selectedFurnitureCategory = category;
        counter.selectedFurnitureIndex = index;
        counter.selectedFurnitureItemLevel = itemLevel;
        main.exp = 0;
        Furniture.instance.SetFurnitureDetail(category, index, itemLevel);
        var load = counter.Load;
        Picture(load.furniturePurchaseImg, imgThumb?.PictureId);
        Put(load.txtFurniturePurchasePrice, Util.instance.convertNumberLong(price));
        main.price = price;
        main.exp = exp;
        main.OpenPopup3(load.PopupFurniturePurchase);
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundSelect);
    }
}
