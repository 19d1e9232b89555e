/*
 * Checks recipes, ingredients, cooking quests and composite pictures; each class builds and
 * returns its own problem list and takes nothing from the others, so they can run in any order.
 * Recipes name their ingredients by picture text and not by number, so much of the work is making
 * sure that each such text leads to one ingredient. The ingredient checks hold fast the numbers,
 * categories and names that the labs look up. The quest check goes furthest: it fills a lab stack
 * as a player would and runs RecipeRules on it. FoodCheck holds the text, picture and category
 * helpers shared by the food records.
 */
using SnackCorner.Game.Shell;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;

namespace SnackCorner.Game.Content;

/// <summary>Checks shared by the food records.</summary>
internal static class FoodCheck
{
    /// <summary>
    /// Texts are matched to languages by position. A wrong count therefore ends the check, since
    /// the language codes below could not be paired with the texts.
    /// </summary>
    public static void Languages(List<ContentProblem> problems, string file, string record, string field, string[]? texts)
    {
        if (texts is null || texts.Length != Shell.Languages.Count)
        {
            problems.Add(new(file, record, field, "has " + (texts?.Length ?? 0) + " languages, not " + Shell.Languages.Count));
            return;
        }
        for (int i = 0; i < texts.Length; i++)
            if (string.IsNullOrWhiteSpace(texts[i]))
                problems.Add(new(file, record, field + "." + Shell.Languages.Codes[i], "is missing"));
    }

    /// <summary>
    /// An empty id and an id that cannot be found give different messages. Callers with an optional
    /// picture, such as ImageLock, must test for empty themselves before calling.
    /// </summary>
    public static void Picture(List<ContentProblem> problems, GameContent content, string file, string record, string field, string id)
    {
        if (string.IsNullOrEmpty(id)) problems.Add(new(file, record, field, "has no picture"));
        else if (!content.PictureResolves(id)) problems.Add(new(file, record, field, "picture \"" + id + "\" is neither in the picture set nor a composite whose layers are"));
    }

    /// <summary>
    /// Used to word messages, also about records whose category is wrong, so an unknown number
    /// gives a text such as "category 7" instead of an exception.
    /// </summary>
    public static string Category(int c) => c switch
    {
        Recipe.Gimbab => "gimbap",
        Recipe.Ramen => "ramen",
        Recipe.Corndog => "corndog",
        Recipe.Dessert => "dessert",
        _ => "category " + c,
    };
}

/// <summary>Recipes: numbering, texts, pictures, ingredient pictures, numbers and the tutorial's categories.</summary>
public sealed class RecipeChecks : IContentCheck
{
    const string File = GameContent.RecipesFile;

    /// <summary>The tutorial mission at which each of these recipes is learned.</summary>
    static readonly Dictionary<int, int> MissionOfRecipe = new()
    {
        [0] = 3, [1] = 8, [2] = 21, [3] = 20, [4] = 25, [5] = 13, [6] = 15, [7] = 29, [8] = 32, [9] = 33, [11] = 41, [12] = 37,
    };

    /// <summary>The tutorial mission at which each food category's station is bought: stove 1, gimbap worktop 12, dessert table 19, fryer 28.</summary>
    static readonly int[] StationMission = { 12, 1, 28, 19 };
    /// <summary>
    /// Indexed by food category like StationMission, so the two arrays must keep the same order.
    /// Code that indexes them first makes sure the category is 0-3.
    /// </summary>
    static readonly string[] StationName = { "gimbap worktop", "ramen stove", "fryer", "dessert table" };

