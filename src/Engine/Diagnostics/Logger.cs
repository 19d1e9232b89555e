namespace SnackCorner.Engine.Diagnostics;

/// <summary>Debug lines are for developers (timings); they stay off the console.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>One world's log: keeps its recent lines and tells listeners (the console, tests).</summary>
public sealed class Logger
{
    public const int Kept = 500;
    readonly Queue<LogLine> recent = new();

    public event Action<LogLine>? LineWritten;

    public IReadOnlyCollection<LogLine> Recent => recent;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        if (recent.Count == Kept) recent.Dequeue();
        recent.Enqueue(line);
        LineWritten?.Invoke(line);
    }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        foreach (var line in recent)
            if ((level is null || line.Level == level) && line.Text.Contains(fragment, StringComparison.Ordinal))
                return true;
        return false;
    }
}

/// <summary>Log of the world running on this thread; lines written with no world go to <see cref="Unowned"/>.</summary>
public static class Log
{
    /// <summary>Where lines go while no world runs on the thread (the host's log); stderr when unset.</summary>
    public static Action<LogLine>? Unowned { get; set; }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    static void Write(LogLevel level, string text)
    {
        var world = Core.World.Current;
        if (world is not null) world.Log.Write(level, text);
        else if (Unowned is { } sink) sink(new LogLine(level, text));
        else Console.Error.WriteLine($"[{level}] {text}");
    }
}
