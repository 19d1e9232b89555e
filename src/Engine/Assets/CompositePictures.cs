using System.Text.Json;
using SnackCorner.Engine.Rendering;

namespace SnackCorner.Engine;

public enum CompositeShape { Circle, Rounded }

/// <summary>
/// One layer of a composite picture: another picture, or a flat shape. X and Y are offsets from the
/// centre in fractions of the picture's size (y down); Scale is a fraction of that size.
/// </summary>
public sealed class CompositeLayer
{
    public string? Picture { get; init; }
    public CompositeShape Shape { get; init; }
    public Color Color { get; init; } = Color.White;
    public float X { get; init; }
    public float Y { get; init; }
    public float Scale { get; init; } = 1f;
    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation { get; init; }
    public bool IsShape => Picture is null;
}

/// <summary>A picture made of other pictures and shapes, drawn in order over an optional background.</summary>
public sealed class CompositePicture
{
    public CompositePicture(string id, CompositeShape? backgroundShape, Color backgroundColor, IReadOnlyList<CompositeLayer> layers)
    {
        Id = id;
        BackgroundShape = backgroundShape;
        BackgroundColor = backgroundColor;
        Layers = layers;
    }

    public string Id { get; }
    public CompositeShape? BackgroundShape { get; }
    public Color BackgroundColor { get; }
    public IReadOnlyList<CompositeLayer> Layers { get; }
}

/// <summary>
/// The composites of assets/data/pictures.json. A bad file or entry is reported in
/// <see cref="Problems"/> and left out; it never stops the game.
/// </summary>
public sealed class CompositePictures
{
    public const string FileName = "pictures.json";

    readonly Dictionary<string, CompositePicture> pictures = new(StringComparer.Ordinal);
    readonly List<string> problems = new();

    public static readonly CompositePictures Empty = new();

    public int Count => pictures.Count;
    public IReadOnlyList<string> Problems => problems;
    public IEnumerable<string> Ids => pictures.Keys;

    public bool Contains(string id) => pictures.ContainsKey(id);

    public bool TryGet(string id, out CompositePicture picture) => pictures.TryGetValue(id, out picture!);

    /// <summary>The files that hold composites: the food pictures and the floor's.</summary>
    public static readonly string[] FileNames = { FileName, "pictures-floor.json" };

    /// <summary>Reads the files that exist into one set; no file means no composites.</summary>
    public static CompositePictures Load(params string[] paths)
    {
        var result = new CompositePictures();
        foreach (var path in paths)
        {
            if (!File.Exists(path)) continue;
            string text;
            try { text = File.ReadAllText(path); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                result.problems.Add($"{path}: cannot be read: {ex.Message}");
                continue;
            }
            result.ParseInto(text, path);
        }
        return result;
    }

    public static CompositePictures Parse(string json, string source = FileName)
    {
        var result = new CompositePictures();
        result.ParseInto(json, source);
        return result;
    }

