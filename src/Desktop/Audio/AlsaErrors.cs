using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SnackCorner.Desktop.Audio;

/// <summary>
/// ALSA prints dozens of "ALSA lib ..." lines straight to stderr while the audio device is probed
/// on a machine without a sound card. Its error handler is swapped for one that only counts, so the
/// host can log one line instead. The sound library loads the same libasound, so it shares the handler.
/// </summary>
static unsafe partial class AlsaErrors
{
    const string Lib = "libasound.so.2";
    static int count;
    static bool installed;

    [LibraryImport(Lib)]
    private static partial int snd_lib_error_set_handler(IntPtr handler);

    /// <summary>Errors ALSA reported since the handler was installed.</summary>
    public static int Count => Volatile.Read(ref count);

    /// <summary>Installs the counting handler; false when this machine has no ALSA (nothing to quieten).</summary>
    public static bool Quieten()
    {
        if (installed) return true;
        if (!NativeLibrary.TryLoad(Lib, out _)) return false;
        delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler = &OnError;
        installed = snd_lib_error_set_handler((IntPtr)handler) == 0;
        return installed;
    }

    // ALSA's handler takes printf arguments after these; they are not read, so they do no harm.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnError(sbyte* file, int line, sbyte* function, int error, sbyte* format) => Interlocked.Increment(ref count);
}