    public IEnumerable<ContentProblem> Check(GameContent content)
    {
        var problems = new List<ContentProblem>();
        var recipes = content.Recipes;
        if (recipes.Count != Recipe.CatalogueSize)
            problems.Add(new(File, "", "recipes", "holds " + recipes.Count + " recipes; the catalogue has " + Recipe.CatalogueSize));
        // The pictures of the recipes seen so far. Each recipe is compared with earlier ones, so
        // of two that look alike the later one gets the problem.
        var looks = new List<(string Image, int Recipe)>();
        for (int p = 0; p < recipes.Count; p++)
        {
            var r = recipes[p];
            string rec = "recipe " + p;
            if (r.index != p) problems.Add(new(File, rec, "index", "is " + r.index + "; a recipe's number must be its position " + p));
            FoodCheck.Languages(problems, File, rec, "Name", r.Name);
            FoodCheck.Languages(problems, File, rec, "Detail", r.Detail);
            // Guards the station arrays: both CheckOnSale and the mission test index them by
            // category, and a category of 4 would run past their end.
            bool knownCategory = r.Category is >= 0 and <= 3;
            if (!knownCategory) problems.Add(new(File, rec, "Category", "is " + r.Category + "; food categories are 0 gimbap, 1 ramen, 2 corndog, 3 dessert"));
            FoodCheck.Picture(problems, content, File, rec, "Image", r.Image);
            FoodCheck.Picture(problems, content, File, rec, "objImg", r.objImg);
            CheckLook(problems, content, looks, rec, p, r.Image);

            // Gimbap and corndog diagrams hold 11 pictures. The rest fall to 13, and so does an
            // unknown category, whose own problem is already in the list.
            int most = r.Category is Recipe.Gimbab or Recipe.Corndog ? 11 : 13;
            if (r.ingredientImgs.Length > most)
                problems.Add(new(File, rec, "ingredientImgs", "has " + r.ingredientImgs.Length + " pictures; the recipe diagram shows at most " + most + " for " + FoodCheck.Category(r.Category)));
            CheckIngredientPictures(problems, content, rec, "ingredientImgs", r.Category, r.ingredientImgs);
            if (knownCategory) CheckOnSale(problems, content, rec, r.Category, r.ingredientImgs);
            // Empty means the recipe has no second order. The lengths are compared only for
            // corndog, as for other categories the field itself is the problem.
            if (r.ingredientImgs2.Length > 0)
            {
                if (r.Category != Recipe.Corndog) problems.Add(new(File, rec, "ingredientImgs2", "a second ingredient order is only read for corndog recipes"));
                else if (r.ingredientImgs2.Length != r.ingredientImgs.Length)
                    problems.Add(new(File, rec, "ingredientImgs2", "has " + r.ingredientImgs2.Length + " pictures; the second order must have as many as ingredientImgs (" + r.ingredientImgs.Length + ")"));
                CheckIngredientPictures(problems, content, rec, "ingredientImgs2", r.Category, r.ingredientImgs2);
            }
            // The length test comes first so that [0] is not read from an empty array.
            if (r.Category == Recipe.Ramen && (r.ingredientImgs.Length == 0 || r.ingredientImgs[0] != LabLayout.PlayableSoup))
                problems.Add(new(File, rec, "ingredientImgs[0]", "a ramen recipe starts with the soup \"" + LabLayout.PlayableSoup + "\", the only one the ramen lab offers"));

            // Time and Profit are parallel arrays with one entry per level. Level 0 must exist,
            // and the lengths must agree for each level to have both a time and a profit.
            if (r.Time.Length == 0) problems.Add(new(File, rec, "Time", "needs a cooking time for level 0"));
            for (int l = 0; l < r.Time.Length; l++)
                if (r.Time[l] < 1) problems.Add(new(File, rec, "Time[" + l + "]", "is " + r.Time[l] + "; cooking takes at least 1 second"));
            if (r.Profit.Length != r.Time.Length) problems.Add(new(File, rec, "Profit", "has " + r.Profit.Length + " levels but Time has " + r.Time.Length));
            for (int l = 0; l < r.Profit.Length; l++)
                if (r.Profit[l] < 0) problems.Add(new(File, rec, "Profit[" + l + "]", "is negative"));
            if (r.Price < 0) problems.Add(new(File, rec, "Price", "is negative"));
            if (r.SpecialOrderBonus < 0) problems.Add(new(File, rec, "SpecialOrderBonus", "is negative"));
            if (r.isLock) problems.Add(new(File, rec, "isLock", "no recipe is locked: nothing in the game would ever unlock it"));

            // The station must be bought strictly before the recipe is asked for. Recipe 1 is
            // asked for at mission 8: as ramen it passes, since the stove comes at mission 1, but
            // as a corndog it is reported, since the fryer comes at 28. Recipes without an entry
            // in MissionOfRecipe are skipped.
            if (knownCategory && MissionOfRecipe.TryGetValue(p, out int mission) && StationMission[r.Category] >= mission)
                problems.Add(new(File, rec, "Category", "is " + FoodCheck.Category(r.Category) + ", but the tutorial asks for this recipe at mission " + mission
                    + ", before the " + StationName[r.Category] + " is bought (mission " + StationMission[r.Category] + ")"));
        }
        return problems;
    }

