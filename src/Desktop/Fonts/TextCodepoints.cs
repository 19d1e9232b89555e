using System.Text;
using System.Text.Json;
using SnackCorner.Game.Content;

namespace SnackCorner.Desktop.Fonts;

/// <summary>The characters the game can show: printable ASCII plus every character of every text in the data files.</summary>
public static class TextCodepoints
{
    public static SortedSet<int> Basic()
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        return set;
    }

    /// <summary>Scans assets/data/**/*.json; a file that cannot be read or parsed is reported and skipped.</summary>
    public static SortedSet<int> FromDataFolder(string dataFolder, List<string>? problems = null)
    {
        if (!Directory.Exists(dataFolder)) return Basic();
        // Gathered unordered: a sorted set per character of every text was most of the scan's time.
        var set = new HashSet<int>(Basic());
        var files = Directory.GetFiles(dataFolder, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            try
            {
                using var doc = DataFile.ParseJson(file);
                Collect(doc.RootElement, set);
            }
            catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
            {
                problems?.Add($"{file}: its texts were not scanned for the font atlas: {ex.Message}");
            }
        }
        return new SortedSet<int>(set);
    }

    static void Collect(JsonElement e, HashSet<int> set)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: AddText(e.GetString(), set); break;
            case JsonValueKind.Array: foreach (var x in e.EnumerateArray()) Collect(x, set); break;
            case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) Collect(p.Value, set); break;
        }
    }

    /// <summary>Adds a text's characters, normalised as the game draws them (NFC), without control characters.</summary>
    public static void AddText(string? text, ISet<int> set)
    {
        if (string.IsNullOrEmpty(text)) return;
        string nfc;
        try { nfc = text.Normalize(NormalizationForm.FormC); }
        catch (ArgumentException) { nfc = text; } // a lone surrogate: take what there is
        foreach (var r in nfc.EnumerateRunes())
            if (!Rune.IsControl(r) && r.Value != 0xFEFF) set.Add(r.Value);
    }
}
