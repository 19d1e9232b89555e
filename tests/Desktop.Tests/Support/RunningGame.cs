using System.Diagnostics;
using SnackCorner.Desktop.Hosting;

namespace SnackCorner.Desktop.Tests.Support;

/// <summary>The game running as a child process with its window open, looked at from outside and closed as a window manager would.</summary>
sealed class RunningGame : IDisposable
{
    readonly Process process;
    readonly Task<string> stderr;
    readonly string? displayName;

    public RunningGame(IEnumerable<string> args, string? displayName = null)
    {
        this.displayName = displayName;
        var psi = GameProcess.StartInfo(args);
        if (displayName is not null) psi.Environment["DISPLAY"] = displayName;
        process = Process.Start(psi) ?? throw new InvalidOperationException("The game did not start.");
        stderr = process.StandardError.ReadToEndAsync();
        // The start notice comes once the window is open and placed.
        var notice = process.StandardOutput.ReadLineAsync();
        if (!notice.Wait(TimeSpan.FromSeconds(60))) throw new TimeoutException("The game never printed its start notice.");
        if (notice.Result is null) throw new InvalidOperationException($"The game exited before its window showed:\n{stderr.Result}");
        Notice = notice.Result;
        _ = process.StandardOutput.ReadToEndAsync();
    }

    /// <summary>The line the game printed once it had started.</summary>
    public string Notice { get; }

    T Look<T>(Func<IntPtr, List<IntPtr>, T> f) => X11Screen.With(displayName, d => f(d, X11Screen.Windows(d, DesktopHost.Title, process.Id)));

    /// <summary>Looks at the game's window on its display.</summary>
    public T Window<T>(Func<IntPtr, IntPtr, T> f) => Look((d, ws) => f(d, ws.Single()));

    /// <summary>Closes the window and waits for the game to end; its exit code.</summary>
    public int Close()
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!process.HasExited && X11Close.Request(DesktopHost.Title, process.Id, displayName) == 0 && DateTime.UtcNow < deadline) Thread.Sleep(50);
        if (!process.WaitForExit(30_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not quit when its window was closed.");
        }
        return process.ExitCode;
    }

    public int ProcessId => process.Id;

    /// <summary>Waits for the game to end by itself; false when it still runs after the time.</summary>
    public bool WaitForExit(int seconds) => process.WaitForExit(seconds * 1000);

    public int ExitCode => process.ExitCode;

    public string Stderr => process.HasExited ? stderr.Result : "(still running)";

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