    /// <summary>Two dishes look the same when they name the same picture or composites that draw alike.</summary>
    static void CheckLook(List<ContentProblem> problems, GameContent content, List<(string Image, int Recipe)> looks, string rec, int p, string image)
    {
        // An empty picture was already reported by Picture, and two empty ones should not be
        // reported as look-alikes as well.
        if (string.IsNullOrEmpty(image)) return;
        // Equal ids settle it at once. Otherwise both must be composites, so two different plain
        // pictures are taken to look different without comparing their contents.
        foreach (var (other, recipe) in looks)
            if (other == image || (content.Composites.TryGet(image, out var mine) && content.Composites.TryGet(other, out var theirs) && mine.LooksLike(theirs)))
            {
                problems.Add(new(File, rec, "Image", "looks the same as recipe " + recipe + " (\"" + image + "\"); every dish needs its own picture"));
                return;
            }
        // Reached only by a new look. A look-alike is not added, so a third dish with the same
        // look is also reported against the first one.
        looks.Add((image, p));
    }

    /// <summary>
    /// What a recipe names is bought in the market before it is learned: the ingredient the diagram
    /// finds for each picture must be one the market lists (a gimbap tray excepted, whose number the
    /// lab fixes), and buying it must not need a station the tutorial gets to after the recipe's own.
    /// </summary>
    static void CheckOnSale(List<ContentProblem> problems, GameContent content, string rec, int category, string[] pictures)
    {
        var list = content.Ingredients;
        for (int j = 0; j < pictures.Length; j++)
        {
            if (string.IsNullOrEmpty(pictures[j])) continue;
            // The search stops at the first match, and -1 means none. Corndog recipes name
            // ingredients by Thumb, the others by Image, as in CheckIngredientPictures.
            int i = -1;
            for (int k = 0; k < list.Count && i < 0; k++)
                if ((category == Recipe.Corndog ? list[k].Thumb : list[k].Image) == pictures[j]) i = k;
            // A picture that matches no ingredient is left alone here, because
            // CheckIngredientPictures reports it.
            if (i < 0) continue;
            string f = "ingredientImgs[" + j + "]";
            // The market lists numbers 0 to MarketSize - 1. Tray ingredients may lie beyond that
            // range.
            if (i >= Cooking.MarketSize && Array.IndexOf(LabLayout.GimbapTrays, i) < 0)
                problems.Add(new(File, rec, f, "names ingredient " + i + ", which the market does not list (it lists 0-" + (Cooking.MarketSize - 1) + ")"));
            // An ingredient's category decides which station it waits for. A gimbap recipe
            // (worktop at 12) may use a ramen ingredient (stove at 1), but a dessert ingredient
            // (table at 19) is reported because 19 > 12. Equal missions pass, so a recipe's own
            // category is fine.
            int station = list[i].Category;
            if (station is >= 0 and <= 3 && StationMission[station] > StationMission[category])
                problems.Add(new(File, rec, f, "names ingredient " + i + " of the " + FoodCheck.Category(station) + " category, which cannot be bought before the "
                    + StationName[station] + ", bought after this recipe's " + StationName[category]));
        }
    }

    static void CheckIngredientPictures(List<ContentProblem> problems, GameContent content, string rec, string field, int category, string[] pictures)
    {
        // Made anew on each call, so a picture may stand in both ingredientImgs and
        // ingredientImgs2 but only once in either.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int j = 0; j < pictures.Length; j++)
        {
            string f = field + "[" + j + "]";
            var id = pictures[j];
            FoodCheck.Picture(problems, content, File, rec, f, id);
            // Picture has just reported the empty id; going on would add further messages about
            // the same gap.
            if (string.IsNullOrEmpty(id)) continue;
            if (!seen.Add(id)) problems.Add(new(File, rec, f, "\"" + id + "\" is listed twice"));
            bool found = false;
            foreach (var ing in content.Ingredients)
                if ((category == Recipe.Corndog ? ing.Thumb : ing.Image) == id) { found = true; break; }
            if (!found)
                problems.Add(new(File, rec, f, "\"" + id + "\" is the " + (category == Recipe.Corndog ? "Thumb" : "Image") + " of no ingredient, so the recipe diagram cannot name it"));
        }
    }
}

