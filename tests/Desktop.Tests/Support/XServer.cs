using System.Diagnostics;

namespace SnackCorner.Desktop.Tests.Support;

/// <summary>A private virtual X server for one test (a screen size or an extension of its own); stopped on dispose.</summary>
sealed class XServer : IDisposable
{
    readonly Process process;

    XServer(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    /// <summary>The value for DISPLAY, e.g. ":104".</summary>
    public string Display { get; }

    public static bool Installed => File.Exists("/usr/bin/Xvfb");

    /// <summary>
    /// Starts Xvfb on a free display number: -displayfd makes it pick one and tell us. -noreset
    /// keeps what a test set on the root window when the test's own connection closes.
    /// </summary>
    public static XServer Start(string screen = "1280x1024x24", params string[] extra)
    {
        var psi = new ProcessStartInfo("/usr/bin/Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-nolisten", "tcp", "-noreset", "-screen", "0", screen }.Concat(extra)) psi.ArgumentList.Add(a);
        var p = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start.");
        _ = p.StandardError.ReadToEndAsync();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int number))
        {
            p.Kill();
            p.Dispose();
            throw new InvalidOperationException("Xvfb did not report its display number.");
        }
        return new XServer(p, ":" + number);
    }

    /// <summary>A display number no server listens on: the first from 99 with neither socket nor lock file.</summary>
    public static string Unused()
    {
        for (int n = 99; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return ":" + n;
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit(10_000);
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }
}

/// <summary>A fact that starts its own X server; skipped, with its reason, when Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!XServer.Installed) Skip = "Xvfb is not installed (apt-get install xvfb)";
    }
}

/// <summary>A theory that starts its own X servers; skipped, with its reason, when Xvfb is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (!XServer.Installed) Skip = "Xvfb is not installed (apt-get install xvfb)";
    }
}
