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
