using System.Text.Json;
using System.Text.RegularExpressions;

namespace SnackCorner.Backend;

/// <summary>What the service takes: the shapes of ids, passwords and version texts.</summary>
public static partial class Contract
{
    public const string ServiceName = "snackcorner-backend";
    public const int Api = 1;

    [GeneratedRegex("^[A-Za-z0-9_-]{3,32}$")]
    private static partial Regex IdShape();

    [GeneratedRegex("^[0-9]{1,9}(\\.[0-9]{1,9}){0,3}$")]
    private static partial Regex VersionShape();

    [GeneratedRegex("^[0-9]{1,3}$")]
    private static partial Regex TypeShape();

    public static bool IsId(string? s) => s is not null && IdShape().IsMatch(s);
    public static bool IsPassword(string? s) => s is { Length: >= 4 and <= 128 };
    public static bool IsVersion(string? s) => s is not null && VersionShape().IsMatch(s);
    public static bool IsType(string? s) => s is not null && TypeShape().IsMatch(s);

    /// <summary>A string field of a JSON object, or null when it is missing or of another kind.</summary>
    public static string? Text(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
