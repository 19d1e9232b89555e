using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;

namespace SnackCorner.Game.Shell;

// The shop's screens as the main screen holds them, and the selection a purchase reads.
public sealed partial class MainManager
{
    /// <summary>The shown and the other tabs of every list screen.</summary>
    public Color TabImgOn = Color.Hex("#F2A65A");
    public Color TabImgOff = Color.Hex("#F4E3CC");

    /// <summary>The tab looks of the main screen, or the usual ones where a screen is built without it.</summary>
    public static (Color On, Color Off) TabLooks()
        => Singleton<MainManager>.Stored is { } main ? (main.TabImgOn, main.TabImgOff) : (Color.Hex("#F2A65A"), Color.Hex("#F4E3CC"));

    public Node? PopupRecipeList;
    public Node? PopupIngredientList;
    public Node? PopupFurnitureList;
    public Node? PopupFurnitureView;
    public Node? PopupFurniturePurchase;
}
