/*
 * Tests the validation of game content, mostly by breaking the shipped data in one place and
 * asserting that a problem names the right file, record and field. Breaks in memory change a
 * GameContent from FoodFixtures.LoadReal. Breaks in the files go through LoadEdited, which copies
 * the data folder to a temporary directory, edits or deletes one file, loads the result and
 * removes the copy. The problems then come from FoodProblems, a single check or Validate, and
 * ContentValidator.Message turns a list of them into the text shown when the game cannot start.
 * The theory tables hold each break as a lambda beside the place where it must be reported.
 */
using System.Text.Json.Nodes;
using SnackCorner.Engine;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Content;

namespace SnackCorner.Game.Tests.Catalogue;

public class ContentValidatorTests
{
    [Fact]
    public void The_shipped_food_data_has_no_problem()
    {
        var problems = FoodFixtures.FoodProblems(FoodFixtures.LoadReal());
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_shipped_data_passes_every_registered_check_at_start()
    {
        bool ok = ContentValidator.TryLoadForStart(FoodFixtures.Assets, out var content, out var message);
        Assert.True(ok, message);
        Assert.Equal("", message);
        Assert.Equal(Recipe.CatalogueSize, content.Recipes.Count);
        // A passing result says nothing about a check that was never registered, so these two are
        // looked up by type.
        Assert.Contains(GameContent.Checks, c => c is RecipeChecks);
        Assert.Contains(GameContent.Checks, c => c is CookingQuestChecks);
    }

    [Fact]
    public void The_start_message_names_file_record_and_field_of_each_problem_and_sums_up_the_rest()
    {
        var problems = Enumerable.Range(0, ContentValidator.MaxListed + 3)
            .Select(i => new ContentProblem("recipes.json", "recipe " + i, "Price", "is negative")).ToList();
        var lines = ContentValidator.Message(problems).Split('\n');
        Assert.StartsWith("SnackCorner cannot start: its data has " + problems.Count + " problems.", lines[0]);
        Assert.Equal("  - recipes.json, recipe 0, Price: is negative", lines[1]);
        Assert.Equal("  ... and 3 more.", lines[ContentValidator.MaxListed + 1]);
        Assert.Contains("assets/data", lines[^1]);
    }

    // ---- each check fires on a small break of the real data, naming the right place ----

    public static TheoryData<string, Action<GameContent>, string, string, string> Breaks() => new()
    {
        { "recipe number off its position", c => c.Recipes[7].index = 8, "recipes.json", "recipe 7", "index" },
        { "recipe name in six languages", c => c.Recipes[3].Name = c.Recipes[3].Name[..6], "recipes.json", "recipe 3", "Name" },
        { "an ingredient's Thai name missing", c => c.Ingredients[5].Name[5] = "", "ingredients.json", "ingredient 5", "Name.th" },
        { "quest title in eight languages", c => c.CookingQuests[2].Name = c.CookingQuests[2].Name.Append("x").ToArray(), "cooking_quests.json", "cooking quest 2", "Name" },
        { "dish picture unknown", c => c.Recipes[2].Image = "no_such_picture", "recipes.json", "recipe 2", "Image" },
        { "two dishes look the same", c => c.Recipes[9].Image = c.Recipes[8].Image, "recipes.json", "recipe 9", "Image" },
        { "ingredient picture unknown", c => c.Recipes[5].ingredientImgs[1] = "no_such_picture", "recipes.json", "recipe 5", "ingredientImgs[1]" },
        { "ingredient picture of no ingredient", c => c.Recipes[5].ingredientImgs[0] = "pizza", "recipes.json", "recipe 5", "ingredientImgs[0]" },
        { "a dessert naming an ingredient beyond the market", c => c.Recipes[19].ingredientImgs[0] = c.Ingredients[Cooking.MarketSize].Image, "recipes.json", "recipe 19", "ingredientImgs[0]" },
        { "a dessert naming the corndog flour", c => c.Recipes[4].ingredientImgs[0] = c.Ingredients[Cooking.Flour].Image, "recipes.json", "recipe 4", "ingredientImgs[0]" },
        { "ingredient picture set unknown", c => c.Ingredients[20].Thumb = "no_such_picture", "ingredients.json", "ingredient 20", "Thumb" },
        { "quest for an unknown recipe", c => c.CookingQuests[4].recipeIdx = 99, "cooking_quests.json", "cooking quest 4", "recipeIdx" },
        { "quest at the wrong recipe position", c => c.CookingQuests[4].arrayNum = 5, "cooking_quests.json", "cooking quest 4", "arrayNum" },
        { "quest reward of no category", c => c.CookingQuests[6].rewardInfo[0].Category = 7, "cooking_quests.json", "cooking quest 6", "rewardInfo[0].Category" },
        { "rice not at 3", c => c.Ingredients[Cooking.Rice].Image = "cookie", "ingredients.json", "ingredient 3", "Image" },
        { "flour not at 12", c => c.Ingredients[Cooking.Flour].Category = 3, "ingredients.json", "ingredient 12", "Image" },
        { "a gimbap tray of another category", c => c.Ingredients[61].Category = 1, "ingredients.json", "ingredient 61", "Category" },
        { "a tray's filling taken for another by prefix", c => { c.Ingredients[41].Image = "fish"; c.Ingredients[41].objImg = "fish"; }, "ingredients.json", "ingredient 35", "objImg" },
        { "a ramen icon on rice", c => c.RamenIcons[0] = Cooking.Rice, "ingredients.json", "ingredient 3", "Category" },
        { "a corndog piece of the gimbap category", c => c.Ingredients[c.CorndogPieces[2]].Category = Recipe.Gimbab, "ingredients.json", "ingredient " + FoodFixtures.Real.CorndogPieces[2], "Category" },
        { "an ingredient number off its position", c => c.Ingredients[10].index = 11, "ingredients.json", "ingredient 10", "index" },
        { "two ingredients with one picture", c => c.Ingredients[14].Image = c.Ingredients[10].Image, "ingredients.json", "ingredient 14", "Image" },
        { "twelve ramen icons", c => c.RamenIcons = c.RamenIcons[..12], "ingredients.json", "labs", "ramenIcons" },
        { "a corndog topping missing", c => c.Ingredients.First(i => i.Thumb == "h_2_i6").Thumb = "cheese_wedge", "ingredients.json", "", "Thumb" },
        { "too few ingredients", c => c.Ingredients.RemoveAt(c.Ingredients.Count - 1), "ingredients.json", "", "ingredients" },
        { "recipe 1 a gimbap before the worktop", c => c.Recipes[1].Category = Recipe.Gimbab, "recipes.json", "recipe 1", "Category" },
        { "ramen without the playable soup", c => c.Recipes[0].ingredientImgs[0] = "r41", "recipes.json", "recipe 0", "ingredientImgs[0]" },
        { "a recipe locked in the data", c => c.Recipes[11].isLock = true, "recipes.json", "recipe 11", "isLock" },
        { "cooking for no time", c => c.Recipes[10].Time[0] = 0, "recipes.json", "recipe 10", "Time[0]" },
        { "second order off a non-corndog", c => c.Recipes[5].ingredientImgs2 = new[] { "carrot" }, "recipes.json", "recipe 5", "ingredientImgs2" },
        { "too many pictures for the diagram", c => c.Recipes[7].ingredientImgs = Enumerable.Repeat("sausage", 12).ToArray(), "recipes.json", "recipe 7", "ingredientImgs" },
    };

    /// <summary>
    /// Each row loads content for itself, because the break changes its objects in place. The text
    /// in the first column serves the failure message and plays no part in the check.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_break_is_reported_at_its_file_record_and_field(string what, Action<GameContent> breakIt, string file, string record, string field)
    {
        var content = FoodFixtures.LoadReal();
        breakIt(content);
        var problems = FoodFixtures.FoodProblems(content);
        // One break may upset several checks, so the expected problem has to be among those found,
        // not the only one. File, record and field must match exactly; an empty record in the
        // table means the problem is reported without one.
        Assert.True(problems.Any(p => p.File == file && p.Record == record && p.Field == field),
            what + ": expected " + file + " / " + record + " / " + field + ", got:\n" + string.Join("\n", problems));
    }

    // The composites are read once, by the parser the renderer uses, so they break in the file.
    public static TheoryData<string, Action<JsonObject>, string, string, string> PictureBreaks() => new()
    {
        { "a composite layer not in the set", p => p["r40"]!["layers"]![2]!["picture"] = "no_such_png", "pictures.json", "r40", "layers[2].picture" },
        { "a composite colour", p => p["tteok"]!["background"]!["color"] = "beige", "pictures.json", "tteok", "background.color" },
    };

    [Theory]
    [MemberData(nameof(PictureBreaks))]
    public void A_composite_break_is_reported_at_its_file_record_and_field(string what, Action<JsonObject> breakIt, string file, string record, string field)
    {
        // The edit is made to the JSON text before loading, since changing the loaded content
        // would come too late for the composites. Writing the tree back alters the spacing of the
        // file but not its data.
        var content = LoadEdited(GameContent.SharedPicturesFile, text =>
        {
            var root = JsonNode.Parse(text)!.AsObject();
            breakIt(root["pictures"]!.AsObject());
            return root.ToJsonString();
        });
        var problems = FoodFixtures.FoodProblems(content);
        Assert.True(problems.Any(p => p.File == file && p.Record == record && p.Field == field),
            what + ": expected " + file + " / " + record + " / " + field + ", got:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// The last column is the number of the quest that must be named. Where a recipe is edited, it
    /// equals the recipe's number. The locked tray is expected to spoil quest 44, although neither
    /// that quest nor its recipe is touched. The appended quest takes the next free position, so
    /// its 54 holds as long as the shipped data has 54 quests, numbered 0 to 53.
    /// </summary>
    public static TheoryData<string, Action<GameContent>, int> NeverWon() => new()
    {
        { "a gimbap of nine fillings", c => c.Recipes[5].ingredientImgs = new[] { "pickled_radish", "leafy_green", "carrot", "fried_egg", "bacon", "fish_cake", "crab", "cucumber", "avocado" }, 5 },
        { "a gimbap filling on no tray", c => c.Recipes[6].ingredientImgs[1] = "rice", 6 },
        { "a gimbap tray locked", c => c.Ingredients[Game.Minigame.LabLayout.GimbapTrays[14]].isLock = true, 44 },
        { "a ramen ingredient on no icon", c => c.Recipes[13].ingredientImgs[1] = "mango", 13 },
        { "a corndog of four pictures", c => c.Recipes[7].ingredientImgs = c.Recipes[7].ingredientImgs.Append("h_2_i5").ToArray(), 7 },
        { "a corndog piece that is no piece", c => c.Recipes[8].ingredientImgs[0] = "egg", 8 },
        { "a corndog topping that is no code", c => c.Recipes[9].ingredientImgs[2] = "honey_pot", 9 },
        { "a second quest for one recipe", c => c.CookingQuests.Add(Copy(c.CookingQuests[20], c.CookingQuests.Count)), 54 },
    };

    /// <summary>
    /// The clone is renumbered to match the position it will be added at, so the repeated recipe is
    /// the fault under test and not a wrong quest number. The quest it was copied from keeps its
    /// own index.
    /// </summary>
    static Game.Minigame.CookingQuest.Item Copy(Game.Minigame.CookingQuest.Item quest, int number)
    {
        var copy = quest.Clone();
        copy.index = number;
        return copy;
    }

    [Theory]
    [MemberData(nameof(NeverWon))]
    public void A_quest_that_could_never_be_won_is_named(string what, Action<GameContent> breakIt, int quest)
    {
        var content = FoodFixtures.LoadReal();
        breakIt(content);
        // Runs this one check by itself, so problems from other checks do not clutter the result.
        // The start of the message is compared too, because a quest for an unknown recipe is also
        // reported at recipeIdx.
        var problems = new CookingQuestChecks().Check(content).ToList();
        Assert.True(problems.Any(p => p.File == "cooking_quests.json" && p.Record == "cooking quest " + quest && p.Field == "recipeIdx" && p.Message.StartsWith("can never be won")),
            what + ": " + string.Join("\n", problems));
    }

    // ---- the files themselves: bad JSON, wrong kinds, misspelt fields, missing files ----

    sealed class CopiedAssets(string root, IAssetCatalog art) : IAssetCatalog
    {
        public string Root => root;
        public string DataPath(string fileName) => Path.Combine(root, "data", fileName);
        /// <summary>
        /// Only the data folder is copied, so questions about pictures go to the real catalogue.
        /// </summary>
        public bool HasPicture(string id) => art.HasPicture(id);
    }

    /// <summary>
    /// Loads the shipped data with one file changed: edit receives the file's whole text and
    /// returns its replacement, and a null edit deletes the file. The temporary folder is already
    /// gone when the caller gets the content, so whatever the caller runs on it has to work from
    /// what Load read.
    /// </summary>
    static GameContent LoadEdited(string file, Func<string, string>? edit)
    {
        // A fresh name for each call keeps tests that run at the same time out of each other's
        // folders.
        var root = Path.Combine(Path.GetTempPath(), "snack-food-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "data"));
        try
        {
            var data = Path.Combine(FoodFixtures.Assets.Root, "data");
            foreach (var path in Directory.GetFiles(data, "*", SearchOption.AllDirectories))
            {
                // The relative path keeps subfolders, so texts/main.json lands in texts under the
                // copy as well.
                var copy = Path.Combine(root, "data", Path.GetRelativePath(data, path));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(path, copy);
            }
            var target = Path.Combine(root, "data", file);
            if (edit is null) File.Delete(target);
            else File.WriteAllText(target, edit(File.ReadAllText(target)));
            // Loading happens inside the try, while the copied files still exist.
            return GameContent.Load(new CopiedAssets(root, FoodFixtures.Assets));
        }
        finally
        {
            // Runs also when the edit or the load throws, for example when ReplaceFirst does not
            // find its text, so no copy is left behind.
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// The first three rows rely on the searched text occurring first in record 0, so reordering
    /// the fields or records of the shipped files can move the break elsewhere. Broken JSON and a
    /// missing file concern the file as a whole, hence the empty record and field.
    /// </summary>
    public static TheoryData<string, string, Func<string, string>?, string, string> FileBreaks() => new()
    {
        { "a text where a number belongs", "recipes.json", s => ReplaceFirst(s, "\"Price\": 100,", "\"Price\": \"cheap\","), "recipe 0", "Price" },
        { "a misspelt field", "ingredients.json", s => ReplaceFirst(s, "\"isNew\": false", "\"isNeu\": false"), "ingredient 0", "isNeu" },
        { "an unknown language code", "cooking_quests.json", s => ReplaceFirst(s, "\"zh-Hant\":", "\"zh\":"), "cooking quest 0", "Name.zh" },
        { "broken JSON", "cooking_quests.json", s => s[..(s.Length / 2)], "", "" },
        { "a missing file", "recipes.json", null, "", "" },
    };

    static string ReplaceFirst(string text, string what, string with)
    {
        int at = text.IndexOf(what, StringComparison.Ordinal);
        // Stops the test if the shipped file no longer contains the text. Otherwise the file would
        // be loaded unbroken and the failure would point at the loader.
        Assert.True(at >= 0, "fixture text not found: " + what);
        return text[..at] + with + text[(at + what.Length)..];
    }

    [Theory]
    [MemberData(nameof(FileBreaks))]
    public void A_bad_file_is_a_load_problem_not_a_crash(string what, string file, Func<string, string>? edit, string record, string field)
    {
        // Load has to return even for a file it cannot read, leaving the fault in LoadProblems; an
        // exception here fails the test.
        var content = LoadEdited(file, edit);
        Assert.True(content.LoadProblems.Any(p => p.File == file && p.Record == record && p.Field == field),
            what + ": " + string.Join("\n", content.LoadProblems));
        Assert.False(ContentValidator.Message(content.Validate()).Length == 0);
    }

    // ---- the start message: the cause first, its knock-on summed up ----

    public static TheoryData<string> DataFiles()
    {
        // The cases come from the folder itself, so a new data file is covered without an edit
        // here. Paths are relative with forward slashes, as in texts/main.json, to match the names
        // that problems carry on every platform.
        var data = new TheoryData<string>();
        var root = Path.Combine(FoodFixtures.Assets.Root, "data");
        foreach (var path in Directory.GetFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(root, path).Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(DataFiles))]
    public void A_truncated_file_is_named_first_and_what_follows_from_it_is_summed_up(string file)
    {
        // Half of the text leaves the outermost bracket unclosed, so the file cannot parse
        // whatever it holds.
        var content = LoadEdited(file, s => s[..(s.Length / 2)]);
        var problems = content.Validate();
        Assert.Contains(file, content.BrokenFiles);
        // Faults in other files may follow from the unreadable one, so the cause has to lead the
        // list.
        Assert.Equal(file, problems[0].File);
        // One line for the cause (two for a reader that names where it stopped), one a file for the rest.
        int files = problems.Select(p => p.File).Distinct().Count();
        // The number of files includes the broken one: if the cut also upsets two others, files is
        // 3 and at most 5 problems may remain.
        Assert.True(problems.Count <= 2 + files, string.Join("\n", problems));
        // A summing-up line must also name the file that caused it, so that nobody searches for
        // faults in a file that is sound.
        Assert.All(problems.Skip(1).Where(p => p.Message.Contains("more problem")), p => Assert.Contains(file + " could not be read", p.Message));
        var message = ContentValidator.Message(problems);
        Assert.True(message.Split('\n').Length < 12, message);
        // The headline still counts every fault found.
        Assert.StartsWith("SnackCorner cannot start: its data has " + (content.LoadProblems.Count + content.CheckAll().Count) + " problem", message);
    }

    [Fact]
    public void Without_a_broken_file_every_problem_is_listed_by_itself()
    {
        var content = FoodFixtures.LoadReal();
        // Three faults of one kind in one file are what would be folded into a single line if some
        // file were broken. Here each must stay separate.
        for (int i = 0; i < 3; i++) content.CookingQuests[i].recipeIdx = 99;
        Assert.Empty(content.BrokenFiles);
        Assert.Equal(3, content.Validate().Count(p => p.File == GameContent.CookingQuestsFile && p.Field == "recipeIdx"));
    }

    [Fact]
    public void A_text_row_with_a_dropped_entry_stops_the_start_naming_file_row_and_slot()
    {
        var content = LoadEdited(GameContent.MainTextsFile, text =>
        {
            var root = JsonNode.Parse(text)!.AsObject();
            // Removing entry 5 moves the seventh text down into its place, so the gap appears at
            // index 6. The problem therefore names the last slot and its language, not the entry
            // that was dropped.
            root["texts"]!["txtExitOK"]!.AsArray().RemoveAt(5);
            return root.ToJsonString();
        });
        var problems = content.Validate();
        // Exactly one problem is allowed: the short row must not set off further reports.
        var p = Assert.Single(problems);
        Assert.Equal((GameContent.MainTextsFile, "txtExitOK", "texts[6] (zh-Hant)"), (p.File, p.Record, p.Field));
        Assert.Contains("the row has 6 texts, not 7", p.Message);
        Assert.Contains("texts/main.json, txtExitOK, texts[6] (zh-Hant): is missing", ContentValidator.Message(problems));
    }

    public static TheoryData<string> TextFiles()
    {
        // Taken from the game's own list of text tables, so a table added there gets a case here.
        var data = new TheoryData<string>();
        foreach (var file in GameContent.TextFiles) data.Add(file.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(TextFiles))]
    public void Every_row_of_every_text_table_is_checked_for_seven_entries(string file)
    {
        var content = LoadEdited(file, text =>
        {
            var root = JsonNode.Parse(text)!.AsObject();
            // The last row is the one changed, so a check that stopped partway through the table
            // would miss it.
            var last = root["texts"]!.AsObject().Last();
            last.Value!.AsArray().Add("one more");
            return root.ToJsonString();
        });
        var p = Assert.Single(content.Validate());
        Assert.Equal(file, p.File);
        // The eighth text sits at index 7, past the seven languages, so the field carries no
        // language code, unlike texts[6] (zh-Hant) for a missing entry.
        Assert.Equal("texts[7]", p.Field);
    }
}
