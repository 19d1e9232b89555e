using SnackCorner.Engine;
using SnackCorner.Game.Content;

namespace SnackCorner.Game.Tests.Loading;

public class RecordJsonTests
{
    [Fact]
    public void The_record_files_are_read_by_code_written_at_build_time_not_by_reflection()
    {
        var content = GameContent.Load(new AssetFolder(AssetFolder.Locate(), GameContent.PictureFiles));

        Assert.Empty(content.LoadProblems);
        Assert.NotEmpty(content.Furnitures);
        Assert.NotEmpty(content.TutorialMissions);
        Assert.NotEmpty(content.FloorLayout.hall.tables);
        // A root type missing from the generated list still loads, by reflection, and shows here.
        Assert.Empty(GameContent.ReadByReflection.Keys);
    }
}
