namespace SnackCorner.Backend.Stores;

public sealed record PublishedVersion(string Version, string Type, DateTime PublishedAt);

public sealed record DataRow(string Version, DateTime Stamp);

/// <summary>
/// Where the service keeps its state. Every method is one transaction that is durable when it
/// returns: a reply is sent only after its write is committed.
/// </summary>
public interface IBackendStore : IDisposable
{
    /// <summary>Makes the tables when they are missing; true when the store was new.</summary>
    bool EnsureSchema();

    PublishedVersion? LatestVersion();
    void PublishVersion(string version, string type, DateTime at);

    /// <summary>False when the id is taken.</summary>
    bool AddAccount(string id, string passwordHash, DateTime at);
    string? PasswordHash(string id);
    void ReplacePasswordHash(string id, string passwordHash);

    int FailuresSince(string id, DateTime since);
    void AddFailure(string id, DateTime at);
    void ClearFailures(string id);

    void AddSession(string tokenHash, string id, DateTime expires);
    /// <summary>The account of a session that has not expired at <paramref name="now"/>.</summary>
    string? SessionOwner(string tokenHash, DateTime now);

    void AddRow(string ownerId, string version, DateTime stamp);
    /// <summary>The owner's rows, oldest first.</summary>
    IReadOnlyList<DataRow> Rows(string ownerId);
}
