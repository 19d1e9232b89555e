/*
 * Loads the game content with extra or missing picture entries and checks which picture ids
 * resolve and which problems are reported. LoadWithPictures edits one picture file on its way into
 * GameContent.Load, then runs PictureChecks over the result, so a test sees the loaded content and
 * the check findings side by side. Load problems and check problems are separate lists: a bad
 * composite still loads cleanly and shows up only in the checks, while an absent file is a load
 * problem.
 */
using System.Text.Json.Nodes;
using SnackCorner.Game.Content;

namespace SnackCorner.Game.Tests.Catalogue;

/// <summary>One set of composites for every catalogue: how a picture id resolves, and the checks over both picture files.</summary>
public class PictureContentTests
{
    static (GameContent Content, List<ContentProblem> Problems) LoadWithPictures(string file, string extra)
    {
        // An extra entry whose id is already in the file replaces it; other ids are added.
        using var data = new AlteredData(file, text =>
        {
            var root = JsonNode.Parse(text)!.AsObject();
            // A JsonNode can have only one parent, so each picture is cloned before it goes into
            // the other tree.
            foreach (var (id, picture) in JsonNode.Parse(extra)!.AsObject().ToList())
                root["pictures"]![id] = picture!.DeepClone();
            return root.ToJsonString();
        });
        var content = GameContent.Load(data);
        return (content, new PictureChecks().Check(content).ToList());
    }

    [Fact]
    public void A_composite_of_composites_resolves_and_a_loop_does_not()
    {
        var (content, problems) = LoadWithPictures(GameContent.SharedPicturesFile, """
            {"loop_a": {"layers": [{"picture": "loop_b"}]}, "loop_b": {"layers": [{"picture": "ramen"}, {"picture": "loop_a"}]},
             "plate_of_r40": {"layers": [{"shape": "circle", "color": "#ffffff"}, {"picture": "r40"}]}}
            """);
        Assert.Empty(content.LoadProblems);
        Assert.True(content.PictureResolves("r40"));
        Assert.True(content.PictureResolves("plate_of_r40"));
        Assert.False(content.PictureResolves("loop_a"));
        Assert.False(content.PictureResolves("loop_b"));
        // loop_b also has a sound layer, ramen, yet cannot resolve: one layer leading back to
        // itself is enough.
        Assert.Contains(problems, p => (p.File, p.Record, p.Field, p.Message) == (GameContent.SharedPicturesFile, "loop_a", "layers", "contains itself"));
        // Layers are drawn from the picture set only.
        Assert.Contains(problems, p => (p.File, p.Record, p.Field) == (GameContent.SharedPicturesFile, "plate_of_r40", "layers[1].picture"));
    }

    [Fact]
    public void The_checks_name_the_floor_file_for_a_floor_composite()
    {
        var (content, problems) = LoadWithPictures(GameContent.FloorPicturesFile, """
            {"ramen": {"layers": [{"picture": "hotdog"}]}, "furn_empty": {"background": {"shape": "rounded", "color": "#a0b0c0"}},
             "furn_odd": {"layers": [{"picture": "no_such_emoji"}]}}
            """);
        Assert.Empty(content.LoadProblems);
        // Both sides are sorted, so the order of reporting does not matter, but one extra problem
        // fails the test.
        Assert.Equal(
            new[] { ("ramen", ""), ("furn_empty", "layers"), ("furn_odd", "layers[0].picture") }.Order(),
            problems.Select(p => { Assert.Equal(GameContent.FloorPicturesFile, p.File); return (p.Record, p.Field); }).Order());
    }

    [Fact]
    public void A_missing_picture_file_is_named()
    {
        // The edit returns the text unchanged, so the deletion before Load is the only difference.
        using var data = new AlteredData("none.json", t => t);
        File.Delete(data.DataPath(GameContent.FloorPicturesFile));
        var content = GameContent.Load(data);
        var p = Assert.Single(content.LoadProblems);
        Assert.Equal((GameContent.FloorPicturesFile, ""), (p.File, p.Record));
        Assert.Contains("missing", p.Message);
    }
}
