using SnackCorner.Backend.Stores;

namespace SnackCorner.Backend;

/// <summary>How one service runs: where it listens, what it stores in, and its admin secret.</summary>
public sealed class BackendSettings
{
    /// <summary>Environment variable holding the admin token; without one, admin calls are refused.</summary>
    public const string AdminTokenVariable = "SNACKCORNER_BACKEND_ADMIN_TOKEN";
    /// <summary>Environment variable holding the PostgreSQL connection string.</summary>
    public const string PostgresVariable = "SNACKCORNER_BACKEND_PG";
    /// <summary>Environment variable naming the service that publish-version talks to.</summary>
    public const string UrlVariable = "SNACKCORNER_BACKEND_URL";

    public const string Loopback = "http://127.0.0.1:0";

    /// <summary>Listen addresses; loopback on a free port unless the operator says otherwise.</summary>
    public string Urls { get; init; } = Loopback;
    public required IBackendStore Store { get; init; }
    public string? AdminToken { get; init; }
    /// <summary>Published (optional update) when the store is new, so that a first start passes the version gate.</summary>
    public string? VersionForNewStore { get; init; }
    public TimeProvider Time { get; init; } = TimeProvider.System;
    /// <summary>Where the service's own warnings go (none by default).</summary>
    public Action<string>? Log { get; init; }

    /// <summary>Largest request body taken; anything larger is refused with 413.</summary>
    public const int MaxBodyBytes = 16 * 1024;
    public static readonly TimeSpan SessionLife = TimeSpan.FromHours(24);
    public const int FailuresBeforeLock = 5;
    public static readonly TimeSpan FailureWindow = TimeSpan.FromMinutes(15);
}