/// <summary>Ingredients: numbering, texts, pictures, the fixed places the labs and the diagram rely on.</summary>
public sealed class IngredientChecks : IContentCheck
{
    const string File = GameContent.IngredientsFile;
    /// <summary>
    /// Numbers start at 0, so 88 ingredients cover numbers 0-87. A longer list is accepted.
    /// </summary>
    public const int LeastCount = 88;

    /// <summary>The fixed base ingredients: number, picture and food category.</summary>
    public static readonly (int Number, string Picture, int Category, string What)[] BasePlaces =
    {
        (Cooking.Rice, "rice", Recipe.Gimbab, "rice"),
        (Cooking.Seaweed, "seaweed_sheet", Recipe.Gimbab, "seaweed"),
        (Cooking.Oil, "cooking_oil", Recipe.Corndog, "oil"),
        (Cooking.Flour, "flour", Recipe.Corndog, "flour"),
    };

    public IEnumerable<ContentProblem> Check(GameContent content)
    {
        var problems = new List<ContentProblem>();
        var list = content.Ingredients;
        if (list.Count < LeastCount)
            problems.Add(new(File, "", "ingredients", "holds " + list.Count + " ingredients; the labs read ingredient numbers up to " + (LeastCount - 1)));
        // Images and Thumbs are kept apart because they are looked up apart. An ingredient may use
        // one text for both, and corndog pieces have to.
        var images = new Dictionary<string, int>(StringComparer.Ordinal);
        var thumbs = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < list.Count; i++)
        {
            var ing = list[i];
            string rec = "ingredient " + i;
            if (ing.index != i) problems.Add(new(File, rec, "index", "is " + ing.index + "; an ingredient's number must be its position " + i));
            FoodCheck.Languages(problems, File, rec, "Name", ing.Name);
            FoodCheck.Languages(problems, File, rec, "Detail", ing.Detail);
            if (ing.Category is < 0 or > 3) problems.Add(new(File, rec, "Category", "is " + ing.Category + "; food categories are 0-3"));
            FoodCheck.Picture(problems, content, File, rec, "Image", ing.Image);
            FoodCheck.Picture(problems, content, File, rec, "objImg", ing.objImg);
            FoodCheck.Picture(problems, content, File, rec, "Thumb", ing.Thumb);
            // The locked picture is optional: empty is accepted, but a name that is given must
            // resolve.
            if (ing.ImageLock.Length > 0) FoodCheck.Picture(problems, content, File, rec, "ImageLock", ing.ImageLock);
            if (ing.Price < 0) problems.Add(new(File, rec, "Price", "is negative"));
            Unique(problems, images, rec, "Image", ing.Image, i);
            Unique(problems, thumbs, rec, "Thumb", ing.Thumb, i);
        }

        foreach (var (number, picture, category, what) in BasePlaces)
        {
            // Skips a base number past the end of the list, which could not be read.
            if (number >= list.Count) continue;
            var ing = list[number];
            if (ing.Image != picture || ing.Category != category)
                problems.Add(new(File, "ingredient " + number, "Image", "ingredient " + number + " must be the " + what + " (picture \"" + picture + "\", " + FoodCheck.Category(category) + "), not \"" + ing.Image + "\""));
        }

