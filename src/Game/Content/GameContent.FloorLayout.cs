/*
 * Reads the floor layout file into one FloorLayout, falling back to a default-built one when
 * ReadRecords has reported a failure.
 */
using SnackCorner.Engine;
using SnackCorner.Game.Floor;

namespace SnackCorner.Game.Content;

// The floor's layout, tunables and guest routes.
public sealed partial class GameContent
{
    public const string FloorLayoutFile = "floor.json";

    public FloorLayout FloorLayout { get; private set; } = new();

    void LoadFloorLayout(IAssetCatalog assets) => FloorLayout = ReadRecords<FloorLayout>(assets, FloorLayoutFile) ?? new FloorLayout();
}
