using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;

namespace SnackCorner.Game.Shell;

// The ingredient market: opening it, its detail, and the purchase of an ingredient.
public sealed partial class MainManager
{
    // The row the detail was opened from, and what it holds.
    public Node? priceTagObj;
    public Node? lockObj;
    public bool isLock;
    public int ingredientCategory;
    public int ingredientIndex;
    public int ingredientArrayNum;

    public Node? PopupIngredientDetail;
    public Text? txtIngredientDetailName;
    public Text? txtIngredientDetailPrice;
    public Image? imgIngredientDetailImage;
    public Node? IngredientDetailBuyObj;
    public Node? IngredientDetailSilhouetteObj;
    public Node? IngredientDetailLockObj;
    public Node? PopupIngredientPurchaseCompleted;

    /// <summary>Seconds the purchase notice stays.</summary>
    public const float PurchaseNoticeSeconds = 1f;
    /// <summary>How many times the notice has been shown, so that a timed hide hides only its own showing.</summary>
    int noticeShowings;

    /// <summary>The market from the main screen's button: closing it goes back to the floor.</summary>
    public void goMarket()
    {
        if (Cooking.instance.listScrollbar is { } list) list.NormalizedPosition = 1f;
        // A detail left open when the market went is not what the market opens on.
        CloseDetailView();
        ChangePopup(PopupIngredientList);
    }

    /// <summary>The market from the cooking-quest list or the guide's market step: closing it brings the list back.</summary>
    public void goMarketFromQuestList()
    {
        CookingQuest.instance.isShowList = true;
        goMarket();
    }

    public void CloseDetailView() => PopupIngredientDetail?.SetActive(false);

    /// <summary>Locked ingredient, missing station and too few coins are refused in that order; otherwise the ingredient is saved as bought and paid for.</summary>
    public void BuyIngredient()
    {
        Log.Info("BuyIngredient()");
        if (isLock)
        {
            ShowAlert(strLockedItem);
            return;
        }
        if (RefusedForStationOrCoins(ingredientCategory)) return;
        if (!new Deal(World, "ingredient", ingredientIndex).Pay(PrefKeys.CashAmount, price).Set(IngredientKeys.Type(ingredientIndex), 1).Make()) return;

        lockObj?.SetActive(false);
        priceTagObj?.SetActive(false);
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundCollectItem);

        CloseDetailView();
        if (PopupIngredientPurchaseCompleted is { } notice)
        {
            notice.SetActive(true);
            int showing = ++noticeShowings;
            After(PurchaseNoticeSeconds, () => { if (showing == noticeShowings) DeactivateObject(); }, nameof(DeactivateObject));
        }

        SetMoneyState();
    }

    /// <summary>Hides the purchase notice.</summary>
    public void DeactivateObject() => PopupIngredientPurchaseCompleted?.SetActive(false);
}
