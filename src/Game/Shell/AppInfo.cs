using System.Reflection;

namespace SnackCorner.Game.Shell;

/// <summary>What the game knows about its own build.</summary>
public static class AppInfo
{
    /// <summary>The version as "major.minor.patch".</summary>
    public static string Version { get; } = ReadVersion();

    static string ReadVersion()
    {
        var v = typeof(AppInfo).Assembly.GetName().Version;
        return v is null ? "0.0.0" : v.Major + "." + v.Minor + "." + Math.Max(0, v.Build);
    }
}
