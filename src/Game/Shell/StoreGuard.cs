using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Game.Shell;

/// <summary>
/// The error line of a guarded store access: what was being done, then "Failed" between no-break
/// spaces and the error's message in brackets, e.g. "Add Coin Failed (disk full)".
/// </summary>
public static class StoreGuard
{
    public const string FailedWord = "\u00A0Failed\u00A0(";

    public static string FailureLine(string operation, string message) => operation + FailedWord + message + ")";

    public static void LogFailure(string operation, Exception error) => Log.Error(FailureLine(operation, error.Message));
}
