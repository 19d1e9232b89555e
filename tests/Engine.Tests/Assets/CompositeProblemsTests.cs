/*
 * Checks how CompositePictures reports faults in its JSON and which pictures are left in the set
 * afterwards. The tests parse short JSON texts, or load two temporary files, then read
 * ProblemDetails for the file, picture and field of each fault and use Contains, TryGet or Ids to
 * see what was kept. A faulty picture is left out of the set, and an id defined twice keeps its
 * first definition. Two further tests cover the comparison of looks and pictures that contain
 * themselves through others.
 */
namespace SnackCorner.Engine.Tests.Assets;

/// <summary>What the content checks rely on: each problem by file, picture and field, ids across files, looks.</summary>
public class CompositeProblemsTests
{
    /// <summary>
    /// Parse takes these names only as labels for its reports, while the test of two files also
    /// creates real files under them.
    /// </summary>
    const string FloorFile = "floor-pictures.json";
    const string FoodFile = "food-pictures.json";

    /// <summary>
    /// Each row holds the JSON, then the picture and the field the problem must name. Layer indexes
    /// start at zero, so layers[1] is the second layer, placed after a valid one to show that the
    /// index is counted and not fixed. A layer with neither picture nor shape is reported under its
    /// shape.
    /// </summary>
    public static TheoryData<string, string, string> Places() => new()
    {
        { """{"pics": {}}""", "", "pictures" },
        { """{"pictures": {"a": 3}}""", "a", "" },
        { """{"pictures": {"a": {"layers": 3}}}""", "a", "layers" },
        { """{"pictures": {"a": {"background": {"shape": "star", "color": "#ffffff"}}}}""", "a", "background.shape" },
        { """{"pictures": {"a": {"background": {"shape": "circle", "color": "beige"}}}}""", "a", "background.color" },
        { """{"pictures": {"a": {"layers": [{"picture": "ramen"}, {"picture": "ramen", "scale": "big"}]}}}""", "a", "layers[1].scale" },
        { """{"pictures": {"a": {"layers": [{"picture": "ramen"}, {"x": 0.5, "color": "#000000"}]}}}""", "a", "layers[1].shape" },
        // The colour parser alone would take these; the file's format is "#rrggbb".
        { """{"pictures": {"a": {"layers": [{"shape": "circle", "color": "#ffffff80"}]}}}""", "a", "layers[0].color" },
        { """{"pictures": {"a": {"layers": [{"shape": "circle", "color": "ffffff"}]}}}""", "a", "layers[0].color" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_problem_names_its_file_picture_and_field(string json, string picture, string field)
    {
        var set = CompositePictures.Parse(json, FloorFile);
        // One fault must give exactly one problem, with no follow-on reports, and the plain
        // Problems list has to agree with the detailed one.
        var p = Assert.Single(set.ProblemDetails);
        Assert.Equal((FloorFile, picture, field), (p.File, p.Picture, p.Field));
        Assert.Single(set.Problems);
        Assert.False(set.Contains("a"));
    }

    [Fact]
    public void Every_bad_layer_of_a_picture_is_named_in_one_pass()
    {
        var set = CompositePictures.Parse("""
            {"pictures": {"a": {"background": {"shape": "circle", "color": "red"},
                                "layers": [{"shape": "circle", "color": "blue"}, {"picture": "ramen"}, {"shape": "square", "color": "#000000"}]}}}
            """);
        // The background is reported first and the layers follow in order. Valid layers still
        // count towards the index, so the third layer is layers[2] although the second has no
        // fault.
        Assert.Equal(new[] { "background.color", "layers[0].color", "layers[2].shape" }, set.ProblemDetails.Select(p => p.Field));
        Assert.False(set.Contains("a"));
    }

    [Fact]
    public void An_id_in_two_files_keeps_its_first_definition_and_names_the_second_file()
    {
        // A new folder name for each run keeps parallel runs apart, and the finally block removes
        // the folder even when an assertion fails.
        var dir = Path.Combine(Path.GetTempPath(), "composites-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var floor = Path.Combine(dir, FloorFile);
            var food = Path.Combine(dir, FoodFile);
            File.WriteAllText(floor, """{"pictures": {"table": {"layers": [{"picture": "chair"}]}}}""");
            File.WriteAllText(food, """{"pictures": {"table": {"layers": [{"picture": "ramen"}]}, "dish": {"layers": [{"picture": "ramen"}]}}}""");
            // Files are read in the order given, so the floor file's table, made of a chair, wins
            // over the one in the food file.
            var set = CompositePictures.Load(floor, food);
            var p = Assert.Single(set.ProblemDetails);
            // The problem carries the bare file name although Load was given full paths. It
            // belongs to the later file, and its message names the file that holds the first
            // definition.
            Assert.Equal((FoodFile, "table"), (p.File, p.Picture));
            Assert.Contains(FloorFile, p.Message);
            Assert.True(set.TryGet("table", out var table));
            Assert.Equal(("chair", FloorFile), (table.Layers[0].Picture, table.File));
            // A clash drops only the repeated entry: the rest of the second file still loads.
            Assert.True(set.TryGet("dish", out var dish));
            Assert.Equal(FoodFile, dish.File);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Parsed values are compared, not text, so a written scale of 1.0 equals an omitted one. The
    /// other rows each change one thing: an offset, the last digit of a colour, the order of the
    /// layers, or an added background.
    /// </summary>
    [Theory]
    [InlineData("""{"layers": [{"picture": "ramen", "scale": 1.0}, {"shape": "circle", "color": "#102030", "x": 0.25}]}""", true)]
    [InlineData("""{"layers": [{"picture": "ramen"}, {"shape": "circle", "color": "#102030", "x": 0.3}]}""", false)]
    [InlineData("""{"layers": [{"picture": "ramen"}, {"shape": "circle", "color": "#102031", "x": 0.25}]}""", false)]
    [InlineData("""{"layers": [{"shape": "circle", "color": "#102030", "x": 0.25}, {"picture": "ramen"}]}""", false)]
    [InlineData("""{"background": {"shape": "circle", "color": "#ffffff"}, "layers": [{"picture": "ramen"}, {"shape": "circle", "color": "#102030", "x": 0.25}]}""", false)]
    public void Two_ids_look_alike_only_when_they_draw_the_same(string other, bool alike)
    {
        // The literal stops after the key "two", so the case's JSON becomes its value and the
        // closing braces complete the text.
        var set = CompositePictures.Parse("""
            {"pictures": {"one": {"layers": [{"picture": "ramen"}, {"shape": "circle", "color": "#102030", "x": 0.25}]}, "two": 
            """ + other + "}}");
        Assert.Empty(set.Problems);
        Assert.True(set.TryGet("one", out var one));
        Assert.True(set.TryGet("two", out var two));
        // Asked both ways round, because the answer must not depend on which picture is the
        // receiver.
        Assert.Equal(alike, one.LooksLike(two));
        Assert.Equal(alike, two.LooksLike(one));
    }

    [Fact]
    public void A_loop_through_other_composites_is_found_and_a_plain_nesting_is_not()
    {
        var set = CompositePictures.Parse("""
            {"pictures": {"a": {"layers": [{"picture": "b"}]}, "b": {"layers": [{"picture": "ramen"}, {"picture": "a"}]},
                          "c": {"layers": [{"picture": "b"}]}, "d": {"layers": [{"picture": "e"}]}, "e": {"layers": [{"picture": "ramen"}]}}}
            """);
        // Pictures a and b contain each other. c only leads into that loop without being part of
        // it, so it does not contain itself, and d and e form a plain chain.
        Assert.Equal(new[] { true, true, false, false, false }, new[] { "a", "b", "c", "d", "e" }.Select(set.ContainsItself));
        // The callback says which ids exist as pictures outside the set. Afterwards both members
        // of the loop are reported under their layers and are gone from the set, while c stays
        // although its layer names b.
        set.CheckReferences(id => id == "ramen");
        Assert.Equal(new[] { ("a", "layers"), ("b", "layers") }, set.ProblemDetails.Select(p => (p.Picture, p.Field)));
        Assert.Equal(new[] { "c", "d", "e" }, set.Ids.Order());
    }
}
