/*
 * Runs the built game as a child process and gives tests places to write. StartInfo composes the
 * command line; Run starts it, collects the exit code and both output streams, and enforces a time
 * limit. Screens keeps its folder beside the test program, while a TempFolder lasts until its
 * owner disposes it.
 */
using System.Diagnostics;

namespace SnackCorner.Desktop.Tests.Support;

/// <summary>The built game run as a child process (a process can hold only one Raylib window).</summary>
static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <param name="programFolder">Where the game's program is; by default the one built beside the tests.</param>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, string? programFolder = null)
    {
        programFolder ??= AppContext.BaseDirectory;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        // An unset or empty variable, or a path with no file, falls back to the dotnet on the
        // PATH.
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var psi = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = programFolder,
        };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(Path.Combine(programFolder, "SnackCorner.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    public static Result Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, int timeoutSeconds = 120, string? programFolder = null)
    {
        var psi = StartInfo(args, programFolder);
        // The callback edits the child's copy of the environment, so the test process keeps its
        // own variables.
        environment?.Invoke(psi.Environment);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("The game did not start.");
        // Both reads start before the wait, because a child that fills an unread pipe blocks and
        // never exits.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            // A surviving descendant could hold stderr open and keep stderr.Result below waiting,
            // so the whole tree is killed.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeoutSeconds} s.\n{stderr.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}

/// <summary>Where the tests leave their screenshots, to be looked at.</summary>
static class Screens
{
    public static string Folder
    {
        get
        {
            var dir = Path.Combine(AppContext.BaseDirectory, "screens");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    public static string PathFor(string name) => Path.Combine(Folder, name + ".png");
}

/// <summary>A folder under the temp folder, removed at the end.</summary>
sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix = "snackcorner-test-")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        // Symbolic links inside are removed without touching their targets; an IOException leaves
        // the remains behind instead of failing the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
