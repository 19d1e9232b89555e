/*
 * Fills one row of the recipe list from a catalogue record and, on a tap, writes that recipe into
 * the detail view shared by the whole book. Fill must run first: it hooks the tap to SelectItem
 * and stores the values SelectItem later reads, so a tap does not go back to the record.
 * SelectItem then pushes those values into the Recipe and MainManager singletons, which hold the
 * current selection and price.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Shop.ShopRows;

namespace SnackCorner.Game.Shop;

/// <summary>One recipe of the recipe book; a tap fills the detail.</summary>
public sealed class itemRecipe : Behaviour
{
    public Image? imgThumb;
    public Text? txtName;
    public Text? txtInPossession;
    public Node? priceTagObj;
    public Text? txtPrice;
    public Node? lockObj;
    public Image? imgLockThumb;
    public Text? txtLockName;
    public Text? txtUnlockLevel;
    public Button? button;

    /// <summary>
    /// Fill clears this for a recipe not yet learned, so its tap takes the branch that offers Buy
    /// rather than the "???" one.
    /// </summary>
    public bool isLock;
    public int index;
    public int category;
    public int dbNum;
    public int arrayNum;
    /// <summary>
    /// Zero means not yet learned; any other value hides the price and cover here and Buy in the
    /// detail.
    /// </summary>
    public int type;
    public int price;
    public int openLimitCnt;
    public string name = "";
    public string imgDetail = "";
    /// <summary>The ingredient diagram's template, kept out of the scene.</summary>
    public Node? ingredientPref;

    /// <summary>Takes the record's state; a recipe not yet learned shows its price and the lock cover, and can be opened and bought.</summary>
    public void Fill(Recipe book, Recipe.Item record, int rowNumber)
    {
        OnClick(button, SelectItem);
        index = record.index;
        dbNum = record.dbNum;
        // The row's position as given by the caller, kept apart from the record's own index and
        // dbNum.
        arrayNum = rowNumber;
        Picture(imgThumb, record.Image);
        imgDetail = record.Image;
        name = Languages.Pick(record.Name, book.langNum);
        Put(txtName, name);
        category = record.Category;
        isLock = record.isLock;
        type = record.Type;
        Put(txtInPossession, book.strInPossession);
        if (type != 0)
        {
            Show(priceTagObj, false);
            Show(lockObj, false);
            return;
        }
        Show(priceTagObj, true);
        price = record.Price;
        Put(txtPrice, Util.instance.convertNumberMiddle(price));
        Show(lockObj, true);
        // The clamp gives an out-of-range category the nearest picture: with 3 pictures, category
        // 5 uses picture 2. The array must not be empty, or Math.Clamp throws because its maximum
        // would be -1.
        Picture(imgLockThumb, book.lockImgs[Math.Clamp(category, 0, book.lockImgs.Length - 1)]);
        Put(txtLockName, name);
        Put(txtUnlockLevel, book.strNonOpen);
        isLock = false;
    }

    /// <summary>Shows the hidden lock cover's recipe again (nothing calls it).</summary>
    public void Unlock()
    {
        Show(lockObj, false);
        isLock = false;
    }

    /// <summary>A row tapped: the detail shows the dish, its diagram, its time and price; a recipe not yet learned offers Buy.</summary>
    public void SelectItem()
    {
        var book = Recipe.instance;
        var main = MainManager.instance;
        // Runs before the branch because the locked case draws no diagram and would otherwise
        // leave the previous recipe's on show.
        book.ClearDiagram();

        int lockPicture = Math.Clamp(category, 0, book.lockImgs.Length - 1);
        if (isLock)
        {
            Put(book.txtViewName, "???");
            ShowLockPicture(book, lockPicture);
            Put(book.txtlock, book.strLock);
            Show(book.txtlock?.Node, true);
            Show(book.objOkBtn, true);
            Show(book.objBuyBtn, false);
        }
        else
        {
            Put(book.txtViewName, name);
            string priceText = Util.instance.convertNumberLong(price);
            Put(book.txtViewPrice, priceText);
            Put(book.txtPurchasePrice, priceText);
            book.price = price;
            main.price = price;

            book.ShowDiagram(ingredientPref, index, dbNum, category);

            if (type != 0)
            {
                book.ShowLearnedPicture(imgDetail);
            }
            else
            {
                ShowLockPicture(book, lockPicture);
                Show(book.objOkBtn, false);
                Show(book.objBuyBtn, true);
            }

            // Only this branch records the selection and opens the popup; a locked row leaves the
            // earlier selection in place.
            book.selectedCategory = category;
            book.selectedIndex = index;
            book.selectedDbNum = dbNum;
            book.selectedArrayNum = arrayNum;
            book.Rows.Chosen = this;
            main.OpenPopup2(book.PopupRecipeDetail);
        }

        book.ShowTimeAndPrice(dbNum);
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundSelect);
    }

    /// <summary>
    /// Indexes lockImgs directly, so callers pass the clamped number, not the raw category.
    /// </summary>
    static void ShowLockPicture(Recipe book, int category)
    {
        Picture(book.imgRecipeView, book.lockImgs[category]);
        if (book.imgRecipeView is not null) book.imgRecipeView.Color = Recipe.LockTint;
        Show(book.imgRecipeViewLock, true);
    }
}
