using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;

namespace SnackCorner.Game.Shop;

/// <summary>
/// The ingredient diagram of the recipe detail: the base slots of a rolled or fried dish, then one
/// slot per ingredient picture, each drawn as missing until the recipe is learned or the
/// ingredient bought or in possession in the market, with connectors between the slots of a line of four.
/// </summary>
public sealed class prefRecipe : Behaviour
{
    /// <summary>The diagram's name under the detail's holder; a tap replaces the one there.</summary>
    public const string InstanceName = "RecipeDetail";
    public const int SlotCount = 13;
    public const int ConnectorCount = 9;

    public int index;
    public int arrayNum;
    public int category;
    public Image?[] imgItems = new Image?[SlotCount];
    public Node?[] itemObj = new Node?[SlotCount];
    public Node?[] ConnectorObj = new Node?[ConnectorCount];
    public int ingredientIndex;
    public int needIngredientCnt;
    public int showCnt;

    /// <summary>How many connectors a number of shown slots takes: those between the slots of each line of four.</summary>
    public static int ConnectorsFor(int shown) => shown switch
    {
        2 => 1,
        3 => 2,
        4 or 5 => 3,
        6 => 4,
        7 => 5,
        8 or 9 => 6,
        10 => 7,
        11 => 8,
        12 or 13 => 9,
        _ => 0,
    };

    protected override void Start() => Layout();

    /// <summary>Draws the diagram from the store as it is now.</summary>
    public void Layout()
    {
        needIngredientCnt = 0;
        foreach (var slot in itemObj) slot?.SetActive(false);
        foreach (var connector in ConnectorObj) connector?.SetActive(false);

        var book = Recipe.instance;
        bool learned = World.Prefs.GetInt(RecipeKeys.Type(index), 0) != 0;
        bool hasBase = category is Recipe.Gimbab or Recipe.Corndog;
        if (category == Recipe.Gimbab)
        {
            Base(0, book.riceImg, learned || Known(Cooking.Rice), book.noImg);
            Base(1, book.seaweedImg, learned || Known(Cooking.Seaweed), book.noImg);
        }
        else if (category == Recipe.Corndog)
        {
            Base(0, book.oilImg, learned || Known(Cooking.Oil), book.noImg);
            Base(1, book.flourImg, learned || Known(Cooking.Flour), book.noImg);
        }

        var pictures = (uint)arrayNum < (uint)book.Recipes.Count ? book.Recipes[arrayNum].ingredientImgs : [];
        int first = hasBase ? 2 : 0;
        for (int j = 0; j < pictures.Length; j++)
        {
            int k = first + j;
            // The diagram has no room for more: the extra pictures are left out.
            if (k >= SlotCount) break;
            itemObj[k]?.SetActive(true);
            showCnt = pictures.Length + first;
            if (string.IsNullOrEmpty(pictures[j])) continue;
            ingredientIndex = GetIngredientIndex(j);
            if (learned || Known(ingredientIndex)) SetPicture(k, pictures[j]);
            else
            {
                SetPicture(k, book.noImg);
                needIngredientCnt++;
            }
        }

        int connectors = ConnectorsFor(showCnt);
        for (int c = 0; c < connectors && c < ConnectorObj.Length; c++) ConnectorObj[c]?.SetActive(true);
    }

    /// <summary>A base slot: its own picture when the dish is learned or its ingredient bought, else the missing mark (not counted).</summary>
    void Base(int k, string picture, bool have, string missing)
    {
        itemObj[k]?.SetActive(true);
        SetPicture(k, have ? picture : missing);
    }

    void SetPicture(int k, string picture)
    {
        if (imgItems[k] is { } image) image.PictureId = picture;
    }

    /// <summary>The ingredient is known: bought, or listed in the market as in possession (not locked).</summary>
    bool Known(int ingredient)
        => World.Prefs.GetInt(IngredientKeys.Type(ingredient), 0) >= 1
           || Cooking.instance.Ingredients is var market && ingredient >= 0 && ingredient < Math.Min(market.Count, Cooking.MarketSize) && !market[ingredient].isLock;

    /// <summary>The first market ingredient whose picture is the recipe's picture j (its Thumb for a corndog, its Image otherwise); 0 when none.</summary>
    public int GetIngredientIndex(int j)
    {
        var book = Recipe.instance;
        if ((uint)arrayNum >= (uint)book.Recipes.Count) return 0;
        var pictures = book.Recipes[arrayNum].ingredientImgs;
        if ((uint)j >= (uint)pictures.Length) return 0;
        return Cooking.MatchIngredient(Cooking.instance.Ingredients, category, pictures[j]);
    }
}
