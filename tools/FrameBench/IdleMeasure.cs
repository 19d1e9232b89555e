using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace SnackCorner.FrameBench;

/// <summary>
/// What the real game costs while nothing moves: it runs as its own process on a fresh save (the
/// main screen with its first popup), focused and then with the focus taken away, and the processor
/// time it spends per second of wall time is read from the kernel, with its peak resident memory.
/// A plain raylib program clearing a window of the same size at 60 frames a second runs beside it.
/// </summary>
static partial class IdleMeasure
{
    /// <summary>Seconds the game gets to start and settle before it is measured.</summary>
    const double SettleSeconds = 4;

    public const string PlainOption = "--plain-window";

    public static int Run(double seconds, (int Width, int Height) window)
    {
        string here = AppContext.BaseDirectory;
        string game = Path.Combine(here, "SnackCorner.dll");
        string bench = Path.Combine(here, "FrameBench.dll");
        string size = Text($"{window.Width}x{window.Height}");
        string data = Path.Combine(Path.GetTempPath(), "framebench-idle-" + Environment.ProcessId);
        try
        {
            using var x = XConnection.Open();
            var g = Measure(["exec", game, "--data-dir", data, "--window", size], seconds, x, unfocus: true);
            var p = Measure(["exec", bench, PlainOption, size], seconds, x, unfocus: false);
            Console.WriteLine(Text($"idle: the game's main screen at {size}, {seconds:0.#} s each, after {SettleSeconds:0} s to settle"));
            Console.WriteLine(Text($"  game, focused:        CPU {g.Focused:0.0}% of a core"));
            Console.WriteLine(g.Unfocused is { } u ? Text($"  game, focus lost:     CPU {u:0.0}% of a core") : "  game, focus lost:     (the focus could not be moved: no X connection or no window)");
            Console.WriteLine(Text($"  game, RSS:            {g.RssMb:0} MB at idle, {g.PeakMb:0} MB at the peak"));
            Console.WriteLine(Text($"  plain raylib, 60 fps: CPU {p.Focused:0.0}% of a core, RSS {p.RssMb:0} MB at idle, {p.PeakMb:0} MB at the peak"));
            return 0;
        }
        finally
        {
            try { if (Directory.Exists(data)) Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The plain program: clears a window at 60 frames a second until it is stopped.</summary>
    public static int Plain((int Width, int Height) window)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(window.Width, window.Height, "plain");
        Raylib.SetTargetFPS(60);
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 18, 16, 255));
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>A process of its own, left to settle, then its processor time over some seconds; with unfocus, again with the focus taken away.</summary>
    internal static (double Focused, double? Unfocused, double RssMb, double PeakMb) Measure(string[] args, double seconds, XConnection? x, bool unfocus)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            double focused = CpuPercent(process, seconds);
            double rss = StatusKb(process.Id, "VmRSS:") / 1024.0;
            double? unfocused = null;
            if (unfocus && x is not null && x.Unfocus("SnackCorner"))
            {
                Thread.Sleep(1000);
                unfocused = CpuPercent(process, seconds);
            }
            return (focused, unfocused, rss, StatusKb(process.Id, "VmHWM:") / 1024.0);
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    static double CpuPercent(Process process, double seconds)
    {
        long c0 = CpuTicks(process.Id), t0 = Stopwatch.GetTimestamp();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        long c1 = CpuTicks(process.Id);
        double wall = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        return (c1 - c0) / (double)ClockTicksPerSecond / wall * 100;
    }

    const int ClockTicksPerSecond = 100; // the kernel's USER_HZ

    /// <summary>User and system time of a process, all its threads, from /proc.</summary>
    static long CpuTicks(int pid)
    {
        string stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // after the name: state is field 3, utime 14 and stime 15
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    /// <summary>A figure of /proc/PID/status in kB: VmRSS now, VmHWM the peak.</summary>
    static long StatusKb(int pid, string field)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith(field, StringComparison.Ordinal))
                return long.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        return 0;
    }

    static string Text(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>Our own connection to the display, to take the focus from a window as a click elsewhere would.</summary>
    internal sealed partial class XConnection : IDisposable
    {
        const string Lib = "libX11.so.6";
        readonly IntPtr display;

        XConnection(IntPtr display) => this.display = display;

        public static XConnection? Open()
        {
            try
            {
                var d = XOpenDisplay(null);
                return d == IntPtr.Zero ? null : new XConnection(d);
            }
            catch (DllNotFoundException) { return null; }
        }

        /// <summary>Gives the named window the focus, then the root window: the window hears that it lost it.</summary>
        public bool Unfocus(string title)
        {
            var root = XDefaultRootWindow(display);
            var window = Find(root, title);
            if (window == IntPtr.Zero) return false;
            const int RevertToParent = 2;
            XSetInputFocus(display, window, RevertToParent, IntPtr.Zero);
            XSync(display, 0);
            Thread.Sleep(200);
            XSetInputFocus(display, root, RevertToParent, IntPtr.Zero);
            XSync(display, 0);
            return true;
        }

        IntPtr Find(IntPtr root, string title)
        {
            if (XQueryTree(display, root, out _, out _, out var children, out uint count) == 0) return IntPtr.Zero;
            try
            {
                for (int i = 0; i < count; i++)
                {
                    var w = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                    if (XFetchName(display, w, out var name) != 0 && name != IntPtr.Zero)
                    {
                        string? n = Marshal.PtrToStringUTF8(name);
                        XFree(name);
                        if (n == title) return w;
                    }
                }
                return IntPtr.Zero;
            }
            finally { if (children != IntPtr.Zero) XFree(children); }
        }

        public void Dispose() => XCloseDisplay(display);

        [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
        private static partial IntPtr XOpenDisplay(string? name);
        [LibraryImport(Lib)]
        private static partial int XCloseDisplay(IntPtr display);
        [LibraryImport(Lib)]
        private static partial IntPtr XDefaultRootWindow(IntPtr display);
        [LibraryImport(Lib)]
        private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
        [LibraryImport(Lib)]
        private static partial int XFetchName(IntPtr display, IntPtr window, out IntPtr name);
        [LibraryImport(Lib)]
        private static partial int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, IntPtr time);
        [LibraryImport(Lib)]
        private static partial int XSync(IntPtr display, int discard);
        [LibraryImport(Lib)]
        private static partial int XFree(IntPtr data);
    }
}