        CheckTrays(problems, list);
        CheckIcons(problems, content, list, content.RamenIcons, "ramenIcons", LabLayout.RamenIconCount, Recipe.Ramen);
        CheckIcons(problems, content, list, content.CorndogPieces, "corndogPieces", LabLayout.CorndogPieceCount, Recipe.Corndog);
        // Both ends of the topping range are included. Each code must be the Thumb of some
        // ingredient, since corndog recipes look up their pictures by Thumb; the first ingredient
        // with that Thumb is the one whose category is tested.
        for (int t = LabLayout.FirstTopping; t <= LabLayout.LastTopping; t++)
        {
            string code = LabLayout.ToppingCode(t);
            int found = -1;
            for (int i = 0; i < list.Count; i++)
                if (list[i].Thumb == code) { found = i; break; }
            if (found < 0) problems.Add(new(File, "", "Thumb", "no ingredient has the Thumb \"" + code + "\" of corndog topping " + t));
            else if (list[found].Category != Recipe.Corndog) problems.Add(new(File, "ingredient " + found, "Category", "the corndog topping \"" + code + "\" must be of the corndog category (2)"));
        }
        return problems;
    }

    /// <summary>
    /// Keeps the first ingredient that uses a picture and does not replace it. If 4, 9 and 12 share
    /// an Image, both 9 and 12 are reported as clashing with 4. Empty ids are passed over, as
    /// Picture reports them.
    /// </summary>
    static void Unique(List<ContentProblem> problems, Dictionary<string, int> seen, string rec, string field, string id, int i)
    {
        if (string.IsNullOrEmpty(id)) return;
        if (seen.TryGetValue(id, out int other)) problems.Add(new(File, rec, field, "\"" + id + "\" is also the " + field + " of ingredient " + other + "; pictures are matched to the first, so each must be unique"));
        else seen[id] = i;
    }

    static void CheckTrays(List<ContentProblem> problems, List<Cooking.Item> list)
    {
        var trays = LabLayout.GimbapTrays;
        foreach (int n in trays)
        {
            // A missing tray ingredient is reported and passed over, because the tests below read
            // its record.
            if (n >= list.Count) { problems.Add(new(File, "ingredient " + n, "", "a gimbap tray needs ingredient " + n)); continue; }
            var ing = list[n];
            string rec = "ingredient " + n;
            if (ing.Category != Recipe.Gimbab) problems.Add(new(File, rec, "Category", "ingredient " + n + " sits on a gimbap tray and must be of the gimbap category (0)"));
            if (ing.isLock) problems.Add(new(File, rec, "isLock", "a gimbap tray's ingredient is never unlocked by the game, so its tray would stay covered"));
            // The case-sensitive prefix is what ties a filling to its recipe picture: with Image
            // "ham", objImg "ham_roll" passes and "roll_ham" does not. WhyNeverWon finds trays by
            // the same rule.
            if (!ing.objImg.StartsWith(ing.Image, StringComparison.Ordinal))
                problems.Add(new(File, rec, "objImg", "\"" + ing.objImg + "\" must start with the tray's Image \"" + ing.Image + "\"; the gimbap check matches fillings by that prefix"));
        }
        // A filling counts for every required picture its name starts with.
        foreach (int x in trays)
            foreach (int y in trays)
            {
                // Goes through the pairs in both directions, because a prefix works one way only:
                // "eggplant_roll" starts with "egg", while "egg_roll" does not start with
                // "eggplant". A tray is not compared with itself, where the prefix is required.
                if (x == y || x >= list.Count || y >= list.Count) continue;
                var filling = list[x].objImg;
                var other = list[y].Image;
                // The length test is needed because every string starts with an empty one, so a
                // tray without an Image would clash with all the others.
                if (other.Length > 0 && filling.StartsWith(other, StringComparison.Ordinal))
                    problems.Add(new(File, "ingredient " + x, "objImg", "\"" + filling + "\" starts with \"" + other + "\", the Image of tray ingredient " + y + "; the gimbap check would take one for the other"));
            }
    }

    /// <summary>
    /// Shared by the ramen and corndog labs; the category chooses which pair of names must be equal
    /// and which name has to be unique among the icons.
    /// </summary>
    static void CheckIcons(List<ContentProblem> problems, GameContent content, List<Cooking.Item> list, int[] icons, string field, int count, int category)
    {
        if (icons.Length != count) problems.Add(new(File, "labs", field, "lists " + icons.Length + " icons; the lab has " + count));
        // Two different kinds of repeat are tracked: seen holds ingredient numbers, names holds
        // the text an icon puts in. Two different ingredients can clash in the second without
        // clashing in the first.
        var seen = new HashSet<int>();
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int k = 0; k < icons.Length; k++)
        {
            int n = icons[k];
            string f = field + "[" + k + "]";
            // The cast to uint turns a negative number into a very large one, -1 into 4294967295,
            // so one comparison covers both ends of the list.
            if ((uint)n >= (uint)list.Count) { problems.Add(new(File, "labs", f, "ingredient " + n + " does not exist")); continue; }
            // The loop goes on after a repeated number, so such an icon is also reported below for
            // putting in the same name.
            if (!seen.Add(n)) problems.Add(new(File, "labs", f, "ingredient " + n + " already has an icon"));
            var ing = list[n];
            string rec = "ingredient " + n;
            if (ing.Category != category) problems.Add(new(File, rec, "Category", "sits on " + field + " icon " + k + " and must be of the " + FoodCheck.Category(category) + " category (" + category + ")"));
            // The lab writes one picture name, the diagram and the order list look up the other.
            if (category == Recipe.Ramen && ing.objImg != ing.Image)
                problems.Add(new(File, rec, "objImg", "a ramen icon's objImg must be its Image: the lab names what goes in by objImg, the order list finds it by Image"));
            if (category == Recipe.Corndog && ing.Thumb != ing.Image)
                problems.Add(new(File, rec, "Thumb", "a corndog piece's Thumb must be its Image: the lab names a piece by Image, the diagram finds it by Thumb"));
            // The text that the lab puts in for this icon: objImg for ramen, Image for corndog.
            // For two icons with the same text the dish could not tell them apart.
            string key = category == Recipe.Ramen ? ing.objImg : ing.Image;
            if (names.TryGetValue(key, out int other)) problems.Add(new(File, "labs", f, "icon " + k + " puts in \"" + key + "\" like icon " + other));
            else names[key] = k;
        }
    }
}