    void ParseInto(string json, string source)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException ex)
        {
            problems.Add($"{source}: not valid JSON: {ex.Message}");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("pictures", out var all) || all.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{source}: expected an object with a \"pictures\" object");
                return;
            }
            foreach (var entry in all.EnumerateObject())
            {
                var picture = ReadPicture(source, entry.Name, entry.Value);
                if (picture is not null) pictures[entry.Name] = picture;
            }
        }
    }

    CompositePicture? ReadPicture(string source, string id, JsonElement e)
    {
        string where = $"{source}: picture \"{id}\"";
        if (e.ValueKind != JsonValueKind.Object) { problems.Add($"{where}: expected an object"); return null; }

        CompositeShape? bgShape = null;
        var bgColor = Color.White;
        if (e.TryGetProperty("background", out var bg) && bg.ValueKind != JsonValueKind.Null)
        {
            if (!ReadShape(bg, $"{where}, background", out var shape, out bgColor)) return null;
            bgShape = shape;
        }

        var layers = new List<CompositeLayer>();
        if (e.TryGetProperty("layers", out var list))
        {
            if (list.ValueKind != JsonValueKind.Array) { problems.Add($"{where}, field \"layers\": expected an array"); return null; }
            int i = 0;
            foreach (var l in list.EnumerateArray())
            {
                var layer = ReadLayer(l, $"{where}, layer {i}");
                if (layer is null) return null;
                layers.Add(layer);
                i++;
            }
        }
        if (layers.Count == 0 && bgShape is null) { problems.Add($"{where}: has neither a background nor layers"); return null; }
        return new CompositePicture(id, bgShape, bgColor, layers);
    }

    CompositeLayer? ReadLayer(JsonElement l, string where)
    {
        if (l.ValueKind != JsonValueKind.Object) { problems.Add($"{where}: expected an object"); return null; }
        if (!ReadNumber(l, "x", 0f, where, out float x) || !ReadNumber(l, "y", 0f, where, out float y)
            || !ReadNumber(l, "scale", 1f, where, out float scale) || !ReadNumber(l, "rotation", 0f, where, out float rotation))
            return null;
        if (l.TryGetProperty("picture", out var pic))
        {
            if (pic.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(pic.GetString()))
            {
                problems.Add($"{where}, field \"picture\": expected a picture id");
                return null;
            }
            return new CompositeLayer { Picture = pic.GetString(), X = x, Y = y, Scale = scale, Rotation = rotation };
        }
        if (!ReadShape(l, where, out var shape, out var color)) return null;
        return new CompositeLayer { Shape = shape, Color = color, X = x, Y = y, Scale = scale, Rotation = rotation };
    }

    bool ReadShape(JsonElement e, string where, out CompositeShape shape, out Color color)
    {
        shape = CompositeShape.Circle;
        color = Color.White;
        if (e.ValueKind != JsonValueKind.Object) { problems.Add($"{where}: expected an object"); return false; }
        string? name = e.TryGetProperty("shape", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
        switch (name)
        {
            case "circle": shape = CompositeShape.Circle; break;
            case "rounded": shape = CompositeShape.Rounded; break;
            default:
                problems.Add($"{where}, field \"shape\": expected \"circle\" or \"rounded\", found {(name is null ? "nothing" : "\"" + name + "\"")}");
                return false;
        }
        string? hex = e.TryGetProperty("color", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() : null;
        if (hex is null || !Color.TryParseHex(hex, out color))
        {
            problems.Add($"{where}, field \"color\": expected \"#rrggbb\", found {(hex is null ? "nothing" : "\"" + hex + "\"")}");
            return false;
        }
        return true;
    }

    bool ReadNumber(JsonElement e, string field, float fallback, string where, out float value)
    {
        value = fallback;
        if (!e.TryGetProperty(field, out var n)) return true;
        if (n.ValueKind == JsonValueKind.Number && n.TryGetSingle(out value) && float.IsFinite(value)) return true;
        problems.Add($"{where}, field \"{field}\": expected a number");
        return false;
    }

    /// <summary>
    /// Problems of references: a layer naming a picture that is neither a file nor a composite, or a
    /// composite that contains itself. Such composites are dropped so that drawing never loops.
    /// </summary>
    public void CheckReferences(Func<string, bool> fileExists)
    {
        var bad = new List<string>();
        foreach (var (id, picture) in pictures)
        {
            foreach (var layer in picture.Layers)
            {
                if (layer.Picture is null || fileExists(layer.Picture) || pictures.ContainsKey(layer.Picture)) continue;
                problems.Add($"{FileName}: picture \"{id}\" has a layer \"{layer.Picture}\" that is neither in art/ nor a composite");
            }
            if (ReachesItself(id, id, new HashSet<string>()))
            {
                problems.Add($"{FileName}: picture \"{id}\" contains itself");
                bad.Add(id);
            }
        }
        foreach (var id in bad) pictures.Remove(id);
    }

    bool ReachesItself(string start, string current, HashSet<string> seen)
    {
        if (!pictures.TryGetValue(current, out var p)) return false;
        foreach (var layer in p.Layers)
        {
            if (layer.Picture is null) continue;
            if (layer.Picture == start) return true;
            if (seen.Add(layer.Picture) && ReachesItself(start, layer.Picture, seen)) return true;
        }
        return false;
    }
}
