using SnackCorner.Game.Shell;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Floor;

namespace SnackCorner.Game.Catalogue;

/// <summary>The recipe catalogue and its saved state.</summary>
public sealed partial class Recipe : Behaviour
{
    public static Recipe instance => Singleton<Recipe>.Get()!;

    /// <summary>Recipes the catalogue covers: positions 0-53.</summary>
    public const int CatalogueSize = 54;

    public const int Gimbab = 0;
    public const int Ramen = 1;
    public const int Corndog = 2;
    public const int Dessert = 3;

    /// <summary>One recipe; its place in <see cref="Recipes"/> is its recipe position.</summary>
    public sealed class Item
    {
        public int index;
        public int dbNum;
        public string Image = "";
        public string objImg = "";
        public int Category;
        public string[] Name = Array.Empty<string>();
        public string[] Detail = Array.Empty<string>();
        public string[] ingredientImgs = Array.Empty<string>();
        public string[] ingredientImgs2 = Array.Empty<string>();
        public int Level;
        public int Price;
        public int[] unlockFigure = Array.Empty<int>();
        public int[] Profit = Array.Empty<int>();
        public int[] Time = Array.Empty<int>();
        public int SpecialOrderBonus;
        public int Type;
        public bool isLock;
        public string unlock = "";
        public float percent;
        public bool isNew;
        public float totalSalesCnt;

        /// <summary>A copy whose arrays are its own, so a scene can change it freely.</summary>
        public Item Clone()
        {
            var copy = (Item)MemberwiseClone();
            copy.Name = (string[])Name.Clone();
            copy.Detail = (string[])Detail.Clone();
            copy.ingredientImgs = (string[])ingredientImgs.Clone();
            copy.ingredientImgs2 = (string[])ingredientImgs2.Clone();
            copy.unlockFigure = (int[])unlockFigure.Clone();
            copy.Profit = (int[])Profit.Clone();
            copy.Time = (int[])Time.Clone();
            return copy;
        }
    }

    /// <summary>The catalogue, filled by the scene and never grown or shrunk by the game.</summary>
    public List<Item> Recipes = new();

    public int totalItemCnt;
    public bool isLoaded;

    public int gimbabCnt;
    public int ramenCnt;
    public int corndogCnt;
    public int dessertCnt;
    public int gimbabAbleCnt;
    public int ramenAbleCnt;
    public int corndogAbleCnt;
    public int dessertAbleCnt;

    /// <summary>Food category of the book's selection; the book sets it when a row is tapped.</summary>
    public int selectedCategory;

    public int itemListHeight;

    /// <summary>The scene builder hands over the catalogue; each record is copied so the content stays untouched.</summary>
    public void UseRecords(IEnumerable<Item> records)
    {
        Recipes.Clear();
        foreach (var r in records) Recipes.Add(r.Clone());
    }

    protected override void Start()
    {
        playLang = Languages.Current(World, "LoadLanguage");
        setLanguage(playLang);
        // A scene loaded again brings an empty book: the loaded catalogue fills it.
        if (isLoaded) SelectCategory(0);
    }

    protected override void LateUpdate()
    {
        if (isLoaded) return;
        totalItemCnt = CatalogueSize;
        LoadItemsData();
        isLoaded = true;
        SelectCategory(0);
    }

    /// <summary>Lays the saved state of every recipe over its record and counts the categories.</summary>
    public void LoadItemsData()
    {
        gimbabCnt = ramenCnt = corndogCnt = dessertCnt = 0;
        gimbabAbleCnt = ramenAbleCnt = corndogAbleCnt = dessertAbleCnt = 0;
        if (Recipes.Count < totalItemCnt)
        {
            // A short list would end the load half-way; load what is there instead.
            Log.Error("Recipe catalogue holds " + Recipes.Count + " records, not " + totalItemCnt);
            totalItemCnt = Recipes.Count;
        }
        var store = new FoodStore(World.Prefs, "LoadRecipeInfo");
        for (int p = 0; p < totalItemCnt; p++)
        {
            var r = Recipes[p];
            int n = r.index;
            r.dbNum = p;
            r.Type = store.GetInt(RecipeKeys.Type(n), 0);
            r.Level = SavedRange.Clamp("Recipe " + n + " level", store.GetInt(RecipeKeys.Level(n), 0), 0, r.Time.Length - 1);
            r.totalSalesCnt = store.GetFloat(PrefKeys.TotalSalesFood(n), 0f);
            if (r.isLock) r.isLock = store.GetInt(RecipeKeys.Unlocked(n), 1) != 0;
            if (r.isNew && store.GetInt(RecipeKeys.New(n), 1) == 0) r.isNew = false;
            bool learned = r.Type == 1;
            switch (r.Category)
            {
                case Gimbab: gimbabCnt++; if (learned) gimbabAbleCnt++; break;
                case Ramen: ramenCnt++; if (learned) ramenAbleCnt++; break;
                case Corndog: corndogCnt++; if (learned) corndogAbleCnt++; break;
                case Dessert: dessertCnt++; if (learned) dessertAbleCnt++; break;
            }
        }
    }

    /// <summary>Recipe position of a recipe number; 0 when no record has it.</summary>
    public int GetRecipeNum(int index)
    {
        for (int p = 0; p < totalItemCnt; p++)
            if (Recipes[p].index == index) return p;
        return 0;
    }

    /// <summary>Name of a recipe number in the player's language; empty when no record has it.</summary>
    public string GetRecipeName(int index)
    {
        for (int p = 0; p < totalItemCnt; p++)
            if (Recipes[p].index == index) return Languages.Pick(Recipes[p].Name, langNum);
        return "";
    }

    /// <summary>Puts a dish on the menu.</summary>
    public void AddPossibleMenu(int num)
    {
        new FoodStore(World.Prefs, "AddPossibleMenu").SetIntAndSave(PrefKeys.PossibleMenu(num), 1);
        var floor = GameManager.instance;
        if (floor is null) return;
        if ((uint)num < (uint)floor.possibleMenus.Length) floor.possibleMenus[num] = true;
        else Log.Error("AddPossibleMenu: no menu entry for recipe " + num);
        floor.possibleMenuCnt++;
    }

    /// <summary>True when every ingredient picture of the recipe at this position has a bought ingredient of the selected category.</summary>
    public bool CheckFullIngredient(int index)
    {
        Log.Info("Called CheckFullIngredient(" + index + ")");
        if ((uint)index >= (uint)Recipes.Count) return false;
        var recipe = Recipes[index];
        int needed = recipe.ingredientImgs.Length;
        if (needed == 0) return true;
        var market = Cooking.instance?.Ingredients;
        int found = 0;
        if (market is not null)
        {
            int last = Math.Min(96, market.Count - 1);
            foreach (var picture in recipe.ingredientImgs)
            {
                for (int i = 0; i <= last; i++)
                {
                    var ing = market[i];
                    if (ing.Category != selectedCategory) continue;
                    var own = selectedCategory == Corndog ? ing.Thumb : ing.Image;
                    if (own != picture) continue;
                    if (World.Prefs.GetInt(IngredientKeys.Type(i), 0) > 0) found++;
                }
            }
        }
        Log.Info("필요한 재료 수 : " + needed + " / 가지고 있는 재료 수 : " + found);
        return found == needed;
    }

    public void PreviousRecipe() { }
    public void NextRecipe() { }
    public void setCotentHeight(int height) => itemListHeight = height;
}
