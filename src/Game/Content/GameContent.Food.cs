/*
 * Loads recipes, ingredients, lab icon lists and cooking quests, building each record field by
 * field from JSON elements instead of through the serializer used for the floor data. LoadFood
 * opens each file with ReadFile, ReadList walks the named list and wraps each object in a
 * RecordReader, and one Read method per record kind builds the item. A file that cannot be used is
 * reported while the others still load.
 */
using System.Text.Json;
using SnackCorner.Engine;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;

namespace SnackCorner.Game.Content;

/// <summary>The food side of the content: recipes, ingredients and cooking quests.</summary>
public sealed partial class GameContent
{
    public const string RecipesFile = "recipes.json";
    public const string IngredientsFile = "ingredients.json";
    public const string CookingQuestsFile = "cooking_quests.json";

    /// <summary>
    /// Loading appends to these lists and does not clear them, so a second LoadFood on the same
    /// instance would double the records.
    /// </summary>
    public List<Recipe.Item> Recipes { get; } = new();
    public List<Cooking.Item> Ingredients { get; } = new();
    public List<CookingQuest.Item> CookingQuests { get; } = new();

    /// <summary>Ingredient number behind each ramen-lab icon, icon 0 first.</summary>
    public int[] RamenIcons { get; set; } = Array.Empty<int>();

    /// <summary>Ingredient number behind each corndog-lab piece icon, icon 0 first.</summary>
    public int[] CorndogPieces { get; set; } = Array.Empty<int>();

    /// <summary>The Thai names of the dishes and ingredients, which lines keep whole.</summary>
    public IEnumerable<string> ThaiFoodNames()
    {
        // The Thai number is a slot in each Name array. A record is passed over when it is null,
        // has no names, or its array is too short to reach that slot; an empty or repeated name is
        // still returned.
        int th = Shell.Languages.Number(Shell.Languages.Th);
        foreach (var r in Recipes) if (r?.Name is { } n && th < n.Length && n[th] is { } name) yield return name;
        foreach (var i in Ingredients) if (i?.Name is { } n && th < n.Length && n[th] is { } name) yield return name;
    }

    void LoadFood(IAssetCatalog assets)
    {
        if (ReadFile(assets, RecipesFile) is { } recipes) ReadList(recipes, RecipesFile, "recipes", "recipe", r => Recipes.Add(ReadRecipe(r)));
        if (ReadFile(assets, IngredientsFile) is { } ingredients)
        {
            ReadList(ingredients, IngredientsFile, "ingredients", "ingredient", r => Ingredients.Add(ReadIngredient(r)));
            // The lab lists sit beside the ingredient list in the same root object, so the root is
            // read once more as a record called "labs". The "ingredients" key is declared first
            // because ReadList has already dealt with it.
            var labs = new RecordReader(this, IngredientsFile, "labs", ingredients);
            labs.Known("ingredients");
            RamenIcons = labs.Ints("ramenIcons");
            CorndogPieces = labs.Ints("corndogPieces");
            labs.RejectUnknown();
        }
        if (ReadFile(assets, CookingQuestsFile) is { } quests) ReadList(quests, CookingQuestsFile, "cookingQuests", "cooking quest", r => CookingQuests.Add(ReadCookingQuest(r)));
    }

    JsonElement? ReadFile(IAssetCatalog assets, string file)
    {
        var path = assets.DataPath(file);
        if (!File.Exists(path))
        {
            FileBroken(file, "", "", "the file is missing (looked for " + path + ")");
            return null;
        }
        try
        {
            using var doc = DataFile.ParseJson(path);
            // The clone is needed because the document is disposed on return, and an element still
            // tied to it could no longer be read.
            return doc.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            FileBroken(file, "", "", "is not valid JSON: " + ex.Message);
        }
        catch (IOException ex)
        {
            FileBroken(file, "", "", "cannot be read: " + ex.Message);
        }
        return null;
    }

    void ReadList(JsonElement root, string file, string listName, string recordWord, Action<RecordReader> read)
    {
        // The kind is tested first because TryGetProperty throws on anything but an object. An
        // empty list passes and simply gives no records.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(listName, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            FileBroken(file, "", listName, "must be a list of records");
            return;
        }
        int k = 0;
        foreach (var e in list.EnumerateArray())
        {
            // The number counts entries in the file, including refused ones, so it can differ from
            // the index in the loaded list: if entry 1 is not an object, "recipe 2" ends up at
            // index 1.
            string record = recordWord + " " + k;
            if (e.ValueKind != JsonValueKind.Object) AddProblem(file, record, "", "must be an object");
            else
            {
                var reader = new RecordReader(this, file, record, e);
                read(reader);
                // Has to follow the read call, during which the record's fields are asked for.
                reader.RejectUnknown();
            }
            k++;
        }
    }

    /// <summary>
    /// Members are not mapped by name here, so a field added to Recipe.Item stays at its default
    /// until it gets a line of its own.
    /// </summary>
    static Recipe.Item ReadRecipe(RecordReader r) => new()
    {
        index = r.Int("index", -1),
        Image = r.Str("Image"),
        objImg = r.Str("objImg"),
        Category = r.Int("Category", -1),
        Name = r.Languages("Name"),
        Detail = r.Languages("Detail"),
        ingredientImgs = r.Strings("ingredientImgs"),
        ingredientImgs2 = r.Strings("ingredientImgs2", required: false),
        Price = r.Int("Price"),
        unlockFigure = r.Ints("unlockFigure", required: false),
        Profit = r.Ints("Profit"),
        Time = r.Ints("Time"),
        SpecialOrderBonus = r.Int("SpecialOrderBonus"),
        isLock = r.Bool("isLock"),
        unlock = r.Str("unlock", required: false),
        percent = r.Float("percent"),
        isNew = r.Bool("isNew"),
    };

    static Cooking.Item ReadIngredient(RecordReader r) => new()
    {
        index = r.Int("index", -1),
        Image = r.Str("Image"),
        objImg = r.Str("objImg"),
        Thumb = r.Str("Thumb"),
        ImageLock = r.Str("ImageLock", required: false),
        Category = r.Int("Category", -1),
        Name = r.Languages("Name"),
        Detail = r.Languages("Detail"),
        Price = r.Int("Price"),
        isLock = r.Bool("isLock"),
        unlock = r.Str("unlock", required: false),
        isNew = r.Bool("isNew"),
    };

    /// <summary>
    /// Rewards are nested objects, so each is built from a reader of its own, q, and its fields
    /// must be asked of q and not of r.
    /// </summary>
    static CookingQuest.Item ReadCookingQuest(RecordReader r) => new()
    {
        index = r.Int("index", -1),
        recipeIdx = r.Int("recipeIdx", -1),
        arrayNum = r.Int("arrayNum", -1),
        Category = r.Int("Category", -1),
        Name = r.Languages("Name"),
        rewardInfo = r.Objects("rewardInfo", q => new CookingQuest.rewardInfo
        {
            index = q.Str("index", required: false),
            Category = q.Int("Category", -1),
            Amount = q.Int("Amount"),
        }),
        NowCnt = r.Int("NowCnt", required: false),
        TargetCnt = r.Int("TargetCnt", required: false),
        isLock = r.Bool("isLock", true),
        isNew = r.Bool("isNew"),
    };
}
