using System.Text.Json;
using SnackCorner.Game.Startup;

namespace SnackCorner.Desktop.Hosting;

/// <summary>
/// The start-up's settings: the store page, the shared backend account, the admin token and the
/// analytics label. Read from backend.json in the save folder, where an environment variable
/// (SNACKCORNER_...) wins. None of them is in the source; none is logged.
/// </summary>
public sealed record StartupConfig(StartupSettings Startup, string? AdminToken)
{
    public const string FileName = "backend.json";

    static readonly (string Key, string Variable)[] names =
    [
        ("storePage", "SNACKCORNER_STORE_PAGE"),
        ("accountId", "SNACKCORNER_ACCOUNT_ID"),
        ("accountPassword", "SNACKCORNER_ACCOUNT_PASSWORD"),
        ("adminToken", Backend.BackendSettings.AdminTokenVariable),
        ("analyticsLabel", "SNACKCORNER_ANALYTICS_LABEL"),
    ];

    /// <param name="problems">Gets a line when the file is there but cannot be read.</param>
    public static StartupConfig Read(string dataFolder, Func<string, string?> environment, List<string> problems)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                foreach (var (key, _) in names)
                    if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String)
                        values[key] = v.GetString()!;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
            {
                problems.Add($"{FileName} in the save folder is not readable and is ignored: {ex.GetType().Name}");
            }
        }
        foreach (var (key, variable) in names)
            if (environment(variable) is { Length: > 0 } v) values[key] = v;
        string? Get(string key) => values.TryGetValue(key, out var v) && v.Length > 0 ? v : null;
        var startup = new StartupSettings
        {
            StorePage = Get("storePage"),
            AccountId = Get("accountId"),
            AccountPassword = Get("accountPassword"),
            AnalyticsLabel = Get("analyticsLabel") ?? new StartupSettings().AnalyticsLabel,
        };
        return new StartupConfig(startup, Get("adminToken"));
    }
}
