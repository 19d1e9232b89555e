using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;

namespace SnackCorner.Game.Shop;

/// <summary>
/// The shop's screens of one load of the scene, made by the scene builder and replaced at the next
/// load, so a kept manager never reaches a screen of a scene that went.
/// </summary>
public sealed class ShopLoad
{
    public const int ShopTabCount = 3;

    public Node? PopupRecipeList;
    public Node? PopupIngredientList;
    public Node? PopupFurnitureList;
    public Node? PopupFurnitureView;
    public Node? PopupFurniturePurchase;

    // The furniture purchase's picture and price.
    public Image? furniturePurchaseImg;
    public Text? txtFurniturePurchasePrice;

    // The ingredient detail over the market, and the purchase notice.
    public Node? PopupIngredientDetail;
    public Text? txtIngredientDetailName;
    public Text? txtIngredientDetailPrice;
    public Image? imgIngredientDetailImage;
    public Node? IngredientDetailBuyObj;
    public Node? IngredientDetailSilhouetteObj;
    public Node? IngredientDetailLockObj;
    public Node? PopupIngredientPurchaseCompleted;

    // The shop popup's tabs and the view each shows.
    public readonly Image?[] shopTabImgs = new Image?[ShopTabCount];
    public readonly Image?[] shopTabTextImgs = new Image?[ShopTabCount];
    public readonly Node?[] ShopScrollView = new Node?[ShopTabCount];
}

/// <summary>
/// One list screen of one load: the scrolling list, the grid its rows go under, the row template
/// kept out of the tree, and the row the player chose last. A load builds a new one.
/// </summary>
public sealed class ShopList<TRow> where TRow : Behaviour
{
    public ScrollView? Scroll;
    public Node? Grid;
    public Node? Template;
    public TRow? Chosen;

    /// <summary>The row at this place of the grid, or null.</summary>
    public TRow? RowAt(int place) => Grid is { } grid && (uint)place < (uint)grid.ChildCount ? grid.GetChild(place).GetComponent<TRow>() : null;
}

/// <summary>The recipe book's screens of one load: its list, its tabs, a recipe's detail and the purchase confirmation.</summary>
public sealed class RecipeBookLoad
{
    public readonly ShopList<itemRecipe> Rows = new();
    public readonly Image?[] menuTabImgs = new Image?[Catalogue.Recipe.TabCount];
    public readonly Text?[] menuTabTextImgs = new Text?[Catalogue.Recipe.TabCount];

    // The detail.
    public Text? txtViewName;
    public Image? imgRecipeView;
    public Node? imgRecipeViewLock;
    public Text? txtCookingTimeValue;
    public Text? txtMenuPriceValue;
    public Text? txtlock;
    public Node? ingredientParent;
    public Node? objOkBtn;
    public Node? objBuyBtn;
    public Text? txtViewPrice;
    public Node? PopupRecipeDetail;

    // The purchase confirmation.
    public Node? popupRecipePurchase;
    public Text? txtPurchasePrice;

    // The fixed captions the language fills.
    public Text? txtViewIngredient;
    public Text? txtCookingTime;
    public Text? txtMenuPrice;
    public Text? txtPurchaseContent;
    public Text? txtPurchaseCancel;
}

/// <summary>The market's screens of one load: its list, its tabs and the detail's state label.</summary>
public sealed class MarketLoad
{
    public readonly ShopList<itemIngredient> Rows = new();
    public readonly Image?[] menuTabImgs = new Image?[Catalogue.Recipe.TabCount];
    public readonly Text?[] menuTabTextImgs = new Text?[Catalogue.Recipe.TabCount];
    public Text? txtIngredientDetailState;
}

/// <summary>The furniture shop's screens of one load: the list with its area tabs and lock cover, and the view of a piece's levels with its detail.</summary>
public sealed class FurnitureShopLoad
{
    public readonly ShopList<itemFurnitureA> Rows = new();
    public readonly ShopList<itemFurnitureB> Levels = new();
    public readonly Image?[] furnitureTabImgs = new Image?[Catalogue.Furniture.AreaCount];
    public readonly Text?[] furnitureTabTextImgs = new Text?[Catalogue.Furniture.AreaCount];
    public Node? lockCover;

    // The view's detail.
    public Text? txtFurnitureTitle;
    public Text? txtFurnitureConditionValue;
    public Text? txtFurnitureStarValue;
    public Text? txtFurnitureCoinValue;
    public Image? imgFurnitureView;

    // The fixed captions the language fills.
    public Text? txtFurnitureSubtitle;
    public Text? txtFurnitureFeature;
    public Text? txtFurnitureConditionMent;
    public Text? txtFurnitureStarMent;
    public Text? txtFurnitureCoinMent;
    public Text? txtFurniturePurchaseMent;
    public Text? txtLockCoverMent;
}
