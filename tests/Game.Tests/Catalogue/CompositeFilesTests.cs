/*
 * Walks the entries under "pictures" in each of GameContent.PictureFiles and asks an AssetFolder,
 * built with those same files, whether each one can be drawn.
 */
using System.Text.Json;
using SnackCorner.Engine;
using SnackCorner.Game.Content;

namespace SnackCorner.Game.Tests.Catalogue;

public class CompositeFilesTests
{
    [Fact]
    public void Every_composite_of_every_data_picture_file_can_be_drawn()
    {
        var folder = new AssetFolder(AssetFolder.Locate(), GameContent.PictureFiles);
        int seen = 0;
        foreach (var file in GameContent.PictureFiles)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(folder.DataPath(file)));
            foreach (var entry in doc.RootElement.GetProperty("pictures").EnumerateObject())
            {
                Assert.True(folder.PictureExists(entry.Name), $"{file}: {entry.Name} cannot be drawn");
                seen++;
            }
        }
        // Without this floor, an empty file list or empty files would pass with nothing checked.
        Assert.True(seen > 100);
        Assert.Empty(folder.Composites.Problems);
    }
}
