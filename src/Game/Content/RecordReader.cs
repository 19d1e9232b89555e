/*
 * Turns one JSON object into typed values, sending whatever does not fit to the GameContent as
 * problems so that loading can go on. Each typed method goes through TryGet, which notes the field
 * name and tells an absent value from a present one; the method then checks the value's kind and
 * returns the value or a fallback. RejectUnknown compares the object's fields with the noted
 * names, so it must run after the last field has been read or declared through Known. Objects does
 * that itself for nested records, giving each element its own reader.
 */
using System.Text.Json;

namespace SnackCorner.Game.Content;

/// <summary>
/// Reads one JSON record field by field into typed values. A missing or ill-typed field becomes a
/// problem that names the file, the record and the field, and the field keeps its default.
/// </summary>
internal sealed class RecordReader
{
    readonly GameContent content;
    readonly string file;
    readonly string record;
    /// <summary>
    /// Must be a JSON object, since TryGetProperty and EnumerateObject throw on other kinds, and
    /// its JsonDocument must stay undisposed while this reader is in use.
    /// </summary>
    readonly JsonElement obj;
    readonly HashSet<string> known = new(StringComparer.Ordinal);

    public RecordReader(GameContent content, string file, string record, JsonElement obj)
    {
        this.content = content;
        this.file = file;
        this.record = record;
        this.obj = obj;
    }

    void Problem(string field, string message) => content.AddProblem(file, record, field, message);

    /// <summary>
    /// A JSON null counts as absent. On false the value is not usable, and a problem has been added
    /// only if the field was required.
    /// </summary>
    bool TryGet(string field, bool required, out JsonElement value)
    {
        // Noted before the lookup, so a field that is present but null is not reported again by
        // RejectUnknown.
        known.Add(field);
        if (obj.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null) return true;
        if (required) Problem(field, "is missing");
        return false;
    }

    public int Int(string field, int fallback = 0, bool required = true)
    {
        if (!TryGet(field, required, out var v)) return fallback;
        // The kind is tested first because TryGetInt32 throws on anything but a number; 2.5 or
        // 3000000000 makes it return false and ends in the problem below.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) return i;
        Problem(field, "must be a whole number, not " + Show(v));
        return fallback;
    }

    /// <summary>
    /// Optional by default, as Bool is, so an absent field silently gives the fallback; an
    /// ill-typed one is reported either way.
    /// </summary>
    public float Float(string field, float fallback = 0f, bool required = false)
    {
        if (!TryGet(field, required, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f)) return f;
        Problem(field, "must be a number, not " + Show(v));
        return fallback;
    }

    public bool Bool(string field, bool fallback = false, bool required = false)
    {
        if (!TryGet(field, required, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Problem(field, "must be true or false, not " + Show(v));
        return fallback;
    }

    public string Str(string field, string fallback = "", bool required = true)
    {
        if (!TryGet(field, required, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String) return v.GetString() ?? fallback;
        Problem(field, "must be a text, not " + Show(v));
        return fallback;
    }

    public string[] Strings(string field, bool required = true)
    {
        if (!TryGet(field, required, out var v)) return Array.Empty<string>();
        if (v.ValueKind != JsonValueKind.Array)
        {
            Problem(field, "must be a list of texts, not " + Show(v));
            return Array.Empty<string>();
        }
        var list = new List<string>();
        int k = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind == JsonValueKind.String) list.Add(e.GetString() ?? "");
            else
            {
                Problem(field + "[" + k + "]", "must be a text, not " + Show(e));
                // A placeholder keeps later entries at their own index: ["a", 5, "b"] gives "a",
                // "", "b" and a problem at [1].
                list.Add("");
            }
            k++;
        }
        return list.ToArray();
    }

    public int[] Ints(string field, bool required = true)
    {
        if (!TryGet(field, required, out var v)) return Array.Empty<int>();
        if (v.ValueKind != JsonValueKind.Array)
        {
            Problem(field, "must be a list of whole numbers, not " + Show(v));
            return Array.Empty<int>();
        }
        var list = new List<int>();
        int k = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i)) list.Add(i);
            else
            {
                Problem(field + "[" + k + "]", "must be a whole number, not " + Show(e));
                // Holds the place as in Strings: [4, "x", 6] gives 4, 0, 6.
                list.Add(0);
            }
            k++;
        }
        return list.ToArray();
    }

    /// <summary>A text per language, written as an object keyed by language code; the result is ordered by language number.</summary>
    public string[] Languages(string field, bool required = true)
    {
        // Entries start as null, and a language the object does not name stays null without a
        // problem. The Shell prefix is needed because this method's own name hides the type.
        var result = new string[Shell.Languages.Count];
        if (!TryGet(field, required, out var v)) return result;
        if (v.ValueKind != JsonValueKind.Object)
        {
            Problem(field, "must be an object with one text per language code, not " + Show(v));
            return result;
        }
        foreach (var p in v.EnumerateObject())
        {
            int lang = Shell.Languages.IndexOf(p.Name);
            if (lang < 0) Problem(field + "." + p.Name, "is not a language code (" + Shell.Languages.CodeList + ")");
            else if (p.Value.ValueKind != JsonValueKind.String) Problem(field + "." + p.Name, "must be a text, not " + Show(p.Value));
            else result[lang] = p.Value.GetString() ?? "";
        }
        return result;
    }

    /// <summary>A nested list of objects, each read by the given reader.</summary>
    public List<T> Objects<T>(string field, Func<RecordReader, T> read, bool required = true)
    {
        var list = new List<T>();
        if (!TryGet(field, required, out var v)) return list;
        if (v.ValueKind != JsonValueKind.Array)
        {
            Problem(field, "must be a list, not " + Show(v));
            return list;
        }
        int k = 0;
        foreach (var e in v.EnumerateArray())
        {
            // Nested problems carry the path in the record name: element 1 of "steps" in record
            // "soup" is "soup steps[1]".
            string name = record + " " + field + "[" + k + "]";
            // An element that is not an object is left out, so later items move up in the result,
            // while k still counts positions in the JSON.
            if (e.ValueKind != JsonValueKind.Object) Problem(field + "[" + k + "]", "must be an object, not " + Show(e));
            else
            {
                var nested = new RecordReader(content, file, name, e);
                list.Add(read(nested));
                // Only after read has run are the nested field names known.
                nested.RejectUnknown();
            }
            k++;
        }
        return list;
    }

    /// <summary>A field read elsewhere.</summary>
    public void Known(string field) => known.Add(field);

    /// <summary>A field the record type does not have is most likely a misspelt one.</summary>
    public void RejectUnknown()
    {
        foreach (var p in obj.EnumerateObject())
            if (!known.Contains(p.Name)) Problem(p.Name, "is not a field of this record");
    }

    static string Show(JsonElement v)
    {
        // The raw JSON keeps the quotes of a string, so "5" and 5 look different in a message;
        // beyond 40 characters it is cut.
        var text = v.GetRawText();
        return text.Length > 40 ? text[..40] + "..." : text;
    }
}
