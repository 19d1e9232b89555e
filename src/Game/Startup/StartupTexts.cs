using System.Text.Json;
using SnackCorner.Engine;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Startup;

/// <summary>
/// The start scene's texts by device language (startup.json): the seven game languages and
/// Simplified Chinese, which the update popups speak although its game language is English.
/// A missing file, text or column falls back to English, then to the key.
/// </summary>
public sealed class StartupTexts
{
    public const string File = "startup.json";
    public const string SimplifiedChinese = "zh-Hans";

    readonly Dictionary<string, string[]> texts;
    readonly string[] languages;

    StartupTexts(string[] languages, Dictionary<string, string[]> texts)
    {
        this.languages = languages;
        this.texts = texts;
    }

    public static StartupTexts Empty { get; } = new([], new());

    public static StartupTexts Load(IAssetCatalog assets, List<string>? problems = null)
    {
        try
        {
            using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(assets.DataPath(File)));
            var langs = doc.RootElement.GetProperty("languages").EnumerateArray().Select(e => e.GetString() ?? "").ToArray();
            var map = new Dictionary<string, string[]>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.GetProperty("texts").EnumerateObject())
                map[p.Name] = p.Value.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.String ? e.GetString() ?? "" : "").ToArray();
            return new StartupTexts(langs, map);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            problems?.Add($"{File}: {ex.Message}");
            return Empty;
        }
    }

    /// <summary>The column of a device: its game language, or Simplified Chinese for a Chinese locale that is not Traditional.</summary>
    public static string Column(string deviceLanguage, string? locale) =>
        deviceLanguage == Languages.En && locale is { } l && (l == "zh" || l.StartsWith("zh-", StringComparison.OrdinalIgnoreCase) || l.StartsWith("zh_", StringComparison.OrdinalIgnoreCase))
            ? SimplifiedChinese : deviceLanguage;

    public string Get(string key, string column)
    {
        if (!texts.TryGetValue(key, out var row)) return key;
        int i = Array.IndexOf(languages, column);
        if (i >= 0 && i < row.Length && row[i].Length > 0) return row[i];
        int en = Array.IndexOf(languages, Languages.En);
        return en >= 0 && en < row.Length && row[en].Length > 0 ? row[en] : key;
    }
}
