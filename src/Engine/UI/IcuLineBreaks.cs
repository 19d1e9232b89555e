using System.Runtime.InteropServices;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Engine.UI;

/// <summary>
/// Where a line may break, from the system's ICU: its dictionaries find the words of Thai, which
/// is written without spaces between them. The library is the one .NET itself loads on Linux
/// (libicuuc.so.N, whose symbols carry the version: ubrk_open_N); a build whose symbols carry none
/// is found too. One iterator is opened and closed per text laid out, so a layout may be computed
/// on any thread.
/// </summary>
public sealed unsafe class IcuLineBreaks
{
    const int LineIterator = 2; // UBRK_LINE
    const int Done = -1;        // UBRK_DONE
    // The releases .NET accepts, and the newest one out when this was written.
    const int OldestVersion = 50, NewestKnown = 78, NewestVersion = 99;

    static readonly Lazy<IcuLineBreaks?> system = new(() => Load(SystemCandidates()));

    readonly delegate* unmanaged<int, byte*, char*, int, int*, IntPtr> open;
    readonly delegate* unmanaged<IntPtr, int> next;
    readonly delegate* unmanaged<IntPtr, void> close;

    IcuLineBreaks(string library, IntPtr open, IntPtr next, IntPtr close)
    {
        Library = library;
        this.open = (delegate* unmanaged<int, byte*, char*, int, int*, IntPtr>)open;
        this.next = (delegate* unmanaged<IntPtr, int>)next;
        this.close = (delegate* unmanaged<IntPtr, void>)close;
    }

    /// <summary>The library's file name, for the log.</summary>
    public string Library { get; }

    /// <summary>This machine's ICU, or null when it cannot be loaded (said once in the log).</summary>
    public static IcuLineBreaks? System => system.Value;

    /// <summary>
    /// The libraries to try, with the suffix their symbols carry: on Linux the versioned files, from
    /// the newest release we know of down to the oldest .NET accepts, then the later ones; then an
    /// unversioned one. A miss costs a few tens of microseconds, so the likely ones come first.
    /// </summary>
    public static IEnumerable<(string Library, string Suffix)> SystemCandidates()
    {
        if (OperatingSystem.IsLinux())
        {
            for (int v = NewestKnown; v >= OldestVersion; v--) yield return ("libicuuc.so." + v, "_" + v);
            for (int v = NewestKnown + 1; v <= NewestVersion; v++) yield return ("libicuuc.so." + v, "_" + v);
        }
        yield return (OperatingSystem.IsWindows() ? "icu.dll" : OperatingSystem.IsMacOS() ? "libicucore.dylib" : "libicuuc.so", "");
    }

    /// <summary>The first candidate that loads with the functions needed; null, and one log line, when none does.</summary>
    public static IcuLineBreaks? Load(IEnumerable<(string Library, string Suffix)> candidates)
    {
        foreach (var (library, suffix) in candidates)
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            if (NativeLibrary.TryGetExport(handle, "ubrk_open" + suffix, out var open)
                && NativeLibrary.TryGetExport(handle, "ubrk_next" + suffix, out var next)
                && NativeLibrary.TryGetExport(handle, "ubrk_close" + suffix, out var close))
            {
                var breaks = new IcuLineBreaks(library, open, next, close);
                if (breaks.Works()) return breaks;
            }
            NativeLibrary.Free(handle);
        }
        Log.Warning("Text: ICU's line breaking cannot be loaded; Thai lines break between letters instead of between words");
        return null;
    }

    /// <summary>One text through the library, so that a library that loads but cannot break lines is not used.</summary>
    bool Works()
    {
        var found = new List<int>();
        return Find("a b", found) && found.Count == 1 && found[0] == 2;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> each offset inside the text (neither 0 nor its length) where
    /// a line may start, in order. False, with nothing added, when the library refused the text.
    /// </summary>
    public bool Find(string text, List<int> into)
    {
        if (text.Length == 0) return true;
        int status = 0;
        IntPtr iterator;
        fixed (char* chars = text)
        fixed (byte* root = "root\0"u8)
        {
            iterator = open(LineIterator, root, chars, text.Length, &status);
            if (iterator == IntPtr.Zero || status > 0)
            {
                if (iterator != IntPtr.Zero) close(iterator);
                return false;
            }
            try
            {
                // The iterator starts at 0; each next is a place a line may start, the text's end last.
                for (int at = next(iterator); at != Done && at < text.Length; at = next(iterator))
                    if (at > 0) into.Add(at);
            }
            finally { close(iterator); }
        }
        return true;
    }
}
