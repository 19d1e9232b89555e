/*
 * Turns an ingredient record into a market row and carries the player's choice from that row to
 * the shop's counter. Fill must run first, since it wires the tap and stores the values the tap
 * hands on. SelectItem writes them into the detail popup and the shared price, then OpenDetailView
 * copies the row's identity to ShopManager, where BuyIngredient reads it.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Shop.ShopRows;

namespace SnackCorner.Game.Shop;

/// <summary>One ingredient of the market; a tap on an available one opens its detail.</summary>
public sealed class itemIngredient : Behaviour
{
    public Image? imgThumb;
    public Image? imgIcon;
    public Text? txtName;
    public Text? txtInPossession;
    public Node? lockObj;
    public Image? imgLockThumb;
    public Text? txtName2;
    public Node? priceTagObj;
    public Text? txtPrice;
    public Node? lockTagObj;
    public Text? txtUnlockLevel;
    public Button? button;

    public bool isLock;
    public int category;
    public int index;
    /// <summary>
    /// Position given by the caller, kept apart from index, which BuyIngredient uses to build the
    /// ingredient's saved key.
    /// </summary>
    public int arrayNum;
    public string imgDetail = "";
    public string imgDetailLock = "";
    public string imgDetailName = "";
    public string strName = "";
    public string strContent = "";
    public int price;

    public void Fill(Cooking market, Cooking.Item record, int number, int rowNumber)
    {
        OnClick(button, SelectItem);
        category = record.Category;
        // Only the icon lookup is clamped: with four icons, category 6 shows icon 3, while the
        // field stays 6 for the station check. The icon array must not be empty, or Math.Clamp
        // throws.
        Picture(imgIcon, market.categoryIcons[Math.Clamp(category, 0, market.categoryIcons.Length - 1)]);
        index = number;
        arrayNum = rowNumber;
        Picture(imgThumb, record.Image);
        Picture(imgLockThumb, record.Image);
        imgDetail = record.Image;
        imgDetailLock = record.ImageLock;
        strName = Languages.Pick(record.Name, market.langNum);
        Put(txtName, strName);
        Put(txtName2, strName);
        price = record.Price;
        isLock = record.isLock;
        if (isLock)
        {
            Show(lockObj, true);
            Show(priceTagObj, false);
            Show(lockTagObj, true);
            Put(txtUnlockLevel, "???");
            return;
        }
        // An available row leaves lockObj and priceTagObj as the template set them.
        Show(lockTagObj, false);
        Put(txtInPossession, market.strState_unUse);
    }

    /// <summary>A row tapped: the detail's texts and price are filled; an available ingredient's detail opens, without its buy part.</summary>
    public void SelectItem()
    {
        var detail = ShopManager.instance.Load;
        Put(detail.txtIngredientDetailName, strName);
        Put(detail.txtIngredientDetailPrice, Util.instance.convertNumberLong(price));
        // BuyIngredient tests the coins against this shared price and charges it, so it has to
        // match the row shown.
        MainManager.instance.price = price;
        Picture(detail.imgIngredientDetailImage, imgDetail);
        if (isLock) return;

        Show(priceTagObj, false);
        Show(detail.IngredientDetailBuyObj, false);
        Show(detail.IngredientDetailSilhouetteObj, false);
        Show(detail.IngredientDetailLockObj, false);
        OpenDetailView();
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundSelect);
    }

    /// <summary>The detail opens over the market by itself: no popup layer, no change of UI mode.</summary>
    public void OpenDetailView()
    {
        // After payment BuyIngredient hides the lock and price tag of the chosen row.
        Cooking.instance.Rows.Chosen = this;
        var counter = ShopManager.instance;
        // These are copies: a later Unlock on the row reaches the counter only when the detail is
        // opened again.
        counter.isLock = isLock;
        counter.ingredientCategory = category;
        counter.ingredientIndex = index;
        counter.ingredientArrayNum = arrayNum;
        Show(counter.Load.PopupIngredientDetail, true);
    }

    public void Unlock()
    {
        Show(lockObj, false);
        isLock = false;
    }

    /// <summary>
    /// Differs from Unlock in bringing the price tag back; neither touches saved data.
    /// </summary>
    public void Consumption()
    {
        Show(lockObj, false);
        isLock = false;
        Show(priceTagObj, true);
    }
}