/// <summary>Cooking quests: one per recipe, pointing at it correctly, with rewards, and each one winnable in its lab.</summary>
public sealed class CookingQuestChecks : IContentCheck
{
    const string File = GameContent.CookingQuestsFile;

    public IEnumerable<ContentProblem> Check(GameContent content)
    {
        var problems = new List<ContentProblem>();
        var quests = content.CookingQuests;
        var recipes = content.Recipes;
        // Maps a recipe number to the first quest that cooks it. It serves the duplicate test in
        // the loop and the search for recipes without a quest after it.
        var cooked = new Dictionary<int, int>();
        for (int n = 0; n < quests.Count; n++)
        {
            var q = quests[n];
            string rec = "cooking quest " + n;
            if (q.index != n) problems.Add(new(File, rec, "index", "is " + q.index + "; a quest's number must be its position " + n));
            FoodCheck.Languages(problems, File, rec, "Name", q.Name);
            // No reward at all and a reward of 0 or less are separate problems, so each entry is
            // still tested on its own below.
            if (q.rewardInfo.Count == 0) problems.Add(new(File, rec, "rewardInfo", "a quest needs at least one reward"));
            for (int k = 0; k < q.rewardInfo.Count; k++)
            {
                var reward = q.rewardInfo[k];
                if (reward.Category is < 0 or > 3) problems.Add(new(File, rec, "rewardInfo[" + k + "].Category", "is " + reward.Category + "; rewards are 0 coins, 1 reputation, 2 jewels, 3 tickets"));
                if (reward.Amount <= 0) problems.Add(new(File, rec, "rewardInfo[" + k + "].Amount", "must be above 0"));
            }
            // Looks for the recipe by its number instead of taking the number as a position,
            // because the two can differ in bad data. The position found is what arrayNum must
            // hold.
            int p = -1;
            for (int i = 0; i < recipes.Count; i++)
                if (recipes[i].index == q.recipeIdx) { p = i; break; }
            // Without a recipe there is no category to compare and no dish to build, so the rest
            // is skipped.
            if (p < 0) { problems.Add(new(File, rec, "recipeIdx", "no recipe has the number " + q.recipeIdx)); continue; }
            // A won dish marks the first quest of its recipe, so a second one would never be won.
            if (!cooked.TryAdd(q.recipeIdx, n))
                problems.Add(new(File, rec, "recipeIdx", "can never be won: cooking quest " + cooked[q.recipeIdx] + " already cooks recipe " + q.recipeIdx + ", and a won dish marks only the first"));
            var recipe = recipes[p];
            if (q.arrayNum != p) problems.Add(new(File, rec, "arrayNum", "is " + q.arrayNum + "; recipe " + q.recipeIdx + " is at position " + p));
            if (q.Category != recipe.Category) problems.Add(new(File, rec, "Category", "is " + q.Category + " but its recipe is " + FoodCheck.Category(recipe.Category) + " (" + recipe.Category + ")"));
            // Run for a repeated quest too, so a quest can have two reasons why it cannot be won.
            var why = WhyNeverWon(content, recipe);
            if (why is not null) problems.Add(new(File, rec, "recipeIdx", "can never be won: " + why));
        }
        // Has to wait until all quests are read. It looks up the recipe's own number, the key
        // under which quests were stored.
        foreach (var r in recipes)
            if (!cooked.ContainsKey(r.index)) problems.Add(new(File, "", "cookingQuests", "no cooking quest cooks recipe " + r.index));
        return problems;
    }

