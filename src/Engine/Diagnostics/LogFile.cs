using System.Globalization;

namespace SnackCorner.Engine.Diagnostics;

/// <summary>
/// The log kept in the save folder, every level with its time. Each start begins a new file and
/// the last few starts are kept beside it (".1" the newest); a file that grows past its size is
/// rotated the same way, so the folder never holds more than a few short files. Writing never
/// throws: a file that cannot be written is given up, and <see cref="Problem"/> says why.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "snackcorner.log";
    public const long DefaultMaxBytes = 512 * 1024;
    public const int OldFilesKept = 3;

    readonly object gate = new();
    readonly long maxBytes;
    StreamWriter? writer;
    long written;

    LogFile(string path, long maxBytes)
    {
        FilePath = path;
        this.maxBytes = maxBytes;
    }

    public string FilePath { get; }

    /// <summary>Why lines are no longer written, or null while they are.</summary>
    public string? Problem { get; private set; }

    /// <summary>Starts a new log file in the folder, keeping the previous ones as ".1" to ".3".</summary>
    public static LogFile Open(string folder, long maxBytes = DefaultMaxBytes)
    {
        var log = new LogFile(Path.Combine(folder, FileName), maxBytes);
        lock (log.gate) log.Rotate();
        return log;
    }

    public void Write(LogLine line)
    {
        lock (gate)
        {
            if (writer is null) return;
            try
            {
                string text = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{line.Level}] {line.Text}\n");
                if (written > 0 && written + text.Length > maxBytes)
                {
                    Rotate();
                    if (writer is null) return;
                }
                writer.Write(text);
                written += text.Length;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                GiveUp(ex);
            }
        }
    }

    static string Old(string path, int n) => path + "." + n.ToString(CultureInfo.InvariantCulture);

    void Rotate()
    {
        CloseWriter();
        try
        {
            File.Delete(Old(FilePath, OldFilesKept));
            for (int n = OldFilesKept - 1; n >= 1; n--)
                if (File.Exists(Old(FilePath, n))) File.Move(Old(FilePath, n), Old(FilePath, n + 1));
            if (File.Exists(FilePath)) File.Move(FilePath, Old(FilePath, 1));
            // Written through at once: the last lines before a crash are the ones that matter.
            writer = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { AutoFlush = true };
            written = 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GiveUp(ex);
        }
    }

    void GiveUp(Exception ex)
    {
        CloseWriter();
        Problem ??= $"The log file {FilePath} cannot be written: {ex.Message}";
    }

    /// <summary>Closing flushes what the writer still holds; on a full disk that fails again, and the bytes are lost either way.</summary>
    void CloseWriter()
    {
        var w = writer;
        writer = null;
        try { w?.Dispose(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Problem ??= $"The log file {FilePath} cannot be written: {ex.Message}";
        }
    }

    public void Dispose()
    {
        lock (gate) CloseWriter();
    }
}
