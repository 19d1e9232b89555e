using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using SnackCorner.Desktop.Fonts;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Desktop.Hosting;

/// <summary>
/// Large arrays (the pictures read at start, the fonts' bytes and an atlas's texels while it is
/// made) are freed, but their memory stays with the process until a collection compacts the heap
/// and gives it back. One is run once the start-up's frames are drawn and the fonts are quiet, and
/// again after each later round of atlas building (a resize, a new language), so the game idles small.
/// </summary>
public sealed class LeftoverArrays(FontLibrary fonts, Action<LogLevel, string> log)
{
    /// <summary>Frames drawn before the first return: by then the start-up's arrays are all garbage.</summary>
    public const int FirstFrame = 3;

    int returnedAtBuilds = -1;

    /// <summary>Returns the freed memory when a round of building has ended since the last return; true when it did.</summary>
    public bool ReturnIfDue(long framesDrawn)
    {
        if (framesDrawn < FirstFrame || fonts.BuildsStarted == returnedAtBuilds || !fonts.Quiet) return false;
        returnedAtBuilds = fonts.BuildsStarted;
        long before = Environment.WorkingSet;
        long started = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        log(LogLevel.Debug, string.Create(CultureInfo.InvariantCulture,
            $"Freed arrays returned in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F1} ms: resident {before / 1048576.0:F0} -> {Environment.WorkingSet / 1048576.0:F0} MB, the managed heap {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1} MB"));
        return true;
    }
}
