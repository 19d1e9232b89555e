using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Shop;

// The ingredient market: opening it, its detail, and the purchase of an ingredient.
public sealed partial class ShopManager
{
    // What the row the detail was opened from holds.
    public bool isLock;
    public int ingredientCategory;
    public int ingredientIndex;
    public int ingredientArrayNum;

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
        Main.ChangePopup(Load.PopupIngredientList);
    }

    /// <summary>The market from the cooking-quest list or the guide's market step: closing it brings the list back.</summary>
    public void goMarketFromQuestList()
    {
        CookingQuest.instance.isShowList = true;
        goMarket();
    }

    public void CloseDetailView() => Load.PopupIngredientDetail?.SetActive(false);

    /// <summary>Locked ingredient, missing station and too few coins are refused in that order; otherwise the ingredient is saved as bought and paid for.</summary>
    public void BuyIngredient()
    {
        Log.Info("BuyIngredient()");
        var main = Main;
        if (isLock)
        {
            main.ShowAlert(main.strLockedItem);
            return;
        }
        if (RefusedForStationOrCoins(ingredientCategory)) return;
        if (!new Deal(World, "ingredient", ingredientIndex).Pay(PrefKeys.CashAmount, main.price).Set(IngredientKeys.Type(ingredientIndex), 1).Make()) return;

        if (Cooking.instance.Rows.Chosen is { } row)
        {
            row.lockObj?.SetActive(false);
            row.priceTagObj?.SetActive(false);
        }
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundCollectItem);

        CloseDetailView();
        if (Load.PopupIngredientPurchaseCompleted is { } notice)
        {
            notice.SetActive(true);
            int showing = ++noticeShowings;
            // The notice of this load: one of a scene loaded since is not this showing's.
            After(PurchaseNoticeSeconds, () => { if (showing == noticeShowings && !notice.IsDestroyed) notice.SetActive(false); }, nameof(DeactivateObject));
        }

        main.SetMoneyState();
    }

    /// <summary>Hides the purchase notice.</summary>
    public void DeactivateObject() => Load.PopupIngredientPurchaseCompleted?.SetActive(false);
}
