using System.Text;
using System.Text.Json;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Game.Services.Analytics;

/// <summary>
/// The game's analytics: each call is one JSON object appended as a line to analytics.jsonl in
/// the save folder ({"at": UTC time, "set": what, "value": ...}), or kept in memory with no folder
/// (a headless run). The readiness check answers through the main thread a frame later. A file
/// that cannot be written is logged once and the game goes on without it.
/// </summary>
public sealed class AnalyticsFile : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    /// <summary>The status that says every dependency is there.</summary>
    public const string Available = "Available";

    readonly World world;
    readonly string? path;
    readonly List<string> written = new();
    bool failed;

    public AnalyticsFile(World world, string? folder, string status = Available)
    {
        this.world = world;
        path = folder is null ? null : Path.Combine(folder, FileName);
        Status = status;
    }

    /// <summary>What the readiness check answers (a test sets a failure).</summary>
    public string Status { get; set; }
    public string? FilePath => path;
    /// <summary>The lines written in this run.</summary>
    public IReadOnlyList<string> Lines => written;

    public void CheckReady(Action<string> done) => world.MainThread.Post(() => done(Status));

    public void SetCollection(bool enabled) => Write("collection", w => w.WriteBooleanValue(enabled));

    public void SetUserProperty(string name, string value) => Write("userProperty", w =>
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        w.WriteString("value", value);
        w.WriteEndObject();
    });

    public void SetInactivityTimeout(TimeSpan timeout) => Write("inactivityTimeout", w => w.WriteNumberValue((long)timeout.TotalSeconds));

    void Write(string what, Action<Utf8JsonWriter> value)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("at", world.Clock.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("set", what);
            w.WritePropertyName("value");
            value(w);
            w.WriteEndObject();
        }
        string line = Encoding.UTF8.GetString(buffer.ToArray());
        written.Add(line);
        if (path is null || failed) return;
        try { File.AppendAllText(path, line + "\n"); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Log.Warning("Analytics: " + path + " cannot be written (" + ex.Message + "); analytics stay in memory for this run");
        }
    }
}
