using System.Diagnostics;

namespace SnackCorner.Engine.Tests.Prefs;

/// <summary>
/// A real file system of a few hundred KB (a tmpfs mounted for the test), so that "the disk is
/// full" is the kernel's own answer. <see cref="Fill"/> takes the free space, <see cref="Free"/>
/// gives it back. Needs root; <see cref="SmallDiskFactAttribute"/> skips the test elsewhere.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    public const int DefaultKilobytes = 512;

    public SmallDisk(int kilobytes = DefaultKilobytes)
    {
        Dir = Path.Combine(Path.GetTempPath(), "snackcorner-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        try { Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Dir); }
        catch
        {
            Directory.Delete(Dir);
            throw;
        }
    }

    public string Dir { get; }
    string Filler => Path.Combine(Dir, "filler");

    /// <summary>Why this machine cannot mount one (not root, no mount), or null.</summary>
    public static string? Unsupported => unsupported.Value;

    static readonly Lazy<string?> unsupported = new(() =>
    {
        if (Environment.UserName != "root") return "A small disk needs root to mount a tmpfs";
        try { using (new SmallDisk(64)) { } return null; }
        catch (Exception ex) { return "A tmpfs cannot be mounted here: " + ex.Message; }
    });

    /// <summary>Writes a file until the disk refuses: the next write of anything fails.</summary>
    public void Fill()
    {
        using var file = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, 1);
        var block = new byte[4096];
        try
        {
            while (true) file.Write(block);
        }
        catch (IOException) { }
        // A tmpfs grants a last partial page; take the bytes too.
        try { while (true) file.Write(block, 0, 1); }
        catch (IOException) { }
    }

    public void Free() => File.Delete(Filler);

    static void Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {error}");
    }

    public void Dispose()
    {
        try { Run("umount", "-l", Dir); } catch (InvalidOperationException) { }
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }
}

/// <summary>A fact that needs a real full disk; skipped, with its reason, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Unsupported is { } why) Skip = why;
    }
}
