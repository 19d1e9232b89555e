using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Desktop.Hosting;

/// <summary>
/// Where the desktop game's log lines go: every line to the log file in the save folder, and only
/// warnings and errors to the console, so that a normal start prints its one notice and nothing else.
/// </summary>
public sealed class HostLog : IDisposable
{
    readonly LogFile? file;
    bool fileProblemShown;

    /// <summary>A log with its file in this folder; with no folder, the console part alone.</summary>
    public HostLog(string? folder)
    {
        if (folder is not null) file = LogFile.Open(folder);
        ShowFileProblem();
    }

    public string? FilePath => file?.FilePath;

    public void Write(LogLevel level, string text) => Write(new LogLine(level, text));

    public void Write(LogLine line)
    {
        file?.Write(line);
        if (line.Level >= LogLevel.Warning) Console.Error.WriteLine($"[{line.Level}] {line.Text}");
        ShowFileProblem();
    }

    void ShowFileProblem()
    {
        if (fileProblemShown || file?.Problem is not { } problem) return;
        fileProblemShown = true;
        Console.Error.WriteLine($"[{LogLevel.Warning}] {problem}");
    }

    /// <summary>The one line a normal start prints.</summary>
    public string StartNotice(string saveFolder) =>
        file is null ? $"SnackCorner: saving in {saveFolder}" : $"SnackCorner: saving in {saveFolder} (log: {file.FilePath})";

    public void Dispose() => file?.Dispose();
}
