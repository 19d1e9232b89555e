using SnackCorner.Engine;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Content;

/// <summary>A manager's text table: its file under assets/data and the slots the manager fills from it.</summary>
public sealed record TextFile(string Name, IReadOnlyList<string> Slots);

// The managers' own texts, one table file each.
public sealed partial class GameContent
{
    public const string MainTextsFile = "texts/main.json";
    public const string RecipeTextsFile = "texts/recipe.json";
    public const string CookingTextsFile = "texts/cooking.json";
    public const string FurnitureTextsFile = "texts/furniture.json";
    public const string GuestTextsFile = "texts/guest.json";
    public const string CookingQuestTextsFile = "texts/cooking_quest.json";
    public const string StaffTextsFile = "texts/staff.json";
    public const string FloorTextsFile = "texts/floor.json";
    public const string AdsTextsFile = "texts/ads.json";
    public const string SaveTextsFile = "texts/save.json";
    public const string QuestTextsFile = "texts/quest.json";
    public const string StartupTextsFile = "texts/startup.json";

    /// <summary>Every text table the game reads, with the slots its manager fills.</summary>
    public static readonly IReadOnlyList<TextFile> TextFiles =
    [
        new(MainTextsFile, MainManager.TextSlots),
        new(RecipeTextsFile, Recipe.TextSlots),
        new(CookingTextsFile, Cooking.TextSlots),
        new(FurnitureTextsFile, Furniture.TextSlots),
        new(GuestTextsFile, Guest.TextSlots),
        new(CookingQuestTextsFile, CookingQuest.TextSlots),
        new(StaffTextsFile, Floor.Staff.TextSlots),
        new(FloorTextsFile, Floor.GameManager.TextSlots),
        new(AdsTextsFile, Services.Ads.AdTexts.TextSlots),
        new(SaveTextsFile, SaveWarning.TextSlots),
        new(QuestTextsFile, Quests.Quest.TextSlots),
        new(AttendanceTextsFile, Quests.AttendanceMng.TextSlots),
        new(StartupTextsFile, Startup.BackendManager.TextSlots),
    ];

    readonly Dictionary<string, TextTable> textTables = new(StringComparer.Ordinal);

    /// <summary>The table of a text file; empty for a file that is not listed or could not be read.</summary>
    public TextTable TextsOf(string file) => textTables.TryGetValue(file, out var table) ? table : TextTable.Empty;

    /// <summary>The main screen's popup labels and messages in the seven languages.</summary>
    public TextTable MainTexts => TextsOf(MainTextsFile);

    void LoadTexts(IAssetCatalog assets)
    {
        foreach (var file in TextFiles)
        {
            string path = assets.DataPath(file.Name);
            string json;
            try
            {
                json = DataFile.ReadText(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                FileBroken(file.Name, "", "", "cannot be read: " + ex.Message);
                continue;
            }
            var table = TextTable.Parse(json, file.Slots, (record, field, message) => AddProblem(file.Name, record, field, message));
            // The empty table comes back only when the file as a whole could not be read.
            if (ReferenceEquals(table, TextTable.Empty)) brokenFiles.Add(file.Name);
            textTables[file.Name] = table;
        }
    }
}

/// <summary>The text tables: no slot that no manager fills (a misspelt one), and a text in every language.</summary>
public sealed class TextChecks : IContentCheck
{
    public IEnumerable<ContentProblem> Check(GameContent content)
    {
        foreach (var file in GameContent.TextFiles)
        {
            var table = content.TextsOf(file.Name);
            foreach (var slot in table.Slots)
            {
                if (!file.Slots.Contains(slot))
                {
                    yield return new(file.Name, slot, "texts", "is not a slot of this table (" + string.Join(", ", file.Slots.Take(3)) + " ...)");
                    continue;
                }
                for (int lang = 0; lang < Languages.Count; lang++)
                    if (string.IsNullOrWhiteSpace(table.Cell(slot, lang)))
                        yield return new(file.Name, slot, Languages.Codes[lang], "has no text");
            }
        }
    }
}
