using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Minigame;

// The recipe popup of a dish about to be cooked by hand. Its name is here; the rows of its
// ingredients come with the labs.
public sealed partial class CookingQuest
{
    public Text? txtOrderMenuName;
    /// <summary>The dish's picture beside its name.</summary>
    public Image? imgOrderMenu;

    /// <summary>Fills the recipe popup for the dish at a recipe position.</summary>
    public void RefreshList2(int recipeIndex)
    {
        var recipes = Recipe.instance.Recipes;
        if ((uint)recipeIndex >= (uint)recipes.Count) return;
        var recipe = recipes[recipeIndex];
        if (txtOrderMenuName is not null) txtOrderMenuName.Content = Languages.Pick(recipe.Name, langNum);
        if (imgOrderMenu is not null) imgOrderMenu.PictureId = recipe.Image.Length > 0 ? recipe.Image : recipe.objImg;
    }
}
