using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Runtime.InteropServices;
using SnackCorner.Desktop.Fonts;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Desktop.Hosting;

/// <summary>
/// Large arrays (the pictures read at start, the fonts' bytes and an atlas's texels while it is
/// made) are freed, but their memory stays with the process until a collection compacts the heap
/// and gives it back; the rasteriser's glyph images, freed in C, likewise stay with the C heap
/// until it is trimmed. Both are done once the start-up's frames are drawn and the fonts are quiet,
/// and again after each later round of atlas building (a resize, a new language), so the game idles small.
/// </summary>
public sealed partial class LeftoverArrays(FontLibrary fonts, Action<LogLevel, string> log)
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
        TrimCHeap();
        log(LogLevel.Debug, string.Create(CultureInfo.InvariantCulture,
            $"Freed arrays returned in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F1} ms: resident {before / 1048576.0:F0} -> {Environment.WorkingSet / 1048576.0:F0} MB, the managed heap {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1} MB"));
        return true;
    }

    static bool noTrim;

    /// <summary>Gives the C heap's free pages back, where the C library can (glibc); elsewhere nothing.</summary>
    static void TrimCHeap()
    {
        if (noTrim || !OperatingSystem.IsLinux()) return;
        try { _ = malloc_trim(0); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            noTrim = true;
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
