/*
 * Records analytics settings locally, with every interface call going through Append. The file is
 * opened and closed for each line, so nothing needs flushing or disposing.
 */
using System.Globalization;
using System.Text.Json;
using SnackCorner.Game.Services;

namespace SnackCorner.Desktop.Hosting;

/// <summary>Analytics kept on this machine: each set-up call is one JSON line in analytics.jsonl in the save folder.</summary>
public sealed class FileAnalytics(string dataFolder, Func<DateTime> utcNow, Action<string> log) : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    void Append(string set, object value)
    {
        // The Z is literal text and converts nothing, so utcNow must already give UTC.
        var line = JsonSerializer.Serialize(new { at = utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture), set, value });
        // A failed write loses that line but does not stop the game; other exception types still
        // reach the caller.
        try { File.AppendAllText(Path.Combine(dataFolder, FileName), line + "\n"); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { log("Analytics: the line was not written: " + ex.Message); }
    }

    public void SetCollection(bool enabled) => Append("collection", enabled);
    public void SetUserProperty(string name, string value) => Append("property", new { name, value });
    public void SetInactivityTimeout(TimeSpan timeout) => Append("inactivityTimeout", timeout.TotalSeconds);
}
