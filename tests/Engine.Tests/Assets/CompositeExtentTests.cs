using System.Numerics;

namespace SnackCorner.Engine.Tests.Assets;

/// <summary>The box a composite's drawing covers: what a picture made once from it must hold.</summary>
public class CompositeExtentTests
{
    // Layers named here are pictures of their own; any other id is a composite of the set or missing.
    static readonly HashSet<string> Files = ["ramen", "pepper"];

    const string Set = """
        {"pictures": {
          "plate": {"background": {"shape": "circle", "color": "#ffffff"}},
          "small": {"layers": [{"picture": "ramen", "scale": 0.5}]},
          "overhang": {"layers": [{"shape": "circle", "color": "#000000", "x": 0.4, "scale": 0.4}]},
          "banner": {"background": {"shape": "rounded", "color": "#ffffff"}, "layers": [{"picture": "ramen", "y": -0.5}]},
          "tilted": {"layers": [{"picture": "pepper", "scale": 0.5, "rotation": 45}]},
          "tilted_dot": {"layers": [{"shape": "rounded", "color": "#000000", "scale": 0.5, "rotation": 45}]},
          "side_dot": {"layers": [{"shape": "circle", "color": "#000000", "x": 0.4, "scale": 0.2}]},
          "dot": {"layers": [{"shape": "circle", "color": "#000000", "x": 0.5, "scale": 0.2}]},
          "nested": {"layers": [{"picture": "dot", "scale": 0.5}]},
          "lost": {"layers": [{"picture": "nowhere", "x": -0.1, "scale": 0.3}]},
          "ramen": {"layers": [{"shape": "circle", "color": "#000000", "x": 2, "scale": 3}]},
          "as_file": {"layers": [{"picture": "ramen", "scale": 0.2}]}
        }}
        """;

    public static TheoryData<string, float, float, float, float, float, float, float> Cases() => new()
    {
        // id, box width and height, turn; then left, top, right, bottom
        { "plate", 100, 100, 0, -50, -50, 50, 50 },
        { "small", 100, 100, 0, -25, -25, 25, 25 },
        { "overhang", 100, 100, 0, 20, -20, 60, 20 },
        { "banner", 200, 100, 0, -100, -100, 100, 50 },
        { "tilted", 100, 100, 0, -35.355f, -35.355f, 35.355f, 35.355f },
        { "tilted_dot", 100, 100, 0, -25, -25, 25, 25 },   // shapes never turn
        { "side_dot", 100, 100, 90, -10, 30, 10, 50 },     // its place turns clockwise with the picture
        { "nested", 100, 100, 0, 20, -5, 30, 5 },
        { "lost", 100, 100, 0, -25, -15, 5, 15 },          // a placeholder of the layer's box
        { "as_file", 100, 100, 0, -10, -10, 10, 10 },      // a picture file comes before a composite of its id
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_composite_covers_its_background_and_every_layer_as_drawn(string id, float w, float h, float turn,
        float left, float top, float right, float bottom)
    {
        var set = CompositePictures.Parse(Set);
        Assert.Empty(set.Problems);
        Assert.True(set.TryGet(id, out var picture));
        var e = set.ExtentOf(picture, new Vector2(w, h), turn, Files.Contains);
        Assert.Equal((left, top, right, bottom), (Round(e.Left), Round(e.Top), Round(e.Right), Round(e.Bottom)));
    }

    static float Round(float v) => MathF.Round(v, 3);

    [Fact]
    public void Composites_nested_deeper_than_drawing_goes_count_as_the_placeholder_of_their_box()
    {
        // c0 holds c1 holds ... c10, each at half the size and a quarter to the right: drawing stops after eight.
        var layers = string.Join(",\n", Enumerable.Range(0, 10).Select(i =>
            $"\"c{i}\": {{\"layers\": [{{\"picture\": \"c{i + 1}\", \"x\": 0.25, \"scale\": 0.5}}]}}"));
        var set = CompositePictures.Parse("{\"pictures\": {" + layers + ", \"c10\": {\"background\": {\"shape\": \"circle\", \"color\": \"#000000\"}}}}");
        Assert.Empty(set.Problems);
        Assert.True(set.TryGet("c0", out var top));
        var e = set.ExtentOf(top, new Vector2(1024, 1024), 0, Files.Contains);
        // Layer k sits at 256 * (1 + 1/2 + ... ) and measures 1024 / 2^k; the ninth is a placeholder of 2 px.
        float x = 0;
        for (int k = 0; k < CompositePictures.MaxDepth + 1; k++) x += 256f / (1 << k);
        float half = 1024f / (1 << (CompositePictures.MaxDepth + 1)) / 2;
        Assert.Equal((x - half, -half, x + half, half), (e.Left, e.Top, e.Right, e.Bottom));
    }
}
