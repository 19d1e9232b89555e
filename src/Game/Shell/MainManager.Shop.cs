using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Game.Shop;

namespace SnackCorner.Game.Shell;

// The tab looks every list screen shares, and the shop's counter as the main screen's controls,
// the guides and the tools reach it.
public sealed partial class MainManager
{
    /// <summary>The shown and the other tabs of every list screen.</summary>
    public Color TabImgOn = Color.Hex("#F2A65A");
    public Color TabImgOff = Color.Hex("#F4E3CC");

    /// <summary>The tab looks of the main screen, or the usual ones where a screen is built without it.</summary>
    public static (Color On, Color Off) TabLooks()
        => Singleton<MainManager>.Stored is { } main ? (main.TabImgOn, main.TabImgOff) : (Color.Hex("#F2A65A"), Color.Hex("#F4E3CC"));

    public void goRecipe() => ShopManager.instance.goRecipe();
    public void goMarket() => ShopManager.instance.goMarket();
    public void goMarketFromQuestList() => ShopManager.instance.goMarketFromQuestList();
    public void OpenFurniture(int tabNum) => ShopManager.instance.OpenFurniture(tabNum);
    public void BuyRecipe() => ShopManager.instance.BuyRecipe();
    public void BuyIngredient() => ShopManager.instance.BuyIngredient();
    public void BuyFurniture() => ShopManager.instance.BuyFurniture();
}