    /// <summary>
    /// Builds the best dish the recipe's lab lets a player make and runs the lab's rule on it;
    /// null when it passes. Dessert has no lab, so its quests are never drawn for play.
    /// </summary>
    public static string? WhyNeverWon(GameContent content, Recipe.Item recipe)
    {
        var need = recipe.ingredientImgs;
        // Unused slots hold an empty string and not null, so the rule is given text in every slot.
        var stack = new string[LabLayout.StackSize];
        Array.Fill(stack, "");
        // The number handed to RecipeRules.Passes, which each lab counts in its own way. For a
        // recipe of three pictures gimbap gives 4, ramen gives 2 and corndog gives 3, so these
        // formulas must not be merged.
        int n;
        var list = content.Ingredients;
        switch (recipe.Category)
        {
            case Recipe.Gimbab:
            {
                // Tested before any filling is placed, because each one takes a slot of the
                // fixed-size stack.
                if (need.Length > LabLayout.GimbapMaxFillings) return "recipe " + recipe.index + " needs " + need.Length + " fillings; a roll holds " + LabLayout.GimbapMaxFillings;
                // A tray can be used once per roll, so two recipe pictures cannot both be met by
                // the same tray.
                var used = new HashSet<int>();
                for (int j = 0; j < need.Length; j++)
                {
                    int tray = -1;
                    // Takes the first free tray that matches and does not go back on the choice.
                    // That is enough when CheckTrays passes, as a tray's Image is then a prefix of
                    // just its own filling. Locked trays are skipped because a player could not
                    // use them.
                    foreach (int t in LabLayout.GimbapTrays)
                        if (t < list.Count && !list[t].isLock && !used.Contains(t) && list[t].objImg.StartsWith(need[j], StringComparison.Ordinal) && need[j].Length > 0) { tray = t; break; }
                    if (tray < 0) return "recipe " + recipe.index + "'s picture \"" + need[j] + "\" is on no open gimbap tray";
                    used.Add(tray);
                    // Fillings start at slot 2, and slots 0 and 1 stay empty. What goes in is the
                    // tray's objImg, which may be longer than the picture the recipe names.
                    stack[2 + j] = list[tray].objImg;
                }
                // The last slot filled: three fillings lie in slots 2, 3 and 4, so n is 4.
                n = need.Length + 1;
                break;
            }
            case Recipe.Ramen:
            {
                // The soup has slot 0 to itself and comes from no icon, so the loop below starts
                // at picture 1.
                if (need.Length == 0 || need[0] != LabLayout.PlayableSoup) return "recipe " + recipe.index + " does not start with the soup \"" + LabLayout.PlayableSoup + "\", the only one the lab offers";
                stack[0] = LabLayout.PlayableSoup;
                var used = new HashSet<int>();
                for (int j = 1; j < need.Length; j++)
                {
                    int icon = -1;
                    // Here the name must match exactly, where gimbap accepts a prefix. Icon
                    // numbers outside the ingredient list are passed over, and CheckIcons reports
                    // them.
                    foreach (int i in content.RamenIcons)
                        if ((uint)i < (uint)list.Count && !used.Contains(i) && list[i].objImg == need[j]) { icon = i; break; }
                    if (icon < 0) return "recipe " + recipe.index + "'s picture \"" + need[j] + "\" is on no ramen-lab icon";
                    used.Add(icon);
                    stack[j] = need[j];
                }
                // Again the last slot filled: the soup and three ingredients lie in slots 0-3, so
                // n is 3.
                n = need.Length - 1;
                break;
            }
            case Recipe.Corndog:
            {
                // Guards the reads of need[0], need[1] and need[2] below as well as the shape of a
                // corndog.
                if (need.Length is < 2 or > 3) return "recipe " + recipe.index + " has " + need.Length + " pictures; a corndog is two pieces and at most one topping";
                // No set of used pieces is kept here, unlike in the other two labs, so the same
                // piece may serve for both places.
                for (int j = 0; j < 2; j++)
                {
                    bool piece = false;
                    foreach (int i in content.CorndogPieces)
                        if ((uint)i < (uint)list.Count && list[i].Image == need[j]) { piece = true; break; }
                    if (!piece) return "recipe " + recipe.index + "'s picture \"" + need[j] + "\" is no corndog-lab piece";
                    stack[j] = need[j];
                }
                // The topping is optional. It is compared with the topping codes themselves and
                // not looked up in the ingredient list; IngredientChecks makes sure each code
                // belongs to an ingredient.
                if (need.Length == 3)
                {
                    bool topping = false;
                    for (int t = LabLayout.FirstTopping; t <= LabLayout.LastTopping; t++)
                        if (LabLayout.ToppingCode(t) == need[2]) topping = true;
                    if (!topping) return "recipe " + recipe.index + "'s third picture \"" + need[2] + "\" is no topping code (h_2_i2 to h_2_i14)";
                    stack[2] = need[2];
                }
                // Counts the pictures instead of giving the last slot: two pieces and a topping
                // fill slots 0-2, and n is 3.
                n = need.Length;
                break;
            }
            case Recipe.Dessert:
                return null;
            default:
                return "recipe " + recipe.index + " has no lab (category " + recipe.Category + ")";
        }
        // Uses the game's own rule, so a change in RecipeRules reaches this check by itself. The
        // out value is dropped because only pass or fail matters here.
        return RecipeRules.Passes(recipe.Category, recipe, stack, n, out _) ? null
            : "recipe " + recipe.index + " fails its lab's check even with every ingredient put in";
    }
}

