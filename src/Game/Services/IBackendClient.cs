namespace SnackCorner.Game.Services;

/// <summary>
/// A reply of the backend: its success, the HTTP status (0 when none came), a short text for the
/// log, and the body as it came (never trusted: read it through the start-up's reply readers).
/// </summary>
public sealed record BackendReply(bool IsSuccess, int Status, string Text, string? Body = null)
{
    public override string ToString() => Text;
}

/// <summary>
/// The game's client of its backend service. Every call ends within its time-out, with a failed
/// reply rather than an exception; a caller on the main thread looks at the task once a frame.
/// </summary>
public interface IBackendClient
{
    Task<BackendReply> Initialize();
    /// <summary>Whether the backend answers a connection within the reachability time-out.</summary>
    Task<bool> IsReachable();
    Task<BackendReply> GetLatestVersion();
    Task<BackendReply> SignUp(string id, string password);
    /// <summary>Logs in; the session is kept for the calls that need one.</summary>
    Task<BackendReply> Login(string id, string password);
    /// <summary>Inserts a game-data row for the logged-in account: an admin call.</summary>
    Task<BackendReply> InsertGameData(string version);
    Task<BackendReply> GetMyGameData();
}
