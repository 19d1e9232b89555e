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

    public ReadOnlyFile(string path)
    {
        this.path = path;
        immutable = Environment.UserName == "root";
        if (immutable) Chattr("+i");
        else File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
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
        else File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }
}
