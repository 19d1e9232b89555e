using SnackCorner.Game.Shell;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Content;

namespace SnackCorner.Game.Catalogue;

/// <summary>The ingredient market and its saved state.</summary>
public sealed partial class Cooking : Behaviour
{
    public static Cooking instance => Singleton<Cooking>.Get()!;

    /// <summary>Ingredients the market lists: numbers 0-59. The labs reach further into the list.</summary>
    public const int MarketSize = 60;

    // Fixed places the recipe diagram and the order list rely on.
    public const int Rice = 3;
    public const int Seaweed = 4;
    public const int Oil = 9;
    public const int Flour = 12;

    /// <summary>One ingredient; its place in <see cref="Ingredients"/> is its ingredient number.</summary>
    public sealed class Item
    {
        public int index;
        public string Image = "";
        public string objImg = "";
        public string Thumb = "";
        public string ImageLock = "";
        public int Category;
        public string[] Name = Array.Empty<string>();
        public string[] Detail = Array.Empty<string>();
        public int Price;
        public bool isLock;
        public string unlock = "";
        public bool isNew;

        public Item Clone()
        {
            var copy = (Item)MemberwiseClone();
            copy.Name = (string[])Name.Clone();
            copy.Detail = (string[])Detail.Clone();
            return copy;
        }
    }

    /// <summary>The catalogue, filled by the scene and never grown or shrunk by the game.</summary>
    public List<Item> Ingredients = new();

    public int totalItemCnt;
    public bool isLoaded;
    public string playLang = "";
    public int langNum = Languages.English;

    public int gimbabCnt;
    public int ramenCnt;
    public int corndogCnt;

    /// <summary>Label of an available ingredient.</summary>
    public string strState_unUse = "";

    /// <summary>Caption of the market's shown tab.</summary>
    public string nowCategory = "";

    public int itemListHeight;

    public void UseRecords(IEnumerable<Item> records)
    {
        Ingredients.Clear();
        foreach (var r in records) Ingredients.Add(r.Clone());
    }

    protected override void Start()
    {
        playLang = Languages.Current(World, "LoadLanguage");
        setLanguage(playLang);
        // A scene loaded again brings an empty market: the loaded catalogue fills it.
        if (isLoaded) SelectCategory(2);
    }

    protected override void LateUpdate()
    {
        if (isLoaded) return;
        totalItemCnt = MarketSize;
        LoadItemsData();
        isLoaded = true;
        nowCategory = "Ramen";
        SelectCategory(2);
    }

    /// <summary>The market's texts by language, handed over by the scene builder.</summary>
    public TextTable texts = TextTable.Empty;
    /// <summary>Each slot bound to its field, made by the scene builder once the scene is built.</summary>
    public TextBindings textBindings = TextBindings.None;

    /// <summary>The slots of texts/cooking.json.</summary>
    public static readonly IReadOnlyList<string> TextSlots =
    [
        nameof(strState_unUse), nameof(strAll), nameof(strGimbab), nameof(strRamen), nameof(strCorndog), nameof(strDessert),
    ];

    // The tabs' captions.
    public string strAll = "";
    public string strGimbab = "";
    public string strRamen = "";
    public string strCorndog = "";
    public string strDessert = "";

    /// <summary>The detail's label of an ingredient in possession.</summary>
    public Engine.UI.Text? txtIngredientDetailState { get => Load.txtIngredientDetailState; set => Load.txtIngredientDetailState = value; }

    public void setLanguage(string playLang)
    {
        new FoodStore(World.Prefs, "SaveLanguage").SetStringAndSave(PrefKeys.Language, playLang);
        langNum = Languages.Number(playLang);
        textBindings = TextBindings.Ensure(textBindings, this, texts, TextSlots);
        textBindings.Apply(langNum);
        // The detail's label says the same as the rows of ingredients in possession.
        if (txtIngredientDetailState is not null) txtIngredientDetailState.Content = strState_unUse;
    }

    /// <summary>Clears the locks and new marks the store lifted and counts the market's categories.</summary>
    public void LoadItemsData()
    {
        gimbabCnt = ramenCnt = corndogCnt = 0;
        if (Ingredients.Count < totalItemCnt)
        {
            Log.Error("Ingredient catalogue holds " + Ingredients.Count + " records, not " + totalItemCnt);
            totalItemCnt = Ingredients.Count;
        }
        var store = new FoodStore(World.Prefs, "LoadIngredientInfo");
        for (int i = 0; i < totalItemCnt; i++)
        {
            var ing = Ingredients[i];
            if (ing.isLock && store.GetInt(IngredientKeys.Unlocked(i), 1) == 0) ing.isLock = false;
            if (ing.isNew && store.GetInt(IngredientKeys.New(i), 1) == 0) ing.isNew = false;
            switch (ing.Category)
            {
                case Recipe.Gimbab: gimbabCnt++; break;
                case Recipe.Ramen: ramenCnt++; break;
                case Recipe.Corndog: corndogCnt++; break;
            }
        }
    }

    /// <summary>First ingredient number whose picture is this one: its Thumb for corndog recipes, its Image otherwise; 0 when none.</summary>
    public static int MatchIngredient(IReadOnlyList<Item> ingredients, int recipeCategory, string picture)
    {
        for (int i = 0; i < ingredients.Count; i++)
        {
            var ing = ingredients[i];
            if ((recipeCategory == Recipe.Corndog ? ing.Thumb : ing.Image) == picture) return i;
        }
        return 0;
    }

    public void setCotentHeight(int height) => itemListHeight = height;
}
