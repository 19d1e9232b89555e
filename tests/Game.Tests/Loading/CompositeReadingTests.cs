/*
 * Adds a composite that contains itself to the shared pictures file and checks that content loaded
 * through an AssetFolder still reports it, although the folder leaves it out.
 */
using SnackCorner.Engine;
using SnackCorner.Game.Content;
using SnackCorner.Game.Tests.Catalogue;

namespace SnackCorner.Game.Tests.Loading;

public class CompositeReadingTests
{
    [Fact]
    public void Content_beside_an_asset_folder_checks_the_composites_as_the_files_have_them_not_as_the_folder_trimmed_them()
    {
        // A composite that contains itself: the folder leaves it out of what can be drawn, the content's checks name it.
        using var data = new AlteredData(GameContent.SharedPicturesFile,
            t => t.Replace("{\"pictures\": {", "{\"pictures\": {\"loop_test\": {\"layers\": [{\"picture\": \"loop_test\"}]}, ", StringComparison.Ordinal));
        // The folder is opened on the altered data's root, so the real art directory is linked in
        // there for its pictures to be found.
        Directory.CreateSymbolicLink(Path.Combine(data.Root, "art"), Path.Combine(AssetFolder.Locate(), "art"));
        var folder = new AssetFolder(data.Root, GameContent.PictureFiles);

        var besideFolder = GameContent.Load(folder);
        var besideCatalog = GameContent.Load(data);

        Assert.False(folder.Composites.Contains("loop_test"));
        Assert.True(besideFolder.Composites.Contains("loop_test"));
        Assert.Contains(besideFolder.Validate(), p => p.Record == "loop_test" && p.Message == "contains itself");
        // Both ways of loading must report the same problems, in the same order.
        Assert.Equal(besideCatalog.Validate(), besideFolder.Validate());
    }
}