/// <summary>
/// The composites of both picture files, beyond what their loading already named (shapes, colours,
/// numbers, ids defined twice): an id of its own, at least one layer, every picture layer a file of
/// the set, and no picture that contains itself.
/// </summary>
public sealed class PictureChecks : IContentCheck
{
    /// <summary>
    /// Works from the loaded composites, so each problem carries the file its composite came from.
    /// </summary>
    public IEnumerable<ContentProblem> Check(GameContent content)
    {
        var problems = new List<ContentProblem>();
        foreach (var pic in content.Composites.All)
        {
            string file = pic.File, id = pic.Id;
            // Without Assets the comparison with true fails, so no clash of ids is reported.
            if (content.Assets?.HasPicture(id) == true) problems.Add(new(file, id, "", "a composite may not reuse the id of a picture of the set"));
            if (pic.Layers.Count == 0) problems.Add(new(file, id, "layers", "has no layer"));
            for (int k = 0; k < pic.Layers.Count; k++)
            {
                // A layer may have no picture, and then there is nothing to look up.
                string? picture = pic.Layers[k].Picture;
                // The picture must be in the set itself, so naming another composite is not
                // enough. Here missing Assets count as not found, and each picture layer is
                // reported.
                if (picture is not null && content.Assets?.HasPicture(picture) != true)
                    problems.Add(new(file, id, "layers[" + k + "].picture", "\"" + picture + "\" is not in the picture set"));
            }
            // Asked once per composite and not once per layer, so a loop gives one problem for
            // each composite that contains itself.
            if (content.Composites.ContainsItself(id)) problems.Add(new(file, id, "layers", "contains itself"));
        }
        return problems;
    }
}
