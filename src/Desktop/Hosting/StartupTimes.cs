using System.Globalization;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Services;

namespace SnackCorner.Desktop.Hosting;

/// <summary>Logs, at debug level, when each scene was loaded and when the loading screen let the player in, since the process started.</summary>
public static class StartupTimes
{
    public static void Follow(GameEvents events, Logger log)
    {
        DateTime started;
        try { started = System.Diagnostics.Process.GetCurrentProcess().StartTime; }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException) { return; }
        events.Heard += e =>
        {
            if (e.Kind != GameEventKind.Startup || e.What is null) return;
            var ms = (DateTime.Now - started).TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture);
            log.Write(LogLevel.Debug, "Start-up: " + e.What + " at " + ms + " ms after the process started");
        };
    }
}
