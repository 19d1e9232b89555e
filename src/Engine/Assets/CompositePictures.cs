using System.Numerics;
using System.Text.Json;
using SnackCorner.Engine.Rendering;

namespace SnackCorner.Engine;

public enum CompositeShape { Circle, Rounded }

/// <summary>
/// One layer of a composite picture: another picture, or a flat shape. X and Y are offsets from the
/// centre in fractions of the picture's size (y down); Scale is a fraction of that size. Two layers
/// with the same values draw the same (value equality).
/// </summary>
public sealed record CompositeLayer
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
    public CompositePicture(string id, CompositeShape? backgroundShape, Color backgroundColor, IReadOnlyList<CompositeLayer> layers,
        string file = CompositePictures.UnnamedSource)
    {
        Id = id;
        BackgroundShape = backgroundShape;
        BackgroundColor = backgroundColor;
        Layers = layers;
        File = file;
    }

    public string Id { get; }
    public CompositeShape? BackgroundShape { get; }
    public Color BackgroundColor { get; }
    public IReadOnlyList<CompositeLayer> Layers { get; }
    /// <summary>The name of the file that defines it.</summary>
    public string File { get; }

    /// <summary>Draws the same as another: same background and the same layers in the same order, whatever the ids.</summary>
    public bool LooksLike(CompositePicture other)
    {
        if (BackgroundShape != other.BackgroundShape || (BackgroundShape is not null && BackgroundColor != other.BackgroundColor)) return false;
        if (Layers.Count != other.Layers.Count) return false;
        for (int i = 0; i < Layers.Count; i++)
            if (!Layers[i].Equals(other.Layers[i])) return false;
        return true;
    }
}

/// <summary>A box from a picture's centre, in pixels (y down); <see cref="None"/> covers nothing.</summary>
public readonly record struct PictureExtent(float Left, float Top, float Right, float Bottom)
{
    public static readonly PictureExtent None = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public bool IsEmpty => Left >= Right || Top >= Bottom;

    public static PictureExtent Box(Vector2 centre, Vector2 half) => new(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);

    public PictureExtent Union(PictureExtent o) =>
        new(MathF.Min(Left, o.Left), MathF.Min(Top, o.Top), MathF.Max(Right, o.Right), MathF.Max(Bottom, o.Bottom));

    public PictureExtent MovedBy(Vector2 d) => new(Left + d.X, Top + d.Y, Right + d.X, Bottom + d.Y);
}

/// <summary>
/// One problem of a composite file, by place: the file's name, the picture's id (empty for the file
/// as a whole), the field as a path ("layers[2].color"; empty for the whole picture) and what is wrong.
/// </summary>
public sealed record CompositeProblem(string File, string Picture, string Field, string Message);

/// <summary>
/// The composites of the picture files the game names. A bad file or entry is reported in
/// <see cref="Problems"/> and left out; it never stops the game.
/// </summary>
public sealed class CompositePictures
{
    readonly Dictionary<string, CompositePicture> pictures = new(StringComparer.Ordinal);
    // Every id met, good or bad, with its file: an id defined twice is named even if one copy was bad.
    readonly Dictionary<string, string> definedIn = new(StringComparer.Ordinal);
    readonly List<string> problems = new();
    readonly List<CompositeProblem> details = new();

    /// <summary>How problems name a text that came from no file.</summary>
    public const string UnnamedSource = "(text)";

    public static readonly CompositePictures Empty = new();

    public int Count => pictures.Count;
    /// <summary>Each problem as one line for a log.</summary>
    public IReadOnlyList<string> Problems => problems;
    /// <summary>The same problems by file, picture and field, in the same order.</summary>
    public IReadOnlyList<CompositeProblem> ProblemDetails => details;
    public IEnumerable<string> Ids => pictures.Keys;
    /// <summary>Every composite kept, each knowing its file.</summary>
    public IEnumerable<CompositePicture> All => pictures.Values;

    public bool Contains(string id) => pictures.ContainsKey(id);

    public bool TryGet(string id, out CompositePicture picture) => pictures.TryGetValue(id, out picture!);

