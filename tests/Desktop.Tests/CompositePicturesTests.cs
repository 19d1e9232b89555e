/*
 * Checks how composite pictures, drawn from a background and ordered layers, are read from JSON
 * and offered to the rest of the program as picture ids. Most tests parse a literal through
 * CompositePictures.Parse and inspect the resulting set together with its Problems list, because
 * bad input is reported there and does not throw. CheckReferences runs as a second pass over a
 * parsed set, and the last two tests go through real folders on disk.
 */
using SnackCorner.Game.Content;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine;
using SnackCorner.Engine.Rendering;

namespace SnackCorner.Desktop.Tests;

public sealed class CompositePicturesTests
{
    /// <summary>
    /// One entry covers both kinds of layer: two that name a picture and one plain shape. The shape
    /// layer gives no x or y, so it also exercises the defaults.
    /// </summary>
    const string Spicy = """
        {"pictures": {"dish_spicy_ramen": {"background": {"shape": "circle", "color": "#f6d7a7"},
           "layers": [{"picture": "ramen", "x": 0, "y": 0, "scale": 1.0},
                      {"picture": "hot_pepper", "x": 0.28, "y": -0.25, "scale": 0.45, "rotation": 20},
                      {"shape": "rounded", "color": "#102030", "scale": 0.2}]}}}
        """;

    [Fact]
    public void A_composite_keeps_its_background_and_layers_in_order()
    {
        var set = CompositePictures.Parse(Spicy);
        Assert.Empty(set.Problems);
        Assert.True(set.TryGet("dish_spicy_ramen", out var p));
        Assert.Equal(CompositeShape.Circle, p.BackgroundShape);
        Assert.Equal(Color.Hex("#f6d7a7"), p.BackgroundColor);
        // Order matters here, so the whole sequence is compared; the null stands for the shape
        // layer, which names no picture.
        Assert.Equal(new[] { "ramen", "hot_pepper", null }, p.Layers.Select(l => l.Picture));
        var pepper = p.Layers[1];
        Assert.Equal((0.28f, -0.25f, 0.45f, 20f), (pepper.X, pepper.Y, pepper.Scale, pepper.Rotation));
        var shape = p.Layers[2];
        // The zeros are the defaults for the position that the JSON leaves out.
        Assert.Equal((CompositeShape.Rounded, Color.Hex("#102030"), 0f, 0f), (shape.Shape, shape.Color, shape.X, shape.Y));
    }

    /// <summary>
    /// Each row pairs a broken document with a fragment of the problem it must produce. The first
    /// two fail as whole documents; the others break entry "a" in one place, down to the layer
    /// index and field name.
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("""{"pics": {}}""", "\"pictures\" object")]
    [InlineData("""{"pictures": {"a": {"layers": [{"picture": "ramen", "scale": "big"}]}}}""", "layer 0, field \"scale\"")]
    [InlineData("""{"pictures": {"a": {"background": {"shape": "star", "color": "#ffffff"}}}}""", "field \"shape\": expected \"circle\" or \"rounded\", found \"star\"")]
    [InlineData("""{"pictures": {"a": {"background": {"shape": "circle", "color": "red"}}}}""", "field \"color\"")]
    [InlineData("""{"pictures": {"a": {"layers": [{"picture": ""}]}}}""", "field \"picture\"")]
    [InlineData("""{"pictures": {"a": {}}}""", "neither a background nor layers")]
    public void A_bad_entry_is_named_and_left_out(string json, string message)
    {
        var set = CompositePictures.Parse(json);
        Assert.Contains(set.Problems, p => p.Contains(message));
        Assert.False(set.Contains("a"));
    }

    [Fact]
    public void A_bad_entry_does_not_take_the_good_ones_with_it()
    {
        var set = CompositePictures.Parse("""{"pictures": {"bad": {"layers": 3}, "good": {"layers": [{"picture": "ramen"}]}}}""");
        Assert.Single(set.Problems);
        Assert.True(set.Contains("good"));
    }

    [Fact]
    public void Unknown_layers_are_reported_and_composites_that_contain_themselves_are_dropped()
    {
        var set = CompositePictures.Parse("""
            {"pictures": {"a": {"layers": [{"picture": "b"}]}, "b": {"layers": [{"picture": "a"}]},
                          "c": {"layers": [{"picture": "nowhere"}, {"picture": "ramen"}]}}}
            """);
        // The predicate stands in for the picture files, with "ramen" as the only id known outside
        // the set. Entries a and b contain each other and are dropped, while c merely names an
        // unknown layer and stays, with a problem reported.
        set.CheckReferences(id => id == "ramen");
        Assert.False(set.Contains("a"));
        Assert.False(set.Contains("b"));
        Assert.True(set.Contains("c"));
        Assert.Contains(set.Problems, p => p.Contains("\"nowhere\""));
        Assert.Contains(set.Problems, p => p.Contains("\"a\" contains itself"));
    }

    [Fact]
    public void The_asset_folder_knows_composites_as_pictures_it_can_draw()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(Path.Combine(dir.Path, "art"));
        Directory.CreateDirectory(Path.Combine(dir.Path, "data"));
        // Empty files are enough, since the lookups below ask whether a picture exists and not
        // what it looks like.
        File.WriteAllBytes(Path.Combine(dir.Path, "art", "ramen.png"), Array.Empty<byte>());
        File.WriteAllBytes(Path.Combine(dir.Path, "art", "hot_pepper.png"), Array.Empty<byte>());
        File.WriteAllText(Path.Combine(dir.Path, "data", GameContent.SharedPicturesFile), Spicy);
        var assets = new AssetFolder(dir.Path, GameContent.SharedPicturesFile);
        Assert.True(assets.PictureExists("ramen"));
        Assert.True(assets.PictureExists("dish_spicy_ramen"));
        Assert.False(assets.PictureExists("sushi"));
        // HasPicture keeps to the files of the set: a composite must not reuse one of their ids.
        Assert.True(assets.HasPicture("ramen"));
        Assert.False(assets.HasPicture("dish_spicy_ramen"));
    }

    [Fact]
    public void No_file_means_no_composites_and_no_problem()
    {
        // The folder is new and nothing is written into it, so Load is given a path with no file.
        using var dir = new TempFolder();
        var set = CompositePictures.Load(Path.Combine(dir.Path, GameContent.SharedPicturesFile));
        Assert.Equal(0, set.Count);
        Assert.Empty(set.Problems);
    }
}
