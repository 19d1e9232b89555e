/*
 * Pins the exact text of the saved keys and scans the source for keys written anywhere else. The
 * theory over source files takes one case per file from a directory walk and tests every line
 * against two patterns: a store call with an inline or joined key, and a literal holding a
 * catalogue or staff key word. A last test feeds the patterns known samples, since a pattern that
 * matched nothing would let the scan pass unnoticed.
 */
using System.Text.RegularExpressions;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;
using K = SnackCorner.Game.Shell.PrefKeys;

namespace SnackCorner.Game.Tests.Shell;

/// <summary>Every saved key is built in a keys class; code elsewhere passes one and never spells or joins a key.</summary>
public class KeyHomeTests
{
    /// <summary>
    /// The number is the item's index and an optional second number is appended after another dash,
    /// so Type(7, 2) ends in "7-2". A changed text would no longer find values saved under the old
    /// key.
    /// </summary>
    public static TheoryData<string, string> CatalogueKeys => new()
    {
        { RecipeKeys.Type(53), "typeItemInfo_Recipe-53" },
        { RecipeKeys.Level(2), "levelItemInfo_Recipe-2" },
        { RecipeKeys.Unlocked(0), "unlockedItemInfo_Recipe-0" },
        { RecipeKeys.New(9), "newItemInfo_Recipe-9" },
        { IngredientKeys.Type(87), "typeItemInfo_Ingredient-87" },
        { IngredientKeys.Unlocked(3), "unlockedItemInfo_Ingredient-3" },
        { IngredientKeys.New(60), "newItemInfo_Ingredient-60" },
        { CookingQuestKeys.Type(4), "typeItemInfo_CookingQuests-4" },
        { CookingQuestKeys.Unlocked(1), "unlockedItemInfo_CookingQuests-1" },
        { CookingQuestKeys.New(53), "newItemInfo_CookingQuests-53" },
        { GuestKeys.Type(0), "typeItemInfo_Guests-0" },
        { GuestKeys.Unlocked(29), "unlockedItemInfo_Guests-29" },
        { GuestKeys.New(7), "newItemInfo_Guests-7" },
        { FurnitureKeys.Type(7), "typeItemInfo_Furniture-7" },
        { FurnitureKeys.Type(7, 2), "typeItemInfo_Furniture-7-2" },
        { FurnitureKeys.Level(16), "levelItemInfo_Furniture-16" },
        { FurnitureKeys.Current(13), "currentItemInfo_Furniture-13" },
        { FurnitureKeys.Img(25), "imgItemInfo_Furniture-25" },
        { FurnitureKeys.CoinBuff(12), "coinbuffItemInfo_Furniture-12" },
        { FurnitureKeys.New(37), "newItemInfo_Furniture-37" },
        { FurnitureKeys.New(37, 4), "newItemInfo_Furniture-37-4" },
        { FurnitureKeys.Unlocked(5), "unlockedItemInfo_Furniture-5" },
        { FurnitureKeys.Unlocked(5, 0), "unlockedItemInfo_Furniture-5-0" },
        { K.Language, "Language" },
    };

    [Theory]
    [MemberData(nameof(CatalogueKeys))]
    public void The_catalogue_keys_have_their_exact_texts(string built, string expected) => Assert.Equal(expected, built);

    // A store call whose key is a literal or a join: "GetInt("x" + n, 0)", "SetString("Language", ...)".
    static readonly Regex InlineKey = new(@"\.(Get|Set)(Int|Float|String)(AndSave)?\(\s*(""|[^,()""]*\+)|\.HasKey\(\s*""", RegexOptions.CultureInvariant);
    // The words of the catalogue and staff keys, which belong in a keys class only.
    static readonly Regex KeyWord = new(@"""\w*(ItemInfo_|Info_Staff)", RegexOptions.CultureInvariant);

    public static TheoryData<string> SourceFiles()
    {
        var data = new TheoryData<string>();
        // The source folder is looked up as a sibling of the asset folder.
        var src = Path.Combine(Path.GetDirectoryName(Engine.AssetFolder.Locate())!, "src");
        // Ordinal order keeps the cases in the same sequence under any culture. A missing folder
        // makes GetFiles throw, so the scan cannot pass by finding no files.
        foreach (var dir in new[] { "Game", "Desktop" })
            foreach (var file in Directory.GetFiles(Path.Combine(src, dir), "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                // Generated build files are skipped. The separators on both sides limit this to a
                // folder named exactly obj.
                if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)) continue;
                // The exemption goes by file name and is case-sensitive, so a new keys class needs
                // a file name ending in Keys.cs.
                if (file.EndsWith("Keys.cs", StringComparison.Ordinal)) continue;
                data.Add(Path.GetRelativePath(src, file));
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(SourceFiles))]
    public void No_key_is_spelt_or_joined_outside_the_keys_classes(string file)
    {
        var src = Path.Combine(Path.GetDirectoryName(Engine.AssetFolder.Locate())!, "src");
        var lines = File.ReadAllLines(Path.Combine(src, file));
        var found = new List<string>();
        // The index is raised by one so that the failure message shows line numbers as an editor
        // does.
        for (int i = 0; i < lines.Length; i++)
            if (InlineKey.IsMatch(lines[i]) || KeyWord.IsMatch(lines[i])) found.Add((i + 1) + ": " + lines[i].Trim());
        Assert.True(found.Count == 0, file + "\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_scan_finds_a_key_spelt_inline()
    {
        Assert.Matches(InlineKey, "store.GetInt(\"typeItemInfo_Recipe-\" + n, 0)");
        Assert.Matches(InlineKey, "prefs.SetString(\"Language\", code);");
        // The joined form is caught because the text from the bracket to the plus sign holds no
        // comma, bracket or quote.
        Assert.Matches(InlineKey, "prefs.GetFloat(prefix + n, 0f)");
        Assert.Matches(KeyWord, "var key = \"levelItemInfo_Furniture-\";");
        Assert.DoesNotMatch(InlineKey, "prefs.GetInt(RecipeKeys.Type(n), 0)");
        // The plus sign here belongs to the value, not the key. The bracket after PossibleMenu
        // ends the match before the pattern can reach it.
        Assert.DoesNotMatch(InlineKey, "prefs.SetInt(K.PossibleMenu(recipe), count + 1)");
    }
}