    /// <summary>
    /// Reads the files that exist into one set, in the order given; no file means no composites. An
    /// id already defined keeps its first definition; the later one is a problem.
    /// </summary>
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
                result.Add(Place.OfFile(path), null, $"cannot be read: {ex.Message}");
                continue;
            }
            result.ParseInto(text, path);
        }
        return result;
    }

    /// <summary>The same composites and problems in a set of its own, so that checking one leaves the other as read.</summary>
    public CompositePictures Copy()
    {
        var copy = new CompositePictures();
        foreach (var (id, picture) in pictures) copy.pictures[id] = picture;
        foreach (var (id, file) in definedIn) copy.definedIn[id] = file;
        copy.problems.AddRange(problems);
        copy.details.AddRange(details);
        return copy;
    }

    public static CompositePictures Parse(string json, string source = UnnamedSource)
    {
        var result = new CompositePictures();
        result.ParseInto(json, source);
        return result;
    }

    /// <summary>Where a problem is: the text a log line starts with, and the same place by parts.</summary>
    readonly record struct Place(string Text, string File, string Picture, string Part)
    {
        public static Place OfFile(string source) => new(source, Path.GetFileName(source), "", "");
        public Place OfPicture(string id) => new($"{Text}: picture \"{id}\"", File, id, "");
        public Place Background => new($"{Text}, background", File, Picture, "background");
        public Place Layer(int i) => new($"{Text}, layer {i}", File, Picture, $"layers[{i}]");
    }

    void Add(Place at, string? field, string message)
    {
        string path = field is null ? at.Part : at.Part.Length == 0 ? field : $"{at.Part}.{field}";
        Note(field is null ? $"{at.Text}: {message}" : $"{at.Text}, field \"{field}\": {message}",
            new CompositeProblem(at.File, at.Picture, path, message));
    }

    void Note(string line, CompositeProblem detail)
    {
        problems.Add(line);
        details.Add(detail);
    }

    void ParseInto(string json, string source)
    {
        var file = Place.OfFile(source);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException ex)
        {
            Add(file, null, $"not valid JSON: {ex.Message}");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("pictures", out var all) || all.ValueKind != JsonValueKind.Object)
            {
                Add(file with { Part = "pictures" }, null, "expected an object with a \"pictures\" object");
                return;
            }
            foreach (var entry in all.EnumerateObject())
            {
                var at = file.OfPicture(entry.Name);
                if (definedIn.TryGetValue(entry.Name, out var first))
                {
                    Add(at, null, first == file.File ? "is defined twice" : $"is also defined in {first}");
                    continue;
                }
                definedIn[entry.Name] = file.File;
                var picture = ReadPicture(at, entry.Name, entry.Value);
                if (picture is not null) pictures[entry.Name] = picture;
            }
        }
    }

    CompositePicture? ReadPicture(Place at, string id, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) { Add(at, null, "expected an object"); return null; }

        // Every part is read, so one pass names all the faults of a picture; any fault leaves it out.
        bool sound = true;
        CompositeShape? bgShape = null;
        var bgColor = Color.White;
        if (e.TryGetProperty("background", out var bg) && bg.ValueKind != JsonValueKind.Null)
        {
            if (ReadShape(bg, at.Background, out var shape, out bgColor)) bgShape = shape;
            else sound = false;
        }

        var layers = new List<CompositeLayer>();
        if (e.TryGetProperty("layers", out var list))
        {
            if (list.ValueKind != JsonValueKind.Array) { Add(at, "layers", "expected an array"); return null; }
            int i = 0;
            foreach (var l in list.EnumerateArray())
            {
                var layer = ReadLayer(l, at.Layer(i));
                if (layer is null) sound = false;
                else layers.Add(layer);
                i++;
            }
        }
        if (!sound) return null;
        if (layers.Count == 0 && bgShape is null) { Add(at, null, "has neither a background nor layers"); return null; }
        return new CompositePicture(id, bgShape, bgColor, layers, at.File);
    }

    CompositeLayer? ReadLayer(JsonElement l, Place at)
    {
        if (l.ValueKind != JsonValueKind.Object) { Add(at, null, "expected an object"); return null; }
        if (!ReadNumber(l, "x", 0f, at, out float x) || !ReadNumber(l, "y", 0f, at, out float y)
            || !ReadNumber(l, "scale", 1f, at, out float scale) || !ReadNumber(l, "rotation", 0f, at, out float rotation))
            return null;
        if (l.TryGetProperty("picture", out var pic))
        {
            if (pic.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(pic.GetString()))
            {
                Add(at, "picture", "expected a picture id");
                return null;
            }
            return new CompositeLayer { Picture = pic.GetString(), X = x, Y = y, Scale = scale, Rotation = rotation };
        }
        if (!ReadShape(l, at, out var shape, out var color)) return null;
        return new CompositeLayer { Shape = shape, Color = color, X = x, Y = y, Scale = scale, Rotation = rotation };
    }

    bool ReadShape(JsonElement e, Place at, out CompositeShape shape, out Color color)
    {
        shape = CompositeShape.Circle;
        color = Color.White;
        if (e.ValueKind != JsonValueKind.Object) { Add(at, null, "expected an object"); return false; }
        string? name = e.TryGetProperty("shape", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
        bool sound = true;
        switch (name)
        {
            case "circle": shape = CompositeShape.Circle; break;
            case "rounded": shape = CompositeShape.Rounded; break;
            default:
                Add(at, "shape", $"expected \"circle\" or \"rounded\", found {(name is null ? "nothing" : "\"" + name + "\"")}");
                sound = false;
                break;
        }
        string? hex = e.TryGetProperty("color", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() : null;
        if (hex is null || !IsRgb(hex) || !Color.TryParseHex(hex, out color))
        {
            Add(at, "color", $"expected \"#rrggbb\", found {(hex is null ? "nothing" : "\"" + hex + "\"")}");
            return false;
        }
        return sound;
    }

    /// <summary>Exactly "#rrggbb": the colour parser alone would also take an alpha or no "#".</summary>
    static bool IsRgb(string hex)
    {
        if (hex.Length != 7 || hex[0] != '#') return false;
        for (int i = 1; i < hex.Length; i++)
            if (!char.IsAsciiHexDigit(hex[i])) return false;
        return true;
    }

    bool ReadNumber(JsonElement e, string field, float fallback, Place at, out float value)
    {
        value = fallback;
        if (!e.TryGetProperty(field, out var n)) return true;
        if (n.ValueKind == JsonValueKind.Number && n.TryGetSingle(out value) && float.IsFinite(value)) return true;
        Add(at, field, "expected a number");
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
            var at = Place.OfFile(picture.File).OfPicture(id);
            for (int i = 0; i < picture.Layers.Count; i++)
            {
                var layer = picture.Layers[i].Picture;
                if (layer is null || fileExists(layer) || pictures.ContainsKey(layer)) continue;
                Note(at.Text + $" has a layer \"{layer}\" that is neither in art/ nor a composite",
                    new CompositeProblem(picture.File, id, $"layers[{i}].picture", $"\"{layer}\" is neither in art/ nor a composite"));
            }
            if (ContainsItself(id))
            {
                Note(at.Text + " contains itself", new CompositeProblem(picture.File, id, "layers", "contains itself"));
                bad.Add(id);
            }
        }
        foreach (var id in bad) pictures.Remove(id);
    }

    /// <summary>How deep composites inside composites are drawn (and measured); deeper layers are left out.</summary>
    public const int MaxDepth = 8;

    /// <summary>
    /// The box a composite's drawing covers, from its centre in pixels (y down), drawn into a box of
    /// this size and turned clockwise by degrees. Layers may reach past the box. Measured as the
    /// drawing goes: a layer's place turns with the picture and a picture layer turns with it, but
    /// shapes never turn; <paramref name="isFile"/> says which layer ids are pictures of their own
    /// (drawn before a composite of the same id), and a layer that is neither is a placeholder of its box.
    /// </summary>
    public PictureExtent ExtentOf(CompositePicture picture, Vector2 size, float rotation, Func<string, bool> isFile) =>
        Extent(picture, size, rotation, isFile, 0);

    PictureExtent Extent(CompositePicture picture, Vector2 size, float rotation, Func<string, bool> isFile, int depth)
    {
        var extent = picture.BackgroundShape is null ? PictureExtent.None : PictureExtent.Box(Vector2.Zero, size / 2);
        float rad = rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        foreach (var layer in picture.Layers)
        {
            var offset = new Vector2(layer.X * size.X, layer.Y * size.Y);
            var at = new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
            var half = size * layer.Scale / 2;
            float turn = rotation + layer.Rotation;
            if (layer.Picture is null || isFile(layer.Picture))
            {
                if (layer.Picture is not null && turn % 360f != 0f)
                {
                    float r = turn * (MathF.PI / 180f), c = MathF.Abs(MathF.Cos(r)), s = MathF.Abs(MathF.Sin(r));
                    half = new Vector2(c * half.X + s * half.Y, s * half.X + c * half.Y);
                }
                extent = extent.Union(PictureExtent.Box(at, half));
            }
            else if (depth < MaxDepth && pictures.TryGetValue(layer.Picture, out var inner))
                extent = extent.Union(Extent(inner, size * layer.Scale, turn, isFile, depth + 1).MovedBy(at));
            else extent = extent.Union(PictureExtent.Box(at, half));
        }
        return extent;
    }

    /// <summary>A composite that draws itself through its own layers or theirs.</summary>
    public bool ContainsItself(string id) => ReachesItself(id, id, new HashSet<string>(StringComparer.Ordinal));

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
