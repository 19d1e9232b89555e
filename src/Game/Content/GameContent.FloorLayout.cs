using SnackCorner.Engine;
using SnackCorner.Game.Floor;

namespace SnackCorner.Game.Content;

// The floor's layout, tunables and guest routes, and the floor's own texts.
public sealed partial class GameContent
{
    public const string FloorLayoutFile = "floor.json";
    public const string FloorTextsFile = "texts/floor.json";

    public FloorLayout FloorLayout { get; private set; } = new();

    /// <summary>The floor's messages and guest lines in the seven languages.</summary>
    public TextTable FloorTexts { get; private set; } = TextTable.Empty;

    void LoadFloorLayout(IAssetCatalog assets)
    {
        FloorLayout = ReadRecords<FloorLayout>(assets, FloorLayoutFile) ?? new FloorLayout();
        string path = assets.DataPath(FloorTextsFile);
        try
        {
            string json = File.ReadAllText(path);
            FloorTexts = TextTable.Parse(json, GameManager.TextSlots, (record, field, message) => AddProblem(FloorTextsFile, record, field, message));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            AddProblem(FloorTextsFile, "", "", "cannot be read: " + ex.Message);
        }
    }
}
