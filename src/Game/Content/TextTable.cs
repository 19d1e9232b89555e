using System.Text;
using System.Text.Json;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Content;

/// <summary>
/// Texts by slot name and language number, read from a file of the form
/// {"languages": [the seven codes], "texts": {"slot": [one text per language, in that order]}}.
/// Every row holds exactly seven entries; an entry that is null falls back to the English text.
/// </summary>
public sealed class TextTable
{
    readonly Dictionary<string, string?[]> rows;

    TextTable(Dictionary<string, string?[]> rows) { this.rows = rows; }

    public static TextTable Empty { get; } = new(new Dictionary<string, string?[]>());

    public int Count => rows.Count;
    public bool Has(string slot) => rows.ContainsKey(slot);
    public IEnumerable<string> Slots => rows.Keys;

    /// <summary>The slot's text in that language, the English one when that cell is missing, "" for an unknown slot.</summary>
    public string Get(string slot, int langNum)
    {
        if (!rows.TryGetValue(slot, out var row)) return "";
        if (langNum >= 0 && langNum < row.Length && row[langNum] is { } text) return text;
        return row[Languages.English] ?? "";
    }

    /// <summary>Puts the slot's text into a text object of the scene, when there is one.</summary>
    public void Fill(Engine.UI.Text? text, string slot, int langNum)
    {
        if (text is not null) text.Content = Get(slot, langNum);
    }

    /// <summary>Only the cell itself: null when it falls back.</summary>
    public string? Cell(string slot, int langNum)
        => rows.TryGetValue(slot, out var row) && langNum >= 0 && langNum < row.Length ? row[langNum] : null;

    /// <summary>Reads a table; every fault goes to <paramref name="problem"/> as (record, field, message).</summary>
    public static TextTable Parse(string json, IReadOnlyList<string> requiredSlots, Action<string, string, string> problem)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            problem("", "", "not valid JSON: " + ex.Message);
            return Empty;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem("", "", "the file must hold one object with \"languages\" and \"texts\"");
                return Empty;
            }
            var columns = ReadLanguages(root, problem);
            if (columns is null) return Empty;
            var reported = new HashSet<string>(StringComparer.Ordinal);
            var rows = ReadRows(root, columns, problem, reported);
            foreach (var slot in requiredSlots)
                if (!rows.ContainsKey(slot) && !reported.Contains(slot)) problem(slot, "texts", "the slot is missing");
            return new TextTable(rows);
        }
    }

    /// <summary>For each column of the file, the language number it holds: each of the seven once, in any order.</summary>
    static int[]? ReadLanguages(JsonElement root, Action<string, string, string> problem)
    {
        if (!root.TryGetProperty("languages", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            problem("", "languages", "a list of the language codes (" + Languages.CodeList + ") is required");
            return null;
        }
        var columns = new int[list.GetArrayLength()];
        int i = 0;
        bool sound = true;
        foreach (var item in list.EnumerateArray())
        {
            string? code = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
            int number = Languages.IndexOf(code);
            if (number < 0) { problem("", "languages[" + i + "]", "\"" + code + "\" is not one of " + Languages.CodeList); sound = false; }
            else if (Array.IndexOf(columns, number, 0, i) >= 0) { problem("", "languages[" + i + "]", "\"" + code + "\" appears twice"); sound = false; }
            columns[i++] = number;
        }
        for (int n = 0; n < Languages.Count; n++)
            if (Array.IndexOf(columns, n) < 0) { problem("", "languages", "\"" + Languages.Codes[n] + "\" is missing: every row holds one text for each of the seven languages"); sound = false; }
        return sound ? columns : null;
    }

    /// <summary>The rows that can be used; a row reported as unusable is named in <paramref name="reported"/>.</summary>
    static Dictionary<string, string?[]> ReadRows(JsonElement root, int[] columns, Action<string, string, string> problem, HashSet<string> reported)
    {
        var rows = new Dictionary<string, string?[]>();
        if (!root.TryGetProperty("texts", out var texts) || texts.ValueKind != JsonValueKind.Object)
        {
            problem("", "texts", "an object of slots is required");
            return rows;
        }
        foreach (var slot in texts.EnumerateObject())
        {
            if (slot.Value.ValueKind != JsonValueKind.Array)
            {
                problem(slot.Name, "texts", "a list of texts, one per language, is required");
                reported.Add(slot.Name);
                continue;
            }
            int count = slot.Value.GetArrayLength();
            if (count != columns.Length)
            {
                // A dropped or doubled entry moves every later text into the next language's place.
                if (count < columns.Length)
                    problem(slot.Name, "texts[" + count + "] (" + Languages.Codes[columns[count]] + ")",
                        "is missing: the row has " + count + " texts, not " + columns.Length + " (" + string.Join(", ", columns.Select(c => Languages.Codes[c])) + ")");
                else
                    problem(slot.Name, "texts[" + columns.Length + "]", "is one too many: the row has " + count + " texts, not " + columns.Length);
                reported.Add(slot.Name);
                continue;
            }
            var row = new string?[Languages.Count];
            int i = 0;
            foreach (var cell in slot.Value.EnumerateArray())
            {
                if (cell.ValueKind == JsonValueKind.String) row[columns[i]] = cell.GetString()!.Normalize(NormalizationForm.FormC);
                else if (cell.ValueKind != JsonValueKind.Null) problem(slot.Name, "texts[" + i + "] (" + Languages.Codes[columns[i]] + ")", "a text or null is required");
                i++;
            }
            if (string.IsNullOrEmpty(row[Languages.English])) problem(slot.Name, Languages.En, "the English text is required");
            if (!rows.TryAdd(slot.Name, row)) problem(slot.Name, "texts", "the slot appears twice");
        }
        return rows;
    }
}
