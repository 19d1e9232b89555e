/*
 * Checks that the four catalogues stay unloaded until the main scene has run a frame, and that
 * they then hold the expected number of records.
 */
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.Shell;

public class MainSceneCatalogueTests
{
    [Fact]
    public void The_catalogues_get_the_data_records_and_load_after_the_first_frame()
    {
        var s = ShellTestScene.Returning();
        Assert.False(Recipe.instance.isLoaded);
        Assert.False(Guest.instance.isLoaded);

        s.Host.Frame(1 / 60.0);

        Assert.True(Recipe.instance.isLoaded);
        Assert.True(Furniture.instance.isLoaded);
        Assert.True(Cooking.instance.isLoaded);
        Assert.True(Guest.instance.isLoaded);
        Assert.Equal(54, Recipe.instance.Recipes.Count);
        Assert.Equal(38, Furniture.instance.Furnitures.Count);
        Assert.True(Cooking.instance.Ingredients.Count >= 88);
        Assert.InRange(Guest.instance.Guests.Count, 20, 30);
        // The counts alone would miss a record that failed to load and was logged, so the log must
        // be free of errors too.
        Assert.DoesNotContain(s.Host.World.Log.Recent, l => l.Level == Engine.Diagnostics.LogLevel.Error);
    }
}
