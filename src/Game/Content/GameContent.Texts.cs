using SnackCorner.Engine;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Content;

public sealed partial class GameContent
{
    public const string MainTextsFile = "texts/main.json";

    /// <summary>The main screen's popup labels and messages in the seven languages.</summary>
    public TextTable MainTexts { get; private set; } = TextTable.Empty;

    partial void LoadTexts(IAssetCatalog assets)
    {
        string path = assets.DataPath(MainTextsFile);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            AddProblem(MainTextsFile, "", "", "cannot be read: " + ex.Message);
            return;
        }
        MainTexts = TextTable.Parse(json, MainManager.TextSlots, (record, field, message) => AddProblem(MainTextsFile, record, field, message));
    }
}
