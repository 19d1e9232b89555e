using System.Diagnostics;

namespace SnackCorner.Engine.Tests.Prefs;

/// <summary>
/// Makes a file that this process cannot write. Root writes through permission bits, so as root
/// the file is marked immutable instead (ext4's attribute), which stops root too.
/// </summary>
public sealed class ReadOnlyFile : IDisposable
{
    readonly string path;
    readonly bool immutable;

    /// <summary>Why this machine cannot make such a file (root on a file system without the immutable attribute), or null.</summary>
    public static string? Unsupported => unsupported.Value;

    static readonly Lazy<string?> unsupported = new(Probe);

    static string? Probe()
    {
        if (Environment.UserName != "root") return null;
        string probe = Path.Combine(Path.GetTempPath(), "snackcorner-ro-probe-" + Environment.ProcessId);
        File.WriteAllText(probe, "");
        try
        {
            using (new ReadOnlyFile(probe)) { }
            return null;
        }
        catch (Exception ex) { return "Running as root and the temp folder's file system cannot mark a file immutable: " + ex.Message; }
        finally { File.Delete(probe); }
    }

    public ReadOnlyFile(string path)
    {
        this.path = path;
        immutable = Environment.UserName == "root";
        if (immutable) Chattr("+i");
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
    }

    void Chattr(string flag)
    {
        var psi = new ProcessStartInfo("chattr") { RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(flag);
        psi.ArgumentList.Add(path);
        using var p = Process.Start(psi)!;
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"chattr {flag} {path} failed: {error}");
    }

    public void Dispose()
    {
        if (immutable) Chattr("-i");
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }
}

/// <summary>A fact that needs a file this process cannot write; skipped, with its reason, where the machine cannot make one.</summary>
public sealed class ReadOnlyFileFactAttribute : FactAttribute
{
    public ReadOnlyFileFactAttribute()
    {
        if (ReadOnlyFile.Unsupported is { } why) Skip = why;
    }
}
