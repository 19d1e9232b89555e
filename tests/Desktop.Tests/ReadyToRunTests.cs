using System.Reflection.PortableExecutable;

namespace SnackCorner.Desktop.Tests;

/// <summary>How the game's assemblies ship: compiled ahead of time, so that a start spends little time in the JIT.</summary>
public sealed class ReadyToRunTests
{
    /// <summary>True for an assembly with native code beside its IL.</summary>
    internal static bool IsReadyToRun(string dll)
    {
        using var pe = new PEReader(File.OpenRead(dll));
        return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }

    [ReleaseBuildFact]
    public void A_Release_build_leaves_the_program_and_its_libraries_compiled_ahead_of_time()
    {
        string output = Path.Combine(PublishTests.RepositoryRoot(), "src", "Desktop", "bin", "Release", "net10.0");
        var dlls = Directory.GetFiles(output, "*.dll");
        foreach (var ours in new[] { "SnackCorner.dll", "SnackCorner.Game.dll", "SnackCorner.Engine.dll", "Raylib-cs.dll" })
            Assert.Contains(Path.Combine(output, ours), dlls);
        Assert.All(dlls, dll => Assert.True(IsReadyToRun(dll), $"{Path.GetFileName(dll)} in {output} is IL only"));
        // The tests' own assembly is IL only: the look tells the two apart.
        Assert.False(IsReadyToRun(typeof(ReadyToRunTests).Assembly.Location));
    }
}

/// <summary>A fact about a Release build of the game; a Debug build is not compiled ahead of time.</summary>
public sealed class ReleaseBuildFactAttribute : FactAttribute
{
    public ReleaseBuildFactAttribute()
    {
#if DEBUG
        Skip = "The tests are a Debug build; the game's Release build is the one compiled ahead of time.";
#endif
    }
}
