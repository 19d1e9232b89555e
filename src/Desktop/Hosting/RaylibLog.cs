using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Desktop.Hosting;

/// <summary>
/// Raylib's own log, caught so that its warnings reach the game's log and tests can read it.
/// A font atlas that could not hold a glyph ("Failed to package character") is an error.
/// </summary>
public static unsafe class RaylibLog
{
    const int Kept = 2000;
    static readonly object gate = new();
    static readonly Queue<string> lines = new();
    static int failedPackages;
    [ThreadStatic] static bool warningsAsInfo;
    [ThreadStatic] static Action<LogLevel, string>? threadSink;

    /// <summary>Where warnings and errors go besides the kept lines (the world's log once there is one).</summary>
    public static Action<LogLevel, string>? Sink { get; set; }

    /// <summary>Where this thread's warnings and errors go instead of <see cref="Sink"/> (work on another thread keeps them for the game's thread).</summary>
    public static Action<LogLevel, string>? ThreadSink { get => threadSink; set => threadSink = value; }

    public static int FailedPackageCount { get { lock (gate) return failedPackages; } }

    public static string[] Lines { get { lock (gate) return lines.ToArray(); } }

    public static bool Contains(string fragment)
    {
        lock (gate)
            foreach (var l in lines)
                if (l.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Runs a call whose raylib warnings the caller reports better itself: they reach the log file only.</summary>
    public static void WarningsAsInfo(Action call)
    {
        warningsAsInfo = true;
        try { call(); }
        finally { warningsAsInfo = false; }
    }

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnLog(int level, sbyte* text, sbyte* args)
    {
        string message;
        try { message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)); }
        catch { message = Marshal.PtrToStringUTF8(new IntPtr(text)) ?? ""; }
        Record((TraceLogLevel)level, message);
    }

    internal static void Record(TraceLogLevel level, string message)
    {
        bool failedPackage = message.Contains("Failed to package", StringComparison.Ordinal);
        lock (gate)
        {
            if (lines.Count == Kept) lines.Dequeue();
            lines.Enqueue(message);
            if (failedPackage) failedPackages++;
        }
        var sink = threadSink ?? Sink;
        if (failedPackage) Write(sink, LogLevel.Error, "raylib: " + message + " (a glyph is missing from a font atlas)");
        else if (level >= TraceLogLevel.Error) Write(sink, LogLevel.Error, "raylib: " + message);
        else if (level == TraceLogLevel.Warning) Write(sink, warningsAsInfo ? LogLevel.Info : LogLevel.Warning, "raylib: " + message);
    }

    static void Write(Action<LogLevel, string>? sink, LogLevel level, string text)
    {
        if (sink is not null) sink(level, text);
        else Console.Error.WriteLine($"[{level}] {text}");
    }
}
