/*
 * Reads pictures.json into a lookup of composite pictures by id, keeping each one's layers,
 * background shape, named colours and a text of its definition. Read walks the "pictures" object
 * once, fills a CompositePicture per entry and stores it through Add; Contains and Get then answer
 * from that dictionary. A definition that is not an object, or has no list of layers, is reported
 * to the content and reading goes on, so Read gives back a catalogue even when it is empty.
 */
using System.Text.Json;

namespace SnackCorner.Game.Content;

/// <summary>One picture made of our picture set and shapes (pictures.json).</summary>
public sealed class CompositePicture
{
    public string Id = "";
    /// <summary>Each layer's picture id, or empty for a shape layer.</summary>
    public List<string> LayerPictures = new();
    /// <summary>Each layer's shape ("circle", "rounded") or empty for a picture layer.</summary>
    public List<string> LayerShapes = new();
    /// <summary>Every colour the picture uses, with the field it stands in.</summary>
    public List<(string Field, string Colour)> Colours = new();
    /// <summary>
    /// Empty both when there is no background object and when its shape is missing or not a string.
    /// </summary>
    public string BackgroundShape = "";
    /// <summary>The definition as written, so two pictures that look the same can be told apart from two that only share a name.</summary>
    public string Signature = "";
}

/// <summary>The composite pictures of pictures.json, by id.</summary>
public sealed class CompositePictures
{
    public const string FileName = "pictures.json";

    /// <summary>
    /// Ordinal comparison makes ids case-sensitive.
    /// </summary>
    readonly Dictionary<string, CompositePicture> byId = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, CompositePicture> ById => byId;
    public bool Contains(string id) => byId.ContainsKey(id);
    public CompositePicture? Get(string id) => byId.TryGetValue(id, out var p) ? p : null;

    /// <summary>
    /// The indexer overwrites, so of two entries with the same id the later one wins.
    /// </summary>
    internal void Add(CompositePicture picture) => byId[picture.Id] = picture;

    internal static CompositePictures Read(GameContent content, JsonElement root)
    {
        var result = new CompositePictures();
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("pictures", out var all) || all.ValueKind != JsonValueKind.Object)
        {
            content.AddProblem(FileName, "", "pictures", "must be an object of pictures by id");
            return result;
        }
        foreach (var entry in all.EnumerateObject())
        {
            var pic = new CompositePicture { Id = entry.Name, Signature = Normalise(entry.Value) };
            var def = entry.Value;
            if (def.ValueKind != JsonValueKind.Object)
            {
                // The entry is not stored, so Contains is false for its id.
                content.AddProblem(FileName, entry.Name, "", "must be an object with layers");
                continue;
            }
            if (def.TryGetProperty("background", out var bg) && bg.ValueKind == JsonValueKind.Object)
            {
                pic.BackgroundShape = bg.TryGetProperty("shape", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() ?? "" : "";
                if (bg.TryGetProperty("color", out var c) && c.ValueKind == JsonValueKind.String) pic.Colours.Add(("background.color", c.GetString() ?? ""));
                else pic.Colours.Add(("background.color", ""));
            }
            if (!def.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array)
            {
                content.AddProblem(FileName, entry.Name, "layers", "must be a list of layers");
                // Stored with its background but no layers, so Get still finds the id.
                result.Add(pic);
                continue;
            }
            int k = 0;
            foreach (var layer in layers.EnumerateArray())
            {
                // A layer that is not an object yields two empty strings instead of being skipped,
                // which keeps both lists at one item per layer: index k means the same layer in
                // each.
                string picture = layer.ValueKind == JsonValueKind.Object && layer.TryGetProperty("picture", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() ?? "" : "";
                string shape = layer.ValueKind == JsonValueKind.Object && layer.TryGetProperty("shape", out var sh) && sh.ValueKind == JsonValueKind.String ? sh.GetString() ?? "" : "";
                pic.LayerPictures.Add(picture);
                pic.LayerShapes.Add(shape);
                if (shape.Length > 0)
                {
                    // A non-empty shape proves the layer is an object, which TryGetProperty
                    // requires.
                    string colour = layer.TryGetProperty("color", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() ?? "" : "";
                    pic.Colours.Add(("layers[" + k + "].color", colour));
                }
                k++;
            }
            result.Add(pic);
        }
        return result;
    }

    /// <summary>
    /// Serialising drops the whitespace between tokens but keeps property order, so a re-indented
    /// definition has the same signature and a reordered one does not.
    /// </summary>
    static string Normalise(JsonElement e) => JsonSerializer.Serialize(e);
}
