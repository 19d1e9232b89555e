/*
 * Publishes the game with the dotnet command into a temporary folder, checks what the folder
 * holds, then starts the published launcher from a second, unrelated folder and looks at the
 * screenshot it saves. Both processes go through Run, which gathers their output and bounds their
 * time. RepositoryRoot also serves ReadyToRunTests, whose IsReadyToRun is used here on the
 * published libraries.
 */
using System.Diagnostics;
using SnackCorner.Desktop.Tests.Support;

namespace SnackCorner.Desktop.Tests;

/// <summary>The README's publish command, as a packager runs it, and the folder it gives run from elsewhere.</summary>
[Collection("Window")]
public sealed class PublishTests
{
    /// <summary>
    /// Climbs from the folder of the test binaries until one holds SnackCorner.slnx, so it works at
    /// whatever depth the tests were built, as long as that is inside the repository.
    /// </summary>
    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SnackCorner.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository was not found above the tests.");
    }

    /// <summary>
    /// Prefers the dotnet host named by the environment, if that file exists. The bare name
    /// "dotnet" leaves the search to PATH, and also tells the test below that no full path is
    /// known.
    /// </summary>
    static string Dotnet() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    static (int ExitCode, string Output) Run(ProcessStartInfo psi, int timeoutSeconds)
    {
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        using var p = Process.Start(psi)!;
        // Both streams are read while the process runs. Read only after the wait, a full pipe
        // would block the child, and the wait would end in a timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            // The whole tree goes, since dotnet publish may have started processes of its own.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{psi.FileName} did not finish within {timeoutSeconds} s");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [DisplayFact]
    public void The_published_folder_holds_the_game_for_this_platform_and_runs_from_any_folder()
    {
        using var temp = new TempFolder("snackcorner-publish-");
        string output = Path.Combine(temp.Path, "SnackCorner");
        // Build files go to the temporary folder too, so the repository's own build is left alone.
        var publish = new ProcessStartInfo(Dotnet()) { WorkingDirectory = RepositoryRoot() };
        foreach (var a in new[] { "publish", "src/Desktop", "-c", "Release", "-o", output, "--artifacts-path", Path.Combine(temp.Path, "build"), "-nologo", "-v", "quiet" })
            publish.ArgumentList.Add(a);
        var built = Run(publish, 300);
        Assert.True(built.ExitCode == 0, "publish failed:\n" + built.Output);

        foreach (var folder in new[] { "assets/data", "assets/art", "assets/fonts" })
            Assert.True(Directory.Exists(Path.Combine(output, folder)), folder + " is missing");
        Assert.True(File.Exists(Path.Combine(output, "libraylib.so")), "raylib's native library for this platform is missing");
        Assert.False(Directory.Exists(Path.Combine(output, "runtimes")), "natives for other platforms were published");
        Assert.Empty(Directory.GetFiles(output, "*.pdb", SearchOption.AllDirectories));
        Assert.All(Directory.GetFiles(output, "*.dll"), dll => Assert.True(ReadyToRunTests.IsReadyToRun(dll), $"{Path.GetFileName(dll)} was published as IL only"));

        // Started by its own launcher from an unrelated folder, far from the repository.
        using var elsewhere = new TempFolder("snackcorner-elsewhere-");
        string shot = Path.Combine(elsewhere.Path, "published.png");
        var game = new ProcessStartInfo(Path.Combine(output, "SnackCorner")) { WorkingDirectory = elsewhere.Path };
        foreach (var a in new[] { "--screenshot", shot, "--frames", "10", "--data-dir", Path.Combine(elsewhere.Path, "save") }) game.ArgumentList.Add(a);
        // The launcher has to find the .NET runtime itself; when the host's full path is known,
        // its folder is passed on.
        if (Dotnet() != "dotnet") game.Environment["DOTNET_ROOT"] = Path.GetDirectoryName(Dotnet());
        var ran = Run(game, 120);
        Assert.True(ran.ExitCode == 0, $"the published game: exit {ran.ExitCode}\n{ran.Output}");
        Assert.DoesNotContain("[Error]", ran.Output);

        var png = Png.Load(shot);
        // A blank or single-coloured window would also give a valid picture and exit code 0, hence
        // the count of colours.
        Assert.True(png.DistinctColours() > 100, $"only {png.DistinctColours()} colours: the published game drew nothing");
        File.Copy(shot, Screens.PathFor("published"), overwrite: true);
    }
}
