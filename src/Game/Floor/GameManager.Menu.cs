using SnackCorner.Game.Catalogue;

namespace SnackCorner.Game.Floor;

public sealed partial class GameManager
{
    /// <summary>One flag per recipe number: the dish can be ordered.</summary>
    public bool[] possibleMenus = new bool[Recipe.CatalogueSize];

    /// <summary>Dishes put on the menu, counted once per addition.</summary>
    public int possibleMenuCnt;
}
