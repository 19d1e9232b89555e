using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Minigame;

// The recipe popup of a dish about to be cooked by hand: its name, its picture and a row for
// each ingredient it needs (rice and seaweed first for a gimbap, oil and flour for a corndog).
public sealed partial class CookingQuest
{
    public Text? txtOrderMenuName;
    /// <summary>The dish's picture beside its name.</summary>
    public Image? imgOrderMenu;
    public Node? itemsGridObject2, itemObject2;
    public ScrollView? ScrollContent2;
    public int totalItemCnt2, calculatedHeight2;
    // The rows' own counters: the quest list keeps its own.
    int itemCnt2, itemIndex2;

    /// <summary>Canvas units a row of the list takes.</summary>
    public const int IngredientRowHeight = 109;

    /// <summary>Rows the list holds now.</summary>
    public int IngredientRowCount => itemCnt2;

    /// <summary>Fills the recipe popup for the dish at a recipe position.</summary>
    public void RefreshList2(int recipeIndex)
    {
        var recipes = Recipe.instance.Recipes;
        if ((uint)recipeIndex >= (uint)recipes.Count) return;
        var recipe = recipes[recipeIndex];
        if (txtOrderMenuName is not null) txtOrderMenuName.Content = Languages.Pick(recipe.Name, langNum);
        if (imgOrderMenu is not null) imgOrderMenu.PictureId = recipe.Image.Length > 0 ? recipe.Image : recipe.objImg;
        totalItemCnt2 = recipe.ingredientImgs.Length;
        CreateItems(recipeIndex);
    }

    public void CreateItems(int recipeIndex)
    {
        var recipes = Recipe.instance.Recipes;
        if ((uint)recipeIndex >= (uint)recipes.Count) return;
        var recipe = recipes[recipeIndex];
        if (itemsGridObject2 is { } grid)
            for (int i = grid.ChildCount - 1; i >= 0; i--) World.Destroy(grid.GetChild(i));
        itemCnt2 = 0;
        var book = Recipe.instance;
        if (recipe.Category == Recipe.Gimbab)
        {
            BaseRow(recipe.Category, Cooking.Rice, book.riceImg);
            BaseRow(recipe.Category, Cooking.Seaweed, book.seaweedImg);
        }
        else if (recipe.Category == Recipe.Corndog)
        {
            BaseRow(recipe.Category, Cooking.Oil, book.oilImg);
            BaseRow(recipe.Category, Cooking.Flour, book.flourImg);
        }
        itemIndex2 = 0;
        for (int i = 0; i < recipe.ingredientImgs.Length; i++)
        {
            CreateIngredients(recipe.Category, recipeIndex, i);
            itemIndex2++;
        }
        calculatedHeight2 = itemCnt2 * IngredientRowHeight;
        if (ScrollContent2 is not null)
        {
            ScrollContent2.ContentHeight = calculatedHeight2;
            ScrollContent2.NormalizedPosition = 1f;
        }
    }

    void BaseRow(int category, int ingredient, string picture)
    {
        var ingredients = Cooking.instance.Ingredients;
        string name = (uint)ingredient < (uint)ingredients.Count ? Languages.Pick(ingredients[ingredient].Name, langNum) : "";
        var row = NewRow("orderIngredient" + name);
        if (row is null) return;
        row.category = category;
        if (row.imgThumb is not null) row.imgThumb.PictureId = picture;
        if (row.txtName is not null) row.txtName.Content = name;
    }

    public void CreateIngredients(int category, int recipeIndex, int i)
    {
        var recipe = Recipe.instance.Recipes[recipeIndex];
        var row = NewRow("orderIngredient" + itemCnt2);
        if (row is null) return;
        row.index = i;
        row.category = category;
        row.arrayNum = recipe.dbNum;
        row.isLock = recipe.isLock;
        row.type = recipe.Type;
        if (row.imgThumb is not null) row.imgThumb.PictureId = recipe.ingredientImgs[i];
        var ingredients = Cooking.instance.Ingredients;
        int n = GetIngredientIndex(category, recipeIndex, i);
        if (row.txtName is not null && (uint)n < (uint)ingredients.Count) row.txtName.Content = Languages.Pick(ingredients[n].Name, langNum);
    }

    /// <summary>The first ingredient whose picture (its thumbnail for a corndog) is the recipe's picture i; 0 when none is.</summary>
    public int GetIngredientIndex(int category, int arrayNum, int i)
    {
        var picture = Recipe.instance.Recipes[arrayNum].ingredientImgs[i];
        var ingredients = Cooking.instance.Ingredients;
        for (int n = 0; n < ingredients.Count; n++)
            if ((category == Recipe.Corndog ? ingredients[n].Thumb : ingredients[n].Image) == picture) return n;
        return 0;
    }

    itemIngredient2? NewRow(string name)
    {
        if (itemObject2 is null || itemsGridObject2 is null) return null;
        var node = World.Instantiate(itemObject2, itemsGridObject2, name);
        node.SetActive(true);
        itemCnt2++;
        return node.GetComponent<itemIngredient2>();
    }
}

/// <summary>One ingredient row of the recipe popup: a picture and a name.</summary>
public sealed class itemIngredient2 : Behaviour
{
    public bool isLock;
    public int category, index, arrayNum, type;
    public Image? imgThumb, imgIcon;
    public Text? txtName;
}
