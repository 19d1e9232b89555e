using System.Text.Json;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Startup;

/// <summary>The latest published version as a reply gives it: its version and its update type ("1" optional, "2" forced).</summary>
public sealed record LatestVersion(string Version, VersionText Parsed, string? Type);

/// <summary>One row of the account's game data: its lowest version that may start and its creation stamp.</summary>
public sealed record GameDataRow(string Version, string Stamp);

/// <summary>Reads replies of the backend without trusting them: anything not of the expected shape is a failure, never an exception.</summary>
public static class BackendReplies
{
    static JsonDocument? Parse(string? body)
    {
        if (string.IsNullOrEmpty(body)) return null;
        try { return JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 16 }); }
        catch (JsonException) { return null; }
    }

    static string? Text(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>The version and type of a successful latest-version reply; null when it is not one.</summary>
    public static LatestVersion? Latest(BackendReply reply)
    {
        if (!reply.IsSuccess) return null;
        using var doc = Parse(reply.Body);
        if (doc is null) return null;
        var version = Text(doc.RootElement, "version");
        if (!VersionText.TryParse(version, out var parsed)) return null;
        return new LatestVersion(version!, parsed, Text(doc.RootElement, "type"));
    }

    /// <summary>The rows of a successful own-rows reply, oldest first; null when the reply or any row is malformed.</summary>
    public static IReadOnlyList<GameDataRow>? Rows(BackendReply reply)
    {
        if (!reply.IsSuccess) return null;
        using var doc = Parse(reply.Body);
        if (doc is null || doc.RootElement.ValueKind != JsonValueKind.Object
            || !doc.RootElement.TryGetProperty("rows", out var rows) || rows.ValueKind != JsonValueKind.Array) return null;
        var list = new List<GameDataRow>();
        foreach (var row in rows.EnumerateArray())
        {
            string? version = Text(row, "version"), stamp = Text(row, "stamp");
            if (version is null || stamp is null) return null;
            list.Add(new GameDataRow(version, stamp));
        }
        return list;
    }

    /// <summary>A string field of a successful reply (a login's token, an insert's stamp); null when absent.</summary>
    public static string? Field(BackendReply reply, string name)
    {
        if (!reply.IsSuccess) return null;
        using var doc = Parse(reply.Body);
        return doc is null ? null : Text(doc.RootElement, name);
    }
}
