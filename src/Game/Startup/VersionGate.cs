using SnackCorner.Game.Services;

namespace SnackCorner.Game.Startup;

public enum GateOutcome { Start, OptionalUpdate, ForcedUpdate, ServerError }

/// <summary>
/// The version check's decision on a latest-version reply: start when the installed version is
/// not older; else the type's popup ("2" forced, any other the optional one). A failed reply, or
/// one without a readable "version", is a server error.
/// </summary>
public static class VersionGate
{
    public const string ForcedType = "2";

    public static GateOutcome Decide(BackendReply reply, string appVersion, out LatestVersion? latest)
    {
        latest = BackendReplies.Latest(reply);
        if (latest is null || !VersionText.TryParse(appVersion, out var installed)) return GateOutcome.ServerError;
        if (installed >= latest.Parsed) return GateOutcome.Start;
        return latest.Type == ForcedType ? GateOutcome.ForcedUpdate : GateOutcome.OptionalUpdate;
    }
}
